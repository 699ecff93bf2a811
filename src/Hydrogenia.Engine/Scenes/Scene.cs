namespace Hydrogenia.Engine;

/// <summary>A loaded scene: the root objects that a <see cref="SceneDefinition"/> built.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    public int BuildIndex { get; }

    public IReadOnlyList<GameObject> RootObjects => roots;

    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go)) roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    /// <summary>Makes room for this many root objects, so that a scene whose objects come and go does not grow its list while it runs.</summary>
    public void EnsureRootCapacity(int count) => roots.EnsureCapacity(count);

    /// <summary>The first component of this type on an active object, searching the roots depth-first.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (GameObject root in roots.ToArray())
        {
            T? found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (GameObject root in roots.ToArray()) root.CollectInChildren(found, includeInactive);
        return found.ToArray();
    }

    /// <summary>The first object with this name anywhere in the scene (active or not), or null.</summary>
    public GameObject? Find(string name)
    {
        foreach (GameObject root in roots)
        {
            GameObject? found = FindIn(root, name);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindIn(GameObject go, string name)
    {
        if (go.Name == name) return go;
        foreach (Transform child in go.Transform.Children)
        {
            GameObject? found = FindIn(child.GameObject, name);
            if (found is not null) return found;
        }
        return null;
    }

    internal void DestroyAll()
    {
        foreach (GameObject root in roots.ToArray()) root.DestroyNow();
        roots.Clear();
    }

    public override string ToString() => Name;
}

/// <summary>
/// A scene written in code: <see cref="Build"/> creates its objects and sets their designer values.
/// Creation calls are held back until the whole scene exists.
/// </summary>
public abstract class SceneDefinition
{
    public abstract string Name { get; }

    protected abstract void Build(Scene scene);

    internal void BuildInto(Scene scene) => Build(scene);
}
