using System.Numerics;
using Hydrogenia.Engine.UI;
using Xunit;

namespace Hydrogenia.Engine.Tests.UI;

public sealed class UiDrawListRegionsTests
{
    private static readonly Vector2 Screen = new(640, 360);

    private static UiDrawList Panel(Color button, string label)
    {
        var list = new UiDrawList();
        list.AddRect(new UiRect(10, 10, 200, 100), new Color(0.1f, 0.2f, 0.3f, 0.9f), radius: 8);
        list.AddRect(new UiRect(20, 60, 80, 30), button, radius: 4);
        list.AddText(label, new Vector2(24, 64), 70, 14, false, Color.White, 18);
        list.AddRect(new UiRect(400, 300, 100, 40), Color.White);
        return list;
    }

    [Fact]
    public void Only_the_commands_that_changed_are_redrawn()
    {
        // Guards against a kept UI picture that misses a change (stale pixels) or redraws everything for a small one.
        var regions = new UiDrawListRegions();
        regions.Update(Panel(Color.White, "Bauen"), Screen, ApproximateTextMeasurer.Instance);
        Assert.True(regions.Full);

        regions.Update(Panel(Color.White, "Bauen"), Screen, ApproximateTextMeasurer.Instance);
        Assert.False(regions.Full);
        Assert.Empty(regions.Dirty);

        // A hovered button: its rectangle changes colour, nothing else.
        regions.Update(Panel(new Color(0.8f, 0.9f, 1f), "Bauen"), Screen, ApproximateTextMeasurer.Instance);
        UiRect dirty = Assert.Single(regions.Dirty);
        Assert.True(dirty.Overlaps(new UiRect(20, 60, 80, 30)));
        Assert.False(dirty.Overlaps(new UiRect(400, 300, 100, 40)));
        Assert.True(dirty.Width < 100 && dirty.Height < 40);

        // Changed text, and far apart a changed rectangle: two separate areas.
        var list = new UiDrawList();
        list.AddRect(new UiRect(10, 10, 200, 100), new Color(0.1f, 0.2f, 0.3f, 0.9f), radius: 8);
        list.AddRect(new UiRect(20, 60, 80, 30), new Color(0.8f, 0.9f, 1f), radius: 4);
        list.AddText("Bauen (D)", new Vector2(24, 64), 70, 14, false, Color.White, 18);
        list.AddRect(new UiRect(400, 300, 100, 40), Color.Black);
        regions.Update(list, Screen, ApproximateTextMeasurer.Instance);
        Assert.Equal(2, regions.Dirty.Count);

        // One command more: everything again.
        list.AddRect(new UiRect(0, 0, 5, 5), Color.White);
        regions.Update(list, Screen, ApproximateTextMeasurer.Instance);
        Assert.True(regions.Full);
    }

    [Fact]
    public void Covered_tiles_hold_every_command_and_leave_empty_screen_out()
    {
        // Guards against a picture shown with parts cut off, or copied over the whole screen.
        var regions = new UiDrawListRegions();
        regions.Update(Panel(Color.White, "Bauen"), Screen, ApproximateTextMeasurer.Instance);
        float area = 0;
        foreach (UiRect tile in regions.Covered) area += tile.Width * tile.Height;
        Assert.True(area < Screen.X * Screen.Y / 3);
        foreach (var point in new[] { new Vector2(11, 11), new Vector2(209, 109), new Vector2(499, 339) })
            Assert.Contains(regions.Covered, t => point.X >= t.X && point.X < t.XMax && point.Y >= t.Y && point.Y < t.YMax);
    }
}
