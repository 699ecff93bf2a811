using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hydrogenia.Engine.Raylib.Audio;

/// <summary>
/// Plays the audio model's voices through raylib: one-shots as aliases of a sound uploaded once per clip (so the
/// same effect can overlap itself), loops as music streams fed each frame. Created only when the audio device is
/// ready (checked once); everything is unloaded on the main thread before the device closes.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly List<ClipSound> clips = new();
    private readonly List<Voice> voices = new();
    private readonly Dictionary<int, Voice> voicesById = new();
    private int lastVoiceId;
    private bool disposed;

    private RaylibAudioDevice()
    {
    }

    public bool IsReady => !disposed;

    /// <summary>Opens the device; without one logs a single warning and returns null (the game stays silent).</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        // Without a sound card the audio libraries print many lines of their own; the one warning below says it all.
        QuietAlsa.Install();
        SetTraceLogLevel(TraceLogLevel.Error);
        InitAudioDevice();
        SetTraceLogLevel(TraceLogLevel.Warning);
        if (!IsAudioDeviceReady())
        {
            Log.Warning("No audio device could be opened; the game runs without sound.");
            return null;
        }

        return new RaylibAudioDevice();
    }

    private sealed class ClipSound
    {
        public Sound Base;
        public readonly Stack<Sound> FreeAliases = new();
        public readonly List<Sound> AllAliases = new();
    }

    private sealed class Voice
    {
        public int Id;
        public ClipSound? Owner;
        public Sound Alias;
        public Music Music;
        public IntPtr MusicData;
        public bool IsMusic;
        public bool Stopped;
    }

    public VoiceHandle Play(AudioClip clip, float volume, bool loop)
    {
        if (disposed)
        {
            return VoiceHandle.None;
        }

        var voice = loop ? StartMusic(clip) : StartSound(clip);
        if (voice == null)
        {
            return VoiceHandle.None;
        }

        voice.Id = ++lastVoiceId;
        SetVolume(voice, volume);
        if (voice.IsMusic)
        {
            PlayMusicStream(voice.Music);
        }
        else
        {
            PlaySound(voice.Alias);
        }

        voices.Add(voice);
        voicesById.Add(voice.Id, voice);
        return new VoiceHandle(voice.Id);
    }

    public void SetVolume(VoiceHandle voice, float volume)
    {
        if (voicesById.TryGetValue(voice.Id, out var v))
        {
            SetVolume(v, volume);
        }
    }

    private static void SetVolume(Voice v, float volume)
    {
        if (v.Stopped)
        {
            return;
        }

        if (v.IsMusic)
        {
            SetMusicVolume(v.Music, volume);
        }
        else
        {
            SetSoundVolume(v.Alias, volume);
        }
    }

    public void Stop(VoiceHandle voice)
    {
        if (voicesById.Remove(voice.Id, out var v))
        {
            Release(v);
            voices.Remove(v);
        }
    }

    public void Update()
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.IsMusic)
            {
                UpdateMusicStream(v.Music);
            }
            else if (!IsSoundPlaying(v.Alias))
            {
                Release(v);
                voices.RemoveAt(i);
                voicesById.Remove(v.Id);
            }
        }
    }

    private Voice? StartSound(AudioClip clip)
    {
        if (clip.DeviceHandle is not ClipSound owner)
        {
            var wave = ToWave(clip);
            owner = new ClipSound { Base = LoadSoundFromWave(wave) };
            UnloadWave(wave);
            clip.DeviceHandle = owner;
            clips.Add(owner);
        }

        if (owner.Base.FrameCount == 0)
        {
            return null;
        }

        if (!owner.FreeAliases.TryPop(out var alias))
        {
            alias = LoadSoundAlias(owner.Base);
            owner.AllAliases.Add(alias);
        }

        return new Voice { Owner = owner, Alias = alias };
    }

    private static Voice? StartMusic(AudioClip clip)
    {
        // The stream decodes from this memory while it plays, so it lives in unmanaged memory until the voice ends.
        byte[] wav = WavFormat.Write(clip);
        IntPtr data = Marshal.AllocHGlobal(wav.Length);
        Marshal.Copy(wav, 0, data, wav.Length);
        Music music;
        fixed (byte* type = ".wav\0"u8)
        {
            music = LoadMusicStreamFromMemory((sbyte*)type, (byte*)data, wav.Length);
        }

        if (music.FrameCount == 0)
        {
            Marshal.FreeHGlobal(data);
            return null;
        }

        music.Looping = true;
        return new Voice { IsMusic = true, Music = music, MusicData = data };
    }

    private static Wave ToWave(AudioClip clip)
    {
        // raylib frees the wave's data with its own allocator, so it is allocated there too.
        int count = clip.Data.Length;
        var samples = (short*)MemAlloc((uint)(count * sizeof(short)));
        for (int i = 0; i < count; i++)
        {
            samples[i] = WavFormat.ToPcm16(clip.Data[i]);
        }

        return new Wave
        {
            SampleCount = (uint)clip.Samples,
            SampleRate = (uint)clip.Frequency,
            SampleSize = 16,
            Channels = (uint)clip.Channels,
            Data = samples,
        };
    }

    private static void Release(Voice v)
    {
        if (v.Stopped)
        {
            return;
        }

        v.Stopped = true;
        if (v.IsMusic)
        {
            StopMusicStream(v.Music);
            UnloadMusicStream(v.Music);
            Marshal.FreeHGlobal(v.MusicData);
        }
        else
        {
            StopSound(v.Alias);
            v.Owner?.FreeAliases.Push(v.Alias);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var v in voices)
        {
            Release(v);
        }

        voices.Clear();
        voicesById.Clear();
        foreach (var c in clips)
        {
            foreach (var alias in c.AllAliases)
            {
                UnloadSoundAlias(alias);
            }

            UnloadSound(c.Base);
        }

        clips.Clear();
        CloseAudioDevice();
    }
}
