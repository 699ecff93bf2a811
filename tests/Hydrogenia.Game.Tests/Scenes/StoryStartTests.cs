/*
 * Starts the game scene in story phases 1 to 6 and in free play, and checks the state each start
 * leaves behind. GameSceneStart carries the chosen phase into the scene, and StoryPlaythrough
 * waits for notifications and moves past them. The phase test then restarts the story and expects
 * the same phase with the same number of buildings.
 */
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Progression;
using Hydrogenia.Game.Scenes;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Game.Story;
using Hydrogenia.Game.Tests.Story;
using Hydrogenia.Toolkit;
using Xunit;

namespace Hydrogenia.Game.Tests.Scenes;

/// <summary>How the game scene begins: free play, or a phase with the buildings of the phases before it; restart begins the same phase again.</summary>
public sealed class StoryStartTests
{
    /// <summary>
    /// The columns are the phase, the number of buildings that earlier phases have added, and
    /// whether hydrogen must reach the industry; phase 2 already has five buildings but no such
    /// flow is expected.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(2, 5, false)]
    [InlineData(3, 5, true)]
    [InlineData(4, 7, true)]
    [InlineData(5, 8, true)]
    [InlineData(6, 8, true)]
    public void A_phase_begins_with_its_notification_and_what_was_built_before_and_restart_begins_it_again(int phase, int built, bool hydrogenFlows)
    {
        using var player = new GamePlayer(() => GameSceneStart.AtPhase(phase), frameTime: 0.05f);
        var play = new StoryPlaythrough(player);
        play.WaitFor(() => play.Notification.showing, 2f, "the phase's notification");
        Assert.Equal(SimpleLocalization.GetLocalization($"Story_P{phase}_Intro_H"), play.Notification.headerText!.Text);
        // Buildings marked isExistingBuilding belong to the scene itself and don't count as built
        // by the story.
        Assert.Equal(built, player.BuildManager.CurrentBuildings.Count(b => !b.isExistingBuilding));
        Assert.Equal(phase, ProgressStateManager.instance!.progressState);
        Assert.Equal(phase >= 2, ZodezudEvirez.interfaceManager!.connectionAllowed);
        var industry = player.Standing<IndustryComplex01>();
        play.Continue();
        // Phases count from 1 and quests from 0, so phase 3 runs quest 2; the pointer is read only
        // after the notification has been continued.
        Assert.Equal(phase - 1, ZodezudEvirez.questManager!.currentQuestPointer);
        if (hydrogenFlows) play.WaitFor(() => industry.input[0].currentAvailableResource.amount > 0, 30f, "hydrogen at the industry");

        // The restart reloads the active scene by its name in the catalogue.
        Engine.SceneManager.Register(player.Scene);
        player.Scene.Story!.Restart();
        player.Step(2);
        Assert.Equal((GameSceneStart.StartMode.Phase, phase), (GameSceneStart.Mode, GameSceneStart.Phase));
        play.WaitFor(() => play.Notification.showing, 2f, "the phase's notification after the restart");
        // Asks the globally registered manager after the reload; an equal count shows that the
        // restart neither lost buildings nor placed them twice.
        Assert.Equal(built, ZodezudEvirez.buildManager!.CurrentBuildings.Count(b => !b.isExistingBuilding));
    }

    [Fact]
    public void Free_play_starts_no_story_and_leaves_connections_as_the_scene_sets_them()
    {
        using var player = new GamePlayer();
        player.Step(5);
        // A pointer of -1 means that no quest has begun, since the first quest is 0.
        Assert.Equal(-1, ZodezudEvirez.questManager!.currentQuestPointer);
        Assert.False(ZodezudEvirez.notificationUI!.showing);
        Assert.True(ZodezudEvirez.interfaceManager!.connectionAllowed);
        Assert.Equal(StoryQuests.FreePlayHelp, ((HelpUI)ZodezudEvirez.helpUI!).currentQuestText);
    }
}
