/*
 * Runs a small countdown that ends in one library move. OnEnable looks up the library on the same
 * object, may snap it to a start pose, then moves at once or arms the timer that Update runs down.
 */
using Hydrogenia.Engine;

namespace Hydrogenia.Toolkit;

/// <summary>Moves the library on its object into a target pose whenever it is enabled, after a delay.</summary>
public class ObjectTransformLibrary_Automatic : Component
{
    public bool changeOnEnable;
    public string startState = string.Empty;
    public string targetState = string.Empty;
    public float time = 1f;
    public float delay;
    private float timer = -1f;
    private ObjectTransformLibrary? library;
    public AnimationCurve? curve;

    protected override void OnEnable()
    {
        if (library == null) library = GetComponent<ObjectTransformLibrary>();
        if (library == null) return;
        // Snapping makes startState the library's current pose, so the move that follows counts
        // from it. An unknown name leaves the object unplaced.
        if (changeOnEnable) library!.SetStateInstant(startState);
        if (delay > 0f) timer = delay;
        else Move();
    }

    protected override void Update()
    {
        // Zero or below means idle, so the move fires once, on the frame that crosses zero.
        if (timer <= 0f) return;
        timer -= Time.DeltaTime;
        if (timer <= 0f) Move();
    }

    /// <summary>Arms the delay again.</summary>
    public void Wait() => timer = delay;

    private void Move()
    {
        if (library != null) library!.MoveIntoState(targetState, time, curve);
    }
}
