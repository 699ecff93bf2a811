/*
 * Copies raylib's view of keyboard, mouse and typed text into an InputState. Poll walks two static
 * tables that pair engine codes with native ones, then passes on the mouse position, the wheel and
 * the characters. raylib renews its pressed flags and deltas once per frame when it processes
 * window events, so Poll belongs once in each frame.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hydrogenia.Engine.Raylib;

/// <summary>Reads the window's keyboard, mouse and typed characters into the engine's input state.</summary>
internal sealed class RaylibInput : IInputSource
{
    /// <summary>
    /// Built once for the class. A key missing from this table is not reported to the engine as a
    /// key, though it can still produce typed text.
    /// </summary>
    private static readonly (KeyCode Key, KeyboardKey Native)[] Keys = BuildKeyTable();
    private static readonly (KeyCode Key, MouseButton Native)[] Buttons =
    [
        (KeyCode.Mouse0, MouseButton.Left), (KeyCode.Mouse1, MouseButton.Right), (KeyCode.Mouse2, MouseButton.Middle),
        (KeyCode.Mouse3, MouseButton.Side), (KeyCode.Mouse4, MouseButton.Extra), (KeyCode.Mouse5, MouseButton.Forward),
        (KeyCode.Mouse6, MouseButton.Back),
    ];

    /// <summary>
    /// Reused by successive polls, hence the Clear before it is filled.
    /// </summary>
    private readonly System.Text.StringBuilder typed = new();

    public void Poll(InputState state)
    {
        foreach ((KeyCode key, KeyboardKey native) in Keys)
        {
            // A press and release between two polls shows only as "pressed": report both edges.
            if (IsKeyPressed(native) && !state.IsHeld(key)) state.Press(key);
            // Has to follow the press check, which relies on IsHeld still giving the state of the
            // previous poll. For a quick tap this line sets the key to not held straight after
            // Press.
            state.SetHeld(key, IsKeyDown(native));
        }
        foreach ((KeyCode key, MouseButton native) in Buttons)
        {
            if (IsMouseButtonPressed(native) && !state.IsHeld(key)) state.Press(key);
            state.SetHeld(key, IsMouseButtonDown(native));
        }
        state.SetMouse(GetMousePosition(), GetMouseDelta());
        Vector2 wheel = GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) state.AddScroll(wheel);
        typed.Clear();
        // Empties raylib's queue of typed characters, where 0 marks the end. The queue holds code
        // points, and one above 0xFFFF becomes two chars in the string.
        for (int c = GetCharPressed(); c != 0; c = GetCharPressed()) typed.Append(char.ConvertFromUtf32(c));
        if (typed.Length > 0) state.AddText(typed.ToString());
    }

    private static (KeyCode, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Space, KeyboardKey.Space), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.Insert, KeyboardKey.Insert), (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.RightArrow, KeyboardKey.Right), (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.KeypadPeriod, KeyboardKey.KpDecimal), (KeyCode.KeypadDivide, KeyboardKey.KpDivide),
            (KeyCode.KeypadMultiply, KeyboardKey.KpMultiply), (KeyCode.KeypadMinus, KeyboardKey.KpSubtract),
            (KeyCode.KeypadPlus, KeyboardKey.KpAdd), (KeyCode.KeypadEnter, KeyboardKey.KpEnter), (KeyCode.KeypadEquals, KeyboardKey.KpEqual),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt), (KeyCode.CapsLock, KeyboardKey.CapsLock),
            (KeyCode.Comma, KeyboardKey.Comma), (KeyCode.Period, KeyboardKey.Period), (KeyCode.Minus, KeyboardKey.Minus),
            (KeyCode.Equals, KeyboardKey.Equal), (KeyCode.Slash, KeyboardKey.Slash), (KeyCode.Backslash, KeyboardKey.Backslash),
            (KeyCode.Semicolon, KeyboardKey.Semicolon), (KeyCode.Quote, KeyboardKey.Apostrophe),
            (KeyCode.LeftBracket, KeyboardKey.LeftBracket), (KeyCode.RightBracket, KeyboardKey.RightBracket),
            (KeyCode.BackQuote, KeyboardKey.Grave),
        };
        for (int i = 0; i < 10; i++)
        {
            // Adding i relies on both enums numbering these keys consecutively and in the same
            // order: i = 3 pairs Alpha3 with the native key Three. The letter and function key
            // loops below rest on the same rule.
            table.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
            table.Add((KeyCode.Keypad0 + i, KeyboardKey.Kp0 + i));
        }
        for (int i = 0; i < 26; i++) table.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 12; i++) table.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return table.ToArray();
    }
}
