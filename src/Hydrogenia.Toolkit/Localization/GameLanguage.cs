using Hydrogenia.Engine;

namespace Hydrogenia.Toolkit;

/// <summary>
/// The one way to switch the language: every localized element is localized again (through
/// <see cref="SimpleLocalization.LanguageChanged"/>), then <see cref="Changed"/> tells the components that write
/// their texts themselves (menus, panels, tooltips) to write them again, all in the same call. The pause menu, the
/// options and the command line all use it.
/// </summary>
public static class GameLanguage
{
    public const int German = 0;
    public const int English = 1;

    /// <summary>Raised after a switch, once every localized element shows the new language.</summary>
    public static event Action? Changed;

    static GameLanguage() => EngineRuntime.ResetHooks.Add(() => Changed = null);

    /// <summary>The language shown now (the table's column: 0 German, 1 English).</summary>
    public static int Current => SimpleLocalization.activeLanguage;

    /// <summary>Switches to <paramref name="language"/> (German or English; anything else is ignored with a warning).</summary>
    public static void Set(int language)
    {
        if (language is not (German or English))
        {
            Log.Warning("GameLanguage: there is no language " + language + "; the language stays as it is.");
            return;
        }
        SimpleLocalization.LanguageChanged(language);
        Changed?.Invoke();
    }

    /// <summary>"de" or "en" (any case) as a language; false for anything else.</summary>
    public static bool TryParse(string? code, out int language)
    {
        language = code?.Trim().ToLowerInvariant() switch
        {
            "de" => German,
            "en" => English,
            _ => -1,
        };
        return language >= 0;
    }
}
