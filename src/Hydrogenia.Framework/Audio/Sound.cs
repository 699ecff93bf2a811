using Hydrogenia.Engine;

namespace Hydrogenia.Framework;

/// <summary>One named effect of the sound library: its clip and the volume it plays at.</summary>
public sealed class Sound
{
    public string name;
    public AudioClip? clip;
    public float defaultVolume;

    public Sound()
    {
        name = string.Empty;
        defaultVolume = 1f;
    }

    public Sound(string name, AudioClip? clip, float defaultVolume)
    {
        this.name = name;
        this.clip = clip;
        this.defaultVolume = defaultVolume;
    }
}
