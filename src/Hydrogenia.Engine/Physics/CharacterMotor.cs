using System.Numerics;

namespace Hydrogenia.Engine;

/// <summary>
/// Lets a rigid body with a capsule collider walk like a person: after each physics step it is pushed out of the
/// solid colliders it ran into, loses the part of its velocity that went into them, stands on ground instead of
/// falling through it, and climbs an edge up to <see cref="stepHeight"/> instead of stopping at it.
/// Other bodies do not collide; this is for characters only.
/// </summary>
public sealed class CharacterMotor : Component
{
    private const int Iterations = 4;
    private const float GroundNormal = 0.65f;
    private static readonly List<CharacterMotor> Motors = [];

    public float stepHeight = 0.3f;

    /// <summary>Layers the character collides with.</summary>
    public int collisionMask = Physics.AllLayers;

    private Rigidbody? body;
    private CapsuleCollider? capsule;

    static CharacterMotor()
    {
        EngineRuntime.ResetHooks.Add(Motors.Clear);
    }

    /// <summary>The character stood on ground after the last physics step.</summary>
    public bool IsGrounded { get; private set; }

    protected internal override void OnEnable()
    {
        body = GetComponent<Rigidbody>();
        capsule = GetComponent<CapsuleCollider>();
        if (body == null || capsule == null)
        {
            Log.Warning($"Character '{GameObject.Name}' needs a rigid body and a capsule collider to collide; it moves freely.");
            return;
        }

        PhysicsWorld.EnsureHooked();
        if (!Motors.Contains(this)) Motors.Add(this);
    }

    protected internal override void OnDisable() => Motors.Remove(this);

    protected internal override void OnDestroy() => Motors.Remove(this);

    /// <summary>Runs after the bodies moved in a physics step.</summary>
    internal static void ResolveAll()
    {
        for (int i = 0; i < Motors.Count; i++) Motors[i].Resolve();
    }

    private void Resolve()
    {
        if (body == null || capsule == null || body.IsKinematic) return;
        IsGrounded = false;
        for (int iteration = 0; iteration < Iterations; iteration++)
        {
            if (!PushOut()) break;
        }
    }

    /// <summary>One pass over the colliders the capsule touches; false when it touched none.</summary>
    private bool PushOut()
    {
        ColliderShape shape = capsule!.WorldShape();
        bool touched = false;
        foreach (Collider other in PhysicsWorld.Overlap(shape, collisionMask, hitTriggers: false))
        {
            if (other.GameObject == GameObject || other.AttachedRigidbody == body) continue;
            Vector3 onCapsule = Geometry.ClosestPointOnSegment(shape.SegmentA, shape.SegmentB, other.ClosestPoint((shape.SegmentA + shape.SegmentB) / 2f));
            Vector3 onOther = other.ClosestPoint(onCapsule);
            onCapsule = Geometry.ClosestPointOnSegment(shape.SegmentA, shape.SegmentB, onOther);
            Vector3 gap = onCapsule - onOther;
            float distance = gap.Length();
            if (distance >= shape.Radius) continue;
            Vector3 normal = distance > 1e-5f ? gap / distance : Vector3.UnitY;
            float feet = MathF.Min(shape.SegmentA.Y, shape.SegmentB.Y) - shape.Radius;
            float rise = onOther.Y - feet;
            touched = true;
            if (normal.Y < GroundNormal && rise > 0f && rise <= stepHeight && IsGroundedOrFalling())
            {
                // A low edge: step up onto it instead of stopping.
                Transform.Position += new Vector3(0f, rise + 0.01f, 0f);
                continue;
            }

            Transform.Position += normal * (shape.Radius - distance + 1e-4f);
            float into = Vector3.Dot(body!.Velocity, normal);
            if (into < 0f) body.Velocity -= normal * into;
            if (normal.Y >= GroundNormal) IsGrounded = true;
            shape = capsule.WorldShape();
        }

        return touched;
    }

    private bool IsGroundedOrFalling() => IsGrounded || body!.Velocity.Y <= 0.01f;
}
