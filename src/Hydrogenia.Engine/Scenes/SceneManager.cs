namespace Hydrogenia.Engine;

/// <summary>The catalogue of scenes by name and build index, and the one way to load them.</summary>
public static class SceneManager
{
    private static readonly List<SceneDefinition> catalogue = new();
    private static SceneDefinition? pending;

    /// <summary>Raised after a scene was built and its objects received their creation calls.</summary>
    public static event Action<Scene>? SceneLoaded;

    public static Scene? ActiveScene { get; private set; }

    public static IReadOnlyList<SceneDefinition> Catalogue => catalogue;

    /// <summary>Adds a scene; its build index is its position in the catalogue. Registering a name again replaces it.</summary>
    public static void Register(SceneDefinition definition)
    {
        int existing = catalogue.FindIndex(d => d.Name == definition.Name);
        if (existing >= 0) catalogue[existing] = definition;
        else catalogue.Add(definition);
    }

    public static bool Contains(string name) => catalogue.Exists(d => d.Name == name);

    public static void ClearCatalogue() => catalogue.Clear();

    /// <summary>Requests a scene by name; it replaces the active scene between this frame and the next.</summary>
    public static void LoadScene(string name)
    {
        SceneDefinition? def = catalogue.Find(d => d.Name == name);
        if (def is null)
        {
            Log.Error($"Scene '{name}' is not in the scene catalogue.");
            return;
        }
        pending = def;
    }

    public static void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= catalogue.Count)
        {
            Log.Error($"No scene with build index {buildIndex} in the scene catalogue.");
            return;
        }
        pending = catalogue[buildIndex];
    }

    public static void ReloadActiveScene()
    {
        if (ActiveScene is null) return;
        LoadScene(ActiveScene.Name);
    }

    public static bool IsLoadPending => pending is not null;

    /// <summary>Loads a scene right away (start-up and tests); inside a frame use <see cref="LoadScene(string)"/>.</summary>
    public static Scene LoadSceneNow(string name)
    {
        SceneDefinition def = catalogue.Find(d => d.Name == name)
            ?? throw new ArgumentException($"Scene '{name}' is not in the scene catalogue.", nameof(name));
        return Load(def);
    }

    /// <summary>Builds a scene from a definition that need not be in the catalogue (tests, tools).</summary>
    public static Scene LoadSceneNow(SceneDefinition definition) => Load(definition);

    internal static void ApplyPendingLoad()
    {
        if (pending is null) return;
        SceneDefinition def = pending;
        pending = null;
        Load(def);
    }

    private static Scene Load(SceneDefinition def)
    {
        ActiveScene?.DestroyAll();
        // Lighting belongs to a scene: a scene that sets no fog or sky does not inherit the previous one's.
        RenderSettings.Reset();
        int index = catalogue.IndexOf(def);
        var scene = new Scene(def.Name, index);
        ActiveScene = scene;
        EngineRuntime.BuildScene(scene, def.BuildInto);
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <summary>Makes an empty scene active without a definition (tests and code-built worlds).</summary>
    internal static Scene CreateUntitledScene()
    {
        var scene = new Scene("Untitled", -1);
        ActiveScene = scene;
        return scene;
    }

    /// <summary>Forgets the catalogue too: the scenes a test registers are never seen by the next one.</summary>
    internal static void Reset()
    {
        catalogue.Clear();
        RenderSettings.Reset();
        pending = null;
        ActiveScene?.DestroyAll();
        ActiveScene = null;
        SceneLoaded = null;
    }
}
