/*
 * Times path searches on the adventure demo's navigation surface, then whole engine frames without
 * and with walking agents. The order matters: the baseline frames run before any agent exists, so
 * the difference between the two medians can be put down to the agents. All random points come
 * from one seeded generator.
 */
using System.Diagnostics;
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Scenes.Adventure;

namespace Hydrogenia.Benchmarks;

/// <summary>Paths across the adventure demo's yard, and 50 agents walking it at once, headless.</summary>
public static class NavigationBenchmark
{
    private const int Paths = 2000;
    private const int Agents = 50;
    private const int Frames = 600;

    public static int Run()
    {
        EngineRuntime.Reset();
        SceneManager.LoadSceneNow(new AdventureDemoScene());
        EngineRuntime.Step(1f / 60f);
        var surface = NavigationSurface.Active!;
        // The fixed seed repeats the same points on every run. An added or removed draw shifts all
        // later ones, and with them the paths being compared.
        var random = new Random(3);
        // A point on the ground with x from -20 to 20 and z from -14 to 14.
        Vector3 Anywhere() => new(random.NextSingle() * 40f - 20f, 0f, random.NextSingle() * 28f - 14f);
        var corners = new List<Vector3>();
        // Unmeasured searches to warm up the code and grow the corners list, which the measured
        // searches reuse.
        for (int i = 0; i < 200; i++) surface.FindPath(Anywhere(), Anywhere(), -1, corners);

        // The longest ways of the yard: from the south-west corner behind the tank to the shop's far side, and back.
        var across = new[] { (new Vector3(-20f, 0f, -14f), new Vector3(19f, 0f, 15f)), (new Vector3(19f, 0f, -14f), new Vector3(-20f, 0f, 14f)) };
        var pathSamples = new List<double>();
        var acrossSamples = new List<double>();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Paths; i++)
        {
            // Every third search crosses the yard. Those indices alternate between even and odd
            // (0, 3, 6, 9), so i % 2 takes both long ways in turn.
            bool acrossTheYard = i % 3 == 0;
            var (from, to) = acrossTheYard ? across[i % 2] : (Anywhere(), Anywhere());
            long start = Stopwatch.GetTimestamp();
            surface.FindPath(from, to, -1, corners);
            (acrossTheYard ? acrossSamples : pathSamples).Add(Figures.Milliseconds(Stopwatch.GetTimestamp() - start));
        }

        double bytesPerPath = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Paths;
        Console.WriteLine($"navigation surface {surface.Width}×{surface.Depth} cells of 0.5 m; {bytesPerPath:0} bytes per path");
        Console.WriteLine($"paths corner to corner across the yard: {new Figures(acrossSamples).Describe("ms")}");
        Console.WriteLine($"paths between random points: {new Figures(pathSamples).Describe("ms")}");

        // The cost of the demo scene alone, to be subtracted from the frames with walkers.
        var baseline = new List<double>();
        for (int frame = 0; frame < Frames; frame++)
        {
            long start = Stopwatch.GetTimestamp();
            EngineRuntime.Step(1f / 60f);
            baseline.Add(Figures.Milliseconds(Stopwatch.GetTimestamp() - start));
        }

        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < Agents; i++)
        {
            var go = new GameObject("Walker " + i);
            go.Transform.Position = Anywhere();
            var agent = go.AddComponent<NavMeshAgent>();
            agent.speed = 3f;
            agents.Add(agent);
        }

        EngineRuntime.Step(1f / 60f);
        var frameSamples = new List<double>();
        foreach (var agent in agents) agent.SetDestination(Anywhere());
        for (int frame = 0; frame < Frames; frame++)
        {
            // New destinations for agents that arrived, as a crowd that keeps moving.
            foreach (var agent in agents)
            {
                // Done before the timer starts, so the call itself is not part of the frame time.
                if (!agent.hasPath) agent.SetDestination(Anywhere());
            }

            long start = Stopwatch.GetTimestamp();
            EngineRuntime.Step(1f / 60f);
            frameSamples.Add(Figures.Milliseconds(Stopwatch.GetTimestamp() - start));
        }

        var empty = new Figures(baseline);
        var walking = new Figures(frameSamples);
        Console.WriteLine($"demo frame without walkers: {empty.Describe("ms")}");
        // The share is for all agents together: medians of 1.2 ms with and 0.9 ms without walkers
        // would give 0.300 ms.
        Console.WriteLine($"with {Agents} agents walking: {walking.Describe("ms")}; the agents' share: median {(walking.Median - empty.Median):0.000} ms per frame");
        // The first field is Linux's one-minute load average, a hint whether other work on the
        // machine disturbed the timings.
        Console.WriteLine($"load average: {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
        EngineRuntime.Reset();
        return 0;
    }
}
