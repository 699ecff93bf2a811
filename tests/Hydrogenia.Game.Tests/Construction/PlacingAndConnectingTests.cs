using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Framework;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Connections;
using Hydrogenia.Game.Construction;
using Hydrogenia.Game.Interface;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Game.Tests.Scenes;
using Xunit;
using static Hydrogenia.Game.Tests.Scenes.GamePlayer;

namespace Hydrogenia.Game.Tests.Construction;

/// <summary>A new player's first minutes in the game scene, by scripted mouse and keyboard: placing and connecting.</summary>
public sealed class PlacingAndConnectingTests : IDisposable
{
    private static readonly Vector3 FreeSpot = new(6f, 0f, 10f);

    private readonly GamePlayer player = new();

    public void Dispose() => player.Dispose();

    private HintBar Hints => SceneManager.ActiveScene!.FindObjectOfType<HintBar>()!;

    [Fact] // A ghost stayed green over a building (and across the border), and the click also opened the panel underneath.
    public void Placing_on_a_building_or_across_the_border_is_refused_with_the_reason_and_opens_no_panel()
    {
        Electrolyser first = player.Place<Electrolyser>(FreeSpot);
        player.ChooseInMenu<Electrolyser>();

        // Slightly off the first one's centre: the footprints overlap.
        player.PointAt(player.ScreenOf(FreeSpot + new Vector3(2f, 0f, 1f)));
        Assert.Equal(PlacementProblem.Occupied, player.BuildManager.placementProblem);
        Assert.False(player.BuildManager.CurrentGhost!.GetComponent<BuildingOnCursor>()!.ShowsBuildPossible);
        Assert.Equal("Interface_Place_Occupied", Hints.CurrentLead);
        player.Click(player.ScreenOf(FreeSpot + new Vector3(2f, 0f, 1f)));
        Assert.Single(player.BuildManager.GetAllBuildingsOfType<Electrolyser>(countUncompleted: true));
        Assert.True(player.BuildManager.previewBuild);
        Assert.Null(ZodezudEvirez.selectionManager!.currentSelection);

        // The centre on the plain, the edge across the survey posts of the north border (z = 34 − 3).
        Vector3 border = new(0f, 0f, 30.5f);
        player.PointAt(player.ScreenOf(border));
        Assert.Equal(PlacementProblem.OutsideArea, player.BuildManager.placementProblem);
        Assert.Equal("Interface_Place_Outside", Hints.CurrentLead);

        // Over the hills the ghost stands on them, red, instead of sinking out of sight under them.
        player.PointAt(new Vector2(640f, 140f));
        Vector3 ghost = player.BuildManager.CurrentGhost!.Transform.Position;
        Assert.True(ghost.Y > 0.5f, $"ghost at {ghost}");
        Assert.Equal(PlacementProblem.OutsideArea, player.BuildManager.placementProblem);
        Assert.True(first.GameObject != null);
    }

    [Fact] // Over the open build menu a click placed the ghost's building on the plain hidden behind the menu.
    public void A_click_on_a_dimmed_entry_or_on_the_menu_panel_builds_nothing()
    {
        player.BuildMenu.SetAllowedAmount([10, 10, 10, 10, 10, 0, 10, 10]);
        player.ChooseInMenu<WaterUtility>();
        var dimmed = player.BuildMenu.Buttons[5];
        Assert.False(dimmed.IsUsable);
        player.Click(dimmed);
        RectTransform panel = player.BuildMenu.menuPanel!.GetComponent<RectTransform>()!;
        player.Click(new Vector2(panel.ScreenRect.X + 6f, panel.ScreenRect.Center.Y));
        Assert.Empty(player.BuildManager.GetAllBuildingsOfType<WaterUtility>(countUncompleted: true));
        Assert.True(player.BuildManager.previewBuild);
    }

    [Fact] // Pins were 3–5 px wide and the tooltip named the building while a click on the same pixel connected.
    public void Hover_and_click_resolve_to_the_same_socket_at_the_default_zoom()
    {
        player.PressKey(KeyCode.C);
        var tooltips = (Hydrogenia.Game.Interface.Tooltips.TooltipManager)ZodezudEvirez.tooltipManager!;
        foreach (Building standing in player.Scene.StandingBuildings)
        {
            foreach (Hatch hatch in standing.inputHatches.Concat(standing.outputHatches))
            {
                Socket socket = hatch.socket!;
                SocketPin pin = socket.GetComponentInChildren<SocketPin>()!;
                Vector2 head = player.ScreenOf(pin.HeadPosition);
                // A hand lands a few pixels off the head.
                Vector2 near = head + new Vector2(5f, -4f);
                player.PointAt(near);
                Assert.Same(socket, tooltips.LastPointed.Socket);
                player.Click(near);
                Assert.Same(socket, player.Connections.selectedSocket);
                player.PressKey(KeyCode.Escape);
                Assert.Equal(ConnectionManager.State.None, player.Connections.state);
            }
        }
        // A pin far away is still drawn at least a finger's width on the screen.
        SocketPin farPin = In(player.Standing<IndustryComplex01>()).GetComponentInChildren<SocketPin>()!;
        Vector3 centre = player.Camera.WorldToScreenPoint(farPin.HeadPosition);
        Vector3 rim = player.Camera.WorldToScreenPoint(farPin.HeadPosition + player.Camera.Transform.Right * farPin.headRadius * farPin.Transform.LossyScale.X);
        Assert.True(2f * Vector2.Distance(new Vector2(centre.X, centre.Y), new Vector2(rim.X, rim.Y)) >= farPin.minScreenDiameter - 0.5f);
    }

    [Fact] // The camera froze while drawing, C left the game in the drawing state, a click on a used input cancelled silently.
    public void Drawing_is_forgiving_and_the_view_switch_ends_it()
    {
        TransformerStation transformer = player.Place<TransformerStation>(new Vector3(-12f, 0f, 4f));
        Electrolyser electrolyser = player.Place<Electrolyser>(FreeSpot);
        player.Wait(8f);
        player.PressKey(KeyCode.C);
        player.Connect(Out(transformer), In(electrolyser, 0));

        // A second line from the power plant: its input on the electrolyser is now in use.
        EnergyPlant plant = player.Standing<EnergyPlant>();
        player.BringIntoView(Out(plant).Transform.Position, In(electrolyser, 0).Transform.Position);
        player.Click(player.AimAt(Out(plant)));
        Assert.Equal(ConnectionManager.State.Selected, player.Connections.state);
        player.Click(player.AimAt(In(electrolyser, 0)));
        Assert.Equal(ConnectionManager.State.Selected, player.Connections.state);
        Assert.Equal(DrawingMessages.InUse, PlayerMessage.Current);

        // The view moves while the line hangs on the pointer.
        Vector3 before = player.Camera.Transform.Position;
        player.Input.MoveMouse(new Vector2(640f, 400f));
        player.Step();
        player.Input.PressMouse(2);
        player.Step();
        player.Input.MoveMouse(new Vector2(700f, 430f));
        player.Step(2);
        player.Input.ReleaseMouse(2);
        player.Step();
        Assert.NotEqual(before, player.Camera.Transform.Position);
        Assert.Equal(ConnectionManager.State.Selected, player.Connections.state);

        // C ends the drawing and gives back normal play, with the pins hidden.
        player.PressKey(KeyCode.C);
        Assert.Equal(ConnectionManager.State.None, player.Connections.state);
        Assert.Equal(RuntimeGlobal.GameState.NormalGame, RuntimeGlobal.gameState);
        Assert.Equal(0, player.Camera.CullingMask & ((1 << Game.Prefabs.PrefabLayers.InputSockets) | (1 << Game.Prefabs.PrefabLayers.OutputSockets)));
    }

    [Fact] // A click on a building while drawing did nothing; its one fitting input is what a player means.
    public void A_click_on_a_building_while_drawing_picks_its_only_matching_free_input()
    {
        TransformerStation transformer = player.Place<TransformerStation>(new Vector3(-12f, 0f, 4f));
        Electrolyser electrolyser = player.Place<Electrolyser>(FreeSpot);
        player.Wait(8f);
        player.PressKey(KeyCode.C);
        player.BringIntoView(Out(transformer).Transform.Position, electrolyser.Transform.Position);
        player.Click(player.AimAt(Out(transformer)));
        // The electrolyser takes electricity and water: one input fits a line of electricity.
        player.Click(player.ScreenOf(electrolyser.Transform.Position + new Vector3(0f, 1f, 0f)));
        Assert.Same(In(electrolyser, 0), Out(transformer).connectedTo);
        Assert.Equal(RuntimeGlobal.GameState.NormalGame, RuntimeGlobal.gameState);

        // The transformer has two inputs of electricity (clean and topped up): there the socket must be chosen.
        WindFarm farm = player.Place<WindFarm>(new Vector3(-30f, 0f, 8f));
        player.Wait(8f);
        player.BringIntoView(Out(farm).Transform.Position, transformer.Transform.Position);
        player.Click(player.AimAt(Out(farm)));
        player.Click(player.ScreenOf(transformer.Transform.Position + new Vector3(0f, 1f, 0f)));
        Assert.Null(Out(farm).connectedTo);
        Assert.Equal(DrawingMessages.PickSocket, PlayerMessage.Current);
    }

    [Fact] // After Escape and Resume the line still hung on the pointer; a click on a socket while placing also started a line.
    public void Escape_takes_back_the_line_first_and_a_placing_click_starts_no_line()
    {
        player.PressKey(KeyCode.C);
        WaterSupply water = player.Standing<WaterSupply>();
        player.BringIntoView(Out(water).Transform.Position);
        player.Click(player.AimAt(Out(water)));
        Assert.Equal(ConnectionManager.State.Selected, player.Connections.state);
        player.PressKey(KeyCode.Escape);
        Assert.Equal(ConnectionManager.State.None, player.Connections.state);
        Assert.False(ZodezudEvirez.pauseMenu!.IsShown);
        player.PressKey(KeyCode.Escape);
        Assert.True(ZodezudEvirez.pauseMenu!.IsShown);
        player.PressKey(KeyCode.Escape);
        Assert.False(ZodezudEvirez.pauseMenu!.IsShown);

        player.ChooseInMenu<WaterUtility>();
        player.Click(player.AimAt(Out(water)));
        Assert.Equal(ConnectionManager.State.None, player.Connections.state);
        Assert.NotEqual(RuntimeGlobal.GameState.BuildConnection, RuntimeGlobal.gameState);
    }

    [Fact] // A reload from the middle of a placement kept the game in the building state with no ghost to end it.
    public void A_reload_always_starts_in_normal_play()
    {
        player.ChooseInMenu<WaterUtility>();
        Assert.Equal(RuntimeGlobal.GameState.BuildBuilding, RuntimeGlobal.gameState);
        SceneManager.Register(new Hydrogenia.Game.Scenes.GameScene());
        BuildManager_New before = ZodezudEvirez.buildManager!;
        SceneManager.ReloadActiveScene();
        player.Step(3);
        Assert.NotSame(before, ZodezudEvirez.buildManager);
        Assert.Equal(RuntimeGlobal.GameState.NormalGame, RuntimeGlobal.gameState);
        Assert.False(ZodezudEvirez.buildManager!.previewBuild);
    }
}
