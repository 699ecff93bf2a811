using System.Diagnostics;
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.Raylib;
using Hydrogenia.Engine.Raylib.UI;
using Hydrogenia.Game.Construction;
using Hydrogenia.Game.Interface;
using Hydrogenia.Game.Scenes;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Benchmarks;

/// <summary>
/// The game scene with the whole chain built and connected and 40 more buildings on the plain: frames per
/// second and frame times in the real window at 1280×720 (no vsync, no frame cap), and the game's own update
/// time per frame headless.
/// </summary>
public static class GameSceneBenchmark
{
    private const int ExtraBuildings = 40;
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 900;
    private const int TurningFrames = 300;

    public static int RunWindow()
    {
        RaylibPlatform? platform = WindowMeasurement.OpenWindow("game-window");
        if (platform is null) return 1;
        using (platform)
        using (RaylibUiBackend.Install(platform))
        {
            int buildings = Populate();
            Console.WriteLine($"game-window: game scene at {Screen.Width}×{Screen.Height}, {buildings} buildings, {RenderWorld.MeshRenderers.Count} mesh renderers, {MeasuredFrames} frames");
            WindowMeasurement.Run("game-window", platform, () => WindowMeasurement.Frame(platform), WarmUpFrames, MeasuredFrames);
            // The picture at the default camera, before the view turns.
            if (Environment.GetEnvironmentVariable("HYDROGENIA_BENCH_SCREENSHOT") is { Length: > 0 } path && !platform.SaveScreenshot(path, out string? problem))
                Console.Error.WriteLine($"game-window: no screenshot: {problem}");
            // A player turning the view: every frame is drawn in full, nothing is kept from the one before.
            Console.WriteLine($"game-window, the camera turning slowly: {TurningFrames} frames");
            Transform camera = Camera.Main!.Transform;
            Quaternion start = camera.Rotation;
            int frame = 0;
            WindowMeasurement.Run("game-window", platform, () => WindowMeasurement.Frame(platform, () =>
                camera.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.05f * MathF.Sin(frame++ * 0.02f)) * start), 10, TurningFrames);
            camera.Rotation = start;
        }
        EngineRuntime.Reset();
        return 0;
    }

    public static int RunUpdate()
    {
        EngineRuntime.Reset();
        Log.Sink = new ConsoleLogSink { MinimumLevel = LogLevel.Error };
        int buildings = Populate();
        const float dt = 1f / 120f;
        for (int i = 0; i < WarmUpFrames; i++) Step(dt);
        var times = new double[MeasuredFrames * 4];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < times.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Step(dt);
            times[i] = Figures.Microseconds(Stopwatch.GetTimestamp() - start) / 1000.0;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var figures = new Figures(times);
        Console.WriteLine($"game-update: game scene headless, {buildings} buildings, {times.Length} frames of {dt * 1000f:0.0} ms game time");
        Console.WriteLine($"  update time per frame {figures.Describe("ms", "0.000")}; 99th percentile {figures.Percentile(99):0.000} ms");
        Console.WriteLine($"  allocations: {(double)allocated / times.Length:0} bytes per frame");
        EngineRuntime.Reset();
        return 0;
    }

    /// <summary>Loads the game scene and builds the chain and the extra buildings; returns the number of buildings.</summary>
    private static int Populate()
    {
        var scene = new GameScene();
        SceneManager.LoadSceneNow(scene);
        Step(1f / 60f);
        GameSceneChain.BuildChain(scene, scene.Connections!);
        var manager = scene.BuildManager!;
        var plain = GameSceneSettings.Valley.Plain;
        int placed = 0;
        for (int row = 0; placed < ExtraBuildings; row++)
        {
            for (int column = 0; column < 8 && placed < ExtraBuildings; column++, placed++)
            {
                var ground = new Vector2(plain.Min.X + 10f + column * 15f, plain.Min.Y + 8f + row * 11f);
                ChainBuilder.Build(manager, placed % manager.buildOptions.Length, ground);
            }
        }
        Step(1f / 60f);
        return manager.CurrentBuildings.Count;
    }

    private static void Step(float dt)
    {
        EngineRuntime.BeginFrame(dt);
        EngineRuntime.EndFrame();
    }

}
