using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Game.Construction;

/// <summary>
/// The ground rectangle a building covers, in its own frame (x and z of its visible parts). The ghost, the
/// template and every copy carry the same one, so a placement can be tested against what already stands.
/// </summary>
public sealed class BuildingFootprint : Component
{
    /// <summary>Centre of the rectangle in the building's frame (x, z).</summary>
    public Vector2 centre;

    /// <summary>Width (x) and depth (z) in the building's frame.</summary>
    public Vector2 size = Vector2.One;

    /// <summary>The rectangle where the building stands now, on the ground.</summary>
    public GroundBox OnGround() => GroundBox.Of(Transform, centre, size);
}

/// <summary>A turned rectangle on the ground (x, z): centre, two unit axes and half extents along them.</summary>
public readonly record struct GroundBox(Vector2 Centre, Vector2 AxisU, Vector2 AxisV, Vector2 Half)
{
    /// <summary>The rectangle <paramref name="centre"/>/<paramref name="size"/> of a frame placed by <paramref name="t"/> (its yaw and scale).</summary>
    public static GroundBox Of(Transform t, Vector2 centre, Vector2 size)
    {
        Vector3 world = t.TransformPoint(new Vector3(centre.X, 0f, centre.Y));
        Vector3 right = t.TransformVector(Vector3.UnitX), forward = t.TransformVector(Vector3.UnitZ);
        var u = new Vector2(right.X, right.Z);
        var v = new Vector2(forward.X, forward.Z);
        float su = u.Length(), sv = v.Length();
        return new GroundBox(new Vector2(world.X, world.Z),
            su > 1e-6f ? u / su : Vector2.UnitX, sv > 1e-6f ? v / sv : Vector2.UnitY,
            new Vector2(size.X * su, size.Y * sv) * 0.5f);
    }

    /// <summary>A square of side 2 <paramref name="radius"/> around a point (a socket, a line end).</summary>
    public static GroundBox Around(Vector2 point, float radius) => new(point, Vector2.UnitX, Vector2.UnitY, new Vector2(radius));

    /// <summary>The point at (-1..1, -1..1) of the rectangle.</summary>
    public Vector2 At(float u, float v) => Centre + u * Half.X * AxisU + v * Half.Y * AxisV;

    /// <summary>The two rectangles overlap or come closer than <paramref name="gap"/> (separating-axis test).</summary>
    public bool Touches(GroundBox other, float gap)
    {
        foreach (Vector2 axis in (ReadOnlySpan<Vector2>)[AxisU, AxisV, other.AxisU, other.AxisV])
        {
            float distance = MathF.Abs(Vector2.Dot(other.Centre - Centre, axis));
            if (distance > Radius(axis) + other.Radius(axis) + gap) return false;
        }
        return true;
    }

    float Radius(Vector2 axis) => Half.X * MathF.Abs(Vector2.Dot(AxisU, axis)) + Half.Y * MathF.Abs(Vector2.Dot(AxisV, axis));
}
