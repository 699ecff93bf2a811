using System.Diagnostics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.Raylib;
using Hydrogenia.Game.Scenes.Start;

namespace Hydrogenia.Benchmarks;

/// <summary>The start scene drawn in the real window at 1280×720, without vsync or a frame cap.</summary>
public static class WindowBenchmark
{
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 900;

    public static int Run()
    {
        EngineRuntime.Reset();
        Log.Sink = new ConsoleLogSink { MinimumLevel = LogLevel.Warning };
        RaylibPlatform? platform = RaylibPlatform.TryCreate(new WindowOptions { VSync = false, TargetFps = 0, Resizable = false }, out string? error);
        if (platform is null)
        {
            Console.Error.WriteLine($"window: cannot open the window: {error}.");
            return 1;
        }
        using (platform)
        {
            SceneManager.LoadSceneNow(new StartScene());
            for (int i = 0; i < WarmUpFrames; i++) Frame(platform);
            var times = new double[MeasuredFrames];
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            long total = Stopwatch.GetTimestamp();
            for (int i = 0; i < MeasuredFrames; i++)
            {
                long start = Stopwatch.GetTimestamp();
                Frame(platform);
                times[i] = Figures.Milliseconds(Stopwatch.GetTimestamp() - start);
            }
            double seconds = Figures.Milliseconds(Stopwatch.GetTimestamp() - total) / 1000.0;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            var figures = new Figures(times);
            Console.WriteLine($"window: start scene at {Screen.Width}×{Screen.Height}, {RenderWorld.MeshRenderers.Count} mesh renderers in {platform.DrawCalls} draw calls, {MeasuredFrames} frames");
            Console.WriteLine($"  {MeasuredFrames / seconds:0} frames per second; frame time {figures.Describe("ms", "0.00")}");
            Console.WriteLine($"  allocations: {(double)allocated / MeasuredFrames:0} bytes per frame");
        }
        EngineRuntime.Reset();
        return 0;
    }

    private static void Frame(RaylibPlatform platform)
    {
        float dt = platform.BeginFrame();
        EngineRuntime.BeginFrame(dt);
        platform.Render();
        EngineRuntime.EndFrame();
    }
}
