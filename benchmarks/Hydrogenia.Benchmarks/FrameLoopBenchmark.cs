/*
 * Measures what one engine step costs when the components do almost nothing. Setup resets the
 * engine, loads a scene full of tiny components and runs one frame; BenchmarkDotNet then calls
 * Frame repeatedly on that same scene until Cleanup resets the engine.
 */
using BenchmarkDotNet.Attributes;
using Hydrogenia.Engine;

namespace Hydrogenia.Benchmarks;

/// <summary>The engine's per-frame overhead with 10,000 live components (1,000 objects with ten each, half Update, half LateUpdate).</summary>
public class FrameLoopBenchmark
{
    private const int Objects = 1000;
    private const int ComponentsPerObject = 10;

    /// <summary>
    /// Does the least work that still reads the frame's time, so the cost of the engine's dispatch
    /// dominates.
    /// </summary>
    private sealed class Ticker : Component
    {
        public float Sum;

        protected override void Update() => Sum += Time.DeltaTime;
    }

    private sealed class LateTicker : Component
    {
        public int Count;

        protected override void LateUpdate() => Count++;
    }

    private sealed class Scene10k : SceneDefinition
    {
        public override string Name => "FrameLoop";

        protected override void Build(Scene scene)
        {
            for (int i = 0; i < Objects; i++)
            {
                var go = new GameObject($"Object{i}");
                for (int c = 0; c < ComponentsPerObject; c++)
                {
                    // Alternates the two types on each object: c = 0, 2, 4, 6, 8 become Tickers
                    // and the rest LateTickers, 5,000 of each in total.
                    if (c % 2 == 0) go.AddComponent<Ticker>();
                    else go.AddComponent<LateTicker>();
                }
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        Log.Sink = new ConsoleLogSink { MinimumLevel = LogLevel.Warning };
        SceneManager.LoadSceneNow(new Scene10k());
        EngineRuntime.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.Reset();

    /// <summary>One whole frame: both passes over 10,000 components.</summary>
    [Benchmark]
    public void Frame() => EngineRuntime.Step(1f / 60f);
}
