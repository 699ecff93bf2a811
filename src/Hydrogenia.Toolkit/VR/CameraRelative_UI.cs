using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Toolkit;

/// <summary>
/// Keeps a floating panel readable without gluing it to the head: the panel stays where it is while the player
/// looks within a few degrees of it; once the player has looked away for <see cref="delay"/> seconds it glides
/// back in front of the view (a fixed share of the remaining way each frame) and faces the player again.
/// </summary>
public sealed class CameraRelative_UI : Component
{
    public Camera? camera;

    /// <summary>Horizontal distance of the panel's place from the camera.</summary>
    public float distance = 10f;

    /// <summary>Horizontal angle (degrees about the camera's up axis) of the panel's place from the view direction.</summary>
    public float angle;

    /// <summary>World height of the panel's place.</summary>
    public float height;

    /// <summary>Seconds the panel must be out of the tolerated zone before it starts to move.</summary>
    public float delay = 3f;

    /// <summary>Tolerance in degrees beyond <see cref="angle"/>.</summary>
    public float movementThresholdAngle = 5f;

    /// <summary>Per-frame approach in percent of the remaining way.</summary>
    public float moveSpeed = 1f;

    /// <summary>Distance to the target at which a move ends.</summary>
    public const float ArrivalDistance = 1f;

    float delayCounter;
    Vector3 targetPosition;
    bool moving;
    bool needsMoving;

    public bool Moving => moving;

    public bool NeedsMoving => needsMoving;

    public float DelayCounter => delayCounter;

    public Vector3 TargetPosition => targetPosition;

    protected override void Update()
    {
        if (camera == null) return;
        ZoneTest();
        if (moving) MoveStep();
    }

    /// <summary>Puts the panel at its place in front of the camera at once (when a scene sets it up).</summary>
    public void PlaceNow()
    {
        if (camera == null) return;
        targetPosition = Target();
        Transform.Position = targetPosition;
        Face();
    }

    void ZoneTest()
    {
        Transform head = camera!.Transform;
        float a = SignedAngle(Transform.Position - head.Position, head.Forward, head.Up);
        if (a - angle > movementThresholdAngle || a + angle < -movementThresholdAngle)
        {
            targetPosition = Target();
            needsMoving = true;
            delayCounter += Time.DeltaTime;
            if (delayCounter > delay || moving) moving = true;
        }
        else
        {
            // A panel already on its way finishes its move.
            needsMoving = false;
            delayCounter = 0f;
        }
    }

    void MoveStep()
    {
        float k = Math.Clamp(moveSpeed / 100f, 0f, 1f);
        // The target already stands at the panel's height; adding the height again each step would lift the
        // panel far above its place.
        Transform.Position += (targetPosition - Transform.Position) * k;
        Face();
        if (Vector3.Distance(Transform.Position, targetPosition) < ArrivalDistance) moving = false;
    }

    Vector3 Target()
    {
        Transform head = camera!.Transform;
        Vector3 flat = head.Forward with { Y = 0f };
        Vector3 d = Vector3.Transform(flat, Engine.Rotation.AngleAxis(angle, head.Up));
        d = d.LengthSquared() < 1e-12f ? Vector3.UnitZ : Vector3.Normalize(d);
        return new Vector3(head.Position.X, 0f, head.Position.Z) + d * distance + Vector3.UnitY * height;
    }

    void Face()
    {
        Vector3 away = Transform.Position - camera!.Transform.Position;
        if (away.LengthSquared() > 1e-12f) Transform.Rotation = Engine.Rotation.LookRotation(away, Vector3.UnitY);
    }

    /// <summary>The signed angle in degrees from <paramref name="from"/> to <paramref name="to"/>, measured about <paramref name="axis"/>.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        Vector3 n = Vector3.Normalize(axis);
        Vector3 a = from - n * Vector3.Dot(from, n);
        Vector3 b = to - n * Vector3.Dot(to, n);
        if (a.LengthSquared() < 1e-12f || b.LengthSquared() < 1e-12f) return 0f;
        a = Vector3.Normalize(a);
        b = Vector3.Normalize(b);
        float unsigned = MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f)) * (180f / MathF.PI);
        // As the engine's rotations: +Z to +X about +Y is a positive turn.
        float sign = Vector3.Dot(n, Vector3.Cross(a, b)) >= 0f ? 1f : -1f;
        return unsigned * sign;
    }
}
