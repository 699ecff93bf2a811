/*
 * Feeds connections, building parameters and the engine's clock with impossible, out-of-range or
 * non-finite input, and checks that each is refused or held in range. xUnit builds a new instance
 * of the class for each test case, so each row gets its own SimWorld with its own log and disposes
 * of it afterwards. The tests that count warnings depend on this, as one left over from another
 * row would spoil the count.
 */
using Hydrogenia.Engine;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Simulation;
using Xunit;
using static Hydrogenia.Game.Tests.Simulation.SimWorld;

namespace Hydrogenia.Game.Tests.Simulation;

/// <summary>The public operations refuse what the player could never do, so that no caller can break the simulation.</summary>
public sealed class PublicOperationGuardTests : IDisposable
{
    private readonly SimWorld world = new();

    public void Dispose() => world.Dispose();

    public enum Pair { SameSocket, TwoOutputs, TwoInputs, OwnOutputToOwnInput }

    [Theory]
    [InlineData(Pair.SameSocket)]
    [InlineData(Pair.TwoOutputs)]
    [InlineData(Pair.TwoInputs)]
    [InlineData(Pair.OwnOutputToOwnInput)]
    public void The_connection_operation_refuses_what_drawing_refuses(Pair pair)
    {
        var station = world.Add<TransformerStation>("Transformer", [Electricity, Electricity], [Electricity], [Demand(Electricity, 1f)], [Value(190f, 1000f)]);
        var other = world.Add<EnergyConnector>("Connector", [Electricity], [Electricity], [Demand(Electricity, 1f)]);
        // SameSocket hands over one socket as both ends. All the hatches here carry electricity,
        // so a mismatch of resources can never be the reason for a refusal.
        var (a, b) = pair switch
        {
            Pair.SameSocket => (station.inputHatches[0].socket!, station.inputHatches[0].socket!),
            Pair.TwoOutputs => (station.outputHatches[0].socket!, other.outputHatches[0].socket!),
            Pair.TwoInputs => (station.inputHatches[0].socket!, other.inputHatches[0].socket!),
            _ => (station.outputHatches[0].socket!, station.inputHatches[1].socket!),
        };

        // A refusal must leave no half-made join: null comes back, neither socket has a partner,
        // and one matching warning is logged.
        Assert.Null(world.Connections.CreateConnection(a, b));
        Assert.Null(a.connectedTo);
        Assert.Null(b.connectedTo);
        Assert.Single(world.Log.Warnings, w => w.Contains("No connection between"));
    }

    [Fact]
    public void A_transformer_cannot_feed_itself()
    {
        // Its output once joined its own top-up input: 33 coming in grew to 627 a tick.
        var station = world.Add<TransformerStation>("Transformer", [Electricity, Electricity], [Electricity], [Demand(Electricity, 1f)], [Value(190f, 1000f)]);
        world.Connect(world.AddSource(Electricity, 33), 0, station, 0);
        // Input 0 is taken by the source, so the attempt goes to the free second input.
        Assert.Null(world.Connections.CreateConnection(station.outputHatches[0].socket!, station.inputHatches[1].socket!));
        world.Connect(station, 0, world.AddSink(Electricity, 1f), 0);
        // Fifty frames give any feedback time to build up; the output must still equal the 33 that
        // the source offers.
        world.Step(50);
        Assert.Equal(33, station.outputHatches[0].transportedResource.amount);
    }

    [Theory]
    // A slider change is held within the slider's range; a toggle keeps its (state, 0).
    [InlineData(BuildingParameterKind.Value, 150f, 100f)]
    [InlineData(BuildingParameterKind.Value, -5f, 0f)]
    [InlineData(BuildingParameterKind.Distribution, 0.9f, 0.5f)]
    [InlineData(BuildingParameterKind.Distribution, -2f, -0.5f)]
    [InlineData(BuildingParameterKind.State, 0f, 0f)]
    public void A_parameter_change_is_held_within_its_range(BuildingParameterKind kind, float reported, float kept)
    {
        // The 10 passed in differs from each expected value, so a report that was simply ignored
        // would fail too. Value is cut at the maximum given here, 150 to 100, while Distribution
        // stops at -0.5 and 0.5 whatever that maximum is.
        var building = world.Add<Sink>("Sink", [], [], parameters: [new BuildingParameter(kind, "p", 10f, 100f)]);
        building.ReportParameterChange(0, true, reported);
        Assert.Equal(kept, building.parameter[0].value);
        Assert.True(building.parameter[0].state);
    }

    [Theory]
    [InlineData(0, float.NaN)]
    [InlineData(0, float.PositiveInfinity)]
    [InlineData(3, 5f)]
    [InlineData(-1, 5f)]
    public void A_bad_parameter_change_is_refused_with_a_warning(int index, float value)
    {
        // With a single parameter, 0 is the only valid index: 3 and -1 fail on the index, NaN and
        // infinity on the value.
        var building = world.Add<Sink>("Sink", [], [], parameters: [Value(10f, 100f)]);
        building.ReportParameterChange(index, true, value);
        Assert.Equal(10f, building.parameter[0].value);
        Assert.Single(world.Log.Warnings);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-0.5f)]
    [InlineData(float.PositiveInfinity)]
    public void The_engine_refuses_a_bad_frame_time_and_time_scale_with_one_warning(float bad)
    {
        // Three frames with the same bad time log one warning between them, and setting the bad
        // scale twice logs one more, which makes the 2 counted at the end.
        world.Fixture.Step(3, bad);
        Assert.Equal(0f, Time.DeltaTime);
        // NaN or infinity added once to a running total would never leave it, so the total is
        // checked as well as the last step.
        Assert.True(float.IsFinite(Time.SinceStart));
        Time.TimeScale = bad;
        Time.TimeScale = bad;
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(2, world.Log.Warnings.Count());
    }
}
