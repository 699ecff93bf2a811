/*
 * Checks how the speed keys, the pause and cutscenes steer game time. Each test presses keys
 * through its own GamePlayer, steps frames, and reads the TimeController, the engine's time scale
 * or the state of the simulation. The tick counter is static, so tests compare it before and after
 * instead of expecting absolute values. The expected figures rest on ten ticks per game second and
 * at most one tick per frame.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Environment;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Game.Tests.Scenes;
using Hydrogenia.Game.Tools.Timing;
using Xunit;

namespace Hydrogenia.Game.Tests.Tools.Timing;

public sealed class TimeControlTests : IDisposable
{
    private readonly GamePlayer player = new();

    public void Dispose() => player.Dispose();

    /// <summary>
    /// Inside this class the name hides the engine's Time, which therefore has to be written as
    /// Engine.Time.
    /// </summary>
    private TimeController Time => player.Tools().Time;

    [Theory]
    [InlineData(KeyCode.Space, 0f)]
    [InlineData(KeyCode.Alpha1, 1f)]
    [InlineData(KeyCode.Alpha2, 2f)]
    [InlineData(KeyCode.Alpha3, 4f)]
    public void Game_time_runs_at_the_chosen_speed_while_the_camera_keeps_real_time(KeyCode key, float speed)
    {
        // 60 frames a second leave room for 4×: a tick is never more than one frame.
        player.Fixture.FrameTime = 1f / 60f;
        player.PressKey(key);
        Assert.Equal(speed, Time.chosenSpeed);
        var forecasts = ForecastManager.instance!;
        forecasts.windForecast.timer = forecasts.demandForecast.timer = 100f;
        // The target lies at least 0.4 from the present wind power, so the wind has somewhere to
        // go whenever game time runs.
        Weather.instance!.SetWindExtern(Weather.instance.windPower > 0.5f ? 0.1f : 0.9f, dictateNow: false);
        Weather.instance.windChangeSpeed = 0.05f;
        float windBefore = Weather.instance.windPower;
        ulong ticksBefore = ZodezudEvirez.CURRENT_TICK;
        Vector3 cameraBefore = player.Camera.Transform.Position;

        // One second of real time with the map dragged by the middle button.
        player.Input.MoveMouse(new Vector2(640f, 400f)).PressMouse(2);
        // These 2 frames and the 58 after the move make 60, one second at this frame time.
        player.Step(2);
        player.Input.MoveMouse(new Vector2(700f, 460f));
        player.Step(58);
        player.Input.ReleaseMouse(2);

        // At 4× this expects 40 ticks, with one tick of slack either way for where between two
        // ticks the measurement starts.
        Assert.InRange((float)(ZodezudEvirez.CURRENT_TICK - ticksBefore), speed * 10f - 1f, speed * 10f + 1f);
        Assert.Equal(100f - speed, forecasts.windForecast.timer, 1);
        // Exact equality is meant: paused wind must not change at all, and at any other speed it
        // must.
        Assert.Equal(speed == 0f, Weather.instance.windPower == windBefore);
        Assert.NotEqual(cameraBefore, player.Camera.Transform.Position);
    }

    [Fact]
    public void A_cutscene_runs_at_1x_and_the_speed_keys_wait_for_its_end()
    {
        player.PressKey(KeyCode.Space);
        Framework.RuntimeGlobal.SwitchGameState(Framework.RuntimeGlobal.GameState.Cutscene);
        player.PressKey(KeyCode.Alpha3);
        // The cutscene overrides only the running scale; the chosen pause stays. The Alpha3 press
        // is dropped, since the scale returns to 0 afterwards and not to 4.
        Assert.Equal(1f, Engine.Time.TimeScale);
        Assert.True(Time.IsPaused);
        Framework.RuntimeGlobal.SwitchGameState(Framework.RuntimeGlobal.GameState.NormalGame);
        player.Step(2);
        Assert.Equal(0f, Engine.Time.TimeScale);
    }

    [Fact]
    public void Space_resumes_at_the_speed_before_the_pause()
    {
        player.PressKey(KeyCode.Alpha2);
        player.PressKey(KeyCode.Space);
        Assert.True(Time.IsPaused);
        player.PressKey(KeyCode.Space);
        Assert.Equal(2f, Time.chosenSpeed);
    }

    [Fact]
    public void A_building_placed_while_paused_waits_for_time_to_run()
    {
        player.PressKey(KeyCode.Space);
        WaterUtility utility = player.Place<WaterUtility>(new Vector3(-14f, 0f, 24f));
        // The same wait finishes the building once time runs, so here only the pause can hold it
        // back.
        player.Wait(10f);
        Assert.False(utility.buildCompleted);
        player.PressKey(KeyCode.Alpha1);
        player.Wait(10f);
        Assert.True(utility.buildCompleted);
    }

    [Fact]
    public void Four_times_on_slow_frames_makes_one_tick_a_frame_and_leaves_no_backlog_for_1x()
    {
        // At 30 frames a second a tick a frame is 3×: asking for 4× must not pile up time that runs on after.
        player.PressKey(KeyCode.Alpha3);
        ulong before = ZodezudEvirez.CURRENT_TICK;
        player.Step(300);
        Assert.InRange((long)(ZodezudEvirez.CURRENT_TICK - before), 280, 300);
        player.PressKey(KeyCode.Alpha1);
        before = ZodezudEvirez.CURRENT_TICK;
        player.Step(30);
        // Thirty frames are one second, hence about 10 ticks; a backlog worked off at one tick a
        // frame could give up to 30.
        Assert.InRange((long)(ZodezudEvirez.CURRENT_TICK - before), 9, 11);
    }
}
