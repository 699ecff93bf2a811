using System.Numerics;

namespace Hydrogenia.Engine;

/// <summary>
/// Keyboard and mouse as the game reads them. Screen positions are pixels from the top-left. The axes
/// "Mouse X" and "Mouse Y" are the mouse movement this frame times 0.1 (right and up positive);
/// "Mouse ScrollWheel" is 0.1 per wheel notch (forward positive); "Horizontal" and "Vertical" are -1, 0 or 1
/// from A/D or the arrow keys and S/W or the arrow keys.
/// </summary>
public static class Input
{
    /// <summary>Axis units per pixel of mouse movement and per wheel notch.</summary>
    public const float AxisSensitivity = 0.1f;

    private static readonly InputState state = new();
    private static readonly HashSet<string> reportedAxes = new();
    private static IInputSource source = NoInput.Instance;

    static Input()
    {
        EngineRuntime.FrameStartHooks.Add(BeginFrame);
        EngineRuntime.ResetHooks.Add(Reset);
    }

    /// <summary>The device layer polled at the start of each frame.</summary>
    public static IInputSource Source
    {
        get => source;
        set => source = value ?? NoInput.Instance;
    }

    /// <summary>This frame's raw state (for backends and UI code).</summary>
    public static InputState State => state;

    public static Vector2 MousePosition => state.MousePosition;

    public static Vector2 MouseDelta => state.MouseDelta;

    public static Vector2 MouseScrollDelta => state.Scroll;

    /// <summary>Characters typed this frame.</summary>
    public static string InputString => state.Text;

    public static bool AnyKey => state.AnyHeld;

    public static bool AnyKeyDown => state.AnyDown;

    public static bool GetKey(KeyCode key) => state.IsHeld(key);

    public static bool GetKeyDown(KeyCode key) => state.WentDown(key);

    public static bool GetKeyUp(KeyCode key) => state.WentUp(key);

    public static bool GetMouseButton(int button) => state.IsHeld(MouseKey(button));

    public static bool GetMouseButtonDown(int button) => state.WentDown(MouseKey(button));

    public static bool GetMouseButtonUp(int button) => state.WentUp(MouseKey(button));

    /// <summary>Whether a key of the named button (<see cref="InputButtons"/>) is held.</summary>
    public static bool GetButton(string buttonName)
    {
        foreach (KeyCode key in InputButtons.KeysOf(buttonName))
            if (state.IsHeld(key)) return true;
        return false;
    }

    /// <summary>Whether a key of the named button went down this frame.</summary>
    public static bool GetButtonDown(string buttonName)
    {
        foreach (KeyCode key in InputButtons.KeysOf(buttonName))
            if (state.WentDown(key)) return true;
        return false;
    }

    /// <summary>Whether a key of the named button went up this frame.</summary>
    public static bool GetButtonUp(string buttonName)
    {
        foreach (KeyCode key in InputButtons.KeysOf(buttonName))
            if (state.WentUp(key)) return true;
        return false;
    }

    public static float GetAxis(string axisName) => GetAxisRaw(axisName);

    public static float GetAxisRaw(string axisName)
    {
        switch (axisName)
        {
            case "Mouse X": return state.MouseDelta.X * AxisSensitivity;
            case "Mouse Y": return -state.MouseDelta.Y * AxisSensitivity;
            case "Mouse ScrollWheel": return state.Scroll.Y * AxisSensitivity;
            case "Horizontal": return Direction(KeyCode.D, KeyCode.RightArrow) - Direction(KeyCode.A, KeyCode.LeftArrow);
            case "Vertical": return Direction(KeyCode.W, KeyCode.UpArrow) - Direction(KeyCode.S, KeyCode.DownArrow);
        }
        if (reportedAxes.Add(axisName)) Log.Error($"Input axis '{axisName}' is not set up.");
        return 0f;
    }

    /// <summary>The key code of a mouse button (0 = left, 1 = right, 2 = middle).</summary>
    public static KeyCode MouseKey(int button)
        => button is >= 0 and < InputState.MouseButtonCount ? KeyCode.Mouse0 + button : KeyCode.None;

    private static float Direction(KeyCode a, KeyCode b) => state.IsHeld(a) || state.IsHeld(b) ? 1f : 0f;

    private static void BeginFrame()
    {
        state.BeginFrame();
        source.Poll(state);
    }

    private static void Reset()
    {
        state.Clear();
        reportedAxes.Clear();
        source = NoInput.Instance;
        Cursor.Reset();
        XRInput.Reset();
    }
}
