using Hydrogenia.Engine;

namespace Hydrogenia.Game.Tools.Keys;

/// <summary>
/// One key of the game scene: the key (a letter key by the letter printed on it), whether Ctrl must be held, and the
/// text that says what it does.
/// </summary>
public sealed record KeyBinding(KeyCode Key, bool Control, string Token)
{
    /// <summary>Where the player's keyboard has the key.</summary>
    public KeyCode Position => KeyboardLayout.PositionOf(Key);

    /// <summary>The key was released this frame, with Ctrl held exactly when the binding asks for it.</summary>
    public bool WentUp => Input.GetKeyUp(Position) && Control == ControlHeld;

    /// <summary>As <see cref="WentUp"/>, on the press.</summary>
    public bool WentDown => Input.GetKeyDown(Position) && Control == ControlHeld;

    public static bool ControlHeld => Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);

    /// <summary>
    /// The key as the player reads it ("F1"); a key with a name in words is a "$" token, and so is a Ctrl key, since
    /// German keyboards print "Strg" ("$Polish_Key_Ctrl_Z": "Strg+Z", "Ctrl+Z").
    /// </summary>
    public string Caption => Key == KeyCode.Space && !Control ? "$Tools_Key_Space" : Control ? "$Polish_Key_Ctrl_" + KeyCaption(Key) : KeyCaption(Key);

    static string KeyCaption(KeyCode key) => key switch
    {
        KeyCode.Escape => "Esc",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(key - KeyCode.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };
}
