using System.Numerics;

namespace Hydrogenia.Game.Interface;

/// <summary>Where the forecast panels stand and what their charts show (times in seconds).</summary>
public sealed record ForecastSettings
{
    /// <summary>Distance of the panels from the screen's top and right edges (canvas units).</summary>
    public Vector2 Margin { get; init; } = new(24f, 24f);

    /// <summary>How far ahead the charts look.</summary>
    public float ChartSeconds { get; init; } = 120f;

    /// <summary>The least demand the demand chart's axis shows; it grows with higher values.</summary>
    public float DemandAxisMax { get; init; } = 12f;
}
