/*
 * Checks how a Forecast draws its values, queues its predictions and moves on when its timer runs
 * out, and how its display keeps the steps in place. Tests with exact numbers put a ScriptedRandom
 * into the shared Rng before Initialize, because Initialize already draws; others use a seed or
 * check only ranges. Nothing here counts time by itself: a test sets the timer and calls
 * CheckTimer, which reports whether a change was made.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Environment;
using Xunit;

namespace Hydrogenia.Game.Tests.Environment;

public sealed class ForecastTests : IDisposable
{
    private readonly GameFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Values 10, then (value, seconds): (20, 10 s), (30, 15 s), (40, 20 s), (50, 12.5 s) with
    /// value limits 0..100 and time limits 10..20 s.
    /// </summary>
    private static readonly double[] FirstDraws = { 0.1, 0.2, 0.0, 0.3, 0.5, 0.4, 1.0, 0.5, 0.25 };

    /// <summary>
    /// The display is created inside the scene callback, which Load runs before returning, so the
    /// local is set by the time it is returned.
    /// </summary>
    private ForecastDisplay BuildDisplay()
    {
        ForecastDisplay display = null!;
        fixture.Load("Forecast", _ => display = new GameObject("Display").AddComponent<ForecastDisplay>());
        return display;
    }

    private static Forecast NewForecast(ForecastDisplay? display = null) => new()
    {
        valueLimits = new Vector2(0f, 100f),
        timeLimits = new Vector2(10f, 20f),
        display = display,
    };

    [Theory]
    [InlineData(20f, 20f, 0.0, 20)]
    [InlineData(20f, 20f, 1.0, 20)]
    [InlineData(0f, 1f, 0.5, 0)]      // a half rounds to the even neighbour
    [InlineData(0f, 1f, 1.0, 1)]      // the upper bound is reachable
    [InlineData(0f, 1f, 0.0, 0)]
    [InlineData(0f, 4f, 0.625, 2)]    // 2.5
    [InlineData(0f, 4f, 0.875, 4)]    // 3.5
    public void Drawn_values_include_both_bounds_and_round_halves_to_even(float lower, float upper, double position, int expected)
    {
        // The single position is reused for each draw. Position 0.625 in 0..4 gives 2.5, which
        // rounds to 2, while 0.875 gives 3.5, which rounds to 4.
        Rng.Source = new ScriptedRandom(position);
        var forecast = new Forecast { valueLimits = new Vector2(lower, upper) };

        Assert.Equal(expected, forecast.DrawValue());
    }

    [Fact]
    public void Initialization_queues_three_predictions_after_the_next_value()
    {
        Rng.Source = new ScriptedRandom(FirstDraws);
        Forecast forecast = NewForecast(BuildDisplay());

        forecast.Initialize();

        Assert.Equal(10, forecast.currentValue);
        Assert.Equal(20, forecast.nextValue);
        // The timer holds the 10 s drawn together with the next value 20; the 15 s drawn with 30
        // starts only after that.
        Assert.Equal(10f, forecast.timer);
        Assert.Equal(new[] { 30, 40, 50 }, forecast.predictions.Select(p => p.value));
        Assert.Equal(new[] { 20, 30, 40 }, forecast.predictions.Select(p => p.previousValue));
        // Counted from the moment the next value takes effect, as after every later change.
        Assert.Equal(new[] { 15f, 35f, 47.5f }, forecast.predictions.Select(p => p.timeFromCurrent));
    }

    [Fact]
    public void A_long_frame_makes_one_change_and_drops_the_overshoot()
    {
        Rng.Source = new ScriptedRandom(FirstDraws);
        Forecast forecast = NewForecast(BuildDisplay());
        forecast.Initialize();
        forecast.timer = 3f;

        // The timer stands at 3 − 10 = −7 when it is checked.
        forecast.timer -= 10f;
        bool changed = forecast.CheckTimer();

        Assert.True(changed);
        Assert.Equal(20, forecast.currentValue);
        Assert.Equal(30, forecast.nextValue);
        Assert.Equal(15f, forecast.timer); // the full step, not 15 − 7
        Assert.Equal(3, forecast.predictions.Count);
        // The timer was refilled with 15 s, so a second check in the same frame finds nothing due.
        Assert.False(forecast.CheckTimer());
    }

    [Fact]
    public void Every_change_keeps_three_predictions_linked_to_the_value_before()
    {
        Rng.Seed(3);
        Forecast forecast = NewForecast(BuildDisplay());
        forecast.Initialize();

        for (int change = 0; change < 25; change++)
        {
            // A timer of exactly 0 already counts as run out.
            forecast.timer = 0f;
            Assert.True(forecast.CheckTimer());
            Assert.Equal(3, forecast.predictions.Count);
            Assert.Equal(forecast.nextValue, forecast.predictions[0].previousValue);
            // Nothing lies between the next value and the first prediction, so both of its times
            // must agree. A time not recounted after a change would still include the step that
            // has just been used up.
            Assert.Equal(forecast.predictions[0].timeFromPrevious, forecast.predictions[0].timeFromCurrent);
            Assert.All(forecast.predictions, p => Assert.InRange(p.value, 0, 100));
            Assert.All(forecast.predictions, p => Assert.InRange(p.timeFromPrevious, 10f, 20f));
        }
    }

    [Fact]
    public void The_chart_keeps_each_step_at_its_time_across_a_change()
    {
        Rng.Source = new ScriptedRandom(FirstDraws);
        ForecastDisplay display = BuildDisplay();
        Forecast forecast = NewForecast(display);
        forecast.Initialize();

        // Each change is a ramp from 2 s before its time to 2 s after it. The first is due at 10
        // and runs from 8 to 12; the others are due at 10 + 15 = 25, 25 + 20 = 45 and 45 + 12.5 =
        // 57.5.
        Assert.Equal(
            new Vector2[] { new(-50, 10), new(8, 10), new(12, 20), new(23, 20), new(27, 30), new(43, 30), new(47, 40), new(55.5f, 40), new(59.5f, 50) },
            display.data);

        display.timeRunning = 10f; // the display's clock when the first change is due
        forecast.timer = 0f;
        forecast.CheckTimer();

        // The ramp to 20 is replaced by a flat start at 20, and the later ramps keep their X. They
        // would shift by 10 if the new times were not added to the display's clock.
        Assert.Equal(
            new Vector2[] { new(-50, 20), new(23, 20), new(27, 30), new(43, 30), new(47, 40), new(55.5f, 40), new(59.5f, 50) },
            display.data);
    }

    [Fact]
    public void The_same_seed_gives_the_same_forecast()
    {
        static List<(int, int, float)> Run()
        {
            // Seeding inside Run starts both runs from the same state; seeding once outside would
            // let the second continue where the first stopped.
            Rng.Seed(2024);
            Forecast forecast = NewForecast();
            forecast.Initialize();
            var seen = new List<(int, int, float)>();
            for (int i = 0; i < 30; i++)
            {
                forecast.timer = 0f;
                forecast.CheckTimer();
                seen.Add((forecast.currentValue, forecast.nextValue, forecast.timer));
            }
            return seen;
        }

        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void A_forecast_without_a_display_is_reported_once()
    {
        Forecast forecast = NewForecast();

        forecast.Initialize();

        Assert.Single(fixture.Log.Warnings);
        // The missing display costs only the warning; the predictions are queued all the same.
        Assert.Equal(3, forecast.predictions.Count);
    }
}
