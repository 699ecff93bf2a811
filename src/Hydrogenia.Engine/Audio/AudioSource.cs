namespace Hydrogenia.Engine;

/// <summary>
/// Plays a clip: volume, loop, play, stop and whether it is playing. Playback time is kept by the engine (unscaled
/// time), so <see cref="IsPlaying"/> turns false when a non-looping clip has run out, with or without a sound device.
/// The final loudness is the volume times the output group's gain.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private VoiceHandle voice;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            AudioSystem.RefreshVolume(this);
        }
    }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    /// <summary>The mixer group this source plays through (default: the main mixer's effects group).</summary>
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }

    internal VoiceHandle Voice => voice;

    /// <summary>The loudness the device plays at.</summary>
    public float EffectiveVolume => volume * (OutputAudioMixerGroup ?? AudioMixer.Main.Effects).Gain;

    /// <summary>Plays the clip from its start (cutting off what this source played). Without a clip nothing happens.</summary>
    public void Play()
    {
        StopVoice();
        if (Clip == null)
        {
            IsPlaying = false;
            return;
        }

        Time = 0f;
        IsPlaying = true;
        voice = AudioSystem.Device.Play(Clip, EffectiveVolume, Loop);
        AudioSystem.Track(this);
    }

    public void Stop()
    {
        StopVoice();
        IsPlaying = false;
        Time = 0f;
    }

    /// <summary>Advances playback by real time; ends a non-looping clip at its end.</summary>
    internal void Advance(float seconds)
    {
        if (!IsPlaying || Clip == null)
        {
            return;
        }

        Time += seconds;
        if (Time < Clip.Length)
        {
            return;
        }

        if (Loop && Clip.Length > 0f)
        {
            Time %= Clip.Length;
        }
        else
        {
            Stop();
        }
    }

    internal void ApplyVolume()
    {
        if (voice.IsValid)
        {
            AudioSystem.Device.SetVolume(voice, EffectiveVolume);
        }
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    private void StopVoice()
    {
        if (voice.IsValid)
        {
            AudioSystem.Device.Stop(voice);
            voice = VoiceHandle.None;
        }
    }
}
