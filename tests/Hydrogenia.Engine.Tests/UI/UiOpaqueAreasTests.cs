/*
 * Checks which parts of a draw list UiOpaqueAreas.Find reports as fully covering the scene behind
 * them. Each test records commands through the Find helper, which runs the search on a 640x360
 * screen and returns the areas. Too small an area merely hides less, but one too large would hide
 * scene pixels that should be seen, so the expected rectangles lie inside the drawn ones.
 */
using Hydrogenia.Engine.UI;
using Xunit;

namespace Hydrogenia.Engine.Tests.UI;

public sealed class UiOpaqueAreasTests
{
    private static readonly UiRect Screen = new(0, 0, 640, 360);
    private static readonly Color Solid = new(0.1f, 0.2f, 0.3f);

    private static List<UiRect> Find(Action<UiDrawList> draw)
    {
        var list = new UiDrawList();
        draw(list);
        var areas = new List<UiRect>();
        UiOpaqueAreas.Find(list, Screen, areas);
        return areas;
    }

    public static TheoryData<string, Action<UiDrawList>> SeeThrough => new()
    {
        { "translucent", l => l.AddRect(new UiRect(10, 10, 200, 100), Solid.WithAlpha(0.94f)) },
        { "outline", l => l.AddRect(new UiRect(10, 10, 200, 100), Solid, outline: 2) },
        { "too small", l => l.AddRect(new UiRect(10, 10, 6, 100), Solid) },
        { "text and triangles", l =>
            {
                l.AddText("Bauen", new(10, 10), 200, 40, true, Color.White, 48);
                l.AddTriangle(new(0, 0), new(300, 0), new(0, 300), Color.White);
            }
        },
        { "clipped away", l =>
            {
                // The clip leaves 5x5 px of the large rectangle, too little to be reported.
                l.PushClip(new UiRect(0, 0, 50, 50));
                l.AddRect(new UiRect(45, 45, 200, 100), Solid);
                l.PopClip();
            }
        },
    };

    [Theory]
    [MemberData(nameof(SeeThrough))]
    public void What_the_scene_may_show_through_is_never_an_opaque_area(string _, Action<UiDrawList> draw)
    {
        // A marked area hides the scene behind it: marking a see-through one would paint the sky colour there.
        Assert.Empty(Find(draw));
    }

    [Fact]
    public void A_plain_rectangle_gives_its_inside_in_whole_pixels_within_the_clip()
    {
        var areas = Find(l =>
        {
            l.AddRect(new UiRect(10.5f, 10.5f, 100, 50), Solid);
            l.PushClip(new UiRect(300, 0, 40, 40));
            l.AddRect(new UiRect(280, 10, 100, 100), Solid);
            l.PopClip();
            l.AddRect(new UiRect(500, 300, 200, 100), Solid);
        });

        // A rectangle's own edges move in by 1 px and then to whole pixels: 10.5 to 110.5 becomes
        // 11.5 to 109.5, then 12 to 109, so 97 wide. Edges cut by the clip or the screen stay
        // where they are: the second area starts at 300, the third ends at 640 and 360.
        Assert.Equal([new UiRect(12, 12, 97, 47), new UiRect(300, 11, 40, 29), new UiRect(501, 301, 139, 59)], areas);
    }

    [Fact]
    public void A_rounded_rectangle_leaves_its_corners_out()
    {
        var areas = Find(l => l.AddRect(new UiRect(0, 0, 100, 40), Solid, radius: 8));

        // Two overlapping bands form a cross: one at full width without the top and bottom 8 px,
        // one at full height without the sides, both also 1 px in from the edge.
        Assert.Equal([new UiRect(1, 9, 98, 22), new UiRect(9, 1, 82, 38)], areas);
        Assert.DoesNotContain(areas, a => a.Contains(new(2, 2)) || a.Contains(new(97, 37)));
    }
}
