using Hydrogenia.Engine;

namespace Hydrogenia.Framework.Sequences;

// What the handler does when a sequence misbehaves: it logs the sequence and the action by name, moves on, and
// never leaves the player stuck in a cutscene with nothing running.
public sealed partial class SequenceHandler
{
    /// <summary>Actions run in one call without any of them waiting; beyond this a sequence is taken to call itself endlessly.</summary>
    public const int MaxInstantStepsPerCall = 10_000;

    /// <summary>Seconds (unscaled) a cutscene may hang on an action that neither waits nor ends, or with no sequence at all.</summary>
    public const float StuckCutsceneSeconds = 15f;

    // Counts changes of the current run, so that a caller can tell whether a callback took the handler over.
    private int transitions;

    // A fault was handled in this call: once it is over, an idle handler must not leave the player in a cutscene.
    private bool faultInDrive;

    private OpenSequence? watchedRun;
    private int watchedGeneration;
    private int watchedPointer;
    private float watchedSince;
    private float idleCutsceneSince = -1f;

    // Whether the cutscene now on was entered by a sequence: only such a cutscene is the handler's to end. Other
    // parts of the game may hold the game in a cutscene with no sequence running (a guided tour).
    private bool cutsceneBySequence;

    /// <summary>Called by the actions that switch the game state: a cutscene entered by a sequence must end with the story.</summary>
    internal void NoteGameStateSwitched(RuntimeGlobal.GameState state) => cutsceneBySequence = state == RuntimeGlobal.GameState.Cutscene;

    private void WatchAction(OpenSequence run)
    {
        watchedRun = run;
        watchedGeneration = run.generation;
        watchedPointer = run.actionPointer;
        watchedSince = Time.UnscaledSinceStart;
    }

    protected override void Update()
    {
        if (RuntimeGlobal.gameState != RuntimeGlobal.GameState.Cutscene)
        {
            idleCutsceneSince = -1f;
            cutsceneBySequence = false;
            return;
        }

        float now = Time.UnscaledSinceStart;
        OpenSequence? run = currentSequence;
        if (run is null)
        {
            if (openSequences.Count > 0 || !cutsceneBySequence) return;
            if (idleCutsceneSince < 0f) idleCutsceneSince = now;
            if (now - idleCutsceneSince < StuckCutsceneSeconds) return;
            idleCutsceneSince = -1f;
            Log.Warning($"The game has been in a cutscene for {StuckCutsceneSeconds:0} s after its sequences ended; it returns to normal play.");
            RuntimeGlobal.SwitchGameState(RuntimeGlobal.GameState.NormalGame);
            return;
        }

        idleCutsceneSince = -1f;
        if (!ReferenceEquals(run, watchedRun) || run.generation != watchedGeneration || run.actionPointer != watchedPointer) return;
        if (run.needsExecute || now - watchedSince < StuckCutsceneSeconds) return;
        Action? action = run.CurrentAction();
        if (action is not null && action.IsWaiting) return;

        string what = action is null ? "a missing action" : action.GetType().Name;
        Log.Warning($"Sequence '{run.SequenceName}': {what} (action {run.actionPointer + 1} of {run.ActionCount}) has not ended for {StuckCutsceneSeconds:0} s and holds the game in a cutscene; the sequence goes on with its next action.");
        ReportActionEnd();
    }

    /// <summary>Stops the runs of a sequence that started itself (directly or in a ring) without ever waiting.</summary>
    private void StopRunaway(OpenSequence run)
    {
        Action? action = run.CurrentAction();
        Log.Error($"Sequence '{run.SequenceName}' keeps starting sequences without waiting (at {(action is null ? "a missing action" : action.GetType().Name)}, action {run.actionPointer + 1} of {run.ActionCount}): it calls itself endlessly. Its runs are stopped.");
        int drive = run.drive;
        var ended = new HashSet<Sequence>();
        currentSequence = null;
        if (run.seq is not null) ended.Add(run.seq);
        Release(run);
        while (openSequences.Count > 0 && openSequences.Peek().drive == drive)
        {
            OpenSequence dropped = openSequences.Pop();
            if (dropped.seq is not null) ended.Add(dropped.seq);
            Release(dropped);
        }
        foreach (Sequence seq in ended) seq.InvokeEndOfSequence();
        faultInDrive = true;
        if (currentSequence is null) EndOfSequence(); // resumes what the runaway had interrupted
    }

    private void LeaveCutsceneIfIdle()
    {
        if (!IsIdle || RuntimeGlobal.gameState != RuntimeGlobal.GameState.Cutscene) return;
        Log.Warning("No sequence is running after the fault; the game returns from the cutscene to normal play.");
        RuntimeGlobal.SwitchGameState(RuntimeGlobal.GameState.NormalGame);
    }

    /// <summary>Runs whose sequence went with the previous scene can never go on: forget them.</summary>
    private void ForgetRunsOfUnloadedScenes(Scene scene)
    {
        if (currentSequence is { } run && run.seq == null)
        {
            SequenceTrace.Dropped(run);
            Release(run);
            currentSequence = null;
        }
        if (openSequences.Count == 0) return;
        OpenSequence[] runs = openSequences.ToArray();
        openSequences.Clear();
        for (int i = runs.Length - 1; i >= 0; i--)
        {
            if (runs[i].seq != null) openSequences.Push(runs[i]);
            else
            {
                SequenceTrace.Dropped(runs[i]);
                Release(runs[i]);
            }
        }
    }

    protected override void OnDestroy()
    {
        SceneManager.SceneLoaded -= ForgetRunsOfUnloadedScenes;
        if (!ReferenceEquals(_instance, this)) return;
        _instance = null;
        if (currentSequence is { } run)
        {
            Action? action = run.CurrentAction();
            Log.Warning($"The SequenceHandler was destroyed while sequence '{run.SequenceName}' ran at {(action is null ? "its end" : action.GetType().Name)} (action {run.actionPointer + 1} of {run.ActionCount}); it and {openSequences.Count} interrupted run(s) are dropped.");
        }
        currentSequence = null;
        openSequences.Clear();
        if (RuntimeGlobal.gameState == RuntimeGlobal.GameState.Cutscene) RuntimeGlobal.SwitchGameState(RuntimeGlobal.GameState.NormalGame);
    }
}
