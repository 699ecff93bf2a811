/*
 * Checks the feeds that turn reported or self-made value changes into the points of a step chart,
 * and the scrolling line drawn from them. A change becomes a ramp from two seconds before its
 * moment to two seconds after it, followed by a flat tail ending 500 seconds after that moment.
 * Frames last one second unless a test says otherwise, so the feed's clock can be read off the
 * number of steps.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Charts;
using Xunit;

namespace Hydrogenia.Game.Tests.Charts;

public sealed class ChartFeedTests : IDisposable
{
    private readonly GameFixture fixture = new(frameTime: 1f);

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Creates the feed while the scene loads. It is not started until the first fixture step, so a
    /// test can still assign a chart before that.
    /// </summary>
    private T Build<T>() where T : Component, new()
    {
        T feed = null!;
        fixture.Load("Feeds", _ => feed = new GameObject("Feed").AddComponent<T>());
        return feed;
    }

    public static TheoryData<Type> FedFeeds => new() { typeof(GraphDataFeedMultiple), typeof(WindDataFeed) };

    /// <summary>
    /// Turns the theory's runtime type into the matching generic call. A type other than
    /// WindDataFeed gives a GraphDataFeedMultiple, so a new entry in FedFeeds needs its own branch
    /// here.
    /// </summary>
    private FedGraphDataFeed BuildFed(Type type) =>
        type == typeof(WindDataFeed) ? Build<WindDataFeed>() : Build<GraphDataFeedMultiple>();

    [Theory]
    [MemberData(nameof(FedFeeds))]
    public void Two_reported_changes_leave_six_points_and_the_second_step_correctable(Type type)
    {
        FedGraphDataFeed feed = BuildFed(type);
        fixture.Step(); // starts the feed; its clock is then at 1 s

        // At clock 1 a change in 10 s falls at 11, so the ramp runs from 9 to 13 and the tail ends
        // at 511. The next change falls at 21: its ramp start at 19 takes the place of that tail,
        // and the new tail ends at 521.
        feed.ReportNewValue(10f, 7f);
        Assert.Equal(1, feed.currentValueIndex);
        feed.UpdateForecast(123f, 20f, 2f);

        Assert.Equal(
            new Vector2[] { new(-50, 4), new(9, 4), new(13, 7), new(19, 7), new(23, 2), new(521, 2) },
            feed.data);
        Assert.Equal(3, feed.currentValueIndex);
        Assert.Equal(2f, feed.currentValue);

        // The index, now 3, marks the start of the latest ramp. The correction rewrites that point
        // and the one before it, the plateau from 13 to 19, and leaves the value after the ramp
        // alone.
        feed.SetCurrentValue(5f);

        Assert.Equal(new Vector2(13, 5), feed.data[2]);
        Assert.Equal(new Vector2(19, 5), feed.data[3]);
        Assert.True(fixture.Log.Contains("New Value: 2"));
        Assert.True(fixture.Log.Contains("Set Current Value: 5"));
    }

    [Theory]
    [MemberData(nameof(FedFeeds))]
    public void Correcting_the_current_value_before_the_second_change_does_nothing(Type type)
    {
        FedGraphDataFeed feed = BuildFed(type);
        fixture.Step();

        feed.SetCurrentValue(9f);
        Assert.Equal(new Vector2[] { new(-50, 4) }, feed.data);

        feed.ReportNewValue(10f, 7f);
        feed.SetCurrentValue(9f); // index 1: still nothing to correct
        Assert.Equal(new Vector2[] { new(-50, 4), new(9, 4), new(13, 7), new(511, 7) }, feed.data);
    }

    [Fact]
    public void A_fed_feed_can_start_over_from_a_new_initial_value()
    {
        FedGraphDataFeed feed = Build<WindDataFeed>();
        fixture.Step();
        feed.ReportNewValue(10f, 7f);

        feed.DeleteAllValues();
        // Deleting keeps the start point, and SetInitialValue then replaces it. After the list is
        // cleared the same call has to add the point again.
        Assert.Equal(new Vector2[] { new(-50, 4) }, feed.data);
        feed.SetInitialValue(6f);
        Assert.Equal(new Vector2[] { new(-50, 6) }, feed.data);
        feed.data.Clear();
        feed.SetInitialValue(3f);
        Assert.Equal(new Vector2[] { new(-50, 3) }, feed.data);
    }

    [Fact]
    public void The_demonstration_feed_keeps_changing_within_its_limits()
    {
        fixture.FrameTime = 0.25f; // whole-second steps then run out exactly at zero
        GraphDataFeed feed = Build<GraphDataFeed>();

        fixture.StepSeconds(600f);

        // Start point, three points for the first change and two more for each later one.
        int changes = (feed.data.Count - 2) / 2;
        // With n changes there are 1 + 3 + 2(n - 1) points, hence the formula above: 6 points are
        // 2 changes. The extra 1 in the upper bound allows for a first change near the beginning.
        Assert.InRange(changes, 600 / GraphDataFeed.LongestStep, 600 / GraphDataFeed.ShortestStep + 1);
        Assert.All(feed.data, p => Assert.InRange(p.Y, 0f, 6f));
        // Ramp starts sit at odd indices from 1. The last odd index is the tail, which the loop
        // condition leaves out.
        for (int i = 3; i + 1 < feed.data.Count; i += 2)
        {
            // Consecutive ramps start at least ten seconds apart.
            Assert.True(feed.data[i].X - feed.data[i - 2].X >= GraphDataFeed.ShortestStep, $"step at point {i}");
        }
        Assert.Equal(500f - 2f, feed.data[^1].X - feed.data[^2].X);
    }

    [Fact]
    public void A_fed_line_scrolls_and_stays_inside_its_chart()
    {
        var feed = Build<GraphDataFeedMultiple>();
        var chart = new GameObject("Chart").AddComponent<LineChart>();
        chart.HorizontalAxis.Max = 60f;
        chart.VerticalAxis.Max = 10f;
        feed.chart = chart;
        fixture.Step();
        feed.ReportNewValue(10f, 7f);
        feed.ReportNewValue(30f, 2f);

        fixture.Step(10); // present at 11
        var drawn = chart.GetCategory(StepChartPoints.Category)!.Data.ToArray();
        // With the present at 11, a ramp start at 9 is drawn at -2 and the tail at 531 is drawn at
        // 520. The start point from -50 is no longer in the drawn line.
        Assert.Equal(new Vector2[] { new(-2, 4), new(2, 7), new(18, 7), new(22, 2), new(520, 2) }, drawn);

        var list = new UiDrawList();
        var rect = new UiRect(100, 50, 400, 200);
        chart.Populate(new UiDrawContext(list, rect, 1f, Color.White, 1f, ApproximateTextMeasurer.Instance));

        // Points left of the present and the open tail far right of the edge are cut at the chart's border.
        Assert.NotEmpty(list.Vertices.ToArray());
        foreach (UiVertex vertex in list.Vertices)
        {
            Assert.InRange(vertex.Position.X, rect.X, rect.XMax);
            Assert.InRange(vertex.Position.Y, rect.Y, rect.YMax);
        }
    }
}
