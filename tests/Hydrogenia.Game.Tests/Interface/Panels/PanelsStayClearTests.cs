using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Interface;
using Hydrogenia.Game.Interface.Panels;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Game.Tests.Scenes;
using Xunit;

namespace Hydrogenia.Game.Tests.Interface.Panels;

/// <summary>Panels that stay put and clear of the heads-up display, and switches that say their state.</summary>
public sealed class PanelsStayClearTests : IDisposable
{
    private readonly GamePlayer player = new();

    public void Dispose() => player.Dispose();

    private GenericBuildungUI Panel => (GenericBuildungUI)ZodezudEvirez.interfaceManager!.mainGenericBuildUI!;

    private static List<UiRect> HudPanels()
    {
        var rects = new List<UiRect>();
        for (int i = 0; i < TooltipKeepOut.Count; i++)
            if (TooltipKeepOut.ShownAt(i) is { } rect) rects.Add(rect.ScreenRect);
        return rects;
    }

    [Fact] // The panel floated about 16 px with the turning rotors, so its buttons moved under the cursor.
    public void A_wind_farm_panel_stays_where_it_opened_and_clear_of_the_forecasts()
    {
        WindFarm farm = player.Place<WindFarm>(new Vector3(-30f, 0f, 8f));
        player.Wait(8f);
        player.ClickWorld(farm.Transform.Position + new Vector3(0f, 1f, 0f));
        Assert.Same(farm, Panel.building);
        RectTransform rect = Panel.GetComponent<RectTransform>()!;
        player.Step(2);
        Vector2 opened = rect.AnchoredPosition;
        player.Wait(3f);
        Assert.Equal(opened, rect.AnchoredPosition);
        UiRect panel = rect.ScreenRect;
        Assert.All(HudPanels().Where(h => h != panel), h => Assert.False(h.Overlaps(panel), $"panel {panel} covers {h}"));
        // The panel says what wind the farm really gets, not only its throttle.
        Assert.Contains(Panel.parameterUI, row => row.sliderTextVal!.Text.StartsWith("Wind an den Rotoren", StringComparison.Ordinal));
    }

    [Fact] // Tooltips at the pointer covered the forecast panels they stood beside.
    public void The_tooltip_of_a_building_beside_the_forecasts_does_not_cover_them()
    {
        player.PressKey(KeyCode.C);
        IndustryComplex01 industry = player.Standing<IndustryComplex01>();
        var pin = GamePlayer.In(industry).GetComponentInChildren<Hydrogenia.Game.Connections.SocketPin>()!;
        player.PointAt(player.ScreenOf(pin.HeadPosition));
        var tooltips = (Hydrogenia.Game.Interface.Tooltips.TooltipManager)ZodezudEvirez.tooltipManager!;
        Assert.Same(GamePlayer.In(industry), tooltips.LastPointed.Socket);
        UiRect tip = tooltips.onObjectTooltipPanel!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.All(HudPanels(), h => Assert.False(h.Overlaps(tip), $"tooltip {tip} covers {h}"));
    }

    [Fact] // The battery's switch read "On" after it was switched off.
    public void A_switch_says_the_state_it_is_in()
    {
        EnergyStorage battery = player.Place<EnergyStorage>(new Vector3(6f, 0f, 10f));
        player.Wait(7f);
        player.ClickWorld(battery.Transform.Position + new Vector3(0f, 1f, 0f));
        BuildingUI_Parameter row = Panel.parameterUI[0];
        Assert.Equal("An", row.toggleLabel!.Text);
        // Clicked where it stood when the panel opened: the rows do not move after opening.
        player.Click(row.toggle!);
        Assert.False(battery.parameter[0].state);
        Assert.Equal("Aus", row.toggleLabel.Text);
    }

    [Fact] // At the start of phase 5 the electrolyser's quick view hid under the task list, then, moved aside, under the industry's card.
    public void Quick_views_keep_off_the_task_list_and_each_other()
    {
        using var phase = new GamePlayer(() => Game.Scenes.GameSceneStart.AtPhase(5), frameTime: 0.05f);
        var play = new Game.Tests.Story.StoryPlaythrough(phase);
        play.WaitFor(() => play.Notification.showing, 30f, "the phase's notification");
        phase.PressKey(KeyCode.Return);
        phase.PressKey(KeyCode.Q);
        phase.Step(5);
        RectTransform quests = SceneManager.ActiveScene!.FindObjectsOfType<RectTransform>().Single(r => r.Name == "QuestPanel");
        var cards = SceneManager.ActiveScene!.FindObjectsOfType<Game.Interface.QuickViews.QuickViewUI>().Where(v => v.mainPanel != null && v.mainPanel.ActiveInHierarchy).ToList();
        Assert.NotEmpty(cards);
        var rects = cards.Select(c => (c.Name, Rect: c.mainPanel!.GetComponent<RectTransform>()!.ScreenRect)).ToList();
        foreach (var (name, rect) in rects)
        {
            Assert.False(rect.Overlaps(quests.ScreenRect), $"{name} {rect} covers the task list {quests.ScreenRect}");
            Assert.DoesNotContain(rects, other => other.Name != name && other.Rect.Overlaps(rect));
        }
    }
}
