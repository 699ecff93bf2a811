namespace Hydrogenia.Game.Tests.Environment;

/// <summary>
/// A random source that returns chosen positions within each requested range, in order:
/// 0 gives the lower bound, 1 the upper bound of a float draw, 0.5 its exact middle.
/// </summary>
internal sealed class ScriptedRandom(params double[] positions) : System.Random
{
    private int next;

    public override int Next(int minValue, int maxValue)
    {
        double position = positions[next++ % positions.Length];
        return minValue + (int)Math.Round(position * (maxValue - 1 - minValue));
    }
}
