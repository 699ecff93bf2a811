using Hydrogenia.Engine;
using Hydrogenia.Framework.Sequences;
using Action = Hydrogenia.Framework.Sequences.Action;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.Framework.Tests.Sequences;

public sealed class SequenceHandlerTests : IDisposable
{
    private readonly SceneFixture fixture = new();
    private readonly Script script = new();
    private readonly SequenceHandler handler;

    public SequenceHandlerTests() => handler = PlotwerkEngine.Ensure();

    public void Dispose() => fixture.Dispose();

    [Fact] // guards: instant actions must all run inside the starting call, in component order, then end cleanly
    public void Instant_actions_run_within_one_call_in_order_then_the_callbacks_and_the_handler_is_idle()
    {
        Sequence seq = script.Notes("Three", "a", "b", "c");
        script.EndNote(seq, "end");

        handler.StartNewSequence(seq, () => script.journal.Add("passed"));

        Assert.Equal(["a", "b", "c", "end", "passed"], script.journal);
        Assert.True(handler.IsIdle);
    }

    [Fact] // guards: an interrupted run resumes after the action it was at; a stray report advances whoever is current
    public void An_interrupted_run_resumes_with_its_next_action_and_reports_advance_the_current_run()
    {
        SequenceBuilder a = script.Begin("A");
        script.NoteTo(a, "a1");
        Latch waitA = script.LatchIn(a, "a2");
        script.NoteTo(a, "a3");
        Sequence seqA = a.Build();
        SequenceBuilder b = script.Begin("B");
        Latch waitB = script.LatchIn(b, "b1");
        script.NoteTo(b, "b2");
        Latch waitB3 = script.LatchIn(b, "b3");
        Sequence seqB = b.Build();

        handler.StartNewSequence(seqA, null);
        handler.StartNewSequence(seqB, null);
        Assert.Same(seqA, handler.openSequences.Peek().seq);
        Assert.Equal(1, handler.openSequences.Peek().actionPointer);

        waitA.Finish(); // A's wait ends while B runs: B moves on, not A
        Assert.Equal(["a1", "a2", "b1", "b2", "b3"], script.journal);
        waitB3.Finish();

        Assert.Equal(["a1", "a2", "b1", "b2", "b3", "a3"], script.journal);
        Assert.True(handler.IsIdle);
        _ = waitB;
    }

    [Fact] // guards: three nested interruptions unwind innermost first, each outer run after its own action
    public void Nested_three_deep_unwinds_innermost_first()
    {
        Sequence[] seqs = new Sequence[3];
        Latch[] latches = new Latch[3];
        for (int i = 0; i < 3; i++)
        {
            SequenceBuilder b = script.Begin("S" + i);
            latches[i] = script.LatchIn(b, $"s{i}.wait");
            script.NoteTo(b, $"s{i}.after");
            script.EndNote(seqs[i] = b.Build(), $"s{i}.end");
        }

        foreach (Sequence s in seqs) handler.StartNewSequence(s, null);
        Assert.Equal(2, handler.openSequences.Count);
        latches[2].Finish();

        Assert.Equal(
            ["s0.wait", "s1.wait", "s2.wait", "s2.after", "s2.end", "s1.after", "s1.end", "s0.after", "s0.end"],
            script.journal);
        Assert.True(handler.IsIdle);
    }

    [Fact] // guards: a sub-sequence started by the last action ends its parent too, the sub-sequence's callbacks first
    public void A_last_action_hand_over_ends_the_parent_after_the_child()
    {
        Sequence child = script.Notes("Child", "child");
        script.EndNote(child, "child.end");
        SequenceBuilder p = script.Begin("Parent");
        script.NoteTo(p, "parent");
        p.Add<Call>(c => c.target = child);
        Sequence parent = p.Build();
        script.EndNote(parent, "parent.end");

        handler.StartNewSequence(parent, null);

        Assert.Equal(["parent", "child", "child.end", "parent.end"], script.journal);
        Assert.True(handler.IsIdle);
    }

    [Theory] // guards: the allowed game state gates only ExecuteCompleteSequence
    [InlineData(-1, RuntimeGlobal.GameState.NormalGame, true)]
    [InlineData(-1, RuntimeGlobal.GameState.Cutscene, true)]
    [InlineData(1, RuntimeGlobal.GameState.NormalGame, false)]
    [InlineData(1, RuntimeGlobal.GameState.Cutscene, true)]
    [InlineData(0, RuntimeGlobal.GameState.Conversation, false)]
    public void Execute_complete_sequence_honours_the_allowed_game_state(int allowed, RuntimeGlobal.GameState state, bool runs)
    {
        Sequence seq = script.Notes("Gate", "ran");
        seq.allowedGameState = allowed;
        RuntimeGlobal.gameState = state;

        seq.ExecuteCompleteSequence();

        Assert.Equal(runs, script.journal.Contains("ran"));
    }

    [Fact] // guards: end callbacks are one-shot and run in registration order; a restart without a callback runs none
    public void End_callbacks_run_once_and_in_order()
    {
        Sequence seq = script.Notes("Once", "x");
        script.EndNote(seq, "registered");
        handler.StartNewSequence(seq, () => script.journal.Add("passed"));
        handler.StartNewSequence(seq, null);

        Assert.Equal(["x", "registered", "passed", "x"], script.journal);
        Assert.Equal(0, seq.EndCallbackCount);
    }

    [Fact] // guards: a sequence interrupting itself gets a second, independent run; the shared callbacks run at the first end
    public void The_same_sequence_started_twice_has_two_independent_runs()
    {
        SequenceBuilder b = script.Begin("Twice");
        Latch wait = script.LatchIn(b, "wait");
        script.NoteTo(b, "after");
        Sequence seq = b.Build();
        handler.StartNewSequence(seq, () => script.journal.Add("callback"));
        handler.StartNewSequence(seq, null);
        Assert.Single(handler.openSequences);

        wait.Finish();

        Assert.Equal(["wait", "wait", "after", "callback", "after"], script.journal);
        Assert.True(handler.IsIdle);
    }

    [Fact] // guards: a missing or destroyed action is skipped without error
    public void Missing_and_destroyed_actions_are_skipped()
    {
        Sequence seq = script.Notes("Gaps", "a", "b", "c");
        Action?[] actions = seq.actions;
        seq.actions = [actions[0], null, actions[1], actions[2]];
        EngineObject.DestroyImmediate(actions[1]);

        handler.StartNewSequence(seq, null);

        Assert.Equal(["a", "c"], script.journal);
        Assert.Empty(fixture.Log.Errors);
    }

    [Fact] // guards: an empty sequence (or none) ends at once and lets the run that started it go on
    public void An_empty_sequence_ends_at_once_and_the_caller_goes_on()
    {
        Sequence empty = script.Begin("Empty").Build();
        SequenceBuilder b = script.Begin("Caller");
        b.Add<Call>(c => c.target = empty);
        script.NoteTo(b, "after empty");
        b.Add<Call>(c => c.target = null);
        script.NoteTo(b, "after none");

        handler.StartNewSequence(b.Build(), null);

        Assert.Equal(["after empty", "after none"], script.journal);
        Assert.True(handler.IsIdle);
    }

    [Fact] // guards: the authors' error text must be exact when no handler exists
    public void Without_a_handler_starts_and_reports_raise_the_fixed_error()
    {
        EngineObject.DestroyImmediate(handler.GameObject);
        Sequence seq = script.Notes("Orphan", "x");

        var start = Assert.Throws<InvalidOperationException>(seq.ExecuteCompleteSequence);
        var report = Assert.Throws<InvalidOperationException>(() => SequenceHandler.Instance.ReportActionEnd());

        Assert.Equal("No SequenceHandler in the scene. Import the prefab PlotwerkEngine from the project folder.", start.Message);
        Assert.Equal(start.Message, report.Message);
    }

    [Fact] // guards: a second handler removes itself; the first one serves on across scene loads
    public void The_first_handler_is_the_only_one_and_survives_scene_loads()
    {
        var second = new GameObject("Second").AddComponent<SequenceHandler>();
        fixture.Step();
        fixture.Load("Next", _ => { });

        Assert.True(second.IsDestroyed);
        Assert.Same(handler, SequenceHandler.Instance);
        Assert.False(handler.IsDestroyed);
    }

    [Fact] // guards: a template's sequence runs on a copy that is destroyed when it has ended
    public void Instantiate_asset_sequence_runs_a_copy_and_destroys_it()
    {
        var template = script.Begin("Item use");
        script.NoteTo(template, "used");
        template.Build();
        template.GameObject.SetActive(false);

        handler.InstantiateAssetSequence(template.GameObject);
        GameObject copy = handler.instantiatedSequenceHolder!;
        fixture.Step();

        Assert.Equal(["used"], script.journal);
        Assert.True(copy.IsDestroyed);
        Assert.False(template.GameObject.IsDestroyed);
    }

    [Fact] // guards: two item sequences running at once each remove their own copy: none is left behind
    public void Overlapping_asset_sequences_each_destroy_their_own_copy()
    {
        SequenceBuilder slow = script.Begin("Slow item");
        script.LatchIn(slow, "slow");
        slow.Build();
        slow.GameObject.SetActive(false);
        Sequence quickTemplate = script.Notes("Quick item", "quick");
        quickTemplate.GameObject.SetActive(false);

        handler.InstantiateAssetSequence(slow.GameObject);
        GameObject slowCopy = handler.instantiatedSequenceHolder!;
        handler.InstantiateAssetSequence(quickTemplate.GameObject); // ends at once; the slow one resumes and ends too
        GameObject quickCopy = handler.instantiatedSequenceHolder!;
        fixture.Step();

        Assert.True(quickCopy.IsDestroyed);
        Assert.True(slowCopy.IsDestroyed);
        Assert.True(handler.IsIdle);
    }
}
