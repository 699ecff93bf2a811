namespace Hydrogenia.Engine;

/// <summary>
/// A piece of sound held in memory as float samples in -1..1 (interleaved when it has two channels).
/// Clips are made from generated samples or read from a WAV file; the audio device uploads them lazily.
/// </summary>
[SharedOnCopy]
public sealed class AudioClip
{
    private AudioClip(string name, float[] data, int channels, int frequency)
    {
        Name = name;
        Data = data;
        Channels = channels;
        Frequency = frequency;
    }

    public string Name { get; }

    /// <summary>The samples, interleaved by channel.</summary>
    public float[] Data { get; }

    public int Channels { get; }

    /// <summary>Sample rate in Hz.</summary>
    public int Frequency { get; }

    /// <summary>Sample frames (samples per channel).</summary>
    public int Samples => Data.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => Samples / (float)Frequency;

    /// <summary>Slot for the audio device's uploaded copy; only the device reads or writes it.</summary>
    public object? DeviceHandle { get; set; }

    public static AudioClip Create(string name, float[] data, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        }

        if (frequency <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "The sample rate must be positive.");
        }

        return new AudioClip(name, data, channels, frequency);
    }

    /// <summary>Reads a PCM WAV file; a missing or unreadable file is logged and gives null.</summary>
    public static AudioClip? Load(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            return WavFormat.Read(Path.GetFileNameWithoutExtension(path), stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"Audio clip {path} could not be read: {e.Message}");
            return null;
        }
    }

    public override string ToString() => $"{Name} ({Length:0.00} s, {Channels} ch, {Frequency} Hz)";
}
