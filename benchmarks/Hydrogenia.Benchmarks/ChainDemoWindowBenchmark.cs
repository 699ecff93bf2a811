using Hydrogenia.Engine;
using Hydrogenia.Engine.Raylib;
using Hydrogenia.Engine.Raylib.UI;
using Hydrogenia.Game.Interface;
using Hydrogenia.Game.Scenes.ChainDemo;

namespace Hydrogenia.Benchmarks;

/// <summary>The chain demo (the whole chain laid out and running, with its panels) in the real window at 1280×720.</summary>
public static class ChainDemoWindowBenchmark
{
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 900;

    public static int Run()
    {
        EngineRuntime.Reset();
        Log.Sink = new ConsoleLogSink { MinimumLevel = LogLevel.Error };
        QualitySettings.Level = Benchmarks.Quality;
        GamePalette.Apply();
        RaylibPlatform? platform = RaylibPlatform.TryCreate(new WindowOptions { VSync = false, TargetFps = 0, Resizable = false }, out string? error);
        if (platform is null)
        {
            Console.Error.WriteLine($"chain-window: cannot open the window: {error}.");
            return 1;
        }
        using (platform)
        using (RaylibUiBackend.Install(platform))
        {
            SceneManager.LoadSceneNow(new ChainDemoScene());
            Console.WriteLine($"chain-window: chain demo at {Screen.Width}×{Screen.Height}, {RenderWorld.MeshRenderers.Count} mesh renderers, {MeasuredFrames} frames");
            WindowMeasurement.Run("chain-window", platform, () => Frame(platform), WarmUpFrames, MeasuredFrames);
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
