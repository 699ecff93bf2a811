using System.Numerics;

namespace Hydrogenia.Engine.UI;

/// <summary>
/// The theme's resource icons, drawn by code: a round badge in the resource's colour with a dark glyph on it (a
/// bolt for electricity, a drop for water, "H₂" for hydrogen), so that a resource is told by its shape as well as
/// its colour. Each icon is a small texture, sampled four times per pixel for smooth edges.
/// </summary>
public static class UiIcons
{
    /// <summary>Texture size in pixels; markers and tooltips show the icons at 20 to 32 pixels.</summary>
    public const int Size = 64;

    private const int Samples = 4;
    private const float BadgeRadius = 0.47f;

    public enum Glyph { None, Bolt, Drop, H2 }

    private static readonly Vector2[] BoltOutline =
    [
        new(0.56f, 0.16f), new(0.30f, 0.54f), new(0.47f, 0.54f), new(0.40f, 0.84f), new(0.70f, 0.44f), new(0.53f, 0.44f),
    ];

    private static readonly (Vector2 From, Vector2 To)[] H2Strokes =
    [
        // H
        (new(0.22f, 0.24f), new(0.22f, 0.70f)), (new(0.50f, 0.24f), new(0.50f, 0.70f)), (new(0.22f, 0.47f), new(0.50f, 0.47f)),
        // subscript 2: a hook, a diagonal and a base
        (new(0.60f, 0.55f), new(0.66f, 0.49f)), (new(0.66f, 0.49f), new(0.74f, 0.49f)), (new(0.74f, 0.49f), new(0.79f, 0.55f)),
        (new(0.79f, 0.55f), new(0.77f, 0.61f)), (new(0.77f, 0.61f), new(0.60f, 0.79f)), (new(0.60f, 0.79f), new(0.81f, 0.79f)),
    ];

    /// <summary>An icon: a badge of <paramref name="badge"/> with the glyph in the theme's dark text colour.</summary>
    public static Texture Create(Glyph glyph, Color badge, string name = "Icon")
    {
        Color ink = UiTheme.TextOnAccent;
        return Texture.Create(Size, Size, (x, y) =>
        {
            int inBadge = 0, inGlyph = 0;
            for (int sy = 0; sy < Samples; sy++)
            {
                for (int sx = 0; sx < Samples; sx++)
                {
                    var p = new Vector2((x + ((sx + 0.5f) / Samples)) / Size, (y + ((sy + 0.5f) / Samples)) / Size);
                    if (Vector2.Distance(p, new Vector2(0.5f, 0.5f)) > BadgeRadius) continue;
                    inBadge++;
                    if (Inside(glyph, p)) inGlyph++;
                }
            }

            if (inBadge == 0) return Color.Clear;
            Color colour = Color.Lerp(badge, ink, (float)inGlyph / inBadge);
            return colour with { A = (float)inBadge / (Samples * Samples) };
        }, name);
    }

    /// <summary>Whether the point (0..1 across, 0..1 down) lies on the glyph.</summary>
    public static bool Inside(Glyph glyph, Vector2 p) => glyph switch
    {
        Glyph.Bolt => InPolygon(BoltOutline, p),
        Glyph.Drop => InDrop(p),
        Glyph.H2 => H2Strokes.Any(s => DistanceToSegment(p, s.From, s.To) < 0.055f),
        _ => false,
    };

    private static bool InDrop(Vector2 p)
    {
        // A round belly with a point at the top, the sides tangent to the belly.
        var centre = new Vector2(0.5f, 0.60f);
        const float radius = 0.20f;
        if (Vector2.Distance(p, centre) <= radius) return true;
        if (p.Y < 0.17f || p.Y > centre.Y) return false;
        float t = (p.Y - 0.17f) / (centre.Y - 0.17f);
        float halfWidth = radius * MathF.Sqrt(t) * 0.98f;
        return MathF.Abs(p.X - 0.5f) <= halfWidth;
    }

    private static bool InPolygon(Vector2[] polygon, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            Vector2 a = polygon[i], b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X) inside = !inside;
        }

        return inside;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }
}
