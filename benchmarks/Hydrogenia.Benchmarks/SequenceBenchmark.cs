/*
 * Builds one scene whose single component restarts the same prepared sequences every frame, then
 * times whole engine steps over it. Run resets the engine, loads the scene, steps through a
 * warm-up and then measures; the sequences are built once at load, so the figures cover starting
 * and running them, not building them. The variable Steps links the two halves: the actions change
 * it while frames run, and Run prints its growth beside the expected number as evidence that the
 * work was done.
 */
using System.Diagnostics;
using Hydrogenia.Engine;
using Hydrogenia.Framework;
using Hydrogenia.Framework.Sequences;

namespace Hydrogenia.Benchmarks;

/// <summary>
/// The sequence handler's cost: every frame 1,000 sequences of 10 instant actions each (a variable change, a
/// game-state switch, template actions) are started and run to their end; the figure is the whole frame.
/// </summary>
public static class SequenceBenchmark
{
    private const int Sequences = 1000;
    private const int ActionsPerSequence = 10;
    private const int WarmUpFrames = 100;
    private const int MeasuredFrames = 1000;

    private sealed class Starter : Component
    {
        /// <summary>
        /// Empty until Build assigns it after AddComponent, so an Update before that would start
        /// nothing instead of meeting null.
        /// </summary>
        public Sequence[] sequences = [];

        protected override void Update()
        {
            SequenceHandler handler = SequenceHandler.Instance;
            for (int i = 0; i < sequences.Length; i++) handler.StartNewSequence(sequences[i], null);
        }
    }

    private sealed class StoryScene : SceneDefinition
    {
        public override string Name => "SequenceBenchmark";

        protected override void Build(Scene scene)
        {
            PlotwerkEngine.Ensure(new VariableData(("Steps", 0)));
            var starter = new GameObject("Starter").AddComponent<Starter>();
            starter.sequences = new Sequence[Sequences];
            for (int s = 0; s < Sequences; s++)
            {
                SequenceBuilder b = SequenceBuilder.Create("Sequence" + s);
                for (int a = 0; a < ActionsPerSequence; a++)
                {
                    // With ten actions, a = 0, 3, 6 and 9 change the variable, 1, 4 and 7 set the
                    // game state, and 2, 5 and 8 are templates. The factor 4 in the check printed
                    // by Run comes from this mix and has to follow when the mix or
                    // ActionsPerSequence changes.
                    switch (a % 3)
                    {
                        case 0: b.Add<ActionVariable>(v => { v.variableName = "Steps"; v.value = 1; }); break;
                        case 1: b.Add<ActionGameState>(g => g.gameState = RuntimeGlobal.GameState.NormalGame); break;
                        default: b.Add<ActionTemplate>(); break;
                    }
                }
                starter.sequences[s] = b.Build();
            }
        }
    }

    public static int Run()
    {
        EngineRuntime.Reset();
        Log.Sink = new ConsoleLogSink { MinimumLevel = LogLevel.Warning };
        SceneManager.LoadSceneNow(new StoryScene());
        for (int i = 0; i < WarmUpFrames; i++) EngineRuntime.Step(1f / 60f);

        var times = new double[MeasuredFrames];
        // Read after the warm-up, whose own changes to Steps would otherwise count in the check.
        int stepsBefore = VariableManager.Instance.GetVariable("Steps");
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            EngineRuntime.Step(1f / 60f);
            times[i] = Figures.Milliseconds(Stopwatch.GetTimestamp() - start);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        int variableSteps = VariableManager.Instance.GetVariable("Steps") - stepsBefore;
        long actionSteps = (long)MeasuredFrames * Sequences * ActionsPerSequence;

        var figures = new Figures(times);
        Console.WriteLine($"sequences: {Sequences} sequences x {ActionsPerSequence} instant actions per frame, {MeasuredFrames} frames");
        Console.WriteLine($"  frame time: {figures.Describe("ms")}");
        // The median is in milliseconds and 1e6 turns it into nanoseconds: a 2 ms frame over
        // 10,000 actions gives 200 ns.
        Console.WriteLine($"  per action step: {figures.Median * 1e6 / (Sequences * ActionsPerSequence):0.0} ns");
        Console.WriteLine($"  allocations: {(double)allocated / actionSteps:0.000} bytes per action step ({(double)allocated / MeasuredFrames:0.0} bytes per frame)");
        Console.WriteLine($"  check: {variableSteps} variable changes ({(long)MeasuredFrames * Sequences * 4} expected), handler idle: {SequenceHandler.Instance.IsIdle}");
        // Comes after the report, which still reads IsIdle from the running handler.
        EngineRuntime.Reset();
        return 0;
    }
}
