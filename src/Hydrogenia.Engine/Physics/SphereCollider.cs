using System.Numerics;

namespace Hydrogenia.Engine;

/// <summary>A sphere around a local centre; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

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

    internal override ColliderShape ComputeShape()
    {
        Transform t = Transform;
        Vector3 s = t.LossyScale;
        float scale = MaxAbs(MaxAbs(s.X, s.Y), s.Z);
        Vector3 c = t.TransformPoint(center);
        return ColliderShape.Capsule(c, c, MathF.Abs(radius) * scale);
    }
}
