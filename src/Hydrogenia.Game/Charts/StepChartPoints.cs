namespace Hydrogenia.Game.Charts;

/// <summary>
/// The shape every scrolling step chart shares: a line that starts far left of the present, a ramp
/// four seconds wide centred on each change, and an open tail that reaches past the right edge.
/// </summary>
public static class StepChartPoints
{
    /// <summary>The one chart category the forecasts and feeds draw into.</summary>
    public const string Category = "Player 1";

    /// <summary>Where a line starts: far enough left of the present to reach the chart's left edge.</summary>
    public const float PastX = -50f;

    /// <summary>Half the width of the ramp that draws a change, in seconds.</summary>
    public const float RampHalfWidth = 2f;

    /// <summary>How far right of its change the open tail of a fed line reaches.</summary>
    public const float TailLength = 500f;
}
