using System.Diagnostics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.Raylib;
using Hydrogenia.Engine.Raylib.UI;
using Hydrogenia.Game.Electrolysis;
using Hydrogenia.Game.Interface;
using Hydrogenia.Game.Scenes.Electrolysis;

namespace Hydrogenia.Benchmarks;

/// <summary>
/// The electrolysis cell crowded to 1,000 particles (water molecules with their atoms and electrons, ions, pairs):
/// whole frames of the particle simulation headless, once the cell is steady (new molecules come from the particles
/// that left), with and without new molecules arriving; and the scene drawn in the real window at 1280×720.
/// </summary>
public static class ElectrolysisBenchmark
{
    private const int Particles = 1000;
    private const float FrameTime = 1f / 60f;
    private const int MeasuredFrames = 1200;

    public static int RunUpdate()
    {
        EngineRuntime.Reset();
        Log.Sink = new ConsoleLogSink { MinimumLevel = LogLevel.Error };
        ElectrolysisScene scene = Crowd(() => EngineRuntime.Step(FrameTime), untilSteady: true);
        Console.WriteLine($"electrolysis: {ParticleContacts.ParticleCount} particles, {ParticleContacts.ContactCount} contacts, {MeasuredFrames} frames of {FrameTime * 1000f:0.0} ms");
        MoleculeStore store = scene.Spawner!.Store!;
        int built = store.Built, copied = store.Adopted;
        Measure("  with molecules arriving", () => EngineRuntime.Step(FrameTime));
        Console.WriteLine($"  new molecules while measured: {store.Built - built} built from parked particles, {store.Adopted - copied} copied");
        scene.Spawner!.Enabled = false;
        Measure("  without new molecules ", () => EngineRuntime.Step(FrameTime));
        Console.WriteLine($"  {ParticleContacts.ParticleCount} particles at the end; {scene.Driver!.producedHydrogen} H₂ and {scene.Driver.producedOxygen} O₂ so far");
        EngineRuntime.Reset();
        return 0;
    }

    public static int RunWindow()
    {
        RaylibPlatform? platform = WindowMeasurement.OpenWindow("electrolysis-window");
        if (platform is null) return 1;
        using (platform)
        using (RaylibUiBackend.Install(platform))
        {
            void Frame()
            {
                platform.BeginFrame();
                EngineRuntime.BeginFrame(FrameTime);
                platform.Render();
                EngineRuntime.EndFrame();
            }

            // Fill the cell without drawing (it takes a minute and a half of process time), then measure drawn frames.
            Crowd(() => EngineRuntime.Step(FrameTime), untilSteady: false);
            if (Environment.GetEnvironmentVariable("HYDROGENIA_BENCH_NO_LABELS") == "1")
                foreach (var tag in SceneManager.ActiveScene!.FindObjectsOfType<Hydrogenia.Game.Electrolysis.Element>(true)) tag.maxVisibleDistance = 0f;
            Console.WriteLine($"electrolysis-window: cell scene at {Screen.Width}×{Screen.Height}, {ParticleContacts.ParticleCount} particles, {RenderWorld.MeshRenderers.Count} mesh renderers, {RenderWorld.WorldTexts.Count} labels, {MeasuredFrames} frames");
            WindowMeasurement.Run("electrolysis-window", platform, Frame, 60, MeasuredFrames);
            if (Environment.GetEnvironmentVariable("HYDROGENIA_BENCH_SCREENSHOT") is { Length: > 0 } path && !platform.SaveScreenshot(path, out string? problem))
                Console.Error.WriteLine($"electrolysis-window: no screenshot: {problem}");
        }
        EngineRuntime.Reset();
        return 0;
    }

    /// <summary>
    /// Loads the cell with molecules arriving fast enough to hold about 1,000 particles, and runs until it does (and, when
    /// asked, until new molecules come only from the store).
    /// </summary>
    private static ElectrolysisScene Crowd(Action frame, bool untilSteady)
    {
        var scene = new ElectrolysisScene { spawnTime = 0.09f };
        SceneManager.LoadSceneNow(scene);
        if (Environment.GetEnvironmentVariable("HYDROGENIA_BENCH_EMPTY") == "1")
        {
            scene.Spawner!.Enabled = false;
            return scene;
        }
        for (int i = 0; i < 60 * 120 && ParticleContacts.ParticleCount < Particles; i++) frame();
        for (int i = 0; i < 120; i++) frame();
        // The crowd still grows for a while: run on until the store has built every new molecule for a minute and a half
        // (hydrogen comes back last, from the outlet, and runs short now and then before that).
        MoleculeStore? store = untilSteady ? scene.Spawner!.Store : null;
        for (int frames = 0, steady = 0; store is not null && steady < 90 * 60 && frames < 900 * 60; frames++, steady++)
        {
            int copied = store.Adopted;
            frame();
            if (store.Adopted != copied) steady = 0;
        }
        return scene;
    }

    private static void Measure(string label, Action frame)
    {
        for (int i = 0; i < 60; i++) frame();
        var times = new double[MeasuredFrames];
        long allocated = 0;
        int allocating = 0;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            frame();
            times[i] = Figures.Milliseconds(Stopwatch.GetTimestamp() - start);
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            allocated += bytes;
            if (bytes > 0) allocating++;
        }
        Console.WriteLine($"{label}: frame time {new Figures(times).Describe("ms", "0.000")}; {(double)allocated / MeasuredFrames:0} bytes per frame, {MeasuredFrames - allocating} of {MeasuredFrames} frames allocate nothing");
    }
}
