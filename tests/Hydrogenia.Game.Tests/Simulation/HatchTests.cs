/*
 * Checks what a hatch reports about itself and its partner, mostly with one source and one sink in
 * a SimWorld. The world has to be stepped before the flags are read, and the transported record
 * reaches the input hatch only when it is fetched.
 */
using Hydrogenia.Game.Simulation;
using Xunit;

namespace Hydrogenia.Game.Tests.Simulation;

public sealed class HatchTests : IDisposable
{
    private readonly SimWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void An_unconnected_input_hatch_reports_nothing_and_fetches_an_empty_record()
    {
        var sink = world.AddSink(SimWorld.Water, 2f);
        world.Step();
        var hatch = sink.inputHatches[0];
        // Filled with values other than zero, so the fetch has to clear the record for the last
        // check to hold.
        hatch.transportedResource = new TransportedResource(1, 9, 50f);
        hatch.FetchTransportedResource();
        Assert.Equal((false, false, false, false), (hatch.connected, hatch.correctResource, hatch.resourceIn, hatch.connectedSocketHasDemand));
        Assert.Equal((0, 0, 0f), (hatch.transportedResource.index, hatch.transportedResource.amount, hatch.transportedResource.quality));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_output_hatch_reports_its_own_active_flag_connected_or_not(bool active)
    {
        var source = world.AddSource(SimWorld.Water, 3, active: active);
        world.Step();
        Assert.Equal(active, source.outputHatches[0].resourceIn);
    }

    [Fact]
    public void An_inactive_output_still_shows_its_record_but_delivers_no_amount()
    {
        var source = world.AddSource(SimWorld.Water, 12, 80f, active: false);
        var sink = world.AddSink(SimWorld.Water, 2f);
        world.Connect(source, 0, sink, 0);
        world.Step();
        var hatch = sink.inputHatches[0];
        // The record and the delivered amount are separate answers: the 12 can be read through the
        // connection, but an inactive output makes the usable amount 0.
        Assert.Equal(12, hatch.GetResourceDelivered().amount);
        Assert.Equal(0, hatch.GetAmountDelivered());
        Assert.False(hatch.readyToUse);
    }

    [Fact]
    public void After_fetching_input_and_output_share_one_record()
    {
        // Guards the record sharing the transformer relies on: a write through the input shows at the output.
        var source = world.AddSource(SimWorld.Water, 12);
        var sink = world.AddSink(SimWorld.Water, 2f);
        world.Connect(source, 0, sink, 0);
        world.Step();
        // This call makes the input hatch take over the partner's record; the identity check below
        // depends on it.
        sink.FetchHatchResources();
        Assert.Same(source.outputHatches[0].transportedResource, sink.inputHatches[0].transportedResource);
        // Demand is seen from across the connection: the input looks at a source, which wants
        // nothing, the output at a sink, which wants 2.
        Assert.True(sink.inputHatches[0].connectedSocketHasDemand == false);
        Assert.True(source.outputHatches[0].connectedSocketHasDemand);
        Assert.Equal(2f, source.outputHatches[0].GetDemandOtherSide().X);
    }

    [Fact]
    public void A_connection_between_different_resources_is_not_correct_on_either_side()
    {
        var source = world.AddSource(SimWorld.Water, 12);
        var sink = world.AddSink(SimWorld.Hydrogen, 2f);
        world.Connect(source, 0, sink, 0);
        world.Step();
        // Something arrives, though of the wrong kind. resourceIn and correctResource are answered
        // apart, and resourceIn alone does not give the sink all its input.
        Assert.True(sink.inputHatches[0].resourceIn);
        Assert.False(sink.inputHatches[0].correctResource);
        Assert.False(source.outputHatches[0].correctResource);
        Assert.False(sink.hasAllInput);
    }
}
