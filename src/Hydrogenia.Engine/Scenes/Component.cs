
namespace Hydrogenia.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The engine calls the lifecycle methods in its frame
/// protocol: <see cref="Awake"/> at creation, <see cref="OnEnable"/>, <see cref="Start"/> once before the first
/// frame, then <see cref="Update"/> and <see cref="LateUpdate"/> each frame and <see cref="FixedUpdate"/> each
/// fixed step, and <see cref="OnDisable"/> / <see cref="OnDestroy"/> at the end.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? gameObject;
    private bool enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool startQueued;
    internal bool live;
    internal int updateSlot = -1;
    internal int lateUpdateSlot = -1;
    internal int fixedUpdateSlot = -1;

    // The reference itself, destroyed or not: a destroyed component still reaches its object.
    public GameObject GameObject => gameObject is null ? throw new InvalidOperationException("The component is not attached to an object.") : gameObject;

    public Transform Transform => GameObject.Transform;

    public override string Name { get => GameObject.Name; set => GameObject.Name = value; }

    /// <summary>A disabled component keeps its state but receives no per-frame calls.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            RefreshLiveness();
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => live;

    internal void Attach(GameObject owner) => gameObject = owner;

    /// <summary>Resets the engine's bookkeeping on a fresh copy made by instantiation.</summary>
    internal void ResetEngineState(GameObject owner)
    {
        gameObject = owner;
        awoken = started = startQueued = live = false;
        updateSlot = lateUpdateSlot = fixedUpdateSlot = -1;
        destroyed = false;
    }

    internal void RefreshLiveness()
    {
        if (destroyed || gameObject is null) return;
        bool active = gameObject.activeInHierarchy;
        if (active && EngineRuntime.IsDeferringAwake(gameObject)) return;
        if (active && !awoken)
        {
            awoken = true;
            EngineRuntime.Call(this, LifecycleStep.Awake);
            if (destroyed) return;
            active = gameObject.activeInHierarchy;
        }
        bool shouldLive = enabled && active && awoken;
        if (shouldLive == live) return;
        live = shouldLive;
        if (live)
        {
            EngineRuntime.Register(this);
            EngineRuntime.Call(this, LifecycleStep.OnEnable);
            if (!started && !startQueued) EngineRuntime.QueueStart(this);
        }
        else
        {
            EngineRuntime.Unregister(this);
            Scheduler.StopRoutinesOf(this);
            EngineRuntime.Call(this, LifecycleStep.OnDisable);
        }
    }

    /// <summary>Runs the deferred creation calls of a scene that has just been built.</summary>
    internal void RefreshLivenessAfterBuild() => RefreshLiveness();

    internal void Teardown(bool wasActive)
    {
        if (destroyed) return;
        if (live)
        {
            live = false;
            EngineRuntime.Unregister(this);
            EngineRuntime.Call(this, LifecycleStep.OnDisable);
        }
        Scheduler.StopRoutinesOf(this);
        Scheduler.CancelInvokesOf(this);
        if (awoken) EngineRuntime.Call(this, LifecycleStep.OnDestroy);
        destroyed = true;
        _ = wasActive;
    }

    // Lifecycle --------------------------------------------------------------------------------------

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    // Lookups ----------------------------------------------------------------------------------------

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    // Delayed calls ----------------------------------------------------------------------------------

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this component after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(string methodName, float seconds) => Scheduler.InvokeByName(this, methodName, seconds, -1f);

    /// <summary>Calls the method after <paramref name="seconds"/>, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float seconds, float repeatRate) => Scheduler.InvokeByName(this, methodName, seconds, repeatRate);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time under <paramref name="name"/>.</summary>
    public void Invoke(Action action, float seconds, string name) => Scheduler.Schedule(this, name, action, seconds, -1f);

    /// <summary>Cancels the delayed calls with this name, or all of this component's when no name is given.</summary>
    public void CancelInvoke(string? name = null) => Scheduler.CancelInvokesOf(this, name);

    public bool IsInvoking(string? name = null) => Scheduler.IsInvoking(this, name);

    // Routines ---------------------------------------------------------------------------------------

    /// <summary>Starts a routine; it runs up to its first wait right away and resumes in later frames.</summary>
    public Routine StartRoutine(IEnumerator<Wait> routine) => Scheduler.Start(this, routine);

    public void StopRoutine(Routine? routine) { if (routine is not null) Scheduler.Stop(routine); }

    public void StopAllRoutines() => Scheduler.StopRoutinesOf(this);
}
