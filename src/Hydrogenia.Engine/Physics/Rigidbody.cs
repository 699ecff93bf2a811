using System.Numerics;

namespace Hydrogenia.Engine;

public enum ForceMode { Force, Acceleration, Impulse, VelocityChange }

/// <summary>
/// A body moved by the physics step: forces change its velocity, the velocity its position, once per fixed
/// step. A kinematic body is moved only by code. Bodies do not collide with each other; their colliders
/// report trigger contacts.
/// </summary>
public sealed class Rigidbody : Component
{
    private Vector3 pendingAcceleration;
    private Vector3 pendingVelocityChange;
    internal int worldSlot = -1;

    public Vector3 Velocity { get; set; }

    public float Mass { get; set; } = 1f;

    /// <summary>Linear damping per second (0 = none).</summary>
    public float Drag { get; set; }

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic { get; set; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        float mass = Mass > 0f ? Mass : 1f;
        switch (mode)
        {
            case ForceMode.Force: pendingAcceleration += force / mass; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: pendingVelocityChange += force / mass; break;
            case ForceMode.VelocityChange: pendingVelocityChange += force; break;
        }
    }

    /// <summary>Moves the body to a position (for kinematic bodies driven by code).</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    internal void Integrate(float dt)
    {
        if (IsKinematic)
        {
            pendingAcceleration = pendingVelocityChange = Vector3.Zero;
            return;
        }
        Vector3 acceleration = pendingAcceleration + (UseGravity ? Physics.Gravity : Vector3.Zero);
        Vector3 v = Velocity + pendingVelocityChange + acceleration * dt;
        if (Drag > 0f) v *= 1f / (1f + Drag * dt);
        pendingAcceleration = pendingVelocityChange = Vector3.Zero;
        Velocity = v;
        if (v != Vector3.Zero) Transform.Position += v * dt;
    }

    protected internal override void OnEnable() => PhysicsWorld.Add(this);

    protected internal override void OnDisable() => PhysicsWorld.Remove(this);

    protected internal override void OnDestroy() => PhysicsWorld.Remove(this);
}
