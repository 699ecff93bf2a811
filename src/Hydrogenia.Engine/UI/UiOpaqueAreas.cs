namespace Hydrogenia.Engine.UI;

/// <summary>
/// The parts of a draw list's target that it paints fully opaque: filled rectangles of a solid colour without a
/// picture, less their rounded corners and a pixel of their edge, within the clip in force, in whole pixels. A
/// renderer can mark these areas before drawing what lies behind the UI, so the hidden pixels are never shaded.
/// </summary>
public static class UiOpaqueAreas
{
    /// <summary>Areas smaller than this on either side are left out: too small to save anything.</summary>
    private const float SmallestSide = 8f;

    /// <summary>Adds the list's opaque areas to <paramref name="into"/>.</summary>
    public static void Find(UiDrawList list, UiRect target, List<UiRect> into)
    {
        UiRect clip = target;
        foreach (ref readonly UiDrawCommand c in list.Commands)
        {
            switch (c.Kind)
            {
                // Both carry the clip in force after them.
                case UiCommandKind.PushClip or UiCommandKind.PopClip:
                    clip = target.Intersect(c.Rect);
                    break;
                case UiCommandKind.Rect when c.Outline <= 0f && c.Sprite is null && c.Color.A >= 1f:
                    // A rounded rectangle covers a cross: its full width between the corners' heights, and its
                    // full height between the corners' widths.
                    float radius = MathF.Min(c.Radius, 0.5f * MathF.Min(c.Rect.Width, c.Rect.Height));
                    UiRect inner = c.Rect.Inset(1f);
                    if (radius <= 0f)
                    {
                        Add(inner, clip, into);
                    }
                    else
                    {
                        Add(new UiRect(inner.X, inner.Y + radius, inner.Width, inner.Height - 2f * radius), clip, into);
                        Add(new UiRect(inner.X + radius, inner.Y, inner.Width - 2f * radius, inner.Height), clip, into);
                    }
                    break;
            }
        }
    }

    private static void Add(UiRect area, UiRect clip, List<UiRect> into)
    {
        UiRect r = area.Intersect(clip);
        float x0 = MathF.Ceiling(r.X), y0 = MathF.Ceiling(r.Y), x1 = MathF.Floor(r.XMax), y1 = MathF.Floor(r.YMax);
        if (x1 - x0 < SmallestSide || y1 - y0 < SmallestSide) return;
        into.Add(new UiRect(x0, y0, x1 - x0, y1 - y0));
    }
}
