/*
 * Drives wind turbines and wind farms through a simulated world whose weather the tests set by
 * hand. The turbine tests force a state or a wind strength, step the world and read state, rotor
 * speed and facing. The farm tests join a farm to a sink and check how running turbines, wind,
 * maximum output and throttle become a whole-number flow, and what happens to hatch and line when
 * the wind drops or the sink takes another resource. Weather must be set before the step that is
 * meant to see it.
 */
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Connections;
using Hydrogenia.Game.Tests.Simulation;
using Xunit;

namespace Hydrogenia.Game.Tests.Buildings;

public sealed class WindGenerationTests : IDisposable
{
    private readonly SimWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    // Exactly at the start threshold an idle turbine stays off; just above it starts.
    [InlineData(WindTurbine.WindTurbineState.Off, 0.2f, WindTurbine.WindTurbineState.Off)]
    [InlineData(WindTurbine.WindTurbineState.Off, 0.21f, WindTurbine.WindTurbineState.Start)]
    // Start always takes one frame before running.
    [InlineData(WindTurbine.WindTurbineState.Start, 0f, WindTurbine.WindTurbineState.Running)]
    // Exactly at the stop threshold a running turbine keeps running; below it stops at once.
    [InlineData(WindTurbine.WindTurbineState.Running, 0.1f, WindTurbine.WindTurbineState.Running)]
    [InlineData(WindTurbine.WindTurbineState.Running, 0.09f, WindTurbine.WindTurbineState.Off)]
    [InlineData(WindTurbine.WindTurbineState.Ending, 1f, WindTurbine.WindTurbineState.Off)]
    public void Turbines_start_and_stop_by_their_thresholds(WindTurbine.WindTurbineState from, float wind, WindTurbine.WindTurbineState expected)
    {
        var farm = world.AddWindFarm(turbines: 1);
        // With a change speed of 0 the wind stays at the value set on the next line instead of
        // drifting during the two steps.
        world.Weather.windChangeSpeed = 0f;
        world.Weather.windPower = wind;
        world.Step();
        // The state is forced only after a first step, because that step may already move the
        // turbine on: at wind 0.21 it would leave Off by itself. Exactly one transition is then
        // evaluated.
        farm.turbines[0].state = from;
        world.Step();
        Assert.Equal(expected, farm.turbines[0].state);
    }

    [Fact]
    public void A_running_turbine_spins_its_rotor_by_wind_and_keeps_its_speed_once_stopped()
    {
        var farm = world.AddWindFarm(turbines: 1);
        world.Weather.SetWindExtern(0.5f, dictateNow: true);
        // Two steps are needed to get going: Off to Start in the first, Start to Running in the
        // second. The rotor is measured after a third.
        world.Step(2);
        var turbine = farm.turbines[0];
        Assert.Equal(WindTurbine.WindTurbineState.Running, turbine.state);
        world.Step();
        Assert.Equal(50f, turbine.currentSpeed);
        // One step lasts 0.05 s, so a speed of 50 degrees per second turns the rotor by 2.5
        // degrees.
        Assert.Equal(0.05f * 50f, turbine.rotor!.LocalEulerAngles.Z, 2);

        world.Weather.SetWindExtern(0f, dictateNow: true);
        world.Step();
        Assert.Equal(WindTurbine.WindTurbineState.Off, turbine.state);
        // The speed drops to 0 in the same step that switches the turbine off, and the following
        // idle step leaves it there.
        Assert.Equal(0f, turbine.currentSpeed);
        world.Step();
        Assert.Equal(0f, turbine.currentSpeed);
    }

    [Fact]
    public void Turbines_face_the_wind_direction_when_they_become_active()
    {
        world.Weather.windDirectionForTurbines = 135f;
        var farm = world.AddWindFarm(turbines: 2);
        world.Step();
        Assert.All(farm.turbines, t => Assert.Equal(135f, t.Transform.EulerAngles.Y, 2));

        world.Weather.windDirectionForTurbines = 90f;
        // Switching the object off and on makes this turbine read the wind direction again. No
        // step follows before the assertion, so the turn has to happen during activation itself.
        farm.turbines[1].GameObject.SetActive(false);
        farm.turbines[1].GameObject.SetActive(true);
        Assert.Equal(90f, farm.turbines[1].Transform.EulerAngles.Y, 2);
    }

    [Theory]
    // 4 turbines of speed 100, 2 running at wind 0.5, 40 maximum, throttle at half: s = 1 → 1/4 × 40 × 0.5 = 5.
    [InlineData(2, 0.5f, 40f, 50f, 5)]
    // Halves round to even: 2.5 → 2, 3.5 → 4.
    [InlineData(1, 0.5f, 20f, 100f, 2)]
    [InlineData(1, 0.7f, 20f, 100f, 4)]
    public void The_farm_turns_running_turbines_into_a_rounded_flow(int running, float wind, float maxOutput, float throttle, int expected)
    {
        var farm = world.AddWindFarm(turbines: 4, maxEnergyOutput: maxOutput, throttle: throttle);
        var sink = world.AddSink(SimWorld.Electricity, 1f);
        world.Connect(farm, 0, sink, 0);
        world.Weather.windChangeSpeed = 0f;
        world.Weather.windPower = wind;
        world.Step();
        for (var i = 0; i < 4; i++)
        {
            farm.turbines[i].state = i < running ? WindTurbine.WindTurbineState.Running : WindTurbine.WindTurbineState.Off;
            // A start threshold of 2 lies above the winds used here and a stop threshold of 0
            // below them, so the forced mix of running and idle turbines survives the measured
            // step.
            farm.turbines[i].startAndEndTreshholds = new(2f, 0f);
        }

        world.Step();
        var output = farm.outputHatches[0];
        Assert.True(output.outputActive);
        Assert.Equal(expected, output.transportedResource.amount);
        Assert.Equal(100f, output.transportedResource.quality);
        Assert.Equal(Connection.ConnectionState.Used, output.socket!.connectionObject!.state);
        Assert.Same(farm, output.socket.connectionObject.lastSetBy);
    }

    [Fact]
    public void A_farm_whose_turbines_stand_still_goes_inactive_but_keeps_its_last_amount()
    {
        var farm = world.AddWindFarm();
        var sink = world.AddSink(SimWorld.Electricity, 1f);
        var line = world.Connect(farm, 0, sink, 0);
        world.Weather.SetWindExtern(0.5f, dictateNow: true);
        world.Step(3);
        Assert.Equal(20, farm.outputHatches[0].transportedResource.amount);

        world.Weather.SetWindExtern(0f, dictateNow: true);
        world.Step();
        Assert.False(farm.outputHatches[0].outputActive);
        // The amount stays at 20 after the farm stops, so a reader must check outputActive before
        // trusting the number.
        Assert.Equal(20, farm.outputHatches[0].transportedResource.amount);
        Assert.Equal(Connection.ConnectionState.None, line.state);
    }

    [Fact]
    public void A_wrongly_connected_farm_marks_its_line_wrong_and_opens_the_panel_once()
    {
        var farm = world.AddWindFarm();
        var sink = world.AddSink(SimWorld.Water, 1f);
        var line = world.Connect(farm, 0, sink, 0);
        world.Weather.SetWindExtern(0.5f, dictateNow: true);
        world.Step(5);
        Assert.Equal(Connection.ConnectionState.Wrong, line.state);
        // The mismatch lasts for all five steps, yet the panel is counted once.
        Assert.Equal(1, world.Panel.TimesShown);
        Assert.False(farm.outputHatches[0].outputActive);
    }
}
