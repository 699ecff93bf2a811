/*
 * Checks what story actions change in the running game, and how the notification panel, help
 * screen and pause menu share the screen and the Escape key. A test builds a fresh game scene,
 * runs one or more actions through Run or calls the panel directly, then reads the managers
 * through the static ZodezudEvirez fields. These statics belong to the scene that GamePlayer
 * loads, so the player has to exist before they are read. RuntimeGlobal.gameState is the shared
 * sign of who owns the screen: Conversation while a panel speaks, NormalGame once it is closed.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Framework;
using Hydrogenia.Framework.Sequences;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Environment;
using Hydrogenia.Game.Progression;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Game.Tests.Scenes;
using Hydrogenia.Toolkit;
using Xunit;

namespace Hydrogenia.Game.Tests.Progression.Actions;

/// <summary>The game-specific actions, the notification panel and the help screen in the game scene (free play).</summary>
public sealed class StoryActionTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so restrictions, quest
    /// pointers and open panels from one test do not reach the next.
    /// </summary>
    private readonly GamePlayer player = new();

    public void Dispose() => player.Dispose();

    /// <summary>
    /// Reads the static again on each access instead of caching it, so it follows the scene that is
    /// loaded at that moment.
    /// </summary>
    static NotificationUI Notification => (NotificationUI)ZodezudEvirez.notificationUI!;

    static HelpUI Help => (HelpUI)ZodezudEvirez.helpUI!;

    /// <summary>
    /// Builds a sequence from the given actions in the order they were added and executes it to its
    /// end. The tests assert straight afterwards without stepping a frame, so this fits actions
    /// that take effect at once.
    /// </summary>
    static void Run(System.Action<SequenceBuilder> actions)
    {
        var builder = SequenceBuilder.Create("Test sequence");
        actions(builder);
        builder.Build().ExecuteCompleteSequence();
    }

    [Fact]
    public void Wind_actions_set_limits_or_the_target_wind_but_never_the_wind_itself()
    {
        var forecasts = ForecastManager.instance!;
        // The limits are percentages while the weather works with fractions: 20 to 30 must put the
        // desired power between 0.2 and 0.3.
        Run(s => s.Add<ActionSetWind>(a => { a.type = ActionSetWind.Type.SpecificState; a.windLimits = new Vector2(20f, 30f); }));
        Assert.Equal(new Vector2(20f, 30f), forecasts.windForecast.valueLimits);
        Assert.InRange(forecasts.weather!.desiredWindPower, 0.2f, 0.3f);

        // Kept to prove that setting a power of 50 moves just the target to 0.5, while the current
        // wind stays as it was.
        float wind = forecasts.weather.windPower;
        Run(s => s.Add<ActionSetWind>(a => { a.type = ActionSetWind.Type.SpecificPower; a.power = 50f; }));
        Assert.Equal(0.5f, forecasts.weather.desiredWindPower);
        Assert.Equal(wind, forecasts.weather.windPower);
    }

    [Fact]
    public void Two_restrictions_in_a_row_replace_the_counts_and_a_shorter_one_keeps_the_rest()
    {
        var menu = player.BuildMenu;
        // The second array has two entries, so it overwrites positions 0 and 1 with 3 and 0. The
        // other six positions keep the 1 from the first array.
        Run(s => s
            .Add<ActionRestrictBuildProcess>(a => a.allowedAmountPerBuilding = [1, 1, 1, 1, 1, 1, 1, 1])
            .Add<ActionRestrictBuildProcess>(a => a.allowedAmountPerBuilding = [3, 0]));
        Assert.True(menu.amountRestricted);
        Assert.Equal([3, 0, 1, 1, 1, 1, 1, 1], menu.allowedAmountPerBuilding);
        Run(s => s.Add<ActionRestrictBuildProcess>(a => a.resetRestrictions = true));
        Assert.False(menu.amountRestricted);
    }

    [Fact]
    public void Quest_progress_and_interface_actions_reach_their_managers()
    {
        // Two steps in one sequence must both count, taking the state from 0 to 2, and the
        // electrolyser must be built once, not once per step.
        Run(s => s.Add<ActionRealizeNextProgressState>().Add<ActionRealizeNextProgressState>());
        Assert.Equal(2, ProgressStateManager.instance!.progressState);
        Assert.Single(player.BuildManager.GetAllBuildingsOfType<Electrolyser>(true));

        Run(s => s.Add<ActionSetProgressState>(a => a.progressStateIndex = 5).Add<ActionQuest>(a => a.questIndex = 3));
        Assert.Equal(5, ProgressStateManager.instance.progressState);
        Assert.Equal(3, ZodezudEvirez.questManager!.currentQuestPointer);
        Assert.Equal(3, Help.currentQuestText);
        var quests = (QuestUI)ZodezudEvirez.interfaceManager!.questUI!;
        Assert.True(quests.IsShown);

        // Hiding wins over the index: the action carries questIndex 0, yet quest 3 is still the
        // current one afterwards.
        Run(s => s.Add<ActionQuest>(a => { a.hideQuestUI = true; a.questIndex = 0; }));
        Assert.False(quests.IsShown || quests.activated);
        Assert.Equal(3, ZodezudEvirez.questManager.currentQuestPointer);

        // The connection ban must outlive a hide and show of the main interface. Showing it again
        // brings back mainUI, but the connection toggle stays inactive because connections are
        // still not allowed.
        Run(s => s.Add<ActionAllowConnections>(a => a.allowConnectionUI = false).Add<ActionSetUIState>(a => a.show = false));
        Assert.False(ZodezudEvirez.interfaceManager.connectionAllowed);
        Assert.False(ZodezudEvirez.interfaceManager.mainUI!.ActiveSelf);
        Run(s => s.Add<ActionSetUIState>(a => a.show = true));
        Assert.True(ZodezudEvirez.interfaceManager.mainUI!.ActiveSelf);
        Assert.False(ZodezudEvirez.interfaceManager.connectionToggleUI!.ActiveSelf);
    }

    [Theory]
    [InlineData("$STORY_button_Continue", "Weiter")]
    [InlineData("  Hello World  ", "hello world")]
    public void A_header_or_message_is_a_token_after_a_dollar_and_otherwise_shown_trimmed_in_lower_case(string entry, string shown)
        => Assert.Equal(shown, NotificationUI.EntryText(entry));

    [Fact]
    public void The_notification_takes_over_the_screen_and_each_button_runs_only_its_own_sequence()
    {
        bool first = false, second = false;
        // Wraps a callback in a one-action sequence, so a flag tells which button's sequence was
        // executed.
        Sequence Marks(System.Action mark) => SequenceBuilder.Create("Mark").Add<MarkAction>(a => a.mark = mark).Build();
        Notification.SetSequenceForClose(Marks(() => first = true));
        Notification.Show("$Story_P1_Intro_H", "$Story_P1_Intro_T");
        Notification.SetSecondOptionSequence(Marks(() => second = true));
        Notification.ShowDoubleOption();
        Assert.Equal(RuntimeGlobal.GameState.Conversation, RuntimeGlobal.gameState);
        Assert.False(ZodezudEvirez.interfaceManager!.mainUI!.ActiveSelf);
        Assert.Equal(SimpleLocalization.GetLocalization("Story_P1_Intro_H"), Notification.headerText!.Text);
        // The character § stands for a line break in the localized texts, so it must have been
        // replaced before the message is shown.
        Assert.DoesNotContain("§", Notification.messageText!.Text);

        // The secondary button runs the second sequence and closes the panel. The sequence of the
        // first button is neither run nor used up, which is why sequenceOnClose is still set.
        Notification.ButtonInputSecondary();
        Assert.Equal((false, true), (first, second));
        Assert.NotNull(Notification.sequenceOnClose);
        Assert.Equal(RuntimeGlobal.GameState.NormalGame, RuntimeGlobal.gameState);
        Assert.True(ZodezudEvirez.interfaceManager.mainUI.ActiveSelf);

        // Escape closes an open notification without its sequence; the next Escape opens the pause menu.
        Notification.Show("Header", "Text");
        player.PressKey(KeyCode.Escape);
        Assert.False(Notification.showing);
        Assert.False(first);
        player.PressKey(KeyCode.Escape);
        Assert.True(ZodezudEvirez.pauseMenu!.IsShown);
    }

    [Fact]
    public void The_story_speaks_over_no_open_menu_a_phase_that_ends_behind_the_pause_menu_closes_it()
    {
        // The pause menu is opened first so that the notification has something to displace. The
        // state must end as Conversation, not as whatever the pause menu had set.
        ZodezudEvirez.pauseMenu!.Open();
        Run(s => s.Add<Game.Story.ActionNotify>(a => { a.header = "$Story_P1_Done_H"; a.text = "$Story_P1_Done_T"; }));
        Assert.False(ZodezudEvirez.pauseMenu.IsShown);
        Assert.True(Notification.showing);
        Assert.Equal(RuntimeGlobal.GameState.Conversation, RuntimeGlobal.gameState);
    }

    [Fact]
    public void The_help_screen_shows_the_text_of_the_started_quest_and_escape_closes_it()
    {
        // Quest indices start at 0 while the text keys count phases from 1, so index 3 belongs to
        // the help text of P4.
        Run(s => s.Add<ActionQuest>(a => a.questIndex = 3));
        Help.Open();
        Assert.Equal(RuntimeGlobal.GameState.Conversation, RuntimeGlobal.gameState);
        Assert.Equal(SimpleLocalization.GetLocalization("Story_Help_P4").Replace("§", "\n"), Help.questText!.Text);
        // One key press must be consumed by the help screen alone; if it also reached the pause
        // menu, that menu would open in the same step.
        player.PressKey(KeyCode.Escape);
        Assert.False(Help.IsOpen);
        Assert.False(ZodezudEvirez.pauseMenu!.IsShown);
        Assert.Equal(RuntimeGlobal.GameState.NormalGame, RuntimeGlobal.gameState);
    }

    [Fact]
    public void A_warning_sign_pulses_between_its_size_and_that_plus_the_curve_times_the_power()
    {
        var sign = new GameObject("Sign").AddComponent<AlarmSignalAnimation>();
        sign.curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 0.3f), new Keyframe(1f, 0f));
        // Dividing by the frame time makes one frame advance the animation by 50 whatever the
        // frame rate. That lands on the middle key at 0.5, where the curve is 0.3, so a size of 1
        // becomes 1 + 0.3 = 1.3 with the power left at its default.
        sign.speed = 50f / player.Fixture.FrameTime;
        player.Step();
        Assert.Equal(1.3f, sign.Transform.LocalScale.X, 3);
    }

    /// <summary>An instant action that runs a given step, to see which sequence ran.</summary>
    private sealed class MarkAction : Framework.Sequences.Action
    {
        /// <summary>
        /// May stay null; the action then does nothing but report its end.
        /// </summary>
        public System.Action? mark;

        public override void ExecuteAction()
        {
            mark?.Invoke();
            // Reported in the same call, after the mark, so the action is finished as soon as it
            // has run and the sequence does not wait for a later frame.
            ReportActionEnd();
        }
    }
}
