using BenchmarkDotNet.Attributes;
using Hydrogenia.Engine;

namespace Hydrogenia.Benchmarks;

/// <summary>
/// The scheduler with 1,000 running routines, each going round its waits (next frame, end of frame, a short
/// game-time and unscaled wait, a condition): what a frame of resumes costs and whether a yield allocates.
/// </summary>
public class RoutineBenchmark
{
    private const int Routines = 1000;

    private sealed class Looping : Component
    {
        public int Rounds;

        protected override void Start() => StartRoutine(Loop());

        private IEnumerator<Wait> Loop()
        {
            Func<bool> everyOtherFrame = () => Time.FrameCount % 2 == 0;
            while (true)
            {
                yield return Wait.NextFrame;
                yield return Wait.EndOfFrame;
                yield return Wait.Seconds(0.01f);
                yield return Wait.UnscaledSeconds(0.01f);
                yield return Wait.Until(everyOtherFrame);
                Rounds++;
            }
        }
    }

    private sealed class RoutineScene : SceneDefinition
    {
        public override string Name => "Routines";

        protected override void Build(Scene scene)
        {
            for (int i = 0; i < Routines; i++) new GameObject($"Routine{i}").AddComponent<Looping>();
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        Log.Sink = new ConsoleLogSink { MinimumLevel = LogLevel.Warning };
        SceneManager.LoadSceneNow(new RoutineScene());
        EngineRuntime.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.Reset();

    /// <summary>One whole frame in which the 1,000 routines check and resume their waits.</summary>
    [Benchmark]
    public void Frame() => EngineRuntime.Step(1f / 60f);
}
