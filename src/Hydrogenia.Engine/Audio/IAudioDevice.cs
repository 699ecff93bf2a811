namespace Hydrogenia.Engine;

/// <summary>
/// Plays voices for the audio model. The model keeps the truth (what plays, how loud, where in the clip); a device
/// only mirrors it, so the game behaves the same with and without sound. The silent device does nothing.
/// </summary>
public interface IAudioDevice
{
    bool IsReady { get; }

    /// <summary>Starts a voice; returns a handle for the calls below (or null when it cannot play).</summary>
    object? Play(AudioClip clip, float volume, bool loop);

    void SetVolume(object voice, float volume);

    void Stop(object voice);

    /// <summary>Called once per frame (streams are fed here).</summary>
    void Update();
}

/// <summary>The device of a machine without sound: every call does nothing.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public static readonly SilentAudioDevice Instance = new();

    public bool IsReady => false;

    public object? Play(AudioClip clip, float volume, bool loop) => null;

    public void SetVolume(object voice, float volume)
    {
    }

    public void Stop(object voice)
    {
    }

    public void Update()
    {
    }
}
