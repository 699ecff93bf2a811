/*
 * Checks ray queries and closest points against the colliders of a loaded scene. Make places a
 * collider on a chosen layer, and Forward gives a ray that starts at z = -10 and runs along +Z, so
 * expected distances can be worked out by hand. Several tests change a collider and query again
 * without a step, which requires queries to use the current state. One test compares the scene
 * query with a plain loop over the colliders, and the last one covers the mesh surface.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.Engine.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    private readonly SceneFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private static T Make<T>(string name, Vector3 position, int layer = 0) where T : Collider, new()
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        return go.AddComponent<T>();
    }

    /// <summary>
    /// Starting at z = -10 puts the front of a unit box at the origin 9.5 away.
    /// </summary>
    private static Ray Forward(float x = 0f, float y = 0f) => new(new Vector3(x, y, -10f), Vector3.UnitZ);

    [Fact]
    public void Closest_collider_on_a_layer_in_the_mask_is_hit()
    {
        // Guards against returning the first collider found instead of the nearest, and against ignoring the mask.
        fixture.Load("S", _ =>
        {
            // The nearest object sits on another layer, so the first query has to pass through it
            // to reach the sphere.
            Make<BoxCollider>("near-ui", new Vector3(0, 0, 0), layer: 5);
            Make<SphereCollider>("middle", new Vector3(0, 0, 4), layer: 8);
            Make<CapsuleCollider>("far", new Vector3(0, 0, 8), layer: 8);
        });

        // The Engine prefix is needed because plain Physics would resolve to this test namespace.
        Assert.True(Engine.Physics.Raycast(Forward(), out RaycastHit hit, 100f, LayerMask.Of(8)));
        Assert.Equal("middle", hit.GameObject.Name);
        // The sphere's front is at z = 4 - 0.5 = 3.5, which is 13.5 from the start at -10.
        Assert.Equal(13.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, 3.5f), hit.Point);
        // The normal points back at the ray's origin.
        Assert.Equal(-Vector3.UnitZ, hit.Normal);

        Assert.True(Engine.Physics.Raycast(Forward(), out hit, 100f, Engine.Physics.AllLayers));
        Assert.Equal("near-ui", hit.GameObject.Name);
        Assert.Equal(9.5f, hit.Distance, 3);

        // No collider is on layer 3.
        Assert.False(Engine.Physics.Raycast(Forward(), out _, 100f, LayerMask.Of(3)));
        // The nearest surface is 9.5 away, just beyond the limit of 9.
        Assert.False(Engine.Physics.Raycast(Forward(), out _, 9f, Engine.Physics.AllLayers));
    }

    [Theory]
    [InlineData("disabled component")]
    [InlineData("hidden object")]
    [InlineData("destroyed object")]
    [InlineData("ignore-raycast layer")]
    [InlineData("trigger ignored by the query")]
    public void Colliders_that_do_not_take_part_are_not_hit(string situation)
    {
        // Guards against stale registrations surviving disable, hide and destroy, and against default masks leaking.
        BoxCollider? box = null;
        fixture.Load("S", _ => box = Make<BoxCollider>("box", Vector3.Zero));
        // Lets the collider live through a frame before it is changed, so the change has to undo
        // an existing registration.
        fixture.Step();
        var triggers = QueryTriggerInteraction.UseGlobal;
        switch (situation)
        {
            case "disabled component": box!.Enabled = false; break;
            case "hidden object": box!.GameObject.SetActive(false); break;
            // Destroys at once, because no step follows before the ray is cast.
            case "destroyed object": EngineObject.DestroyImmediate(box!.GameObject); break;
            // Works because the default layers used in the query leave this layer out.
            case "ignore-raycast layer": box!.GameObject.Layer = Engine.Physics.IgnoreRaycastLayer; break;
            // The one case that also changes the query: the collider stays active, and the Ignore
            // option filters it out.
            case "trigger ignored by the query": box!.IsTrigger = true; triggers = QueryTriggerInteraction.Ignore; break;
        }
        Assert.False(Engine.Physics.Raycast(Forward(), out _, 100f, Engine.Physics.DefaultRaycastLayers, triggers));
    }

    [Fact]
    public void Moved_scaled_and_turned_colliders_are_hit_where_they_are_now()
    {
        // Guards against the broad phase keeping the pose of an earlier frame.
        BoxCollider? box = null;
        fixture.Load("S", _ => box = Make<BoxCollider>("box", Vector3.Zero));
        fixture.Step();
        Assert.True(Engine.Physics.Raycast(Forward(), out _));

        // No step runs after this or the later changes, so each query has to pick up the new pose
        // by itself.
        box!.Transform.Position = new Vector3(20, 0, 0);
        Assert.False(Engine.Physics.Raycast(Forward(), out _));
        Assert.True(Engine.Physics.Raycast(Forward(x: 20f), out RaycastHit hit));
        Assert.Equal(9.5f, hit.Distance, 3);

        box.Transform.LocalScale = new Vector3(1, 1, 4);
        Assert.True(Engine.Physics.Raycast(Forward(x: 20f), out hit));
        // A depth of 4 puts the front at z = -2, so the distance is 10 - 2 = 8.
        Assert.Equal(8f, hit.Distance, 3);

        box.Transform.Rotation = Rotation.Euler(0, 90, 0);
        Assert.True(Engine.Physics.Raycast(Forward(x: 20f), out hit));
        // The quarter turn swings the long side onto X: the depth is 1 again, and the box now
        // covers x from 18 to 22.
        Assert.Equal(9.5f, hit.Distance, 3);
        // x = 21.5 is hit only if both scale and rotation count; the box would otherwise end at
        // 20.5.
        Assert.True(Engine.Physics.Raycast(Forward(x: 21.5f), out _));
    }

    [Fact]
    public void Many_colliders_give_the_same_answer_as_testing_each_one()
    {
        // Guards against the grid missing colliders that span several cells or lie far from the others.
        var colliders = new List<Collider>();
        // A fixed seed gives the same scene and rays on each run, so a failure can be repeated.
        var random = new Random(7);
        fixture.Load("S", _ =>
        {
            for (int i = 0; i < 400; i++)
            {
                var p = new Vector3(random.Next(-50, 50), random.Next(-5, 5), random.Next(-50, 50));
                Collider c = (i % 3) switch
                {
                    0 => Make<BoxCollider>("b" + i, p),
                    1 => Make<SphereCollider>("s" + i, p),
                    _ => Make<CapsuleCollider>("c" + i, p),
                };
                // Widths of 1 to 4 and depths of 1 to 5 vary the footprint from one collider to
                // the next.
                c.Transform.LocalScale = new Vector3(1 + i % 4, 1, 1 + i % 5);
                colliders.Add(c);
            }
            var ground = Make<BoxCollider>("ground", new Vector3(0, -10, 0));
            // A slab far larger than the area holding the others, with its top at y = -9.5.
            ground.Size = new Vector3(500, 1, 500);
            colliders.Add(ground);
        });
        for (int i = 0; i < 200; i++)
        {
            var origin = new Vector3(random.Next(-60, 60), random.Next(-2, 20), random.Next(-60, 60));
            // Y falls between -0.7 and 0.3, so more rays point down than up and many meet the
            // ground.
            var direction = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.7f, random.NextSingle() - 0.5f));
            var ray = new Ray(origin, direction);
            // Infinity stands for no hit and loses to any real distance in Min.
            float expected = float.PositiveInfinity;
            // The reference answer asks each collider directly, without the scene query.
            foreach (Collider c in colliders)
                if (c.Raycast(ray, out RaycastHit h, 1000f)) expected = MathF.Min(expected, h.Distance);
            bool found = Engine.Physics.Raycast(ray, out RaycastHit hit, 1000f);
            Assert.Equal(!float.IsPositiveInfinity(expected), found);
            // Compares distances rather than colliders, because overlapping shapes can tie.
            if (found) Assert.Equal(expected, hit.Distance, 3);
        }
    }

    [Fact]
    public void Closest_point_lies_on_the_surface_or_is_the_point_itself_inside()
    {
        // Guards against closest points ignoring the collider's rotation or returning the centre for inner points.
        BoxCollider? box = null;
        SphereCollider? sphere = null;
        CapsuleCollider? capsule = null;
        fixture.Load("S", _ =>
        {
            box = Make<BoxCollider>("box", Vector3.Zero);
            box.Transform.Rotation = Rotation.Euler(0, 45, 0);
            sphere = Make<SphereCollider>("sphere", new Vector3(10, 0, 0));
            capsule = Make<CapsuleCollider>("capsule", new Vector3(-10, 0, 0));
        });
        // Turned by 45 degrees, the unit box points an edge along X, half a diagonal from the
        // centre: the square root of 0.5, about 0.707. Ignoring the rotation would give 0.5.
        float corner = MathF.Sqrt(0.5f);
        AssertNear(new Vector3(corner, 0, 0), box!.ClosestPoint(new Vector3(5, 0, 0)));
        // This point is inside the box and comes back unchanged.
        AssertNear(new Vector3(0.1f, 0.2f, 0), box.ClosestPoint(new Vector3(0.1f, 0.2f, 0)));
        AssertNear(new Vector3(10, 0.5f, 0), sphere!.ClosestPoint(new Vector3(10, 7, 0)));
        // At y = 0.5 the capsule still has its full radius of 0.5, so the point moves only along
        // Z.
        AssertNear(new Vector3(-10, 0.5f, 0.5f), capsule!.ClosestPoint(new Vector3(-10, 0.5f, 3)));
        // Straight above, the closest point is the tip of the cap, 1 above the centre.
        AssertNear(new Vector3(-10, 1f, 0), capsule.ClosestPoint(new Vector3(-10, 9, 0)));
    }

    /// <summary>
    /// One tolerance on the distance absorbs rounding from rotations across the three axes.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The mesh rises from y = 0 at local z = -5 to y = 2 at z = 5, and its triangles are wound so
    /// that their front faces look up.
    /// </summary>
    [Fact]
    public void Mesh_colliders_are_hit_on_their_front_faces_where_the_surface_is()
    {
        // Guards against terrain picks landing on the bounding box instead of the hills, or hitting from below.
        var mesh = new Mesh("Slope")
        {
            Vertices = [new Vector3(-5, 0, -5), new Vector3(5, 0, -5), new Vector3(-5, 2, 5), new Vector3(5, 2, 5)],
            Triangles = [0, 2, 3, 0, 3, 1],
        };
        fixture.Load("S", _ =>
        {
            var ground = new GameObject("Ground");
            ground.Transform.Position = new Vector3(100, 0, 0);
            // Doubling X and Z makes the ground cover x from 90 to 110 and z from -10 to 10, while
            // heights stay as they are.
            ground.Transform.LocalScale = new Vector3(2, 1, 2);
            ground.AddComponent<MeshCollider>().Mesh = mesh;
        });
        // At z = 5 (local 2.5) the slope stands at y = 1.5.
        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(104, 30, 5), -Vector3.UnitY), out RaycastHit hit));
        Assert.Equal(1.5f, hit.Point.Y, 3);
        Assert.Equal(28.5f, hit.Distance, 3);
        // The ground rises towards +Z, so its normal leans slightly towards -Z.
        Assert.True(hit.Normal.Y > 0.9f && hit.Normal.Z < 0f, $"normal {hit.Normal}");
        // From below the ray meets back faces, which do not count.
        Assert.False(Engine.Physics.Raycast(new Ray(new Vector3(104, -30, 5), Vector3.UnitY), out _));
        // x = 120 lies past the edge of the mesh at 110.
        Assert.False(Engine.Physics.Raycast(new Ray(new Vector3(120, 30, 5), -Vector3.UnitY), out _));
    }
}
