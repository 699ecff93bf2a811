using Hydrogenia.Engine;

namespace Hydrogenia.Game.Environment;

/// <summary>A sky dome or cloud ring that turns faster the more wind there is.</summary>
public sealed class Clouds : Component
{
    /// <summary>Degrees per second at full wind.</summary>
    public float rotSpeed = 2f;

    public float windInfluence = 1f;

    /// <summary>Degrees per second at calm.</summary>
    public float minSpeed = 0.2f;

    protected override void Update()
    {
        var wind = Weather.instance == null ? 0f : Weather.instance.windPower;
        var euler = Transform.EulerAngles;
        euler.Y += Time.DeltaTime * (minSpeed + windInfluence * rotSpeed * wind);
        Transform.EulerAngles = euler;
    }
}
