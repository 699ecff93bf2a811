using System.Numerics;

namespace Hydrogenia.Engine;

/// <summary>
/// A capsule along one local axis (<see cref="Direction"/>: 0 = X, 1 = Y, 2 = Z). <see cref="Height"/> is the
/// whole length including both caps; the radius scales with the larger of the two other scale axes.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    public float Height
    {
        get => height;
        set { height = value; ShapeChanged(); }
    }

    public int Direction
    {
        get => direction;
        set { direction = Math.Clamp(value, 0, 2); ShapeChanged(); }
    }

    internal override ColliderShape ComputeShape()
    {
        Transform t = Transform;
        Vector3 s = t.LossyScale;
        (float axisScale, float radialScale, Vector3 axis) = direction switch
        {
            0 => (MathF.Abs(s.X), MaxAbs(s.Y, s.Z), Vector3.UnitX),
            2 => (MathF.Abs(s.Z), MaxAbs(s.X, s.Y), Vector3.UnitZ),
            _ => (MathF.Abs(s.Y), MaxAbs(s.X, s.Z), Vector3.UnitY),
        };
        float r = MathF.Abs(radius) * radialScale;
        float halfSegment = MathF.Max(0f, MathF.Abs(height) * axisScale * 0.5f - r);
        Vector3 c = t.TransformPoint(center);
        Vector3 worldAxis = Vector3.Transform(axis, t.Rotation);
        return ColliderShape.Capsule(c - worldAxis * halfSegment, c + worldAxis * halfSegment, r);
    }
}
