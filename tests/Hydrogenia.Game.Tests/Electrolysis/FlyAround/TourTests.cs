/*
 * Plays the guided tour as a user would and checks its milestones, explanations, pauses and
 * ending. The scene supplies a manager, which holds the last event and the pause, and a UI, which
 * holds the current step and its text; the tests step frames and compare the two. One test clicks
 * the real button through simulated input, another calls its handler directly to check when it has
 * an effect, and the last removes the main atom in mid-tour.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Electrolysis;
using Hydrogenia.Game.Scenes.Electrolysis;
using Hydrogenia.TestSupport;
using Hydrogenia.Toolkit;
using Xunit;
using Event = Hydrogenia.Game.Electrolysis.FlyAroundProgressManager.FlyAroundEvent;
using Step = Hydrogenia.Game.Electrolysis.FlyAround_UI.FlyAround_UIStep;

namespace Hydrogenia.Game.Tests.Electrolysis.FlyAround;

public class TourTests
{
    /// <summary>
    /// Press and release get a frame each, so that the UI sees both as separate changes. The click
    /// lands on the centre of the target's screen rectangle, and two frames have passed on return.
    /// </summary>
    private static void Click(SceneFixture fixture, Component target)
    {
        Vector2 at = target.GetComponent<RectTransform>()!.ScreenRect.Center;
        fixture.Input.MoveMouse(at).PressMouse();
        fixture.Step();
        fixture.Input.ReleaseMouse();
        fixture.Step();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_tour_runs_from_the_first_milestone_to_its_end_with_the_play_button_pressed_at_each_pause(int language)
    {
        // Guards the whole guided tour: every milestone in order, a pause at each key one that only the play
        // button ends, a localized explanation at each step, and the end with its restart and exit buttons.
        using var fixture = new GameFixture(1f / 30f);
        // Set before the scene loads, so that the first explanation already appears in the
        // language under test.
        SimpleLocalization.activeLanguage = language;
        var scene = new ElectrolysisTourScene();
        fixture.Load(scene);
        FlyAroundProgressManager manager = scene.Manager!;
        var events = new List<Event>();
        var steps = new List<Step>();
        int presses = 0;
        // The cap of 240 simulated seconds turns a stuck tour into a failed check on Ended below,
        // whose message names the last milestone.
        for (int frame = 0; frame < 30 * 240 && !manager.Ended; frame++)
        {
            fixture.Step();
            // Records changes and not frames: a milestone that lasts many frames is listed once,
            // and a step that returns later is listed again, as TravelThrough is.
            if (events.Count == 0 || events[^1] != manager.LastEvent) events.Add(manager.LastEvent);
            if (steps.Count == 0 || steps[^1] != scene.Ui!.CurrentStep)
            {
                steps.Add(scene.Ui!.CurrentStep);
                // A step without a token has no text to compare. A text that still starts with the
                // token prefix counts as a missing translation.
                if (scene.Ui.CurrentToken is { } token)
                {
                    string text = scene.Ui.text!.Text;
                    Assert.Equal(SimpleLocalization.GetLocalization_LineBreaks(token), text);
                    Assert.False(text.StartsWith("HFly_", StringComparison.Ordinal), $"{token} has no text");
                }
            }
            if (manager.IsPaused)
            {
                Assert.Equal(0f, manager.processMain!.timeScale);
                Assert.True(scene.Ui!.playBtn!.ActiveSelf, "a pause always offers the play button");
                // Ten idle frames must leave the pause standing, so that its end can be put down
                // to the click that follows.
                fixture.Step(10);
                Assert.True(manager.IsPaused, "nothing but the play button ends a pause");
                Click(fixture, scene.PlayButton!);
                presses++;
                Assert.False(manager.IsPaused);
            }
        }

        Assert.True(manager.Ended, $"the tour stopped at {manager.LastEvent}");
        // Eight milestones but four pauses: not every milestone stops the tour.
        Assert.Equal([Event.HitAnode, Event.EnergyFull, Event.PickUpByWater, Event.HitMembrane, Event.HitKathode, Event.JoinWithElektron, Event.JoinWithHydrogen, Event.EndReached], events);
        Assert.Equal(4, presses);
        Assert.Equal([Step.SearchAnode, Step.EnergyFilling, Step.EnergyFull, Step.WaitForTransport, Step.FoundTransport, Step.TravelThrough, Step.HitMembrane, Step.TravelThrough, Step.HitKathode, Step.FindElektron, Step.JoinElektron, Step.JoinHydrogen, Step.End], steps);
        Assert.True(scene.Ui!.restartBtn!.ActiveSelf && scene.Ui.exitBtn!.ActiveSelf);
        Assert.Equal(FlyAroundProgressManager.EnergyAfterFull, manager.processMain!.currentEnergy);
        Assert.Empty(fixture.Log.Warnings);
        Assert.Empty(fixture.Log.Errors);
    }

    [Fact]
    public void The_camera_holds_while_the_main_molecule_fills_and_play_without_a_pause_does_nothing()
    {
        using var fixture = new GameFixture(1f / 30f);
        var scene = new ElectrolysisTourScene();
        fixture.Load(scene);
        FlyAroundProgressManager manager = scene.Manager!;
        // The pattern also covers the time before the main atom has a molecule, when mainWater may
        // be null.
        fixture.StepUntil(() => manager.mainWater is Water { state: Water.WaterState.EnergyFill }, 3000);
        fixture.Step();
        Vector3 held = manager.camObject!.Transform.Position;
        // Pressed while the molecule is still filling, when there is no pause to end: the step
        // must stay at EnergyFilling.
        manager.PlayBtnHit();
        Assert.Equal(Step.EnergyFilling, scene.Ui!.CurrentStep);
        fixture.StepUntil(() => manager.IsPaused, 3000);
        // Exact equality, since the camera has to stand still through the whole fill and not just
        // return close to its place.
        Assert.Equal(held, manager.camObject.Transform.Position);
        Assert.Equal(Event.EnergyFull, manager.LastEvent);

        // The same call now meets a pause and does end it: 20 frames later the camera has moved
        // on.
        manager.PlayBtnHit();
        fixture.Step(20);
        Assert.NotEqual(held, manager.camObject.Transform.Position);
        // The milestone must be logged once, although the manager kept running for many frames
        // while its condition held.
        Assert.Equal(1, fixture.Log.Entries.Count(e => e.Message == "Tour: EnergyFull"));
    }

    [Fact]
    public void A_tour_whose_main_atom_is_removed_ends_with_one_warning_and_the_end_panel()
    {
        using var fixture = new GameFixture(1f / 30f);
        var scene = new ElectrolysisTourScene();
        fixture.Load(scene);
        FlyAroundProgressManager manager = scene.Manager!;
        fixture.Step(5);
        EngineObject.Destroy(manager.mainAtom);
        // A full second passes after the removal, so a warning repeated on each frame would show
        // up as more than one.
        fixture.Step(30);
        Assert.True(manager.Ended);
        Assert.Equal(Step.End, scene.Ui!.CurrentStep);
        Assert.Single(fixture.Log.Warnings, w => w.Contains("main atom 'H'", StringComparison.Ordinal));
    }
}
