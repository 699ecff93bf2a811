using Hydrogenia.Engine;

namespace Hydrogenia.Framework;

/// <summary>
/// Plays the game's short named effects. A table maps names to clips with a default volume; a small pool of audio
/// sources is used in turn so that effects overlap (the oldest is cut off when all are busy). Registers itself as
/// <see cref="RuntimeGlobal.soundLibrary"/> when first active.
/// </summary>
public class SoundLibrary : Component
{
    public const int DefaultPoolSize = 6;

    public Sound[] sounds = [];
    public AudioSource[] sources = [];
    public int pointer;

    private Dictionary<string, Sound>? soundsSorted;
    private bool reportedNoSources;

    /// <summary>A library object with the game's generated effects and a pool of sources (children).</summary>
    public static SoundLibrary Create(Transform? parent = null, int poolSize = DefaultPoolSize)
    {
        var go = new GameObject("SoundLibrary", parent);
        go.SetActive(false);
        var library = go.AddComponent<SoundLibrary>();
        library.sounds = GeneratedSounds.CreateEffectTable();
        library.sources = new AudioSource[Math.Max(1, poolSize)];
        for (int i = 0; i < library.sources.Length; i++)
        {
            var source = new GameObject($"Source{i}", go.Transform).AddComponent<AudioSource>();
            source.OutputAudioMixerGroup = AudioMixer.Main.Effects;
            library.sources[i] = source;
        }

        go.SetActive(true);
        return library;
    }

    protected override void Start()
    {
        RuntimeGlobal.soundLibrary = this;
        BuildTable();
    }

    /// <summary>Plays the named effect on the next source of the pool; an unknown name is logged and nothing plays.</summary>
    public virtual void PlaySound(string soundName)
    {
        if (soundsSorted == null)
        {
            BuildTable();
        }

        if (soundName == null || !soundsSorted!.TryGetValue(soundName, out var sound))
        {
            Log.Error("Sound " + soundName + " nicht festgelegt.");
            return;
        }

        if (sources.Length == 0)
        {
            if (!reportedNoSources)
            {
                reportedNoSources = true;
                Log.Error($"SoundLibrary on '{GameObject.Name}' has no audio sources; effects stay silent.");
            }

            return;
        }

        if (pointer < 0 || pointer >= sources.Length)
        {
            pointer = 0;
        }

        var source = sources[pointer];
        if (source != null)
        {
            source.Clip = sound.clip;
            source.Volume = sound.defaultVolume;
            source.Play();
        }

        pointer += 1;
        if (pointer >= sources.Length)
        {
            pointer = 0;
        }
    }

    private void BuildTable()
    {
        soundsSorted = new Dictionary<string, Sound>(StringComparer.Ordinal);
        foreach (var sound in sounds)
        {
            if (sound == null || string.IsNullOrEmpty(sound.name))
            {
                continue;
            }

            if (!soundsSorted.TryAdd(sound.name, sound))
            {
                Log.Warning($"Sound {sound.name} is listed twice; the first entry is used.");
            }
        }
    }
}
