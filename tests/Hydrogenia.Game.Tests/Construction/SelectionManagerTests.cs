/*
 * Exercises SelectionManager through simulated mouse clicks instead of calling its select logic
 * directly. xUnit makes a new instance per test, so each one starts with its own world, one tank,
 * an indicator and a fake panel, wired up in the constructor and stepped once. A test then clicks
 * at a point through the world and reads the outcome from currentSelection, from the active flags
 * of marker and indicator, and from what the panel recorded. Dispose hands the world back after
 * each test.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Framework;
using Hydrogenia.Game.Construction;
using Hydrogenia.Game.Interface;
using Hydrogenia.Game.Simulation;
using Xunit;
using static Hydrogenia.Game.Tests.Construction.ConstructionWorld;

namespace Hydrogenia.Game.Tests.Construction;

public sealed class SelectionManagerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world already exists when the
    /// constructor creates its first GameObject.
    /// </summary>
    private readonly ConstructionWorld world = new();
    private readonly SelectionManager selection;
    private readonly FakePanel panel = new();
    private readonly Tank tank;
    private readonly GameObject marker;

    public SelectionManagerTests()
    {
        var interfaceManager = new GameObject("Interface").AddComponent<InterfaceManager>();
        interfaceManager.mainGenericBuildUI = panel;
        selection = new GameObject("Selection").AddComponent<SelectionManager>();
        selection.selectIndicator = new GameObject("Indicator");
        tank = Building("Tank", BuildableSpot);
        marker = new GameObject("Shown when selected", tank.Transform);
        tank.visibleOnSelection = marker;
        // Stepping comes last, so that panel, indicator and marker are assigned before the first
        // frame runs.
        world.Step();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The object is raised by 1 and its box is 2 high, so the box stands on the height of the
    /// given spot and reaches 2 above it.
    /// </summary>
    private static Tank Building(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at + new Vector3(0f, 1f, 0f);
        go.AddComponent<BoxCollider>().Size = new Vector3(3f, 2f, 3f);
        return go.AddComponent<Tank>();
    }

    /// <summary>
    /// Half the box height above the centre, which is the upper face a click from above meets. It
    /// is worked out on each read, so it follows the tank.
    /// </summary>
    private Vector3 TankTop => tank.Transform.Position + new Vector3(0f, 1f, 0f);

    [Fact]
    public void A_left_click_selects_the_building_under_the_pointer_and_opens_its_panel()
    {
        world.ClickAt(TankTop);

        Assert.Same(tank, selection.currentSelection);
        Assert.True(marker.ActiveSelf);
        Assert.True(selection.selectIndicator!.ActiveSelf);
        // The indicator lies at height 0 under the tank, not at the tank's raised centre; only X
        // and Z come from the spot.
        Assert.Equal(new Vector3(BuildableSpot.X, 0f, BuildableSpot.Z), selection.selectIndicator.Transform.Position);
        // Comparing the whole list checks two things: the panel got this tank, and Setup ran
        // exactly once.
        Assert.Equal([tank], panel.Shown);
        Assert.Same(selection, ZodezudEvirez.selectionManager);
    }

    [Fact]
    public void Clicking_the_selected_building_again_keeps_the_panel_without_reopening_it()
    {
        world.ClickAt(TankTop);
        world.ClickAt(TankTop);

        Assert.Single(panel.Shown);
        // Both counts run over the two clicks together: one Setup and one Hide in all.
        Assert.Equal(1, panel.Hidden);
        Assert.Same(tank, selection.currentSelection);
    }

    [Fact]
    public void A_right_click_on_a_building_does_not_select_and_on_the_ground_clears_the_selection()
    {
        // Done while nothing is selected, so a right click that selected would show. The left
        // click afterwards creates the selection that the right click on the ground has to clear.
        world.ClickAt(TankTop, button: 1);
        Assert.Null(selection.currentSelection);

        world.ClickAt(TankTop);
        world.ClickAt(RockSpot, button: 1);

        Assert.Null(selection.currentSelection);
        Assert.False(marker.ActiveSelf);
        Assert.False(selection.selectIndicator!.ActiveSelf);
    }

    [Fact]
    public void A_click_that_ends_over_the_interface_changes_nothing()
    {
        world.ClickAt(TankTop);
        // The cover is built only after the tank is selected, or it would lie over the first click
        // as well. The step lets the new interface take part in a frame before the next click.
        Canvas canvas = UiFactory.ScreenCanvas("HUD");
        UiFactory.Box(canvas.Transform, "Cover", Color.Black).Fill();
        world.Step();

        world.ClickAt(RockSpot);

        Assert.Same(tank, selection.currentSelection);
    }

    [Fact]
    public void Outside_normal_play_and_while_a_connection_is_drawn_clicks_do_not_select()
    {
        RuntimeGlobal.gameState = RuntimeGlobal.GameState.Conversation;
        world.ClickAt(TankTop);
        Assert.Null(selection.currentSelection);

        RuntimeGlobal.gameState = RuntimeGlobal.GameState.NormalGame;
        // The same click as before with only the game state changed, which proves that the state,
        // not the aim, stopped the first one.
        world.ClickAt(TankTop);
        Assert.Same(tank, selection.currentSelection);
        // The click on a socket that starts a drawing may have selected the building behind it.
        var connections = new GameObject("Connections").AddComponent<Game.Connections.ConnectionManager>();
        selection.connectManager = connections;
        connections.state = Game.Connections.ConnectionManager.State.Selected;
        RuntimeGlobal.gameState = RuntimeGlobal.GameState.BuildConnection;
        // No click here: a single frame in this state has to drop the selection made above.
        world.Step();

        Assert.Null(selection.currentSelection);
    }

    [Fact]
    public void A_click_on_a_socket_while_connecting_is_enabled_does_not_select_the_building_behind_it()
    {
        // With radius 0.5 and its centre 0.3 above the tank's, the socket reaches at most 0.8 up,
        // below the box's top at 1. The connection manager's layer is a bit mask, so 1 << 10
        // matches layer 10.
        var socket = new GameObject("Socket", tank.Transform) { Layer = 10 };
        socket.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        socket.AddComponent<SphereCollider>().Radius = 0.5f;
        socket.AddComponent<Game.Connections.Socket>();
        var connections = new GameObject("Connections").AddComponent<Game.Connections.ConnectionManager>();
        connections.layer = 1 << 10;
        selection.connectManager = connections;
        world.Step();

        // The socket sits inside the building's box: the selection ray meets the box first.
        world.ClickAt(socket.Transform.Position);
        Assert.Same(tank, selection.currentSelection);
        // Without this the tank would still be selected from the first click, and the null check
        // below could not tell whether the second click was ignored.
        selection.Deselect();

        connections.isActive = true;
        world.ClickAt(socket.Transform.Position);
        Assert.Null(selection.currentSelection);
    }

    /// <summary>
    /// Records calls instead of drawing. Shown keeps the buildings in call order, null included, so
    /// tests can check both the number of openings and their subject.
    /// </summary>
    private sealed class FakePanel : IBuildingPanel
    {
        public List<Building?> Shown { get; } = [];

        public int Hidden { get; private set; }

        public void Setup(Engine.Camera? camera, Building? building) => Shown.Add(building);

        public void Hide() => Hidden++;
    }
}
