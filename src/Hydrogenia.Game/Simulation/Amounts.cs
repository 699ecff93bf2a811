namespace Hydrogenia.Game.Simulation;

/// <summary>
/// The arithmetic rules every amount and quality of the simulation keeps: amounts are never negative and
/// their sums saturate instead of wrapping; qualities stay within 0 to 100 %.
/// </summary>
public static class Amounts
{
    /// <summary>Highest quality in percent.</summary>
    public const float FullQuality = 100f;

    /// <summary>a + b, held at <see cref="int.MaxValue"/> and <see cref="int.MinValue"/> instead of wrapping.</summary>
    public static int Add(int a, int b)
    {
        var sum = (long)a + b;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }

    /// <summary>a × b, held at the limits of <see cref="int"/> instead of wrapping.</summary>
    public static int Multiply(int a, int b)
    {
        var product = (long)a * b;
        return product > int.MaxValue ? int.MaxValue : product < int.MinValue ? int.MinValue : (int)product;
    }

    /// <summary>A requested or delivered amount: below 0 and NaN count as 0.</summary>
    public static float NonNegative(float value) => value > 0f ? value : 0f;

    /// <summary>A quality held within 0..100; NaN counts as 0.</summary>
    public static float Quality(float value) => value > FullQuality ? FullQuality : value > 0f ? value : 0f;
}
