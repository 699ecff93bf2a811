using System.Numerics;

namespace Hydrogenia.Engine;

/// <summary>
/// Input driven by a script, for tests and demos. Each call takes effect in the next frame; chained calls
/// land in the same frame. <see cref="Tap"/> and <see cref="Click"/> hold for one frame and release in the
/// frame after. <see cref="At"/> runs a step when a given frame (<see cref="Time.FrameCount"/>) begins.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<Action<InputState>> next = new();
    private readonly List<Action<InputState>> afterNext = new();
    private readonly SortedDictionary<int, List<Action<ScriptedInput>>> byFrame = new();
    private Vector2 mousePosition;

    /// <summary>Where the scripted pointer is (after the queued moves).</summary>
    public Vector2 MousePosition => mousePosition;

    public ScriptedInput Press(KeyCode key) => Queue(s => s.Press(key));

    public ScriptedInput Release(KeyCode key) => Queue(s => s.Release(key));

    /// <summary>Holds the key for one frame.</summary>
    public ScriptedInput Tap(KeyCode key)
    {
        Queue(s => s.Press(key));
        afterNext.Add(s => s.Release(key));
        return this;
    }

    public ScriptedInput PressMouse(int button = 0) => Press(Input.MouseKey(button));

    public ScriptedInput ReleaseMouse(int button = 0) => Release(Input.MouseKey(button));

    /// <summary>Presses a mouse button for one frame, at the current pointer position.</summary>
    public ScriptedInput Click(int button = 0) => Tap(Input.MouseKey(button));

    /// <summary>Moves the pointer to a screen point, then clicks there.</summary>
    public ScriptedInput ClickAt(Vector2 position, int button = 0) => MoveMouse(position).Click(button);

    public ScriptedInput MoveMouse(Vector2 position)
    {
        mousePosition = position;
        return Queue(s => s.SetMousePosition(position));
    }

    public ScriptedInput MoveMouseBy(Vector2 delta) => MoveMouse(mousePosition + delta);

    /// <summary>Turns the wheel by notches (positive: forward).</summary>
    public ScriptedInput Scroll(float notches) => Queue(s => s.AddScroll(new Vector2(0f, notches)));

    public ScriptedInput Type(string text) => Queue(s => s.AddText(text));

    /// <summary>Runs <paramref name="step"/> at the start of frame <paramref name="frame"/>, so its input lands in that frame.</summary>
    public ScriptedInput At(int frame, Action<ScriptedInput> step)
    {
        if (!byFrame.TryGetValue(frame, out List<Action<ScriptedInput>>? steps)) byFrame[frame] = steps = new();
        steps.Add(step);
        return this;
    }

    /// <summary>Whether queued or scheduled input is still waiting.</summary>
    public bool IsIdle => next.Count == 0 && afterNext.Count == 0 && byFrame.Count == 0;

    public void Poll(InputState state)
    {
        while (byFrame.Count > 0)
        {
            var first = byFrame.First();
            if (first.Key > Time.FrameCount) break;
            byFrame.Remove(first.Key);
            foreach (Action<ScriptedInput> step in first.Value) step(this);
        }
        var now = next.ToArray();
        next.Clear();
        next.AddRange(afterNext);
        afterNext.Clear();
        foreach (Action<InputState> change in now) change(state);
    }

    private ScriptedInput Queue(Action<InputState> change)
    {
        next.Add(change);
        return this;
    }
}
