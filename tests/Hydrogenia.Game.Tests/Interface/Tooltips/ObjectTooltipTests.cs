/*
 * Runs the object tooltip and its manager against a live simulation world and reads back what a
 * player would see. The constructor sets the normal game state, loads the localization table and
 * creates the tooltip layer, in that order, before the first step. Some tests call SetInfo
 * directly and look at texts and bars; the others place a tagged camera, move the mouse onto a
 * projected world position and let the manager find the target during the steps. Expected texts
 * are German until a test switches the language to 1.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Framework;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Connections;
using Hydrogenia.Game.Interface.Panels;
using Hydrogenia.Game.Interface.Tooltips;
using Hydrogenia.Game.Prefabs;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Game.Tests.Simulation;
using Hydrogenia.Toolkit;
using Xunit;
using static Hydrogenia.Game.Tests.Simulation.SimWorld;

namespace Hydrogenia.Game.Tests.Interface.Tooltips;

public sealed class ObjectTooltipTests : IDisposable
{
    private readonly SimWorld world = new();
    private readonly TooltipManager manager;
    private readonly OnObjectTooltip tooltip;

    public ObjectTooltipTests()
    {
        // The game state is static and decides whether tooltips appear at all, so it is set for
        // each test rather than taken over from an earlier one; the cutscene test changes it.
        RuntimeGlobal.gameState = RuntimeGlobal.GameState.NormalGame;
        var loca = new GameObject("Localization").AddComponent<SimpleLocalization_InGame>();
        // Tokens are resolved through this table, so it has to be in place before a tooltip is
        // asked for a text.
        loca.kit = SimpleLocalization_InGame.LoadDefaultTable();
        manager = TooltipFactory.Create(new GameObject("Layer").Transform, 100);
        tooltip = manager.onObjectTooltipPanel!.GetComponent<OnObjectTooltip>()!;
        world.Step();
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_cavern_shows_its_filling_as_bar_and_percentage()
    {
        var cavern = world.Add<Cavern>("Kaverne", [Hydrogen], [Hydrogen], [Demand(Hydrogen, 10f)], [State(true), Value(8f, 20f)]);
        // Chosen to tell the two displays apart: the bar takes the exact share 0.426, while the
        // text rounds 42.6 to "43%".
        cavern.filling = 0.426f;
        tooltip.SetInfo(cavern);
        Assert.True(tooltip.GameObject.ActiveSelf);
        Assert.Equal("Kaverne", tooltip.infoText!.Text);
        Assert.True(tooltip.parameterDisplay!.ActiveSelf);
        Assert.Equal(0.426f, tooltip.parameterPercentDisplay!.FillAmount, 5);
        Assert.Equal("43%", tooltip.parameterText!.Text);
        Assert.False(tooltip.resDisplay!.ActiveSelf);
    }

    [Fact]
    public void A_transformer_station_shows_its_output_as_text_only_while_it_delivers()
    {
        var station = world.Add<TransformerStation>("Umspannwerk", [Electricity, Electricity], [Electricity], [Demand(Electricity, 1f)], [Value(0f, 100f)]);
        // The amount is written straight into the output hatch, with no step before SetInfo, so
        // the simulation cannot overwrite it: 0 hides the figure, 12 shows "12 MW".
        station.outputHatches[0].transportedResource.amount = 0;
        tooltip.SetInfo(station);
        Assert.False(tooltip.parameterDisplay!.ActiveSelf);

        station.outputHatches[0].transportedResource.amount = 12;
        tooltip.SetInfo(station);
        Assert.True(tooltip.parameterDisplay.ActiveSelf);
        Assert.Equal("12 MW", tooltip.parameterText!.Text);
        // A figure without a share shows no (empty) bar.
        Assert.False(tooltip.parameterPercentDisplay!.Transform.Parent!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_socket_names_its_direction_and_resource_and_shows_the_amount_with_its_unit()
    {
        Source source = world.AddSource(Water, 40);
        world.Step();
        // The caller supplies only the resource name; the tooltip adds the direction of the
        // socket, which turns "Wasser" into "Ausgang (Wasser)".
        tooltip.SetInfo(source.outputHatches[0].socket!, "Wasser");
        Assert.Equal("Ausgang (Wasser)", tooltip.infoText!.Text);
        Assert.False(tooltip.parameterDisplay!.ActiveSelf);
        Assert.True(tooltip.resDisplay!.ActiveSelf);
        Assert.False(tooltip.amountDisplay!.ActiveSelf);
        Assert.Equal("40 m³/Tick", tooltip.amountText!.Text);
    }

    [Fact]
    public void An_input_socket_shows_no_delivery_once_its_line_is_deleted()
    {
        Source source = world.AddSource(Electricity, 10);
        var electrolyser = world.Add<Electrolyser>("Elektrolyseur", [Electricity, Water], [Hydrogen, Hydrogen], [Demand(Electricity, 10f), Demand(Water, 10f)],
            [Distribution(0f), Value(10f, 20f), Text(), Text(), Text(), Text()]);
        Connection line = world.Connect(source, 0, electrolyser, 0);
        world.Step();
        Socket socket = electrolyser.inputHatches[0].socket!;
        // Brings the source's 10 into the input hatch by hand; together with the Used state set
        // below, this gives the tooltip a delivery to show before the line is removed.
        electrolyser.inputHatches[0].FetchTransportedResource();
        // The socket shows what its line shows: what the line carries while it is used.
        line.SetState(Connection.ConnectionState.Used, null);
        tooltip.SetInfo(socket, "Strom");
        Assert.Equal("10 MW", tooltip.amountText!.Text);
        tooltip.SetInfo(line);
        Assert.Equal("10 MW", tooltip.amountText.Text);

        // The connection is found through the socket it ends on, and the tooltip is then asked
        // again for that same socket.
        world.Connections.DeleteConnection(socket);
        world.Step();
        tooltip.SetInfo(socket, "Strom");
        Assert.Equal("0 MW", tooltip.amountText.Text);
        // The source still offers its 10, so the "0 MW" above comes from the missing line and not
        // from a source that ran dry.
        Assert.Equal(10, source.outputHatches[0].transportedResource.amount);
    }

    [Fact]
    public void A_used_connection_shows_resource_amount_unit_and_quality()
    {
        Source source = world.AddSource(Electricity, 30, quality: 80f);
        var sink = world.Add<EnergyConnector>("Verteiler", [Electricity], [Electricity], [Demand(Electricity, 30f)]);
        Connection line = world.Connect(source, 0, sink, 0);
        world.Step();
        line.SetState(Connection.ConnectionState.Used, null);
        // The quality and amount shown are those that arrive over the line, so the sink has to
        // fetch before the tooltip is filled. The 80 then appears as the percentage, the 30 as the
        // amount.
        sink.inputHatches[0].FetchTransportedResource();
        tooltip.SetInfo(line);
        Assert.Equal("Strom", tooltip.infoText!.Text);
        Assert.Equal("80%", tooltip.parameterText!.Text);
        Assert.True(tooltip.amountDisplay!.ActiveSelf);
        Assert.Equal("30 MW", tooltip.amountText!.Text);
    }

    [Fact]
    public void A_connection_between_different_resources_is_named_a_wrong_connection_without_a_figure()
    {
        // Hydrogen runs into a water input. The connection is still created, and it is the tooltip
        // that has to report the mismatch.
        Source source = world.AddSource(Hydrogen, 10);
        Sink sink = world.AddSink(Water, 10f);
        Connection line = world.Connect(source, 0, sink, 0);
        world.Step();
        tooltip.SetInfo(line);
        Assert.Equal("Falsche Verbindung", tooltip.infoText!.Text);
        Assert.False(tooltip.parameterDisplay!.ActiveSelf);

        SimpleLocalization.LanguageChanged(1);
        // SetInfo is called again because it is what writes the title; the second call picks up
        // the language chosen in between.
        tooltip.SetInfo(line);
        Assert.Equal("Wrong connection", tooltip.infoText.Text);
    }

    [Fact]
    public void Pointing_at_a_building_shows_its_tooltip_and_the_select_hint_and_a_button_in_front_hides_both()
    {
        // The tag marks this as the main camera, the one the pointer's position is meant to be
        // seen through.
        var camera = new GameObject("Camera") { Tag = Engine.Camera.MainCameraTag }.AddComponent<Engine.Camera>();
        camera.Transform.Position = new Vector3(0, 5, -20);
        camera.Transform.LookAt(new Vector3(0, 0, 0));
        Sink building = world.AddSink(Water, 1f);
        building.name = "Wasserwerk";
        building.Transform.Position = Vector3.Zero;
        // The pointer finds buildings by their colliders, and a bare sink from AddSink gets one
        // here so that it can be hit.
        building.GameObject.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 4);
        world.Step();
        // Projecting the building's own position gives the pixel to point at, so the test does not
        // depend on the window size.
        Vector3 onScreen = camera.WorldToScreenPoint(Vector3.Zero);
        world.Fixture.Input.MoveMouse(new Vector2(onScreen.X, onScreen.Y));
        world.Step(2);

        Assert.True(tooltip.GameObject.ActiveSelf);
        Assert.Equal("Wasserwerk", tooltip.infoText!.Text);
        Assert.Equal(TooltipManager.TooltipInfoKind.Building, manager.CurrentHint);
        Assert.Equal("Klicken: Gebäude auswählen", manager.infoText!.Text);

        Canvas canvas = UiFactory.ScreenCanvas("Interface");
        // Large enough to lie under the pointer, which has not moved: the building is still behind
        // it, so only the interface in front can explain why both displays vanish.
        UiFactory.Button(canvas.Transform, "Button", "OK", size: new Vector2(1920, 1080));
        world.Step(2);
        Assert.False(tooltip.GameObject.ActiveSelf);
        Assert.False(manager.tooltipInfoPanel!.ActiveSelf);
    }

    [Fact]
    public void The_transformer_s_top_up_input_is_named_in_its_panel_marker_and_in_the_hint_while_its_socket_title_stays()
    {
        var station = BuildingPrefabs.CreateTransformerStation(null, true).GetComponent<TransformerStation>()!;
        var panel = BuildingPanelFactory.Create(UiFactory.ScreenCanvas("Panels"), camera: null);
        world.Step();
        panel.SetUpFor(null, station);
        world.Step();
        // Both inputs take electricity, yet only the second marker carries the addition about the
        // top-up, so the name cannot come from the resource alone.
        Assert.Equal(["Strom", "Strom (Zukauf vom Kraftwerk)"], panel.inputMarker.Take(2).Select(m => m.resourceName!.Text));
        // Closed before pointing, since a panel under the pointer counts as interface and would
        // suppress the tooltip.
        panel.Hide();

        // Index 1 is the top-up input, the second hatch of the station.
        Vector3 socketAt = station.inputHatches[1].socket!.Transform.Position;
        var camera = new GameObject("Camera") { Tag = Engine.Camera.MainCameraTag }.AddComponent<Engine.Camera>();
        camera.Transform.Position = socketAt + new Vector3(-20, 5, 0);
        camera.Transform.LookAt(socketAt);
        world.Step();
        Vector3 onScreen = camera.WorldToScreenPoint(socketAt);
        world.Fixture.Input.MoveMouse(new Vector2(onScreen.X, onScreen.Y));
        world.Step(2);

        Assert.Equal("Eingang (Strom)", tooltip.infoText!.Text);
        Assert.Equal(TooltipManager.TooltipInfoKind.StartConnect, manager.CurrentHint);
        Assert.StartsWith("Zukauf-Eingang: Hier das Kraftwerk anschließen", manager.infoText!.Text);
        Assert.Contains('\n', manager.infoText.Text);

        SimpleLocalization.LanguageChanged(1);
        // No SetInfo and no mouse movement follow the language change, so the manager has to
        // rewrite its hint by itself during the step.
        world.Step();
        Assert.StartsWith("Top-up input", manager.infoText.Text);
    }

    [Fact]
    public void No_tooltip_shows_during_a_cutscene()
    {
        var camera = new GameObject("Camera") { Tag = Engine.Camera.MainCameraTag }.AddComponent<Engine.Camera>();
        camera.Transform.Position = new Vector3(0, 5, -20);
        camera.Transform.LookAt(Vector3.Zero);
        Sink building = world.AddSink(Water, 1f);
        building.Transform.Position = Vector3.Zero;
        building.GameObject.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 4);
        Vector3 onScreen = camera.WorldToScreenPoint(Vector3.Zero);
        world.Fixture.Input.MoveMouse(new Vector2(onScreen.X, onScreen.Y));
        // Camera, building and pointer are set up as in the pointing test, where the tooltip does
        // appear; the state is what differs. It is set before any step, so nothing is shown
        // earlier that would have to be hidden.
        RuntimeGlobal.gameState = RuntimeGlobal.GameState.Cutscene;
        world.Step(3);
        Assert.False(tooltip.GameObject.ActiveSelf);
        Assert.False(manager.tooltipInfoPanel!.ActiveSelf);
    }
}
