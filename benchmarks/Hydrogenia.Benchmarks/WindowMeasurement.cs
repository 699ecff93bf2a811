using System.Diagnostics;
using System.Globalization;
using System.Text;
using Hydrogenia.Engine;
using Hydrogenia.Engine.Raylib;
using Hydrogenia.Game.Interface;

namespace Hydrogenia.Benchmarks;

/// <summary>
/// Measures frames in the real window: frame times, what each frame submitted, the CPU time of the main
/// thread and of the rasteriser's threads, each pass's time, and an empty frame in the same window as the
/// floor (the scene's median as a ratio to it, so that figures taken on a loaded machine compare).
/// </summary>
internal static class WindowMeasurement
{
    private const int FloorFrames = 300;

    /// <summary>
    /// The window benchmarks' one way in: a clean engine, the game's look and the chosen quality, a window
    /// without vsync or frame cap. Null (with one line naming the benchmark) when no window can be opened.
    /// </summary>
    public static RaylibPlatform? OpenWindow(string name, LogLevel logLevel = LogLevel.Error)
    {
        EngineRuntime.Reset();
        Log.Sink = new ConsoleLogSink { MinimumLevel = logLevel };
        QualitySettings.Level = Benchmarks.Quality;
        GamePalette.Apply();
        RaylibPlatform? platform = RaylibPlatform.TryCreate(new WindowOptions { VSync = false, TargetFps = 0, Resizable = false }, out string? error);
        if (platform is null) Console.Error.WriteLine($"{name}: cannot open the window: {error}.");
        return platform;
    }

    /// <summary>One whole frame in the window: input, the engine's passes, drawing (after <paramref name="beforeDrawing"/>, if any).</summary>
    public static void Frame(RaylibPlatform platform, Action? beforeDrawing = null)
    {
        float dt = platform.BeginFrame();
        EngineRuntime.BeginFrame(dt);
        beforeDrawing?.Invoke();
        platform.Render();
        EngineRuntime.EndFrame();
    }

    public static Figures Run(string name, RaylibPlatform platform, Action frame, int warmUpFrames, int measuredFrames)
    {
        for (int i = 0; i < warmUpFrames; i++) frame();
        Figures floor = Floor(platform);

        var times = new double[measuredFrames];
        var passes = new double[Enum.GetValues<FramePass>().Length];
        long vertices = 0, triangles = 0, drawCalls = 0, tooSmall = 0, kept = 0;
        int overPicture = 0, pictures = 0;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        double mainBefore = ThreadClock.CurrentThreadMilliseconds(), rasterBefore = ThreadClock.ThreadsMilliseconds();
        long total = Stopwatch.GetTimestamp();
        for (int i = 0; i < measuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame();
            times[i] = Figures.Milliseconds(Stopwatch.GetTimestamp() - start);
            RenderStatistics s = platform.Statistics;
            vertices += s.Vertices;
            triangles += s.Triangles;
            drawCalls += s.DrawCalls;
            tooSmall += s.TooSmall;
            if (s.FromPicture >= 0)
            {
                overPicture++;
                kept += s.FromPicture;
            }
            if (s.PictureDrawn) pictures++;
            foreach (FramePass pass in Enum.GetValues<FramePass>()) passes[(int)pass] += s[pass];
        }
        double seconds = Figures.Milliseconds(Stopwatch.GetTimestamp() - total) / 1000.0;
        double main = (ThreadClock.CurrentThreadMilliseconds() - mainBefore) / measuredFrames;
        double raster = (ThreadClock.ThreadsMilliseconds() - rasterBefore) / measuredFrames;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var figures = new Figures(times);

        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"  {measuredFrames / seconds:0} frames per second; frame time {figures.Describe("ms", "0.00")}"));
        Console.WriteLine(string.Create(inv, $"  floor (an empty frame in the same window): {floor.Describe("ms", "0.00")}; scene median / floor median = {figures.Median / floor.Median:0.0}"));
        Console.WriteLine(string.Create(inv, $"  per frame: {vertices / measuredFrames:N0} vertices, {triangles / measuredFrames:N0} triangles, {drawCalls / (double)measuredFrames:0} draw calls, {tooSmall / measuredFrames:N0} objects under the smallest size left out; {(double)allocated / measuredFrames:0} bytes allocated"));
        Console.WriteLine(string.Create(inv, $"  still picture: {overPicture} of {measuredFrames} frames drawn over it (keeping {(overPicture == 0 ? 0 : kept / overPicture):N0} renderers), {pictures} pictures drawn"));
        Console.WriteLine(string.Create(inv, $"  CPU per frame: main thread {main:0.00} ms, rasteriser threads {raster:0.00} ms"));
        var line = new StringBuilder("  main thread per pass:");
        foreach (FramePass pass in Enum.GetValues<FramePass>())
            line.Append(inv, $" {pass.ToString().ToLowerInvariant()} {passes[(int)pass] / measuredFrames:0.00}");
        Console.WriteLine(line.Append(" ms").ToString());
        Console.WriteLine($"  load average: {LoadAverage()}; quality {QualitySettings.Level.ToString().ToLowerInvariant()}");
        return figures;
    }

    private static Figures Floor(RaylibPlatform platform)
    {
        var floor = new double[FloorFrames];
        for (int i = 0; i < FloorFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            platform.RenderEmpty();
            floor[i] = Figures.Milliseconds(Stopwatch.GetTimestamp() - start);
        }
        return new Figures(floor);
    }

    public static string LoadAverage()
    {
        try
        {
            return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            return "unknown";
        }
    }
}
