using System.Numerics;
using Hydrogenia.Game.Environment;
using Action = Hydrogenia.Framework.Sequences.Action;

namespace Hydrogenia.Game.Story;

/// <summary>Sets the limits of the industry's demand forecast (kg per tick); the forecast is drawn anew and its value applies at once.</summary>
public sealed class ActionSetDemandLimits : Action
{
    public Vector2 limits;

    public override void ExecuteAction()
    {
        if (ForecastManager.instance is { } forecasts)
        {
            forecasts.demandForecast.valueLimits = limits;
            forecasts.demandForecast.Initialize();
            if (forecasts.industry != null) forecasts.industry.SetDemandValue(forecasts.demandForecast.currentValue);
        }
        ReportActionEnd();
    }

    public override string GetAdditionalInfo() => limits.ToString();
}
