using Hydrogenia.Engine;
using Hydrogenia.Game.Scenes.MainMenu;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Shell;

/// <summary>
/// The player's settings while the game runs: read once at start, applied to the mixer and the language, and saved
/// after every change. Without a <see cref="File"/> (tests, tools) they live in memory only.
/// </summary>
public static class GameSettings
{
    /// <summary>German and English.</summary>
    public const int LanguageCount = 2;

    static GameSettings() => ProcessState.Register(typeof(GameSettings));

    /// <summary>Where the settings are kept; null keeps them in memory.</summary>
    public static SettingsFile? File { get; set; }

    public static PlayerSettings Current { get; private set; } = PlayerSettings.Defaults;

    /// <summary>Reads the file (if any) and applies what it holds; from then on a language switch anywhere (the pause menu too) is kept.</summary>
    public static void LoadAndApply()
    {
        GameLanguage.Changed -= KeepLanguage;
        GameLanguage.Changed += KeepLanguage;
        bool firstStart = File != null && !System.IO.File.Exists(File.Path);
        Current = File?.Load(LanguageCount) ?? PlayerSettings.Defaults;
        // The first start writes the defaults, so that the missing file is reported once, not at every start.
        if (firstStart) File!.Save(Current);
        Apply();
    }

    /// <summary>Seconds between two saves while a value keeps changing (a slider being dragged).</summary>
    public const double SaveInterval = 0.5;

    static DateTime lastSave = DateTime.MinValue;

    /// <summary>A change that is applied but not yet on disk.</summary>
    public static bool SavePending { get; private set; }

    /// <summary>Changes the settings, applies them at once and saves them (at most every <see cref="SaveInterval"/>; <see cref="Flush"/> writes the rest).</summary>
    public static void Change(Func<PlayerSettings, PlayerSettings> change)
    {
        PlayerSettings next = change(Current).Sanitized(LanguageCount);
        if (next == Current) return;
        bool languageChanged = next.Language != Current.Language;
        Current = next;
        ApplyVolumes();
        ApplyGraphics();
        if (languageChanged) LanguageSwitch.Apply(next.Language);
        SavePending = true;
        if ((DateTime.UtcNow - lastSave).TotalSeconds >= SaveInterval) Flush();
    }

    /// <summary>Writes a pending change now (each frame of a shell scene, and when the game closes).</summary>
    public static void Flush()
    {
        if (!SavePending) return;
        SavePending = false;
        lastSave = DateTime.UtcNow;
        File?.Save(Current);
    }

    /// <summary>A language switched elsewhere (the pause menu, the command line) becomes the saved language.</summary>
    static void KeepLanguage()
    {
        if (GameLanguage.Current != Current.Language) Change(s => s with { Language = GameLanguage.Current });
    }

    /// <summary>Writes a pending change once the save interval has passed.</summary>
    public static void FlushWhenDue()
    {
        if (SavePending && (DateTime.UtcNow - lastSave).TotalSeconds >= SaveInterval) Flush();
    }

    /// <summary>Puts the current settings into effect (also after the mixer was rebuilt).</summary>
    public static void Apply()
    {
        ApplyVolumes();
        ApplyGraphics();
        LanguageSwitch.Apply(Current.Language);
    }

    /// <summary>Shadows and detail follow at once; the number of plants follows when a scene is next built.</summary>
    static void ApplyGraphics() => QualitySettings.Level = (QualityLevel)Current.Graphics;

    static void ApplyVolumes()
    {
        Options_Main.SetMixerVolume(AudioMixer.Main.Music, AudioMixer.MusicVolumeParameter, Current.MusicOn ? Current.MusicVolume : 0f);
        Options_Main.SetMixerVolume(AudioMixer.Main.Effects, AudioMixer.EffectsVolumeParameter, Current.EffectsVolume);
    }
}

/// <summary>Saves a settings change that came too soon after the last save, once its time has come.</summary>
public sealed class SettingsAutosave : Component
{
    protected override void Update() => GameSettings.FlushWhenDue();

    protected override void OnDestroy() => GameSettings.Flush();
}
