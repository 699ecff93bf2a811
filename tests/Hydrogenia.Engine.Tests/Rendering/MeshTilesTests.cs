/*
 * Checks that splitting a mesh into tiles neither loses, repeats nor alters triangles. Corners
 * turns each triangle into text, so the triangles of the grid and of its tiles can be compared as
 * sets, whatever tile they ended up in.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Xunit;

namespace Hydrogenia.Engine.Tests.Rendering;

public sealed class MeshTilesTests
{
    [Fact]
    public void Tiles_hold_every_triangle_once_with_its_own_corners_and_surface_data()
    {
        Mesh grid = Mesh.CreatePlane(10f, 6);
        // Each colour is made from its vertex position, so a colour attached to the wrong vertex
        // after the split shows up in the last loop.
        grid.Colors = grid.Vertices.Select(v => new Color(v.X, v.Z, 0f)).ToArray();

        Mesh[] tiles = MeshTiles.Split(grid, 3, 2);

        Assert.Equal(6, tiles.Length);
        Assert.Equal(grid.TriangleCount, tiles.Sum(t => t.TriangleCount));
        var original = Corners(grid).ToHashSet();
        var fromTiles = tiles.SelectMany(Corners).ToList();
        // The tiles' triangles stay in a list because SetEquals ignores duplicates; the count is
        // what catches a triangle placed in two tiles.
        Assert.Equal(original.Count, fromTiles.Count);
        Assert.True(original.SetEquals(fromTiles));
        foreach (Mesh tile in tiles)
        {
            // With three tiles across a width of 10 and cells of 10 / 6, the limit is 3.33 + 1.67
            // = 5.
            Assert.True(tile.Bounds.Size.X <= 10f / 3f + 10f / 6f + 1e-4f, "a tile reaches over one cell beyond its share at most");
            Assert.Equal(tile.VertexCount, tile.Colors.Length);
            for (int i = 0; i < tile.VertexCount; i++) Assert.Equal(new Color(tile.Vertices[i].X, tile.Vertices[i].Z, 0f), tile.Colors[i]);
        }
    }

    /// <summary>Each triangle as its three corner positions (with normal and UV), in winding order.</summary>
    private static IEnumerable<string> Corners(Mesh mesh)
    {
        int[] t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
            yield return string.Join(';', Enumerable.Range(0, 3).Select(k => $"{mesh.Vertices[t[i + k]]}{mesh.Normals[t[i + k]]}{mesh.UV[t[i + k]]}"));
    }
}
