namespace Hydrogenia.Engine;

/// <summary>A stretch of a track's time line: from <see cref="Start"/> for <see cref="Duration"/> seconds, with what it plays.</summary>
public sealed record TimelineClip(float Start, float Duration, AnimationClip? Animation = null, AudioClip? Audio = null, float Volume = 1f)
{
    public float End => Start + Duration;

    public bool Contains(float time) => time >= Start && time < End;
}

/// <summary>One track of a timeline, bound to the object it drives.</summary>
public abstract class TimelineTrack
{
    public string name = string.Empty;
    public bool muted;
    public List<TimelineClip> clips = new();

    public float End
    {
        get
        {
            float end = 0f;
            foreach (TimelineClip c in clips) end = MathF.Max(end, c.End);
            return end;
        }
    }

    /// <summary>Brings the bound object to the timeline's time; <paramref name="previous"/> is the time of the last evaluation (−1 at the start).</summary>
    internal abstract void Evaluate(float time, float previous);

    /// <summary>When playback stops.</summary>
    internal virtual void Stop()
    {
    }
}

/// <summary>Shows its object while the play head is inside one of its clips and hides it outside.</summary>
public sealed class ActivationTrack : TimelineTrack
{
    public GameObject? target;

    /// <summary>Whether the object stays as the timeline left it when playback stops (otherwise it returns to how it was before).</summary>
    public bool leaveAsIsAfterPlayback;

    private bool? before;

    internal override void Evaluate(float time, float previous)
    {
        if (target == null) return;
        before ??= target!.ActiveSelf;
        bool inside = false;
        foreach (TimelineClip c in clips) inside |= c.Contains(time);
        target!.SetActive(inside);
    }

    internal override void Stop()
    {
        if (target != null && before is { } wasActive && !leaveAsIsAfterPlayback) target!.SetActive(wasActive);
        before = null;
    }
}

/// <summary>Plays each clip's animation on its object while the play head is inside the clip (holding the last pose after it).</summary>
public sealed class AnimationTrack : TimelineTrack
{
    public GameObject? target;

    internal override void Evaluate(float time, float previous)
    {
        if (target == null) return;
        TimelineClip? last = null;
        foreach (TimelineClip c in clips)
            if (c.Animation is not null && time >= c.Start && (last is null || c.Start >= last.Start)) last = c;
        if (last?.Animation is { } anim) anim.SampleAnimation(target!, Math.Min(time, last.End) - last.Start);
    }
}

/// <summary>Plays each clip's sound on its audio source when the play head reaches the clip.</summary>
public sealed class AudioTrack : TimelineTrack
{
    public AudioSource? source;

    internal override void Evaluate(float time, float previous)
    {
        if (source == null) return;
        foreach (TimelineClip c in clips)
        {
            if (c.Audio is null || !(c.Start > previous && c.Start <= time) && !(previous < 0f && c.Contains(time))) continue;
            source!.Clip = c.Audio;
            source.Volume = c.Volume;
            source.Play();
        }
    }

    internal override void Stop()
    {
        if (source != null) source!.Stop();
    }
}

/// <summary>A timeline: tracks of activation, animation and sound on one time line.</summary>
public sealed class TimelineAsset
{
    public string name;
    public List<TimelineTrack> tracks = new();

    public TimelineAsset(string name) => this.name = name;

    /// <summary>Seconds: the end of the last clip of any track.</summary>
    public float Duration
    {
        get
        {
            float d = 0f;
            foreach (TimelineTrack t in tracks) d = MathF.Max(d, t.End);
            return d;
        }
    }

    public T Add<T>(T track) where T : TimelineTrack
    {
        tracks.Add(track);
        return track;
    }

    public override string ToString() => name;
}

public enum DirectorWrapMode { None, Hold, Loop }

public enum PlayState { Stopped, Playing, Paused }

/// <summary>
/// Plays a <see cref="TimelineAsset"/> in game time. At its end it stops (<see cref="DirectorWrapMode.None"/>,
/// raising <see cref="stopped"/>), holds the last frame, or loops.
/// </summary>
public sealed class PlayableDirector : Component
{
    public TimelineAsset? playableAsset;
    public bool playOnAwake;
    public DirectorWrapMode extrapolationMode = DirectorWrapMode.None;

    private float previous = -1f;

    /// <summary>Raised when playback stops, at the end or by <see cref="Stop"/>.</summary>
    public event System.Action<PlayableDirector>? stopped;

    /// <summary>Seconds on the time line.</summary>
    public float time { get; set; }

    public float duration => playableAsset?.Duration ?? 0f;

    public PlayState state { get; private set; }

    /// <summary>Playback has run to the end at least once since the last <see cref="Play()"/>.</summary>
    public bool hasEnded { get; private set; }

    protected internal override void Start()
    {
        if (playOnAwake && playableAsset is not null && state == PlayState.Stopped) Play();
    }

    public void Play(TimelineAsset asset)
    {
        if (state != PlayState.Stopped) Stop();
        playableAsset = asset;
        Play();
    }

    public void Play()
    {
        if (state == PlayState.Paused)
        {
            state = PlayState.Playing;
            return;
        }
        if (playableAsset is null) return;
        time = 0f;
        previous = -1f;
        hasEnded = false;
        state = PlayState.Playing;
        Evaluate();
    }

    public void Pause()
    {
        if (state == PlayState.Playing) state = PlayState.Paused;
    }

    public void Stop()
    {
        if (state == PlayState.Stopped) return;
        state = PlayState.Stopped;
        if (playableAsset is not null)
            foreach (TimelineTrack t in playableAsset.tracks) t.Stop();
        time = 0f;
        previous = -1f;
        stopped?.Invoke(this);
    }

    /// <summary>Brings every track to <see cref="time"/>.</summary>
    public void Evaluate()
    {
        if (playableAsset is null) return;
        foreach (TimelineTrack t in playableAsset.tracks)
            if (!t.muted) t.Evaluate(time, previous);
        previous = time;
    }

    protected internal override void Update()
    {
        if (state != PlayState.Playing || playableAsset is null) return;
        float end = playableAsset.Duration;
        time += Time.DeltaTime;
        if (time < end)
        {
            Evaluate();
            return;
        }
        hasEnded = true;
        switch (extrapolationMode)
        {
            case DirectorWrapMode.Loop when end > 0f:
                time = end;
                Evaluate();
                time = Mathf.Repeat(time, end);
                previous = -1f;
                Evaluate();
                break;
            case DirectorWrapMode.Hold:
                time = end;
                Evaluate();
                break;
            default:
                time = end;
                Evaluate();
                Stop();
                break;
        }
    }
}
