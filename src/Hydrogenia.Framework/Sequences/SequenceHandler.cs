using Hydrogenia.Engine;

namespace Hydrogenia.Framework.Sequences;

/// <summary>
/// Runs sequences one action at a time. A started sequence interrupts the current run, which waits on a stack
/// and resumes with its next action when the interrupting one ends. One instance per game; it survives scene loads.
/// </summary>
/// <remarks>
/// Instant actions report their end from inside <see cref="Action.ExecuteAction"/>. The handler does not
/// recurse for them: the next action starts when the reporting one has returned, from one loop, so a long chain
/// of instant actions (or a sequence that restarts itself) cannot exhaust the call stack. What an author sees is
/// unchanged: the whole instant chain runs within the call that started it.
/// </remarks>
public sealed partial class SequenceHandler : Component
{
    public const string MissingInstanceMessage = "No SequenceHandler in the scene. Import the prefab PlotwerkEngine from the project folder.";

    private static SequenceHandler? _instance;

    /// <summary>Interrupted runs, innermost on top.</summary>
    public Stack<OpenSequence> openSequences = new(8);

    /// <summary>The run whose action is executing, or none when idle.</summary>
    public OpenSequence? currentSequence;

    /// <summary>The object created by the last <see cref="InstantiateAssetSequence"/>.</summary>
    public GameObject? instantiatedSequenceHolder;

    private readonly Stack<OpenSequence> pool = new(8);
    private bool driving;
    private int driveId;

    static SequenceHandler()
    {
        EngineRuntime.ResetHooks.Add(() => _instance = null);
    }

    /// <summary>The single instance; raises the error an author must see when the scene has none.</summary>
    public static SequenceHandler Instance => _instance != null ? _instance! : throw new InvalidOperationException(MissingInstanceMessage);

    /// <summary>Whether a handler exists (without raising the error).</summary>
    public static bool HasInstance => _instance != null;

    /// <summary>No run is current and none waits.</summary>
    public bool IsIdle => currentSequence is null && openSequences.Count == 0;

    private int ActionPointer
    {
        get => currentSequence!.actionPointer;
        set => currentSequence!.actionPointer = value;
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
        SceneManager.SceneLoaded += ForgetRunsOfUnloadedScenes;
    }

    /// <summary>Runs <paramref name="seq"/> now, interrupting the current run. <paramref name="endOfSeqFct"/> may be none.</summary>
    public void StartNewSequence(Sequence? seq, Sequence.EndOfSequence? endOfSeqFct)
    {
        if (seq != null) seq.EnsureCollected();
        OpenSequence run = Rent(seq);
        if (endOfSeqFct != null)
        {
            if (seq != null) seq.OnTimeEndOfSequenceEvent += endOfSeqFct;
            else endOfSeqFct(); // nothing to wait for: whoever waits learns the end at once
        }

        OpenSequence? current = currentSequence;
        if (current is not null)
        {
            // A run that has its last action restart its own sequence would only end on resumption, and its end
            // callbacks are the new run's: it is dropped, so that a looping sequence does not pile up runs.
            bool restartsItself = seq != null && ReferenceEquals(current.seq, seq) && current.actionPointer >= current.ActionCount - 1;
            if (current.HasActions() && !restartsItself)
            {
                openSequences.Push(current);
                SequenceTrace.Interrupted(current, seq);
            }
            else
            {
                Release(current);
            }
        }

        currentSequence = run;
        SequenceTrace.Started(run, openSequences.Count);
        ExecuteCurrent();
    }

    /// <summary>Called by an action when it has finished: advances whichever run is current now.</summary>
    public void ReportActionEnd()
    {
        if (currentSequence is not null) ExecuteNextAction();
        else EndOfSequence();
    }

    /// <summary>Ends the current run at once and resumes the innermost interrupted run.</summary>
    public void EndOfSequence()
    {
        while (true)
        {
            OpenSequence? ending = currentSequence;
            if (ending is not null)
            {
                // The run is detached before its callbacks, so that a callback may start a sequence of its own.
                currentSequence = null;
                SequenceTrace.Ended(ending, openSequences.Count);
                Sequence? seq = ending.seq;
                Release(ending);
                int before = transitions;
                if (seq is not null) seq.InvokeEndOfSequence();
                if (transitions != before) return; // a callback started a sequence: it now owns the handler
            }

            if (openSequences.Count == 0)
            {
                openSequences.Clear();
                return;
            }

            OpenSequence resumed = openSequences.Pop();
            currentSequence = resumed;
            transitions++;
            SequenceTrace.Resumed(resumed, openSequences.Count);
            if (resumed.needsExecute)
            {
                ExecuteCurrent(); // interrupted before its action had even begun
                return;
            }
            ActionPointer++;
            if (resumed.ActionLeft())
            {
                ExecuteCurrent();
                return;
            }
            // That was its last action: it ends in turn, and the next outer run resumes.
        }
    }

    /// <summary>Copies a sequence template, runs its sequence and destroys the copy when the sequence has ended.</summary>
    public void InstantiateAssetSequence(GameObject asset)
    {
        if (asset == null)
        {
            Log.Error("InstantiateAssetSequence: the sequence template is missing.");
            return;
        }
        GameObject holder = Instantiate(asset);
        holder.SetActive(true);
        instantiatedSequenceHolder = holder;
        Sequence? seq = holder.GetComponent<Sequence>();
        if (seq == null)
        {
            Log.Error($"InstantiateAssetSequence: the template '{asset.Name}' has no Sequence.");
            Destroy(holder);
            return;
        }
        // Each copy is destroyed by its own end: with two item sequences overlapping, the first to end must not
        // take the other's copy (the holder field names only the last one).
        StartNewSequence(seq, () => DestroyAfterExecution(holder));
    }

    private static void DestroyAfterExecution(GameObject holder)
    {
        if (holder != null) Destroy(holder);
    }

    private void ExecuteNextAction()
    {
        ActionPointer++;
        if (currentSequence!.ActionLeft()) ExecuteCurrent();
        else EndOfSequence();
    }

    /// <summary>
    /// Marks the current run's action as due and, unless the handler is already inside an action, runs due
    /// actions until the current one waits.
    /// </summary>
    private void ExecuteCurrent()
    {
        transitions++;
        currentSequence!.needsExecute = true;
        if (driving) return;
        driving = true;
        driveId++;
        int steps = 0;
        try
        {
            while (currentSequence is { needsExecute: true } run && !IsDestroyed)
            {
                run.needsExecute = false;
                if (++steps > MaxInstantStepsPerCall)
                {
                    StopRunaway(run);
                    steps = 0;
                    driveId++;
                    continue;
                }
                ExecuteCurrentAction(run);
            }
        }
        finally
        {
            driving = false;
        }
        if (faultInDrive)
        {
            faultInDrive = false;
            LeaveCutsceneIfIdle();
        }
    }

    /// <summary>Starts the action at the run's pointer; a missing or destroyed one is skipped, one that throws is logged and passed.</summary>
    private void ExecuteCurrentAction(OpenSequence run)
    {
        Action? action = run.CurrentAction();
        WatchAction(run);
        if (action is null)
        {
            ReportActionEnd();
            return;
        }
        SequenceTrace.ActionStarted(run, action);
        int generation = run.generation, pointer = run.actionPointer;
        try
        {
            action.ExecuteAction();
        }
        catch (Exception e)
        {
            faultInDrive = true;
            Log.Error($"Sequence '{run.SequenceName}': {action.GetType().Name} (action {pointer + 1} of {run.ActionCount}) failed: {e.GetType().Name}: {e.Message}. The sequence goes on with its next action.");
            bool stillAtIt = ReferenceEquals(currentSequence, run) && run.generation == generation && run.actionPointer == pointer && !run.needsExecute;
            if (stillAtIt) ReportActionEnd();
        }
    }

    private OpenSequence Rent(Sequence? seq)
    {
        OpenSequence run = pool.Count > 0 ? pool.Pop() : new OpenSequence();
        run.Open(seq, driveId + (driving ? 0 : 1));
        return run;
    }

    private void Release(OpenSequence run)
    {
        run.Close();
        pool.Push(run);
    }

    /// <summary>One started run of a sequence: which sequence and which of its actions runs now.</summary>
    public sealed class OpenSequence
    {
        public Sequence? seq;
        public int actionPointer;
        internal bool needsExecute;
        internal int generation;
        internal int drive;

        public OpenSequence()
        {
        }

        public OpenSequence(Sequence _seq)
        {
            Open(_seq, 0);
        }

        internal int ActionCount => seq != null && seq!.actions is { } a ? a.Length : 0;

        internal string SequenceName => seq is null ? "(none)" : seq.SafeName;

        /// <summary>False when the sequence is missing or destroyed or has no actions; else whether the pointer is inside them.</summary>
        public bool ActionLeft() => HasActions() && actionPointer < seq!.actions.Length;

        internal bool HasActions() => seq != null && seq!.actions is { Length: > 0 };

        /// <summary>The live action at the pointer, or none.</summary>
        internal Action? CurrentAction()
        {
            if (!ActionLeft() || actionPointer < 0) return null;
            Action? action = seq!.actions[actionPointer];
            return action != null ? action : null;
        }

        public void InvokeEndOfSequence() { if (seq != null) seq.InvokeEndOfSequence(); }

        internal void Open(Sequence? sequence, int driveStamp)
        {
            seq = sequence;
            actionPointer = 0;
            needsExecute = false;
            drive = driveStamp;
            generation++;
        }

        internal void Close()
        {
            seq = null;
            needsExecute = false;
            generation++;
        }
    }
}
