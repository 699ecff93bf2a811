using Hydrogenia.Engine;
using Hydrogenia.Framework.Sequences;
using Hydrogenia.TestSupport;
using Xunit;
using Action = Hydrogenia.Framework.Sequences.Action;

namespace Hydrogenia.Framework.Tests.Sequences;

/// <summary>Sequences that misbehave: the game must run on, say what went wrong by name, and never stay frozen in a cutscene.</summary>
public sealed class SequenceFaultTests : IDisposable
{
    private readonly SceneFixture fixture = new();
    private readonly Script script = new();
    private readonly SequenceHandler handler;

    public SequenceFaultTests() => handler = PlotwerkEngine.Ensure();

    public void Dispose() => fixture.Dispose();

    [Fact] // guards: a sequence that restarts itself without waiting must not overflow the stack or hang the frame
    public void A_sequence_calling_itself_endlessly_is_stopped_and_the_interrupted_run_goes_on()
    {
        SequenceBuilder outer = script.Begin("Outer");
        Latch wait = script.LatchIn(outer, "outer waits");
        script.NoteTo(outer, "outer goes on");
        Sequence outerSeq = outer.Build();
        SequenceBuilder loop = script.Begin("Loop");
        Sequence? loopSeq = null;
        loop.Add<Call>(c => c.target = loopSeq);
        loop.Add<Note>(n => n.journal = new Journal()); // not last: each run is pushed, the stack grows
        loopSeq = loop.Build();
        loopSeq.GetComponent<Call>()!.target = loopSeq;
        handler.StartNewSequence(outerSeq, null);
        RuntimeGlobal.gameState = RuntimeGlobal.GameState.Cutscene;

        handler.StartNewSequence(loopSeq, () => script.journal.Add("loop ended"));

        Assert.Contains(fixture.Log.Errors, e => e.Contains("'Loop'") && e.Contains("Call") && e.Contains("calls itself endlessly"));
        Assert.Equal(["outer waits", "loop ended", "outer goes on"], script.journal);
        Assert.True(handler.IsIdle);
        Assert.Equal(RuntimeGlobal.GameState.NormalGame, RuntimeGlobal.gameState);
        _ = wait;
    }

    [Fact] // guards: a looping sequence that waits each round must not pile up interrupted runs
    public void A_loop_that_restarts_itself_after_waiting_keeps_the_stack_flat()
    {
        SequenceBuilder b = script.Begin("Ambient");
        Latch wait = script.LatchIn(b, "round");
        b.Add<Call>();
        Sequence seq = b.Build();
        seq.GetComponent<Call>()!.target = seq;
        handler.StartNewSequence(seq, null);

        for (int i = 0; i < 50; i++) ((Latch)handler.currentSequence!.seq!.actions[0]!).Finish();

        Assert.Equal(51, script.journal.Count);
        Assert.Empty(handler.openSequences);
        _ = wait;
    }

    [Fact] // guards: an action that throws is named in the log and the sequence goes on with its next action
    public void A_throwing_action_is_logged_by_name_and_passed()
    {
        SequenceBuilder b = script.Begin("Fragile");
        b.Add<Boom>();
        script.NoteTo(b, "after");

        handler.StartNewSequence(b.Build(), null);

        Assert.Equal(["after"], script.journal);
        string error = Assert.Single(fixture.Log.Errors);
        Assert.Contains("'Fragile'", error);
        Assert.Contains("Boom (action 1 of 2)", error);
        Assert.Contains("wire cut", error);
    }

    [Fact] // guards: an action that neither waits nor ends must not hold the player in a cutscene for ever
    public void A_mute_action_in_a_cutscene_is_moved_on_after_a_while()
    {
        SequenceBuilder b = script.Begin("Stuck");
        b.Add<Mute>();
        script.NoteTo(b, "after");
        RuntimeGlobal.gameState = RuntimeGlobal.GameState.Cutscene;
        handler.StartNewSequence(b.Build(), null);

        fixture.StepSeconds(SequenceHandler.StuckCutsceneSeconds - 1f);
        Assert.Empty(script.journal);
        fixture.StepSeconds(2f);

        Assert.Equal(["after"], script.journal);
        Assert.Contains(fixture.Log.Warnings, w => w.Contains("'Stuck'") && w.Contains("Mute (action 1 of 2)"));
    }

    [Theory] // guards: waiting actions and play outside cutscenes are left alone by the watchdog
    [InlineData(true, RuntimeGlobal.GameState.Cutscene)]
    [InlineData(false, RuntimeGlobal.GameState.NormalGame)]
    public void Waiting_actions_and_normal_play_are_not_moved_on(bool waiting, RuntimeGlobal.GameState state)
    {
        SequenceBuilder b = script.Begin("Patient");
        if (waiting) script.LatchIn(b, "waits");
        else b.Add<Mute>();
        script.NoteTo(b, "after");
        RuntimeGlobal.gameState = state;
        handler.StartNewSequence(b.Build(), null);

        fixture.StepSeconds(SequenceHandler.StuckCutsceneSeconds * 2f);

        Assert.DoesNotContain("after", script.journal);
        Assert.Empty(fixture.Log.Warnings);
    }

    [Fact] // guards: a cutscene left behind by a finished story returns to play; one held by another part of the game stays
    public void A_cutscene_left_behind_by_a_story_returns_to_normal_play()
    {
        RuntimeGlobal.gameState = RuntimeGlobal.GameState.Cutscene; // a guided tour, say: not the story's
        fixture.StepSeconds(SequenceHandler.StuckCutsceneSeconds * 2f);
        Assert.Equal(RuntimeGlobal.GameState.Cutscene, RuntimeGlobal.gameState);

        RuntimeGlobal.gameState = RuntimeGlobal.GameState.NormalGame;
        handler.StartNewSequence(SequenceBuilder.Create("Forgetful").Add<ActionGameState>(a => a.gameState = RuntimeGlobal.GameState.Cutscene).Build(), null);
        fixture.StepSeconds(SequenceHandler.StuckCutsceneSeconds + 0.5f);

        Assert.Equal(RuntimeGlobal.GameState.NormalGame, RuntimeGlobal.gameState);
        Assert.Single(fixture.Log.Warnings);
    }

    [Fact] // guards: destroying the handler mid-run drops its runs by name, frees the player, and later reports fail with the fixed text
    public void A_handler_destroyed_mid_run_is_reported_and_the_cutscene_ends()
    {
        SequenceBuilder b = script.Begin("Cut");
        Latch wait = script.LatchIn(b, "waits");
        script.NoteTo(b, "after");
        RuntimeGlobal.gameState = RuntimeGlobal.GameState.Cutscene;
        handler.StartNewSequence(b.Build(), null);

        EngineObject.DestroyImmediate(handler.GameObject);

        Assert.Contains(fixture.Log.Warnings, w => w.Contains("'Cut'") && w.Contains("Latch"));
        Assert.Equal(RuntimeGlobal.GameState.NormalGame, RuntimeGlobal.gameState);
        var e = Assert.Throws<InvalidOperationException>(wait.Finish);
        Assert.Equal(SequenceHandler.MissingInstanceMessage, e.Message);
    }

    [Fact] // guards: runs whose sequence went with the old scene are forgotten on load instead of blocking the stack
    public void Runs_of_an_unloaded_scene_are_forgotten()
    {
        Sequence? old = null;
        fixture.Load("Old", _ =>
        {
            SequenceBuilder b = script.Begin("Old story");
            script.LatchIn(b, "waits");
            old = b.Build();
        });
        handler.StartNewSequence(old, null);

        fixture.Load("New", _ => { });

        Assert.True(handler.IsIdle);
    }

    [Fact] // guards: a callback that fails does not keep the others from running
    public void A_failing_end_callback_is_logged_and_the_others_run()
    {
        Sequence seq = script.Notes("Ends", "x");
        seq.OnTimeEndOfSequenceEvent += () => throw new InvalidOperationException("bad listener");
        script.EndNote(seq, "second");

        handler.StartNewSequence(seq, null);

        Assert.Equal(["x", "second"], script.journal);
        Assert.Contains(fixture.Log.Errors, e => e.Contains("'Ends'") && e.Contains("bad listener"));
    }
}
