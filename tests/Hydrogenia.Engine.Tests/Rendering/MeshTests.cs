/*
 * Checks mesh geometry, per-renderer materials and static batching. The geometry tests take the
 * cross product of two triangle edges as the facing direction and compare its sign with a
 * direction known to point outwards. That one measure serves both the built-in primitives and
 * combined meshes, where mirroring could reverse the winding. The batching tests build a small
 * parent with three parts and look at the merged renderer and at which parts stay visible.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Xunit;

namespace Hydrogenia.Engine.Tests.Rendering;

public sealed class MeshTests
{
    public static TheoryData<string> Primitives => new() { "Cube", "Sphere", "Cylinder", "Cone", "Plane", "Capsule" };

    /// <summary>
    /// Unknown names fall through to the capsule, so a new entry in Primitives needs its own arm
    /// here or it would silently test the capsule again.
    /// </summary>
    private static Mesh Primitive(string name) => name switch
    {
        "Cube" => Mesh.Cube,
        "Sphere" => Mesh.Sphere,
        "Cylinder" => Mesh.Cylinder,
        "Cone" => Mesh.Cone,
        "Plane" => Mesh.Plane,
        _ => Mesh.Capsule,
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitive_faces_point_outwards_and_agree_with_their_normals(string name)
    {
        // Guards against inverted winding, which the backend culls as back faces, and against flipped normals.
        Mesh mesh = Primitive(name);
        Assert.Equal(mesh.Vertices.Length, mesh.Normals.Length);
        Assert.True(mesh.TriangleCount > 0);
        // A plane is flat, so its own centre lies in its surface and the dot product below would
        // be zero. A point one unit underneath makes upwards count as outwards.
        Vector3 centre = name == "Plane" ? new Vector3(0, -1, 0) : mesh.Bounds.Center;
        for (int i = 0; i < mesh.Triangles.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Triangles[i]], b = mesh.Vertices[mesh.Triangles[i + 1]], c = mesh.Vertices[mesh.Triangles[i + 2]];
            // The vector's direction follows the corner order, and its length is twice the
            // triangle's area. Only the sign of later dot products matters, so it is not
            // normalised.
            Vector3 face = Vector3.Cross(b - a, c - a);
            // Triangles with almost no area, where corners coincide, have no usable direction and
            // would fail the strict comparison with zero.
            if (face.LengthSquared() < 1e-10f) continue;
            Vector3 mid = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(face, mid - centre) > 0f, $"{name} triangle {i / 3} faces inwards");
            // The sum points the same way as the average of the three corner normals, which is
            // enough for a sign test on smooth and flat surfaces alike.
            Vector3 normal = mesh.Normals[mesh.Triangles[i]] + mesh.Normals[mesh.Triangles[i + 1]] + mesh.Normals[mesh.Triangles[i + 2]];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{name} triangle {i / 3} disagrees with its normals");
        }
    }

    [Fact]
    public void Primitive_sizes_match_their_documentation()
    {
        // Guards against prefabs built for one size drawing at another.
        Assert.Equal(Vector3.One, Mesh.Cube.Bounds.Size);
        // The cube is compared exactly, while the others go through AssertNear, which allows a
        // distance of 1e-4 for rounding.
        AssertNear(Vector3.One, Mesh.Sphere.Bounds.Size);
        AssertNear(new Vector3(1, 2, 1), Mesh.Cylinder.Bounds.Size);
        AssertNear(new Vector3(1, 2, 1), Mesh.Capsule.Bounds.Size);
        AssertNear(new Vector3(10, 0, 10), Mesh.Plane.Bounds.Size);
    }

    [Fact]
    public void Combine_places_each_part_and_keeps_mirrored_parts_facing_out()
    {
        // Guards against merged building meshes losing their placement or turning inside out.
        var parts = new[]
        {
            new CombineInstance(Mesh.Cube, Matrix4x4.CreateTranslation(5, 0, 0)),
            new CombineInstance(Mesh.Cube, Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(-5, 0, 0)),
        };
        // Scaling X by -1 reverses the winding, so Combine has to swap the corner order for the
        // second part or its faces would point inwards. The unit cubes span 4.5 to 5.5 and -5.5 to
        // -4.5 on X, which gives the bounds below.
        Mesh combined = Mesh.Combine(parts);
        Assert.Equal(Mesh.Cube.VertexCount * 2, combined.VertexCount);
        Assert.Equal(new Vector3(-5.5f, -0.5f, -0.5f), combined.Bounds.Min);
        Assert.Equal(new Vector3(5.5f, 0.5f, 0.5f), combined.Bounds.Max);
        for (int i = 0; i < combined.Triangles.Length; i += 3)
        {
            Vector3 a = combined.Vertices[combined.Triangles[i]], b = combined.Vertices[combined.Triangles[i + 1]], c = combined.Vertices[combined.Triangles[i + 2]];
            // No vertex lies between -4.5 and 4.5 on X, so the sign of one corner tells which part
            // the triangle belongs to.
            Vector3 partCentre = a.X > 0 ? new Vector3(5, 0, 0) : new Vector3(-5, 0, 0);
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f - partCentre) > 0f);
        }
    }

    [Fact]
    public void Reading_a_renderers_material_gives_it_an_own_copy()
    {
        // Guards against recolouring one building recolouring every building that shares the material.
        var shared = new Material("Concrete", Color.Grey);
        var first = new GameObject("a").AddComponent<MeshRenderer>();
        var second = new GameObject("b").AddComponent<MeshRenderer>();
        first.SharedMaterial = shared;
        second.SharedMaterial = shared;
        // Reading Material, unlike SharedMaterial, gives this renderer its own copy, so the red
        // goes to the copy and the shared grey stays.
        first.Material!.SetColor(Material.MainColorProperty, Color.Red);
        Assert.Equal(Color.Red, first.Material.Color);
        // Later reads must return the copy already made; a fresh one each time would lose the
        // colour just set.
        Assert.Same(first.Material, first.Material);
        Assert.Equal(Color.Grey, second.SharedMaterial!.Color);
        Assert.Same(shared, second.SharedMaterial);
        // This class holds no fixture, so the test itself clears the engine state its objects
        // leave behind.
        EngineRuntime.Reset();
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}

public sealed class StaticBatchingTests : IDisposable
{
    private readonly Hydrogenia.TestSupport.SceneFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Parts_sharing_a_material_become_one_mesh_placed_like_the_parts()
    {
        // Guards against merged buildings drawing their parts twice, or in the wrong place.
        GameObject? building = null;
        Material wall = new("Wall"), roof = new("Roof");
        fixture.Load("S", _ =>
        {
            building = new GameObject("House");
            building.Transform.Position = new Vector3(10, 0, 0);
            building.Transform.EulerAngles = new Vector3(0, 90, 0);
            // Two parts share the wall material and one has the roof, so there is one group worth
            // merging and one renderer with nothing to merge with.
            foreach ((string name, Vector3 at, Material m) in new[] { ("a", new Vector3(0, 0, 0), wall), ("b", new Vector3(2, 0, 0), wall), ("c", new Vector3(0, 2, 0), roof) })
            {
                var part = new GameObject(name, building.Transform);
                part.Transform.LocalPosition = at;
                var r = part.AddComponent<MeshRenderer>();
                r.Mesh = Mesh.Cube;
                r.SharedMaterial = m;
            }
        });
        MeshRenderer[] batches = StaticBatching.Combine(building!);
        // Only the wall pair yields a batch; the single roof part is left as it is.
        MeshRenderer batch = Assert.Single(batches);
        Assert.Same(wall, batch.SharedMaterial);
        Assert.Equal(2 * Mesh.Cube.VertexCount, batch.Mesh!.VertexCount);
        Bounds world = batch.Bounds;
        // The pair's local centre is (1, 0, 0), halfway between 0 and 2. Turning it 90 degrees
        // about Y gives (0, 0, -1), and adding the building's position gives (10, 0, -1).
        Assert.True(Vector3.Distance(new Vector3(10, 0, -1), world.Center) < 1e-4f, $"centre {world.Center}");
        MeshRenderer[] parts = building!.GetComponentsInChildren<MeshRenderer>();
        // The order is a, b, c and then the batch, which sits under the building as well. The
        // merged sources are hidden rather than removed, while the roof part and the batch are
        // drawn.
        Assert.Equal(new[] { false, false, true, true }, parts.Select(r => r.Visible).ToArray());
    }
}
