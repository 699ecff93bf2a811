namespace Hydrogenia.Engine;

/// <summary>
/// The one audio service: the device every source plays through (silent until a backend installs a real one) and
/// the per-frame advance of playing sources.
/// </summary>
public static class AudioSystem
{
    private static readonly List<AudioSource> Playing = new();
    private static IAudioDevice device = SilentAudioDevice.Instance;
    private static bool installed;

    public static IAudioDevice Device
    {
        get => device;
        set
        {
            device = value ?? SilentAudioDevice.Instance;
            EnsureInstalled();
        }
    }

    /// <summary>Hooks the advance into the frame start and the engine reset; idempotent.</summary>
    public static void EnsureInstalled()
    {
        if (installed)
        {
            return;
        }

        installed = true;
        EngineRuntime.FrameStartHooks.Add(() => Advance(Time.UnscaledDeltaTime));
        EngineRuntime.ResetHooks.Add(Reset);
    }

    /// <summary>Advances every playing source and lets the device feed its streams.</summary>
    public static void Advance(float seconds)
    {
        for (int i = Playing.Count - 1; i >= 0; i--)
        {
            var source = Playing[i];
            if (source == null || !source.IsPlaying)
            {
                Playing.RemoveAt(i);
                continue;
            }

            source.Advance(seconds);
            if (!source.IsPlaying)
            {
                Playing.RemoveAt(i);
            }
        }

        device.Update();
    }

    internal static void Track(AudioSource source)
    {
        EnsureInstalled();
        if (!Playing.Contains(source))
        {
            Playing.Add(source);
        }
    }

    internal static void RefreshVolume(AudioSource source) => source.ApplyVolume();

    /// <summary>Re-applies volumes after a mixer change.</summary>
    public static void RefreshAll()
    {
        foreach (var source in Playing)
        {
            if (source != null)
            {
                source.ApplyVolume();
            }
        }
    }

    private static void Reset()
    {
        foreach (var source in Playing.ToArray())
        {
            if (source != null)
            {
                source.Stop();
            }
        }

        Playing.Clear();
        AudioMixer.ResetMain();
    }
}
