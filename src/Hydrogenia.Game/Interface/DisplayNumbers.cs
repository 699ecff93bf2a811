using Hydrogenia.Engine;

namespace Hydrogenia.Game.Interface;

/// <summary>
/// Number texts shown by building panels, tooltips and quick views, in the invariant culture
/// (through <see cref="NumberFormat"/>) so that a player's regional settings never change them.
/// </summary>
public static class DisplayNumbers
{
    /// <summary>An amount in plain decimal: 1234 → "1234".</summary>
    public static string Amount(int value) => NumberFormat.General(value);

    /// <summary>Whole number with group separators ("N0"): 12345.6 → "12,346".</summary>
    public static string Grouped(float value) => NumberFormat.Format(value, "N0");

    /// <summary>Whole number without separators ("F0"): 42.6 → "43".</summary>
    public static string Whole(float value) => NumberFormat.Format(value, "F0");

    /// <summary>One decimal ("0.0"): 7.25 → "7.3".</summary>
    public static string OneDecimal(float value) => NumberFormat.Format(value, "0.0");

    /// <summary>A fraction 0..1 as a panel figure, no blank before the sign: 0.426 → "43%".</summary>
    public static string PanelPercent(float fraction) => Whole(fraction * 100f) + "%";

    /// <summary>A fraction 0..1 as a tooltip figure, grouped, no blank: 0.426 → "43%".</summary>
    public static string TooltipPercent(float fraction) => Grouped(fraction * 100f) + "%";

    /// <summary>A quality 0..100 as a quick-view figure, with a blank: 79.6 → "80 %".</summary>
    public static string QuickPercent(float quality) => Grouped(quality) + " %";
}
