/*
 * Checks in which frame a component's delayed calls and routines go on, and what ends them early.
 * The nested Timed component writes to its log as they run, mostly with Time.FrameCount, and the
 * tests read that log after stepping the fixture a known number of frames. The expected frame is
 * the wait divided by the length of a frame, rounded up; a frame lasts 0.125 s of unscaled time,
 * and game time is that multiplied by Time.TimeScale.
 */
using Hydrogenia.Engine;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.Engine.Tests.Scenes;

public sealed class SchedulingTests : IDisposable
{
    private readonly SceneFixture fixture = new(frameTime: 0.125f); // exact in binary, so frame counts are exact

    public void Dispose() => fixture.Dispose();

    private sealed class Timed : Component
    {
        public readonly List<string> log = new();

        public void Ping() => log.Add($"ping@{Time.FrameCount}");

        /// <summary>
        /// Goes through the kinds of wait in turn and logs on resuming, so the last entry tells
        /// which wait is still pending.
        /// </summary>
        public IEnumerator<Wait> Waits()
        {
            log.Add("start");
            yield return Wait.NextFrame;
            log.Add($"frame@{Time.FrameCount}");
            yield return Wait.Seconds(0.5f);
            log.Add($"seconds@{Time.FrameCount}");
            yield return Wait.UnscaledSeconds(0.2f);
            log.Add($"realtime@{Time.FrameCount}");
            yield return Wait.For(Inner());
            log.Add("after-inner");
            yield return Wait.EndOfFrame;
            log.Add("end-of-frame");
        }

        private IEnumerator<Wait> Inner()
        {
            log.Add("inner");
            // The lambda reads the field whenever the condition is checked, so a test can hold the
            // routine here and release it by setting flag.
            yield return Wait.Until(() => flag);
        }

        public bool flag;

        /// <summary>
        /// Grows by one per frame. For a component present since frame 1 it equals Time.FrameCount
        /// once the frame's late update has run, and is one behind before that.
        /// </summary>
        public int lateUpdates;

        protected internal override void LateUpdate() => lateUpdates++;

        /// <summary>Waits once, then notes the frame it resumed in and whether that frame's after-updates pass had run.</summary>
        public IEnumerator<Wait> WaitOnce(Wait wait)
        {
            yield return wait;
            log.Add($"{Time.FrameCount}{(lateUpdates == Time.FrameCount ? " after late update" : "")}");
        }

        public IEnumerator<Wait> NextFrameOnly()
        {
            yield return Wait.NextFrame;
        }
    }

    /// <summary>
    /// Each wait against the frame it resumes in, started before frame 1 at half time scale: a frame is
    /// 0.0625 s of game time and 0.125 s of unscaled time.
    /// </summary>
    public static TheoryData<string, string> Waits => new()
    {
        { "next frame", "1" },
        { "end of frame", "1 after late update" },
        { "seconds", "8" },
        { "unscaled seconds", "4" },
        { "until", "3" },
        { "another routine", "4" },
        { "nested routine", "1" },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_wait_resumes_its_routine_in_its_frame(string wait, string resumed)
    {
        var t = new GameObject("T").AddComponent<Timed>();
        Time.TimeScale = 0.5f;
        // For "another routine" the inner routine is started first and ends after 0.25 / 0.0625 =
        // 4 frames; the waiting one goes on in that same frame. The last arm passes an enumerator
        // not started yet, which Wait.For has to run itself.
        Wait typed = wait switch
        {
            "next frame" => Wait.NextFrame,
            "end of frame" => Wait.EndOfFrame,
            "seconds" => Wait.Seconds(0.5f),
            "unscaled seconds" => Wait.UnscaledSeconds(0.5f),
            "until" => Wait.Until(() => Time.FrameCount >= 3),
            "another routine" => Wait.For(t.StartRoutine(t.WaitOnce(Wait.Seconds(0.25f)))),
            _ => Wait.For(t.NextFrameOnly()),
        };
        t.StartRoutine(t.WaitOnce(typed));
        fixture.Step(10);
        Assert.Equal(resumed, t.log[^1]);
    }

    [Fact]
    public void Delayed_call_fires_after_game_time_and_can_be_cancelled()
    {
        var t = new GameObject("T").AddComponent<Timed>();
        t.Invoke(nameof(Timed.Ping), 0.25f);
        Assert.True(t.IsInvoking(nameof(Timed.Ping)));
        // 0.25 / 0.125 = 2 frames: nothing after the first, the call in the second.
        fixture.Step();
        Assert.Empty(t.log);
        fixture.Step();
        Assert.Equal(new[] { "ping@2" }, t.log);
        Assert.False(t.IsInvoking());

        t.Invoke(nameof(Timed.Ping), 0.1f);
        t.CancelInvoke(nameof(Timed.Ping));
        // Without the cancel, 0.1 s would run out in the first of these frames and add a second
        // entry.
        fixture.Step(3);
        Assert.Single(t.log);
    }

    [Fact]
    public void Delayed_call_follows_the_time_scale_and_unknown_names_warn()
    {
        var t = new GameObject("T").AddComponent<Timed>();
        Time.TimeScale = 0.5f;
        t.Invoke(nameof(Timed.Ping), 0.3f);
        // Four frames at half speed make 0.25 s, short of 0.3 s; the fifth makes 0.3125 s.
        fixture.Step(4);
        Assert.Empty(t.log);
        fixture.Step();
        Assert.Equal(new[] { "ping@5" }, t.log);
        t.Invoke("NoSuchMethod", 0f);
        // No frame is stepped in between, so the warning has to come from the Invoke call itself.
        Assert.Contains(fixture.Log.Warnings, w => w.Contains("NoSuchMethod"));
    }

    [Fact]
    public void Routine_waits_for_frames_seconds_realtime_nested_routines_and_end_of_frame()
    {
        var t = new GameObject("T").AddComponent<Timed>();
        Time.TimeScale = 0.5f;
        t.StartRoutine(t.Waits());
        // StartRoutine runs the routine up to its first yield at once, before any step.
        Assert.Equal(new[] { "start" }, t.log);
        fixture.Step();
        Assert.Equal("frame@1", t.log[^1]);
        fixture.Step(7);
        Assert.Equal("frame@1", t.log[^1]);     // 0.5 s of game time at half speed end on frame 9
        fixture.Step();
        Assert.Equal("seconds@9", t.log[^1]);
        // 0.2 / 0.125 = 1.6, so two frames. Inner then starts in the same frame, which makes
        // "inner" the last entry.
        fixture.Step(2);
        Assert.Equal("inner", t.log[^1]);       // 0.2 s of real time, whatever the scale
        Assert.Contains("realtime@11", t.log);
        fixture.Step(3);
        Assert.Equal("inner", t.log[^1]);
        t.flag = true;
        // One step gives both entries: Inner ends, the outer routine goes on and reaches its
        // end-of-frame wait while that frame is still running.
        fixture.Step();
        Assert.Equal(new[] { "after-inner", "end-of-frame" }, t.log.TakeLast(2));
    }

    [Fact]
    public void Routines_stop_with_their_component()
    {
        var t = new GameObject("T").AddComponent<Timed>();
        Routine r = t.StartRoutine(t.Waits());
        t.GameObject.SetActive(false);
        Assert.True(r.IsDone);
        t.GameObject.SetActive(true);
        // Activating the object again does not revive the routine; the first step would otherwise
        // log a "frame@" entry.
        fixture.Step(20);
        Assert.Equal(new[] { "start" }, t.log);
    }
}
