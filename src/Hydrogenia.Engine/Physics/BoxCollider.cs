using System.Numerics;

namespace Hydrogenia.Engine;

/// <summary>A box in the object's local frame, scaled and turned with its transform.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    public Vector3 Size
    {
        get => size;
        set { size = value; ShapeChanged(); }
    }

    internal override ColliderShape ComputeShape()
    {
        Transform t = Transform;
        Vector3 half = Vector3.Abs(size * t.LossyScale) * 0.5f;
        return ColliderShape.Box(t.TransformPoint(center), t.Rotation, half);
    }
}
