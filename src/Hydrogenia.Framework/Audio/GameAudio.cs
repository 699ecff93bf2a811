using Hydrogenia.Engine;

namespace Hydrogenia.Framework;

/// <summary>The sound of a scene in one call: the named-effect library and, once per run, the music with its calm loop.</summary>
public static class GameAudio
{
    public const float MusicFadeSeconds = 3f;
    public const float MusicVolume = 0.5f;

    /// <summary>Creates the scene's sound library under <paramref name="parent"/>; starts the music if none plays yet.</summary>
    public static SoundLibrary Install(Transform? parent = null)
    {
        var library = SoundLibrary.Create(parent);
        if (!MusicManager.HasInstance)
        {
            MusicManager.Create().SwitchMusic(GeneratedSounds.CalmMusic(), MusicFadeSeconds, MusicVolume);
        }

        return library;
    }
}
