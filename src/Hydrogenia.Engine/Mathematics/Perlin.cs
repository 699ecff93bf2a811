namespace Hydrogenia.Engine;

/// <summary>Classic gradient noise on the plane (improved Perlin noise), mapped into 0..1.</summary>
internal static class Perlin
{
    private static readonly int[] perm = BuildPermutation();

    private static int[] BuildPermutation()
    {
        // A fixed permutation keeps the noise identical on every machine and run.
        var p = new int[256];
        for (int i = 0; i < 256; i++) p[i] = i;
        var random = new System.Random(1731);
        for (int i = 255; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (p[i], p[j]) = (p[j], p[i]);
        }
        var doubled = new int[512];
        for (int i = 0; i < 512; i++) doubled[i] = p[i & 255];
        return doubled;
    }

    public static float Noise01(float x, float y)
    {
        float value = Noise(x, y) * 0.5f + 0.5f;
        return value < 0f ? 0f : value > 1f ? 1f : value;
    }

    /// <summary>Raw noise in about −1..1.</summary>
    public static float Noise(float x, float y)
    {
        int xi = (int)MathF.Floor(x) & 255;
        int yi = (int)MathF.Floor(y) & 255;
        float xf = x - MathF.Floor(x);
        float yf = y - MathF.Floor(y);
        float u = Fade(xf);
        float v = Fade(yf);
        int aa = perm[perm[xi] + yi];
        int ab = perm[perm[xi] + yi + 1];
        int ba = perm[perm[xi + 1] + yi];
        int bb = perm[perm[xi + 1] + yi + 1];
        float x1 = Lerp(Grad(aa, xf, yf), Grad(ba, xf - 1, yf), u);
        float x2 = Lerp(Grad(ab, xf, yf - 1), Grad(bb, xf - 1, yf - 1), u);
        // Scale so that the extreme values of 2D gradient noise reach about ±1.
        return Lerp(x1, x2, v) * 1.4142135f;
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    private static float Lerp(float a, float b, float t) => a + t * (b - a);

    private static float Grad(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    } * 0.70710678f;
}
