/*
 * Checks what the UI puts into its draw list and what follows from the same tree: line breaking,
 * cut and changing labels, group opacity, masks for drawing and pointer, and a line chart's view.
 * Most tests build a small canvas inside a SceneFixture, then call UiSystem.BuildDrawList or step
 * a frame before reading results, since lines, commands and hit areas come from that pass. The
 * text breaking test needs no scene and calls TextLayout directly.
 */
using System.Numerics;
using Hydrogenia.Engine.UI;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.Engine.Tests.UI;

public class UiDrawingTests
{
    private static readonly ITextMeasurer Measurer = ApproximateTextMeasurer.Instance;

    [Fact]
    public void Text_breaks_at_newlines_and_between_words_and_splits_words_longer_than_a_line()
    {
        // Reused by the three calls below: BreakLines replaces its contents, otherwise the later
        // comparisons would see old lines.
        var lines = new List<TextLine>();
        // 10 px: "aaaa" is 23.2 px, a blank 3.2 px.
        TextLayout.BreakLines("aaaa aaaa aaaa\nbb", Measurer, 10, false, 55f, wrap: true, lines);
        // Two words take 23.2 + 3.2 + 23.2 = 49.6 px and fit into 55; a third would make 76 px.
        Assert.Equal(new[] { "aaaa aaaa", "aaaa", "bb" }, lines.Select(l => l.Text));

        // 12 letters of 5.8 px make 69.6 px with no blank to break at, so the word itself is
        // split. Joined again, the pieces must give the word back without loss.
        TextLayout.BreakLines("aaaaaaaaaaaa", Measurer, 10, false, 30f, wrap: true, lines);
        Assert.All(lines, l => Assert.True(l.Width <= 30f));
        Assert.Equal("aaaaaaaaaaaa", string.Concat(lines.Select(l => l.Text)));

        // "\r\n" counts as one break and leaves no "\r" in the text. With wrap off, newlines alone
        // end a line.
        TextLayout.BreakLines("one two\r\nthree", Measurer, 10, false, float.PositiveInfinity, wrap: false, lines);
        Assert.Equal(new[] { "one two", "three" }, lines.Select(l => l.Text));
    }

    [Fact]
    public void Text_that_does_not_fit_is_cut_with_an_ellipsis()
    {
        using var fixture = new SceneFixture();
        Screen.SetSize(1920, 1080);
        var canvas = UiFactory.ScreenCanvas("Canvas");
        var label = UiFactory.Text(canvas.Transform, "Label", "Elektrolyseur mit sehr langem Namen", 20f);
        label.Sized(200, 30).Rect().Anchor(new Vector2(0.5f, 0.5f));
        label.Wrap = false;
        label.Overflow = TextOverflow.Ellipsis;

        var list = new UiDrawList();
        UiSystem.BuildDrawList(canvas, new Vector2(1920, 1080), list, 0f);

        // Lines is filled while the draw list is built, so it is read after that. The width limit
        // includes the ellipsis.
        var line = Assert.Single(label.Lines);
        Assert.EndsWith("…", line.Text);
        Assert.True(line.Width <= 200f);
    }

    [Fact]
    public void A_label_set_from_characters_draws_them_and_new_characters_in_its_buffer_are_redrawn()
    {
        using var fixture = new SceneFixture();
        Screen.SetSize(1920, 1080);
        var canvas = UiFactory.ScreenCanvas("Canvas");
        var label = UiFactory.Text(canvas.Transform, "Counter", "", 20f);
        label.Sized(400, 30).Rect().Anchor(new Vector2(0.5f, 0.5f));
        var list = new UiDrawList();
        var regions = new UiDrawListRegions();
        // Builds the list and feeds the regions, as a frame would. The regions compare with the
        // previous call, so the order of the calls matters for Dirty.
        string Drawn()
        {
            UiSystem.BuildDrawList(canvas, new Vector2(1920, 1080), list, 0f);
            regions.Update(list, new Vector2(1920, 1080), Measurer);
            return string.Concat(list.Commands.ToArray().Where(c => c.Kind == UiCommandKind.Text).Select(c => c.Text.ToString()));
        }

        label.SetText("12 H₂ und 6 O₂");
        Assert.Equal("12 H₂ und 6 O₂", Drawn());
        // The same length in the same buffer: the kept picture must still see the change.
        label.SetText("13 H₂ und 6 O₂");
        Assert.Equal("13 H₂ und 6 O₂", Drawn());
        // Keeping a mere reference to the label's buffer would compare the new characters with
        // themselves and find no change.
        Assert.NotEmpty(regions.Dirty);
        Assert.Equal("13 H₂ und 6 O₂", label.Text);

        // Switches from the character buffer to a string and back; the source set last has to win
        // in both directions.
        label.Text = "Pause";
        Assert.Equal("Pause", Drawn());
        label.SetText("100 H₂ und 50 O₂");
        Assert.Equal("100 H₂ und 50 O₂", Drawn());
        Assert.Equal("100 H₂ und 50 O₂", label.Text);
    }

    [Fact]
    public void Group_opacity_multiplies_down_the_tree_and_a_transparent_group_draws_nothing()
    {
        using var fixture = new SceneFixture();
        var canvas = UiFactory.ScreenCanvas("Canvas");
        var outer = UiFactory.Box(canvas.Transform, "Outer", Color.White, size: new Vector2(200, 200));
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiFactory.Box(outer.Transform, "Inner", new Color(1, 0, 0, 0.8f), size: new Vector2(50, 50));
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var list = new UiDrawList();

        UiSystem.BuildDrawList(canvas, new Vector2(1280, 720), list, 0f);
        var rects = list.Commands.ToArray().Where(c => c.Kind == UiCommandKind.Rect).ToArray();
        // A parent is drawn before its children, so the outer box comes first: 1 * 0.5 = 0.5. The
        // inner one gets 0.8 * 0.5 * 0.5 = 0.2.
        Assert.Equal(0.5f, rects[0].Color.A, 4);
        Assert.Equal(0.2f, rects[1].Color.A, 4);

        outer.GetComponent<CanvasGroup>()!.Alpha = 0f;
        UiSystem.BuildDrawList(canvas, new Vector2(1280, 720), list, 0f);
        // The inner group still has an opacity of 0.5, but the zero above it wins. The count also
        // shows that the list is emptied before it is built again.
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void A_mask_clips_its_children_for_drawing_and_for_the_pointer()
    {
        using var fixture = new SceneFixture();
        Screen.SetSize(1920, 1080);
        var canvas = UiFactory.ScreenCanvas("Canvas");
        var viewport = UiFactory.Box(canvas.Transform, "Viewport", Color.Clear, size: new Vector2(100, 100));
        // Keeps the viewport itself from taking the pointer, so a hit can come from the button.
        viewport.RaycastTarget = false;
        viewport.GameObject.AddComponent<RectMask>();
        var button = UiFactory.Button(viewport.Transform, "Wide", "x", size: new Vector2(400, 50));
        fixture.Step();

        // The mask spans x from 910 to 1010, the button from 760 to 1160: 960 lies in both, 1080
        // only in the button.
        Assert.Same(button, EventSystem.FindHit(new Vector2(960, 540), out _, out _)?.Target);
        Assert.Null(EventSystem.FindHit(new Vector2(960 + 120, 540), out _, out _)); // on the button, outside the mask
    }

    [Fact]
    public void Chart_batches_updates_clears_categories_follows_its_data_and_formats_its_labels()
    {
        using var fixture = new SceneFixture();
        var chart = new GameObject("Chart").AddComponent<LineChart>();
        chart.VerticalAxis.Automatic = true;
        chart.VerticalAxis.Max = 1;
        chart.HorizontalAxis.Max = 100;
        chart.HorizontalAxis.Format = v => v.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " s";
        chart.AddCategory("Player 1", stepLine: true);

        chart.StartBatch();
        chart.AddPointToCategory("Player 1", 50, 4);
        chart.AddPointToCategory("Player 1", 10, 2);
        // Still the Max set above, although a point with the value 4 is already in.
        Assert.Equal(1f, chart.View.MaxY); // not refreshed inside the batch
        chart.EndBatch();

        Assert.Equal(4f, chart.View.MaxY);
        // Points are kept in order of X, whatever the order they were added in.
        Assert.Equal(new[] { 10f, 50f }, chart.GetCategory("Player 1")!.Data.Select(p => p.X));
        // 50 of 100 across and 4 of 4 up; the vertical range is the one the data has widened.
        Assert.Equal(new Vector2(0.5f, 1f), chart.Normalize(new Vector2(50, 4)));

        chart.ClearCategory("Player 1");
        Assert.Empty(chart.GetCategory("Player 1")!.Data);
        // Without data the automatic axis falls back to its set Max.
        Assert.Equal(1f, chart.View.MaxY);

        chart.AddPointToCategory("Nope", 1, 1);
        // An unknown category is neither created silently nor an exception: one warning names it.
        Assert.Single(fixture.Log.Warnings, w => w.Contains("\"Nope\"", StringComparison.Ordinal));
    }
}
