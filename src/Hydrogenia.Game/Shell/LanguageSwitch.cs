using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Shell;

/// <summary>Switches the language of every open text at once (the game's one language switch).</summary>
public static class LanguageSwitch
{
    public static int Current => SimpleLocalization.activeLanguage;

    public static void Apply(int language) => SimpleLocalization.LanguageChanged(language);
}
