namespace Hydrogenia.Engine;

/// <summary>
/// Plays voices for the audio model. The model keeps the truth (what plays, how loud, where in the clip); a device
/// only mirrors it, so the game behaves the same with and without sound. The silent device does nothing.
/// </summary>
public interface IAudioDevice
{
    bool IsReady { get; }

    /// <summary>Starts a voice; returns its handle for the calls below (<see cref="VoiceHandle.None"/> when it cannot play).</summary>
    VoiceHandle Play(AudioClip clip, float volume, bool loop);

    void SetVolume(VoiceHandle voice, float volume);

    void Stop(VoiceHandle voice);

    /// <summary>Called once per frame (streams are fed here).</summary>
    void Update();
}
