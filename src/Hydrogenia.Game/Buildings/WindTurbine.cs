using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Environment;

namespace Hydrogenia.Game.Buildings;

/// <summary>One turbine of a wind farm: starts, runs and stops by the current wind and spins its rotor.</summary>
public sealed class WindTurbine : Component
{
    public enum WindTurbineState
    {
        Off = 0,
        Start = 1,
        Running = 2,
        Ending = 3,
    }

    /// <summary>x: wind above which an idle turbine starts; y: wind below which a running turbine stops.</summary>
    public Vector2 startAndEndTreshholds = new(0.2f, 0.1f);

    /// <summary>Rotor speed at wind 1, in degrees per second.</summary>
    public float maxSpeed = 1f;

    public WindTurbineState state = WindTurbineState.Off;

    /// <summary>The part that spins.</summary>
    public Transform? rotor;

    /// <summary>Speed of the last running frame.</summary>
    public float currentSpeed;

    protected override void OnEnable() => FaceTheWind();

    protected override void Start() => FaceTheWind();

    protected override void Update()
    {
        var weather = Weather.instance;
        var w = weather == null ? 0f : weather.windPower;
        switch (state)
        {
            case WindTurbineState.Off:
                if (w > startAndEndTreshholds.X)
                {
                    state = WindTurbineState.Start;
                }

                break;
            case WindTurbineState.Start:
                state = WindTurbineState.Running;
                break;
            case WindTurbineState.Running:
                currentSpeed = maxSpeed * w;
                if (rotor != null)
                {
                    rotor.Rotate(new Vector3(0f, 0f, Time.DeltaTime * currentSpeed), Space.Self);
                }

                if (w < startAndEndTreshholds.Y)
                {
                    state = WindTurbineState.Off;
                }

                break;
            case WindTurbineState.Ending:
                state = WindTurbineState.Off;
                break;
        }
    }

    private void FaceTheWind()
    {
        var weather = Weather.instance;
        if (weather != null)
        {
            Transform.Rotation = Rotation.Euler(0f, weather.windDirectionForTurbines, 0f);
        }
    }
}
