using System.Diagnostics;
using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Benchmarks;

/// <summary>Closest-hit ray casts among 2,000 colliders (boxes, spheres, capsules) spread over a landscape.</summary>
public static class RaycastBenchmark
{
    private const int Colliders = 2000;
    private const int Rays = 20000;
    private const int RaysPerSample = 100;

    private sealed class Field : SceneDefinition
    {
        public override string Name => "RaycastField";

        protected override void Build(Scene scene)
        {
            var random = new Random(42);
            var ground = new GameObject("Ground") { Layer = 8 };
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
            for (int i = 0; i < Colliders - 1; i++)
            {
                var go = new GameObject($"Thing{i}") { Layer = i % 4 == 0 ? 9 : 10 };
                go.Transform.Position = new Vector3(random.NextSingle() * 300 - 150, random.NextSingle() * 4, random.NextSingle() * 300 - 150);
                go.Transform.EulerAngles = new Vector3(0, random.NextSingle() * 360, 0);
                go.Transform.LocalScale = new Vector3(1 + random.NextSingle() * 3, 1 + random.NextSingle() * 5, 1 + random.NextSingle() * 3);
                switch (i % 3)
                {
                    case 0: go.AddComponent<BoxCollider>(); break;
                    case 1: go.AddComponent<SphereCollider>(); break;
                    default: go.AddComponent<CapsuleCollider>(); break;
                }
            }
        }
    }

    public static int Run()
    {
        EngineRuntime.Reset();
        SceneManager.LoadSceneNow(new Field());
        EngineRuntime.Step(1f / 60f);
        var random = new Random(7);
        var rays = new Ray[Rays];
        for (int i = 0; i < Rays; i++)
        {
            var origin = new Vector3(random.NextSingle() * 300 - 150, 40, random.NextSingle() * 300 - 150 - 60);
            var target = new Vector3(random.NextSingle() * 300 - 150, 0, random.NextSingle() * 300 - 150);
            rays[i] = new Ray(origin, Vector3.Normalize(target - origin));
        }
        int mask = LayerMask.Of(8, 9, 10);
        int hits = 0;
        for (int i = 0; i < 2000; i++) hits += Physics.Raycast(rays[i], out _, 500f, mask) ? 1 : 0;

        var samples = new List<double>();
        hits = 0;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int s = 0; s < Rays; s += RaysPerSample)
        {
            long start = Stopwatch.GetTimestamp();
            for (int i = s; i < s + RaysPerSample; i++) hits += Physics.Raycast(rays[i], out _, 500f, mask) ? 1 : 0;
            samples.Add(Figures.Microseconds(Stopwatch.GetTimestamp() - start) / RaysPerSample);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        int selective = LayerMask.Of(9);
        long selectiveStart = Stopwatch.GetTimestamp();
        for (int i = 0; i < Rays; i++) Physics.Raycast(rays[i], out _, 500f, selective);
        double selectiveMicros = Figures.Microseconds(Stopwatch.GetTimestamp() - selectiveStart) / Rays;

        var figures = new Figures(samples);
        Console.WriteLine($"raycast: {Colliders} colliders, {Rays} rays from 40 m up across a 300 m field ({hits} hits)");
        Console.WriteLine($"  per ray (all layers): {figures.Describe("µs", "0.00")}");
        Console.WriteLine($"  per ray (one layer of four): {selectiveMicros:0.00} µs on average");
        Console.WriteLine($"  allocations: {(double)allocated / Rays:0.0} bytes per ray");
        EngineRuntime.Reset();
        return 0;
    }
}
