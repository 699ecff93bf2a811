/*
 * Runs the two demand gauges against a simulated hydrogen customer: ForecastDemandUI with its
 * supply and demand texts, colour and warning sign, and CustomerDemandUI with its fill bar. Each
 * test builds the gauge objects by hand, assigns their references before the first frame, lets the
 * world step, and then reads what the gauges wrote. Each test has its own SimWorld, which Dispose
 * ends.
 */
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Environment;
using Hydrogenia.Game.Interface;
using Hydrogenia.Game.Tests.Simulation;
using Xunit;
using static Hydrogenia.Game.Tests.Simulation.SimWorld;

namespace Hydrogenia.Game.Tests.Interface.Forecast;

public sealed class DemandGaugeTests : IDisposable
{
    private static readonly Color Good = Color.FromHex("#00FF00FF");
    private static readonly Color Bad = Color.FromHex("#FF0000FF");

    private readonly SimWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The demand is 40. Exactly 40 already counts as met, 39 does not and fills the bar to 0.975,
    /// and 45 counts as met with the bar capped at 1.
    /// </summary>
    [Theory]
    [InlineData(40, true)]
    [InlineData(39, false)]
    [InlineData(45, true)]
    public void The_gauges_show_whether_the_industrys_demand_is_met(int delivered, bool met)
    {
        var industry = world.Add<IndustryComplex01>("Industry", [Hydrogen, Hydrogen], [], [Demand(Hydrogen, 0f)], [Text()]);
        industry.hasDemand = true;
        var source = world.AddSource(Hydrogen, delivered);
        var supplyText = new GameObject("Supply").AddComponent<Label>();
        var demandText = new GameObject("Demand").AddComponent<Label>();
        var colour = new GameObject("Colour").AddComponent<Image>();
        var sign = new GameObject("LowSupply");
        var ui = new GameObject("Gauge").AddComponent<ForecastDemandUI>();
        ui.currentSupplyText = supplyText;
        ui.currentDemandText = demandText;
        ui.colorDisplay = colour;
        ui.colorGood = Good;
        ui.colorBad = Bad;
        ui.industry = industry;
        ui.lowSupplySign = sign;
        var fill = new GameObject("Fill").AddComponent<Image>();
        var share = new GameObject("Share").AddComponent<CustomerDemandUI>();
        share.display = fill;
        share.customer = industry;
        world.Step();
        // The industry was created with a demand of 0, so the real demand is set here, before the
        // source is connected and the supply is measured.
        industry.SetDemandValue(40f);
        world.Connect(source, 0, industry, 0);

        // The supply has to arrive and the gauges have to redraw before anything is read.
        world.Step(4);

        Assert.Equal(delivered.ToString(), supplyText.Text);
        Assert.Equal("40", demandText.Text);
        Assert.Equal(met ? Good : Bad, colour.Color);
        Assert.Equal(!met, sign.ActiveSelf);
        Assert.Equal(Math.Min(1f, delivered / 40f), fill.FillAmount, 5);
    }

    /// <summary>
    /// A demand of 0 is the edge case of the share: dividing 0 by 0 in floats gives NaN, but the
    /// bar must read exactly 0.
    /// </summary>
    [Fact]
    public void A_gauge_before_any_demand_stays_empty()
    {
        var sink = world.AddSink(Hydrogen, 0f);
        var fill = new GameObject("Fill").AddComponent<Image>();
        var share = new GameObject("Share").AddComponent<CustomerDemandUI>();
        share.display = fill;
        share.customer = sink;

        world.Step();

        Assert.Equal(0f, fill.FillAmount);
    }
}
