using System.Diagnostics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Game.Tools.Statistics;

namespace Hydrogenia.Benchmarks;

/// <summary>
/// What the statistics cost per tick: the 50 chains of the chains benchmark (500 buildings) listed with a
/// build manager, running steadily; then one recording (a value for every series from every building) is
/// timed many times, with the bytes it allocates.
/// </summary>
public static class StatisticsBenchmark
{
    private const int WarmUpFrames = 600;
    private const int Samples = 2000;
    private const int RecordsPerSample = 10;

    public static int Run()
    {
        EngineRuntime.Reset();
        Log.Sink = new ConsoleLogSink { MinimumLevel = LogLevel.Warning };
        SceneManager.LoadSceneNow(new ChainsBenchmark.ChainsScene { WithBuildList = true });
        var recorder = new GameObject("Statistics").AddComponent<StatisticsRecorder>();
        for (int i = 0; i < WarmUpFrames; i++) EngineRuntime.Step(1f / 60f);

        int listed = ZodezudEvirez.buildManager!.CurrentBuildings.Count;
        var times = new double[Samples];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Samples; i++)
        {
            long start = Stopwatch.GetTimestamp();
            for (int r = 0; r < RecordsPerSample; r++) recorder.Record();
            times[i] = Figures.Milliseconds(Stopwatch.GetTimestamp() - start) / RecordsPerSample;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        var figures = new Figures(times);
        Console.WriteLine($"statistics: one recording over {listed} listed buildings, {Samples * RecordsPerSample} recordings");
        Console.WriteLine($"  time per tick: {figures.Describe("ms", "0.0000")}");
        Console.WriteLine($"  allocations: {(double)allocated / (Samples * RecordsPerSample):0.00} bytes per tick");
        Console.WriteLine($"  latest values: wind {recorder.WindElectricity.Ago(0)} MW, plant {recorder.PlantElectricity.Ago(0)} MW, hydrogen made {recorder.HydrogenProduced.Ago(0)} kg/tick, delivered {recorder.HydrogenDelivered.Ago(0)} kg/tick");
        EngineRuntime.Reset();
        return 0;
    }
}
