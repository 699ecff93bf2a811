using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Game.Environment;

/// <summary>
/// The shape of the valley as a height function: flat ground where the player builds and where the
/// standing buildings are, a lake basin, and hills that rise toward the edges. Pure maths, so that the
/// terrain mesh, the vegetation scatter and the tests all read the same heights.
/// </summary>
public sealed class LandscapeHeightfield
{
    readonly LandscapeLayout layout;

    public LandscapeHeightfield(LandscapeLayout layout) => this.layout = layout;

    public LandscapeLayout Layout => layout;

    public float HeightAt(float x, float z)
    {
        float outside = DistanceOutsideFlatGround(x, z);
        float rise = Mathf.SmoothStep(0f, 1f, (outside - layout.FlatMargin) / layout.HillRiseDistance);
        float broad = Mathf.PerlinNoise(x * layout.HillNoiseScale + 13.1f, z * layout.HillNoiseScale + 7.7f);
        float fine = Mathf.PerlinNoise(x * layout.DetailNoiseScale + 3.3f, z * layout.DetailNoiseScale + 41.9f) - 0.5f;
        float hills = rise * layout.HillHeight * (0.45f + 0.75f * broad) + rise * layout.DetailAmplitude * fine;
        return hills - LakeDepthAt(x, z) * Mathf.Clamp01(DistanceOutsidePads(x, z) / layout.FlatMargin);
    }

    /// <summary>Distance from the nearest flat area drawn as a rectangle; the lake's basin stops at them.</summary>
    public float DistanceOutsidePads(float x, float z)
    {
        var p = new Vector2(x, z);
        float d = float.MaxValue;
        foreach (var area in layout.FlatAreas) d = MathF.Min(d, area.DistanceOutside(p));
        return MathF.Max(0f, d);
    }

    /// <summary>0 at the lake's centre, 1 on its shore, more outside.</summary>
    public float LakeRadius(float x, float z)
    {
        float dx = (x - layout.LakeCentre.X) / layout.LakeRadii.X;
        float dz = (z - layout.LakeCentre.Y) / layout.LakeRadii.Y;
        float wobble = 1f + layout.ShoreWobble * (Mathf.PerlinNoise(x * 0.05f + 91f, z * 0.05f + 17f) - 0.5f);
        return MathF.Sqrt(dx * dx + dz * dz) * wobble;
    }

    public float LakeDepthAt(float x, float z)
    {
        float r = LakeRadius(x, z);
        if (r >= 1f) return 0f;
        return layout.LakeDepth * (1f - r * r);
    }

    public bool IsUnderWater(float x, float z) => HeightAt(x, z) < layout.WaterLevel + 0.1f;

    /// <summary>Distance from the nearest flat area (plain, industrial pad, water-supply pad, lake shore); 0 inside.</summary>
    public float DistanceOutsideFlatGround(float x, float z)
    {
        float d = DistanceOutsidePads(x, z);
        float lake = (LakeRadius(x, z) - 1f) * MathF.Min(layout.LakeRadii.X, layout.LakeRadii.Y);
        return MathF.Max(0f, MathF.Min(d, lake));
    }

    /// <summary>Unit normal of the height function by central differences.</summary>
    public Vector3 NormalAt(float x, float z, float step)
    {
        float hl = HeightAt(x - step, z), hr = HeightAt(x + step, z);
        float hd = HeightAt(x, z - step), hu = HeightAt(x, z + step);
        return Vector3.Normalize(new Vector3(hl - hr, 2f * step, hd - hu));
    }
}

/// <summary>An axis-aligned rectangle on the ground with rounded corners.</summary>
public readonly record struct GroundRect(Vector2 Min, Vector2 Max, float CornerRadius = 0f)
{
    public Vector2 Centre => (Min + Max) * 0.5f;
    public Vector2 Size => Max - Min;

    public bool Contains(Vector2 p) => DistanceOutside(p) <= 0f;

    public float DistanceOutside(Vector2 p)
    {
        Vector2 half = Size * 0.5f - new Vector2(CornerRadius);
        Vector2 q = Vector2.Abs(p - Centre) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - CornerRadius;
    }
}
