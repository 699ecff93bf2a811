/*
 * Casts a fixed set of rays into a field of colliders and counts the hits. Setup builds the field,
 * runs one frame, prepares the rays and checks that enough of them hit; both benchmarks then send
 * the same rays through CastAll and differ only in the layer mask. Fixed seeds keep field and rays
 * the same between runs.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hydrogenia.Engine;

namespace Hydrogenia.Benchmarks;

/// <summary>Closest-hit ray casts among 2,000 colliders (boxes, spheres, capsules) spread over a landscape; figures per ray.</summary>
public class RaycastBenchmark
{
    private const int Colliders = 2000;
    private const int Rays = 20000;

    private readonly Ray[] rays = new Ray[Rays];
    private readonly int allLayers = LayerMask.Of(8, 9, 10);
    private readonly int oneLayer = LayerMask.Of(9);

    private sealed class Field : SceneDefinition
    {
        public override string Name => "RaycastField";

        protected override void Build(Scene scene)
        {
            var random = new Random(42);
            var ground = new GameObject("Ground") { Layer = 8 };
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
            // One fewer than Colliders, because the ground is a collider too.
            for (int i = 0; i < Colliders - 1; i++)
            {
                // Every fourth thing goes on layer 9, 500 of the 1,999. The shape below cycles by
                // three, so each layer gets all three shapes.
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

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        SceneManager.LoadSceneNow(new Field());
        EngineRuntime.Step(1f / 60f);
        // Rays from 40 m up across the 300 m field.
        var random = new Random(7);
        for (int i = 0; i < Rays; i++)
        {
            // Starts are shifted by 60 towards negative z, so z runs from -210 to 90.
            var origin = new Vector3(random.NextSingle() * 300 - 150, 40, random.NextSingle() * 300 - 150 - 60);
            // Aims at y = 0, the top of the ground box. The farthest target is about 470 away,
            // within the 500 limit in CastAll.
            var target = new Vector3(random.NextSingle() * 300 - 150, 0, random.NextSingle() * 300 - 150);
            rays[i] = new Ray(origin, Vector3.Normalize(target - origin));
        }

        // A field that lost its colliders would be measured as very fast: make sure the rays hit.
        int hits = CastAll(allLayers);
        if (hits < Rays / 2) throw new InvalidOperationException($"only {hits} of {Rays} rays hit the field");
        Console.WriteLine($"raycast: {Colliders} colliders, {hits} of {Rays} rays hit");
    }

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.Reset();

    [Benchmark(OperationsPerInvoke = Rays)]
    public int ClosestHitAllLayers() => CastAll(allLayers);

    /// <summary>
    /// Tests the same rays against the 500 things on layer 9; the mask leaves out the ground and
    /// layer 10.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Rays)]
    public int ClosestHitOneLayerOfFour() => CastAll(oneLayer);

    /// <summary>
    /// The returned count serves Setup's check and gives the benchmarks a result, so the casts
    /// cannot be optimised away.
    /// </summary>
    private int CastAll(int mask)
    {
        int hits = 0;
        foreach (Ray ray in rays) hits += Physics.Raycast(ray, out _, 500f, mask) ? 1 : 0;
        return hits;
    }
}
