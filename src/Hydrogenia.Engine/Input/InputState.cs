using System.Numerics;
using System.Text;

namespace Hydrogenia.Engine;

/// <summary>
/// What the input devices did in one frame. An <see cref="IInputSource"/> writes it at the start of the
/// frame; <see cref="Input"/> reads it. A key pressed and released within one frame is seen as both
/// went-down and went-up in that frame.
/// </summary>
public sealed class InputState
{
    public const int MouseButtonCount = 7;
    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] down = new bool[KeyCount];
    private readonly bool[] up = new bool[KeyCount];
    private readonly StringBuilder typed = new();
    private string? typedText;

    public Vector2 MousePosition { get; private set; }

    /// <summary>Mouse movement in pixels this frame (also while the cursor is locked).</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel notches this frame; positive y scrolls forward (away from the user).</summary>
    public Vector2 Scroll { get; private set; }

    /// <summary>Text typed this frame.</summary>
    public string Text => typedText ??= typed.ToString();

    public bool IsHeld(KeyCode key) => held[Index(key)];

    public bool WentDown(KeyCode key) => down[Index(key)];

    public bool WentUp(KeyCode key) => up[Index(key)];

    public bool AnyHeld => Array.IndexOf(held, true, 1) >= 0;

    public bool AnyDown => Array.IndexOf(down, true, 1) >= 0;

    public void Press(KeyCode key)
    {
        int i = Index(key);
        if (i == 0 || held[i]) return;
        held[i] = true;
        down[i] = true;
    }

    public void Release(KeyCode key)
    {
        int i = Index(key);
        if (i == 0 || !held[i]) return;
        held[i] = false;
        up[i] = true;
    }

    /// <summary>Sets whether a key is held now; the edges follow from the previous state.</summary>
    public void SetHeld(KeyCode key, bool isHeld)
    {
        if (isHeld) Press(key);
        else Release(key);
    }

    public void SetMousePosition(Vector2 position)
    {
        MouseDelta += position - MousePosition;
        MousePosition = position;
    }

    /// <summary>Sets the pointer position and the frame's movement as measured by a device (locked cursor).</summary>
    public void SetMouse(Vector2 position, Vector2 delta)
    {
        MousePosition = position;
        MouseDelta = delta;
    }

    public void AddScroll(Vector2 notches) => Scroll += notches;

    public void AddText(string text)
    {
        typed.Append(text);
        typedText = null;
    }

    /// <summary>Forgets this frame's edges, movement, wheel and text; held keys stay held.</summary>
    internal void BeginFrame()
    {
        Array.Clear(down);
        Array.Clear(up);
        MouseDelta = Vector2.Zero;
        Scroll = Vector2.Zero;
        if (typed.Length > 0)
        {
            typed.Clear();
            typedText = null;
        }
    }

    internal void Clear()
    {
        Array.Clear(held);
        BeginFrame();
        MousePosition = Vector2.Zero;
    }

    private static int Index(KeyCode key) => (uint)key < (uint)KeyCount ? (int)key : 0;
}
