/*
 * Checks the electricity buildings between producers and consumers: plant, transformer station,
 * connector and battery storage. Helpers add a configured building, the tests connect it by input
 * index to sources, plants and sinks, then step the world and compare amounts, qualities and line
 * states. Quality is a weighted mean wherever deliveries are merged, and the transformer treats
 * deliveries of low quality as a dirty pool that it uses just to reach its target. That pool is
 * the supplier's own output record, so tests look at the supplier as well as at the building.
 * Storage tests depend on the number of steps, because withdrawal from stock can lag behind the
 * release.
 */
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Connections;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Game.Tests.Simulation;
using Xunit;
using static Hydrogenia.Game.Tests.Simulation.SimWorld;

namespace Hydrogenia.Game.Tests.Buildings;

public sealed class PowerDistributionTests : IDisposable
{
    private readonly SimWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Stands in the tests as the dirty supplier: it offers 100 at quality 0.
    /// </summary>
    private EnergyPlant AddPlant()
    {
        var plant = world.Add<EnergyPlant>("Plant", [], [Electricity], parameters: [Text()]);
        plant.energyAmountPerKlick = 100;
        return plant;
    }

    /// <summary>
    /// The target is the amount the station tries to reach with dirty electricity once the clean
    /// supply is counted; the factor scales the amount it passes on.
    /// </summary>
    private TransformerStation AddTransformer(float target, float factor = 1f)
    {
        var station = world.Add<TransformerStation>("Transformer", [Electricity, Electricity], [Electricity], [Demand(Electricity, 1f)], [Value(target, 100f)]);
        station.efficiencyFactor = factor;
        return station;
    }

    [Theory]
    // Clean 30 and a plant of 100 at quality 0, target 50: the dirty pool is cut to 20; 50 at (30×100 + 20×0)/50 = 60.
    [InlineData(50f, 50, 60f, 20, Connection.ConnectionState.Used)]
    // Target at or below the clean supply: the pool is cut to 0, nothing merged, the dirty line stays not used.
    [InlineData(30f, 30, 100f, 0, Connection.ConnectionState.NotUsed)]
    [InlineData(20f, 30, 100f, 0, Connection.ConnectionState.NotUsed)]
    public void The_transformer_tops_clean_electricity_up_to_the_target_with_dirty(
        float target, int expectedAmount, float expectedQuality, int expectedDirtyUsed, Connection.ConnectionState dirtyLine)
    {
        // Sources have quality 100 unless told otherwise, so this one counts as clean.
        var clean = world.AddSource(Electricity, 30);
        var plant = AddPlant();
        var station = AddTransformer(target);
        var consumer = world.AddSink(Electricity, 1f);
        world.Connect(clean, 0, station, 0);
        var plantLine = world.Connect(plant, 0, station, 1);
        world.Connect(station, 0, consumer, 0);
        world.Step(2);

        var output = station.outputHatches[0].transportedResource;
        Assert.True(station.outputHatches[0].outputActive);
        Assert.Equal(expectedAmount, output.amount);
        Assert.Equal(expectedQuality, output.quality, 3);
        // The station writes its cut into the plant's own record, so the amount itself falls from
        // 100 to 20 (or 0), not just the used part.
        var dirtyRecord = plant.outputHatches[0].transportedResource;
        Assert.Equal(expectedDirtyUsed, dirtyRecord.amountUsedAtDestination);
        Assert.Equal(expectedDirtyUsed, dirtyRecord.amount);
        Assert.Equal(dirtyLine, plantLine.state);
        Assert.Equal("Liefert höchstens 100 MW", plant.parameter[0].text);
        // The invariant culture keeps the expected text the same on every machine.
        Assert.Equal(expectedAmount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " MW", station.GetTooltipDisplay().text);
    }

    /// <summary>
    /// The clean 30 already exceeds the target of 0.01, so no dirty electricity is needed. Unlike
    /// the targets of 20 and 30 above, this one must not write a cut: the supplier's record keeps
    /// its 100.
    /// </summary>
    [Fact]
    public void A_target_of_a_hundredth_uses_no_dirty_electricity_and_leaves_the_shared_record_alone()
    {
        var clean = world.AddSource(Electricity, 30);
        var dirty = world.AddSource(Electricity, 100, 0f);
        var station = AddTransformer(0.01f);
        world.Connect(clean, 0, station, 0);
        var dirtyLine = world.Connect(dirty, 0, station, 1);
        world.Step(2);
        Assert.Equal(30, station.outputHatches[0].transportedResource.amount);
        Assert.Equal(100, dirty.outputHatches[0].transportedResource.amount);
        Assert.Equal(0, dirty.outputHatches[0].transportedResource.amountUsedAtDestination);
        Assert.Equal(Connection.ConnectionState.NotUsed, dirtyLine.state);
    }

    /// <summary>
    /// With a target of 0 a dirty delivery would stay unused, so the used line and the full sum
    /// show that quality 5 counts as clean. The amount is (30 + 10) × 0.95 = 38; the quality is
    /// 3050/40 = 76.25, which the factor does not touch.
    /// </summary>
    [Fact]
    public void A_delivery_of_quality_exactly_five_counts_as_clean_and_the_factor_floors()
    {
        var clean = world.AddSource(Electricity, 30);
        var grey = world.AddSource(Electricity, 10, 5f);
        var station = AddTransformer(0f, factor: 0.95f);
        world.Connect(clean, 0, station, 0);
        var greyLine = world.Connect(grey, 0, station, 1);
        world.Step(2);
        var output = station.outputHatches[0].transportedResource;
        Assert.Equal(38, output.amount);
        Assert.Equal((30f * 100f + 10f * 5f) / 40f, output.quality, 3);
        Assert.Equal(Connection.ConnectionState.Used, greyLine.state);
        Assert.Equal(new[] { 0, 1 }, station.InputsUsed);
    }

    /// <summary>
    /// The line is connected and of the right kind; the supplier being inactive is what leaves it
    /// not used and switches the output off.
    /// </summary>
    [Fact]
    public void Without_an_active_input_the_transformer_stops_its_output()
    {
        var clean = world.AddSource(Electricity, 30, active: false);
        var station = AddTransformer(50f);
        var line = world.Connect(clean, 0, station, 0);
        world.Step(2);
        Assert.False(station.outputHatches[0].outputActive);
        Assert.False(station.hasSufficientInput);
        Assert.Equal(Connection.ConnectionState.NotUsed, line.state);
    }

    /// <summary>
    /// 10 at quality 100 and 30 at quality 0 give 40 at 1000/40 = 25. The inactive source holds 99,
    /// so counting it by mistake would show at once in the sum.
    /// </summary>
    [Fact]
    public void The_connector_adds_its_active_correct_inputs_and_passes_the_sum_on()
    {
        var a = world.AddSource(Electricity, 10);
        var b = world.AddSource(Electricity, 30, 0f);
        var off = world.AddSource(Electricity, 99, active: false);
        var connector = world.Add<EnergyConnector>("Connector", [Electricity, Electricity, Electricity], [Electricity], [Demand(Electricity, 1f)]);
        world.Connect(a, 0, connector, 0);
        world.Connect(b, 0, connector, 1);
        world.Connect(off, 0, connector, 2);
        world.Step();
        var output = connector.outputHatches[0].transportedResource;
        Assert.True(connector.outputHatches[0].outputActive);
        Assert.Equal(40, output.amount);
        Assert.Equal(25f, output.quality, 3);
        Assert.Equal(25f, connector.GetTooltipDisplay().value, 3);
    }

    [Fact]
    public void The_z_key_turns_every_transformer_by_22_degrees_and_re_lays_its_lines()
    {
        var first = AddTransformer(0f);
        var second = AddTransformer(0f);
        var source = world.AddSource(Electricity, 10);
        var line = world.Connect(source, 0, first, 0);
        world.Step();
        // Read before the key press, because turning the station moves its input socket and the
        // line has to follow.
        var before = line.Transform.Position;

        world.Fixture.Input.Tap(Engine.KeyCode.Z);
        world.Step(2);

        Assert.Equal(22f, first.Transform.EulerAngles.Y, 3);
        Assert.Equal(22f, second.Transform.EulerAngles.Y, 3);
        Assert.NotEqual(before, line.Transform.Position);
        // The line sits at the socket's new position, brought to building height, so a line left
        // at the old place fails here.
        Assert.Equal(world.Connections.FlatToBuildingHeight(first.inputHatches[0].socket!.Transform.Position), line.Transform.Position);
    }

    /// <summary>
    /// With storing on, the battery keeps what it receives; with it off, it passes its input
    /// straight through. The receive efficiency applies to what goes into the stock.
    /// </summary>
    private EnergyStorage AddStorage(bool storing, float release = 20f, float efficiency = 1f, int fillMax = 1000)
    {
        var storage = world.Add<EnergyStorage>("Battery", [Electricity], [Electricity], [Demand(Electricity, 1f)], [State(storing), Value(release, 40f)]);
        storage.fillMax = fillMax;
        storage.efficiencyOnReceive = efficiency;
        storage.hasFilling = true;
        return storage;
    }

    /// <summary>
    /// 7 × 0.5 = 3.5 is rounded to 4, where flooring would give 3. The filling is the stock over
    /// the capacity, 4/1000.
    /// </summary>
    [Fact]
    public void The_storage_keeps_the_receive_efficiency_share_rounded_to_even()
    {
        var source = world.AddSource(Electricity, 7);
        var storage = AddStorage(storing: true, efficiency: 0.5f);
        var line = world.Connect(source, 0, storage, 0);
        world.Step();
        Assert.Equal(4, storage.fillResource.amount);
        Assert.Equal(Connection.ConnectionState.Used, line.state);
        Assert.Equal(0.004f, storage.filling, 5);
    }

    /// <summary>
    /// The sink asks for 1 but the battery releases its full limit of 20, so here the demand does
    /// not cap the release as it does for the cavern.
    /// </summary>
    [Fact]
    public void The_storage_releases_on_the_first_tick_but_reduces_its_stock_only_once_its_line_is_used()
    {
        var storage = AddStorage(storing: true, release: 20f);
        var consumer = world.AddSink(Electricity, 1f);
        world.Connect(storage, 0, consumer, 0);
        world.Step();
        storage.fillResource.Reset(0, 100, 80f);

        world.Step();
        // The output already carries 20 while the stock is still whole; the withdrawal follows in
        // the next step, once the line is in use.
        Assert.Equal(100, storage.fillResource.amount);
        Assert.Equal(20, storage.outputHatches[0].transportedResource.amount);
        Assert.Equal(80f, storage.outputHatches[0].transportedResource.quality);

        world.Step();
        Assert.Equal(80, storage.fillResource.amount);
    }

    [Fact]
    public void A_full_storage_takes_nothing_in_but_still_releases()
    {
        var source = world.AddSource(Electricity, 10);
        var storage = AddStorage(storing: true, fillMax: 100);
        var consumer = world.AddSink(Electricity, 1f);
        var inLine = world.Connect(source, 0, storage, 0);
        world.Connect(storage, 0, consumer, 0);
        world.Step();
        storage.fillResource.Reset(0, 100, 100f);
        storage.filling = 1f;

        world.Step();
        // 100 − 20 = 80 proves both halves of the rule: the release was withdrawn and none of the
        // source's 10 was added.
        Assert.Equal(80, storage.fillResource.amount);
        Assert.Equal(Connection.ConnectionState.None, inLine.state);
        Assert.True(storage.outputHatches[0].outputActive);
        Assert.Equal(20, storage.outputHatches[0].transportedResource.amount);
    }

    /// <summary>
    /// The input is consumed even though it has nowhere to go: its line reads as used, while
    /// neither the stock nor the output receives it.
    /// </summary>
    [Fact]
    public void In_pass_through_without_a_consumer_the_input_is_used_but_nothing_is_stored_or_passed()
    {
        var source = world.AddSource(Electricity, 10);
        var storage = AddStorage(storing: false);
        var line = world.Connect(source, 0, storage, 0);
        world.Step(2);
        Assert.Equal(Connection.ConnectionState.Used, line.state);
        Assert.Equal(0, storage.fillResource.amount);
        Assert.False(storage.outputHatches[0].outputActive);
    }

    /// <summary>
    /// The 10 units stay below the release setting of 20 and keep their quality of 40; the stock is
    /// bypassed.
    /// </summary>
    [Fact]
    public void In_pass_through_the_storage_hands_on_what_it_gathered()
    {
        var source = world.AddSource(Electricity, 10, 40f);
        var storage = AddStorage(storing: false);
        var consumer = world.AddSink(Electricity, 1f);
        world.Connect(source, 0, storage, 0);
        world.Connect(storage, 0, consumer, 0);
        world.Step(2);
        Assert.Equal(10, storage.outputHatches[0].transportedResource.amount);
        Assert.Equal(40f, storage.outputHatches[0].transportedResource.quality);
        Assert.Equal(0, storage.fillResource.amount);
    }

    [Fact]
    public void Self_discharge_loses_one_unit_after_about_five_thousand_ticks_of_fifty_frames_a_second()
    {
        // Needs its own world because the frame time sets how fast the charge drains; AddStorage
        // works on the shared field, so the battery is built by hand here.
        using var slow = new SimWorld(frameTime: 0.02f);
        var storage = slow.Add<EnergyStorage>("Battery", [Electricity], [Electricity], [Demand(Electricity, 1f)], [State(true), Value(20f, 40f)]);
        storage.fillMax = 1000;
        slow.Step();
        storage.fillResource.Reset(0, 10, 100f);
        // 4990 steps of 0.02 s are 99.8 s and the 20 that follow reach 100.2 s, so the loss must
        // fall around 100 s. The margin on both sides absorbs rounding in the summed frame times.
        slow.Step(4990);
        Assert.Equal(10, storage.fillResource.amount);
        slow.Step(20);
        Assert.Equal(9, storage.fillResource.amount);
    }
}
