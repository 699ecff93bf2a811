/*
 * Builds each clip by chaining layers onto a sample buffer, levels it and keeps it in a cache
 * under its name. Effect picks the recipe for a short sound, and CreateEffectTable pairs those
 * clips with default volumes. CalmMusic composes the looping piece in the same way and shares the
 * cache and its lock. A clip is made on first request, so the first call for a name pays the cost
 * and later ones get the same object.
 */
using Hydrogenia.Engine;
using static Hydrogenia.Engine.SampleBuffer;

namespace Hydrogenia.Framework;

/// <summary>
/// The game's sound effects and music, made by our own synthesizer at start-up (a few milliseconds each), so that
/// no sound file has to be shipped. Names are the effect names the game plays.
/// </summary>
public static class GeneratedSounds
{
    /// <summary>
    /// These names serve as cache keys and switch cases. A new effect needs a constant, an entry in
    /// EffectNames, a table row and an arm in Effect; without the arm its table row holds a null
    /// clip.
    /// </summary>
    public const string BuildingCompleted = "BuildingCompleted";
    public const string PlaceBuilding = "PlaceBuilding";
    public const string SimpleButton = "SimpleButton";
    public const string StartConnection = "StartConnection";
    public const string CreateConnection = "CreateConnection";
    public const string Destroy = "Destroy";
    public const string QuestSuccessful = "QuestSuccessful";
    public const string Notification = "Notification";
    public const string MainMenuControlButtonPress = "MainMenu_Control_ButtonPress";
    public const string MainMenuControlButtonRelease = "MainMenu_Control_ButtonRelease";

    /// <summary>Every effect name the game plays, in a stable order.</summary>
    public static IReadOnlyList<string> EffectNames { get; } =
    [
        BuildingCompleted, PlaceBuilding, SimpleButton, StartConnection, CreateConnection, Destroy,
        QuestSuccessful, Notification, MainMenuControlButtonPress, MainMenuControlButtonRelease,
    ];

    /// <summary>
    /// Guarded by locking the dictionary itself. Effects and music share one key space, so no
    /// effect may be called CalmLoop.
    /// </summary>
    private static readonly Dictionary<string, AudioClip> Cache = new();

    /// <summary>The effect table with default volumes; clips are generated once per process and shared.</summary>
    public static Sound[] CreateEffectTable() =>
    [
        new(BuildingCompleted, Effect(BuildingCompleted), 0.8f),
        new(PlaceBuilding, Effect(PlaceBuilding), 0.8f),
        new(SimpleButton, Effect(SimpleButton), 0.6f),
        new(StartConnection, Effect(StartConnection), 0.7f),
        new(CreateConnection, Effect(CreateConnection), 0.75f),
        new(Destroy, Effect(Destroy), 0.75f),
        new(QuestSuccessful, Effect(QuestSuccessful), 0.8f),
        new(Notification, Effect(Notification), 0.7f),
        new(MainMenuControlButtonPress, Effect(MainMenuControlButtonPress), 0.5f),
        new(MainMenuControlButtonRelease, Effect(MainMenuControlButtonRelease), 0.5f),
    ];

    /// <summary>The generated clip of an effect name; unknown names give null.</summary>
    public static AudioClip? Effect(string name)
    {
        // The lock is held while the clip is generated, so a second thread asking for the same
        // name waits and then finds it cached instead of making another.
        lock (Cache)
        {
            if (Cache.TryGetValue(name, out var cached))
            {
                return cached;
            }

            SampleBuffer? buffer = name switch
            {
                BuildingCompleted => MakeBuildingCompleted(),
                PlaceBuilding => MakePlaceBuilding(),
                SimpleButton => new SampleBuffer(0.09f).Tone(0, 0.05f, 1850f, 0.6f, attack: 0.001f, release: 0.045f, hzEnd: 1500f)
                    .Noise(0, 0.015f, 0.25f, 6000f, 3000f, 0.001f, 0.012f),
                StartConnection => new SampleBuffer(0.35f).Tone(0, 0.16f, Note(12), 0.5f, Waveform.Triangle, 0.004f, 0.1f, Note(19))
                    .Chime(0.1f, Note(19), 0.35f, 0.12f),
                CreateConnection => new SampleBuffer(0.6f).Noise(0, 0.02f, 0.35f, 8000f, 4000f, 0.001f, 0.015f)
                    .Pluck(0.01f, Note(10), 0.55f, 0.12f).Pluck(0.09f, Note(15), 0.55f, 0.18f).Chime(0.09f, Note(22), 0.2f, 0.2f),
                Destroy => new SampleBuffer(0.7f).Tone(0, 0.45f, Note(-2), 0.5f, Waveform.Saw, 0.005f, 0.3f, Note(-21))
                    .Noise(0, 0.5f, 0.7f, 3000f, 250f, 0.002f, 0.35f),
                QuestSuccessful => MakeQuestSuccessful(),
                Notification => new SampleBuffer(1.6f).Chime(0, Note(19), 0.5f, 0.35f).Chime(0.16f, Note(14), 0.5f, 0.45f).Echo(0.18f, 0.25f, 0.3f),
                MainMenuControlButtonPress => new SampleBuffer(0.08f).Tone(0, 0.05f, 950f, 0.55f, attack: 0.001f, release: 0.045f, hzEnd: 800f)
                    .Noise(0, 0.012f, 0.2f, 4000f, 2000f, 0.001f, 0.01f),
                MainMenuControlButtonRelease => new SampleBuffer(0.08f).Tone(0, 0.045f, 1350f, 0.45f, attack: 0.001f, release: 0.04f, hzEnd: 1500f),
                _ => null,
            };
            // An unknown name returns before the cache is written, so null is never stored.
            if (buffer == null)
            {
                return null;
            }

            // Levelling comes first, so recipes need only get the balance between their layers
            // right, not the final loudness.
            var clip = buffer.Normalize(0.85f).FadeEdges().ToClip(name);
            Cache[name] = clip;
            return clip;
        }
    }

    private static SampleBuffer MakeBuildingCompleted()
    {
        var b = new SampleBuffer(1.8f);
        int[] notes = [3, 7, 10, 15];
        for (int i = 0; i < notes.Length; i++)
        {
            // The chimes start at 0, 0.085, 0.17 and 0.255 s; the pad below enters at 0.34 s,
            // exactly one step after the last. Changing the step means moving the pad too.
            b.Chime(i * 0.085f, Note(notes[i]), 0.45f, 0.45f);
        }

        return b.Pad(0.34f, 0.4f, Note(-9), 0.18f, 0.05f, 0.8f).Echo(0.14f, 0.2f, 0.25f);
    }

    private static SampleBuffer MakePlaceBuilding()
    {
        // A whoosh (noise swept up and down) that lands on a soft low thump.
        var b = new SampleBuffer(0.9f);
        b.Noise(0, 0.45f, 0.55f, 400f, 2600f, 0.25f, 0.2f);
        b.Noise(0.35f, 0.25f, 0.35f, 2000f, 300f, 0.01f, 0.2f);
        // Starts at 0.38 s, while the rising noise (until 0.45 s) and the falling one (from 0.35
        // s) still overlap, so no gap is heard before the landing.
        b.Tone(0.38f, 0.35f, 120f, 0.8f, Waveform.Sine, 0.003f, 0.3f, 55f);
        return b;
    }

    private static SampleBuffer MakeQuestSuccessful()
    {
        // A soft success jingle: a rising major arpeggio that settles on a chord.
        var b = new SampleBuffer(2.6f);
        int[] run = [-2, 3, 7, 10];
        for (int i = 0; i < run.Length; i++)
        {
            b.Pluck(i * 0.12f, Note(run[i]), 0.5f, 0.25f);
            // Adding 12 semitones doubles each plucked note an octave higher, at a much lower
            // gain.
            b.Chime(i * 0.12f, Note(run[i] + 12), 0.12f, 0.25f);
        }

        // The chord enters at 0.48 s, which is 4 × 0.12 s: one step after the last note of the run
        // at 0.36 s.
        foreach (int n in new[] { 3, 7, 10, 15 })
        {
            b.Pad(0.48f, 0.6f, Note(n), 0.14f, 0.04f, 1.2f);
        }

        b.Chime(0.48f, Note(15), 0.3f, 0.6f);
        return b.Echo(0.2f, 0.25f, 0.3f);
    }

    /// <summary>A calm, seamlessly looping piece: soft pads over a four-chord progression with a gentle pentatonic arpeggio.</summary>
    public static AudioClip CalmMusic()
    {
        lock (Cache)
        {
            const string name = "CalmLoop";
            if (Cache.TryGetValue(name, out var cached))
            {
                return cached;
            }

            // Seconds per beat at 70 beats a minute, about 0.857; a chord of 8 beats lasts about
            // 6.86 s.
            const float beat = 60f / 70f;
            const int beatsPerChord = 8;
            // Numbers are semitones with 0 as A, so -9 is C and 2 is B. The first entry of a row
            // is also the root that the bass pad uses.
            int[][] chords =
            [
                [-9, -5, -2, 2], // Cmaj7-ish (C E G D)
                [-12, -5, -2, 3], // Am7 (A E G C)
                [-16, -9, -5, 0], // Fmaj7 (F C E A)
                [-14, -7, -2, 2], // G6/9 (G D G B)
            ];
            // One row per chord and one note per beat: the loops index this by c and i without a
            // check, so a new chord needs a row of at least beatsPerChord notes here.
            int[][] arpeggios =
            [
                [3, 7, 10, 14, 10, 7, 14, 15],
                [0, 3, 7, 10, 7, 3, 10, 12],
                [-4, 0, 3, 7, 3, 0, 7, 8],
                [-2, 2, 5, 10, 5, 2, 10, 14],
            ];

            float total = chords.Length * beatsPerChord * beat;
            // The length is exactly the sum of the chords, 4 × 8 × 60/70 or about 27.4 s, so the
            // repeat falls on the beat.
            var b = new SampleBuffer(total, 22050, loop: true, seed: 7);
            for (int c = 0; c < chords.Length; c++)
            {
                float start = c * beatsPerChord * beat;
                foreach (int n in chords[c])
                {
                    b.Pad(start, (beatsPerChord * beat) - 0.2f, Note(n - 12), 0.12f, 1.6f, 1.8f);
                }

                // The bass sits two octaves below the chord's first note, an octave under the
                // pads: -9 becomes -33, where the pad plays -21.
                b.Pad(start, (beatsPerChord * beat) - 0.4f, Note(chords[c][0] - 24), 0.16f, 0.8f, 1.2f);
                for (int i = 0; i < beatsPerChord; i++)
                {
                    // Even beats are louder, which gives the arpeggio a light pulse.
                    float gain = i % 2 == 0 ? 0.16f : 0.11f;
                    b.Pluck(start + (i * beat), Note(arpeggios[c][i]), gain, 0.45f);
                }
            }

            // The echo lags three quarters of a beat, about 0.64 s. Unlike the effects, the loop
            // gets no edge fade, which would dip the sound at each repeat.
            var clip = b.Echo(beat * 0.75f, 0.35f, 0.35f).Normalize(0.7f).ToClip(name);
            Cache[name] = clip;
            return clip;
        }
    }
}
