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

    [Fact] // The socket legend opened over the build menu hid the menu's names and the legend's own rows.
    public void The_socket_legend_and_the_open_build_menu_stand_side_by_side()
    {
        using var player = new GamePlayer();
        player.OpenBuildMenu();
        player.PressKey(KeyCode.C);
        player.Step(3);
        var legend = SceneManager.ActiveScene!.FindObjectsOfType<ConnectionToggleDisplay>().Single().legend!;
        Assert.True(legend.ActiveInHierarchy);
        Assert.True(player.BuildMenu.IsOpen);
        UiRect legendRect = legend.GetComponent<RectTransform>()!.ScreenRect;
        UiRect menuRect = player.BuildMenu.menuPanel!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.False(legendRect.Overlaps(menuRect), $"legend {legendRect} overlaps the build menu {menuRect}");
    }

    [Theory] // The low-wind sign was narrower than its text: the words wrapped and the first line was cut off.
    [InlineData(0)]
    [InlineData(1)]
    public void The_low_wind_sign_reads_on_one_line(int language)
    {
        using var player = new GamePlayer();
        SimpleLocalization.LanguageChanged(language);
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
        player.Wait(8f);
        Assert.True(electrolyser.buildCompleted);
        player.PressKey(KeyCode.D);
        player.ClickWorld(electrolyser.Transform.Position + new Vector3(0f, 2f, 0f));
        player.Step(3);

        GenericBuildungUI panel = SceneManager.ActiveScene!.FindObjectsOfType<GenericBuildungUI>().Single();
        Assert.True(panel.GameObject.ActiveInHierarchy, "the panel did not open");
        UiRect panelRect = panel.GetComponent<RectTransform>()!.ScreenRect;
        IEnumerable<Component> bottomBar = SceneManager.ActiveScene!.FindObjectsOfType<Button>().Cast<Component>()
            .Concat(SceneManager.ActiveScene!.FindObjectsOfType<HintBar>());
        foreach (Component element in bottomBar)
        {
            if (!element.GameObject.ActiveInHierarchy || element.Transform.IsChildOf(panel.Transform)) continue;
            UiRect rect = element.GetComponent<RectTransform>()!.ScreenRect;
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
        Color off = background.Color;
        player.PressKey(KeyCode.Q);
        Assert.NotEqual(off, background.Color);
        player.PressKey(KeyCode.Q);
        Assert.Equal(off, background.Color);
    }

    private static void Collect(List<string> seen, string when)
    {
        foreach (Label label in SceneManager.ActiveScene!.FindObjectsOfType<Label>())
        {
            if (label.GameObject.ActiveInHierarchy && TokenLike().IsMatch(label.Text))
                seen.Add($"{label.GameObject.Name} shows \"{label.Text}\" {when}");
        }
    }

    [GeneratedRegex(@"^\$?[A-Za-z][A-Za-z0-9]*(_[A-Za-z0-9]+)+$")]
    private static partial Regex TokenLike();
}
