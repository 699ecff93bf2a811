using Hydrogenia.Engine;

namespace Hydrogenia.Game.Environment;

/// <summary>
/// A windsock made of a chain of bones from the mast outward: it droops at low wind (the droop shared
/// between the first bone whose wind level is not reached and the next one) and wobbles in the wind.
/// </summary>
public sealed class WindSocket : Component
{
    public Transform[] bones = [];

    /// <summary>Copy of the current wind, refreshed each frame.</summary>
    public float windPower = 0.5f;

    /// <summary>Degrees of the full droop.</summary>
    public float downAngleTotal = -50f;

    public float downAngleSpread = 0.25f;

    /// <summary>Wind level per bone.</summary>
    public float percentPerBone = 0.25f;

    public float disturbancePower = 1f;
    public float disturbanceSpeed = 1f;

    /// <summary>Noise offset per bone.</summary>
    public float disturbanceOffset = 0.11f;

    /// <summary>Noise time.</summary>
    public float disturbanceTimer;

    public float disturbanceSpeedIncrease = 1f;
    public float disturbanceWindpowerInfluence = 1f;

    protected override void Update()
    {
        if (Weather.instance != null)
        {
            windPower = Weather.instance.windPower;
        }

        disturbanceTimer += Time.DeltaTime * disturbanceSpeed;
        if (disturbanceTimer > 10f)
        {
            disturbanceTimer -= 10f;
        }

        var remainingAngle = downAngleTotal;
        var remainingSpread = downAngleSpread;
        var shareNext = false;
        for (var i = 0; i < bones.Length; i++)
        {
            var droop = Droop(i, ref remainingAngle, ref remainingSpread, ref shareNext);
            if (bones[i] != null)
            {
                bones[i].LocalRotation = Rotation.Euler(0f, 0f, droop + Wobble(i));
            }
        }
    }

    /// <summary>The droop of bone <paramref name="i"/>, walking the chain from the mast.</summary>
    public float Droop(int i, ref float remainingAngle, ref float remainingSpread, ref bool shareNext)
    {
        if (remainingSpread <= 0f)
        {
            return 0f;
        }

        var level = percentPerBone * (i + 1);
        if (windPower > level)
        {
            return 0f;
        }

        if (shareNext)
        {
            shareNext = false;
            remainingSpread = 0f;
            return remainingAngle;
        }

        var q = (level - windPower) / downAngleSpread;
        var droop = downAngleTotal * q;
        remainingAngle -= droop;
        remainingSpread -= downAngleSpread * q;
        shareNext = true;
        return droop;
    }

    /// <summary>Noise wobble of bone <paramref name="i"/>; bone 0 never wobbles.</summary>
    public float Wobble(int i)
    {
        var x = disturbanceOffset * i + disturbanceTimer;
        var n = Mathf.PerlinNoise(x, x);
        var growth = disturbanceSpeedIncrease * i;
        return (2f * n - 1f) * disturbancePower * growth * growth * windPower * disturbanceWindpowerInfluence;
    }
}
