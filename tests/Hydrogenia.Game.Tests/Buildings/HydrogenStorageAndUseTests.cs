/*
 * Checks the buildings that store, pass on and consume hydrogen: the cavern, the utility and the
 * industry complex. The helpers add a configured building to a simulated world, the tests connect
 * it to sources and sinks, step the world and read stocks, demands, outputs and line states. Line
 * states carry information between buildings: a cavern withdraws stock after its consumer has
 * marked the line used, so some results appear one step later than the release itself. Stocks are
 * written into fillResource by hand, after the cavern has been stepped once.
 */
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Connections;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Game.Tests.Simulation;
using Xunit;
using static Hydrogenia.Game.Tests.Simulation.SimWorld;

namespace Hydrogenia.Game.Tests.Buildings;

public sealed class HydrogenStorageAndUseTests : IDisposable
{
    private readonly SimWorld world = new();

    public void Dispose() => world.Dispose();

    private Cavern AddCavern(bool filling = true, float release = 20f, int fillMax = 1000) =>
        Configure(world.Add<Cavern>("Cavern", [Hydrogen], [Hydrogen], [Demand(Hydrogen, 10f)], [State(filling), Value(release, 20f)]), fillMax);

    /// <summary>
    /// Sets the capacity that turns a stock into a filling share: with 1000, a stock of 45 reads as
    /// 0.045.
    /// </summary>
    private static Cavern Configure(Cavern cavern, int fillMax)
    {
        cavern.fillMax = fillMax;
        cavern.hasFilling = true;
        return cavern;
    }

    /// <summary>
    /// Steps the world once before setting the demand, so buildings added earlier have already run
    /// a step when this returns. The demand is rounded up when set, so 12.2 becomes 13.
    /// </summary>
    private IndustryComplex01 AddIndustry(float demand)
    {
        var industry = world.Add<IndustryComplex01>("Industry", [Hydrogen, Hydrogen], [], [Demand(Hydrogen, 0f)], [Text()]);
        industry.hasDemand = true;
        world.Step();
        industry.SetDemandValue(demand);
        return industry;
    }

    [Theory]
    // Stock 50, release limit 20: a consumer asking 30 gets 20 a tick, one asking 10 gets 10.
    [InlineData(30f, 20)]
    [InlineData(10f, 10)]
    public void The_cavern_releases_the_smaller_of_its_limit_and_the_consumers_demand(float asked, int expected)
    {
        var cavern = AddCavern();
        var consumer = world.AddSink(Hydrogen, asked);
        world.Connect(cavern, 0, consumer, 0);
        world.Step();
        // Stocked after the first step, so that nothing this step does can alter the 50 units and
        // quality 90 under test.
        cavern.fillResource.Reset(0, 50, 90f);
        world.Step();
        Assert.True(cavern.outputHatches[0].outputActive);
        Assert.Equal(expected, cavern.outputHatches[0].transportedResource.amount);
        Assert.Equal(90f, cavern.outputHatches[0].transportedResource.quality);
    }

    /// <summary>
    /// The release is min(limit 8, demand 5) = 5. In the first step the industry receives it and
    /// marks the line used while the stock stays at 50; the second step sees the mark and
    /// withdraws, 50 − 5 = 45.
    /// </summary>
    [Fact]
    public void The_cavern_reduces_its_stock_only_once_its_consumer_marked_the_line_used()
    {
        var cavern = AddCavern(release: 8f);
        var industry = AddIndustry(5f);
        var line = world.Connect(cavern, 0, industry, 0);
        // No extra step is needed before stocking here, because AddIndustry has already stepped
        // the world.
        cavern.fillResource.Reset(0, 50, 100f);

        world.Step();
        Assert.Equal(50, cavern.fillResource.amount);
        Assert.Equal(Connection.ConnectionState.Used, line.state);
        world.Step();
        Assert.Equal(45, cavern.fillResource.amount);
        Assert.Equal(0.045f, cavern.filling, 5);
    }

    [Fact]
    public void With_filling_off_the_cavern_takes_nothing_in_but_still_releases()
    {
        var source = world.AddSource(Hydrogen, 10);
        var cavern = AddCavern(filling: false);
        var consumer = world.AddSink(Hydrogen, 5f);
        var inLine = world.Connect(source, 0, cavern, 0);
        world.Connect(cavern, 0, consumer, 0);
        world.Step();
        cavern.fillResource.Reset(0, 50, 100f);
        world.Step(2);
        Assert.False(cavern.hasDemand);
        // Exactly 50 means that the source's 10 was not added and also that the 5 on the output
        // was not withdrawn, since withdrawal waits for the consumer's mark on the line.
        Assert.Equal(50, cavern.fillResource.amount);
        Assert.Equal(Connection.ConnectionState.None, inLine.state);
        Assert.Equal(5, cavern.outputHatches[0].transportedResource.amount);
    }

    [Fact]
    public void A_cavern_at_filling_above_the_threshold_has_no_demand_and_takes_nothing()
    {
        var source = world.AddSource(Hydrogen, 10);
        // The large capacity makes one missing unit a tiny share: 19999/20000 = 0.99995. There is
        // still room for one unit and the source offers 10, yet nothing may be taken.
        var cavern = AddCavern(fillMax: 20000);
        world.Connect(source, 0, cavern, 0);
        world.Step();
        cavern.fillResource.Reset(0, 19999, 100f);
        // Set together with the stock, so that share and amount agree when the next step reads
        // them.
        cavern.filling = 0.99995f;
        world.Step();
        Assert.Equal(19999, cavern.fillResource.amount);
        Assert.False(cavern.hasDemand);
    }

    /// <summary>
    /// To deliver 10 at efficiency 0.8 the utility needs 10/0.8 = 12.5 and asks for 13. Of the 13
    /// that arrive, 13 × 0.8 = 10.4 remain and 10 are passed on, with the quality unchanged.
    /// </summary>
    [Fact]
    public void The_utility_asks_upstream_for_the_demand_enlarged_by_its_loss_and_passes_the_rest_on()
    {
        var source = world.AddSource(Hydrogen, 13, 70f);
        var utility = world.Add<HydrogenUtility>("Utility", [Hydrogen], [Hydrogen], [Demand(Hydrogen, 0f)], [Text(), Text()]);
        utility.efficiency = 0.8f;
        var consumer = world.AddSink(Hydrogen, 10f);
        var inLine = world.Connect(source, 0, utility, 0);
        world.Connect(utility, 0, consumer, 0);
        world.Step(2);

        Assert.Equal(13f, utility.inputHatches[0].resourceDemand!.demandLimits.X);
        Assert.True(utility.hasDemand);
        Assert.Equal(10, utility.outputHatches[0].transportedResource.amount);
        Assert.Equal(70f, utility.outputHatches[0].transportedResource.quality);
        Assert.Equal("bekommt 13 · gibt 10 kg/Tick weiter\nVerlust: 20%", utility.parameter[1].text);
        Assert.Equal(Connection.ConnectionState.Used, inLine.state);
    }

    /// <summary>
    /// The demand is 0 as nothing is connected downstream, but the water is still recognised as
    /// wrong and its line marked.
    /// </summary>
    [Fact]
    public void The_utility_without_a_consumer_asks_for_nothing_and_a_wrong_input_turns_wrong()
    {
        var water = world.AddSource(Water, 13);
        var utility = world.Add<HydrogenUtility>("Utility", [Hydrogen], [Hydrogen], [Demand(Hydrogen, 0f)], [Text(), Text()]);
        var line = world.Connect(water, 0, utility, 0);
        world.Step(2);
        Assert.False(utility.hasDemand);
        Assert.Equal(0f, utility.inputHatches[0].resourceDemand!.demandLimits.X);
        Assert.Equal(Connection.ConnectionState.Wrong, line.state);
        Assert.False(utility.outputHatches[0].outputActive);
    }

    [Fact]
    public void The_industry_takes_the_first_input_first_and_asks_the_second_for_the_rest()
    {
        var first = world.AddSource(Hydrogen, 70, 100f);
        var second = world.AddSource(Hydrogen, 50, 0f);
        var industry = AddIndustry(100f);
        world.Connect(first, 0, industry, 0);
        world.Connect(second, 0, industry, 1);
        world.Step();

        // The second input is asked for what the first leaves open, 100 − 70 = 30. The source
        // delivers its full 50 regardless, which is why 120 are gathered.
        Assert.Equal(30f, industry.inputHatches[1].resourceDemand!.demandLimits.X);
        var gathered = industry.input[0].currentAvailableResource;
        Assert.Equal(120, gathered.amount);
        // The quality is weighted by amount: (70 × 100 + 50 × 0)/120, about 58.3.
        Assert.Equal(70f * 100f / 120f, gathered.quality, 3);
        Assert.True(industry.hasSufficientInput);
        Assert.Equal("bekommt 120 · braucht 100 kg/Tick", industry.parameter[0].text);
        Assert.Equal("bekommt 120 · braucht 100 kg/Tick", industry.GetTooltipDisplay().text);
    }

    [Theory]
    // A full first input: the second is not gathered; its line shows None while its supplier is active, NotUsed while not.
    [InlineData(true, Connection.ConnectionState.None)]
    [InlineData(false, Connection.ConnectionState.NotUsed)]
    public void A_first_input_meeting_the_demand_leaves_the_second_ungathered(bool secondActive, Connection.ConnectionState secondLine)
    {
        var first = world.AddSource(Hydrogen, 100);
        var second = world.AddSource(Hydrogen, 50, active: secondActive);
        var industry = AddIndustry(100f);
        var firstLine = world.Connect(first, 0, industry, 0);
        var line = world.Connect(second, 0, industry, 1);
        world.Step();
        Assert.Equal(100, industry.input[0].currentAvailableResource.amount);
        Assert.Equal(Connection.ConnectionState.Used, firstLine.state);
        Assert.Equal(secondLine, line.state);
        Assert.Equal(new[] { 0 }, industry.InputsUsed);
    }

    [Fact]
    public void The_industry_runs_exactly_while_its_demand_is_met_and_rounds_a_set_demand_up()
    {
        var source = world.AddSource(Hydrogen, 13);
        var industry = AddIndustry(12.2f);
        Assert.Equal(13f, industry.maximumDemand);
        Assert.Equal(13f, industry.inputHatches[1].resourceDemand!.demandLimits.Y);
        world.Connect(source, 0, industry, 0);
        world.Step(2);
        Assert.True(industry.IsRunning);

        // One unit below the rounded demand of 13 is enough to stop the industry.
        source.Set(12, 100f, true);
        world.Step(2);
        Assert.False(industry.IsRunning);

        // Switching the demand off keeps its value, so the text still says 13, but nothing is
        // gathered and the input counts as insufficient.
        industry.SetDemand(false);
        world.Step();
        Assert.Equal("bekommt 0 · braucht 13 kg/Tick", industry.parameter[0].text);
        Assert.False(industry.hasSufficientInput);
    }
}
