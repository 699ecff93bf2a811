/*
 * Runs variable, condition and timer actions in real sequences and checks displays that follow
 * variables. The constructor fills the VariableManager with Coins 3, Doors 2 and Lamps 5, and the
 * expected results are worked out from these numbers. RunWith puts the tested action in front of a
 * note, so "next" in the shared journal means that the action has ended and its sequence went on.
 * Branches write their own label to the same journal, which makes the order of branch and caller
 * visible. Timers and displays are also followed over fixture steps.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Framework.Sequences;
using Hydrogenia.Framework.Tests.Sequences;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.Framework.Tests.Variables;

public sealed class ConditionAndDisplayTests : IDisposable
{
    /// <summary>
    /// The step length matters to the timer test: at 0.1 seconds a frame, ten steps cover its
    /// one-second timer.
    /// </summary>
    private readonly SceneFixture fixture = new(0.1f);
    private readonly Script script = new();
    private readonly SequenceHandler handler;

    public ConditionAndDisplayTests()
    {
        // Changing a start value shifts the expected numbers in the tests below, for example the
        // fill amounts and the text with the doors.
        handler = PlotwerkEngine.Ensure(new VariableData(("Coins", 3), ("Doors", 2), ("Lamps", 5)));
    }

    /// <summary>
    /// Looks the manager up on each use and so keeps no reference of its own.
    /// </summary>
    private static VariableManager Vars => VariableManager.Instance;

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Builds a two-step sequence, the configured action and then the note "next", and starts it at
    /// once. An action that ends immediately has "next" written before this returns; one that waits
    /// leaves the note out.
    /// </summary>
    private void RunWith<T>(System.Action<T> configure) where T : Hydrogenia.Framework.Sequences.Action, new()
    {
        SequenceBuilder b = script.Begin("Test");
        b.Add(configure);
        script.NoteTo(b, "next");
        handler.StartNewSequence(b.Build(), null);
    }

    /// <summary>
    /// Coins starts at 3: 3 + 1 = 4 and 3 - 5 = -2, so a change may go below zero, while
    /// SetExplicit ignores the old value.
    /// </summary>
    [Theory] // guards: variable arithmetic
    [InlineData(ActionVariable.Actions.Change, 1, 4)]
    [InlineData(ActionVariable.Actions.Change, -5, -2)]
    [InlineData(ActionVariable.Actions.SetExplicit, 9, 9)]
    public void Variable_actions_change_or_set(ActionVariable.Actions mode, int value, int expected)
    {
        RunWith<ActionVariable>(a => { a.variableName = "Coins"; a.action = mode; a.value = value; });

        Assert.Equal(expected, Vars.GetVariable("Coins"));
        Assert.Contains("next", script.journal);
    }

    /// <summary>
    /// The variable stands on the left: Less with 4 asks 3 &lt; 4 and is true, Greater with 3 asks
    /// 3 &gt; 3 and is false. The branch interrupts the caller, so its label comes before "next".
    /// </summary>
    [Theory] // guards: each comparison branches to the right sequence, and the caller goes on after it
    [InlineData(ActionOnCondition.Comparison.Equal, 3, "true")]
    [InlineData(ActionOnCondition.Comparison.Equal, 4, "false")]
    [InlineData(ActionOnCondition.Comparison.Greater, 3, "false")]
    [InlineData(ActionOnCondition.Comparison.GreaterOrEqual, 3, "true")]
    [InlineData(ActionOnCondition.Comparison.Less, 4, "true")]
    [InlineData(ActionOnCondition.Comparison.LessOrEqual, 2, "false")]
    public void A_condition_branches(ActionOnCondition.Comparison comparison, int value, string branch)
    {
        Sequence yes = script.Notes("Yes", "true"), no = script.Notes("No", "false");
        RunWith<ActionOnCondition>(a => { a.variableName = "Coins"; a.vergleich = comparison; a.value = value; a.sequenceIfTrue = yes; a.sequenceIfFalse = no; });

        Assert.Equal([branch, "next"], script.journal);
    }

    [Fact] // guards: a branch without a sequence ends at once; one refused by its game state leaves the caller waiting
    public void A_missing_branch_ends_a_refused_one_waits()
    {
        // The comparison keeps its default; 3 against 0 does not hold, and the false side has no
        // sequence, so the action ends by itself.
        RunWith<ActionOnCondition>(a => { a.variableName = "Coins"; a.value = 0; a.sequenceIfTrue = script.Notes("Yes", "true"); });
        Assert.Equal(["next"], script.journal);

        script.journal.Clear();
        Sequence onlyInCutscenes = script.Notes("Cut", "cut");
        onlyInCutscenes.allowedGameState = (int)RuntimeGlobal.GameState.Cutscene;
        // Here the comparison holds, but the chosen sequence may run only in a cutscene. Nothing
        // starts and nothing reports an end, so even "next" is missing.
        RunWith<ActionOnCondition>(a => { a.variableName = "Coins"; a.value = 3; a.sequenceIfTrue = onlyInCutscenes; });
        Assert.Empty(script.journal);
    }

    [Theory] // guards: all pairs must hold (equal or unequal); an empty list is true; a missing true branch is logged
    [InlineData(ActionOnMultiConditions.Comparison.Equal, new[] { 3, 2 }, "true")]
    [InlineData(ActionOnMultiConditions.Comparison.Equal, new[] { 3, 1 }, "false")]
    [InlineData(ActionOnMultiConditions.Comparison.Unequal, new[] { 1, 1 }, "true")]
    [InlineData(ActionOnMultiConditions.Comparison.Unequal, new[] { 3, 1 }, "false")]
    [InlineData(ActionOnMultiConditions.Comparison.Equal, new int[0], "true")]
    public void Multi_conditions_need_every_pair(ActionOnMultiConditions.Comparison mode, int[] values, string branch)
    {
        // Values pair with names by position: the first is compared with Coins, the second with
        // Doors. A row may therefore hold at most two values. For { 3, 1 }, Equal fails at Doors
        // (2 is not 1) and Unequal fails at Coins (3 is 3).
        string[] names = ["Coins", "Doors"];
        Sequence yes = script.Notes("Yes", "true"), no = script.Notes("No", "false");
        RunWith<ActionOnMultiConditions>(a =>
        {
            a.compType = mode;
            a.comparisons = values.Select((v, i) => new ActionOnMultiConditions.ComparisonPair { varName = names[i], varValue = v }).ToArray();
            a.sequenceIfTrue = yes;
            a.sequenceIfFalse = no;
        });
        Assert.Equal([branch, "next"], script.journal);

        script.journal.Clear();
        // No comparisons are set, so the result is true although only the false side has a
        // sequence. The action logs the error, leaves the false sequence alone and still ends,
        // which lets "next" run.
        RunWith<ActionOnMultiConditions>(a => a.sequenceIfFalse = no);
        Assert.Contains("No Sequence for TRUE is set!", fixture.Log.Errors);
        Assert.Equal(["next"], script.journal);
    }

    [Theory] // guards: the first matching option runs; no match runs the default, or ends without one
    [InlineData(5, true, "five")]
    [InlineData(3, true, "default")]
    [InlineData(3, false, null)]
    public void Condition_options_pick_the_first_match(int lamps, bool withDefault, string? branch)
    {
        // Overwrites the starting 5 so that each row picks its own case. With 5 both later options
        // match and only the earlier one may run; 3 matches none.
        Vars.SetVariable("Lamps", lamps);
        RunWith<ActionConditionOptions>(a =>
        {
            a.varName = "Lamps";
            a.options =
            [
                new ActionConditionOptions.SwitchStatement { varValue = 1, sequenceToStart = script.Notes("One", "one") },
                new ActionConditionOptions.SwitchStatement { varValue = 5, sequenceToStart = script.Notes("Five", "five") },
                new ActionConditionOptions.SwitchStatement { varValue = 5, sequenceToStart = script.Notes("Five again", "five again") },
            ];
            if (withDefault) a.defaultSequence = script.Notes("Default", "default");
        });
        Assert.Equal(branch is null ? ["next"] : [branch, "next"], script.journal);
    }

    [Fact] // guards: a timer action's sequence starts later on its own, in game time, and pause holds it
    public void Timer_actions_schedule_their_sequence()
    {
        Sequence ring = script.Notes("Ring", "ring");
        // Starting the timer ends the action, so "next" appears while "ring" is still pending.
        RunWith<ActionTimer>(a => { a.timerName = "Egg"; a.timeToRun = 1f; a.sequenceWhenRunOut = ring; });
        Assert.Equal(["next"], script.journal);
        // At full speed 20 steps would be 2 seconds, twice the timer's length, so a timer that
        // ignored the time scale would ring here.
        Time.TimeScale = 0f;
        fixture.Step(20);
        Assert.DoesNotContain("ring", script.journal);
        Time.TimeScale = 1f;
        fixture.Step(10);
        Assert.Contains("ring", script.journal);

        // The fixed seed makes the random draw repeatable. No frame passes before the check below,
        // so remainingTime is still the drawn length and must lie between 2 and 4.
        Rng.Seed(3);
        RunWith<ActionTimer>(a => { a.type = ActionTimer.Type.StartRandom; a.timerName = "Dice"; a.randomLimits = new Vector2(2f, 4f); });
        Assert.InRange(Vars.listOfTimers!.Single(t => t.name == "Dice").remainingTime, 2f, 4f);
        RunWith<ActionTimer>(a => { a.type = ActionTimer.Type.Stop; a.timerName = "Dice"; });
        Assert.False(Vars.HasTimer("Dice"));
    }

    [Fact] // guards: displays show the value when first active and again on every change, once per change
    public void Displays_refresh_on_change()
    {
        var bar = new GameObject("Bar");
        // Both displays are built inactive and switched on once their variables are set, so the
        // first refresh already reads the right ones.
        bar.SetActive(false);
        Image image = bar.AddComponent<Image>();
        var fill = bar.AddComponent<VariableAsImageDisplay>();
        fill.variableName = "Coins";
        bar.SetActive(true);
        var text = new GameObject("Text");
        text.SetActive(false);
        Label label = text.AddComponent<Label>();
        var complex = text.AddComponent<CountingTextDisplay>();
        complex.style = VariableAsTextDisplay.Style.Complex;
        complex.prefix = "{0} of {1} doors open";
        complex.variableNames = ["Doors", "Lamps"];
        text.SetActive(true);
        fixture.Step();
        // The fill is the value over 100: 3 gives 0.03, and after 3 + 22 = 25 it is 0.25. The
        // comparison rounds to four decimals because these are floats.
        Assert.Equal(0.03f, image.FillAmount, 4);
        Assert.Equal("2 of 5 doors open", label.Text);

        RunWith<ActionVariable>(a => { a.variableName = "Coins"; a.value = 22; });
        Assert.Equal(0.25f, image.FillAmount, 4);
        // Coins is not among the names this text shows, yet its change counts as a refresh: the
        // display reacts to the change itself and not just to its own variables.
        Assert.Equal(2, complex.refreshes); // once when first active, once for the change

        complex.style = VariableAsTextDisplay.Style.Simple;
        complex.prefix = "Coins: ";
        complex.variableName = "Coins";
        // Called by hand because no variable changes after the new style is set. Simple appends
        // the value to the prefix and does not use the placeholders.
        complex.AdjustUI();
        Assert.Equal("Coins: 25", label.Text);
    }

    /// <summary>
    /// Counts calls to AdjustUI and then passes them on; without the base call the label would
    /// never get its text.
    /// </summary>
    private sealed class CountingTextDisplay : VariableAsTextDisplay
    {
        public int refreshes;

        public override void AdjustUI()
        {
            refreshes++;
            base.AdjustUI();
        }
    }
}
