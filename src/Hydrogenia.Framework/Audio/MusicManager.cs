/*
 * Plays music on two sources that take turns: SwitchMusic loads the new clip on one at volume
 * zero, and Update raises it while lowering the other. The state records which channel is playing
 * or coming in, and so which one the next switch takes. When the time is up, Update sets the final
 * volumes, stops the old channel and goes idle. A static reference, claimed in Awake and released
 * in OnDestroy, holds the single instance.
 */
using Hydrogenia.Engine;

namespace Hydrogenia.Framework;

/// <summary>
/// Background music: two looping channels cross-faded into one another. One instance per game: the first one
/// created survives scene loads, a later one removes its own object.
/// </summary>
public sealed class MusicManager : Component
{
    public const string MissingInstanceMessage = "No MusicManager in the scene. Import the prefab PlotwerkEngine from the project folder.";

    public AudioSource? source1;
    public AudioSource? source2;

    private static MusicManager? _instance;
    private State state = State.None;
    private bool active;
    private float switchTime;
    private float timer;
    private float targetVolume;
    /// <summary>
    /// Volume of the outgoing channel when the switch began, so a fade that is interrupted halfway
    /// sinks from its present level without a jump.
    /// </summary>
    private float startVolumeOther;

    static MusicManager()
    {
        EngineRuntime.ResetHooks.Add(() => _instance = null);
    }

    public enum State
    {
        None = 0,
        Play1 = 1,
        Play2 = 2,
        SwitchTo1 = 3,
        SwitchTo2 = 4,
    }

    public static MusicManager Instance => _instance != null ? _instance : throw new InvalidOperationException(MissingInstanceMessage);

    /// <summary>Whether a music manager exists (without raising the error).</summary>
    public static bool HasInstance => _instance != null;

    public State CurrentState => state;

    public bool IsSwitching => active;

    /// <summary>A music manager object with two looping channels on the mixer's music group.</summary>
    public static MusicManager Create()
    {
        var go = new GameObject("MusicManager");
        // Inactive while it is put together, so both channels are assigned before the object is
        // activated.
        go.SetActive(false);
        var manager = go.AddComponent<MusicManager>();
        manager.source1 = MakeChannel(go, "Music1");
        manager.source2 = MakeChannel(go, "Music2");
        go.SetActive(true);
        return manager;
    }

    private static AudioSource MakeChannel(GameObject parent, string name)
    {
        var source = new GameObject(name, parent.Transform).AddComponent<AudioSource>();
        source.Loop = true;
        source.OutputAudioMixerGroup = AudioMixer.Main.Music;
        return source;
    }

    protected override void Awake()
    {
        if (_instance != null && !ReferenceEquals(_instance, this))
        {
            Destroy(GameObject);
            return;
        }

        _instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        // A duplicate removed by Awake also passes through here; the check keeps it from clearing
        // the reference to the survivor.
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    /// <summary>Starts <paramref name="clip"/> looping on the free channel and cross-fades to it over <paramref name="time"/> seconds.</summary>
    public void SwitchMusic(AudioClip clip, float time, float _targetVolume)
    {
        switchTime = time;
        timer = 0f;
        targetVolume = _targetVolume;
        AudioSource? incoming, outgoing;
        // A switch during a fade reverses the roles: in SwitchTo1 the new clip takes source2,
        // cutting off what was fading out there, and source1 fades from the level it had reached.
        if (state is State.None or State.Play2 or State.SwitchTo2)
        {
            incoming = source1;
            outgoing = source2;
            state = State.SwitchTo1;
        }
        else
        {
            incoming = source2;
            outgoing = source1;
            state = State.SwitchTo2;
        }

        if (incoming != null)
        {
            incoming.Loop = true;
            incoming.Clip = clip;
            incoming.Volume = 0f;
            incoming.Play();
        }

        startVolumeOther = outgoing != null ? outgoing.Volume : 0f;
        active = true;
    }

    protected override void Update()
    {
        if (!active)
        {
            return;
        }

        // Unscaled time keeps a fade running at its normal pace when game time is slowed or
        // halted.
        timer += Time.UnscaledDeltaTime;
        // A zero-length switch completes on the next frame (no division by zero).
        float f = switchTime > 0f ? timer / switchTime : 1f;
        var (incoming, outgoing) = Channels();
        if (state is State.SwitchTo1 or State.SwitchTo2)
        {
            if (incoming != null)
            {
                incoming.Volume = f * targetVolume;
            }

            if (outgoing != null && outgoing.IsPlaying)
            {
                outgoing.Volume = (1f - f) * startVolumeOther;
            }
        }

        // The last frame can overshoot, as 3.1 s of a 3 s fade gives f = 1.03, so this block must
        // follow the fade above and set the exact end volumes.
        if (timer >= switchTime)
        {
            active = false;
            if (incoming != null)
            {
                incoming.Volume = targetVolume;
            }

            if (outgoing != null)
            {
                outgoing.Volume = 0f;
                outgoing.Stop();
            }

            state = state == State.SwitchTo1 ? State.Play1 : State.Play2;
        }
    }

    /// <summary>
    /// Meaningful only during a switch: any state but SwitchTo1, Play1 included, gives source2 as
    /// incoming.
    /// </summary>
    private (AudioSource? Incoming, AudioSource? Outgoing) Channels() =>
        state == State.SwitchTo1 ? (source1, source2) : (source2, source1);
}
