/*
 * Pins down the numeric helpers that game code relies on: integer conversion, random ranges,
 * noise, animation curves, rotations and number formatting. The tests need no scene and mostly
 * compare a call with a value worked out by hand. The random tests are the ones that touch shared
 * state, because Rng keeps its generator in a static property.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Xunit;

namespace Hydrogenia.Engine.Tests.Mathematics;

public sealed class MathTests
{
    /// <summary>
    /// Halves round to the even neighbour, so 2.5 gives 2 but 3.5 gives 4. Negative values separate
    /// the other two: -1.5 floors to -2 and truncates to -1.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2, 2, 2)]
    [InlineData(3.5f, 4, 3, 3)]
    [InlineData(-0.5f, 0, -1, 0)]
    [InlineData(-1.5f, -2, -2, -1)]
    [InlineData(0.49f, 0, 0, 0)]
    [InlineData(7.999f, 8, 7, 7)]
    public void Float_to_integer_conversions(float value, int rounded, int floored, int truncated)
    {
        Assert.Equal(rounded, Mathf.RoundToInt(value));
        Assert.Equal(floored, Mathf.FloorToInt(value));
        Assert.Equal(truncated, Mathf.TruncateToInt(value));
    }

    /// <summary>A generator pinned to its lowest or highest possible draw.</summary>
    private sealed class ExtremeRandom(bool high) : System.Random
    {
        /// <summary>
        /// The upper bound of Next is exclusive, so the highest draw is maxValue - 1. Only this
        /// overload is pinned, so the float range reaches exactly 2 and 5 only if it draws through
        /// it too.
        /// </summary>
        public override int Next(int minValue, int maxValue) => high ? maxValue - 1 : minValue;
    }

    [Theory]
    [InlineData(false, 2f, 0)]
    [InlineData(true, 5f, 2)]
    public void Random_float_ranges_include_both_bounds_and_integers_exclude_the_upper(bool high, float expectedFloat, int expectedInt)
    {
        // The generator is shared by the whole process, so it is put back even when an assertion
        // throws.
        System.Random previous = Rng.Source;
        try
        {
            Rng.Source = new ExtremeRandom(high);
            Assert.Equal(expectedFloat, Rng.Range(2f, 5f));
            Assert.Equal(expectedInt, Rng.Range(0, 3));
            // With equal bounds the high generator would return 4 - 1 = 3, so Range has to handle
            // the empty range itself.
            Assert.Equal(4, Rng.Range(4, 4));
        }
        finally
        {
            Rng.Source = previous;
        }
    }

    [Fact]
    public void Seeded_random_repeats()
    {
        Rng.Seed(42);
        float[] first = Enumerable.Range(0, 5).Select(_ => Rng.Range(-3f, 3f)).ToArray();
        Rng.Seed(42);
        Assert.Equal(first, Enumerable.Range(0, 5).Select(_ => Rng.Range(-3f, 3f)).ToArray());
    }

    [Fact]
    public void Perlin_noise_stays_in_unit_range_and_varies()
    {
        // Starting at the opposite ends lets the first sample set both values.
        float min = 1, max = 0;
        // Fractional steps land inside the lattice cells; Perlin noise has the same value at all
        // whole-number points.
        for (float x = -20; x < 20; x += 0.173f)
            for (float y = -5; y < 5; y += 0.31f)
            {
                float n = Mathf.PerlinNoise(x, y);
                Assert.InRange(n, 0f, 1f);
                min = MathF.Min(min, n);
                max = MathF.Max(max, n);
            }
        Assert.True(max - min > 0.5f, $"noise should span the range, got {min}..{max}");
        Assert.Equal(Mathf.PerlinNoise(1.3f, 2.7f), Mathf.PerlinNoise(1.3f, 2.7f));
    }

    [Fact]
    public void Curves_interpolate_keys_and_clamp_or_loop_outside()
    {
        var linear = AnimationCurve.Linear(0f, 0f, 2f, 10f);
        // The line climbs 5 per unit of time; outside 0 to 2 the end values hold.
        Assert.Equal(5f, linear.Evaluate(1f), 4);
        Assert.Equal(10f, linear.Evaluate(5f), 4);
        Assert.Equal(0f, linear.Evaluate(-1f), 4);

        var ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, ease.Evaluate(0.5f), 4);
        Assert.True(ease.Evaluate(0.1f) < 0.1f, "an ease starts slower than a line");

        var loop = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        loop.PostWrapMode = CurveWrapMode.Loop;
        // The curve is 1 long, so 2.25 wraps to 0.25.
        Assert.Equal(0.25f, loop.Evaluate(2.25f), 4);

        var threeKeys = new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 1), new Keyframe(2, 0));
        Assert.Equal(1f, threeKeys.Evaluate(1f), 4);
        Assert.Equal(0f, threeKeys.Evaluate(2f), 4);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(10f, 200f, 300f)]
    [InlineData(350f, 90f, 0f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        Quaternion q = Rotation.Euler(x, y, z);
        Quaternion back = Rotation.Euler(Rotation.ToEuler(q));
        // Compares the rotations, not the angles, because different angle triples can describe the
        // same rotation, such as 350 and -10 degrees.
        Assert.True(Rotation.Angle(q, back) < 0.01f);
    }

    [Fact]
    public void Euler_convention_is_y_up_and_z_forward()
    {
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0, 90, 0));
        Assert.True(Vector3.Distance(Vector3.UnitX, forward) < 1e-5f, "yaw 90 turns forward to the right");
        Vector3 down = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(90, 0, 0));
        Assert.True(Vector3.Distance(-Vector3.UnitY, down) < 1e-5f, "pitch 90 looks down");
        Quaternion look = Rotation.LookRotation(new Vector3(1, 0, 1));
        // The direction (1, 0, 1) lies halfway between forward (+Z) and right (+X), hence a yaw of
        // 45.
        Assert.Equal(45f, Rotation.ToEuler(look).Y, 3);
    }

    [Theory]
    [InlineData(3.14159274f, "0", "3")]
    [InlineData(7f, "00", "07")]
    [InlineData(0.1f, "G", "0.1")]
    [InlineData(1234.5f, "G", "1234.5")]
    [InlineData(2f, "G", "2")]
    public void Number_formats_are_invariant(float value, string format, string expected)
    {
        // "G" selects the General method and is not passed on as a format string.
        string text = format == "G" ? NumberFormat.General(value) : NumberFormat.Format(value, format);
        Assert.Equal(expected, text);
    }
}
