using System.Numerics;

namespace Hydrogenia.Engine;

/// <summary>
/// Cuts a large mesh (a terrain) into tiles on the ground plane, so that the renderer skips the tiles outside
/// the view instead of submitting the whole mesh. A triangle goes to the tile of its centre; the tiles share the
/// original vertex positions, so no crack opens between them.
/// </summary>
public static class MeshTiles
{
    /// <summary>The non-empty tiles of <paramref name="mesh"/> on a grid of <paramref name="columns"/> × <paramref name="rows"/> over its bounds (X by Z).</summary>
    public static Mesh[] Split(Mesh mesh, int columns, int rows)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(rows, 1);
        Vector3[] positions = mesh.Vertices;
        int[] triangles = mesh.Triangles;
        Bounds bounds = mesh.Bounds;
        Vector3 min = bounds.Min, size = Vector3.Max(bounds.Size, new Vector3(1e-6f));
        var tileTriangles = new List<int>[columns * rows];
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            Vector3 centre = (positions[triangles[t]] + positions[triangles[t + 1]] + positions[triangles[t + 2]]) / 3f;
            int column = Math.Clamp((int)((centre.X - min.X) / size.X * columns), 0, columns - 1);
            int row = Math.Clamp((int)((centre.Z - min.Z) / size.Z * rows), 0, rows - 1);
            (tileTriangles[row * columns + column] ??= []).AddRange([triangles[t], triangles[t + 1], triangles[t + 2]]);
        }
        var tiles = new List<Mesh>();
        for (int i = 0; i < tileTriangles.Length; i++)
            if (tileTriangles[i] is { Count: > 0 } list) tiles.Add(Extract(mesh, list, $"{mesh.Name}_{i % columns}_{i / columns}"));
        return tiles.ToArray();
    }

    /// <summary>The given triangles of a mesh with only the vertices they use.</summary>
    private static Mesh Extract(Mesh mesh, List<int> triangles, string name)
    {
        var remap = new Dictionary<int, int>();
        var used = new List<int>();
        var indices = new int[triangles.Count];
        for (int i = 0; i < triangles.Count; i++)
        {
            if (!remap.TryGetValue(triangles[i], out int index))
            {
                index = used.Count;
                remap[triangles[i]] = index;
                used.Add(triangles[i]);
            }
            indices[i] = index;
        }
        return new Mesh(name)
        {
            Vertices = Pick(mesh.Vertices, used),
            Normals = Pick(mesh.Normals, used),
            UV = Pick(mesh.UV, used),
            Colors = Pick(mesh.Colors, used),
            Triangles = indices,
        };
    }

    private static T[] Pick<T>(T[] source, List<int> used)
    {
        if (source.Length == 0) return [];
        var result = new T[used.Count];
        for (int i = 0; i < used.Count; i++) result[i] = source[used[i]];
        return result;
    }
}
