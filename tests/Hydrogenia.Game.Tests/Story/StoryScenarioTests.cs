using Hydrogenia.Game.Scenes;
using Hydrogenia.Game.Tests.Scenes;
using Xunit;
using Xunit.Abstractions;

namespace Hydrogenia.Game.Tests.Story;

/// <summary>The whole story played headless by scripted input: the tutorial and each phase complete, in order.</summary>
public sealed class StoryScenarioTests(ITestOutputHelper output) : IDisposable
{
    private readonly GamePlayer player = new(GameSceneStart.Tutorial, frameTime: 0.05f);

    public void Dispose() => player.Dispose();

    [Fact]
    public void A_player_goes_from_the_tutorial_through_all_six_phases_by_mouse_and_keyboard()
    {
        var play = new StoryPlaythrough(player);
        try
        {
            play.PlayAll();
        }
        finally
        {
            foreach (var (stage, seconds, frames) in play.Stages) output.WriteLine($"{stage}: {seconds:0.0} s of game time, {frames} frames");
        }
        Assert.Equal(["Tutorial", "Phase 1", "Phase 2", "Phase 3", "Phase 4", "Phase 5", "Phase 6"], play.Stages.Select(s => s.Stage));
        Assert.True(player.Scene.Story!.Finished);
        Assert.False(play.Notification.showing);
    }

    [Fact] // A notification closed only on a click: a player on the keyboard was stuck in front of the first one.
    public void Enter_presses_the_main_button_of_a_notification()
    {
        var play = new StoryPlaythrough(player);
        play.WaitFor(() => play.Notification.showing, 30f, "a notification");
        Assert.NotNull(play.Notification.sequenceOnClose);
        player.PressKey(Engine.KeyCode.Return);
        Assert.Null(play.Notification.sequenceOnClose);
    }
}
