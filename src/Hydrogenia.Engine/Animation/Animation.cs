namespace Hydrogenia.Engine;

/// <summary>The play state of one clip on an <see cref="Animation"/>.</summary>
public sealed class AnimationState
{
    internal Transform?[]? targets;

    internal AnimationState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Seconds: the clip's length.</summary>
    public float Length => Clip.Length;

    /// <summary>Seconds since the clip started (scaled by <see cref="Speed"/>).</summary>
    public float Time { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>Whether the clip is playing.</summary>
    public bool Enabled { get; internal set; }
}

/// <summary>
/// Plays named clips of keyed curves on this object and its children, one at a time, in game time. A clip that
/// plays once ends on its last key and stops; a looping one runs until stopped.
/// </summary>
public sealed class Animation : Component
{
    /// <summary>The default clip (played by <see cref="Play()"/> and, with <see cref="playAutomatically"/>, when first active).</summary>
    public AnimationClip? clip;

    /// <summary>The clips this component knows, by their names.</summary>
    public List<AnimationClip> clips = new();

    public bool playAutomatically;

    private readonly Dictionary<string, AnimationState> states = new(StringComparer.Ordinal);
    private AnimationState? playing;

    /// <summary>The state of the clip named <paramref name="name"/>, or none.</summary>
    public AnimationState? this[string name] => StateOf(name);

    public bool isPlaying => playing is not null;

    protected internal override void Start()
    {
        if (playAutomatically && clip is not null) Play();
    }

    public void AddClip(AnimationClip newClip)
    {
        if (!clips.Contains(newClip)) clips.Add(newClip);
    }

    /// <summary>Plays the default clip from its start.</summary>
    public bool Play() => clip is not null && Begin(StateOf(clip.Name) ?? Add(clip));

    /// <summary>Plays the named clip from its start; false (and nothing plays) for an unknown name.</summary>
    public bool Play(string name)
    {
        AnimationState? state = StateOf(name);
        if (state is null)
        {
            Log.Warning($"The animation state {name} could not be played because it couldn't be found on '{GameObject.Name}'.");
            return false;
        }
        return Begin(state);
    }

    /// <summary>Stops every clip where it is.</summary>
    public void Stop()
    {
        if (playing is not null) playing.Enabled = false;
        playing = null;
    }

    public bool IsPlaying(string name) => playing is not null && playing.Name == name;

    protected internal override void Update()
    {
        AnimationState? state = playing;
        if (state is null) return;
        state.Time += Time.DeltaTime * state.Speed;
        AnimationClip c = state.Clip;
        bool ends = c.WrapMode == AnimationWrapMode.Once && state.Time >= c.Length;
        Sample(state, ends ? c.Length : c.WrapTime(state.Time));
        if (ends) Stop();
    }

    private bool Begin(AnimationState state)
    {
        if (playing is not null && playing != state) playing.Enabled = false;
        playing = state;
        state.Time = 0f;
        state.Enabled = true;
        Sample(state, 0f);
        return true;
    }

    private void Sample(AnimationState state, float time)
    {
        state.targets ??= state.Clip.ResolveTargets(GameObject);
        state.Clip.Sample(state.targets, time);
    }

    private AnimationState? StateOf(string name)
    {
        if (states.TryGetValue(name, out AnimationState? state)) return state;
        if (clip is not null && clip.Name == name) return Add(clip);
        foreach (AnimationClip c in clips)
            if (c.Name == name) return Add(c);
        return null;
    }

    private AnimationState Add(AnimationClip c)
    {
        var state = new AnimationState(c.Name, c);
        states[c.Name] = state;
        return state;
    }
}
