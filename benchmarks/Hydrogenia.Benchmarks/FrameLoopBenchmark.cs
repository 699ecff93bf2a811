using System.Diagnostics;
using Hydrogenia.Engine;

namespace Hydrogenia.Benchmarks;

/// <summary>The engine's per-frame overhead with 10,000 live components (1,000 objects with ten each).</summary>
public static class FrameLoopBenchmark
{
    private const int Objects = 1000;
    private const int ComponentsPerObject = 10;
    private const int WarmUpFrames = 200;
    private const int MeasuredFrames = 2000;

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
                    if (c % 2 == 0) go.AddComponent<Ticker>();
                    else go.AddComponent<LateTicker>();
                }
            }
        }
    }

    public static int Run()
    {
        EngineRuntime.Reset();
        Log.Sink = new ConsoleLogSink { MinimumLevel = LogLevel.Warning };
        SceneManager.LoadSceneNow(new Scene10k());
        for (int i = 0; i < WarmUpFrames; i++) EngineRuntime.Step(1f / 60f);

        var times = new double[MeasuredFrames];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(0);
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            EngineRuntime.Step(1f / 60f);
            times[i] = Figures.Microseconds(Stopwatch.GetTimestamp() - start);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        int collections = GC.CollectionCount(0) - gcBefore;

        var figures = new Figures(times);
        Console.WriteLine($"frame-loop: {Objects * ComponentsPerObject} components ({EngineRuntime.UpdateCount} with Update), {MeasuredFrames} frames");
        Console.WriteLine($"  frame time: {figures.Describe("µs", "0.0")}");
        Console.WriteLine($"  per component: {figures.Median * 1000.0 / (Objects * ComponentsPerObject):0.0} ns");
        Console.WriteLine($"  allocations: {(double)allocated / MeasuredFrames:0.0} bytes per frame, {collections} gen-0 collections");
        EngineRuntime.Reset();
        return 0;
    }
}
