/*
 * Checks where PanelPlacement puts a panel beside a building, using plain rectangles without a
 * scene. The theory covers buildings that leave enough room on some side, the last test one that
 * does not.
 */
using System.Drawing;
using System.Numerics;
using Hydrogenia.Game.Interface.Panels;
using Xunit;

namespace Hydrogenia.Game.Tests.Interface.Panels;

[Collection(nameof(PanelPlacementTests))]
public class PanelPlacementTests
{
    private static readonly Vector2 Screen = new(1280, 720);
    private static readonly Vector2 Panel = new(360, 480);

    /// <summary>
    /// Each row leaves room on a different side. The full-width building starts at y = 520, so only
    /// the space above it can hold the 480 high panel, with 16 of gap and 8 of margin to spare.
    /// </summary>
    public static TheoryData<string, float, float, float, float> Buildings => new()
    {
        { "small, in the middle", 600, 300, 80, 80 },
        { "at the right edge", 1180, 300, 90, 90 },
        { "at the left edge", 0, 200, 90, 90 },
        { "tall, near the top", 500, 0, 100, 700 },
        { "wide, filling the width", 0, 520, 1280, 200 },
    };

    [Theory]
    [MemberData(nameof(Buildings))]
    public void The_panel_stays_inside_the_window_and_off_the_building(string situation, float x, float y, float w, float h)
    {
        var building = new RectangleF(x, y, w, h);
        Vector2 corner = PanelPlacement.BesideOnScreen(building, Panel, Screen, gap: 16, margin: 8);
        var panel = new RectangleF(corner.X, corner.Y, Panel.X, Panel.Y);

        Assert.True(panel.Left >= 8 && panel.Right <= Screen.X - 8 && panel.Top >= 8 && panel.Bottom <= Screen.Y - 8,
            $"{situation}: panel {panel} leaves the window");
        Assert.False(panel.IntersectsWith(building), $"{situation}: panel {panel} covers the building {building}");
    }

    [Fact]
    public void A_building_that_fills_the_view_gets_the_panel_with_the_least_overlap_inside_the_window()
    {
        // Only 100 units are free on the left and 180 on the right, too few for a panel 360 wide.
        // At the right limit, x = 912, the overlap is 188 wide; at the left limit, x = 8, it would
        // be 268.
        var building = new RectangleF(100, 50, 1000, 600);
        Vector2 corner = PanelPlacement.BesideOnScreen(building, Panel, Screen, 16, 8);
        Assert.InRange(corner.X, 8, Screen.X - 8 - Panel.X);
        Assert.InRange(corner.Y, 8, Screen.Y - 8 - Panel.Y);
        Assert.Equal(Screen.X - 8 - Panel.X, corner.X); // pushed to the right edge, the side with the most room
    }
}
