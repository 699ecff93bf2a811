namespace Hydrogenia.Engine;

public enum AnimatorControllerParameterType { Float, Int, Bool, Trigger }

public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

/// <summary>A test of one parameter that a transition needs (all of a transition's conditions must hold).</summary>
public sealed record AnimatorCondition(AnimatorConditionMode Mode, string Parameter, float Threshold = 0f);

/// <summary>A state of an animator: a clip (or none) played at a speed.</summary>
public sealed record AnimatorStateDefinition(string Name, AnimationClip? Clip, float Speed = 1f);

/// <summary>
/// A transition: from a state (or from any state, when <see cref="From"/> is null) to another, when its
/// conditions hold and, with an exit time, once the state has played that fraction of its clip.
/// </summary>
public sealed record AnimatorTransition(string? From, string To, AnimatorCondition[] Conditions, float? ExitTime = null);

/// <summary>The states, parameters and transitions of an animator; an asset, shared by every animator that uses it.</summary>
[SharedOnCopy]
public sealed class AnimatorController
{
    internal readonly List<(string Name, AnimatorControllerParameterType Type, float Default)> parameters = new();
    internal readonly List<AnimatorStateDefinition> states = new();
    internal readonly List<AnimatorTransition> transitions = new();

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    /// <summary>The state an animator enters first: the first one added.</summary>
    public string? DefaultState => states.Count > 0 ? states[0].Name : null;

    public AnimatorController AddParameter(string name, AnimatorControllerParameterType type, float defaultValue = 0f)
    {
        parameters.Add((name, type, defaultValue));
        return this;
    }

    public AnimatorController AddState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        states.Add(new AnimatorStateDefinition(name, clip, speed));
        return this;
    }

    public AnimatorController AddTransition(string? from, string to, float? exitTime = null, params AnimatorCondition[] conditions)
    {
        transitions.Add(new AnimatorTransition(from, to, conditions, exitTime));
        return this;
    }

    internal int StateIndex(string name) => states.FindIndex(s => s.Name == name);

    internal int ParameterIndex(string name) => parameters.FindIndex(p => p.Name == name);
}

/// <summary>
/// Runs an <see cref="AnimatorController"/> on this object: parameters set by game code (float, int, bool,
/// trigger) choose transitions between states, and the current state's clip plays on the object and its children.
/// A trigger stays set until a transition uses it. Each frame at most one transition is taken.
/// </summary>
public sealed class Animator : Component
{
    public AnimatorController? controller;

    public float speed = 1f;

    private float[] values = [];
    private readonly HashSet<string> reportedNames = new();
    private int state = -1;
    private float stateTime;
    private AnimatorController? boundController;
    private Transform?[]?[] targets = [];

    /// <summary>The name of the state now playing, or none.</summary>
    public string? CurrentStateName => Bind() && state >= 0 ? controller!.states[state].Name : null;

    /// <summary>Seconds in the current state.</summary>
    public float StateTime => stateTime;

    public bool IsInState(string name) => CurrentStateName == name;

    public void SetFloat(string name, float value) => Set(name, value, AnimatorControllerParameterType.Float);

    public void SetInteger(string name, int value) => Set(name, value, AnimatorControllerParameterType.Int);

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f, AnimatorControllerParameterType.Bool);

    public void SetTrigger(string name) => Set(name, 1f, AnimatorControllerParameterType.Trigger);

    public void ResetTrigger(string name) => Set(name, 0f, AnimatorControllerParameterType.Trigger);

    public float GetFloat(string name) => Get(name);

    public int GetInteger(string name) => (int)Get(name);

    public bool GetBool(string name) => Get(name) != 0f;

    /// <summary>Takes any transition whose conditions hold now, without waiting for the next frame.</summary>
    public void Evaluate() => Step(0f);

    protected internal override void Update() => Step(Time.DeltaTime * speed);

    private void Step(float dt)
    {
        if (!Bind() || state < 0) return;
        stateTime += dt * controller!.states[state].Speed;
        TakeTransition();
        AnimatorStateDefinition current = controller.states[state];
        if (current.Clip is { } clip)
        {
            targets[state] ??= clip.ResolveTargets(GameObject);
            clip.Sample(targets[state]!, clip.WrapTime(stateTime));
        }
    }

    private void TakeTransition()
    {
        List<AnimatorTransition> transitions = controller!.transitions;
        for (int pass = 0; pass < 2; pass++)
        {
            // Transitions from any state are checked before those of the current state.
            for (int i = 0; i < transitions.Count; i++)
            {
                AnimatorTransition t = transitions[i];
                bool fromAny = t.From is null;
                if (fromAny != (pass == 0)) continue;
                if (!fromAny && t.From != controller.states[state].Name) continue;
                int to = controller.StateIndex(t.To);
                if (to < 0 || (fromAny && to == state)) continue;
                if (t.ExitTime is { } exit && Normalized() < exit) continue;
                if (!Holds(t.Conditions)) continue;
                Consume(t.Conditions);
                state = to;
                stateTime = 0f;
                return;
            }
        }
    }

    private float Normalized()
    {
        AnimationClip? clip = controller!.states[state].Clip;
        return clip is null || clip.Length <= 0f ? 1f : stateTime / clip.Length;
    }

    private bool Holds(AnimatorCondition[] conditions)
    {
        foreach (AnimatorCondition c in conditions)
        {
            int i = controller!.ParameterIndex(c.Parameter);
            if (i < 0) return false;
            float v = values[i];
            bool ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                _ => v != c.Threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Consume(AnimatorCondition[] conditions)
    {
        foreach (AnimatorCondition c in conditions)
        {
            int i = controller!.ParameterIndex(c.Parameter);
            if (i >= 0 && controller.parameters[i].Type == AnimatorControllerParameterType.Trigger) values[i] = 0f;
        }
    }

    private void Set(string name, float value, AnimatorControllerParameterType type)
    {
        if (!Bind()) return;
        int i = controller!.ParameterIndex(name);
        if (i < 0 || controller.parameters[i].Type != type)
        {
            if (reportedNames.Add(name)) Log.Warning($"Parameter '{name}' does not exist as a {type} on the animator of '{GameObject.Name}'.");
            return;
        }
        values[i] = type == AnimatorControllerParameterType.Int ? MathF.Truncate(value) : value;
    }

    private float Get(string name)
    {
        if (!Bind()) return 0f;
        int i = controller!.ParameterIndex(name);
        return i < 0 ? 0f : values[i];
    }

    /// <summary>Takes the controller's defaults when it is first used or was replaced.</summary>
    private bool Bind()
    {
        if (controller is null) return false;
        if (ReferenceEquals(controller, boundController)) return true;
        boundController = controller;
        values = new float[controller.parameters.Count];
        for (int i = 0; i < values.Length; i++) values[i] = controller.parameters[i].Default;
        targets = new Transform?[controller.states.Count][];
        state = controller.DefaultState is { } first ? controller.StateIndex(first) : -1;
        stateTime = 0f;
        return true;
    }
}
