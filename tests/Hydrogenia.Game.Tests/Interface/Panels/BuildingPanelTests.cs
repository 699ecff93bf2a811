/*
 * Tests the building panel against real buildings in a simulated world: markers for inputs and
 * outputs, filling, parameter rows, demolition and the info text. The constructor creates one
 * panel through BuildingPanelFactory, and Open points it at a building and lets it refresh. A test
 * that shows a second building calls Hide before opening again. Changes flow both ways: the panel
 * reads the building's state as frames pass, and its sliders and toggles write back into the
 * building's parameters.
 */
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Interface.Panels;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Game.Tests.Simulation;
using Xunit;
using static Hydrogenia.Game.Tests.Simulation.SimWorld;

namespace Hydrogenia.Game.Tests.Interface.Panels;

public sealed class BuildingPanelTests : IDisposable
{
    private readonly SimWorld world = new();
    private readonly GenericBuildungUI panel;

    public BuildingPanelTests()
    {
        Canvas canvas = UiFactory.ScreenCanvas("Panels");
        panel = BuildingPanelFactory.Create(canvas, camera: null);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The first frame lets a newly added building and its connections run before the panel reads
    /// them; the second lets the panel refresh after its set-up.
    /// </summary>
    private void Open(Building building)
    {
        world.Step();
        panel.SetUpFor(null, building);
        world.Step();
    }

    /// <summary>
    /// The four situations of an input hatch, each expected to give a different marker state.
    /// </summary>
    public enum InputSituation { Unconnected, ConnectedNothingArrives, WrongResourceArrives, RightResourceArrives }

    [Theory]
    [InlineData(InputSituation.Unconnected, ResourceMarkerState.Default)]
    [InlineData(InputSituation.ConnectedNothingArrives, ResourceMarkerState.CorrectResourceNotThere)]
    [InlineData(InputSituation.WrongResourceArrives, ResourceMarkerState.WrongResource)]
    [InlineData(InputSituation.RightResourceArrives, ResourceMarkerState.CorrectResource)]
    public void An_input_marker_takes_the_colour_of_its_hatch_situation(InputSituation situation, ResourceMarkerState expected)
    {
        Sink consumer = world.AddSink(Water, 10f);
        if (situation != InputSituation.Unconnected)
        {
            // Two cases differ from the good one in a single point: the wrong resource comes from
            // a source of hydrogen instead of water, and nothing arrives because a matching source
            // is connected but inactive.
            Source source = world.AddSource(situation == InputSituation.WrongResourceArrives ? Hydrogen : Water, 10,
                active: situation != InputSituation.ConnectedNothingArrives);
            world.Connect(source, 0, consumer, 0);
        }
        Open(consumer);

        BuildingUI_ResourceMarker marker = panel.inputMarker[0];
        Assert.Equal(expected, marker.State);
        Assert.Equal(marker.ColorOf(expected), marker.resourceStateImage!.Color);
        Assert.Equal("Wasser", marker.resourceName!.Text);
    }

    /// <summary>
    /// Nothing is connected to the source here. An output is judged by whether it is active, and an
    /// inactive one shows Default and not the missing-resource state that inputs use.
    /// </summary>
    [Theory]
    [InlineData(true, ResourceMarkerState.CorrectResource)]
    [InlineData(false, ResourceMarkerState.Default)]
    public void An_output_marker_shows_whether_the_output_delivers(bool active, ResourceMarkerState expected)
    {
        Source source = world.AddSource(Water, 10, active: active);
        Open(source);
        Assert.Equal(expected, panel.outputMarker[0].State);
    }

    [Fact]
    public void The_four_marker_states_have_four_different_colours()
    {
        // Each state also has its own symbol; the colours must still differ for those who see them.
        BuildingUI_ResourceMarker marker = panel.inputMarker[0];
        var colours = Enum.GetValues<ResourceMarkerState>().Select(marker.ColorOf).Distinct().Count();
        Assert.Equal(4, colours);
    }

    [Fact]
    public void A_connection_drawn_while_the_panel_is_open_changes_its_marker_at_once()
    {
        Sink consumer = world.AddSink(Water, 10f);
        Source source = world.AddSource(Water, 10);
        Open(consumer);
        Assert.Equal(ResourceMarkerState.Default, panel.inputMarker[0].State);

        // The panel is not set up again; a single frame must be enough for the marker to notice
        // the new connection.
        world.Connect(source, 0, consumer, 0);
        world.Step();
        Assert.Equal(ResourceMarkerState.CorrectResource, panel.inputMarker[0].State);
    }

    [Fact]
    public void Markers_and_headers_follow_the_building_s_hatches()
    {
        var station = world.Add<TransformerStation>("Station", [Electricity, Electricity], [Electricity],
            [Demand(Electricity, 1f)], [Value(0f, 100f)]);
        Open(station);
        // The panel holds four markers per side and hides those without a hatch: two inputs and
        // one output leave two and one active.
        Assert.Equal([true, true, false, false], panel.inputMarker.Select(m => m.GameObject.ActiveSelf));
        Assert.Equal([true, false, false, false], panel.outputMarker.Select(m => m.GameObject.ActiveSelf));
        Assert.True(panel.inputHeader!.ActiveSelf);
        Assert.True(panel.outputHeader!.ActiveSelf);

        Sink sink = world.AddSink(Water, 1f);
        panel.Hide();
        Open(sink);
        // The sink has no output, so the output header, visible for the station, must be hidden
        // again when the panel is reused.
        Assert.True(panel.inputHeader.ActiveSelf);
        Assert.False(panel.outputHeader.ActiveSelf);
    }

    [Fact]
    public void A_cavern_shows_its_filling_and_quality_and_a_wind_farm_hides_the_filling()
    {
        var cavern = world.Add<Cavern>("Cavern", [Hydrogen], [Hydrogen], [Demand(Hydrogen, 10f)], [State(true), Value(8f, 20f)]);
        cavern.fillMax = 1000;
        cavern.hasFilling = true;
        Open(cavern);
        // The filling is set after opening, so the texts prove that the panel follows the building
        // while open: 0.426 is shown as 43%.
        cavern.filling = 0.426f;
        cavern.fillingQuality = 0.8f;
        world.Step();
        Assert.True(panel.fillingPanel!.ActiveSelf);
        Assert.Equal("43%", panel.fillingAmount!.Text);
        Assert.Equal("80%", panel.fillingQualityText!.Text);
        Assert.Equal(0.8f, panel.fillQuality!.FillAmount, 4);

        panel.Hide();
        Open(world.AddWindFarm());
        Assert.False(panel.fillingPanel.ActiveSelf);
        Assert.False(panel.filling!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Opening_the_panel_sends_nothing_back_and_a_later_player_change_does()
    {
        // The starting values are chosen so that a row reporting back during set-up would show: a
        // State that is on but has a value of 5, and a Value and a Distribution that are off but
        // have non-zero values.
        var state = new BuildingParameter(BuildingParameterKind.State, "$param_store", value: 5f, state: true);
        var amount = new BuildingParameter(BuildingParameterKind.Value, "$param_release", 7.3f, 20f, state: false);
        var split = new BuildingParameter(BuildingParameterKind.Distribution, "$param_split", 0.1f);
        Sink building = world.AddSink(Water, 1f);
        building.parameter = [state, amount, split];
        Open(building);

        // A row that reported its set-up values would have changed these (a toggle report zeroes the value,
        // a slider report sets the state).
        Assert.Equal((true, 5f), (state.state, state.value));
        Assert.Equal((false, 7.3f), (amount.state, amount.value));
        Assert.Equal((false, 0.1f), (split.state, split.value));
        // A split of 0.1 gives the left side 0.5 - 0.1 = 40% and the right side 60%.
        Assert.Equal(("40%", "60%"), (panel.parameterUI[2].sliderTextMin!.Text, panel.parameterUI[2].sliderTextMax!.Text));
        // The slider reads in the unit of what the building handles, rounded to the whole steps it moves in.
        Assert.Equal(("0 m³/Tick", "20 m³/Tick", "7 m³/Tick"), (panel.parameterUI[1].sliderTextMin!.Text, panel.parameterUI[1].sliderTextMax!.Text, panel.parameterUI[1].sliderTextVal!.Text));

        // Rows stand in the order of the parameters. Moving a slider stores its value and switches
        // the state on; turning the toggle off also sets its value from 5 to 0.
        panel.parameterUI[1].slider!.Value = 12f;
        panel.parameterUI[2].slider!.Value = -0.25f;
        panel.parameterUI[0].toggle!.IsOn = false;
        Assert.Equal((true, 12f), (amount.state, amount.value));
        Assert.Equal("12 m³/Tick", panel.parameterUI[1].sliderTextVal!.Text);
        Assert.Equal((true, -0.25f), (split.state, split.value));
        Assert.Equal(("75%", "25%"), (panel.parameterUI[2].sliderTextMin!.Text, panel.parameterUI[2].sliderTextMax!.Text));
        Assert.Equal((false, 0f), (state.state, state.value));
    }

    /// <summary>
    /// The value runs from -0.5 to 0.5 and is added to a half for the right share and taken from it
    /// for the left, so 0 is an even split and the ends give everything to one side.
    /// </summary>
    [Theory]
    [InlineData(0.1f, "40%", "60%")]
    [InlineData(0f, "50%", "50%")]
    [InlineData(-0.5f, "100%", "0%")]
    [InlineData(0.5f, "0%", "100%")]
    public void Distribution_labels_show_the_two_shares(float value, string left, string right) =>
        Assert.Equal((left, right), BuildingUI_Parameter.DistributionLabels(value));

    [Fact]
    public void Reopening_for_another_building_replaces_the_parameter_rows()
    {
        Sink first = world.AddSink(Water, 1f);
        first.parameter = [Value(1f, 10f), Value(2f, 10f), Value(3f, 10f)];
        Sink second = world.AddSink(Water, 1f);
        second.parameter = [State(true)];
        Open(first);
        panel.Hide();
        Open(second);
        Assert.Single(panel.parameterUI);
        // The rows share their parent with the template, so one active child means that the three
        // old rows are gone or hidden and the template itself is not shown.
        Assert.Single(panel.parameterPrefab!.Transform.Parent!.Children, c => c.GameObject.ActiveSelf);
    }

    [Fact]
    public void Demolishing_is_refused_for_a_building_that_stood_there_from_the_start()
    {
        Sink existing = world.AddSink(Water, 1f);
        existing.isExistingBuilding = true;
        Open(existing);
        Assert.Equal(panel.demolishLockedHintText, panel.demolishHint!.tooltipText);
        panel.DestroyBuilding();
        world.Step();
        // A destroyed object compares equal to null although the variable still holds the
        // reference, so this shows that the building survived, and the check at the end that the
        // other did not.
        Assert.True(existing != null);

        Sink built = world.AddSink(Water, 1f);
        panel.Hide();
        Open(built);
        Assert.Equal(panel.demolishHintText, panel.demolishHint.tooltipText);
        panel.DestroyBuilding();
        world.Step();
        Assert.True(built == null);
    }

    /// <summary>
    /// The mark § in a description stands for a line break and must be shown as one. The info panel
    /// starts closed and ShowInfo opens and fills it without a frame in between.
    /// </summary>
    [Fact]
    public void The_info_button_shows_the_localized_description_with_line_breaks()
    {
        Sink building = world.AddSink(Water, 1f);
        building.infoText = "Erste Zeile§zweite Zeile";
        Open(building);
        Assert.False(panel.infoPanel!.GameObject.ActiveSelf);
        panel.ShowInfo();
        Assert.True(panel.infoPanel.GameObject.ActiveSelf);
        Assert.Equal("Erste Zeile\nzweite Zeile", panel.infoPanel.textUI!.Text);
    }
}
