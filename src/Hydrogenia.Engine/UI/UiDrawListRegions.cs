using System.Numerics;
using System.Runtime.CompilerServices;

namespace Hydrogenia.Engine.UI;

/// <summary>
/// Compares a canvas's draw list with the one of the frame before, so that a backend keeping the canvas's
/// picture can redraw only what changed: a fingerprint and the covered area of every command, the areas
/// that changed (few rectangles, merged), and the tiles the canvas covers at all.
/// </summary>
public sealed class UiDrawListRegions
{
    /// <summary>Side of the square tiles in which <see cref="Covered"/> is given, in pixels.</summary>
    public const int TileSize = 32;

    private const int MostDirtyRegions = 4;

    /// <summary>Pixels added around every command's area: antialiased edges and glyphs reaching out of their box.</summary>
    private const float Margin = 2f;

    private List<int> signatures = new(256), previousSignatures = new(256);
    private List<UiRect> bounds = new(256), previousBounds = new(256);
    private readonly List<(int TextHash, int Length, int Pixels, bool Bold, float Width)> measured = new(256);
    private readonly List<UiRect> dirty = new(MostDirtyRegions * 2);
    private readonly List<UiRect> covered = new(64);
    private bool hasPrevious;

    /// <summary>True when everything must be drawn again (first frame, another target size, commands added or removed).</summary>
    public bool Full { get; private set; }

    /// <summary>The areas whose drawing changed since the last update (empty when nothing changed).</summary>
    public IReadOnlyList<UiRect> Dirty => dirty;

    /// <summary>Row runs of whole tiles that some command covers: where the canvas's picture has anything.</summary>
    public IReadOnlyList<UiRect> Covered => covered;

    /// <summary>The area of each command of the last list, in its order.</summary>
    public IReadOnlyList<UiRect> Bounds => bounds;

    /// <summary>Forgets the last list, so the next update is <see cref="Full"/>.</summary>
    public void Invalidate() => hasPrevious = false;

    public void Update(UiDrawList list, Vector2 targetSize, ITextMeasurer measurer)
    {
        (previousSignatures, signatures) = (signatures, previousSignatures);
        (previousBounds, bounds) = (bounds, previousBounds);
        signatures.Clear();
        bounds.Clear();
        ReadOnlySpan<UiDrawCommand> commands = list.Commands;
        ReadOnlySpan<UiVertex> vertices = list.Vertices;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly UiDrawCommand c = ref commands[i];
            // A text is compared by its characters: a label may show new ones from the same buffer.
            int textHash = c.Kind == UiCommandKind.Text ? string.GetHashCode(c.Text.Span) : 0;
            signatures.Add(Signature(c, textHash, vertices));
            bounds.Add(BoundsOf(c, textHash, i, vertices, measurer));
        }
        Full = !hasPrevious || targetSize != lastSize || previousSignatures.Count != signatures.Count;
        lastSize = targetSize;
        hasPrevious = true;
        dirty.Clear();
        if (Full) dirty.Add(new UiRect(0, 0, targetSize.X, targetSize.Y));
        else
        {
            for (int i = 0; i < signatures.Count; i++)
            {
                if (signatures[i] == previousSignatures[i]) continue;
                AddDirty(previousBounds[i]);
                AddDirty(bounds[i]);
            }
        }
        FindCovered(commands, targetSize);
    }

    private Vector2 lastSize;

    private static int Signature(in UiDrawCommand c, int textHash, ReadOnlySpan<UiVertex> vertices)
    {
        var hash = new HashCode();
        hash.Add(c.Kind);
        hash.Add(c.Rect);
        hash.Add(c.Color);
        hash.Add(c.Radius);
        hash.Add(c.Outline);
        hash.Add(c.Sprite is null ? 0 : RuntimeHelpers.GetHashCode(c.Sprite));
        hash.Add(c.Sprite?.Texture.Version ?? 0);
        hash.Add(c.Uv);
        hash.Add(textHash);
        hash.Add(c.FontPixels);
        hash.Add(c.Bold);
        if (c.Kind == UiCommandKind.Triangles)
        {
            foreach (ref readonly UiVertex v in vertices.Slice(c.VertexStart, c.VertexCount))
            {
                hash.Add(v.Position);
                hash.Add(v.Uv);
                hash.Add(v.Color);
            }
        }
        return hash.ToHashCode();
    }

    private UiRect BoundsOf(in UiDrawCommand c, int textHash, int index, ReadOnlySpan<UiVertex> vertices, ITextMeasurer measurer)
    {
        UiRect r = c.Rect;
        switch (c.Kind)
        {
            case UiCommandKind.Triangles:
                if (c.VertexCount == 0) return default;
                Vector2 min = new(float.MaxValue), max = new(float.MinValue);
                foreach (ref readonly UiVertex v in vertices.Slice(c.VertexStart, c.VertexCount))
                {
                    min = Vector2.Min(min, v.Position);
                    max = Vector2.Max(max, v.Position);
                }
                r = new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
                break;
            case UiCommandKind.Text:
                // A line may run past its box; measured again only when another text stands at this place.
                while (measured.Count <= index) measured.Add(default);
                var last = measured[index];
                if (last.TextHash != textHash || last.Length != c.Text.Length || last.Pixels != c.FontPixels || last.Bold != c.Bold)
                {
                    last = (textHash, c.Text.Length, c.FontPixels, c.Bold, measurer.MeasureWidth(c.Text.Span, c.FontPixels, c.Bold));
                    measured[index] = last;
                }
                r = new UiRect(r.X, r.Y, MathF.Max(r.Width, last.Width), MathF.Max(r.Height, measurer.LineHeight(c.FontPixels)));
                break;
        }
        return new UiRect(r.X - Margin, r.Y - Margin, r.Width + 2f * Margin, r.Height + 2f * Margin);
    }

    private void AddDirty(UiRect area)
    {
        if (area.IsEmpty) return;
        for (int i = 0; i < dirty.Count; i++)
        {
            if (!dirty[i].Overlaps(area)) continue;
            UiRect merged = Union(dirty[i], area);
            dirty.RemoveAt(i);
            AddDirty(merged);
            return;
        }
        dirty.Add(area);
        if (dirty.Count <= MostDirtyRegions) return;
        UiRect all = dirty[0];
        for (int i = 1; i < dirty.Count; i++) all = Union(all, dirty[i]);
        dirty.Clear();
        dirty.Add(all);
    }

    private static UiRect Union(UiRect a, UiRect b)
    {
        float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
        return new UiRect(x, y, MathF.Max(a.XMax, b.XMax) - x, MathF.Max(a.YMax, b.YMax) - y);
    }

    private bool[] tiles = [];

    private void FindCovered(ReadOnlySpan<UiDrawCommand> commands, Vector2 targetSize)
    {
        covered.Clear();
        int columns = Math.Max(1, (int)MathF.Ceiling(targetSize.X / TileSize)), rows = Math.Max(1, (int)MathF.Ceiling(targetSize.Y / TileSize));
        if (tiles.Length != columns * rows) tiles = new bool[columns * rows];
        else Array.Clear(tiles);
        for (int i = 0; i < bounds.Count; i++)
        {
            if (commands[i].Kind is UiCommandKind.PushClip or UiCommandKind.PopClip) continue;
            UiRect b = bounds[i];
            if (b.IsEmpty) continue;
            int c0 = Math.Clamp((int)(b.X / TileSize), 0, columns - 1), c1 = Math.Clamp((int)(b.XMax / TileSize), 0, columns - 1);
            int r0 = Math.Clamp((int)(b.Y / TileSize), 0, rows - 1), r1 = Math.Clamp((int)(b.YMax / TileSize), 0, rows - 1);
            for (int row = r0; row <= r1; row++)
                for (int column = c0; column <= c1; column++)
                    tiles[row * columns + column] = true;
        }
        for (int row = 0; row < rows; row++)
        {
            int start = -1;
            for (int column = 0; column <= columns; column++)
            {
                bool on = column < columns && tiles[row * columns + column];
                if (on && start < 0) start = column;
                if (on || start < 0) continue;
                covered.Add(new UiRect(start * TileSize, row * TileSize, (column - start) * TileSize, TileSize));
                start = -1;
            }
        }
    }
}
