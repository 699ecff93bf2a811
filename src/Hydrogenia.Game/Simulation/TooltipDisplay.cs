namespace Hydrogenia.Game.Simulation;

/// <summary>Which fields of a <see cref="TooltipDisplay"/> count.</summary>
public enum TooltipDisplayKind
{
    /// <summary>Show value / maxValue as a percentage bar.</summary>
    Percentage = 0,

    /// <summary>Show the text.</summary>
    Text = 1,

    /// <summary>No figure.</summary>
    None = 2,

    /// <summary>Show the building's own filling (0..1) as a percentage bar.</summary>
    Filling = 3,
}

/// <summary>The key figure a building shows in its tooltip; made fresh on each request.</summary>
public sealed class TooltipDisplay
{
    public float value;
    public float maxValue;
    public string text = "";
    public TooltipDisplayKind kind = TooltipDisplayKind.None;

    public static TooltipDisplay None() => new() { kind = TooltipDisplayKind.None };

    public static TooltipDisplay Percentage(float value, float maxValue) =>
        new() { kind = TooltipDisplayKind.Percentage, value = value, maxValue = maxValue };

    public static TooltipDisplay Text(string text) => new() { kind = TooltipDisplayKind.Text, text = text };

    public static TooltipDisplay Filling() => new() { kind = TooltipDisplayKind.Filling };
}
