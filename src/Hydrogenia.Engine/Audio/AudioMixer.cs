namespace Hydrogenia.Engine;

/// <summary>
/// A mixer: named groups whose volume follows an exposed parameter in decibels (0 dB full, -80 dB silent).
/// The game's mixer has the groups "Master", "Music" and "Effects"; "MusicVolume" drives the music group.
/// </summary>
[SharedOnCopy]
public sealed class AudioMixer
{
    public const string MusicVolumeParameter = "MusicVolume";
    public const string EffectsVolumeParameter = "EffectsVolume";
    public const string MasterVolumeParameter = "MasterVolume";

    private static AudioMixer? main;
    private readonly Dictionary<string, float> parameters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioMixerGroup> groups = new(StringComparer.Ordinal);

    public AudioMixer(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>The game's mixer.</summary>
    public static AudioMixer Main => main ??= CreateDefault();

    public AudioMixerGroup Master => groups["Master"];

    public AudioMixerGroup Music => groups["Music"];

    public AudioMixerGroup Effects => groups["Effects"];

    public AudioMixerGroup? FindGroup(string name) => groups.GetValueOrDefault(name);

    public AudioMixerGroup AddGroup(string name, string? volumeParameter, AudioMixerGroup? parent)
    {
        var group = new AudioMixerGroup(this, name, volumeParameter, parent);
        groups[name] = group;
        if (volumeParameter != null)
        {
            parameters.TryAdd(volumeParameter, 0f);
        }

        return group;
    }

    /// <summary>Sets an exposed parameter (decibels); false and a warning when the mixer has no such parameter.</summary>
    public bool SetFloat(string parameter, float value)
    {
        if (!parameters.ContainsKey(parameter))
        {
            Log.Warning($"Audio mixer {Name} has no exposed parameter \"{parameter}\".");
            return false;
        }

        parameters[parameter] = float.IsNaN(value) ? -80f : Math.Clamp(value, -80f, 20f);
        AudioSystem.RefreshAll();
        return true;
    }

    public bool GetFloat(string parameter, out float value) => parameters.TryGetValue(parameter, out value);

    /// <summary>Decibels to a linear gain; -80 dB and below is silence.</summary>
    public static float DecibelsToLinear(float db) => db <= -80f ? 0f : MathF.Pow(10f, db / 20f);

    /// <summary>Puts the game's mixer back to 0 dB everywhere (tests).</summary>
    public static void ResetMain() => main = null;

    private static AudioMixer CreateDefault()
    {
        var mixer = new AudioMixer("Main");
        var master = mixer.AddGroup("Master", MasterVolumeParameter, null);
        mixer.AddGroup("Music", MusicVolumeParameter, master);
        mixer.AddGroup("Effects", EffectsVolumeParameter, master);
        return mixer;
    }
}

/// <summary>A group of a mixer; its gain is its parameter's gain times its parent's.</summary>
[SharedOnCopy]
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, string? volumeParameter, AudioMixerGroup? parent)
    {
        AudioMixer = mixer;
        Name = name;
        VolumeParameter = volumeParameter;
        Parent = parent;
    }

    public AudioMixer AudioMixer { get; }

    public string Name { get; }

    public string? VolumeParameter { get; }

    public AudioMixerGroup? Parent { get; }

    public float Gain
    {
        get
        {
            float gain = 1f;
            for (var g = this; g != null; g = g.Parent)
            {
                if (g.VolumeParameter != null && AudioMixer.GetFloat(g.VolumeParameter, out float db))
                {
                    gain *= AudioMixer.DecibelsToLinear(db);
                }
            }

            return gain;
        }
    }
}
