namespace Hydrogenia.Engine;

/// <summary>
/// Named virtual buttons, each on a few keys or mouse buttons: "Submit" (Return, keypad Enter, Space), "Cancel"
/// (Escape), "Jump" (Space), "Fire1" (left mouse, left Control), "Fire2" (right mouse, left Alt), "Fire3"
/// (middle mouse, left Shift), "Interact" (E). Scenes may add their own.
/// </summary>
public static class InputButtons
{
    private static readonly Dictionary<string, KeyCode[]> Defaults = new(StringComparer.Ordinal)
    {
        ["Submit"] = [KeyCode.Return, KeyCode.KeypadEnter, KeyCode.Space],
        ["Cancel"] = [KeyCode.Escape],
        ["Jump"] = [KeyCode.Space],
        ["Fire1"] = [KeyCode.Mouse0, KeyCode.LeftControl],
        ["Fire2"] = [KeyCode.Mouse1, KeyCode.LeftAlt],
        ["Fire3"] = [KeyCode.Mouse2, KeyCode.LeftShift],
        ["Interact"] = [KeyCode.E],
    };

    private static readonly Dictionary<string, KeyCode[]> buttons = new(Defaults, StringComparer.Ordinal);
    private static readonly HashSet<string> reported = new(StringComparer.Ordinal);

    static InputButtons()
    {
        EngineRuntime.ResetHooks.Add(() =>
        {
            buttons.Clear();
            foreach (var pair in Defaults) buttons[pair.Key] = pair.Value;
            reported.Clear();
        });
    }

    /// <summary>Defines (or redefines) a button.</summary>
    public static void Define(string name, params KeyCode[] keys) => buttons[name] = keys;

    public static bool IsDefined(string name) => name is not null && buttons.ContainsKey(name);

    /// <summary>The keys of a button; an unknown name is reported once and has none.</summary>
    internal static KeyCode[] KeysOf(string name)
    {
        if (name is not null && buttons.TryGetValue(name, out KeyCode[]? keys)) return keys;
        if (reported.Add(name ?? "")) Log.Error($"Input button '{name}' is not set up.");
        return [];
    }
}
