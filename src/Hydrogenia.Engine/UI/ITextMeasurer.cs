namespace Hydrogenia.Engine.UI;

/// <summary>Measures text in the UI font at a pixel size. The desktop backend measures with the real font atlases.</summary>
[SharedOnCopy]
public interface ITextMeasurer
{
    float MeasureWidth(ReadOnlySpan<char> text, int pixelSize, bool bold);

    /// <summary>Distance from one line's top to the next line's top.</summary>
    float LineHeight(int pixelSize);
}

/// <summary>
/// Width estimates from typical proportions of a sans-serif font; used headless (tests, benchmarks), where no font
/// is loaded. Deterministic, so layouts in tests are stable.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, int pixelSize, bool bold)
    {
        float em = 0;
        foreach (char c in text)
        {
            em += c switch
            {
                ' ' => 0.32f,
                'i' or 'l' or 'j' or '.' or ',' or ':' or ';' or '!' or '|' or '\'' => 0.28f,
                'm' or 'w' or 'M' or 'W' => 0.86f,
                >= 'A' and <= 'Z' => 0.68f,
                >= '0' and <= '9' => 0.64f,
                >= '\u2070' and <= '\u209F' => 0.4f,
                _ => 0.58f,
            };
        }

        return em * pixelSize * (bold ? 1.07f : 1f);
    }

    public float LineHeight(int pixelSize) => pixelSize * 1.17f;
}
