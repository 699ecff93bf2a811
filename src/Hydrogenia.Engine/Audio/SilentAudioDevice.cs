namespace Hydrogenia.Engine;

/// <summary>The device of a machine without sound: every call does nothing.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public static readonly SilentAudioDevice Instance = new();

    public bool IsReady => false;

    public VoiceHandle Play(AudioClip clip, float volume, bool loop) => VoiceHandle.None;

    public void SetVolume(VoiceHandle voice, float volume)
    {
    }

    public void Stop(VoiceHandle voice)
    {
    }

    public void Update()
    {
    }
}
