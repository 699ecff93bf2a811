/*
 * Plays the game through GamePlayer and checks what the display shows: localized texts, panels
 * that don't cover each other, signs that fit on one line and a button that shows its state. Each
 * test brings the interface into a state by keys, clicks or direct settings, steps some frames and
 * then reads labels and screen rectangles from the active scene. Collect and TokenLike together
 * find texts that still look like localization tokens.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Environment;
using Hydrogenia.Game.Interface.Panels;
using Hydrogenia.Game.Interface;
using Hydrogenia.Toolkit;
using Xunit;

namespace Hydrogenia.Game.Tests.Scenes;

public sealed partial class HudTests
{
    [Fact] // A text resolved before the localization table is registered shows its raw token to the player.
    public void Every_text_the_player_sees_in_menus_and_views_is_localized()
    {
        using var player = new GamePlayer();
        player.Step(5);
        // Findings from all four states gather here and are asserted once at the end, so a failure
        // names every raw token and when it was seen.
        var seen = new List<string>();
        Collect(seen, "at start");
        player.OpenBuildMenu();
        Collect(seen, "with the build menu open");
        player.PressKey(KeyCode.C);
        Collect(seen, "in the connection view");
        player.PressKey(KeyCode.Escape);
        Collect(seen, "in the pause menu");

        Assert.Empty(seen);
        Assert.DoesNotContain(player.Fixture.Log.Warnings, w => w.StartsWith("Localization:", StringComparison.Ordinal));
    }

    [Theory] // The socket legend hid the build menu's names, then the task list beside the wind readout and the speed bar.
    [InlineData(1280, 720)]
    [InlineData(960, 600)]
    [InlineData(800, 450)]
    public void The_socket_legend_stands_clear_of_the_task_list_and_every_other_panel_of_the_display(int width, int height)
    {
        // The window size is handed to the player's constructor instead of being set on a finished
        // display.
        using var player = new GamePlayer(() => Screen.SetSize(width, height));
        player.OpenBuildMenu();
        player.PressKey(KeyCode.C);
        // The task list may be inactive at this point, so it is searched among inactive objects
        // too and forced on; otherwise its place would go untested.
        SceneManager.ActiveScene!.FindObjectsOfType<RectTransform>(includeInactive: true).Single(r => r.Name == "QuestPanel").GameObject.SetActive(true);
        player.Step(3);
        var legend = SceneManager.ActiveScene!.FindObjectsOfType<ConnectionToggleDisplay>().Single().legend!;
        Assert.True(legend.ActiveInHierarchy);
        Assert.True(player.BuildMenu.IsOpen);
        UiRect legendRect = legend.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(legendRect.XMax <= width && legendRect.YMax <= height && legendRect.X >= 0 && legendRect.Y >= 0, $"legend {legendRect} leaves the window");

        var others = new List<RectTransform> { player.BuildMenu.menuPanel!.GetComponent<RectTransform>()! };
        others.AddRange(SceneManager.ActiveScene!.FindObjectsOfType<RectTransform>().Where(r => r.Name == "QuestPanel"));
        // ShownAt can give null, and such entries are skipped. The legend is left out as well,
        // since it would overlap itself.
        for (int i = 0; i < TooltipKeepOut.Count; i++)
            if (TooltipKeepOut.ShownAt(i) is { } marked && marked.GameObject != legend) others.Add(marked);
        // At least seven panels must be found, because the loop below would pass on an empty list
        // without comparing anything.
        Assert.True(others.Count > 6, "the display's panels were not found");
        foreach (RectTransform other in others)
            Assert.False(legendRect.Overlaps(other.ScreenRect), $"legend {legendRect} overlaps {other.Name} {other.ScreenRect}");
    }

    [Fact] // The legend explained the pin colours but not the warning and pause signs a player meets on lines.
    public void The_socket_legend_explains_the_signs_on_wrong_and_unused_lines_in_one_line_each()
    {
        using var player = new GamePlayer();
        player.PressKey(KeyCode.C);
        player.Step(2);
        var legend = SceneManager.ActiveScene!.FindObjectsOfType<ConnectionToggleDisplay>().Single().legend!;
        Canvas canvas = legend.GetComponentInParent<Canvas>()!;
        foreach (int language in (int[])[0, 1])
        {
            SimpleLocalization.LanguageChanged(language);
            // The draw list itself is thrown away. The call stands between the language switch and
            // the reading of Lines so that the line counts belong to the texts of this language.
            UiSystem.BuildDrawList(canvas, UiSystem.TargetSizeOf(canvas), new UiDrawList(), 0f);
            var rows = legend.GetComponentsInChildren<Label>().Where(l => l.Name.StartsWith("Row", StringComparison.Ordinal)).ToList();
            Assert.Contains(rows, r => r.Text == SimpleLocalization.GetLocalization("Polish_Legend_Wrong"));
            Assert.Contains(rows, r => r.Text == SimpleLocalization.GetLocalization("Polish_Legend_NotUsed"));
            // Assert.All passes on an empty list; the two checks before it make sure there are
            // rows to count.
            Assert.All(rows, r => Assert.Single(r.Lines));
        }
    }

    [Theory] // The low-wind sign was narrower than its text: the words wrapped and the first line was cut off.
    [InlineData(0)]
    [InlineData(1)]
    public void The_low_wind_sign_reads_on_one_line(int language)
    {
        using var player = new GamePlayer();
        SimpleLocalization.LanguageChanged(language);
        // The wind is written again before each step, so every one of the three frames starts at
        // 0.1 whatever the frame before did to it.
        for (int i = 0; i < 3; i++)
        {
            Weather.instance!.windPower = 0.1f;
            player.Step();
        }
        Label sign = SceneManager.ActiveScene!.FindObjectsOfType<WeatherUI>().Single().lowWindSign!.GetComponentInChildren<Label>()!;
        Assert.True(sign.GameObject.ActiveInHierarchy);
        Assert.NotEmpty(sign.Text);
        Canvas canvas = sign.GetComponentInParent<Canvas>()!;
        UiSystem.BuildDrawList(canvas, UiSystem.TargetSizeOf(canvas), new UiDrawList(), 0f);
        Assert.Single(sign.Lines);
    }

    [Fact] // A building low on the screen got its panel over the bottom buttons, which hid the panel's last slider.
    public void The_panel_of_a_building_low_on_the_screen_stays_above_the_bottom_buttons()
    {
        using var player = new GamePlayer();
        Electrolyser electrolyser = player.Place<Electrolyser>(new Vector3(6f, 0f, -6f));
        // The panel is opened on a finished building, so the eight seconds must cover the build
        // time; the next check proves that they do.
        player.Wait(8f);
        Assert.True(electrolyser.buildCompleted);
        player.PressKey(KeyCode.D);
        // The click aims 2 units above the building's origin, at its body and not at the ground
        // point.
        player.ClickWorld(electrolyser.Transform.Position + new Vector3(0f, 2f, 0f));
        player.Step(3);

        GenericBuildungUI panel = SceneManager.ActiveScene!.FindObjectsOfType<GenericBuildungUI>().Single();
        Assert.True(panel.GameObject.ActiveInHierarchy, "the panel did not open");
        // The why-idle strip under the panel (an electrolyser without inputs says why) counts as part of it.
        RectTransform strip = panel.Transform.Find("IdleStrip")!.GetComponent<RectTransform>()!;
        Assert.True(strip.GameObject.ActiveInHierarchy, "the why-idle strip is not shown");
        // Joins the panel's top left corner with the strip's bottom right corner, giving one
        // rectangle that covers both.
        UiRect panelRect = UiRect.FromMinMax(panel.GetComponent<RectTransform>()!.ScreenRect.Min, strip.ScreenRect.Max);
        IEnumerable<Component> bottomBar = SceneManager.ActiveScene!.FindObjectsOfType<Button>().Cast<Component>()
            .Concat(SceneManager.ActiveScene!.FindObjectsOfType<HintBar>());
        foreach (Component element in bottomBar)
        {
            // Hidden elements can't be covered, and the panel's own buttons lie inside it by
            // design, so neither counts.
            if (!element.GameObject.ActiveInHierarchy || element.Transform.IsChildOf(panel.Transform)) continue;
            UiRect rect = element.GetComponent<RectTransform>()!.ScreenRect;
            // Y grows downwards, so only elements that begin in the lowest fifth count as the
            // bottom bar: on a height of 720, those below 576.
            if (rect.Y > Screen.Height * 0.8f)
                Assert.False(panelRect.Overlaps(rect), $"the panel {panelRect} covers {element.Name} {rect}");
        }
    }

    [Fact] // The quick-view button looked the same whether the quick views were on or off.
    public void The_quick_view_button_shows_whether_the_quick_views_are_on()
    {
        using var player = new GamePlayer();
        Button button = SceneManager.ActiveScene!.FindObjectsOfType<Button>().Single(b => b.Name == "Quick View Toggle");
        Image background = button.GetComponent<Image>()!;
        // The colour before the first key press is the reference: one press must change it, and a
        // second must bring back exactly the same colour.
        Color off = background.Color;
        player.PressKey(KeyCode.Q);
        Assert.NotEqual(off, background.Color);
        player.PressKey(KeyCode.Q);
        Assert.Equal(off, background.Color);
    }

    /// <summary>
    /// Adds one entry for each visible label whose text looks like a token. It asserts nothing
    /// itself, so the caller can go on through further states; hidden labels are ignored because
    /// the player can't see them.
    /// </summary>
    private static void Collect(List<string> seen, string when)
    {
        foreach (Label label in SceneManager.ActiveScene!.FindObjectsOfType<Label>())
        {
            if (label.GameObject.ActiveInHierarchy && TokenLike().IsMatch(label.Text))
                seen.Add($"{label.GameObject.Name} shows \"{label.Text}\" {when}");
        }
    }

    /// <summary>
    /// Matches a whole text made of at least two parts joined by underscores, with an optional
    /// dollar sign in front: "Polish_Legend_Wrong" matches, while "Back (Esc)" fails on its space
    /// and "Play" on the missing underscore.
    /// </summary>
    [GeneratedRegex(@"^\$?[A-Za-z][A-Za-z0-9]*(_[A-Za-z0-9]+)+$")]
    private static partial Regex TokenLike();
}
