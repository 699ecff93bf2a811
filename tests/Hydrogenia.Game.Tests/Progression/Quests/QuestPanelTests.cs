using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Interface;
using Hydrogenia.Game.Progression;
using Hydrogenia.Game.Simulation;
using Xunit;
using static Hydrogenia.Game.Progression.QuestPart;

namespace Hydrogenia.Game.Tests.Progression.Quests;

/// <summary>The quest manager and its panel on their own: starting, completing, and how a line shows a value or a tick.</summary>
public sealed class QuestPanelTests : IDisposable
{
    private readonly GameFixture fixture = new();
    private readonly QuestUI panel;
    private readonly QuestManager manager;
    private readonly ScriptedQuest quest;

    public QuestPanelTests()
    {
        fixture.Load("Quests", _ => { });
        var interfaceManager = new GameObject("Interface").AddComponent<InterfaceManager>();
        panel = StoryInterface.Build(interfaceManager, new Vector2(24f, -140f)).Quests;
        manager = new GameObject("Quests").AddComponent<QuestManager>();
        quest = new GameObject("Quest").AddComponent<ScriptedQuest>();
        quest.parts = [new QuestPart { token = "Tick", kind = QuestKind.Bool }, new QuestPart { token = "Value {0}", kind = QuestKind.Value, targetValue = 5 }];
        manager.quests = [quest];
        fixture.Step();
    }

    public void Dispose() => fixture.Dispose();

    QuestUI_Entry Line(int i) => panel.Lines[i];

    /// <summary>A quest whose check completes it when told to, and which notes the order of its calls.</summary>
    private sealed class ScriptedQuest : Quest
    {
        /// <summary>
        /// False at first, so the quest keeps running until a test sets it.
        /// </summary>
        public bool holds;
        public List<string> calls = [];

        public override void StartQuest() => calls.Add("start");

        public override void CheckQuestParts()
        {
            calls.Add("check");
            if (holds) QuestCompleted();
        }

        public override void QuestCompleted()
        {
            // The base method does the real completing and comes first, so "completed" is noted
            // after the manager has been told.
            base.QuestCompleted();
            calls.Add("completed");
        }
    }

    [Fact]
    public void A_quest_that_holds_at_once_completes_inside_its_start_and_its_own_start_step_runs_afterwards()
    {
        // Set before the start, so the very first check succeeds. The manager checks before it
        // calls the quest's own StartQuest, which therefore runs when the pointer is already back
        // at -1.
        quest.holds = true;
        manager.StartQuest(0);
        Assert.Equal(["check", "completed", "start"], quest.calls);
        Assert.Equal(-1, manager.currentQuestPointer);
        Assert.True(fixture.Log.Contains("Quest Completed"));
        Assert.Equal(2, panel.entries.Count);

        // With no running quest, showing a hidden panel leaves it hidden.
        panel.Hide();
        panel.Show();
        Assert.False(panel.IsShown);
    }

    [Fact]
    public void The_running_quest_is_checked_every_frame_and_a_new_quest_shows_the_panel_even_while_blocked()
    {
        // Blocked on purpose before the start: a new quest must show the panel in spite of the
        // block.
        panel.SetBlock(true);
        manager.StartQuest(0);
        Assert.True(panel.IsShown);
        // Drops the calls made by the start, so three frames give exactly three checks. The report
        // that follows adds a fourth at once, without a frame.
        quest.calls.Clear();
        fixture.Step(3);
        Assert.Equal(3, quest.calls.Count(c => c == "check"));
        manager.ReportQuestRelevantChange();
        Assert.Equal(4, quest.calls.Count(c => c == "check"));

        // Blocking again hides the panel that the start had forced open. Lifting the block brings
        // it back because a quest is still running.
        panel.SetBlock(true);
        Assert.False(panel.IsShown);
        panel.SetBlock(false);
        Assert.True(panel.IsShown);
    }

    /// <summary>
    /// A target of -1 or 0 means none is given and the part's own 5 is used. A given target is cut
    /// to a whole number, so 7.9 shows as 7. A value below its target keeps the normal colour
    /// unless showNotAchieved asks for the other one.
    /// </summary>
    [Theory]
    [InlineData(3f, -1f, false, "3 / 5", "normal")]
    [InlineData(5f, -1f, false, "5 / 5", "achieved")]
    [InlineData(3f, -1f, true, "3 / 5", "not achieved")]
    [InlineData(3f, 7.9f, false, "3 / 7", "normal")]
    [InlineData(3f, 0f, false, "3 / 5", "normal")]
    public void A_value_line_shows_value_and_target_and_takes_the_colour_of_its_state(float value, float target, bool showNotAchieved, string text, string colour)
    {
        manager.StartQuest(0);
        QuestUI_Entry line = Line(1);
        line.SetAchievedValue(value, target, showNotAchieved);
        Assert.Equal(text, line.valueText!.Text);
        Color expected = colour switch { "achieved" => line.partAchievedColor, "not achieved" => line.partNotAchievedColor, _ => line.normalColor };
        Assert.Equal(expected, line.imgToColorize!.Color);
    }

    [Fact]
    public void The_overloads_write_ticks_values_and_formatted_texts_and_a_tick_already_shown_changes_no_colour()
    {
        manager.StartQuest(0);
        panel.UpdateQuest(0, true, 0f);
        Assert.True(Line(0).Ticked);
        // White is a marker that the panel would not set itself here: if the second, equal update
        // repainted the line, the marker would be gone.
        Line(0).imgToColorize!.Color = Color.White;
        panel.UpdateQuest(0, true, 0f);
        Assert.Equal(Color.White, Line(0).imgToColorize!.Color);

        // The target passed here replaces the part's 5 and is cut, not rounded: 8.6 shows as 8.
        panel.UpdateQuest(1, false, 4f, 8.6f);
        Assert.Equal("4 / 8", Line(1).valueText!.Text);
        // The first text goes into the value field, the second into the {0} of the line's token.
        panel.UpdateQuest(1, "01:15", "02:00");
        Assert.Equal(("01:15", "Value 02:00"), (Line(1).valueText!.Text, Line(1).text!.Text));
        panel.UpdateQuest(1, "87 %", ["80"], true);
        Assert.Equal(("87 %", "Value 80", Line(1).partAchievedColor), (Line(1).valueText!.Text, Line(1).text!.Text, Line(1).imgToColorize!.Color));
        // Without a value text the value field is emptied, so the "87 %" of the previous update
        // does not linger.
        panel.UpdateQuest(1, ["80"], false);
        Assert.Equal(("Value 80", "", Line(1).partNotAchievedColor), (Line(1).valueText!.Text, Line(1).text!.Text, Line(1).imgToColorize!.Color));
        panel.UpdateQuest(5, true, 0f);
        Assert.Contains(fixture.Log.Warnings, w => w.Contains("no line 5"));
    }

    /// <summary>
    /// 3725 seconds are 62 × 60 + 5, and the minutes run past 59 instead of turning into hours.
    /// 59.9996 must carry over into a full minute, not show as 00:59 or 00:60.
    /// </summary>
    [Theory]
    [InlineData(75f, "01:15")]
    [InlineData(3725f, "62:05")]
    [InlineData(59.9996f, "01:00")]
    [InlineData(0f, "00:00")]
    public void Times_show_minutes_and_seconds_without_cutting_the_minutes(float seconds, string text)
        => Assert.Equal(text, StaticMethods.FormatTime(seconds));
}
