/*
 * Follows one construction frame by frame, from the call that starts it until its timer and site
 * are gone. StartConstruction starts the Tank option and hands back the running timer, from which
 * the tests reach the site with its pieces and the hidden building. The tests then step the world
 * and compare what is shown with the elapsed time in the timer. xUnit creates the class anew for
 * each test, so every test has its own world and its own copy of the options.
 */
using Hydrogenia.Engine;
using Hydrogenia.Game.Construction;
using Hydrogenia.Game.Simulation;
using Xunit;
using static Hydrogenia.Game.Tests.Construction.ConstructionWorld;

namespace Hydrogenia.Game.Tests.Construction;

public sealed class ConstructionSiteTests : IDisposable
{
    private const float Frame = 0.05f;

    private readonly ConstructionWorld world = new();

    public ConstructionSiteTests() => world.Fixture.FrameTime = Frame;

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Picks the one timer that has been given an option, which leaves out the idle template of the
    /// world. Single throws if two constructions run at once, so call this once per test.
    /// </summary>
    private BuildTimer StartConstruction()
    {
        var place = new GameObject("Place");
        place.Transform.Position = BuildableSpot;
        world.Manager.StartBuildProcessFor(world.OptionOf<Tank>(), place.Transform);
        return SceneManager.ActiveScene!.FindObjectsOfType<BuildTimer>().Single(t => t.option != null);
    }

    [Fact]
    public void Pieces_appear_at_their_share_of_the_time_the_building_at_the_build_time_and_pieces_go_in_reverse_during_the_last_second()
    {
        // Build time 2 s, all pieces by 0.6 of the 3 s total, steps [2, 0, 1].
        BuildTimer timer = StartConstruction();
        BuildProcessVisualization site = timer.buildDummy!;
        GameObject building = timer.BuildingUnderConstruction!;
        var shownAt = new Dictionary<int, float>();
        var hiddenAt = new Dictionary<int, float>();
        float? builtAt = null;
        float? siteGoneAt = null;
        // 70 frames of 0.05 s make 3.5 s, enough for the 3 s total, and the limit ends the loop
        // even if the site never goes.
        for (int frame = 0; frame < 70 && siteGoneAt is null; frame++)
        {
            world.Step();
            for (int piece = 0; piece < 3; piece++)
            {
                // A destroyed site compares equal to null and counts as showing nothing, so the
                // last piece gets its hiding time in the frame in which the site goes.
                bool shown = site != null && site.IsPieceShown(piece);
                if (shown && !shownAt.ContainsKey(piece)) shownAt[piece] = timer.timer;
                if (!shown && shownAt.ContainsKey(piece) && !hiddenAt.ContainsKey(piece)) hiddenAt[piece] = timer.timer;
            }
            if (builtAt is null && building.ActiveSelf) builtAt = timer.timer;
            if (site == null) siteGoneAt = timer.timer;
        }

        // The pieces share 0.6 × 3 s = 1.8 s, so one is due every 0.6 s in step order: 2, then 0,
        // then 1. The last second is split in three for hiding, in the order 1, 0, 2.
        AssertWithinFrameAfter(0.6f, shownAt[2]);
        AssertWithinFrameAfter(1.2f, shownAt[0]);
        AssertWithinFrameAfter(1.8f, shownAt[1]);
        AssertWithinFrameAfter(2f, builtAt!.Value);
        AssertWithinFrameAfter(2f + 1f / 3f, hiddenAt[1]);
        AssertWithinFrameAfter(2f + 2f / 3f, hiddenAt[0]);
        AssertWithinFrameAfter(3f, hiddenAt[2]);
        Assert.Equal(hiddenAt[2], siteGoneAt);
        Assert.False(timer.GameObject.ActiveSelf);
        world.Step();
        Assert.True(timer == null, "a finished timer is destroyed, not left hidden");
    }

    [Fact]
    public void The_replay_key_during_a_construction_never_fails_and_the_building_still_finishes()
    {
        // The key once threw an index-out-of-range every frame until the building was finished.
        var options = world.Manager.buildOptions;
        // Makes four options, one more than the site has pieces. OptionOf takes the first match,
        // so the Tank at index 0 is still the one built.
        world.Manager.buildOptions = [.. options, options[1], options[0]];
        BuildTimer timer = StartConstruction();
        BuildProcessVisualization site = timer.buildDummy!;
        world.Fixture.StepSeconds(1.5f);
        world.Input.Tap(KeyCode.T);
        world.Fixture.StepSeconds(4f);

        Assert.Empty(world.Log.Errors);
        Assert.True(timer.BuildingUnderConstruction!.GetComponent<Tank>()!.buildCompleted);
        Assert.True(site == null);
    }

    /// <summary>
    /// An event shows only at the first frame on or after its time, so it may be up to one frame
    /// late but never early. The extra 1e-4 absorbs rounding in the summed frame times.
    /// </summary>
    private static void AssertWithinFrameAfter(float expected, float actual)
        => Assert.InRange(actual, expected, expected + Frame + 1e-4f);

    [Fact]
    public void A_site_that_falls_behind_shows_one_piece_per_frame_until_it_has_caught_up()
    {
        BuildTimer timer = StartConstruction();
        BuildProcessVisualization site = timer.buildDummy!;
        // One frame of 1.9 s passes all three piece times (0.6, 1.2 and 1.8 s) but stays short of
        // the build time of 2 s.
        world.Fixture.Step(1, frameTime: 1.9f);
        Assert.Equal(1, Enumerable.Range(0, 3).Count(site.IsPieceShown));

        world.Step();
        Assert.Equal(2, Enumerable.Range(0, 3).Count(site.IsPieceShown));
        world.Step();
        Assert.Equal(3, Enumerable.Range(0, 3).Count(site.IsPieceShown));
    }

    [Fact]
    public void The_building_is_listed_hidden_and_unfinished_from_the_start_and_finished_after_the_build_time()
    {
        int notified = 0;
        // Subscribed before the start, because listing the new building already raises the first
        // notification.
        world.Manager.OnBuildOrDestroy += () => notified++;
        BuildTimer timer = StartConstruction();
        GameObject building = timer.BuildingUnderConstruction!;
        Tank tank = building.GetComponent<Tank>()!;

        Assert.Equal([tank], world.Manager.GetAllBuildingsOfType<Tank>(countUncompleted: true));
        Assert.Empty(world.Manager.GetAllBuildingsOfType<Tank>(countUncompleted: false));
        Assert.False(building.ActiveSelf);
        Assert.Equal(1, notified);

        // 2.1 s lies between the build time and the 3 s total, so the building must be finished
        // while the site is still being taken down.
        world.Fixture.StepSeconds(2.1f);

        Assert.True(tank.buildCompleted);
        Assert.True(building.ActiveSelf);
        Assert.Equal(2, notified);
        Assert.Equal(BuildableSpot, building.Transform.Position);
    }

    [Fact]
    public void An_option_with_a_step_outside_the_sites_pieces_warns_and_still_finishes()
    {
        // The pieces have indices 0 to 2. The step is changed before the construction starts, so
        // that it applies from the first frame.
        world.OptionOf<Tank>().buildVisualizationSteps = [7];
        BuildTimer timer = StartConstruction();

        world.Fixture.StepSeconds(3.2f);

        Assert.Contains(world.Log.Warnings, w => w.Contains("no piece 7", StringComparison.Ordinal));
        Assert.True(timer.BuildingUnderConstruction!.GetComponent<Tank>()!.buildCompleted);
    }
}
