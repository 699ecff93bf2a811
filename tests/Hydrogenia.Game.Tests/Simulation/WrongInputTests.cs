/*
 * Joins a source of one resource to an input that expects another, and checks that nothing enters
 * the building or passes beyond it. Build puts up the building under test and, where it has an
 * output, a consumer behind it; the first two tests then attach their sources, run some frames and
 * read the result. The third sets up a longer chain by hand to follow the effect downstream. A
 * wrong line is created and kept in the state Wrong, not refused, so the tests look at the line as
 * well as at the amounts.
 */
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Connections;
using Hydrogenia.Game.Simulation;
using Xunit;
using static Hydrogenia.Game.Tests.Simulation.SimWorld;

namespace Hydrogenia.Game.Tests.Simulation;

/// <summary>A line joined to an input of another resource adds nothing to any gathering and stays marked wrong.</summary>
public sealed class WrongInputTests : IDisposable
{
    private readonly SimWorld world = new();

    public void Dispose() => world.Dispose();

    public enum Kind { Transformer, Connector, Industry, HydrogenUtility, WaterUtility, Cavern, Storage }

    [Theory]
    [InlineData(Kind.Transformer, Water)]
    [InlineData(Kind.Connector, Water)]
    [InlineData(Kind.Storage, Hydrogen)]
    [InlineData(Kind.Industry, Water)]
    [InlineData(Kind.HydrogenUtility, Water)]
    [InlineData(Kind.Cavern, Electricity)]
    [InlineData(Kind.WaterUtility, Electricity)]
    [InlineData(Kind.WaterUtility, Hydrogen)]
    public void A_wrongly_joined_input_gives_nothing_and_keeps_its_line_wrong(Kind kind, int wrongResource)
    {
        var (building, consumer) = Build(kind);
        var source = world.AddSource(wrongResource, 30);
        // Input 0 expects the building's own resource, and wrongResource differs from it in each
        // row.
        var line = world.Connect(source, 0, building, 0);
        world.Step(4);

        Assert.Equal(Connection.ConnectionState.Wrong, line.state);
        // Four frames have run but the panel was shown once, so the mistake is not reported again
        // each frame. The line to the consumer is a correct one and must not add to the count.
        Assert.Equal(1, world.Panel.TimesShown);
        Assert.Equal(0, building.input[0].currentAvailableResource.amount);
        // WaterUtility is built with a demand of 0, which an available amount of 0 would meet in a
        // plain comparison; it must still count as insufficient.
        Assert.False(building.hasSufficientInput);
        if (consumer != null)
        {
            Assert.Equal(0, consumer.inputHatches[0].GetAmountDelivered());
        }

        // The source still offers its full 30, so the wrong line has not drawn on it.
        Assert.Equal(30, source.outputHatches[0].transportedResource.amount);
    }

    [Fact]
    public void The_connector_sums_only_its_correct_inputs()
    {
        // 10 electricity and 7 water once made 17 at quality 67.
        var (connector, _) = Build(Kind.Connector);
        var power = world.AddSource(Electricity, 10);
        // The water has quality 0, so any mixing would show twice: in an amount above 10 and in a
        // quality below 100.
        var water = world.AddSource(Water, 7, 0f);
        world.Connect(power, 0, connector, 0);
        var wrong = world.Connect(water, 0, connector, 1);
        world.Step(2);

        var output = connector.outputHatches[0].transportedResource;
        Assert.Equal(10, output.amount);
        Assert.Equal(100f, output.quality);
        Assert.Equal(Connection.ConnectionState.Wrong, wrong.state);
    }

    [Fact]
    public void Water_on_the_transformer_does_not_run_the_electrolyser_downstream()
    {
        var water = world.AddSource(Water, 30);
        var station = world.Add<TransformerStation>("Transformer", [Electricity, Electricity], [Electricity], [Demand(Electricity, 1f)], [Value(0f, 100f)]);
        var hall = world.Add<Electrolyser>("Electrolyser", [Electricity, Water], [Hydrogen, Hydrogen],
            [Demand(Electricity, 20f), Demand(Water, 20f)],
            [Distribution(0f), Value(20f, 20f), Text(), Text(), Text(), Text()]);
        var consumer = world.AddSink(Hydrogen, 10f);
        var wrong = world.Connect(water, 0, station, 0);
        world.Connect(station, 0, hall, 0);
        // The hall gets proper water, 30 against a demand of 20, so only the missing electricity
        // can keep it idle.
        world.Connect(world.AddSource(Water, 30), 0, hall, 1);
        world.Connect(hall, 0, consumer, 0);
        world.Step(20);

        Assert.Equal(Connection.ConnectionState.Wrong, wrong.state);
        // The chain has to stop at the station: its output stays inactive, so the hall has no
        // electricity and neither produces nor opens its first output.
        Assert.False(station.outputHatches[0].outputActive);
        Assert.Equal(0, hall.production);
        Assert.False(hall.outputHatches[0].outputActive);
    }

    /// <summary>
    /// Returns the building with input 0 still free for the test to join. Consumer is null for a
    /// kind without outputs, so callers must check it before use.
    /// </summary>
    private (Building Building, Building? Consumer) Build(Kind kind)
    {
        Building building = kind switch
        {
            Kind.Transformer => world.Add<TransformerStation>("Transformer", [Electricity, Electricity], [Electricity], [Demand(Electricity, 1f)], [Value(50f, 100f)]),
            Kind.Connector => world.Add<EnergyConnector>("Connector", [Electricity, Electricity], [Electricity], [Demand(Electricity, 1f)]),
            Kind.Storage => Filled(world.Add<EnergyStorage>("Storage", [Electricity], [Electricity], [Demand(Electricity, 1f)], [State(false), Value(20f, 20f)])),
            Kind.Industry => world.Add<IndustryComplex01>("Industry", [Hydrogen, Hydrogen], [], [Demand(Hydrogen, 4f)], [Text()]),
            Kind.HydrogenUtility => world.Add<HydrogenUtility>("Utility", [Hydrogen], [Hydrogen], [Demand(Hydrogen, 1f)], [Text(), Text()]),
            Kind.Cavern => Filled(world.Add<Cavern>("Cavern", [Hydrogen], [Hydrogen], [Demand(Hydrogen, 10f)], [State(true), Value(20f, 20f)])),
            Kind.WaterUtility => world.Add<WaterUtility>("Treatment", [Water], [Water], [Demand(Water, 0f)], [Value(10f, 40f)]),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };

        // The industry has no output hatch, so reading outputHatches[0] below would throw; it
        // returns early. It is given a demand of 4 first, so that an amount of 0 cannot be put
        // down to its wanting nothing.
        if (building is IndustryComplex01 industry)
        {
            industry.hasDemand = true;
            industry.maximumDemand = 4f;
            return (building, null);
        }

        // The consumer takes whatever resource output 0 carries, which keeps this second line
        // correct for each kind.
        var consumer = world.AddSink(building.outputHatches[0].resource, 10f);
        world.Connect(building, 0, consumer, 0);
        return (building, consumer);
    }

    /// <summary>
    /// Raises the capacity of a store to 1000 and, despite the name, puts nothing into it. Being
    /// generic, it hands back the caller's own type; a building that is neither of the two stores
    /// comes back unchanged.
    /// </summary>
    private static T Filled<T>(T store)
        where T : Building
    {
        switch (store)
        {
            case Cavern cavern:
                cavern.fillMax = 1000;
                break;
            case EnergyStorage storage:
                storage.fillMax = 1000;
                break;
        }

        return store;
    }
}
