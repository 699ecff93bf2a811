/*
 * Samples the heightfield twice, on a vertex grid for the mesh and on a separate sample grid for
 * the colours, and the two results meet through texture coordinates. BuildMesh fills its vertex
 * arrays row by row from the south-west corner, then chooses triangles over them, using fewer
 * where the ground is flat or distant. PaintTexture completes its GroundSamples table first and
 * then colours pixel rows in parallel from it. The two share no mutable state and can run in
 * either order, but GroundUv and the pixel loop must agree on orientation, or the paint no longer
 * lies over the relief it was computed from.
 */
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
        // A side has one vertex more than it has cells: a half extent of 100 and a grid step of 2
        // give 100 cells and 101 vertices. The last vertex lands on the far edge only when the
        // step divides the full width evenly.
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
                // Row 0 is the south edge, so i + 1 is the eastern neighbour and i + side the
                // northern one; the triangle code relies on this layout.
                int i = row * side + column;
                positions[i] = new Vector3(x, field.HeightAt(x, z), z);
                normals[i] = field.NormalAt(x, z, layout.GridStep * 0.5f);
                uvs[i] = GroundUv(layout, x, z);
            }
        }
        // Only the index list gets shorter: vertices that coarse blocks skip stay in the arrays,
        // so the indices keep their meaning.
        int[] triangles = CoarseWhereUnseenTriangles(positions, normals, cells, layout);
        return new Mesh("Terrain") { Vertices = positions, Normals = normals, UV = uvs, Triangles = triangles };
    }

    /// <summary>
    /// The grid's triangles, two per cell, except where a block of 2×2 cells is flat (all its heights equal, its
    /// normals straight up) or far from where the camera works: there the block is two large triangles, or a fan
    /// from its centre where a finer neighbour adds a vertex in the middle of a side, so that no edge ends halfway
    /// along another (no cracks).
    /// </summary>
    static int[] CoarseWhereUnseenTriangles(Vector3[] positions, Vector3[] normals, int cells, LandscapeLayout layout)
    {
        int side = cells + 1;
        // With an odd cell count the last row and column belong to no block and are drawn as
        // single cells: 5 cells give 2 blocks, and cell 4 is left over.
        int blocks = cells / 2;
        var flat = new bool[blocks, blocks];
        for (int br = 0; br < blocks; br++)
        {
            for (int bc = 0; bc < blocks; bc++)
            {
                Vector3 centre = positions[(2 * br + 1) * side + 2 * bc + 1];
                // A far block counts as flat whatever its relief, so the ground there follows only
                // the vertices that are kept.
                bool far = Vector2.Distance(new Vector2(centre.X, centre.Z), layout.FineGroundCentre) > layout.FineGroundRadius;
                flat[br, bc] = far || IsFlat(positions, normals, side, 2 * br, 2 * bc);
            }
        }
        // Beyond the blocks there is no finer neighbour to match, hence true; the leftover strip
        // of an odd grid is handled separately through Outside.
        bool Coarse(int br, int bc) => br < 0 || bc < 0 || br >= blocks || bc >= blocks ? true : flat[br, bc];
        bool Outside(int br, int bc) => br < 0 || bc < 0 || 2 * br + 1 >= cells || 2 * bc + 1 >= cells;

        var triangles = new List<int>(cells * cells * 6);
        int Index(int row, int column) => row * side + column;
        void Triangle(int a, int b, int c)
        {
            // The grid's own winding: from a point, first one step north (+z), then one step east (+x).
            Vector3 pa = positions[a], pb = positions[b], pc = positions[c];
            // Twice the signed area seen from above. For a at (0,0), b one north and c one east it
            // is -1 and the order stands; a positive value swaps b and c, so callers may pass
            // corners in either direction.
            float turn = (pb.X - pa.X) * (pc.Z - pa.Z) - (pb.Z - pa.Z) * (pc.X - pa.X);
            triangles.Add(a);
            if (turn < 0f) { triangles.Add(b); triangles.Add(c); }
            else { triangles.Add(c); triangles.Add(b); }
        }

        for (int row = 0; row < cells; row++)
        {
            for (int column = 0; column < cells; column++)
            {
                int br = row / 2, bc = column / 2;
                // Outside must be tested first, because a leftover cell's block index lies past
                // the end of the flat array.
                if (!Outside(br, bc) && flat[br, bc]) continue;
                int a = Index(row, column);
                Triangle(a, a + side, a + 1);
                Triangle(a + 1, a + side, a + side + 1);
            }
        }
        for (int br = 0; br < blocks; br++)
        {
            for (int bc = 0; bc < blocks; bc++)
            {
                if (!flat[br, bc]) continue;
                int r0 = 2 * br, c0 = 2 * bc;
                // A side needs its middle vertex when the cells across it are drawn singly, either
                // in a block that is not flat or in the leftover strip. With 5 cells, block 1 has
                // the strip to its north (4 < 5); with 4 cells it ends at the map edge and needs
                // none.
                bool south = !Coarse(br - 1, bc) || Outside(br - 1, bc) && br > 0;
                bool north = !Coarse(br + 1, bc) || Outside(br + 1, bc) && 2 * (br + 1) < cells;
                bool west = !Coarse(br, bc - 1) || Outside(br, bc - 1) && bc > 0;
                bool east = !Coarse(br, bc + 1) || Outside(br, bc + 1) && 2 * (bc + 1) < cells;
                if (!south && !north && !west && !east)
                {
                    Triangle(Index(r0, c0), Index(r0 + 2, c0), Index(r0, c0 + 2));
                    Triangle(Index(r0, c0 + 2), Index(r0 + 2, c0), Index(r0 + 2, c0 + 2));
                    continue;
                }
                // The ring runs from the south-west corner by way of east and north, and middle
                // vertices must be inserted in that order for the fan to close. It holds 5 to 8
                // vertices, giving as many triangles instead of 2.
                var ring = new List<int> { Index(r0, c0) };
                if (south) ring.Add(Index(r0, c0 + 1));
                ring.Add(Index(r0, c0 + 2));
                if (east) ring.Add(Index(r0 + 1, c0 + 2));
                ring.Add(Index(r0 + 2, c0 + 2));
                if (north) ring.Add(Index(r0 + 2, c0 + 1));
                ring.Add(Index(r0 + 2, c0));
                if (west) ring.Add(Index(r0 + 1, c0));
                int centre = Index(r0 + 1, c0 + 1);
                for (int i = 0; i < ring.Count; i++) Triangle(centre, ring[i], ring[(i + 1) % ring.Count]);
            }
        }
        return triangles.ToArray();
    }

    static bool IsFlat(Vector3[] positions, Vector3[] normals, int side, int row, int column)
    {
        float height = positions[row * side + column].Y;
        for (int r = row; r <= row + 2; r++)
        {
            for (int c = column; c <= column + 2; c++)
            {
                int i = r * side + c;
                // Equal heights alone are not enough: a slope may begin right at the block's rim,
                // and dropping vertices with tilted normals would change the shading. The limit
                // 0.99999 allows a tilt of about a quarter of a degree.
                if (MathF.Abs(positions[i].Y - height) > 1e-4f || normals[i].Y < 0.99999f) return false;
            }
        }
        return true;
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
        // The two extra samples make the table reach past the last pixel despite the integer
        // division: 1023 pixels give 257 samples, whose 256 steps span 1024 pixels.
        var samples = new GroundSamples(field, size / SampleStep + 2, metresPerPixel * SampleStep);
        var pixels = new Color[size * size];
        // Rows can run in parallel because each writes only its own slice of the array and the
        // samples are no longer changed.
        Parallel.For(0, size, py =>
        {
            // Pixel row 0 is the north edge, matching v = 1, and the half pixel takes the colour
            // at the pixel's centre. With a half extent of 100 and 1000 pixels, row 0 lies at z =
            // 99.9.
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
            // The upper limit keeps the truncated index at side - 2 or lower, so that Blend can
            // read the next column and row without leaving the array.
            float gx = Math.Clamp((x - origin) / step, 0f, side - 1.001f);
            float gz = Math.Clamp((z - origin) / step, 0f, side - 1.001f);
            int column = (int)gx, row = (int)gz;
            float fx = gx - column, fz = gz - row;
            int i = row * side + column;
            return (Blend(height, i, fx, fz), Blend(up, i, fx, fz), Blend(lake, i, fx, fz));
        }

        /// <summary>
        /// Bilinear: blends along x on both rows, then between them along z. South values 0 and 4,
        /// north values 2 and 6, with fx 0.25 and fz 0.5, give 1 and 3, then 2.
        /// </summary>
        float Blend(float[] values, int i, float fx, float fz)
        {
            float south = values[i] + (values[i + 1] - values[i]) * fx;
            float north = values[i + side] + (values[i + side + 1] - values[i + side]) * fx;
            return south + (north - south) * fz;
        }
    }

    /// <summary>
    /// Paints in layers where later ones cover earlier ones, so the order of the steps decides what
    /// shows: vegetation, rock, shore, pads, then the plain with its border.
    /// </summary>
    static Color GroundColour(LandscapeHeightfield field, GroundSamples samples, LandscapeLook look, float x, float z, float lineWidth)
    {
        var layout = field.Layout;
        var p = new Vector2(x, z);
        var (height, up, lake) = samples.At(x, z);
        float patch = Mathf.PerlinNoise(x * 0.045f + 11f, z * 0.045f + 5f);
        float speckle = Mathf.PerlinNoise(x * 0.6f + 1.5f, z * 0.6f + 9.5f) - 0.5f;

        Color colour = Color.Lerp(look.Meadow, look.MeadowDry, Mathf.SmoothStep(0.35f, 0.75f, patch));
        colour = Color.Lerp(colour, look.HillGreen, Mathf.SmoothStep(1.5f, 14f, height));
        // Steepness or height alone is enough for rock. The first range is reversed because up
        // shrinks as the slope grows: 0.86 gives 0, 0.78 gives 0.5 and 0.7 gives 1.
        float rockiness = MathF.Max(Mathf.InverseLerp(0.86f, 0.7f, up), Mathf.InverseLerp(layout.HillHeight * 0.72f, layout.HillHeight * 0.95f, height));
        colour = Color.Lerp(colour, look.Rock, rockiness);

        // Low ground loses its earlier colour entirely: sand down to the water level, then toward
        // the lake bed with depth. The branch after it keeps sand up to a lake value of 1.08 and
        // fades back to the land colour at 1.22.
        if (height < layout.WaterLevel + 0.2f) colour = Color.Lerp(look.Sand, look.LakeBed, Mathf.InverseLerp(layout.WaterLevel, -layout.LakeDepth, height));
        else if (lake < 1.22f && height < 1.2f) colour = Color.Lerp(look.Sand, colour, Mathf.InverseLerp(1.08f, 1.22f, lake));

        // The first pad has its own colour and the rest share gravel, so the order of FlatPads
        // matters. DistanceOutside is negative inside a pad.
        if (layout.FlatPads.Length > 0 && layout.FlatPads[0].DistanceOutside(p) < 0f) colour = look.IndustrialGround;
        for (int i = 1; i < layout.FlatPads.Length; i++)
        {
            if (layout.FlatPads[i].DistanceOutside(p) < 0f) colour = look.Gravel;
        }

        float inside = -layout.Plain.DistanceOutside(p);
        if (inside >= 0f)
        {
            // A partial blend, so pads and meadow still show through at 35 percent.
            colour = Color.Lerp(colour, look.BuildableGround, 0.65f);
            // The spacing check also keeps IsPlotLine from dividing by zero. Lines are counted
            // from the plain's minimum corner and are one pixel wide.
            if (look.PlotSpacing > 0f && IsPlotLine(p - layout.Plain.Min, look.PlotSpacing, lineWidth)) colour = Color.Lerp(colour, look.BuildableBorder, 0.12f);
            if (inside < look.BorderWidth) colour = look.BuildableBorder;
        }
        float shade = 1f + speckle * 0.12f;
        return new Color(colour.R * shade, colour.G * shade, colour.B * shade);
    }

    static bool IsPlotLine(Vector2 local, float spacing, float width)
    {
        // Subtracting the floored multiple keeps the remainder from going negative west or south
        // of the corner: with spacing 10, 23 gives 3 and -3 gives 7.
        float fx = local.X - MathF.Floor(local.X / spacing) * spacing;
        float fz = local.Y - MathF.Floor(local.Y / spacing) * spacing;
        return fx < width || fz < width;
    }
}
