using Hydrogenia.Engine;
using Hydrogenia.Game.Scenes.MainMenu;
using Hydrogenia.Game.Shell;
using Hydrogenia.Toolkit;
using Xunit;

namespace Hydrogenia.Game.Tests.Shell;

public sealed class SettingsTests : IDisposable
{
    readonly GameFixture fixture = new();
    readonly string folder = Path.Combine(Path.GetTempPath(), "hydrogenia-settings-" + Guid.NewGuid().ToString("N"));

    string FilePath => Path.Combine(folder, SettingsFile.FolderName, SettingsFile.FileName);

    public void Dispose()
    {
        fixture.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(null, "No settings file yet")]
    [InlineData("", "is empty")]
    [InlineData("   \n", "is empty")]
    [InlineData("{ \"Language\": 1, \"MusicOn\": tru", "is damaged")]
    [InlineData("[1, 2, 3]", "is damaged")]
    [InlineData("null", "is damaged")]
    [InlineData("{ \"MusicVolume\": \"loud\" }", "is damaged")]
    public void A_missing_empty_or_corrupt_file_gives_one_warning_and_the_defaults(string? content, string warning)
    {
        // Guards against a damaged settings file crashing the start or leaving half-read values.
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        if (content != null) File.WriteAllText(FilePath, content);
        PlayerSettings read = new SettingsFile(FilePath).Load(GameSettings.LanguageCount);
        Assert.Equal(PlayerSettings.Defaults, read);
        string single = Assert.Single(fixture.Log.Warnings);
        Assert.Contains(warning, single);
        Assert.Empty(fixture.Log.Errors);
    }

    [Fact]
    public void Values_out_of_range_are_brought_into_range()
    {
        // Guards against a hand-edited file setting a language that does not exist or a volume above full.
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, "{ \"Language\": 7, \"MusicOn\": false, \"MusicVolume\": 3.5, \"EffectsVolume\": -1 }");
        PlayerSettings read = new SettingsFile(FilePath).Load(GameSettings.LanguageCount);
        Assert.Equal(new PlayerSettings { Language = 0, MusicOn = false, MusicVolume = 1f, EffectsVolume = 0f }, read);
    }

    [Theory]
    [InlineData(0, QualityLevel.Low)]
    [InlineData(1, QualityLevel.Medium)]
    [InlineData(9, QualityLevel.High)]
    public void The_graphics_choice_sets_the_quality_at_once_and_a_wrong_value_falls_back_to_high(int chosen, QualityLevel expected)
    {
        // Guards against a graphics choice that changes nothing until a restart, or a hand-edited level the renderer does not know.
        GameSettings.File = new SettingsFile(FilePath);
        GameSettings.LoadAndApply();
        GameSettings.Change(s => s with { Graphics = chosen });
        Assert.Equal(expected, QualitySettings.Level);
        GameSettings.Flush();
        Assert.Equal((int)expected, new SettingsFile(FilePath).Load(GameSettings.LanguageCount).Graphics);
    }

    [Fact]
    public void A_write_that_dies_half_way_leaves_the_previous_settings_readable()
    {
        // Guards against a crash during saving losing the player's settings: the file is replaced only when whole.
        var file = new SettingsFile(FilePath);
        var before = new PlayerSettings { Language = 1, MusicVolume = 0.7f };
        Assert.True(file.Save(before));
        // What a crash in the middle of the next save leaves behind: a half-written temporary file beside it.
        File.WriteAllText(FilePath + ".deadbeef.tmp", "{ \"Language\": 0, \"Mus");
        Assert.Equal(before, file.Load(GameSettings.LanguageCount));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(FilePath)!, "*.json"));

        var after = before with { EffectsVolume = 0.2f };
        Assert.True(file.Save(after));
        Assert.Equal(after, file.Load(GameSettings.LanguageCount));
        Assert.Empty(fixture.Log.Warnings);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_gives_one_warning_and_keeps_the_settings_in_memory()
    {
        // Guards against a read-only configuration folder crashing the options panel.
        Directory.CreateDirectory(folder);
        string blocker = Path.Combine(folder, "blocked");
        File.WriteAllText(blocker, "a file where the folder should be");
        var file = new SettingsFile(Path.Combine(blocker, SettingsFile.FileName));
        GameSettings.File = file;
        GameSettings.Change(s => s with { Language = 1 });
        Assert.Equal(1, GameSettings.Current.Language);
        Assert.Contains("cannot be saved", Assert.Single(fixture.Log.Warnings));
    }

    [Fact]
    public void Changes_apply_at_once_and_hold_after_a_restart()
    {
        // Guards against options that change the sound or language only after a restart, or are forgotten by it.
        GameSettings.File = new SettingsFile(FilePath);
        GameSettings.LoadAndApply();
        Assert.True(File.Exists(FilePath), "the first start writes the defaults");
        GameSettings.Change(s => s with { Language = 1, MusicVolume = 1f, EffectsVolume = 0.5f });
        GameSettings.Change(s => s with { MusicOn = false });
        GameSettings.Flush();
        Assert.Equal(1, SimpleLocalization.activeLanguage);
        Assert.Equal(-80f, Decibels(AudioMixer.MusicVolumeParameter), 3);
        Assert.Equal(-20f, Decibels(AudioMixer.EffectsVolumeParameter), 3);

        // A new run: the engine forgets everything, the file remains.
        EngineRuntime.Reset();
        GameSettings.File = new SettingsFile(FilePath);
        GameSettings.LoadAndApply();
        Assert.Equal(new PlayerSettings { Language = 1, MusicOn = false, MusicVolume = 1f, EffectsVolume = 0.5f }, GameSettings.Current);
        Assert.Equal(1, SimpleLocalization.activeLanguage);
        Assert.Equal(-20f, Decibels(AudioMixer.EffectsVolumeParameter), 3);
    }

    [Fact]
    public void A_language_chosen_elsewhere_is_kept_too()
    {
        // Guards against the pause menu's language buttons being forgotten at the next start.
        GameSettings.File = new SettingsFile(FilePath);
        GameSettings.LoadAndApply();
        GameLanguage.Set(GameLanguage.English);
        GameSettings.Flush();
        Assert.Equal(1, GameSettings.Current.Language);
        Assert.Equal(1, new SettingsFile(FilePath).Load(GameSettings.LanguageCount).Language);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.4f, -28.8f)]
    [InlineData(0f, -80f)]
    [InlineData(2f, 0f)]
    public void Mixer_volume_follows_minus_80_times_the_square_of_what_is_missing(float volume, float decibels)
    {
        // Guards against a volume curve that makes the slider's lower half silent or its top too loud.
        Options_Main.SetMixerVolume(AudioMixer.Main.Music, AudioMixer.MusicVolumeParameter, volume);
        Assert.Equal(decibels, Decibels(AudioMixer.MusicVolumeParameter), 3);
    }

    [Fact]
    public void Music_switch_takes_only_on_and_off()
    {
        // Guards against a stray value of the music control changing the volume.
        var options = fixture.Load("Options", _ => new GameObject("Options").AddComponent<Options_Main>()).FindObjectsOfType<Options_Main>()[0];
        fixture.Step();
        options.SetMusic(0);
        Assert.Equal(-80f, Decibels(AudioMixer.MusicVolumeParameter), 3);
        options.SetMusic(2);
        Assert.Equal(-80f, Decibels(AudioMixer.MusicVolumeParameter), 3);
        options.SetMusic(1);
        Assert.Equal(-28.8f, Decibels(AudioMixer.MusicVolumeParameter), 3);
    }

    static float Decibels(string parameter)
    {
        Assert.True(AudioMixer.Main.GetFloat(parameter, out float value));
        return value;
    }
}
