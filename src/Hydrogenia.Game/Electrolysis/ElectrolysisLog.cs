using Hydrogenia.Engine;

namespace Hydrogenia.Game.Electrolysis;

/// <summary>
/// Warnings about the electrolysis scenes' data, each written once per object and cause, so that a missing region
/// asked for every frame does not flood the log.
/// </summary>
public static class ElectrolysisLog
{
    private static readonly HashSet<string> written = new();

    static ElectrolysisLog()
    {
        EngineRuntime.ResetHooks.Add(written.Clear);
    }

    /// <summary>Names a missing reference of a component once.</summary>
    public static void MissingOnce(Component owner, string field)
        => WarnOnce($"{owner.GetType().Name} '{owner.Name}': {field} is not set; the scene runs on without it.");

    public static void WarnOnce(string message)
    {
        if (written.Add(message)) Log.Warning(message);
    }
}
