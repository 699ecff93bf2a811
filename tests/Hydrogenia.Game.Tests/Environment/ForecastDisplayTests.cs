/*
 * Checks how ForecastDisplay draws queued forecast points as a line moving left, and how it shows
 * the next value and the countdown. The constructor builds the display with its chart and labels;
 * the tests then fill data directly or through Init and step frames of 1 s. Points are stored on
 * the display's own clock, so a point is drawn at its stored X minus timeRunning.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Charts;
using Hydrogenia.Game.Environment;
using Xunit;

namespace Hydrogenia.Game.Tests.Environment;

public sealed class ForecastDisplayTests : IDisposable
{
    private readonly GameFixture fixture = new(frameTime: 1f);
    private ForecastDisplay display = null!;
    private LineChart chart = null!;
    private Label nextValue = null!;
    private Label countdown = null!;

    public ForecastDisplayTests()
    {
        // The callback fills the fields during Load, so they are set before a test body starts.
        fixture.Load("Display", _ =>
        {
            var go = new GameObject("Wind forecast");
            chart = new GameObject("Chart", go.Transform).AddComponent<LineChart>();
            nextValue = new GameObject("Next", go.Transform).AddComponent<Label>();
            countdown = new GameObject("Countdown", go.Transform).AddComponent<Label>();
            display = go.AddComponent<ForecastDisplay>();
            display.chart = chart;
            display.nextValueText = nextValue;
            display.timerText = countdown;
            display.suffix = " %";
        });
    }

    public void Dispose() => fixture.Dispose();

    private Vector2[] Drawn() => chart.GetCategory(StepChartPoints.Category)!.Data.ToArray();

    [Theory]
    [InlineData(125.7f, "02:05")]
    [InlineData(0f, "00:00")]
    [InlineData(59.99f, "00:59")]
    [InlineData(60f, "01:00")]
    [InlineData(600.5f, "10:00")]
    public void The_countdown_shows_whole_minutes_and_seconds(float seconds, string expected)
    {
        Assert.Equal(expected, ForecastDisplay.FormatCountdown(seconds));
    }

    [Fact]
    public void Each_frame_shows_the_points_from_the_present_and_drops_those_passed()
    {
        display.data = new List<Vector2> { new(-50, 10), new(8, 10), new(12, 20), new(23, 20), new(27, 30) };

        fixture.Step();
        Assert.Equal(new Vector2[] { new(-51, 10), new(7, 10), new(11, 20), new(22, 20), new(26, 30) }, Drawn());

        fixture.Step(8); // present at 9: the change's ramp starts one second ago
        // A point goes only once its successor has passed: at 9, (8, 10) is behind the present, so
        // (-50, 10) is dropped, while (8, 10) stays because (12, 20) is still ahead.
        Assert.Equal(new Vector2[] { new(8, 10), new(12, 20), new(23, 20), new(27, 30) }, display.data);
        // The point that takes the removed one's place is still drawn, so the line reaches the left edge.
        Assert.Equal(new Vector2[] { new(-1, 10), new(3, 20), new(14, 20), new(18, 30) }, Drawn());

        fixture.Step(1, frameTime: 15f); // a long frame passes two more points at once
        // The clock is now 9 + 15 = 24, so 12 and 23 have both passed; 23 is drawn at 23 − 24 =
        // −1.
        Assert.Equal(new Vector2[] { new(23, 20), new(27, 30) }, display.data);
        Assert.Equal(new Vector2[] { new(-1, 20), new(3, 30) }, Drawn());
    }

    [Fact]
    public void The_texts_show_the_next_value_and_the_time_until_it()
    {
        var forecast = new Forecast { nextValue = 42, timer = 125.7f };
        display.Init(forecast, 30);

        fixture.Step();

        Assert.Equal("42 %", nextValue.Text);
        // The display only reads the timer: had it taken the 1 s frame off 125.7 itself, this
        // would be 02:04.
        Assert.Equal("02:05", countdown.Text);
        Assert.Equal(new Vector2(-50, 30), display.data[0]);
    }

    [Fact]
    public void Without_a_chart_only_the_displays_clock_runs()
    {
        display.chart = null;
        display.Init(new Forecast { nextValue = 42, timer = 10f }, 30);

        fixture.Step(3);

        Assert.Equal(3f, display.timeRunning);
        Assert.Equal(0f, display.pointerOffset);
        Assert.Equal("", nextValue.Text);
    }
}
