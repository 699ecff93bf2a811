/*
 * Gathers vertex attributes and triangle indices in growing lists and copies them into a Mesh when
 * ToMesh is called. The shape methods append their vertices through AddVertex, then pass the
 * returned indices to AddTriangle, directly or through AddGrid, which corrects the winding. Shapes
 * can be combined in one builder, because each works from the indices of its own vertices and
 * leaves earlier ones untouched.
 */
using System.Numerics;

namespace Hydrogenia.Engine;

/// <summary>Collects vertices and triangles for the primitive meshes.</summary>
internal sealed class MeshBuilder
{
    /// <summary>
    /// The three vertex lists run in parallel: entry i of each describes vertex i, so they must
    /// grow together, as AddVertex ensures.
    /// </summary>
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> indices = [];

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle, wound so that it faces along <paramref name="outward"/>.</summary>
    public void AddTriangle(int a, int b, int c, Vector3 outward)
    {
        // The cross product's direction depends on the corner order. If it points against outward,
        // swapping b and c reverses the winding; a zero dot product keeps the given order.
        var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(n, outward) < 0f)
        {
            (b, c) = (c, b);
        }
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A flat quad centred on <paramref name="center"/> spanning ±u and ±v.</summary>
    public void AddQuad(Vector3 center, Vector3 u, Vector3 v, Vector3 normal)
    {
        int a = AddVertex(center - u - v, normal, new Vector2(0, 0));
        int b = AddVertex(center + u - v, normal, new Vector2(1, 0));
        int c = AddVertex(center + u + v, normal, new Vector2(1, 1));
        int d = AddVertex(center - u + v, normal, new Vector2(0, 1));
        AddTriangle(a, b, c, normal);
        AddTriangle(a, c, d, normal);
    }

    /// <summary>Triangulates a (rows+1)×(columns+1) vertex grid starting at <paramref name="first"/>, faces along the vertex normals.</summary>
    public void AddGrid(int first, int rows, int columns)
    {
        int stride = columns + 1;
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < columns; j++)
            {
                // Vertices lie row by row, so c and d sit one stride after a and b. With first 0,
                // two columns, i = 0 and j = 1, the stride is 3 and the corners are 1, 2, 4 and 5.
                int a = first + i * stride + j, b = a + 1, c = a + stride, d = c + 1;
                var outward = normals[a] + normals[b] + normals[c] + normals[d];
                // At a pole two corners coincide and the quad collapses to one triangle.
                if (Vector3.DistanceSquared(positions[a], positions[b]) > 1e-12f)
                {
                    AddTriangle(a, b, d, outward);
                }
                if (Vector3.DistanceSquared(positions[c], positions[d]) > 1e-12f)
                {
                    AddTriangle(a, d, c, outward);
                }
            }
        }
    }

    /// <summary>The side of a cylinder or cone along Y with smooth normals.</summary>
    public void AddTube(int slices, float bottom, float top, float bottomRadius, float topRadius)
    {
        float height = top - bottom;
        // Tilts the normal so it stays perpendicular to the side. Bottom radius 1, top radius 0
        // and height 2 give 0.5: the normal (1, 0.5) and the side (-1, 2) have dot product 0.
        float slope = (bottomRadius - topRadius) / height;
        int first = positions.Count;
        for (int i = 0; i <= 1; i++)
        {
            float y = i == 0 ? top : bottom;
            float r = i == 0 ? topRadius : bottomRadius;
            // Runs to slices inclusive: the last vertex repeats the first position but carries u =
            // 1, so the texture does not run backwards across the seam.
            for (int j = 0; j <= slices; j++)
            {
                float theta = 2f * MathF.PI * j / slices;
                var radial = new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
                var n = Vector3.Normalize(radial + new Vector3(0f, slope, 0f));
                AddVertex(radial * r + new Vector3(0f, y, 0f), n, new Vector2((float)j / slices, 1f - i));
            }
        }
        AddGrid(first, 1, slices);
    }

    /// <summary>
    /// Builds a triangle fan around a centre vertex. The rim's repeated last vertex lets first + j
    /// + 1 work without wrapping, and AddTriangle turns the winding to match up or down.
    /// </summary>
    public void AddDisc(int slices, float y, float radius, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int center = AddVertex(new Vector3(0f, y, 0f), n, new Vector2(0.5f, 0.5f));
        int first = positions.Count;
        for (int j = 0; j <= slices; j++)
        {
            float theta = 2f * MathF.PI * j / slices;
            var radial = new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
            AddVertex(radial * radius + new Vector3(0f, y, 0f), n, new Vector2(0.5f + radial.X * 0.5f, 0.5f + radial.Z * 0.5f));
        }
        for (int j = 0; j < slices; j++)
        {
            AddTriangle(center, first + j, first + j + 1, n);
        }
    }

    public Mesh ToMesh(string name) => new(name)
    {
        Vertices = positions.ToArray(),
        Normals = normals.ToArray(),
        UV = uvs.ToArray(),
        Triangles = indices.ToArray(),
    };
}
