using System.Collections.Concurrent;
using System.Text;

namespace Hydrogenia.Game.Interface;

/// <summary>
/// Fills a localized format text ("gets {0} · needs {1}") with figures. The texts come from the localization
/// table and change with the language, so each one is parsed once when first shown, not on every frame.
/// </summary>
public static class LocalizedFormat
{
    private static readonly ConcurrentDictionary<string, CompositeFormat> Parsed = new();

    public static string Format(IFormatProvider culture, string format, params object?[] args) =>
        string.Format(culture, Parsed.GetOrAdd(format, CompositeFormat.Parse), args);
}
