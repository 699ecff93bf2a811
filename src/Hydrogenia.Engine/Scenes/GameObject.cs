/*
 * Keeps one node of the scene tree: its components, its scene and a cached flag that says whether
 * it is live. SetActive changes the own flag and calls RefreshActiveInHierarchy, which recomputes
 * the cache, tells the components and recurses into the children, stopping where nothing changed.
 * The component list starts with the transform, and lookups go through it in the order of adding.
 * DestroyNow takes a subtree apart from the leaves up and then unhooks it from its parent or
 * scene.
 */
using System.Buffers;
namespace Hydrogenia.Engine;

/// <summary>A scene object: a name, a tag, a layer, an active flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    private string name;
    private int layer;
    internal readonly List<Component> components = new(4);
    /// <summary>
    /// The object's own switch, whatever its parents do. Writing the field directly skips the
    /// refresh that SetActive performs.
    /// </summary>
    internal bool activeSelf = true;
    /// <summary>
    /// Cached result of own flag, parent state and scene. RefreshActiveInHierarchy compares against
    /// it to detect a change, so a wrong value here suppresses or repeats notifications.
    /// </summary>
    internal bool activeInHierarchy;
    internal Scene? scene;

    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(name, parent, EngineRuntime.SceneForNewObjects())
    {
    }

    /// <summary>
    /// A parent takes precedence over targetScene. With neither, the object belongs to no scene and
    /// starts inactive, which ObjectCloner uses to build copies out of sight.
    /// </summary>
    internal GameObject(string name, Transform? parent, Scene? targetScene)
    {
        this.name = name;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        if (parent is not null)
        {
            scene = parent.GameObject.scene;
            Transform.SetParentRaw(parent);
            // The own flag starts as true, so the parent's state alone decides.
            activeInHierarchy = parent.GameObject.activeInHierarchy;
        }
        else if (targetScene is not null)
        {
            scene = targetScene;
            targetScene.AddRoot(this);
            activeInHierarchy = true;
        }
    }

    public override string Name { get => name; set => name = value ?? string.Empty; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer 0..31; ray casts, trigger contacts and camera culling filter by it.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "Layers are 0..31.");
            layer = value;
        }
    }

    public Transform Transform { get; }

    public Scene? Scene => scene;

    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its parents are active.</summary>
    public bool ActiveInHierarchy => activeInHierarchy && !destroyed;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        // Under an inactive parent only the own flag changes: switching such a child on gives true
        // && false, which equals the cached false, so nobody is notified until the parent is
        // activated.
        if (destroyed || activeSelf == value) return;
        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    internal void RefreshActiveInHierarchy()
    {
        Transform? parent = Transform.Parent;
        // A root has no parent to ask, so it counts as active only while it belongs to a scene.
        bool parentActive = parent is null ? scene is not null : parent.GameObject.activeInHierarchy;
        bool now = activeSelf && parentActive && !destroyed;
        // Children depend on this object only through the cached flag, so an unchanged value means
        // the whole subtree can be skipped.
        if (now == activeInHierarchy) return;
        // Stored before anyone is told, because the children read this flag as their parent's
        // state.
        activeInHierarchy = now;
        // Parents first on activation, children first on deactivation, as a scene author expects.
        if (now)
        {
            // Indexing with a fresh Count tolerates a component being added during a callback,
            // where a foreach would throw.
            for (int i = 0; i < components.Count; i++) components[i].RefreshLiveness();
            RefreshChildren();
        }
        else
        {
            RefreshChildren();
            for (int i = 0; i < components.Count; i++) components[i].RefreshLiveness();
        }
    }

    /// <summary>
    /// Passes the change on to the children as they were when it began (a callback may move them), through a
    /// borrowed array: objects switched on and off all the time (pooled ones) allocate nothing.
    /// </summary>
    private void RefreshChildren()
    {
        int count = Transform.ChildCount;
        if (count == 0) return;
        // The rented array may be longer than asked for, so the loops run to count and not to its
        // Length.
        Transform[] children = ArrayPool<Transform>.Shared.Rent(count);
        for (int i = 0; i < count; i++) children[i] = Transform.GetChild(i);
        try
        {
            for (int i = 0; i < count; i++) children[i].GameObject.RefreshActiveInHierarchy();
        }
        finally
        {
            // Cleared so that the shared pool does not keep the transforms reachable; the finally
            // block returns the array even when a callback throws.
            Array.Clear(children, 0, count);
            ArrayPool<Transform>.Shared.Return(children);
        }
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponentInstance(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} is not a component that can be added.", nameof(type));
        var component = (Component)Activator.CreateInstance(type)!;
        AddComponentInstance(component);
        return component;
    }

    /// <summary>
    /// The component is attached and listed before its liveness is refreshed, so code run by that
    /// refresh can already find it through GetComponent.
    /// </summary>
    internal void AddComponentInstance(Component component)
    {
        if (destroyed) throw new InvalidOperationException($"Cannot add a component to the destroyed object '{name}'.");
        component.Attach(this);
        components.Add(component);
        component.RefreshLiveness();
    }

    /// <summary>
    /// Returns the first match in the order of adding. T may be an interface, and a component
    /// marked destroyed but still listed is passed over.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match && !components[i].destroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        CollectOwn(found);
        return found.ToArray();
    }

    private void CollectOwn<T>(List<T> into) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match && !components[i].destroyed) into.Add(match);
    }

    /// <summary>Searches this object, then its children depth-first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object hides its whole subtree from the search, not just its own components.
        if (!includeInactive && !ActiveInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        foreach (Transform child in Transform.Children)
        {
            T? found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found.ToArray();
    }

    /// <summary>
    /// Appends to the caller's list, parents before children, so Scene can gather several roots
    /// into one result.
    /// </summary>
    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        CollectOwn(into);
        foreach (Transform child in Transform.Children) child.GameObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>Searches this object, then its parents up to the root.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    internal void MoveToScene(Scene target)
    {
        if (scene == target) return;
        // Must run while the scene field still names the old scene. A child object is in no root
        // list, so only its scene field changes.
        if (Transform.Parent is null) scene?.RemoveRoot(this);
        SetSceneRecursive(target);
        if (Transform.Parent is null) target.AddRoot(this);
    }

    internal void SetSceneRecursive(Scene? target)
    {
        scene = target;
        foreach (Transform child in Transform.Children) child.GameObject.SetSceneRecursive(target);
    }

    internal void DestroyNow()
    {
        if (destroyed) return;
        // Each child removes itself from this transform's child list as it is destroyed, so the
        // loop needs a snapshot.
        foreach (Transform child in Transform.ChildrenSnapshot()) child.GameObject.DestroyNow();
        // Teardown has to know whether the object was live, but the flag is cleared first, so the
        // old value is kept aside.
        bool wasActive = activeInHierarchy;
        activeInHierarchy = false;
        // Backwards, so components added later are torn down before those they may rely on.
        for (int i = components.Count - 1; i >= 0; i--) components[i].Teardown(wasActive);
        destroyed = true;
        if (Transform.Parent is { } parent) parent.RemoveChildRaw(Transform);
        else scene?.RemoveRoot(this);
        components.Clear();
        components.Add(Transform);
    }

    internal void RemoveComponentNow(Component component)
    {
        if (component.destroyed) return;
        // The component is still in the list during its teardown and is removed only afterwards.
        component.Teardown(activeInHierarchy);
        components.Remove(component);
    }
}
