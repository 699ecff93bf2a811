using System.Reflection;

namespace Hydrogenia.Engine;

/// <summary>
/// Puts a static holder back to its start: remembers the value of each of its mutable static fields when it
/// is first touched and restores them on every engine reset. A holder calls <see cref="Register"/> from its
/// static constructor, which runs before any of its fields can be read or written, so no state escapes.
/// </summary>
public static class ProcessState
{
    /// <summary>Registers <paramref name="holder"/>'s mutable static fields (its partial parts included) with the engine's reset.</summary>
    public static void Register(Type holder)
    {
        FieldInfo[] fields = holder
            .GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(f => !f.IsLiteral && !f.IsInitOnly)
            .ToArray();
        object?[] initial = fields.Select(f => f.GetValue(null)).ToArray();
        EngineRuntime.ResetHooks.Add(() =>
        {
            for (int i = 0; i < fields.Length; i++) fields[i].SetValue(null, initial[i]);
        });
    }

    /// <summary>
    /// The entry itself, or null when it is an engine object that was destroyed: an entry typed as an
    /// interface does not use the engine's "a destroyed object counts as missing" comparison by itself.
    /// </summary>
    public static T? Live<T>(T? entry) where T : class => entry is EngineObject obj && obj.IsDestroyed ? null : entry;
}
