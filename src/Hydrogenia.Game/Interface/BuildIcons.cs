/*
 * Turns a build menu entry into a 96 by 96 texture without any image files. For looks in a static
 * cache first; on a miss Shapes lists the icon's coloured shapes and Draw samples them into
 * pixels. A shape is a test that says whether a point lies inside it, so the small factory methods
 * (circles, lines, polygons and so on) only return closures that Draw calls for its sample points.
 * The order of the list matters, because the last shape containing a point decides its colour.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;

namespace Hydrogenia.Game.Interface;

/// <summary>The pictograms of the build menu.</summary>
public enum BuildIcon { WindFarm, Transformer, Connector, Storage, WaterUtility, Electrolyser, Cavern, HydrogenUtility }

/// <summary>
/// Draws the build menu's pictograms into small textures: white shapes with one accent in the colour of
/// what the building makes, smoothed by sampling each pixel several times.
/// </summary>
public static class BuildIcons
{
    public const int Size = 96;
    /// <summary>
    /// Sample points per pixel along one axis, so 3 gives 9 samples per pixel and edge alphas in
    /// steps of 1/9.
    /// </summary>
    const int Samples = 3;

    /// <summary>
    /// Holds one texture per icon and is never emptied here, so callers asking for the same icon
    /// share one instance, and changing it changes it for them all.
    /// </summary>
    static readonly Dictionary<BuildIcon, Texture> cache = [];

    public static Texture For(BuildIcon icon)
    {
        if (!cache.TryGetValue(icon, out var texture))
        {
            texture = Draw(Shapes(icon));
            texture.Name = "Icon" + icon;
            cache[icon] = texture;
        }
        return texture;
    }

    /// <summary>A shape in icon units (0..1, y down) with its colour; later shapes paint over earlier ones.</summary>
    readonly record struct Shape(Func<Vector2, bool> Inside, Color Colour);

    /// <summary>
    /// Near-white used for the neutral parts of the icons.
    /// </summary>
    static readonly Color Ink = new(0.95f, 0.98f, 0.98f);
    /// <summary>
    /// Serves both as the empty background and as a shape colour that cuts holes: samples take the
    /// last colour instead of blending, so painting Clear over Ink makes the spot transparent
    /// again.
    /// </summary>
    static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>
    /// Samples the shapes into a texture, row by row from y = 0. The cost grows with Size squared
    /// times Samples squared times the number of shapes, which is why For keeps the result.
    /// </summary>
    static Texture Draw(List<Shape> shapes)
    {
        var pixels = new Color[Size * Size];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        // The half offset centres the samples in their sub-cells: with 3 samples
                        // they lie at 1/6, 1/2 and 5/6 of the pixel. Dividing by Size then gives
                        // icon units.
                        var p = new Vector2((x + (sx + 0.5f) / Samples) / Size, (y + (sy + 0.5f) / Samples) / Size);
                        Color c = Clear;
                        foreach (var shape in shapes)
                            if (shape.Inside(p)) c = shape.Colour;
                        // Colours are summed weighted by alpha, so transparent samples add nothing
                        // and cannot darken the edges.
                        r += c.R * c.A; g += c.G * c.A; b += c.B * c.A; a += c.A;
                    }
                }
                float n = Samples * Samples;
                // Colour is averaged over the covered samples, alpha over all of them. With 3 of 9
                // samples in Ink, r is 2.85 and a is 3, giving red 0.95 at alpha 0.33. The test
                // for zero avoids dividing by zero where nothing was hit.
                pixels[y * Size + x] = a <= 0f ? Clear : new Color(r / a, g / a, b / a, a / n);
            }
        }
        var texture = new Texture(Size, Size);
        texture.SetPixels(pixels);
        texture.WrapMode = TextureWrapMode.Clamp;
        texture.Apply();
        return texture;
    }

    static Func<Vector2, bool> Circle(float cx, float cy, float radius) => p => Vector2.Distance(p, new Vector2(cx, cy)) <= radius;

    /// <summary>
    /// Edges count as inside. The corners must be given with x0 &lt;= x1 and y0 &lt;= y1, otherwise
    /// no point passes.
    /// </summary>
    static Func<Vector2, bool> Rect(float x0, float y0, float x1, float y1) => p => p.X >= x0 && p.X <= x1 && p.Y >= y0 && p.Y <= y1;

    /// <summary>
    /// A thick line with round ends: a point is inside if it is within half the width of the
    /// nearest point on the segment. The two ends must differ, since the squared length is a
    /// divisor.
    /// </summary>
    static Func<Vector2, bool> Line(float x0, float y0, float x1, float y1, float width) => p =>
    {
        var a = new Vector2(x0, y0);
        var d = new Vector2(x1, y1) - a;
        // Position of the nearest point along the segment, 0 at the start and 1 at the end;
        // clamping keeps it from running on past the ends.
        float t = Math.Clamp(Vector2.Dot(p - a, d) / d.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + t * d) <= width * 0.5f;
    };

    /// <summary>
    /// Even-odd test: a ray from the point towards larger x flips the result at each edge it
    /// crosses, so an odd number of crossings means inside. Corners may run in either direction.
    /// </summary>
    static Func<Vector2, bool> Polygon(params Vector2[] corners) => p =>
    {
        bool inside = false;
        // Starting j at the last corner includes the edge that closes the outline.
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            // The first condition holds only for edges whose ends lie on different sides of the
            // point's height, so the division below it never meets equal Y values.
            if ((corners[i].Y > p.Y) != (corners[j].Y > p.Y)
                && p.X < (corners[j].X - corners[i].X) * (p.Y - corners[i].Y) / (corners[j].Y - corners[i].Y) + corners[i].X)
                inside = !inside;
        }
        return inside;
    };

    /// <summary>
    /// A lightning bolt centred on cx, cy; s is its full height, and its width is 0.56 of that.
    /// </summary>
    static Func<Vector2, bool> Bolt(float cx, float cy, float s) => Polygon(
        new(cx + 0.05f * s, cy - 0.5f * s), new(cx - 0.28f * s, cy + 0.06f * s), new(cx - 0.02f * s, cy + 0.06f * s),
        new(cx - 0.1f * s, cy + 0.5f * s), new(cx + 0.28f * s, cy - 0.08f * s), new(cx + 0.02f * s, cy - 0.08f * s));

    /// <summary>
    /// A disc joined with a triangle whose tip points up. It reaches from 0.42 s above cy to 0.38 s
    /// below it, so the drop with cy 0.46 and s 0.9 spans y from 0.082 to 0.802.
    /// </summary>
    static Func<Vector2, bool> Drop(float cx, float cy, float s) => p =>
        Vector2.Distance(p, new Vector2(cx, cy + 0.12f * s)) <= 0.26f * s
        || Polygon(new(cx, cy - 0.42f * s), new(cx - 0.23f * s, cy + 0.02f * s), new(cx + 0.23f * s, cy + 0.02f * s))(p);

    /// <summary>
    /// Lists the icon's shapes from back to front. A value without a case yields an empty list,
    /// which Draw turns into a fully transparent texture.
    /// </summary>
    static List<Shape> Shapes(BuildIcon icon)
    {
        Color power = UiTheme.Electricity, water = UiTheme.Water, hydrogen = UiTheme.Hydrogen;
        var shapes = new List<Shape>();
        void Add(Func<Vector2, bool> inside, Color colour) => shapes.Add(new Shape(inside, colour));
        switch (icon)
        {
            case BuildIcon.WindFarm:
                Add(Polygon(new(0.47f, 0.36f), new(0.53f, 0.36f), new(0.57f, 0.92f), new(0.43f, 0.92f)), Ink);
                for (int i = 0; i < 3; i++)
                {
                    // Blades at -90, 30 and 150 degrees. As y runs down, -90 points up: the first
                    // blade ends at (0.5, 0.02).
                    float angle = (-90f + i * 120f) * Mathf.Deg2Rad;
                    Add(Line(0.5f, 0.34f, 0.5f + 0.32f * MathF.Cos(angle), 0.34f + 0.32f * MathF.Sin(angle), 0.07f), Ink);
                }
                // Added after the blades so that the hub covers the point where they meet.
                Add(Circle(0.5f, 0.34f, 0.06f), power);
                break;
            case BuildIcon.Transformer:
                Add(Rect(0.2f, 0.22f, 0.8f, 0.86f), Ink);
                // Hollows the box, leaving a wall 0.06 thick; the bolt has to follow it or it
                // would be erased.
                Add(Rect(0.26f, 0.28f, 0.74f, 0.8f), Clear);
                Add(Line(0.32f, 0.1f, 0.32f, 0.22f, 0.06f), Ink);
                Add(Line(0.68f, 0.1f, 0.68f, 0.22f, 0.06f), Ink);
                Add(Bolt(0.5f, 0.54f, 0.46f), power);
                break;
            case BuildIcon.Connector:
                foreach (float y in new[] { 0.22f, 0.5f, 0.78f }) Add(Line(0.14f, y, 0.52f, 0.5f, 0.07f), Ink);
                Add(Line(0.5f, 0.5f, 0.86f, 0.5f, 0.1f), power);
                // Covers the joint where the three incoming lines meet the outgoing one.
                Add(Circle(0.52f, 0.5f, 0.09f), Ink);
                break;
            case BuildIcon.Storage:
                Add(Rect(0.18f, 0.3f, 0.78f, 0.76f), Ink);
                Add(Rect(0.78f, 0.43f, 0.86f, 0.63f), Ink);
                // Hollows the body before the charge is drawn inside it.
                Add(Rect(0.24f, 0.36f, 0.72f, 0.7f), Clear);
                Add(Rect(0.28f, 0.4f, 0.56f, 0.66f), power);
                break;
            case BuildIcon.WaterUtility:
                Add(Drop(0.5f, 0.46f, 0.9f), water);
                Add(Line(0.16f, 0.86f, 0.84f, 0.86f, 0.07f), Ink);
                Add(Circle(0.43f, 0.55f, 0.06f), Ink);
                break;
            case BuildIcon.Electrolyser:
                Add(Rect(0.16f, 0.38f, 0.84f, 0.9f), Ink);
                // Must come before the two bars, which stand inside the hollow and end at its
                // lower edge.
                Add(Rect(0.22f, 0.44f, 0.78f, 0.84f), Clear);
                Add(Rect(0.33f, 0.5f, 0.4f, 0.84f), Ink);
                Add(Rect(0.6f, 0.5f, 0.67f, 0.84f), Ink);
                Add(Circle(0.7f, 0.24f, 0.07f), hydrogen);
                Add(Circle(0.58f, 0.14f, 0.05f), hydrogen);
                Add(Circle(0.3f, 0.22f, 0.06f), hydrogen);
                Add(Bolt(0.5f, 0.28f, 0.3f), power);
                break;
            case BuildIcon.Cavern:
                Add(Rect(0.08f, 0.3f, 0.92f, 0.35f), Ink);
                Add(Rect(0.46f, 0.14f, 0.54f, 0.5f), Ink);
                Add(Rect(0.38f, 0.12f, 0.62f, 0.18f), Ink);
                // An ellipse around (0.5, 0.68) with half-axes 0.3 and 0.22. Its top at y = 0.46
                // overlaps the shaft, which ends at 0.5, so the two join without a gap.
                Add(p => MathF.Pow((p.X - 0.5f) / 0.3f, 2) + MathF.Pow((p.Y - 0.68f) / 0.22f, 2) <= 1f, hydrogen);
                break;
            case BuildIcon.HydrogenUtility:
                Add(Rect(0.1f, 0.42f, 0.62f, 0.58f), Ink);
                Add(Polygon(new(0.6f, 0.28f), new(0.9f, 0.5f), new(0.6f, 0.72f)), hydrogen);
                Add(Circle(0.26f, 0.5f, 0.14f), Ink);
                Add(Circle(0.26f, 0.5f, 0.07f), hydrogen);
                break;
        }
        return shapes;
    }
}
