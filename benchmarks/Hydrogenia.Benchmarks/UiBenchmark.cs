/*
 * Measures the same generated interface twice: first without a window, stepping the engine and
 * building the draw list by hand, then through the window platform, which also draws it. Both
 * passes call BuildScene for a freshly reset engine and canvas, run warm-up frames outside the
 * figures, and then time each frame and count the bytes allocated on the calling thread. The
 * headless pass always runs; the window pass reports itself as skipped when no window opens.
 */
using System.Diagnostics;
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.Raylib;
using Hydrogenia.Engine.Raylib.UI;
using Hydrogenia.Engine.UI;

namespace Hydrogenia.Benchmarks;

/// <summary>
/// 500 UI elements (25 panels of titles, buttons, texts and bars) laid out and drawn every frame at 1280×720:
/// headless (layout, pointer routing and the draw list) and, with a display, in the real window.
/// </summary>
public static class UiBenchmark
{
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 900;

    public static int Run()
    {
        RunHeadless();
        return RunWindow();
    }

    private static Canvas BuildScene()
    {
        EngineRuntime.Reset();
        Log.Sink = new ConsoleLogSink { MinimumLevel = LogLevel.Warning };
        Screen.SetSize(1280, 720);
        Canvas? canvas = null;
        // The scene's Build runs the lambda, which fills the captured canvas. The method relies on
        // this happening before LoadSceneNow returns, since it hands out canvas right afterwards.
        SceneManager.LoadSceneNow(new InlineScene("UiBenchmark", () =>
        {
            canvas = UiFactory.ScreenCanvas("Canvas");
            for (int p = 0; p < 25; p++)
            {
                var panel = UiFactory.TitledPanel(canvas.Transform, $"Panel {p}", new Vector2(370, 200), $"Panel {p} · H₂O", out _);
                // Five panels to a row, with steps of 380 by 210 that leave a gap of 10 around a
                // 370 by 200 panel; y falls as rows go down. Panel 7 is column 2, row 1, at (770,
                // -220).
                panel.At(UiExtensions.TopLeft, new Vector2(10 + ((p % 5) * 380), -10 - ((p / 5) * 210)));
                for (int b = 0; b < 6; b++)
                {
                    UiFactory.Button(panel.Transform, $"B{b}", $"Button {b}", size: new Vector2(110, 34))
                        .At(UiExtensions.TopLeft, new Vector2(10 + ((b % 3) * 118), -80 - ((b / 3) * 40)));
                }

                for (int t = 0; t < 3; t++)
                {
                    UiFactory.Text(panel.Transform, $"T{t}", "Wasserstoff 42 %", UiTheme.FontCaption).At(UiExtensions.TopLeft, new Vector2(10 + (t * 118), -162), new Vector2(110, 24));
                }

                // Gives each panel a different fill, from 0.3 for the first to 0.78 for the last,
                // so that it stays below 1.
                UiFactory.ProgressBar(panel.Transform, "Bar", new Vector2(350, 10)).FillAmount = 0.3f + (p * 0.02f);
            }
        }));
        return canvas!;
    }

    private static int CountElements(Canvas canvas) => canvas.GetComponentsInChildren<RectTransform>().Length;

    private static void RunHeadless()
    {
        var canvas = BuildScene();
        var list = new UiDrawList();
        var size = new Vector2(1280, 720);
        // Takes the place of the window's frame: the step advances the engine, then the canvas
        // goes into the one list that all frames share, so no new list object is made per frame.
        void Frame()
        {
            EngineRuntime.Step(1f / 60f);
            UiSystem.BuildDrawList(canvas, size, list, 1f / 60f);
        }

        for (int i = 0; i < WarmUpFrames; i++)
        {
            Frame();
        }

        var times = new double[MeasuredFrames];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Frame();
            times[i] = Figures.Milliseconds(Stopwatch.GetTimestamp() - start);
        }

        // Taken before the report, because counting the elements, the statistics and the text
        // formatting allocate memory too.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Console.WriteLine($"ui (headless): {CountElements(canvas)} elements at 1280×720, {list.Count} draw commands, {MeasuredFrames} frames (layout, pointer routing, draw list)");
        Console.WriteLine($"  frame time {new Figures(times).Describe("ms")}; allocations: {(double)allocated / MeasuredFrames:0} bytes per frame");
        EngineRuntime.Reset();
    }

    private static int RunWindow()
    {
        var platform = RaylibPlatform.TryCreate(new WindowOptions { VSync = false, TargetFps = 0, Resizable = false }, out string? error);
        if (platform is null)
        {
            // A machine without a display is an expected case, so the message goes to the normal
            // output and the result is still 0.
            Console.WriteLine($"ui (window): skipped, cannot open the window: {error}.");
            return 0;
        }

        using (platform)
        {
            // Declared inside the platform's using block, so it is disposed first, while the
            // window it was installed on still exists.
            using var backend = RaylibUiBackend.Install(platform);
            var canvas = BuildScene();
            // The order matters: the platform supplies the measured frame time that the engine's
            // frame begins with, and rendering happens between the engine's BeginFrame and
            // EndFrame.
            void Frame()
            {
                float dt = platform.BeginFrame();
                EngineRuntime.BeginFrame(dt);
                platform.Render();
                EngineRuntime.EndFrame();
            }

            for (int i = 0; i < WarmUpFrames; i++)
            {
                Frame();
            }

            var times = new double[MeasuredFrames];
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            // Spans the whole loop, so the frames per second include the small cost of the timing
            // between frames; 900 frames in 3 s print as 300.
            long total = Stopwatch.GetTimestamp();
            for (int i = 0; i < MeasuredFrames; i++)
            {
                long start = Stopwatch.GetTimestamp();
                Frame();
                times[i] = Figures.Milliseconds(Stopwatch.GetTimestamp() - start);
            }

            double seconds = Figures.Milliseconds(Stopwatch.GetTimestamp() - total) / 1000.0;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            Console.WriteLine($"ui (window): {CountElements(canvas)} elements drawn at {Screen.Width}×{Screen.Height}, {backend.Passes.LastCommandCount} draw commands, {MeasuredFrames} frames");
            Console.WriteLine($"  {MeasuredFrames / seconds:0} frames per second; frame time {new Figures(times).Describe("ms", "0.00")}; allocations: {(double)allocated / MeasuredFrames:0} bytes per frame");
        }

        EngineRuntime.Reset();
        return 0;
    }

    /// <summary>
    /// Turns a delegate into a scene, which lets BuildScene capture the canvas in a local variable.
    /// </summary>
    private sealed class InlineScene(string name, Action build) : SceneDefinition
    {
        public override string Name => name;

        protected override void Build(Scene scene) => build();
    }
}
