/*
 * Runs a small water chain in a simulated world and checks how demand travels backwards through
 * it. A supply feeds a water utility, which feeds a consumer; after some steps the tests read
 * amounts, hatch activity and the state of the line between supply and utility. One test leaves
 * the utility out and joins the supply straight to a hydrogen sink. Each test gets its own world,
 * which is disposed afterwards.
 */
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Connections;
using Hydrogenia.Game.Tests.Simulation;
using Xunit;
using static Hydrogenia.Game.Tests.Simulation.SimWorld;

namespace Hydrogenia.Game.Tests.Buildings;

public sealed class WaterSupplyTests : IDisposable
{
    private readonly SimWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Returns only the line between supply and utility, since the line to the consumer is not
    /// asserted on. perTick is the utility's setting on a scale up to 40, while the consumer's own
    /// demand is fixed at 1.
    /// </summary>
    private (WaterSupply Supply, WaterUtility Utility, Connection SupplyLine) Chain(float perTick, bool consumerWants)
    {
        var supply = world.Add<WaterSupply>("Supply", [], [Water], parameters: [Text()]);
        var utility = world.Add<WaterUtility>("Treatment", [Water], [Water], [Demand(Water, 0f)], [Value(perTick, 40f)]);
        var consumer = world.AddSink(Water, 1f, consumerWants);
        var line = world.Connect(supply, 0, utility, 0);
        world.Connect(utility, 0, consumer, 0);
        return (supply, utility, line);
    }

    [Fact]
    public void The_supply_delivers_what_the_utility_asks_and_the_utility_delivers_its_setting()
    {
        var (supply, utility, line) = Chain(40f, consumerWants: true);
        world.Step(3);
        // The consumer asks for only 1, so 40 here shows that the utility's setting sets the flow.
        Assert.Equal(40, supply.outputHatches[0].transportedResource.amount);
        Assert.Equal("Liefert 40 m³/Tick (so viel, wie verlangt wird)", supply.parameter[0].text);
        Assert.Equal(Connection.ConnectionState.Used, line.state);
        Assert.True(utility.outputHatches[0].outputActive);
        Assert.Equal((40, 100f), (utility.outputHatches[0].transportedResource.amount, utility.outputHatches[0].transportedResource.quality));
        Assert.Equal((40f, 40f), (utility.GetTooltipDisplay().value, utility.GetTooltipDisplay().maxValue));
    }

    [Fact]
    public void A_setting_of_one_half_rounds_to_zero_so_the_supply_stops_while_the_utility_stays_active()
    {
        // 0.5 becomes 0, as in rounding halves to even; rounding up to 1 would keep the supply
        // running.
        var (supply, utility, line) = Chain(0.5f, consumerWants: true);
        world.Step(3);
        Assert.False(supply.outputHatches[0].outputActive);
        Assert.Equal(Connection.ConnectionState.NotUsed, line.state);
        Assert.True(utility.outputHatches[0].outputActive);
        Assert.Equal(0, utility.outputHatches[0].transportedResource.amount);
    }

    [Fact]
    public void A_utility_whose_consumer_wants_nothing_has_no_demand_so_the_supply_stops()
    {
        var (supply, utility, line) = Chain(40f, consumerWants: false);
        world.Step(3);
        Assert.False(utility.hasDemand);
        Assert.False(utility.outputHatches[0].outputActive);
        Assert.False(supply.outputHatches[0].outputActive);
        Assert.Equal(0, supply.outputHatches[0].transportedResource.amount);
        Assert.Equal(Connection.ConnectionState.NotUsed, line.state);
    }

    [Fact]
    public void A_supply_connected_to_another_resource_turns_its_line_wrong_and_delivers_nothing()
    {
        var supply = world.Add<WaterSupply>("Supply", [], [Water], parameters: [Text()]);
        var sink = world.AddSink(Hydrogen, 5f);
        var line = world.Connect(supply, 0, sink, 0);
        world.Step(2);
        Assert.Equal(Connection.ConnectionState.Wrong, line.state);
        Assert.False(supply.outputHatches[0].outputActive);
        // Two steps with the wrong resource still open the panel only once.
        Assert.Equal(1, world.Panel.TimesShown);
    }
}
