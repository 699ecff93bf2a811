using Hydrogenia.Engine;

namespace Hydrogenia.Game.Environment;

/// <summary>The wind ambience: its volume follows the wind, up to a maximum at full wind.</summary>
public sealed class WindAtmo : Component
{
    public float maxVolume = 1f;

    private AudioSource? source;

    public AudioSource? Source => source;

    protected override void Awake()
    {
        source = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        if (source == null)
        {
            return;
        }

        var wind = Weather.instance == null ? 0f : Weather.instance.windPower;
        source.Volume = maxVolume * Mathf.Clamp01(wind);
    }
}
