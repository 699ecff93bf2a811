namespace Hydrogenia.Engine;

/// <summary>
/// What a routine waits for before it goes on. A routine is an <c>IEnumerator&lt;Wait&gt;</c>, so anything else
/// it might yield does not compile. A value, not an object: yielding a wait allocates nothing (a condition's
/// delegate and a nested routine are what the caller made).
/// </summary>
public readonly struct Wait
{
    internal enum Kind : byte
    {
        NextFrame,
        EndOfFrame,
        Seconds,
        UnscaledSeconds,
        Until,
        Routine,
        Nested,
    }

    private Wait(Kind kind, float seconds = 0f, object? target = null)
    {
        What = kind;
        Duration = seconds;
        Target = target;
    }

    internal Kind What { get; }

    internal float Duration { get; }

    /// <summary>The condition, the routine waited for or the nested routine.</summary>
    internal object? Target { get; }

    /// <summary>Resumes in the next frame's routine pass.</summary>
    public static Wait NextFrame => default;

    /// <summary>Resumes after the frame was drawn.</summary>
    public static Wait EndOfFrame => new(Kind.EndOfFrame);

    /// <summary>Resumes after seconds of game time (scaled).</summary>
    public static Wait Seconds(float seconds) => new(Kind.Seconds, seconds);

    /// <summary>Resumes after seconds of unscaled time (menus, fades while the game is paused).</summary>
    public static Wait UnscaledSeconds(float seconds) => new(Kind.UnscaledSeconds, seconds);

    /// <summary>Resumes in the first frame in which the condition holds (checked first in the next frame).</summary>
    public static Wait Until(Func<bool> condition) => new(Kind.Until, target: condition);

    /// <summary>Resumes once the started routine has ended.</summary>
    public static Wait For(Routine routine) => new(Kind.Routine, target: routine);

    /// <summary>Runs the nested routine in place, in the same step, and resumes when it ends.</summary>
    public static Wait For(IEnumerator<Wait> nested) => new(Kind.Nested, target: nested);
}

/// <summary>A running routine. Wait for it from another routine with <see cref="Wait.For(Routine)"/>.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator<Wait>> stack = new(2);
    internal Component? owner;
    internal Wait wait;
    internal double resumeAt;
    internal bool waitsForEndOfFrame;

    public bool IsDone { get; internal set; }
}
