using Hydrogenia.Engine;

namespace Hydrogenia.Toolkit;

/// <summary>
/// The one lookup for every text a player reads: tokens are looked up in the registered table in the active language.
/// Without a registered table the token itself is shown. "§" in a text marks a line break.
/// </summary>
public static class SimpleLocalization
{
    public const string LineBreakMarker = "§";

    /// <summary>The registered table holder, or null.</summary>
    public static SimpleLocalization_InGame? inGame;

    /// <summary>Every localized element that has become active since registration, in that order.</summary>
    public static List<LokaElement> knownElements = new();

    /// <summary>Index into each entry's texts: 0 German, 1 English.</summary>
    public static int activeLanguage;

    static SimpleLocalization()
    {
        // An engine reset (between tests) forgets the registration too.
        EngineRuntime.ResetHooks.Add(Reset);
    }

    public static string GetLocalization(string token)
    {
        var kit = inGame == null ? null : inGame.kit;
        return kit == null ? token : kit.GetLocaStringByToken(token, activeLanguage);
    }

    /// <summary>As <see cref="GetLocalization"/>, with every "§" turned into a line break.</summary>
    public static string GetLocalization_LineBreaks(string token)
    {
        var kit = inGame == null ? null : inGame.kit;
        return kit == null ? token : kit.GetLocaStringByToken(token, activeLanguage).Replace(LineBreakMarker, Environment.NewLine, StringComparison.Ordinal);
    }

    /// <summary>Switches the language and re-localizes every registered element that still exists, in registration order.</summary>
    public static void LanguageChanged(int newLanguage)
    {
        activeLanguage = newLanguage;
        foreach (var element in knownElements.ToArray())
        {
            if (element != null)
            {
                element.LocalizeElement();
            }
        }
    }

    /// <summary>Forgets the registration, the elements and the language (tests, a fresh start).</summary>
    public static void Reset()
    {
        inGame = null;
        knownElements = new List<LokaElement>();
        activeLanguage = 0;
    }
}
