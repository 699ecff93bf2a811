/*
 * Measures drawn frames of the chain demo by opening a window, installing the UI backend, loading
 * the scene and handing a frame callback to WindowMeasurement.
 */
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
        RaylibPlatform? platform = WindowMeasurement.OpenWindow("chain-window");
        if (platform is null) return 1;
        // Disposal runs in reverse order, so the UI backend goes before the platform it was
        // installed on, and the engine is reset after both.
        using (platform)
        using (RaylibUiBackend.Install(platform))
        {
            SceneManager.LoadSceneNow(new ChainDemoScene());
            Console.WriteLine($"chain-window: chain demo at {Screen.Width}×{Screen.Height}, {RenderWorld.MeshRenderers.Count} mesh renderers, {MeasuredFrames} frames");
            WindowMeasurement.Run("chain-window", platform, () => WindowMeasurement.Frame(platform), WarmUpFrames, MeasuredFrames);
        }
        EngineRuntime.Reset();
        return 0;
    }

}
