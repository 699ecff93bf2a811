using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Shell;

/// <summary>The shell's use of the game's one language switch (<see cref="GameLanguage"/>): every open text changes at once.</summary>
public static class LanguageSwitch
{
    public static int Current => GameLanguage.Current;

    public static void Apply(int language) => GameLanguage.Set(language);
}
