using System.Globalization;

namespace Hydrogenia.Engine;

/// <summary>Number texts in the invariant culture, so that what a player reads does not depend on the machine.</summary>
public static class NumberFormat
{
    public static readonly CultureInfo Culture = CultureInfo.InvariantCulture;

    /// <summary>A custom or standard format such as "0", "00", "0.0", "F0" or "N0".</summary>
    public static string Format(float value, string format) => value.ToString(format, Culture);

    public static string Format(int value, string format) => value.ToString(format, Culture);

    /// <summary>The general float format: up to seven significant digits, no trailing zeros.</summary>
    public static string General(float value) => value.ToString("G7", Culture);

    public static string General(int value) => value.ToString(Culture);
}
