using Hydrogenia.Engine;
using Hydrogenia.Game.Shell;

namespace Hydrogenia.Game.Scenes.MainMenu;

/// <summary>The language part of the options: a choice takes effect at once on every open text and is kept.</summary>
public sealed class DummyOptions : Component
{
    public void LanguageSettingChanged(int languageIndex) => GameSettings.Change(s => s with { Language = languageIndex });
}
