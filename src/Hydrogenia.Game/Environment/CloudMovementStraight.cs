using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Game.Environment;

/// <summary>One cloud drifting along its local x axis with the wind; it fades at the ends of its band and wraps around.</summary>
public sealed class CloudMovementStraight : Component
{
    /// <summary>Half width of the drift band, computed at start from the cloud's depth.</summary>
    public float moveRange;

    /// <summary>The cloud's full local scale, taken at start.</summary>
    public Vector3 maxScale;

    /// <summary>Width of the fade zone at both ends of the band.</summary>
    public float scaleDistance = 1f;

    public float windInfluence = 1f;

    /// <summary>Lower and upper bound of the cloud's own speed.</summary>
    public Vector2 moveSpeedLimits = new(0.5f, 1.5f);

    /// <summary>Drawn at start between the speed limits.</summary>
    public float moveSpeed;

    /// <summary>Units per second at calm.</summary>
    public float minSpeed = 0.1f;

    /// <summary>The cloud's local depth, taken at start.</summary>
    public float zValue;

    protected override void Start()
    {
        zValue = Transform.LocalPosition.Z;
        moveRange = 20f - 7f * MathF.Min(MathF.Abs(zValue) / 20f, 1f);
        maxScale = Transform.LocalScale;
        moveSpeed = Rng.Range(moveSpeedLimits.X, moveSpeedLimits.Y);
        RandomizePosition();
    }

    protected override void Update()
    {
        var wind = Weather.instance == null ? 0f : Weather.instance.windPower;
        var position = Transform.LocalPosition;
        position.X += Time.DeltaTime * (minSpeed + windInfluence * moveSpeed * wind);
        Transform.LocalPosition = position;
        if (position.X > moveRange)
        {
            Transform.LocalPosition = new Vector3(-moveRange, 0f, zValue);
        }

        ApplyScale();
    }

    private void RandomizePosition()
    {
        var position = Transform.LocalPosition;
        position.X += Rng.Range(-moveRange, moveRange);
        Transform.LocalPosition = position;
        ApplyScale();
    }

    private void ApplyScale()
    {
        Transform.LocalScale = maxScale * FadeFactor(Transform.LocalPosition.X);
    }

    /// <summary>Scale factor by the distance to the nearer end of the band.</summary>
    public float FadeFactor(float x)
    {
        if (x == 0f)
        {
            return 1f;
        }

        var d = x < 0f ? x + moveRange : moveRange - x;
        return d < scaleDistance ? scaleDistance * Mathf.Clamp(d, 0f, 1f) : 1f;
    }
}
