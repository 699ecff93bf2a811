using Hydrogenia.Engine;

namespace Hydrogenia.Game.Environment;

/// <summary>
/// The one wind value of the landscape: a current value that eases toward a target each frame. The
/// target is set from outside (the wind forecast, the story, <see cref="SetWindExtern"/>).
/// </summary>
public sealed class Weather : Component
{
    public static Weather? instance;

    static Weather() => ProcessState.Register(typeof(Weather));

    /// <summary>Current wind as a fraction of full wind; the value every reader uses.</summary>
    public float windPower;

    /// <summary>Target wind as a fraction of full wind.</summary>
    public float desiredWindPower;

    /// <summary>Fraction of the remaining gap to the target closed per frame (not scaled by frame time).</summary>
    public float windChangeSpeed = 1f;

    /// <summary>Yaw in degrees that every wind turbine takes.</summary>
    public float windDirectionForTurbines;

    protected override void Awake()
    {
        instance = this;
    }

    protected override void Update()
    {
        windPower += (desiredWindPower - windPower) * windChangeSpeed;
    }

    /// <summary>Sets the target wind; with <paramref name="dictateNow"/> the current wind jumps there at once.</summary>
    public void SetWindExtern(float power, bool dictateNow)
    {
        desiredWindPower = power;
        if (dictateNow)
        {
            windPower = power;
        }
    }
}
