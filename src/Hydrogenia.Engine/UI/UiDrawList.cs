using System.Numerics;
using System.Runtime.InteropServices;

namespace Hydrogenia.Engine.UI;

public enum UiCommandKind : byte
{
    /// <summary>A rectangle, optionally rounded, outlined or textured.</summary>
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

    public Sprite? Sprite;

    /// <summary>The part of the sprite's texture to draw, in 0..1 texture coordinates.</summary>
    public UiRect Uv;

    /// <summary>The line's characters: a string or a slice of a label's buffer, read only while the list is drawn.</summary>
    public ReadOnlyMemory<char> Text;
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
            Kind = UiCommandKind.Rect,
            Rect = rect,
            Color = color,
            Radius = radius,
            Outline = outline,
            Sprite = sprite,
            Uv = uv ?? new UiRect(0, 0, 1, 1),
        });
    }

    /// <summary>
    /// A soft drop shadow around a rounded rectangle: a ring of triangles from the rectangle's edge (full colour)
    /// out to <paramref name="softness"/> pixels beyond it, shifted by <paramref name="offset"/> (transparent).
    /// Only the ring is drawn; the element itself covers the inside.
    /// </summary>
    public void AddShadow(UiRect rect, Color color, float radius, float softness, Vector2 offset)
    {
        if (color.A <= 0 || rect.IsEmpty || softness <= 0)
        {
            return;
        }

        const int segments = 6;
        float r = MathF.Min(MathF.Max(0, radius), MathF.Min(rect.Width, rect.Height) * 0.5f);
        var outer = color with { A = 0 };
        Span<Vector2> centres =
        [
            new(rect.XMax - r, rect.Y + r), new(rect.XMax - r, rect.YMax - r), new(rect.X + r, rect.YMax - r), new(rect.X + r, rect.Y + r),
        ];
        int start = vertices.Count;
        Vector2 firstInner = default, firstOuter = default, prevInner = default, prevOuter = default;
        bool first = true;
        for (int corner = 0; corner < 4; corner++)
        {
            // Screen y points down: corner 0 is top-right, swept from straight up (-90 degrees) clockwise.
            float baseAngle = (-90f + (corner * 90f)) * (MathF.PI / 180f);
            for (int i = 0; i <= segments; i++)
            {
                float a = baseAngle + (i * (MathF.PI / 2f) / segments);
                var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
                var inner = centres[corner] + (n * r);
                var far = inner + (n * softness) + offset;
                if (first)
                {
                    firstInner = inner;
                    firstOuter = far;
                    first = false;
                }
                else
                {
                    AddShadowQuad(prevInner, prevOuter, inner, far, color, outer);
                }

                prevInner = inner;
                prevOuter = far;
            }
        }

        AddShadowQuad(prevInner, prevOuter, firstInner, firstOuter, color, outer);
        EndTriangles(start);
    }

    private void AddShadowQuad(Vector2 inner0, Vector2 outer0, Vector2 inner1, Vector2 outer1, Color innerColor, Color outerColor)
    {
        vertices.Add(new UiVertex(inner0, innerColor));
        vertices.Add(new UiVertex(outer0, outerColor));
        vertices.Add(new UiVertex(outer1, outerColor));
        vertices.Add(new UiVertex(inner0, innerColor));
        vertices.Add(new UiVertex(outer1, outerColor));
        vertices.Add(new UiVertex(inner1, innerColor));
    }

    public void AddText(string text, Vector2 topLeft, float width, int fontPixels, bool bold, Color color, float lineHeight) =>
        AddText(text.AsMemory(), topLeft, width, fontPixels, bold, color, lineHeight);

    public void AddText(ReadOnlyMemory<char> text, Vector2 topLeft, float width, int fontPixels, bool bold, Color color, float lineHeight)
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
