using System.Numerics;

namespace Hydrogenia.Engine.UI;

/// <summary>
/// Collects the triangles of a custom-drawn UI element. Coordinates are the element's own canvas units measured
/// from its rectangle's bottom-left corner, y up; they are turned into target pixels as they are added.
/// </summary>
public sealed class UiMeshBuilder
{
    private UiDrawList? list;
    private UiRect rect;
    private float scale;
    private float alpha;
    private int start;

    /// <summary>The element's size in canvas units.</summary>
    public Vector2 Size { get; private set; }

    internal void Begin(in UiDrawContext context)
    {
        list = context.List;
        rect = context.Rect;
        scale = context.PixelScale <= 0 ? 1 : context.PixelScale;
        alpha = context.Alpha;
        Size = new Vector2(rect.Width / scale, rect.Height / scale);
        start = list.BeginTriangles();
    }

    internal void End()
    {
        list?.EndTriangles(start);
        list = null;
    }

    public Vector2 ToPixels(Vector2 local) => new(rect.X + (local.X * scale), rect.YMax - (local.Y * scale));

    public void AddTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var faded = color with { A = color.A * alpha };
        list!.AddVertex(new UiVertex(ToPixels(a), faded));
        list.AddVertex(new UiVertex(ToPixels(b), faded));
        list.AddVertex(new UiVertex(ToPixels(c), faded));
    }

    public void AddQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        AddTriangle(a, b, c, color);
        AddTriangle(a, c, d, color);
    }

    /// <summary>A straight line of the given width (canvas units).</summary>
    public void AddLine(Vector2 from, Vector2 to, float width, Color color)
    {
        var dir = to - from;
        float length = dir.Length();
        if (length < 1e-6f)
        {
            return;
        }

        var n = new Vector2(-dir.Y, dir.X) / length * (width * 0.5f);
        AddQuad(from - n, to - n, to + n, from + n, color);
    }
}

/// <summary>A UI element whose triangles are made by code: override <see cref="PopulateMesh"/>.</summary>
public abstract class MeshGraphic : Graphic
{
    private static readonly UiMeshBuilder Builder = new();

    protected abstract void PopulateMesh(UiMeshBuilder mesh, Color color);

    public override void Populate(in UiDrawContext context)
    {
        Builder.Begin(context);
        PopulateMesh(Builder, context.Apply(Color) with { A = Color.A * context.Tint.A });
        Builder.End();
    }
}

/// <summary>A custom-drawn UI element whose triangles come from a callback set by the scene.</summary>
public sealed class CustomMesh : MeshGraphic
{
    public Action<UiMeshBuilder, Color>? OnPopulate { get; set; }

    protected override void PopulateMesh(UiMeshBuilder mesh, Color color) => OnPopulate?.Invoke(mesh, color);
}
