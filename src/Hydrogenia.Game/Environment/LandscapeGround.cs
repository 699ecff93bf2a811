using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Game.Environment;

/// <summary>
/// The terrain as one mesh over the heightfield, coloured by one painted ground texture (meadow, hills,
/// rock, shore, the marked building plain and the pads), so that the whole ground is a single draw.
/// </summary>
public static class LandscapeGround
{
    public static Mesh BuildMesh(LandscapeHeightfield field)
    {
        var layout = field.Layout;
        float extent = layout.HalfExtent;
        int cells = Mathf.RoundToInt(2f * extent / layout.GridStep);
        int side = cells + 1;
        var positions = new Vector3[side * side];
        var normals = new Vector3[side * side];
        var uvs = new Vector2[side * side];
        for (int row = 0; row < side; row++)
        {
            for (int column = 0; column < side; column++)
            {
                float x = -extent + column * layout.GridStep;
                float z = -extent + row * layout.GridStep;
                int i = row * side + column;
                positions[i] = new Vector3(x, field.HeightAt(x, z), z);
                normals[i] = field.NormalAt(x, z, layout.GridStep * 0.5f);
                uvs[i] = GroundUv(layout, x, z);
            }
        }
        var triangles = new int[cells * cells * 6];
        int t = 0;
        for (int row = 0; row < cells; row++)
        {
            for (int column = 0; column < cells; column++)
            {
                int a = row * side + column;
                int north = a + side;
                // Wound so that the faces look up (front faces are clockwise seen from outside).
                triangles[t++] = a;
                triangles[t++] = north;
                triangles[t++] = a + 1;
                triangles[t++] = a + 1;
                triangles[t++] = north;
                triangles[t++] = north + 1;
            }
        }
        return new Mesh("Terrain") { Vertices = positions, Normals = normals, UV = uvs, Triangles = triangles };
    }

    /// <summary>Texture coordinates of a ground point: u runs east, v north (v = 1 is the texture's top row, the north edge).</summary>
    public static Vector2 GroundUv(LandscapeLayout layout, float x, float z)
    {
        float size = 2f * layout.HalfExtent;
        return new Vector2((x + layout.HalfExtent) / size, (z + layout.HalfExtent) / size);
    }

    /// <summary>Texture pixels per sample of the heights the painting interpolates between.</summary>
    const int SampleStep = 4;

    public static Texture PaintTexture(LandscapeHeightfield field, LandscapeLook look)
    {
        var layout = field.Layout;
        int size = look.GroundTextureSize;
        float metresPerPixel = 2f * layout.HalfExtent / size;
        var samples = new GroundSamples(field, size / SampleStep + 2, metresPerPixel * SampleStep);
        var pixels = new Color[size * size];
        Parallel.For(0, size, py =>
        {
            float z = layout.HalfExtent - (py + 0.5f) * metresPerPixel;
            for (int px = 0; px < size; px++)
            {
                float x = -layout.HalfExtent + (px + 0.5f) * metresPerPixel;
                pixels[py * size + px] = GroundColour(field, samples, look, x, z, metresPerPixel);
            }
        });
        var texture = new Texture(size, size, "Ground");
        texture.SetPixels(pixels);
        texture.WrapMode = TextureWrapMode.Clamp;
        texture.Apply();
        return texture;
    }

    /// <summary>Heights, slopes and lake distances on a coarse grid; the painting interpolates between them.</summary>
    sealed class GroundSamples
    {
        readonly int side;
        readonly float step;
        readonly float origin;
        readonly float[] height, up, lake;

        public GroundSamples(LandscapeHeightfield field, int side, float step)
        {
            this.side = side;
            this.step = step;
            origin = -field.Layout.HalfExtent;
            height = new float[side * side];
            up = new float[side * side];
            lake = new float[side * side];
            Parallel.For(0, side, row =>
            {
                for (int column = 0; column < side; column++)
                {
                    float x = origin + column * step, z = origin + row * step;
                    int i = row * side + column;
                    height[i] = field.HeightAt(x, z);
                    up[i] = field.NormalAt(x, z, 1f).Y;
                    lake[i] = field.LakeRadius(x, z);
                }
            });
        }

        public (float Height, float Up, float Lake) At(float x, float z)
        {
            float gx = Math.Clamp((x - origin) / step, 0f, side - 1.001f);
            float gz = Math.Clamp((z - origin) / step, 0f, side - 1.001f);
            int column = (int)gx, row = (int)gz;
            float fx = gx - column, fz = gz - row;
            int i = row * side + column;
            return (Blend(height, i, fx, fz), Blend(up, i, fx, fz), Blend(lake, i, fx, fz));
        }

        float Blend(float[] values, int i, float fx, float fz)
        {
            float south = values[i] + (values[i + 1] - values[i]) * fx;
            float north = values[i + side] + (values[i + side + 1] - values[i + side]) * fx;
            return south + (north - south) * fz;
        }
    }

    static Color GroundColour(LandscapeHeightfield field, GroundSamples samples, LandscapeLook look, float x, float z, float lineWidth)
    {
        var layout = field.Layout;
        var p = new Vector2(x, z);
        var (height, up, lake) = samples.At(x, z);
        float patch = Mathf.PerlinNoise(x * 0.045f + 11f, z * 0.045f + 5f);
        float speckle = Mathf.PerlinNoise(x * 0.6f + 1.5f, z * 0.6f + 9.5f) - 0.5f;

        Color colour = Color.Lerp(look.Meadow, look.MeadowDry, Mathf.SmoothStep(0.35f, 0.75f, patch));
        colour = Color.Lerp(colour, look.HillGreen, Mathf.SmoothStep(1.5f, 14f, height));
        float rockiness = MathF.Max(Mathf.InverseLerp(0.86f, 0.7f, up), Mathf.InverseLerp(layout.HillHeight * 0.72f, layout.HillHeight * 0.95f, height));
        colour = Color.Lerp(colour, look.Rock, rockiness);

        if (height < layout.WaterLevel + 0.2f) colour = Color.Lerp(look.Sand, look.LakeBed, Mathf.InverseLerp(layout.WaterLevel, -layout.LakeDepth, height));
        else if (lake < 1.22f && height < 1.2f) colour = Color.Lerp(look.Sand, colour, Mathf.InverseLerp(1.08f, 1.22f, lake));

        if (layout.FlatPads.Length > 0 && layout.FlatPads[0].DistanceOutside(p) < 0f) colour = look.IndustrialGround;
        for (int i = 1; i < layout.FlatPads.Length; i++)
        {
            if (layout.FlatPads[i].DistanceOutside(p) < 0f) colour = look.Gravel;
        }

        float inside = -layout.Plain.DistanceOutside(p);
        if (inside >= 0f)
        {
            colour = Color.Lerp(colour, look.BuildableGround, 0.65f);
            if (look.PlotSpacing > 0f && IsPlotLine(p - layout.Plain.Min, look.PlotSpacing, lineWidth)) colour = Color.Lerp(colour, look.BuildableBorder, 0.12f);
            if (inside < look.BorderWidth) colour = look.BuildableBorder;
        }
        float shade = 1f + speckle * 0.12f;
        return new Color(colour.R * shade, colour.G * shade, colour.B * shade);
    }

    static bool IsPlotLine(Vector2 local, float spacing, float width)
    {
        float fx = local.X - MathF.Floor(local.X / spacing) * spacing;
        float fz = local.Y - MathF.Floor(local.Y / spacing) * spacing;
        return fx < width || fz < width;
    }
}
