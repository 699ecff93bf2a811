using System.Numerics;
using System.Runtime.InteropServices;

namespace Hydrogenia.Engine.UI;

public enum UiCommandKind : byte
{
    /// <summary>A rectangle, optionally rounded, outlined, soft (shadow) or textured.</summary>
    Rect,

    /// <summary>One line of text at <see cref="UiDrawCommand.Rect"/>'s top-left corner.</summary>
    Text,

    /// <summary>Triangles taken from the list's vertices, optionally textured.</summary>
    Triangles,

    /// <summary>Limits drawing to <see cref="UiDrawCommand.Rect"/> (intersected with the current clip) until the matching pop.</summary>
    PushClip,

    PopClip,
}

public struct UiVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color Color;

    public UiVertex(Vector2 position, Color color, Vector2 uv = default)
    {
        Position = position;
        Color = color;
        Uv = uv;
    }
}

/// <summary>One drawing instruction in target pixels (origin top-left, y down).</summary>
public struct UiDrawCommand
{
    public UiCommandKind Kind;
    public UiRect Rect;
    public Color Color;

    /// <summary>Corner radius in pixels.</summary>
    public float Radius;

    /// <summary>When above zero the rectangle is drawn as an outline of this thickness.</summary>
    public float Outline;

    /// <summary>When above zero the rectangle is a soft shadow spreading this many pixels.</summary>
    public float Softness;

    public Sprite? Sprite;

    /// <summary>The part of the sprite's texture to draw, in 0..1 texture coordinates.</summary>
    public UiRect Uv;

    public string? Text;
    public int FontPixels;
    public bool Bold;
    public int VertexStart;
    public int VertexCount;
}

/// <summary>
/// The drawing of one canvas for one frame: a flat list of commands that a backend replays in order.
/// The lists are reused from frame to frame, so building them does not allocate once their capacity is reached.
/// </summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawCommand> commands = new(256);
    private readonly List<UiVertex> vertices = new(1024);
    private readonly Stack<UiRect> clips = new();

    public ReadOnlySpan<UiDrawCommand> Commands => CollectionsMarshal.AsSpan(commands);

    public ReadOnlySpan<UiVertex> Vertices => CollectionsMarshal.AsSpan(vertices);

    public int Count => commands.Count;

    /// <summary>The clip in force (the whole target when none was pushed).</summary>
    public UiRect CurrentClip => clips.Count > 0 ? clips.Peek() : new UiRect(float.MinValue / 4, float.MinValue / 4, float.MaxValue / 2, float.MaxValue / 2);

    public void Clear()
    {
        commands.Clear();
        vertices.Clear();
        clips.Clear();
    }

    public void AddRect(UiRect rect, Color color, float radius = 0, float outline = 0, Sprite? sprite = null, UiRect? uv = null)
    {
        if (color.A <= 0 || rect.IsEmpty || !rect.Overlaps(CurrentClip))
        {
            return;
        }

        commands.Add(new UiDrawCommand
        {
            Kind = UiCommandKind.Rect, Rect = rect, Color = color, Radius = radius, Outline = outline, Sprite = sprite,
            Uv = uv ?? new UiRect(0, 0, 1, 1),
        });
    }

    public void AddShadow(UiRect rect, Color color, float radius, float softness)
    {
        if (color.A <= 0 || rect.IsEmpty)
        {
            return;
        }

        commands.Add(new UiDrawCommand { Kind = UiCommandKind.Rect, Rect = rect, Color = color, Radius = radius, Softness = softness, Uv = new UiRect(0, 0, 1, 1) });
    }

    public void AddText(string text, Vector2 topLeft, float width, int fontPixels, bool bold, Color color, float lineHeight)
    {
        if (color.A <= 0 || text.Length == 0)
        {
            return;
        }

        var rect = new UiRect(topLeft.X, topLeft.Y, width, lineHeight);
        if (!rect.Overlaps(CurrentClip))
        {
            return;
        }

        commands.Add(new UiDrawCommand { Kind = UiCommandKind.Text, Rect = rect, Text = text, FontPixels = fontPixels, Bold = bold, Color = color });
    }

    /// <summary>Starts a triangle batch; add its vertices (three per triangle) and then call <see cref="EndTriangles"/>.</summary>
    public int BeginTriangles() => vertices.Count;

    public void AddVertex(UiVertex vertex) => vertices.Add(vertex);

    public void AddTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        vertices.Add(new UiVertex(a, color));
        vertices.Add(new UiVertex(b, color));
        vertices.Add(new UiVertex(c, color));
    }

    public void EndTriangles(int start, Sprite? sprite = null)
    {
        int count = vertices.Count - start;
        if (count < 3)
        {
            vertices.RemoveRange(start, count);
            return;
        }

        commands.Add(new UiDrawCommand { Kind = UiCommandKind.Triangles, VertexStart = start, VertexCount = count - (count % 3), Sprite = sprite, Color = Color.White });
    }

    public void PushClip(UiRect rect)
    {
        var clip = clips.Count > 0 ? clips.Peek().Intersect(rect) : rect;
        clips.Push(clip);
        commands.Add(new UiDrawCommand { Kind = UiCommandKind.PushClip, Rect = clip });
    }

    public void PopClip()
    {
        if (clips.Count == 0)
        {
            return;
        }

        clips.Pop();
        commands.Add(new UiDrawCommand { Kind = UiCommandKind.PopClip, Rect = CurrentClip });
    }
}
