using Hydrogenia.Engine;
using Hydrogenia.Game.Connections;
using Hydrogenia.Game.Construction;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Game.Tools.Keys;

namespace Hydrogenia.Game.Tools.Undo;

/// <summary>
/// Undo and redo of the player's construction: placing, demolishing, drawing and deleting connections,
/// moving a slider or a switch. It watches the build manager's list, the connection manager's reports and
/// the buildings' parameters, groups what changed in one frame into one step (a demolish and the lines it
/// took with it are one step), and replays steps through the same public operations the interface uses.
/// Construction follows the game's rules: an undone placement removes the building (and its site) so its
/// place in the build list is free again, a redone placement is built anew with its construction time.
/// </summary>
public sealed class ConstructionHistory : Component
{
    /// <summary>Steps of at most this many frames' changes are kept.</summary>
    public const int MaxSteps = 100;

    /// <summary>Slider moves of one parameter within this many real seconds are one step.</summary>
    public const float MergeSeconds = 0.75f;

    public static ConstructionHistory? instance;

    /// <summary>Where a key press with nothing to undo or redo says so.</summary>
    public Notice? notice;

    readonly List<List<HistoryChange>> undoSteps = [];
    readonly List<List<HistoryChange>> redoSteps = [];
    List<HistoryChange>? pending;
    int pendingFrame = -1;
    float lastParameterChange = float.NegativeInfinity;

    readonly Dictionary<Building, BuildingRef> known = [];
    readonly HashSet<(Socket Output, Socket Input)> knownLines = [];
    BuildManager_New? manager;
    ConnectionManager? connections;
    bool replaying;

    static ConstructionHistory() => ProcessState.Register(typeof(ConstructionHistory));

    public bool CanUndo => undoSteps.Count > 0 || pending is { Count: > 0 };
    public bool CanRedo => redoSteps.Count > 0;
    public int UndoCount => undoSteps.Count + (pending is { Count: > 0 } ? 1 : 0);

    /// <summary>Called when the story realizes a progress state: the buildings it brings are not the player's steps.</summary>
    public static void ClearForProgressState() { if (instance != null) instance.Clear(); }

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        manager = ZodezudEvirez.buildManager;
        connections = ZodezudEvirez.connectionManager;
        if (manager != null) manager.OnBuildOrDestroy += BuildingsChanged;
        if (connections != null) connections.ConnectionsChanged += LinesChanged;
        Resync();
    }

    protected override void OnDestroy()
    {
        if (manager != null) manager.OnBuildOrDestroy -= BuildingsChanged;
        if (connections != null) connections.ConnectionsChanged -= LinesChanged;
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        if (!ToolsInput.KeysAllowed) return;
        if (GameKeys.Undo.WentUp && !Undo()) Tell("Tools_Undo_Nothing");
        else if (GameKeys.Redo.WentUp && !Redo()) Tell("Tools_Redo_Nothing");
    }

    private void Tell(string token)
    {
        if (notice != null) notice.Show(Notice.Text(token), problem: true);
    }

    protected override void LateUpdate() => WatchParameters();

    /// <summary>Forgets every step and takes the scene as it stands as the new start.</summary>
    public void Clear()
    {
        undoSteps.Clear();
        redoSteps.Clear();
        pending = null;
        Resync();
    }

    /// <summary>Takes the latest step back; false when there is none.</summary>
    public bool Undo()
    {
        CommitPending();
        if (undoSteps.Count == 0) return false;
        var step = undoSteps[^1];
        undoSteps.RemoveAt(undoSteps.Count - 1);
        Replay(() => { for (int i = step.Count - 1; i >= 0; i--) step[i].Undo(this); });
        redoSteps.Add(step);
        Sounds.Play("Destroy");
        return true;
    }

    /// <summary>Does the latest undone step again; false when there is none.</summary>
    public bool Redo()
    {
        CommitPending();
        if (redoSteps.Count == 0) return false;
        var step = redoSteps[^1];
        redoSteps.RemoveAt(redoSteps.Count - 1);
        Replay(() => { foreach (var change in step) change.Redo(this); });
        undoSteps.Add(step);
        Sounds.Play("CreateConnection");
        return true;
    }

    void Replay(Action run)
    {
        replaying = true;
        try { run(); }
        finally
        {
            replaying = false;
            Resync();
            // Lines laid by a replay leave every pin shown; show the connection view as it is.
            if (ZodezudEvirez.viewManager is { } view)
                view.SetConnectionViewState(view.connectionViewOn ? Interface.ViewManager.ConnectionViewState.All : Interface.ViewManager.ConnectionViewState.None);
        }
    }

    // ---- watching ----

    void Record(HistoryChange change)
    {
        if (replaying) return;
        if (pending != null && pendingFrame != Engine.Time.FrameCount) CommitPending();
        pending ??= [];
        pendingFrame = Engine.Time.FrameCount;
        pending.Add(change);
        redoSteps.Clear();
    }

    void CommitPending()
    {
        if (pending is not { Count: > 0 }) { pending = null; return; }
        undoSteps.Add(pending);
        if (undoSteps.Count > MaxSteps) undoSteps.RemoveAt(0);
        pending = null;
    }

    void BuildingsChanged()
    {
        // A replay keeps the buildings it makes and removes in step itself.
        if (manager == null || replaying) return;
        foreach (Building b in manager.CurrentBuildings)
        {
            if (b == null || known.ContainsKey(b)) continue;
            var reference = Describe(b);
            known[b] = reference;
            if (!b.isExistingBuilding) Record(new Placed(reference));
        }
        List<Building>? gone = null;
        foreach (var (b, _) in known)
            if (!Listed(b)) (gone ??= []).Add(b);
        if (gone == null) return;
        foreach (Building b in gone)
        {
            var reference = known[b];
            known.Remove(b);
            reference.Current = null;
            Record(new Demolished(reference));
        }
    }

    bool Listed(Building b)
    {
        foreach (Building listed in manager!.CurrentBuildings)
            if (ReferenceEquals(listed, b)) return true;
        return false;
    }

    void LinesChanged()
    {
        var now = CurrentLines();
        foreach (var line in knownLines)
            if (!now.Contains(line) && Ref(line) is { } r) Record(new Disconnected(r.Output, r.Input));
        foreach (var line in now)
            if (!knownLines.Contains(line) && Ref(line) is { } r) Record(new Connected(r.Output, r.Input));
        knownLines.Clear();
        knownLines.UnionWith(now);
    }

    HashSet<(Socket, Socket)> CurrentLines()
    {
        var lines = new HashSet<(Socket, Socket)>();
        foreach (var b in known.Keys)
            foreach (Hatch h in b.inputHatches)
                if (h.socket is { connectedTo: { } partner } socket) lines.Add((partner, socket));
        return lines;
    }

    (SocketRef Output, SocketRef Input)? Ref((Socket Output, Socket Input) line)
    {
        SocketRef? output = SocketOf(line.Output), input = SocketOf(line.Input);
        return output is { } o && input is { } i ? (o, i) : null;
    }

    SocketRef? SocketOf(Socket socket)
    {
        foreach (var (b, reference) in known)
        {
            int i = Array.FindIndex(b.inputHatches, h => h.socket == socket);
            if (i >= 0) return new SocketRef(reference, true, i);
            int o = Array.FindIndex(b.outputHatches, h => h.socket == socket);
            if (o >= 0) return new SocketRef(reference, false, o);
        }
        return null;
    }

    /// <summary>A slider or a switch moved since last frame: one change, merged with the previous one while the same slider is dragged.</summary>
    void WatchParameters()
    {
        foreach (var (b, reference) in known)
        {
            var seen = reference.Parameters;
            for (int i = 0; i < seen.Length && i < b.parameter.Length; i++)
            {
                var p = b.parameter[i];
                if (p == null || (p.state == seen[i].State && p.value.Equals(seen[i].Value))) continue;
                var now = (p.state, p.value);
                var before = seen[i];
                seen[i] = now;
                if (replaying) continue;
                float t = Engine.Time.UnscaledSinceStart;
                if (t - lastParameterChange < MergeSeconds && LastChange() is ParameterChanged last && last.Building == reference && last.Index == i)
                    ReplaceLastChange(last with { After = now });
                else Record(new ParameterChanged(reference, i, before, now));
                lastParameterChange = t;
            }
        }
    }

    HistoryChange? LastChange() => pending is { Count: > 0 } ? pending[^1] : undoSteps.Count > 0 && redoSteps.Count == 0 && undoSteps[^1].Count == 1 ? undoSteps[^1][0] : null;

    void ReplaceLastChange(HistoryChange change)
    {
        if (pending is { Count: > 0 }) pending[^1] = change;
        else undoSteps[^1][0] = change;
    }

    /// <summary>Takes the scene as it stands: the buildings, their parameters and the lines between them.</summary>
    void Resync()
    {
        if (manager == null) return;
        var previous = new Dictionary<Building, BuildingRef>(known);
        known.Clear();
        foreach (Building b in manager.CurrentBuildings)
        {
            if (b == null) continue;
            var reference = previous.TryGetValue(b, out var r) ? r : Describe(b);
            reference.Current = b;
            reference.Parameters = Parameters(b);
            known[b] = reference;
        }
        knownLines.Clear();
        knownLines.UnionWith(CurrentLines());
    }

    BuildingRef Describe(Building b) => new()
    {
        Current = b,
        Option = manager == null ? -1 : Array.FindIndex(manager.buildOptions, o => o.BuildingType == b.GetType()),
        Position = b.Transform.Position,
        Rotation = b.Transform.Rotation,
        Parameters = Parameters(b),
    };

    static (bool, float)[] Parameters(Building b) => Array.ConvertAll(b.parameter, p => p == null ? (false, 0f) : (p.state, p.value));

    // ---- replaying through the game's public operations ----

    /// <summary>Removes the building: a site still under construction is cleared with it.</summary>
    internal void Remove(BuildingRef reference)
    {
        Building? b = reference.Current;
        if (b == null) return;
        RememberPose(reference, b);
        if (!b.buildCompleted) CancelConstruction(b);
        known.Remove(b);
        b.Destroy();
        reference.Current = null;
    }

    /// <summary>Builds the building again where it stood, with the game's construction time.</summary>
    internal void Construct(BuildingRef reference)
    {
        if (manager == null || reference.Option < 0) return;
        var spot = Spot(reference);
        manager.StartBuildProcessFor(manager.buildOptions[reference.Option], spot.Transform);
        DestroyImmediate(spot);
        reference.Current = manager.CurrentBuildings.Count > 0 ? manager.CurrentBuildings[^1] : null;
        if (reference.Current != null) known[reference.Current] = reference;
    }

    /// <summary>Puts a demolished building back at once, finished, with its sliders and switches as they were.</summary>
    internal void Restore(BuildingRef reference)
    {
        if (manager == null || reference.Option < 0) return;
        var spot = Spot(reference);
        var built = manager.BuildBuildingAtPosition(manager.buildOptions[reference.Option], spot.Transform);
        DestroyImmediate(spot);
        Building? b = built == null ? null : built.GetComponent<Building>();
        if (b == null) return;
        b.Transform.Rotation = reference.Rotation;
        manager.AftermathOfBuildBuilding(b);
        for (int i = 0; i < reference.Parameters.Length && i < b.parameter.Length; i++)
            b.ReportParameterChange(i, reference.Parameters[i].State, reference.Parameters[i].Value);
        reference.Current = b;
        known[b] = reference;
    }

    internal void Connect(SocketRef output, SocketRef input)
    {
        Socket? from = output.Resolve(), to = input.Resolve();
        if (from != null && to != null && connections != null) connections.CreateConnection(from, to);
    }

    internal void Disconnect(SocketRef input)
    {
        if (input.Resolve() is { } socket && connections != null) connections.DeleteConnection(socket);
    }

    internal static void SetParameter(BuildingRef reference, int index, (bool State, float Value) value)
    {
        Building? b = reference.Current;
        if (b == null || index >= b.parameter.Length) return;
        b.ReportParameterChange(index, value.State, value.Value);
        // An open panel shows its rows as they were set up: show it anew with the restored value.
        if (ZodezudEvirez.interfaceManager != null && ZodezudEvirez.interfaceManager.mainGenericBuildUI is Interface.Panels.BuildingUI { building: { } shown } panel
            && shown == b && panel.GameObject.ActiveSelf)
            panel.SetUpFor(panel.cam, b);
    }

    static void RememberPose(BuildingRef reference, Building b)
    {
        reference.Position = b.Transform.Position;
        reference.Rotation = b.Transform.Rotation;
    }

    static GameObject Spot(BuildingRef reference)
    {
        var spot = new GameObject("UndoSpot");
        spot.Transform.Position = reference.Position;
        spot.Transform.Rotation = reference.Rotation;
        return spot;
    }

    /// <summary>Stops the timer that raises <paramref name="b"/> and clears its construction site.</summary>
    static void CancelConstruction(Building b)
    {
        foreach (var timer in SceneManager.ActiveScene?.FindObjectsOfType<BuildTimer>(includeInactive: true) ?? [])
        {
            if (timer.BuildingUnderConstruction != b.GameObject) continue;
            timer.option = null;
            if (timer.buildDummy != null) Destroy(timer.buildDummy.GameObject);
            Destroy(timer.GameObject);
        }
    }
}
