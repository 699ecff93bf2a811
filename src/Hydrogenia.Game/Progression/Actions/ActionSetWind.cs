using System.Numerics;
using Hydrogenia.Framework.Sequences;
using Action = Hydrogenia.Framework.Sequences.Action;
using Hydrogenia.Game.Environment;

namespace Hydrogenia.Game.Progression;

/// <summary>Sets the wind forecast's limits, or the wind the weather moves towards.</summary>
public sealed class ActionSetWind : Action
{
    public enum Type
    {
        Limit = 0,
        SpecificState = 1,
        SpecificPower = 2,
    }

    public Type type;

    /// <summary>Carried by the scene data; the action does not read it.</summary>
    public bool lowWindState;

    /// <summary>Lower and upper limit in percent.</summary>
    public Vector2 windLimits;

    /// <summary>Wind power in percent.</summary>
    public float power;

    public override void ExecuteAction()
    {
        if (ForecastManager.instance is { } forecasts)
        {
            if (type == Type.SpecificPower) forecasts.SetWind(power, false);
            else forecasts.SetWindLimits(windLimits);
        }
        ReportActionEnd();
    }

    public override string GetAdditionalInfo() => string.Empty;
}
