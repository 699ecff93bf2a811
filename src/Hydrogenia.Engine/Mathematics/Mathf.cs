/*
 * Supplies stateless scalar helpers for clamping, interpolation, angles and rounding. Clamp01
 * keeps Lerp, InverseLerp and SmoothStep within their end values, while LerpUnclamped goes without
 * it. Repeat underlies PingPong and DeltaAngle, so a change to its range shifts both.
 */
namespace Hydrogenia.Engine;

/// <summary>Scalar helpers, including the game's three float-to-integer conversions.</summary>
public static class Mathf
{
    public const float PI = MathF.PI;
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    /// <summary>
    /// The smallest positive float, far too small to serve as a comparison tolerance by itself.
    /// </summary>
    public const float Epsilon = 1.401298E-45f;

    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    public static float Clamp01(float value) => Clamp(value, 0f, 1f);

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Equal bounds give 0 instead of a division by zero.
    /// </summary>
    public static float InverseLerp(float a, float b, float value) => a == b ? 0f : Clamp01((value - a) / (b - a));

    public static float MoveTowards(float current, float target, float maxDelta)
        => MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        t = -2f * t * t * t + 3f * t * t;
        return to * t + from * (1f - t);
    }

    /// <summary>
    /// The tolerance grows with the larger magnitude; the Epsilon term lets two zeros pass the
    /// strict comparison.
    /// </summary>
    public static bool Approximately(float a, float b)
        => MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), Epsilon * 8f);

    /// <summary>
    /// Floor makes negative input wrap upwards: −30 with length 360 gives 330. Rounding can still
    /// yield length itself.
    /// </summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    public static float PingPong(float t, float length)
    {
        t = Repeat(t, length * 2f);
        // Folds the second half back: length 3 and t 4 give 2.
        return length - MathF.Abs(t - length);
    }

    /// <summary>Shortest difference between two angles in degrees, in -180..180.</summary>
    public static float DeltaAngle(float current, float target)
    {
        // From 10 to 350 the wrapped difference is 340, which becomes −20.
        float delta = Repeat(target - current, 360f);
        return delta > 180f ? delta - 360f : delta;
    }

    /// <summary>Rounds to the nearest integer; halves go to the even neighbour (2.5 → 2, 3.5 → 4).</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>Rounds down (−0.5 → −1).</summary>
    public static int FloorToInt(float value) => (int)MathF.Floor(value);

    /// <summary>Drops the fraction, towards zero (−0.5 → 0).</summary>
    public static int TruncateToInt(float value) => (int)MathF.Truncate(value);

    public static int CeilToInt(float value) => (int)MathF.Ceiling(value);

    /// <summary>Two-dimensional Perlin noise in 0..1.</summary>
    public static float PerlinNoise(float x, float y) => Perlin.Noise01(x, y);

    /// <summary>
    /// Zero counts as positive, unlike in MathF.Sign.
    /// </summary>
    public static float Sign(float value) => value >= 0f ? 1f : -1f;
}
