/*
 * Checks how transforms combine poses through the parent chain, how they turn, and how children
 * are counted and looked up. Poses are compared through Near, which allows a small distance
 * because rotations leave rounding errors. Forward is +Z at identity, and a turn of +90 degrees
 * about Y takes it to +X.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.Engine.Tests.Scenes;

public sealed class TransformTests : IDisposable
{
    private readonly SceneFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} != {actual}");

    [Fact]
    public void World_pose_follows_parent_translation_rotation_and_scale()
    {
        var parent = new GameObject("P").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("C", parent).Transform;
        // Scaled to (0, 0, 2), turned to (2, 0, 0), then added to the parent's position: (12, 0,
        // 0).
        child.LocalPosition = new Vector3(0, 0, 1);
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);

        parent.Position = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), child.Position);

        // Detaching keeps the world pose, so the parent's scale of 2 moves into the child's local
        // scale.
        child.SetParent(null);
        Near(new Vector3(2, 5, 0), child.Position);
        Near(new Vector3(2, 2, 2), child.LocalScale);
    }

    [Fact]
    public void Look_at_rotate_and_rotate_around()
    {
        var t = new GameObject("T").Transform;
        t.LookAt(new Vector3(0, 0, -5));
        Near(-Vector3.UnitZ, t.Forward);
        t.Rotation = Quaternion.Identity;
        t.Rotate(new Vector3(0, 90, 0));
        Near(Vector3.UnitX, t.Forward);

        t.Position = new Vector3(1, 0, 0);
        t.Rotation = Quaternion.Identity;
        // Moves the position around the given point and turns the object by the same angle.
        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90);
        Near(new Vector3(0, 0, -1), t.Position);
        Near(Vector3.UnitX, t.Forward);
    }

    [Fact]
    public void Children_are_enumerated_and_found_by_path()
    {
        var root = new GameObject("Root").Transform;
        var a = new GameObject("A", root);
        new GameObject("B", a.Transform);
        // B is a grandchild and does not count.
        Assert.Equal(1, root.ChildCount);
        Assert.Equal("B", root.Find("A/B")!.GameObject.Name);
        Assert.Null(root.Find("A/C"));
    }
}
