using System.Numerics;

namespace Hydrogenia.Engine;

/// <summary>
/// The game's random numbers. A float drawn between two bounds includes both; an integer excludes the
/// upper one. The source is injectable and seedable so that tests and benchmarks are deterministic.
/// </summary>
public static class Rng
{
    public static System.Random Source { get; set; } = new(Environment.TickCount);

    /// <summary>The seed the engine's reset starts the source with, so that a test that seeds nothing is repeatable too.</summary>
    public const int ResetSeed = 1;

    public static void Seed(int seed) => Source = new System.Random(seed);

    /// <summary>A float in [min, max], both bounds included.</summary>
    public static float Range(float min, float max)
    {
        // NextDouble is in [0, 1); mapping 2^24 equal steps onto [0, 1] makes both bounds reachable.
        double t = Source.Next(0, (1 << 24) + 1) / (double)(1 << 24);
        return (float)(min + (max - min) * t);
    }

    /// <summary>An integer in [min, max); returns min when max ≤ min.</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);

    /// <summary>A float in [0, 1], both included.</summary>
    public static float Value => Range(0f, 1f);

    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }
}
