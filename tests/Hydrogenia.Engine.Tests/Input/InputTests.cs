/*
 * Drives simulated keyboard and mouse input through a scene fixture and checks what game code
 * reads in each frame. Key tests place a KeyWatcher in the scene, which writes one entry per
 * update into a shared list, so the list reads as a frame-by-frame history. Mouse and axis tests
 * query the input state directly between steps. Input queued on the fixture becomes visible with
 * the next step, so calls must come before the step that should see them.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.Engine.Tests.Input;

public sealed class InputTests : IDisposable
{
    private readonly SceneFixture fixture = new();
    /// <summary>
    /// Static so that the nested watcher can reach it; xUnit builds a new instance per test, and
    /// the constructor empties the list.
    /// </summary>
    private static readonly List<string> seen = new();

    public InputTests() => seen.Clear();

    public void Dispose() => fixture.Dispose();

    private sealed class KeyWatcher : Component
    {
        protected internal override void Update()
        {
            var parts = new List<string>();
            // The Engine prefix is needed because plain Input would resolve to this test
            // namespace.
            if (Engine.Input.GetKeyDown(KeyCode.Space)) parts.Add("down");
            if (Engine.Input.GetKey(KeyCode.Space)) parts.Add("held");
            if (Engine.Input.GetKeyUp(KeyCode.Space)) parts.Add("up");
            seen.Add(parts.Count == 0 ? "-" : string.Join("+", parts));
        }
    }

    [Fact]
    public void A_held_key_goes_down_once_stays_held_and_goes_up_once()
    {
        // Guards against edges that repeat every frame or get lost between frames.
        fixture.Load("S", _ => new GameObject("w").AddComponent<KeyWatcher>());
        fixture.Input.Press(KeyCode.Space);
        fixture.Step(3);
        fixture.Input.Release(KeyCode.Space);
        fixture.Step(2);
        // Tap spreads over two frames, held in the first and up in the second, unlike a press and
        // release queued together.
        fixture.Input.Tap(KeyCode.Space);
        fixture.Step(3);
        Assert.Equal(new[] { "down+held", "held", "held", "up", "-", "down+held", "up", "-" }, seen);
    }

    [Fact]
    public void A_press_and_release_in_one_frame_is_seen_as_both_edges()
    {
        // Guards against losing quick clicks that start and end between two frames.
        fixture.Load("S", _ => new GameObject("w").AddComponent<KeyWatcher>());
        fixture.Input.Press(KeyCode.Space).Release(KeyCode.Space);
        fixture.Step(2);
        Assert.Equal(new[] { "down+up", "-" }, seen);
    }

    [Fact]
    public void Scheduled_steps_land_in_their_frame_and_mouse_axes_follow_movement()
    {
        // Guards against mouse axes with the wrong sign or leaking into the next frame.
        fixture.Load("S", _ => { });
        fixture.Input.MoveMouse(new Vector2(100, 100));
        fixture.Step();
        // The first step reaches FrameCount + 1, where nothing may have happened yet; the second
        // reaches the scheduled frame.
        int frame = Time.FrameCount + 2;
        fixture.Input.At(frame, s => s.MoveMouseBy(new Vector2(30, -20)).Scroll(2).PressMouse(1));
        fixture.Step();
        Assert.Equal(0f, Engine.Input.GetAxis("Mouse X"));
        Assert.False(Engine.Input.GetMouseButton(1));
        fixture.Step();
        Assert.Equal(frame, Time.FrameCount);
        Assert.Equal(new Vector2(130, 80), Engine.Input.MousePosition);
        // Axes are a tenth of the movement: 30 gives 3. Y is flipped, so -20 gives +2, while the
        // position still falls from 100 to 80.
        Assert.Equal(3f, Engine.Input.GetAxis("Mouse X"), 4);
        Assert.Equal(2f, Engine.Input.GetAxis("Mouse Y"), 4);
        Assert.Equal(0.2f, Engine.Input.GetAxis("Mouse ScrollWheel"), 4);
        Assert.True(Engine.Input.GetMouseButtonDown(1) && Engine.Input.GetKey(KeyCode.Mouse1));
        Assert.True(Engine.Input.AnyKeyDown);
        fixture.Step();
        Assert.Equal(0f, Engine.Input.GetAxis("Mouse X"));
        Assert.Equal(0f, Engine.Input.GetAxis("Mouse ScrollWheel"));
        Assert.True(Engine.Input.GetMouseButton(1) && !Engine.Input.GetMouseButtonDown(1));
    }

    [Fact]
    public void An_unknown_axis_reads_zero_and_is_reported_once()
    {
        // Guards against a typo in an axis name crashing the frame or flooding the log.
        fixture.Load("S", _ => { });
        Assert.Equal(0f, Engine.Input.GetAxis("Jump"));
        Assert.Equal(0f, Engine.Input.GetAxis("Jump"));
        // Two reads of the same unknown axis must leave one log entry.
        Assert.Single(fixture.Log.Entries, e => e.Message.Contains("'Jump'"));
    }
}
