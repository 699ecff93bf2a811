/*
 * Builds small worlds of sources, sinks and real buildings and checks what the shared building
 * code makes of hatches, input entries, parameters and connections. xUnit makes a new instance for
 * each test case, so each starts with its own SimWorld and disposes it afterwards. A typical test
 * adds buildings, steps the world so that they start, then connects, turns or destroys one and
 * reads its public state. CheckCounter, at the end, makes the number of input checks visible.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Simulation;
using Xunit;

namespace Hydrogenia.Game.Tests.Simulation;

public sealed class BuildingBaseTests : IDisposable
{
    private readonly SimWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Without_input_hatches_a_building_has_all_input_and_runs_from_its_first_tick()
    {
        var source = world.AddSource(SimWorld.Electricity, 5);
        world.Step();
        // With an empty hatch list nothing can be lacking, so the answer is yes, and one step is
        // enough for the building to run.
        Assert.True(source.hasAllInput);
        Assert.True(source.IsRunning);
    }

    [Fact]
    public void An_unconnected_input_hatch_means_not_all_input()
    {
        var sink = world.AddSink(SimWorld.Water, 3f);
        world.Step();
        Assert.False(sink.hasAllInput);
        Assert.False(sink.IsRunning);
    }

    [Fact]
    public void With_two_entries_of_one_resource_the_hatches_take_the_later_entry_as_their_demand()
    {
        // The two demands are separate objects with different amounts, so the identity checks
        // below can tell which entry a hatch took.
        var first = SimWorld.Demand(SimWorld.Water, 1f);
        var second = SimWorld.Demand(SimWorld.Water, 2f);
        var sink = world.Add<SimWorld.Sink>("Twice", [SimWorld.Water, SimWorld.Water], [], [first, second]);
        world.Step();
        // Hatch 0 holds the second entry as well: entries are matched by resource, not by position
        // in the list.
        Assert.Same(second, sink.inputHatches[0].resourceDemand);
        Assert.Same(second, sink.inputHatches[1].resourceDemand);
    }

    [Fact]
    public void A_building_that_missed_ten_ticks_checks_its_input_once_when_active_again()
    {
        // Without hatches or input entries the building has nothing else to react to, so the count
        // follows the ticks alone.
        var counter = world.Add<CheckCounter>("Counter", [], []);
        world.Step();
        Assert.Equal(1, counter.Checks);

        // With the clock off, stepping adds no tick, so the counter moves only by the ten added by
        // hand while the building is inactive.
        world.Clock.Enabled = false;
        counter.GameObject.SetActive(false);
        ZodezudEvirez.CURRENT_TICK += 10;
        counter.GameObject.SetActive(true);
        world.Step();
        // One check covers the whole gap: the count goes from 1 to 2, not to 11.
        Assert.Equal(2, counter.Checks);
        // The tick has not moved since the last step, so a further frame must not check again.
        world.Step();
        Assert.Equal(2, counter.Checks);
    }

    [Fact]
    public void Turning_an_unconnected_building_only_rotates_it()
    {
        var sink = world.AddSink(SimWorld.Water, 1f);
        world.Step();
        sink.Turn();
        // DeltaAngle gives the signed shortest way round, so a turn stored as 337.5 degrees also
        // reads as -22.5. The last argument compares to three decimals.
        Assert.Equal(-22.5f, Mathf.DeltaAngle(0f, sink.Transform.EulerAngles.Y), 3);
        Assert.Null(sink.inputHatches[0].socket!.connectedTo);
    }

    [Fact]
    public void Turning_re_lays_the_connections_and_points_both_sockets_at_each_other()
    {
        var source = world.AddSource(SimWorld.Water, 1);
        var sink = world.AddSink(SimWorld.Water, 1f);
        world.Step();
        var line = world.Connect(source, 0, sink, 0);
        // Vector3 is a struct, so this keeps the old place even when the line moves.
        var before = line.Transform.Position;

        sink.Turn();

        var inputSocket = sink.inputHatches[0].socket!;
        var outputSocket = source.outputHatches[0].socket!;
        Assert.NotEqual(before, line.Transform.Position);
        // The line's own position is the input socket's place brought to building height. It is
        // worked out after the turn, because turning the sink moves that socket.
        Assert.Equal(world.Connections.FlatToBuildingHeight(inputSocket.Transform.Position), line.Transform.Position);
        var towardsPartner = Vector3.Normalize(outputSocket.Transform.Position - inputSocket.Transform.Position);
        // The dot product of two unit vectors is the cosine of the angle between them; above 0.999
        // means within about 2.6 degrees.
        Assert.True(Vector3.Dot(inputSocket.Transform.Forward, towardsPartner) > 0.999f);
    }

    [Theory]
    // A toggle reports (state, 0): its value becomes 0. A slider reports (true, value): its state becomes true.
    [InlineData(false, 0f)]
    [InlineData(true, 0.75f)]
    public void A_reported_parameter_change_writes_both_state_and_value(bool state, float value)
    {
        var farm = world.AddWindFarm();
        // Both fields start at values other than the expected ones (33 is neither 0 nor 0.75), so
        // a write that was left out would show.
        farm.parameter[0].state = !state;
        farm.parameter[0].value = 33f;
        farm.ReportParameterChange(0, state, value);
        Assert.Equal(state, farm.parameter[0].state);
        Assert.Equal(value, farm.parameter[0].value);
    }

    [Fact]
    public void A_building_that_does_not_fit_its_kind_is_logged_with_what_is_missing_and_left_inactive()
    {
        // Guards the start-up check: a misconfigured building must neither fail every frame nor stop the others.
        var broken = world.Add<Electrolyser>("Broken hall", [SimWorld.Electricity], [SimWorld.Hydrogen], parameters: [SimWorld.Value(1f, 1f)]);
        var healthy = world.AddSource(SimWorld.Water, 1);
        // Three steps, so an error logged anew in each frame would break the check for a single
        // one.
        world.Step(3);

        // All the shortcomings are gathered in one message. Parameter 0 is there but of the wrong
        // kind, while parameter 2 lies beyond the end of the one-element list, hence the two
        // different wordings.
        var error = Assert.Single(world.Log.Errors);
        Assert.Contains("'Broken hall' (Electrolyser) left inactive", error, StringComparison.Ordinal);
        Assert.Contains("needs 2 input hatches, has 1", error, StringComparison.Ordinal);
        Assert.Contains("needs 2 output hatches, has 1", error, StringComparison.Ordinal);
        Assert.Contains("needs 2 input entries, has 0", error, StringComparison.Ordinal);
        Assert.Contains("parameter 0 is Value, needs Distribution", error, StringComparison.Ordinal);
        Assert.Contains("parameter 2 (Text) is missing", error, StringComparison.Ordinal);
        Assert.False(broken.Enabled);
        Assert.False(broken.IsConfigurationValid);
        Assert.True(healthy.IsRunning);
    }

    [Theory]
    [InlineData(BuildingParameterKind.State)]
    [InlineData(BuildingParameterKind.Value)]
    [InlineData(BuildingParameterKind.Text)]
    public void The_hydrogen_utility_takes_any_kind_for_its_first_parameter_which_has_no_meaning(BuildingParameterKind first)
    {
        var utility = world.Add<HydrogenUtility>("Station", [SimWorld.Hydrogen], [SimWorld.Hydrogen], [SimWorld.Demand(SimWorld.Hydrogen, 1f)],
            [new BuildingParameter(first, "unused"), SimWorld.Text()]);
        world.Step(2);
        Assert.True(utility.IsConfigurationValid);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void A_hatch_connected_to_a_building_that_never_started_reports_nothing_useful()
    {
        // Guards the other end being missing (its building was left inactive): no exception, no delivery.
        var broken = world.Add<WindFarm>("No turbines", [], [SimWorld.Electricity], parameters: [SimWorld.Value(1f, 1f)]);
        var sink = world.AddSink(SimWorld.Electricity, 4f);
        // Connected before the first step, so the wiring is already in place when the wind farm is
        // refused at its start.
        world.Connect(broken, 0, sink, 0);
        world.Step(2);
        var hatch = sink.inputHatches[0];
        // The wiring itself still counts as connected; what depends on the other end reads false
        // or 0.
        Assert.True(hatch.connected);
        Assert.False(hatch.correctResource);
        Assert.False(hatch.resourceIn);
        Assert.False(hatch.connectedSocketHasDemand);
        Assert.Equal(0, hatch.GetAmountDelivered());
        Assert.Contains(world.Log.Errors, e => e.Contains("needs at least one turbine", StringComparison.Ordinal));
    }

    [Fact]
    public void Destroy_removes_the_connections_of_the_building_and_then_the_building()
    {
        var source = world.AddSource(SimWorld.Water, 1);
        var sink = world.AddSink(SimWorld.Water, 1f);
        world.Step();
        var line = world.Connect(source, 0, sink, 0);

        sink.Destroy();
        world.Step();

        // The building that remains must have its socket freed, or it would go on pointing at a
        // partner that is gone.
        Assert.Null(source.outputHatches[0].socket!.connectedTo);
        // The variables still hold their references, so only the engine's own == can call a
        // destroyed object null; Assert.Null would look at the bare reference and fail.
        Assert.True(line == null);
        Assert.True(sink == null);
    }

    private sealed class CheckCounter : Building
    {
        public int Checks;

        /// <summary>
        /// Counts the call, then hands on to the base check, so the building behaves as it would
        /// without the counter.
        /// </summary>
        public override void CheckForSufficientInput()
        {
            Checks++;
            base.CheckForSufficientInput();
        }
    }
}
