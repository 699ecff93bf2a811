/*
 * Wires an electrolyser to industry, cavern and utilities in layouts that split and merge
 * hydrogen, and checks that no amount appears from nowhere. The helpers add the buildings, each
 * test connects them and steps once, and RunChecked then repeats the tick with the general and the
 * test's own checks after each. The last test tries the merging and clamping arithmetic directly
 * on records, without buildings.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Simulation;
using Xunit;
using static Hydrogenia.Game.Tests.Simulation.SimWorld;

namespace Hydrogenia.Game.Tests.Simulation;

/// <summary>Demands are never negative and merges never exceed what was produced, however the hydrogen side is wired.</summary>
public sealed class NoHydrogenFromNothingTests : IDisposable
{
    private const int Ticks = 1000;
    /// <summary>
    /// A tick length of 0 gives a tick in every frame with time, so each step of the long run
    /// counts as a tick.
    /// </summary>
    private readonly SimWorld world = new(tickTime: 0f);

    public void Dispose() => world.Dispose();

    /// <summary>An electrolyser producing 10 a tick at full quality, both outputs free.</summary>
    private Electrolyser AddElectrolyser()
    {
        var hall = world.Add<Electrolyser>("Electrolyser", [Electricity, Water], [Hydrogen, Hydrogen],
            [Demand(Electricity, 10f), Demand(Water, 10f)],
            [Distribution(0f), Value(20f, 20f), Text(), Text(), Text(), Text()]);
        // Next to no start-up time, so the run is spent producing rather than waiting.
        hall.startUpTime = 0.001f;
        world.Connect(world.AddSource(Electricity, 10), 0, hall, 0);
        world.Connect(world.AddSource(Water, 10), 0, hall, 1);
        return hall;
    }

    private IndustryComplex01 AddIndustry(float demand)
    {
        // One input entry serves both hydrogen hatches, so what the first brings lowers what the
        // second is asked for.
        var industry = world.Add<IndustryComplex01>("Industry", [Hydrogen, Hydrogen], [], [Demand(Hydrogen, demand)], [Text()]);
        industry.hasDemand = true;
        industry.maximumDemand = demand;
        return industry;
    }

    private HydrogenUtility AddUtility(string name) =>
        world.Add<HydrogenUtility>(name, [Hydrogen], [Hydrogen], [Demand(Hydrogen, 1f)], [Text(), Text()]);

    [Fact]
    public void A_first_input_above_the_demand_asks_the_second_for_nothing()
    {
        // The standard chain asks 4 and its first input brings 5: the second input once was asked for −1, the
        // splitting electrolyser sent −10 to it and 20 a tick into the cavern on its other output.
        var industry = AddIndustry(4f);
        world.Connect(world.AddSource(Hydrogen, 5), 0, industry, 0);
        var hall = AddElectrolyser();
        var cavern = world.Add<Cavern>("Cavern", [Hydrogen], [Hydrogen], [Demand(Hydrogen, 10f)], [State(true), Value(20f, 20f)]);
        // At 10 a tick, 1000 ticks bring about 10,000, one per cent of this limit, so a full
        // cavern cannot hide a surplus.
        cavern.fillMax = 1_000_000;
        world.Connect(hall, 0, industry, 1);
        world.Connect(hall, 1, cavern, 0);
        world.Step();

        var previousStock = 0;
        RunChecked(hall, () =>
        {
            // The stock may grow in a tick by no more than the hall produced, and may not shrink.
            // previousStock is captured by the lambda and so carries over from tick to tick.
            Assert.InRange(cavern.fillResource.amount - previousStock, 0, hall.production);
            previousStock = cavern.fillResource.amount;
            Assert.Equal(0f, industry.inputHatches[1].resourceDemand!.demandLimits.X);
            Assert.InRange(industry.input[0].currentAvailableResource.quality, 0f, 100f);
        });
        // Without these two checks the ranges above would also hold for a hall that never produced
        // anything.
        Assert.Equal(10, hall.production);
        Assert.True(cavern.fillResource.amount > 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_utilities_wired_to_both_industry_inputs_stay_within_the_production(bool crosswise)
    {
        // Wired crosswise the outputs once read −931 and +941 after 50 s from a production of 10.
        var hall = AddElectrolyser();
        var industry = AddIndustry(4f);
        var a = AddUtility("UtilityA");
        var b = AddUtility("UtilityB");
        world.Connect(hall, 0, a, 0);
        world.Connect(hall, 1, b, 0);
        // Crosswise swaps only the industry's two inputs; each utility keeps its own output of the
        // hall.
        world.Connect(a, 0, industry, crosswise ? 1 : 0);
        world.Connect(b, 0, industry, crosswise ? 0 : 1);
        world.Step();

        RunChecked(hall, () => Assert.InRange(industry.input[0].currentAvailableResource.amount, 0, hall.production));
    }

    [Fact]
    public void Merges_ignore_negative_amounts_and_keep_quality_in_range()
    {
        var record = new TransportedResource(0, 5, 100f);
        record.AddResource(new TransportedResource(0, -10, 100f));
        Assert.Equal((5, 100f), (record.amount, record.quality));
        // 5 plus int.MaxValue would wrap round to a negative number, so the sum stops at the
        // maximum; the quality of 250 is likewise held at 100.
        record.AddResource(new TransportedResource(0, int.MaxValue, 250f));
        Assert.Equal((int.MaxValue, 100f), (record.amount, record.quality));

        var store = new TransportedResource(0, 120, 50f);
        // The result is the part that found no room. The store is already above the cap of 100, so
        // all 10 come back, and its 120 are not cut down.
        Assert.Equal(10, store.AddResourceWithCap(new TransportedResource(0, 10, 100f), 100));
        Assert.Equal((120, 50f), (store.amount, store.quality));
        Assert.Equal(0, store.AddResourceWithCap(new TransportedResource(0, -30, 100f), 100));
        // NaN fails every ordered comparison, so a plain test for below zero would let it through;
        // it has to end as 0 like the -3.
        Assert.Equal(new Vector2(0f, 0f), new ResourceInput(0, new Vector2(-3f, float.NaN)).demandLimits);
    }

    /// <summary>Runs the ticks; after each: the invariants hold, the electrolyser hands out no more than it produced.</summary>
    private void RunChecked(Electrolyser hall, Action check)
    {
        for (var tick = 0; tick < Ticks; tick++)
        {
            world.Step();
            Assert.Empty(SimulationInvariants.Breaches());
            // Only active outputs count, because an inactive one still shows its record although
            // it delivers nothing.
            var handedOut = hall.outputHatches.Where(h => h.outputActive).Sum(h => h.transportedResource.amount);
            Assert.InRange(handedOut, 0, hall.production);
            check();
        }

        Assert.Empty(world.Log.Errors);
    }
}
