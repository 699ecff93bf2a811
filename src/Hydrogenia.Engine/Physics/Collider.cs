using System.Numerics;

namespace Hydrogenia.Engine;

/// <summary>
/// A shape that ray casts hit and trigger contacts are computed for. It takes part while it is enabled and
/// its object is active; its layer is its object's layer.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    internal int worldSlot = -1;
    internal int contactId;
    internal int shapeTransformVersion = -1;
    internal bool shapeStale = true;
    internal ColliderShape shape;

    /// <summary>Trigger colliders report contacts (OnTriggerEnter/OnTriggerExit) instead of blocking.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            ShapeChanged();
        }
    }

    public int Layer => GameObject.Layer;

    /// <summary>The body this collider moves with: one on its object or a parent.</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();

    /// <summary>The world-space box around the collider.</summary>
    public Bounds Bounds => WorldShape().ComputeBounds();

    /// <summary>The point on or in the collider nearest to <paramref name="position"/> (the position itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position) => WorldShape().ClosestPoint(position);

    /// <summary>A ray cast against this collider alone, ignoring layers and the enabled flag.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        if (WorldShape().Raycast(ray.Origin, ray.Direction, maxDistance, out float distance, out Vector3 normal))
        {
            hit = new RaycastHit(this, ray.GetPoint(distance), normal, distance);
            return true;
        }
        hit = default;
        return false;
    }

    /// <summary>The collider's volume in world space from its transform and its own settings.</summary>
    internal abstract ColliderShape ComputeShape();

    internal ColliderShape WorldShape()
    {
        int version = Transform.WorldVersion;
        if (shapeStale || version != shapeTransformVersion)
        {
            shape = ComputeShape();
            shapeTransformVersion = version;
            shapeStale = false;
        }
        return shape;
    }

    /// <summary>Called by subclasses when a size or offset changes.</summary>
    protected void ShapeChanged()
    {
        shapeStale = true;
        PhysicsWorld.ShapeChanged();
    }

    protected internal override void OnEnable() => PhysicsWorld.Add(this);

    protected internal override void OnDisable() => PhysicsWorld.Remove(this);

    protected internal override void OnDestroy() => PhysicsWorld.Remove(this);

    /// <summary>The largest absolute component of a scale, used for round shapes under non-uniform scale.</summary>
    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
