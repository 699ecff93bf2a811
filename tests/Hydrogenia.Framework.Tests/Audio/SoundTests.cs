/*
 * Checks sound effects, generated clips and music fades by stepping frames and reading the state
 * of the audio sources. The effect tests fill a library with short silent clips and follow which
 * source of its pool each sound takes. The music tests start a switch on a manager and compare
 * channel volumes at chosen moments of the fade. Clip lengths and frame times are picked together,
 * so a change to one shifts the expected numbers.
 */
using Hydrogenia.Engine;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.Framework.Tests.Audio;

public class SoundLibraryTests
{
    /// <summary>
    /// At 1000 samples per second, the number of samples is the length in milliseconds.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, new float[(int)(seconds * 1000)], 1, 1000);

    /// <summary>
    /// The list is set while the scene loads and before the first frame. It names "A" twice on
    /// purpose, which the first test expects to find as a warning.
    /// </summary>
    private static SoundLibrary Library(SceneFixture fixture, int pool)
    {
        SoundLibrary? library = null;
        fixture.Load("Sounds", _ =>
        {
            library = SoundLibrary.Create(poolSize: pool);
            library.sounds =
            [
                new Sound("A", Clip("a", 2), 0.5f),
                new Sound("B", Clip("b", 2), 0.6f),
                new Sound("C", Clip("c", 2), 0.7f),
                new Sound("D", Clip("d", 2), 0.8f),
                new Sound("A", Clip("a2", 2), 0.1f),
            ];
        });
        fixture.Step();
        return library!;
    }

    [Fact]
    public void The_library_registers_itself_and_uses_its_sources_in_turn_cutting_off_the_oldest()
    {
        using var fixture = new SceneFixture();
        var library = Library(fixture, pool: 3);
        Assert.Same(library, RuntimeGlobal.soundLibrary);

        library.PlaySound("A");
        // Lets "A" play on for a while, so that a time of 0 on its source later proves a restart.
        fixture.Step(30);
        library.PlaySound("B");
        library.PlaySound("C");
        library.PlaySound("D");

        // With three sources, A, B and C take 0, 1 and 2, and D wraps round to 0 and replaces A.
        // The pointer names the source to be used next, hence 1.
        var s = library.sources;
        Assert.Equal(("d", 0.8f, true), (s[0].Clip!.Name, s[0].Volume, s[0].IsPlaying));
        Assert.Equal(0f, s[0].Time); // restarted, not continued
        Assert.Equal(("b", "c"), (s[1].Clip!.Name, s[2].Clip!.Name));
        Assert.Equal(1, library.pointer);
        Assert.Contains(fixture.Log.Warnings, w => w.Contains("Sound A is listed twice", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unknown_effect_is_logged_in_the_fixed_words_and_nothing_plays()
    {
        using var fixture = new SceneFixture();
        var library = Library(fixture, pool: 2);

        library.PlaySound("Nope");

        Assert.Contains("Sound Nope nicht festgelegt.", fixture.Log.Errors);
        Assert.All(library.sources, source => Assert.False(source.IsPlaying));
        // The unknown name must not use up a turn in the pool.
        Assert.Equal(0, library.pointer);
    }

    [Fact]
    public void A_source_stops_playing_at_the_end_of_its_clip_unless_it_loops()
    {
        using var fixture = new SceneFixture(frameTime: 0.05f);
        var source = new GameObject("Source").AddComponent<AudioSource>();
        source.Clip = Clip("short", 0.2f);
        source.Play();
        // Three frames are 0.15 s of a 0.2 s clip; two more make 0.25 s and pass its end.
        fixture.Step(3);
        Assert.True(source.IsPlaying);
        fixture.Step(2);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        // Half a second is more than two lengths of the clip, so it must have started over.
        fixture.Step(10);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Every_effect_name_the_game_plays_has_a_real_generated_clip()
    {
        var table = GeneratedSounds.CreateEffectTable();
        // Compares the order as well as the names.
        Assert.Equal(GeneratedSounds.EffectNames, table.Select(s => s.name));
        foreach (var sound in table)
        {
            Assert.NotNull(sound.clip);
            Assert.InRange(sound.clip!.Length, 0.05f, 3f);
            float peak = sound.clip.Data.Max(MathF.Abs);
            // Loud enough to hear, yet within the full range of -1 to 1.
            Assert.InRange(peak, 0.5f, 1f);
            Assert.DoesNotContain(sound.clip.Data, float.IsNaN);
        }

        var music = GeneratedSounds.CalmMusic();
        Assert.InRange(music.Length, 15f, 60f);
        // The loop joins: its last and first samples are close.
        Assert.True(MathF.Abs(music.Data[^1] - music.Data[0]) < 0.05f);
    }
}

public class MusicManagerTests
{
    /// <summary>
    /// 1000 samples at 100 per second make 10 s, longer than any fade stepped here.
    /// </summary>
    private static readonly AudioClip SongA = AudioClip.Create("a", new float[1000], 1, 100);
    private static readonly AudioClip SongB = AudioClip.Create("b", new float[1000], 1, 100);

    private static MusicManager Manager(SceneFixture fixture)
    {
        MusicManager? manager = null;
        fixture.Load("Music", _ => manager = MusicManager.Create());
        return manager!;
    }

    [Fact]
    public void A_switch_from_silence_fades_the_first_channel_in_to_its_target()
    {
        using var fixture = new SceneFixture(frameTime: 0.1f);
        var m = Manager(fixture);

        m.SwitchMusic(SongA, 2f, 0.8f);
        // One second of a two-second fade is half of the target: 0.5 x 0.8 = 0.4.
        fixture.Step(10);
        Assert.Equal(0.4f, m.source1!.Volume, 3);
        Assert.True(m.source1.IsPlaying && m.source1.Loop);
        fixture.Step(10);

        Assert.Equal(0.8f, m.source1.Volume, 3);
        Assert.Equal(MusicManager.State.Play1, m.CurrentState);
        Assert.False(m.IsSwitching);
    }

    [Fact]
    public void A_switch_during_a_fade_brings_in_the_other_channel_and_fades_out_from_the_volume_reached()
    {
        using var fixture = new SceneFixture(frameTime: 0.1f);
        var m = Manager(fixture);
        m.SwitchMusic(SongA, 2f, 0.8f);
        fixture.Step(10);

        // Comes while the first channel is only at 0.4, so the fade out has to start there and not
        // at its target of 0.8.
        m.SwitchMusic(SongB, 2f, 1f);
        fixture.Step(5);
        Assert.Equal(MusicManager.State.SwitchTo2, m.CurrentState);
        Assert.Equal(0.3f, m.source1!.Volume, 3); // (1 - 0.25) x 0.4 reached before
        Assert.Equal(0.25f, m.source2!.Volume, 3);
        // Completes the two seconds of the second fade, after which the first channel must be
        // stopped and not just silent.
        fixture.Step(15);

        Assert.Equal(MusicManager.State.Play2, m.CurrentState);
        Assert.False(m.source1.IsPlaying);
        Assert.Equal(0f, m.source1.Volume);
        Assert.Equal("b", m.source2.Clip!.Name);
    }

    [Fact]
    public void A_switch_of_no_length_completes_on_the_next_frame()
    {
        using var fixture = new SceneFixture();
        var m = Manager(fixture);
        m.SwitchMusic(SongA, 0f, 0.6f);
        // One frame must finish a fade of length 0, with the volume at its target.
        fixture.Step();

        Assert.Equal(0.6f, m.source1!.Volume, 3);
        Assert.Equal(MusicManager.State.Play1, m.CurrentState);
    }

    [Fact]
    public void The_first_manager_stays_across_scene_loads_and_a_second_removes_itself()
    {
        using var fixture = new SceneFixture();
        // Has to come before the first manager is created, because Instance throws only while
        // there is none.
        Assert.Equal(MusicManager.MissingInstanceMessage, Assert.Throws<InvalidOperationException>(() => MusicManager.Instance).Message);
        var first = Manager(fixture);
        var second = Manager(fixture);
        fixture.Step();

        Assert.Same(first, MusicManager.Instance);
        // Uses the == operator because Assert.Null would look at the bare reference only and not
        // at an equality the type defines for removed objects.
        Assert.True(second == null);
        Assert.True(first != null);
    }

    /// <summary>
    /// Decibels become a factor of 10^(dB / 20): -6 gives 0.501, and -80 gives 0.0001, which is 0
    /// at the two decimals compared.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-6f, 0.501f)]
    [InlineData(-80f, 0f)]
    public void The_music_volume_parameter_sets_the_music_channels_loudness_in_decibels(float db, float gain)
    {
        using var fixture = new SceneFixture();
        var m = Manager(fixture);
        // Brings the channel to full volume, so its effective volume equals the factor from the
        // mixer.
        m.SwitchMusic(SongA, 0f, 1f);
        fixture.Step();

        Assert.True(AudioMixer.Main.SetFloat(AudioMixer.MusicVolumeParameter, db));

        Assert.Equal(db == 0f ? 1f : gain, m.source1!.EffectiveVolume, 2);
        // An unknown parameter is answered with false and not with an exception.
        Assert.False(AudioMixer.Main.SetFloat("NoSuchParameter", 0f));
    }
}
