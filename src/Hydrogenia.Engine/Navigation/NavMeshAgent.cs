using System.Numerics;

namespace Hydrogenia.Engine;

/// <summary>
/// Walks its object along paths of the scene's <see cref="NavigationSurface"/>: it speeds up by
/// <see cref="acceleration"/> to <see cref="speed"/>, turns towards where it goes, brakes so that it stops
/// <see cref="stoppingDistance"/> before the destination, and walks only on the areas of <see cref="areaMask"/>.
/// Switched off, it keeps its path but does not move.
/// </summary>
public sealed class NavMeshAgent : Component
{
    public float speed = 3.5f;
    public float acceleration = 8f;

    /// <summary>Degrees per second the agent turns towards its way.</summary>
    public float angularSpeed = 360f;

    public float stoppingDistance;

    /// <summary>Bit i set: the agent may walk on area i.</summary>
    public int areaMask = -1;

    /// <summary>The agent holds still, keeping its path (a later destination does not clear it).</summary>
    public bool isStopped;

    private readonly List<Vector3> corners = [];
    private Vector3 target;
    private int nextCorner;
    private bool reportedNoSurface;

    public Vector3 velocity { get; private set; }

    public bool hasPath => nextCorner > 0 && nextCorner < corners.Count;

    public NavigationPathStatus pathStatus { get; private set; } = NavigationPathStatus.Invalid;

    /// <summary>The corners of the current path, the start first.</summary>
    public IReadOnlyList<Vector3> path => corners;

    public Vector3 destination
    {
        get => target;
        set => SetDestination(value);
    }

    /// <summary>The length of the way left along the path (0 without a path).</summary>
    public float remainingDistance
    {
        get
        {
            if (!hasPath) return 0f;
            float sum = Vector3.Distance(Transform.Position, corners[nextCorner]);
            for (int i = nextCorner; i < corners.Count - 1; i++) sum += Vector3.Distance(corners[i], corners[i + 1]);
            return sum;
        }
    }

    /// <summary>Plans a path to the point; false when no surface is there or the agent cannot start from where it stands.</summary>
    public bool SetDestination(Vector3 point)
    {
        target = point;
        var surface = NavigationSurface.Active;
        if (surface == null || !surface.IsBaked)
        {
            if (!reportedNoSurface)
            {
                reportedNoSurface = true;
                Log.Warning($"Agent '{GameObject.Name}': the scene has no navigation surface; it stays where it is.");
            }

            pathStatus = NavigationPathStatus.Invalid;
            corners.Clear();
            return false;
        }

        pathStatus = surface.FindPath(Transform.Position, point, areaMask, corners);
        nextCorner = corners.Count > 1 ? 1 : 0;
        if (corners.Count > 0) target = corners[^1];
        return pathStatus != NavigationPathStatus.Invalid;
    }

    /// <summary>Forgets the path; the agent slows to a stop.</summary>
    public void ResetPath()
    {
        corners.Clear();
        nextCorner = 0;
    }

    /// <summary>Puts the agent at a point at once, without a path.</summary>
    public void Warp(Vector3 position)
    {
        ResetPath();
        velocity = Vector3.Zero;
        Transform.Position = position;
    }

    protected internal override void OnDisable() => velocity = Vector3.Zero;

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        if (isStopped || !hasPath)
        {
            Brake(dt);
            return;
        }

        Vector3 position = Transform.Position;
        float left = remainingDistance;
        if (left <= MathF.Max(stoppingDistance, 0.01f))
        {
            ResetPath();
            velocity = Vector3.Zero;
            return;
        }

        // Brake in time to stand still at the stopping distance.
        float brakeDistance = MathF.Max(0f, left - stoppingDistance);
        float allowed = MathF.Min(speed, MathF.Sqrt(2f * MathF.Max(acceleration, 0.01f) * brakeDistance));
        Vector3 toCorner = corners[nextCorner] - position;
        Vector3 direction = toCorner.LengthSquared() > 1e-8f ? Vector3.Normalize(toCorner) : Vector3.Zero;
        Vector3 wanted = direction * allowed;
        velocity = MoveTowards(velocity, wanted, MathF.Max(acceleration, 0.01f) * dt);

        float step = velocity.Length() * dt;
        while (step > 0f && hasPath)
        {
            Vector3 to = corners[nextCorner] - position;
            float distance = to.Length();
            if (distance > step)
            {
                position += to / distance * step;
                break;
            }

            position = corners[nextCorner];
            step -= distance;
            nextCorner++;
        }

        if (Vector3.Distance(position, corners[^1]) <= MathF.Max(stoppingDistance, 0.01f)) ResetPath();
        Transform.Position = position;
        Turn(dt);
    }

    private void Brake(float dt)
    {
        if (velocity == Vector3.Zero) return;
        velocity = MoveTowards(velocity, Vector3.Zero, MathF.Max(acceleration, 0.01f) * dt);
        Transform.Position += velocity * dt;
    }

    private void Turn(float dt)
    {
        var flat = new Vector3(velocity.X, 0f, velocity.Z);
        if (flat.LengthSquared() < 1e-6f) return;
        Quaternion wanted = Rotation.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
        Transform.Rotation = Rotation.RotateTowards(Transform.Rotation, wanted, angularSpeed * dt);
    }

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        Vector3 delta = target - current;
        float length = delta.Length();
        return length <= maxDelta || length < 1e-6f ? target : current + delta / length * maxDelta;
    }
}
