/*
 * Checks how the canvas turns anchors, pivots, scales and stacks into screen rectangles.
 * Canvas.ComputeScaleFactor is tested on its own; the other tests build a tree with UiFactory, run
 * UiSystem.Layout with a window size and read ScreenRect, which that call fills in. Positions are
 * given with y up, screen rectangles with y down from the top left. At 1920x1080 the scale factor
 * is 1, so units and pixels agree there.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.Engine.Tests.UI;

public class UiLayoutTests
{
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f / 3f)]
    [InlineData(3840, 2160, 2f)]
    public void Scale_factor_follows_the_window_from_the_reference_resolution(int w, int h, float expected)
    {
        // In these rows width and height have the same ratio to the reference, such as 1280 / 1920
        // = 720 / 1080 = 2/3, so the match value of 0.5 has no influence.
        Assert.Equal(expected, Canvas.ComputeScaleFactor(new Vector2(w, h), new Vector2(1920, 1080), 0.5f), 4);
    }

    [Fact]
    public void Match_blends_width_and_height_ratios_in_log_space()
    {
        // 1920x540: width ratio 1, height ratio 0.5; halfway in log space is 1/sqrt(2).
        Assert.Equal(1f / MathF.Sqrt(2f), Canvas.ComputeScaleFactor(new Vector2(1920, 540), new Vector2(1920, 1080), 0.5f), 4);
        // Match 0 takes the width ratio alone, 1920 / 1920, and match 1 the height ratio alone,
        // 540 / 1080.
        Assert.Equal(1f, Canvas.ComputeScaleFactor(new Vector2(1920, 540), new Vector2(1920, 1080), 0f), 4);
        Assert.Equal(0.5f, Canvas.ComputeScaleFactor(new Vector2(1920, 540), new Vector2(1920, 1080), 1f), 4);
    }

    // Guards anchors, pivot and anchored position (y up) against a reference computed by hand on a 1920x1080 canvas.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 860f, 490f, 200f, 100f)] // centred
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 20f, -30f, 200f, 100f, 20f, 30f, 200f, 100f)] // top-left corner, offset right and down
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -10f, 10f, 300f, 50f, 1610f, 1020f, 300f, 50f)] // bottom-right
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -40f, 20f, 20f, 1880f, 1040f)] // stretched with 20 margins
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -100f, 0f, 60f, 0f, 100f, 1920f, 60f)] // a top bar below 100 units
    public void Rect_follows_anchors_pivot_size_and_position(float aminX, float aminY, float amaxX, float amaxY, float pivX, float pivY,
        float posX, float posY, float sizeX, float sizeY, float ex, float ey, float ew, float eh)
    {
        using var fixture = new SceneFixture();
        Screen.SetSize(1920, 1080);
        var canvas = UiFactory.ScreenCanvas("Canvas");
        var rt = UiFactory.Element(canvas.Transform, "Box");
        rt.AnchorMin = new Vector2(aminX, aminY);
        rt.AnchorMax = new Vector2(amaxX, amaxY);
        rt.Pivot = new Vector2(pivX, pivY);
        // Offsets the pivot from the anchor. In the bottom-right row the pivot lands at x 1920 -
        // 10 = 1910 and 10 above the bottom; the box spans 1610 to 1910, and its top is at 1080 -
        // 10 - 50 = 1020 on screen.
        rt.AnchoredPosition = new Vector2(posX, posY);
        // Added to the span between the anchors, not the size itself: the stretched row gives 1920
        // - 40 = 1880 wide. Where both anchors coincide the span is zero and this is the plain
        // size.
        rt.SizeDelta = new Vector2(sizeX, sizeY);

        UiSystem.Layout(canvas, new Vector2(1920, 1080));

        Assert.Equal(new UiRect(ex, ey, ew, eh), rt.ScreenRect);
    }

    [Fact]
    public void Children_follow_parent_scale_and_the_canvas_scale_factor()
    {
        using var fixture = new SceneFixture();
        var canvas = UiFactory.ScreenCanvas("Canvas");
        var panel = UiFactory.Element(canvas.Transform, "Panel", new Vector2(600, 300));
        var child = UiFactory.Element(panel.Transform, "Child", new Vector2(100, 50));
        // Moves the pivot into the corner along with the anchors; with a centred pivot the child
        // would hang half outside the panel.
        child.Anchor(new Vector2(0, 1));
        // Shrinks the panel around its pivot, so its centre stays in the middle of the canvas.
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        UiSystem.Layout(canvas, new Vector2(1280, 720));

        // Scale factor 2/3; the panel is 300x150 units around the centre (640x360 px): 200x100 px at (540, 310).
        AssertRect(new UiRect(540, 310, 200, 100), panel.ScreenRect);
        // The child sits in the panel's top-left corner, half size: 50x25 units = 33.3x16.7 px.
        AssertRect(new UiRect(540, 310, 100f / 3f, 50f / 3f), child.ScreenRect);
        // The canvas factor and the parent's scale multiply: 2/3 * 0.5.
        Assert.Equal(1f / 3f, child.PixelScale, 4);
    }

    [Fact]
    public void Vertical_stack_places_children_top_down_and_fits_its_height()
    {
        using var fixture = new SceneFixture();
        Screen.SetSize(1920, 1080);
        var canvas = UiFactory.ScreenCanvas("Canvas");
        var stack = UiFactory.Stack(canvas.Transform, "Stack", spacing: 10);
        stack.FitContent = true;
        stack.Padding = new Vector4(5, 5, 5, 5);
        // Starts with a height of 0, which FitContent has to replace during layout.
        stack.At(new Vector2(0, 1), Vector2.Zero, new Vector2(300, 0));
        var a = UiFactory.Element(stack.Transform, "A", new Vector2(0, 40));
        var hidden = UiFactory.Element(stack.Transform, "Hidden", new Vector2(0, 500));
        // An inactive child takes neither height nor spacing; otherwise B would start at 565
        // instead of 55.
        hidden.GameObject.SetActive(false);
        var b = UiFactory.Element(stack.Transform, "B", new Vector2(0, 60));

        UiSystem.Layout(canvas, new Vector2(1920, 1080));

        // The stack also sets the width: 300 less 5 on either side, although the children ask for
        // 0.
        AssertRect(new UiRect(5, 5, 290, 40), a.ScreenRect);
        AssertRect(new UiRect(5, 55, 290, 60), b.ScreenRect);
        // Top padding, A, one gap, B and bottom padding: 120.
        Assert.Equal(5 + 40 + 10 + 60 + 5, stack.Rect().SizeDelta.Y);
    }

    private static void AssertRect(UiRect expected, UiRect actual)
    {
        // Compared to three decimals, since thirds such as 100 / 3 are not exact in a float.
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
