/*
 * Checks how an electrolyser turns electricity and water into hydrogen and shares it between two
 * outputs. Build wires a small world: electricity feeds input 0, water feeds input 1, and a
 * hydrogen sink hangs on each of the two outputs. A test then steps the world and reads the hall's
 * amounts, switches and line states, so after changing a source or a line it must step again
 * before it asserts. xUnit creates a new instance of the class for each test, so no world or field
 * value carries over from one test to the next.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Connections;
using Hydrogenia.Game.Tests.Simulation;
using Xunit;
using static Hydrogenia.Game.Tests.Simulation.SimWorld;

namespace Hydrogenia.Game.Tests.Buildings;

public sealed class ElectrolyserTests : IDisposable
{
    private readonly SimWorld world = new();
    /// <summary>
    /// Null until Build has run; kept as fields so that a test can change a supplier while the
    /// world is running.
    /// </summary>
    private SimWorld.Source electricity = null!;
    private SimWorld.Source water = null!;
    private SimWorld.Sink consumer0 = null!;
    private SimWorld.Sink consumer1 = null!;

    public void Dispose() => world.Dispose();

    /// <summary>
    /// With the defaults only the consumer on output 0 wants hydrogen. The order of the connections
    /// matters, because the tests read input 0 as electricity and input 1 as water.
    /// </summary>
    private Electrolyser Build(int elec, int wat, float efficiency = 1f, float max = 20f, float distribution = 0f,
        float demand0 = 100f, bool wants0 = true, float demand1 = 100f, bool wants1 = false, float electricityQuality = 100f)
    {
        electricity = world.AddSource(Electricity, elec, electricityQuality);
        water = world.AddSource(Water, wat);
        var hall = world.Add<Electrolyser>("Electrolyser", [Electricity, Water], [Hydrogen, Hydrogen],
            [Demand(Electricity, 40f), Demand(Water, 10f)],
            [Distribution(distribution), Value(max, 20f), Text(), Text(), Text(), Text()]);
        hall.productionPerOne = new Vector2(10f, 10f);
        // The curve is flat, so the efficiency is the same at any point of the start-up. The long
        // start-up time for values below 1 keeps the hall in that phase for the whole test.
        hall.startUpEfficiency = AnimationCurve.Constant(0f, 1f, efficiency);
        hall.startUpTime = efficiency < 1f ? 1000f : 0.001f;
        consumer0 = world.AddSink(Hydrogen, demand0, wants0);
        consumer1 = world.AddSink(Hydrogen, demand1, wants1);
        world.Connect(electricity, 0, hall, 0);
        world.Connect(water, 0, hall, 1);
        world.Connect(hall, 0, consumer0, 0);
        world.Connect(hall, 1, consumer1, 0);
        return hall;
    }

    [Theory]
    // Electricity 100, water 50, (10, 10): e = 10, w = 5 → 5; during start-up at efficiency 0.5: 2.5 floored to 2.
    [InlineData(100, 50, 1f, 20f, 5)]
    [InlineData(100, 50, 0.5f, 20f, 2)]
    // The player's maximum caps the production.
    [InlineData(100, 100, 1f, 3.9f, 3)]
    // e and w round halves to even: 45/10 = 4.5 → 4.
    [InlineData(45, 100, 1f, 20f, 4)]
    public void Production_is_the_smaller_input_share_times_efficiency_within_the_maximum(int elec, int wat, float efficiency, float max, int expected)
    {
        var hall = Build(elec, wat, efficiency, max);
        world.Step(2);
        Assert.Equal(expected, hall.production);
        Assert.Equal(expected, hall.outputHatches[0].transportedResource.amount);
        // Ten units of each input go into one hydrogen, so the used amounts follow the floored
        // production: 2 hydrogen use 20 and 20, even where 100 and 50 arrived.
        Assert.Equal(expected * 10, hall.input[0].currentAvailableResource.amountUsedAtDestination);
        Assert.Equal(expected * 10, hall.input[1].currentAvailableResource.amountUsedAtDestination);
    }

    /// <summary>
    /// Production is min(100/10, 50/10) = 5, which uses 50 of each input: half of the electricity
    /// but all of the water.
    /// </summary>
    [Fact]
    public void The_used_amounts_read_against_what_arrived_and_the_hydrogen_takes_the_electricity_quality()
    {
        var hall = Build(100, 50, electricityQuality: 35f);
        world.Step(2);
        Assert.Equal("50/100", hall.input[0].currentAvailableResource.GetUsedAmountOfAsString());
        Assert.Equal("50/50", hall.input[1].currentAvailableResource.GetUsedAmountOfAsString());
        Assert.Equal(35f, hall.outputHatches[0].transportedResource.quality);
        Assert.Equal(35f, hall.GetTooltipDisplay().value);
    }

    [Theory]
    // Both wanting, distribution 0, production 5, output 0's consumer asking 10: 2.5 and 2.5 round to 2 each; one unit is lost.
    [InlineData(100, 50, 0f, 10f, 2, 2)]
    // Distribution 0.5, production 10, output 0's consumer asking 6: R = 10, master 6, slave 0 + 10 − 6 = 4.
    [InlineData(100, 100, 0.5f, 6f, 6, 4)]
    // Distribution −0.5: everything goes to the second output; the first is switched off.
    [InlineData(100, 100, -0.5f, 50f, 0, 10)]
    public void With_both_outputs_wanting_the_split_follows_the_distribution_and_caps_the_first(
        int elec, int wat, float distribution, float demand0, int expected0, int expected1)
    {
        var hall = Build(elec, wat, distribution: distribution, demand0: demand0, wants1: true);
        world.Step(2);
        Assert.Equal(Electrolyser.OutputState.Both, hall.CurrentOutputState);
        AssertOutput(hall, 0, expected0);
        AssertOutput(hall, 1, expected1);
    }

    /// <summary>
    /// The consumer asks for 3 and still gets all 10: with a single output wanting, its demand does
    /// not cap the amount.
    /// </summary>
    [Fact]
    public void With_only_the_second_output_wanting_it_becomes_master_and_takes_everything()
    {
        var hall = Build(100, 100, demand1: 3f, wants0: false, wants1: true);
        world.Step(2);
        Assert.Equal(1, hall.masterOutput);
        Assert.Equal(0, hall.slaveOutput);
        AssertOutput(hall, 1, 10);
        AssertOutput(hall, 0, 0);
    }

    [Fact]
    public void A_wrong_input_stops_production_switches_the_outputs_off_and_marks_the_line_wrong()
    {
        var hall = Build(100, 100);
        // The hall has to produce first, so that the later zero shows a stop and not a hall that
        // never started.
        world.Step(2);
        var hydrogen = world.AddSource(Hydrogen, 50);
        // The water line goes first, then hydrogen is connected to the same input; the electricity
        // stays correct, so one wrong input is enough to stop the hall.
        world.Connections.DeleteConnection(hall.inputHatches[1].socket!);
        var wrong = world.Connect(hydrogen, 0, hall, 1);
        world.Step(2);
        Assert.Equal(0, hall.production);
        Assert.Equal(Connection.ConnectionState.Wrong, wrong.state);
        AssertOutput(hall, 0, 0);
        Assert.Equal(Connection.ConnectionState.None, hall.outputHatches[0].socket!.connectionObject!.state);
    }

    [Fact]
    public void A_frame_without_water_resets_the_start_up()
    {
        // An efficiency below 1 makes Build choose the long start-up time, which leaves the timer
        // room to run.
        var hall = Build(100, 100, efficiency: 0.5f);
        world.Step(10);
        Assert.True(hall.RunningStartUpTimer > 0.4f);

        // Amount and quality stay at 100; the supplier's active flag alone causes the reset.
        water.Set(100, 100f, active: false);
        world.Step();
        Assert.Equal(0f, hall.RunningStartUpTimer);
        Assert.Equal(0f, hall.runningEfficiency);
        Assert.Equal(Connection.ConnectionState.NotUsed, hall.inputHatches[1].socket!.connectionObject!.state);

        water.Set(100, 100f, active: true);
        world.Step();
        // Exactly one frame on the timer proves that it restarted from zero and did not resume.
        Assert.Equal(world.Fixture.FrameTime, hall.RunningStartUpTimer, 5);
    }

    /// <summary>
    /// An expected amount of 0 stands for a switched-off output, whose record must hold
    /// SwitchedOffAmount.
    /// </summary>
    private static void AssertOutput(Electrolyser hall, int index, int amount)
    {
        var output = hall.outputHatches[index];
        if (amount == 0)
        {
            Assert.False(output.outputActive);
            Assert.Equal(Electrolyser.SwitchedOffAmount, output.transportedResource.amount);
        }
        else
        {
            Assert.True(output.outputActive);
            Assert.Equal(amount, output.transportedResource.amount);
        }
    }
}
