using Hydrogenia.Engine;

namespace Hydrogenia.Framework.Sequences;

/// <summary>
/// One step of a <see cref="Sequence"/>: a component on the sequence's object. After <see cref="ExecuteAction"/>
/// it ends exactly once, in one of four ways: it reports its end before returning (instant), from a delayed call
/// (timed), from a per-frame check (polling), or it hands over by starting a sequence through the handler (its
/// run goes on when that sequence ends) or by ending the run (<see cref="SequenceHandler.EndOfSequence"/>).
/// </summary>
/// <remarks>In a file that also uses the delegate <c>System.Action</c>, name this class by an alias
/// (<c>using Action = Hydrogenia.Framework.Sequences.Action;</c>).</remarks>
public class Action : Component
{
    /// <summary>Starts the action. The base does nothing (and never ends: derived actions must).</summary>
    public virtual void ExecuteAction()
    {
    }

    /// <summary>A one-line summary of the action as configured, for the sequence trace and authoring lists.</summary>
    public virtual string GetAdditionalInfo() => string.Empty;

    /// <summary>
    /// True while the action is still working towards its end on its own (a delayed call is due, or its per-frame
    /// check is armed). An action that is neither waiting nor ended is stuck; the handler moves a stuck action on
    /// when it holds the game in a cutscene. Polling actions override this with their flag.
    /// </summary>
    public virtual bool IsWaiting => IsInvoking();

    /// <summary>Tells the sequence handler that this action has finished.</summary>
    protected static void ReportActionEnd() => SequenceHandler.Instance.ReportActionEnd();

    /// <summary>Hands over to <paramref name="next"/> (the run goes on when it ends), or ends the action when there is none: how the condition actions branch.</summary>
    protected static void HandOverOrEnd(Sequence? next)
    {
        if (next != null) next.ExecuteCompleteSequence();
        else ReportActionEnd();
    }

    /// <summary>Ends the action after <paramref name="seconds"/> of game time (the timed ending).</summary>
    protected void ReportActionEndAfter(float seconds) => Invoke(ReportActionEndLater, seconds, "GoOn");

    private void ReportActionEndLater() => ReportActionEnd();

    /// <summary>The scene-object name of a referenced object, or the given text when it is missing.</summary>
    protected static string NameOf(EngineObject? obj, string missing = "") => obj != null ? obj!.Name : missing;
}
