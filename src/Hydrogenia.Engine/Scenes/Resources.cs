namespace Hydrogenia.Engine;

/// <summary>
/// Assets loadable by name (a designer table, a template): code registers them at start-up, components look
/// them up when they are created. Cleared by the engine reset.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);

    static Resources()
    {
        EngineRuntime.ResetHooks.Add(assets.Clear);
    }

    public static void Register(string name, object asset) => assets[name] = asset;

    public static void Unregister(string name) => assets.Remove(name);

    /// <summary>The asset of that name and type, or none.</summary>
    public static T? Load<T>(string name) where T : class
        => assets.TryGetValue(name, out object? asset) ? asset as T : null;
}
