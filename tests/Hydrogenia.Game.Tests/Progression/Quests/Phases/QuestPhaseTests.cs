/*
 * Checks when the quest phases tick their lines and when they count as completed. The tests of
 * phases one and four play in the full game scene and place buildings there, while those of phase
 * 6 use SteadyWorld, a small world with one industry whose supply the test controls. In both,
 * QuestManager runs the quest, the quest inspects the world, and a currentQuestPointer of -1 shows
 * that it has completed. The managers are reached through statics, so a GamePlayer or SteadyWorld
 * has to be created first and disposed at the end of the test.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Construction;
using Hydrogenia.Game.Progression;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Game.Tests.Scenes;
using Xunit;

namespace Hydrogenia.Game.Tests.Progression.Quests.Phases;

/// <summary>The checks of the phases in the game scene, and phase 6's attempts on a tiny world with a steered industry.</summary>
public sealed class QuestPhaseTests
{
    static QuestManager Quests => ZodezudEvirez.questManager!;

    static QuestUI Panel => (QuestUI)ZodezudEvirez.interfaceManager!.questUI!;

    /// <summary>
    /// Finds a build option by the type of its building, so the tests do not depend on the order of
    /// the options. A type without an option gives -1, which is not a valid index for buildOptions.
    /// </summary>
    static int Option<T>(BuildManager_New m) => Array.FindIndex(m.buildOptions, o => o.BuildingType == typeof(T));

    [Fact]
    public void Phase_one_ticks_what_is_finished_and_completes_only_when_the_fifth_building_is_done()
    {
        using var player = new GamePlayer();
        Quests.StartQuest(0);
        // A local function, so that StepUntil can evaluate it anew while the frames pass.
        bool completed() => Quests.currentQuestPointer == -1;
        var m = player.BuildManager;
        ChainBuilder.Build(m, Option<WindFarm>(m), new Vector2(-52f, 0f));
        ChainBuilder.Build(m, Option<Electrolyser>(m), new Vector2(-4f, 10f));
        ChainBuilder.Build(m, Option<WaterUtility>(m), new Vector2(-22f, 24f));
        ChainBuilder.Build(m, Option<TransformerStation>(m), new Vector2(-30f, 4f));
        var spot = new GameObject("Spot").Transform;
        spot.Position = new Vector3(24f, 0f, 18f);
        // The four buildings above are finished when they are placed. This one goes through the
        // regular build process, which takes time, so the quest can be seen with exactly one line
        // open.
        m.StartBuildProcessFor(m.buildOptions[Option<HydrogenUtility>(m)], spot);
        player.Step(2);
        Assert.Equal([true, true, true, true, false], Panel.Lines.Select(l => l.Ticked));
        Assert.False(completed());

        // The last building must be finished and noticed within 300 frames. The lines stay on the
        // panel after completion, so they can still be read.
        player.Fixture.StepUntil(completed, maxFrames: 30 * 10);
        Assert.All(Panel.Lines, l => Assert.True(l.Ticked));
    }

    [Fact]
    public void Phase_four_shows_the_filling_rounded_down_and_waits_for_the_target()
    {
        using var player = new GamePlayer();
        var m = player.BuildManager;
        var cavern = (Cavern)ChainBuilder.Build(m, Option<Cavern>(m), new Vector2(10f, -14f));
        var electrolyser = ChainBuilder.Build(m, Option<Electrolyser>(m), new Vector2(-4f, 10f));
        player.Step(2);
        player.Connections.CreateConnection(electrolyser.outputHatches[1].socket!, cavern.inputHatches[0].socket!);
        // Set before the quest starts, and chosen just above the filling below: 0.499 is 49.9
        // percent, shown as 49. Rounding to the nearest would show 50 / 50 for a target that has
        // not been reached.
        Quests.quests[3].parts[1].targetValue = 50;
        Quests.StartQuest(3);
        cavern.filling = 0.499f;
        // Runs the quest's check at once, so the lines are up to date without stepping a frame.
        Quests.ReportQuestRelevantChange();
        Assert.True(Panel.Lines[0].Ticked);
        Assert.Equal("49 / 50", Panel.Lines[1].valueText!.Text);
        Assert.Equal(3, Quests.currentQuestPointer);
    }

    /// <summary>Phase 6 over a listed industry whose supply the test sets each frame (the industry's own rules are switched off).</summary>
    private sealed class SteadyWorld : IDisposable
    {
        public readonly GameFixture Fixture = new(frameTime: 0.05f);
        public readonly Quest_Phase06 Quest;
        public readonly IndustryComplex01 Industry;
        private readonly QuestManager manager;

        public bool Completed => manager.currentQuestPointer == -1;

        public SteadyWorld()
        {
            Fixture.Load("Steady", _ => { });
            var builds = new GameObject("Builds").AddComponent<BuildManager_New>();
            var plant = new GameObject("Industry");
            plant.SetActive(false);
            Industry = plant.AddComponent<IndustryComplex01>();
            // With its own logic off, the industry does not overwrite the supply values that the
            // test sets.
            Industry.Enabled = false;
            Industry.input = [new ResourceInput(0, new Vector2(4f, 4f))];
            // The industry is marked as completed and put into the build manager's list by hand,
            // because no build process runs in this world.
            Industry.buildCompleted = true;
            builds.AddExstingBuildingToList(Industry);
            Quest = new GameObject("Phase 6").AddComponent<Quest_Phase06>();
            // The default supply quality of 90 lies above the needed 80, so an undisturbed attempt
            // succeeds on time alone.
            Quest.timeToHitInSeconds = 60;
            Quest.neededAverageQuality = 80;
            manager = new GameObject("Quests").AddComponent<QuestManager>();
            manager.quests = [Quest];
            // Gives the new components one frame before the quest is started on them.
            Fixture.Step();
            manager.StartQuest(0);
            Supply(true);
        }

        /// <summary>
        /// Sets both things that describe the supply: the flag for sufficient input and the last
        /// delivery. Switched off, it delivers an amount of 0 whatever amount was passed.
        /// </summary>
        public void Supply(bool on, int amount = 5, float quality = 90f)
        {
            Industry.hasSufficientInput = on;
            Industry.input[0].NewTransportedResource(on ? amount : 0, quality);
        }

        public void Dispose() => Fixture.Dispose();
    }

    [Fact]
    public void An_attempt_of_sixty_seconds_keeps_fifty_nine_samples_and_completes_at_the_first_check_after_its_time()
    {
        using var world = new SteadyWorld();
        // At 0.05 seconds a frame this takes about 1200 frames, well under the limit. It stops
        // just short of 60 seconds to show that the quest does not complete early.
        world.Fixture.StepUntil(() => world.Quest.timer > 59.9f, maxFrames: 2000);
        Assert.False(world.Completed);
        world.Fixture.StepUntil(() => world.Completed, maxFrames: 10);
        Assert.True(world.Quest.timer > 60f && world.Quest.timer < 60.2f);
        // One more second after completion must not add samples, so the count stays at 59.
        world.Fixture.StepSeconds(1f);
        Assert.Equal(59, world.Quest.samples.Count);
    }

    /// <summary>
    /// The gaps lie just below and above two seconds, 38 and 42 frames. Ten seconds have run
    /// before, so a timer under one second can only come from a restart.
    /// </summary>
    [Theory]
    [InlineData(1.9f, false)]
    [InlineData(2.1f, true)]
    public void A_supply_gap_longer_than_two_seconds_restarts_the_attempt(float gap, bool restarts)
    {
        using var world = new SteadyWorld();
        world.Fixture.StepSeconds(10f);
        world.Supply(false);
        world.Fixture.StepSeconds(gap);
        Assert.Equal(restarts, world.Quest.timer < 1f);
        if (restarts) Assert.Equal("00:00", StaticMethods.FormatTime(world.Quest.timer));
    }

    [Fact]
    public void The_average_weighs_qualities_by_amount_and_skips_empty_samples()
    {
        using var world = new SteadyWorld();
        world.Quest.samples =
        [
            new() { amount = 10, quality = 80f },
            new() { amount = 0, quality = 20f },
            new() { amount = 30, quality = 100f },
        ];
        // (10 × 80 + 30 × 100) / 40 = 95. An average without weights would give 90, and counting
        // the empty sample as well would pull it below 67.
        Assert.Equal(95f, world.Quest.AverageQuality(), 3);
        // With a total amount of 0 there is nothing to divide by; the result must be 0 and not
        // NaN.
        world.Quest.samples = [new() { amount = 0, quality = 50f }];
        Assert.Equal(0f, world.Quest.AverageQuality());
    }
}
