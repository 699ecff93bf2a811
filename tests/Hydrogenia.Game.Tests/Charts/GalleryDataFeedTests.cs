/*
 * Loads the gallery scene and lets its demonstration feed run for 40 seconds, then checks that the
 * chart received the feed's points, shifted by the pointer offset.
 */
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Charts;
using Hydrogenia.Game.Scenes;
using Xunit;

namespace Hydrogenia.Game.Tests.Charts;

public sealed class GalleryDataFeedTests
{
    [Fact]
    public void The_gallerys_data_feed_chart_scrolls_through_its_own_values()
    {
        using var fixture = new GameFixture(frameTime: 0.5f);
        var scene = new UiGalleryScene();
        fixture.Load(scene);

        fixture.StepSeconds(40f);

        GraphDataFeed feed = scene.Parts!.DataFeed!;
        var drawn = feed.chart!.GetCategory(StepChartPoints.Category)!.Data;
        // Six points are one start point, three for the first change and two for the second.
        Assert.True(feed.data.Count >= 6, "at least two changes in 40 s");
        Assert.Equal(feed.data.Count, drawn.Count);
        Assert.Equal(feed.data[^1].X - feed.pointerOffset, drawn[^1].X, 3);
        Assert.DoesNotContain(fixture.Log.Warnings, w => w.Contains("category", StringComparison.Ordinal));
    }
}
