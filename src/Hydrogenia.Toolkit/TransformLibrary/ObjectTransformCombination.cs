/*
 * Keeps several libraries in step by timing the move here instead of in each library.
 * MoveIntoState hands every library its pose and starts the countdown; Update then feeds all of
 * them the same progress from 0 to 1 and ends their movements together. SetStateInstant applies
 * the poses without the countdown.
 */
using Hydrogenia.Engine;

namespace Hydrogenia.Toolkit;

/// <summary>A named combined pose: one pose name per library, by position.</summary>
public sealed class ObjectTransformCombinationState
{
    public string name = string.Empty;
    /// <summary>
    /// Entry i belongs to the library at objects[i], so reordering that array changes what a state
    /// means.
    /// </summary>
    public string[] stateNames = [];
}

/// <summary>Moves several transform libraries into a combined named pose at once, driving them each frame.</summary>
public class ObjectTransformCombination : Component
{
    public ObjectTransformLibrary[] objects = [];
    public ObjectTransformCombinationState[] states = [];
    private ObjectTransformCombinationState? currentState;
    public string startState = string.Empty;
    private float timer;
    private float timeToMove;
    private string targetState = string.Empty;

    /// <summary>
    /// Already names the target while a move is under way, because currentState is set when the
    /// move begins.
    /// </summary>
    public string CurrentStateName => currentState?.name ?? string.Empty;

    protected override void Start()
    {
        if (!string.IsNullOrEmpty(startState)) SetStateInstant(startState);
    }

    public void SetStateInstant(string name)
    {
        ObjectTransformCombinationState? state = Find(name);
        if (state is null) return;
        currentState = state;
        ForEach(state, (lib, pose) => lib.SetStateInstant(pose));
    }

    public void MoveIntoState(string name, float time)
    {
        ObjectTransformCombinationState? state = Find(name);
        if (state is null) return;
        currentState = state;
        ForEach(state, (lib, pose) => lib.MoveDrivenByCombination(pose, null));
        targetState = name;
        timer = timeToMove = time;
    }

    protected override void Update()
    {
        if (timer <= 0f) return;
        timer -= Time.DeltaTime;
        // With timeToMove 2 and 0.5 left, progress is 0.75. The last frame usually overshoots
        // below zero, and the clamp makes the final value exactly 1 before EndMovement.
        float v = Math.Clamp(1f - timer / timeToMove, 0f, 1f);
        foreach (ObjectTransformLibrary lib in objects)
            if (lib != null) lib.SetValue(v);
        if (timer <= 0f)
            foreach (ObjectTransformLibrary lib in objects)
                if (lib != null) lib.EndMovement();
    }

    private ObjectTransformCombinationState? Find(string name) => Array.Find(states, s => s.name == name);

    /// <summary>
    /// Stops at the shorter of the two arrays; libraries without a pose name are left untouched.
    /// </summary>
    private void ForEach(ObjectTransformCombinationState state, System.Action<ObjectTransformLibrary, string> apply)
    {
        for (int i = 0; i < objects.Length && i < state.stateNames.Length; i++)
            if (objects[i] != null) apply(objects[i], state.stateNames[i]);
    }
}
