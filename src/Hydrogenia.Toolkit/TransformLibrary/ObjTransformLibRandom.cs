/*
 * Alternates between moving and pausing with a single countdown, where timerIsDelay tells which of
 * the two it measures. Start begins the first move, and Update switches phase whenever the
 * countdown drops below zero. The library on the same object carries out the movement.
 */
using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Toolkit;

/// <summary>Wanders between the library's poses at random: a move of random length, then a pause of random length.</summary>
public class ObjTransformLibRandom : Component
{
    private float timer;
    public Vector2 randomDelayLimits = new(1f, 3f);
    public Vector2 randomDurationLimits = new(1f, 2f);
    private ObjectTransformLibrary? library;
    private bool timerIsDelay;

    /// <summary>Whether the wandering now pauses (between two moves).</summary>
    public bool IsPausing => timerIsDelay;

    protected override void Start()
    {
        library = GetComponent<ObjectTransformLibrary>();
        NextPose();
        timerIsDelay = false;
    }

    protected override void Update()
    {
        if (library == null) return;
        timer -= Time.DeltaTime;
        if (timer >= 0f) return;
        if (timerIsDelay)
        {
            NextPose();
            timerIsDelay = false;
        }
        else
        {
            timerIsDelay = true;
            timer = Rng.Range(randomDelayLimits.X, randomDelayLimits.Y);
        }
    }

    public void StartTimer() => timer = Rng.Range(randomDurationLimits.X, randomDurationLimits.Y);

    /// <summary>
    /// The countdown and the library get the same duration, so the pause starts about when the move
    /// ends. Without poses the timer is left as it is, and Update goes on to another pause.
    /// </summary>
    private void NextPose()
    {
        if (library == null || library!.states.Count == 0) return;
        float duration = Rng.Range(randomDurationLimits.X, randomDurationLimits.Y);
        timer = duration;
        int index = Rng.Range(0, library.states.Count);
        library.MoveIntoState(library.states[index].name, duration, null);
    }
}
