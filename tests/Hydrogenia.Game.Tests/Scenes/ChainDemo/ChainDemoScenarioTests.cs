/*
 * Runs the chain demonstration scene without a display and compares its state with figures worked
 * out by hand. Load starts the scene on the shared fixture, fixes the wind and the transformer's
 * top-up target, and hands back the buildings; the tests then step frames and read hatches, lines
 * and stores. Weather and the tick counter are reached through static members, so only one
 * simulation may be live at a time. A separate trace run checks that equal seeds and frame times
 * give equal results.
 */
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Connections;
using Hydrogenia.Game.Environment;
using Hydrogenia.Game.Scenes.ChainDemo;
using Hydrogenia.Game.Simulation;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.Game.Tests.Scenes.ChainDemo;

/// <summary>The chain demonstration run headless: what arrives at the industry, checked against a hand calculation.</summary>
public sealed class ChainDemoScenarioTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every row of the theory
    /// starts with its own fixture and a freshly loaded scene.
    /// </summary>
    private readonly GameFixture fixture = new(1f / 60f);

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The load has to come first: the buildings are taken from the scene afterwards, and both the
    /// weather instance and the transformer's first parameter must exist before they can be set. A
    /// target of 0 leaves the transformer with wind power alone.
    /// </summary>
    private ChainDemoBuildings Load(float wind, float topUpTarget)
    {
        var scene = new ChainDemoScene();
        fixture.Load(scene);
        var buildings = scene.Buildings!;
        // Sets the wind at once instead of letting it drift there, so the ticks that follow
        // already run on the value the hand calculation assumes.
        Weather.instance!.SetWindExtern(wind, dictateNow: true);
        buildings.Transformer.parameter[0].value = topUpTarget;
        return buildings;
    }

    [Theory]
    // Clean: wind 0.6 → 4 turbines at speed 60 → 2.4 / 4 × 40 = 24; transformer 0.95 × 24 = 22.8 → 22 at 100 %;
    // electrolyser 22 / 4 = 5.5 → 5 (rounded down: it never uses more than arrives), water 10 / 1 = 10 → 5 a tick;
    // the utility asks ⌈4 / 0.8⌉ = 5 from the cavern and hands on 0.8 × 5 = 4 → the industry's demand of 4 is met at 100 %.
    [InlineData(0.6f, 0f, 22, 100f, 5, 100f, Connection.ConnectionState.NotUsed)]
    // Dirty: calm, top-up to 30 → 30 of the plant's 100 at 0 % → 28 → 7 a tick at 0 %.
    [InlineData(0f, 30f, 28, 0f, 7, 0f, Connection.ConnectionState.Used)]
    // Mixed: 24 clean topped up with 6 dirty → 30 at (24 × 100 + 6 × 0) / 30 = 80 % → 28 → 7 a tick at 80 %.
    [InlineData(0.6f, 30f, 28, 80f, 7, 80f, Connection.ConnectionState.Used)]
    public void The_chain_delivers_the_hand_calculated_hydrogen_to_the_industry(
        float wind, float target, int transformerOutput, float electricityQuality, int production, float hydrogenQuality, Connection.ConnectionState topUpLine)
    {
        var chain = Load(wind, target);
        // 600 frames of 1/60 s are ten seconds, which must be enough for every stage to settle,
        // because the assertions below read the state of one moment.
        fixture.Step(600);

        Assert.Empty(fixture.Log.Errors);
        var power = chain.Transformer.outputHatches[0].transportedResource;
        Assert.Equal(transformerOutput, power.amount);
        Assert.Equal(electricityQuality, power.quality, 3);
        Assert.Equal(topUpLine, chain.TopUpLine.state);

        Assert.Equal(1f, chain.Electrolyser.runningEfficiency);
        Assert.Equal(production, chain.Electrolyser.production);
        Assert.Equal(hydrogenQuality, chain.Electrolyser.currentProductionQuality, 3);
        Assert.Equal(Electrolyser.OutputState.One, chain.Electrolyser.CurrentOutputState);

        // The demand is checked apart from the delivery: the utility must ask the cavern for 5 in
        // order to hand on 4 after its loss, whatever the electrolyser produces.
        Assert.Equal(5f, chain.HydrogenUtility.inputHatches[0].resourceDemand!.demandLimits.X);
        Assert.Equal(5, chain.Cavern.outputHatches[0].transportedResource.amount);
        Assert.Equal(4, chain.HydrogenUtility.outputHatches[0].transportedResource.amount);

        var arrived = chain.Industry.input[0].currentAvailableResource;
        Assert.Equal(4, arrived.amount);
        Assert.Equal(hydrogenQuality, arrived.quality, 3);
        Assert.True(chain.Industry.IsRunning);
        Assert.True(chain.Industry.smoke!.IsPlaying);
        // The German caption reads "gets 4 · needs 4 kg/tick", so it must agree with the amount
        // checked above.
        Assert.Equal("bekommt 4 · braucht 4 kg/Tick", chain.Industry.parameter[0].text);

        // The cavern keeps what the industry does not take: production minus 5 each tick.
        var stock = chain.Cavern.fillResource.amount;
        // Ticks are counted from the simulation's own counter, not derived from the 120 frames.
        // With production 7 the store grows by 2 a tick, so 10 ticks would add 20; with production
        // 5 it must stay level.
        var tick = ZodezudEvirez.CURRENT_TICK;
        fixture.Step(120);
        Assert.Equal((int)(ZodezudEvirez.CURRENT_TICK - tick) * (production - 5), chain.Cavern.fillResource.amount - stock);
        Assert.Equal(hydrogenQuality, chain.Cavern.fillResource.quality, 3);
    }

    [Fact]
    public void The_demonstration_shows_every_line_state_and_runs_its_second_row()
    {
        var chain = Load(0.6f, 30f);
        fixture.Step(300);

        // These three assertions cover the three line states in one run: a wrong connection, a
        // reserve that nothing draws on, and the line feeding the cavern.
        Assert.Equal(Connection.ConnectionState.Wrong, chain.WrongLine.state);
        Assert.Equal(Connection.ConnectionState.NotUsed, chain.ReserveLine.state);
        Assert.Equal(Connection.ConnectionState.Used, chain.Cavern.inputHatches[0].socket!.connectionObject!.state);
        // This amount feeds the calculation below, and the 300 frames must span at least 47 ticks:
        // 46 × 43 = 1978 falls short of 2000, while 47 × 43 = 2021 reaches it.
        Assert.Equal(48, chain.Connector.outputHatches[0].transportedResource.amount);
        // 0.9 × 48 = 43.2 → 43 stored a tick fills the battery's 2000 within 47 ticks; a full battery leaves its line unused.
        Assert.Equal(2000, chain.Storage.fillResource.amount);
        Assert.Equal(Connection.ConnectionState.NotUsed, chain.Storage.inputHatches[0].socket!.connectionObject!.state);
        Assert.All(chain.All, b => Assert.True(b.IsConfigurationValid, b.name));
        Assert.All(chain.WindFarm.turbines, t => Assert.Equal(WindTurbine.WindTurbineState.Running, t.state));
        Assert.True(chain.Electrolyser.dummyIndicator!.ActiveSelf);
        Assert.True(chain.Plant.dummyIndicator!.ActiveSelf);
    }

    [Fact]
    public void The_same_seed_and_frame_times_give_the_same_run_twice()
    {
        var first = Trace();
        // The first run must be gone before the second fixture is set up, since both use the same
        // static simulation state. xUnit disposes the class's fixture again after the test, so its
        // Dispose has to tolerate a second call.
        fixture.Dispose();
        using var again = new GameFixture(1f / 60f);
        var second = Trace(again);
        Assert.Equal(first, second);
    }

    /// <summary>
    /// Plays 400 frames and writes one line of text per frame, so that comparing two lists shows
    /// the first frame at which the runs part. Without an argument it uses the class's own fixture.
    /// </summary>
    private List<string> Trace(SceneFixture? other = null)
    {
        var run = other ?? fixture;
        var scene = new ChainDemoScene();
        run.Load(scene);
        var chain = scene.Buildings!;
        var lines = new List<string>();
        for (var frame = 0; frame < 400; frame++)
        {
            // Uneven frame times, one long frame followed by two short ones, make the comparison
            // cover ticks that fall at varying places within the frames.
            run.Step(1, frame % 3 == 0 ? 1f / 30f : 1f / 90f);
            if (frame % 25 == 0)
            {
                // Changes the wind target every 25 frames within 0.2 to 0.8: frame 25 gives 25 % 7
                // = 4 and so 0.6, frame 50 gives 1 and so 0.3. It depends on the frame number
                // alone, which keeps both runs alike.
                Weather.instance!.desiredWindPower = 0.2f + frame % 7 * 0.1f;
            }

            lines.Add(string.Join(";", ZodezudEvirez.CURRENT_TICK, Weather.instance!.windPower,
                chain.WindFarm.energyOutput, chain.Transformer.outputHatches[0].transportedResource, chain.Electrolyser.production,
                chain.Cavern.fillResource, chain.Industry.input[0].currentAvailableResource, chain.Storage.fillResource));
        }

        return lines;
    }
}
