using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Environment;
using Hydrogenia.Game.Prefabs;
using Hydrogenia.Game.Scenes;
using Xunit;

namespace Hydrogenia.Game.Tests.Environment;

public class DistantDetailTests
{
    [Fact] // A flat block drawn coarse beside a fine one must not leave an edge ending halfway along another: the sky shows through such cracks.
    public void Terrain_is_coarser_on_flat_ground_and_has_no_cracks()
    {
        var layout = GameSceneSettings.Valley;
        Mesh mesh = LandscapeGround.BuildMesh(new LandscapeHeightfield(layout));
        int cells = (int)MathF.Round(2f * layout.HalfExtent / layout.GridStep);
        Assert.True(mesh.TriangleCount < cells * cells * 2, "the flat plain is not coarser");

        // Every edge inside the ground belongs to exactly two triangles, once in each direction.
        var edges = new Dictionary<(int, int), int>();
        int[] t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
            for (int k = 0; k < 3; k++)
            {
                var edge = (t[i + k], t[i + (k + 1) % 3]);
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        float rim = layout.HalfExtent - 0.01f;
        foreach (((int a, int b), int count) in edges)
        {
            Assert.Equal(1, count);
            Vector3 pa = mesh.Vertices[a], pb = mesh.Vertices[b];
            bool onBorder = (MathF.Abs(pa.X) > rim && MathF.Abs(pb.X) > rim) || (MathF.Abs(pa.Z) > rim && MathF.Abs(pb.Z) > rim);
            if (!onBorder) Assert.True(edges.ContainsKey((b, a)), $"edge {pa}–{pb} has no neighbour: a crack");
        }
        // Still facing up everywhere.
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 n = Vector3.Cross(mesh.Vertices[t[i + 1]] - mesh.Vertices[t[i]], mesh.Vertices[t[i + 2]] - mesh.Vertices[t[i]]);
            Assert.True(n.Y > 0f);
        }
    }

    [Fact] // Distant levels must really be cheaper, keep the model's size, and the near level must stay the model as designed.
    public void Building_models_get_coarser_levels_for_the_distance()
    {
        var kit = new ModelKit()
            .Box(new Vector3(0f, 1f, 0f), new Vector3(6f, 2f, 4f), Paint.Concrete)
            .Cylinder(new Vector3(2f, 3f, 0f), 0.8f, 4f, Paint.Steel)
            .Box(new Vector3(-2f, 2.1f, 1f), new Vector3(0.1f, 0.1f, 0.1f), Paint.Red);
        Mesh near = kit.ToMesh("Test", standsOnGround: true);
        Assert.Equal(2, near.LevelsOfDetail.Length);
        Mesh middle = near.LevelsOfDetail[0].Mesh, far = near.LevelsOfDetail[1].Mesh;
        Assert.True(middle.VertexCount < near.VertexCount && far.VertexCount < middle.VertexCount);
        Assert.Equal(near.Bounds.Size.X, far.Bounds.Size.X, 2);
        Assert.Same(near, near.ForScreenSize(0.5f));
        Assert.Same(middle, near.ForScreenSize(0.1f));
        Assert.Same(far, near.ForScreenSize(0.01f));

        // The box's bottom face lies on the ground and looks down: it is left out.
        var unmarked = new ModelKit().Box(new Vector3(0f, 1f, 0f), new Vector3(6f, 2f, 4f), Paint.Concrete);
        Assert.Equal(12, unmarked.ToMesh("Box").TriangleCount);
        Assert.Equal(10, unmarked.ToMesh("Box", standsOnGround: true).TriangleCount);
    }

    [Fact] // The far stand-in of a plant must stand where the plant stands and be far cheaper.
    public void Plants_have_crossed_outlines_for_the_distance()
    {
        var palette = new Palette(Color.White, Color.Black, Color.White, Color.Black, Color.White);
        var models = PlantModels.Create(palette, 0, 1, 2, 3);
        foreach (Mesh plant in new[] { models.Conifer, models.Broadleaf, models.Bush })
        {
            Mesh far = plant.ForScreenSize(0.01f);
            Assert.NotSame(plant, far);
            Assert.True(far.VertexCount * 3 < plant.VertexCount, plant.Name);
            Assert.InRange(far.Bounds.Max.Y, plant.Bounds.Max.Y * 0.85f, plant.Bounds.Max.Y * 1.15f);
        }
    }
}
