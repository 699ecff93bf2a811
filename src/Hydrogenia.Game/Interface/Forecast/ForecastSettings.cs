using System.Numerics;

namespace Hydrogenia.Game.Interface;

/// <summary>The designer values of the two forecasts and their charts (values in percent or hydrogen per tick, times in seconds).</summary>
public sealed record ForecastSettings
{
    public Vector2 WindValueLimits { get; init; } = new(20f, 90f);
    public Vector2 WindTimeLimits { get; init; } = new(25f, 45f);
    public Vector2 DemandValueLimits { get; init; } = new(4f, 10f);
    public Vector2 DemandTimeLimits { get; init; } = new(30f, 60f);

    /// <summary>Distance of the panels from the screen's top and right edges (canvas units).</summary>
    public Vector2 Margin { get; init; } = new(24f, 24f);

    /// <summary>How far ahead the charts look.</summary>
    public float ChartSeconds { get; init; } = 120f;

    /// <summary>The least demand the demand chart's axis shows; it grows with higher values.</summary>
    public float DemandAxisMax { get; init; } = 12f;
}
