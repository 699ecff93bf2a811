using Hydrogenia.Engine;
using Hydrogenia.Game.Shell;

namespace Hydrogenia.Game.Scenes.MainMenu;

/// <summary>
/// The sound part of the options: music on or off. The music comes back at <see cref="defaultMusicVolume"/>,
/// which is the player's chosen music volume.
/// </summary>
public sealed class Options_Main : Component
{
    /// <summary>Volume of the music when it is on, 0 to 1.</summary>
    public float defaultMusicVolume = 0.4f;

    /// <summary>The music volume slider of the panel (it writes through <see cref="GameSettings"/>).</summary>
    public Engine.UI.Slider? musicVolumeSlider;

    public AudioMixerGroup? musicGroup;

    protected override void Start()
    {
        defaultMusicVolume = GameSettings.Current.MusicVolume;
        SetMixerVolume(musicGroup, AudioMixer.MusicVolumeParameter, GameSettings.Current.MusicOn ? defaultMusicVolume : 0f);
    }

    /// <summary>1 switches the music on at the chosen volume, 0 switches it off; other values do nothing.</summary>
    public void SetMusic(int value)
    {
        if (value != 0 && value != 1) return;
        GameSettings.Change(s => s with { MusicOn = value == 1, MusicVolume = defaultMusicVolume });
    }

    /// <summary>Writes a volume (0 to 1) to a mixer parameter as −80 × (1 − v)² decibels: 1 → 0 dB, 0.4 → −28.8 dB, 0 → −80 dB.</summary>
    public static void SetMixerVolume(AudioMixerGroup? audioMixerGroup, string parameter, float volume)
    {
        if (audioMixerGroup == null) return;
        float v = Math.Clamp(volume, 0f, 1f);
        audioMixerGroup.AudioMixer.SetFloat(parameter, (2f * v - v * v - 1f) * 80f);
    }
}
