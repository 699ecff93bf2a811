using Hydrogenia.Engine;
using Hydrogenia.Game.Scenes.MainMenu;

namespace Hydrogenia.Game.Shell;

/// <summary>
/// The player's settings while the game runs: read once at start, applied to the mixer and the language, and saved
/// after every change. Without a <see cref="File"/> (tests, tools) they live in memory only.
/// </summary>
public static class GameSettings
{
    /// <summary>German and English.</summary>
    public const int LanguageCount = 2;

    static GameSettings()
    {
        EngineRuntime.ResetHooks.Add(Reset);
    }

    /// <summary>Where the settings are kept; null keeps them in memory.</summary>
    public static SettingsFile? File { get; set; }

    public static PlayerSettings Current { get; private set; } = PlayerSettings.Defaults;

    /// <summary>Reads the file (if any) and applies what it holds.</summary>
    public static void LoadAndApply()
    {
        Current = File?.Load(LanguageCount) ?? PlayerSettings.Defaults;
        Apply();
    }

    /// <summary>Changes the settings, applies them at once and saves them.</summary>
    public static void Change(Func<PlayerSettings, PlayerSettings> change)
    {
        PlayerSettings next = change(Current).Sanitized(LanguageCount);
        bool languageChanged = next.Language != Current.Language;
        Current = next;
        ApplyVolumes();
        if (languageChanged) LanguageSwitch.Apply(next.Language);
        File?.Save(next);
    }

    /// <summary>Puts the current settings into effect (also after the mixer was rebuilt).</summary>
    public static void Apply()
    {
        ApplyVolumes();
        LanguageSwitch.Apply(Current.Language);
    }

    static void ApplyVolumes()
    {
        Options_Main.SetMixerVolume(AudioMixer.Main.Music, AudioMixer.MusicVolumeParameter, Current.MusicOn ? Current.MusicVolume : 0f);
        Options_Main.SetMixerVolume(AudioMixer.Main.Effects, AudioMixer.EffectsVolumeParameter, Current.EffectsVolume);
    }

    static void Reset()
    {
        File = null;
        Current = PlayerSettings.Defaults;
    }
}
