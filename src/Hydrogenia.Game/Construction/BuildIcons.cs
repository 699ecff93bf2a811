/*
 * Computes round menu icons pixel by pixel instead of loading images. Create maps each pixel to a
 * plane from −1 to 1, asks Glyph for the signed distance to the chosen pictogram, and turns
 * distances into colour and opacity through Coverage. Glyph combines the shape helpers below it,
 * which share one convention: negative inside, zero on the edge, positive outside. No state is
 * kept between calls.
 */
using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Game.Construction;

/// <summary>The pictograms of the build menu.</summary>
public enum IconGlyph
{
    /// <summary>
    /// A new member also needs its own arm in Glyph; without one it gets distance 1, which Coverage
    /// turns into 0, leaving a plain tile.
    /// </summary>
    Rotor,
    Bolt,
    Junction,
    Battery,
    Cell,
    Drop,
    Dome,
    Pipe,
}

/// <summary>
/// Draws the build menu's icons: a white pictogram on a round tile of the kind's colour, smoothed at the
/// edges, from a few distance functions.
/// </summary>
public static class BuildIcons
{
    public const int Size = 96;

    public static Texture Create(IconGlyph glyph, Color tint)
    {
        Color tile = Color.Lerp(tint, Color.Black, 0.35f);
        Color ring = tint;
        var texture = Texture.Create(Size, Size, (x, y) =>
        {
            // Pixel centre in −1..1, y up.
            var p = new Vector2((x + 0.5f) / Size * 2f - 1f, 1f - (y + 0.5f) / Size * 2f);
            // The width of the soft edge in plane units: a pixel is 2 / Size wide, so edges blend
            // over 1.25 pixels at any Size.
            float aa = 2.5f / Size;
            float outer = p.Length() - 0.96f;
            float tileAlpha = Coverage(outer, aa);
            // The negated distance covers what lies outside radius 0.86, so the untouched tint
            // forms a rim from there to 0.96 around the darkened middle.
            Color c = Color.Lerp(tile, ring, Coverage(-(p.Length() - 0.86f), aa));
            float g = Coverage(Glyph(glyph, p), aa);
            c = Color.Lerp(c, Color.White, g);
            return c.WithAlpha(tileAlpha);
        }, "Icon" + glyph);
        texture.FilterMode = FilterMode.Bilinear;
        // Clamping keeps bilinear sampling at the border from blending in the opposite edge.
        texture.WrapMode = TextureWrapMode.Clamp;
        return texture;
    }

    /// <summary>
    /// Gives 0.5 exactly on the edge, 1 from aa / 2 inside and 0 from aa / 2 outside.
    /// </summary>
    private static float Coverage(float distance, float aa) => Mathf.Clamp01(0.5f - distance / aa);

    /// <summary>Signed distance to the pictogram (negative inside).</summary>
    private static float Glyph(IconGlyph glyph, Vector2 p) => glyph switch
    {
        IconGlyph.Rotor => Min(
            Segment(p, new Vector2(0f, -0.1f), new Vector2(0f, -0.62f)) - 0.06f,
            Circle(p, new Vector2(0f, 0.05f), 0.1f),
            Blade(p, 90f), Blade(p, 210f), Blade(p, 330f)),
        IconGlyph.Bolt => Polygon(p, [new(0.12f, 0.62f), new(-0.3f, -0.02f), new(0f, -0.02f), new(-0.12f, -0.62f), new(0.3f, 0.08f), new(0f, 0.08f)]),
        IconGlyph.Junction => Min(
            Segment(p, new Vector2(-0.5f, 0.35f), new Vector2(0f, 0f)) - 0.07f,
            Segment(p, new Vector2(-0.5f, 0f), new Vector2(0f, 0f)) - 0.07f,
            Segment(p, new Vector2(-0.5f, -0.35f), new Vector2(0f, 0f)) - 0.07f,
            Segment(p, new Vector2(0f, 0f), new Vector2(0.5f, 0f)) - 0.1f,
            Circle(p, Vector2.Zero, 0.14f)),
        IconGlyph.Battery => Min(
            Max(Box(p, new Vector2(0f, -0.05f), new Vector2(0.3f, 0.5f)), -Box(p, new Vector2(0f, -0.05f), new Vector2(0.2f, 0.4f))),
            Box(p, new Vector2(0f, 0.52f), new Vector2(0.12f, 0.07f)),
            Box(p, new Vector2(0f, -0.22f), new Vector2(0.14f, 0.17f))),
        IconGlyph.Cell => Min(
            Max(Box(p, new Vector2(0f, -0.05f), new Vector2(0.5f, 0.42f)), -Box(p, new Vector2(0f, -0.05f), new Vector2(0.4f, 0.32f))),
            Box(p, new Vector2(0f, -0.05f), new Vector2(0.035f, 0.36f)),
            Circle(p, new Vector2(-0.2f, 0.05f), 0.07f), Circle(p, new Vector2(-0.2f, -0.17f), 0.05f),
            Circle(p, new Vector2(0.2f, 0.08f), 0.07f), Circle(p, new Vector2(0.2f, -0.1f), 0.07f)),
        IconGlyph.Drop => Min(Circle(p, new Vector2(0f, -0.18f), 0.36f),
            Polygon(p, [new(0f, 0.62f), new(-0.33f, -0.05f), new(0.33f, -0.05f)])),
        IconGlyph.Dome => Min(
            Max(Circle(p, new Vector2(0f, -0.25f), 0.55f), -p.Y - 0.25f, -Circle(p, new Vector2(0f, -0.25f), 0.43f)),
            Box(p, new Vector2(0f, -0.3f), new Vector2(0.6f, 0.05f)),
            Box(p, new Vector2(0f, 0.42f), new Vector2(0.05f, 0.14f))),
        IconGlyph.Pipe => Min(
            Box(p, new Vector2(0f, 0f), new Vector2(0.55f, 0.12f)),
            Box(p, new Vector2(-0.38f, 0f), new Vector2(0.06f, 0.22f)),
            Box(p, new Vector2(0.38f, 0f), new Vector2(0.06f, 0.22f)),
            Max(Circle(p, new Vector2(0f, 0.36f), 0.16f), -Circle(p, new Vector2(0f, 0.36f), 0.08f))),
        _ => 1f,
    };

    /// <summary>
    /// A round-ended bar from the hub at (0, 0.05), angles counter-clockwise from the right: 90°
    /// puts the tip at (0, 0.63).
    /// </summary>
    private static float Blade(Vector2 p, float degrees)
    {
        float r = degrees * Mathf.Deg2Rad;
        var tip = new Vector2(MathF.Cos(r), MathF.Sin(r)) * 0.58f + new Vector2(0f, 0.05f);
        return Segment(p, new Vector2(0f, 0.05f), tip) - 0.07f;
    }

    /// <summary>
    /// The smallest distance joins shapes: a point inside any one of them is inside the result.
    /// </summary>
    private static float Min(params float[] d) => d.Min();

    /// <summary>
    /// The largest distance intersects shapes; passing a negated distance cuts that shape out,
    /// which is how the hollow outlines are made.
    /// </summary>
    private static float Max(params float[] d) => d.Max();

    private static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    private static float Box(Vector2 p, Vector2 c, Vector2 half)
    {
        Vector2 d = Vector2.Abs(p - c) - half;
        // The first term counts only outside, the second only inside. With half size (0.3, 0.5),
        // an offset of (0.4, 0) gives 0.1 and the centre gives −0.3.
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f);
    }

    /// <summary>
    /// Unsigned distance to a thin line; callers subtract a radius to give it thickness and round
    /// ends. The end points must differ, or the division is by zero.
    /// </summary>
    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = Mathf.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
        return Vector2.Distance(p, a + t * ab);
    }

    /// <summary>Distance to a simple polygon, negative inside.</summary>
    private static float Polygon(Vector2 p, Vector2[] v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float sign = 1f;
        // j trails i by one and starts at the last corner, so the closing edge is included.
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            Vector2 e = v[j] - v[i];
            Vector2 w = p - v[i];
            Vector2 b = w - e * Mathf.Clamp01(Vector2.Dot(w, e) / Vector2.Dot(e, e));
            d = MathF.Min(d, Vector2.Dot(b, b));
            // Tests whether a ray running right from p crosses this edge. Counting only one end's
            // height as inclusive stops a shared corner from being counted twice, and horizontal
            // edges never count. An odd number of crossings leaves the sign negative, meaning
            // inside, whichever way the corners run.
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
        }
        // Distances were compared squared, so one root at the end is enough.
        return sign * MathF.Sqrt(d);
    }
}
