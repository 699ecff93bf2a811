using System.Reflection;

namespace Hydrogenia.Engine;

internal enum LifecycleStep { Awake, OnEnable, Start, Update, LateUpdate, FixedUpdate, OnDisable, OnDestroy }

/// <summary>
/// The frame loop. One frame: pending scene load, time, frame-start hooks (input), pending starts, fixed
/// steps (FixedUpdate, then fixed-step hooks such as physics), Update, delayed calls and routines,
/// LateUpdate — then the backend draws — then end-of-frame routines and deferred destroys.
/// </summary>
public static class EngineRuntime
{
    private static readonly ComponentList updateList = new(LifecycleStep.Update);
    private static readonly ComponentList lateUpdateList = new(LifecycleStep.LateUpdate);
    private static readonly ComponentList fixedUpdateList = new(LifecycleStep.FixedUpdate);
    private static readonly List<Component> startQueue = new();
    private static readonly List<Component> startBatch = new();
    private static readonly List<(EngineObject Target, float DueTime)> destroyQueue = new();
    private static readonly HashSet<(Component Component, string Callback)> reportedFaults = new(FaultKeyComparer.Instance);
    private static readonly Dictionary<Type, OverrideFlags> overrides = new();
    private static float fixedAccumulator;
    private static Scene? buildingScene;
    private static Scene? persistentScene;

    /// <summary>At most this many fixed steps run in one frame, so that a long frame cannot stall the game.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    /// <summary>Called at the start of each frame after time advanced (the input layer polls here).</summary>
    public static readonly List<Action> FrameStartHooks = new();

    /// <summary>Called after each fixed step's FixedUpdate pass (physics integrates and reports contacts here).</summary>
    public static readonly List<Action> FixedStepHooks = new();

    /// <summary>Called by <see cref="Reset"/> so that engine services (physics, input, audio) forget the old world.</summary>
    public static readonly List<Action> ResetHooks = new();

    internal static Scene PersistentScene => persistentScene ??= new Scene("DontDestroyOnLoad", -1);

    /// <summary>Number of components that receive Update calls (for diagnostics and benchmarks).</summary>
    public static int UpdateCount => updateList.Count;

    /// <summary>Runs one whole frame without drawing: <see cref="BeginFrame"/> then <see cref="EndFrame"/>.</summary>
    public static void Step(float deltaTime)
    {
        BeginFrame(deltaTime);
        EndFrame();
    }

    /// <summary>Runs a frame up to and including the LateUpdate pass; the backend draws after it.</summary>
    public static void BeginFrame(float deltaTime)
    {
        SceneManager.ApplyPendingLoad();
        if (SceneManager.ActiveScene is null) SceneManager.CreateUntitledScene();

        float unscaled = Time.SanitizeFrameTime(deltaTime);
        Time.UnscaledDeltaTime = unscaled;
        Time.DeltaTime = unscaled * Time.TimeScale;
        Time.SinceStart += Time.DeltaTime;
        Time.UnscaledSinceStart += unscaled;
        Time.FrameCount++;
        for (int i = 0; i < FrameStartHooks.Count; i++) FrameStartHooks[i]();

        RunPendingStarts();
        RunFixedSteps();
        RunPass(updateList, LifecycleStep.Update);
        Scheduler.RunDelayedCalls();
        Scheduler.RunRoutines(endOfFrame: false);
        RunPendingStarts();
        RunPass(lateUpdateList, LifecycleStep.LateUpdate);
    }

    /// <summary>Finishes a frame after drawing: end-of-frame routines, then deferred destroys.</summary>
    public static void EndFrame()
    {
        Scheduler.RunRoutines(endOfFrame: true);
        RunDestroyQueue();
    }

    private static void RunFixedSteps()
    {
        float step = Time.FixedDeltaTime;
        if (step <= 0f) return;
        fixedAccumulator += Time.DeltaTime;
        int steps = 0;
        float frameDelta = Time.DeltaTime;
        while (fixedAccumulator >= step && steps < MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= step;
            steps++;
            Time.InFixedStep = true;
            Time.DeltaTime = step;
            RunPass(fixedUpdateList, LifecycleStep.FixedUpdate);
            for (int i = 0; i < FixedStepHooks.Count; i++) FixedStepHooks[i]();
            Time.InFixedStep = false;
        }
        if (steps == MaxFixedStepsPerFrame) fixedAccumulator = Math.Min(fixedAccumulator, step);
        Time.DeltaTime = frameDelta;
    }

    private static void RunPass(ComponentList list, LifecycleStep step)
    {
        list.BeginIteration();
        int count = list.RawCount;
        for (int i = 0; i < count; i++)
        {
            Component? c = list[i];
            if (c is null || !c.live) continue;
            Call(c, step);
        }
        list.EndIteration();
    }

    private static void RunPendingStarts()
    {
        while (startQueue.Count > 0)
        {
            startBatch.AddRange(startQueue);
            startQueue.Clear();
            foreach (Component c in startBatch)
            {
                c.startQueued = false;
                if (c.started || c.destroyed) continue;
                if (!c.live) continue; // hidden again before its first frame: starts when shown
                c.started = true;
                Call(c, LifecycleStep.Start);
            }
            startBatch.Clear();
        }
    }

    internal static void QueueStart(Component c)
    {
        c.startQueued = true;
        startQueue.Add(c);
    }

    /// <summary>Calls one lifecycle method; an exception is logged once per component and step, and the frame goes on.</summary>
    internal static void Call(Component c, LifecycleStep step)
    {
        try
        {
            switch (step)
            {
                case LifecycleStep.Awake: c.Awake(); break;
                case LifecycleStep.OnEnable: c.OnEnable(); break;
                case LifecycleStep.Start: c.Start(); break;
                case LifecycleStep.Update: c.Update(); break;
                case LifecycleStep.LateUpdate: c.LateUpdate(); break;
                case LifecycleStep.FixedUpdate: c.FixedUpdate(); break;
                case LifecycleStep.OnDisable: c.OnDisable(); break;
                case LifecycleStep.OnDestroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            ReportFault(c, step.ToString(), e);
        }
    }

    /// <summary>Logs an exception thrown by a component's callback, once per component and callback.</summary>
    public static void ReportFault(Component c, string callback, Exception e)
    {
        if (!reportedFaults.Add((c, callback))) return;
        string objectName = c.destroyed ? "(destroyed)" : c.GameObject.Name;
        Log.Error($"{c.GetType().Name} on '{objectName}' failed in {callback}: {e.GetType().Name}: {e.Message}");
    }

    internal static void Register(Component c)
    {
        OverrideFlags flags = OverridesOf(c.GetType());
        if ((flags & OverrideFlags.Update) != 0) updateList.Add(c, ref c.updateSlot);
        if ((flags & OverrideFlags.LateUpdate) != 0) lateUpdateList.Add(c, ref c.lateUpdateSlot);
        if ((flags & OverrideFlags.FixedUpdate) != 0) fixedUpdateList.Add(c, ref c.fixedUpdateSlot);
    }

    internal static void Unregister(Component c)
    {
        updateList.Remove(ref c.updateSlot);
        lateUpdateList.Remove(ref c.lateUpdateSlot);
        fixedUpdateList.Remove(ref c.fixedUpdateSlot);
    }

    [Flags]
    private enum OverrideFlags { None = 0, Update = 1, LateUpdate = 2, FixedUpdate = 4 }

    private static OverrideFlags OverridesOf(Type type)
    {
        if (overrides.TryGetValue(type, out OverrideFlags flags)) return flags;
        flags = OverrideFlags.None;
        if (Overrides(type, nameof(Component.Update))) flags |= OverrideFlags.Update;
        if (Overrides(type, nameof(Component.LateUpdate))) flags |= OverrideFlags.LateUpdate;
        if (Overrides(type, nameof(Component.FixedUpdate))) flags |= OverrideFlags.FixedUpdate;
        overrides[type] = flags;
        return flags;
    }

    private static bool Overrides(Type type, string method)
    {
        MethodInfo? m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }

    // Scenes -----------------------------------------------------------------------------------------

    /// <summary>The scene that a new root object joins: the one being built, else the active one.</summary>
    internal static Scene SceneForNewObjects()
        => buildingScene ?? SceneManager.ActiveScene ?? SceneManager.CreateUntitledScene();

    internal static bool IsDeferringAwake(GameObject go) => buildingScene is not null && ReferenceEquals(go.scene, buildingScene);

    internal static void BuildScene(Scene scene, Action<Scene> build)
    {
        buildingScene = scene;
        try
        {
            build(scene);
        }
        finally
        {
            buildingScene = null;
        }
        // Creation calls run only now, when every object of the scene exists and is configured.
        foreach (GameObject root in scene.RootObjects.ToArray()) AwakeTree(root);
    }

    private static void AwakeTree(GameObject go)
    {
        if (go.destroyed || !go.activeInHierarchy) return;
        foreach (Component c in go.components.ToArray()) c.RefreshLivenessAfterBuild();
        foreach (Transform child in go.Transform.ChildrenSnapshot()) AwakeTree(child.GameObject);
    }

    // Destruction ------------------------------------------------------------------------------------

    internal static void ScheduleDestroy(EngineObject target, float delay)
        => destroyQueue.Add((target, Time.SinceStart + Math.Max(0f, delay)));

    private static void RunDestroyQueue()
    {
        if (destroyQueue.Count == 0) return;
        float now = Time.SinceStart;
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            (EngineObject target, float due) = destroyQueue[i];
            if (due > now) continue;
            destroyQueue.RemoveAt(i--);
            EngineObject.DestroyImmediate(target);
        }
    }

    /// <summary>Forgets every scene, object, routine and hook-owned state (between tests).</summary>
    public static void Reset()
    {
        SceneManager.Reset();
        persistentScene?.DestroyAll();
        persistentScene = null;
        buildingScene = null;
        updateList.Clear();
        lateUpdateList.Clear();
        fixedUpdateList.Clear();
        startQueue.Clear();
        destroyQueue.Clear();
        reportedFaults.Clear();
        fixedAccumulator = 0f;
        Scheduler.Reset();
        Time.Reset();
        Screen.Reset();
        Application.Reset();
        Rng.Seed(Rng.ResetSeed);
        // By index: a hook may touch a holder for the first time, whose static constructor then adds its own hook.
        for (int i = 0; i < ResetHooks.Count; i++) ResetHooks[i]();
    }

    /// <summary>
    /// The pair itself is the key: the component by identity (a destroyed component equals every other missing
    /// object under the engine's comparison) and the callback's name, so two different faults never share a key.
    /// </summary>
    private sealed class FaultKeyComparer : IEqualityComparer<(Component Component, string Callback)>
    {
        public static readonly FaultKeyComparer Instance = new();

        public bool Equals((Component Component, string Callback) x, (Component Component, string Callback) y) =>
            ReferenceEquals(x.Component, y.Component) && string.Equals(x.Callback, y.Callback, StringComparison.Ordinal);

        public int GetHashCode((Component Component, string Callback) key) =>
            HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(key.Component), StringComparer.Ordinal.GetHashCode(key.Callback));
    }
}
