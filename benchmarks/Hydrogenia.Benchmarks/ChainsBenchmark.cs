/*
 * Steps a scene of repeated production chains without a window and prints frame times, allocations
 * and how many industries run at the end. ChainsScene builds the shared clock, weather and
 * connection manager, then the chains, and collects their industries for Run to count. The
 * engine's state is static, so Run resets it before loading the scene and again after reporting.
 */
using System.Diagnostics;
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Connections;
using Hydrogenia.Game.Construction;
using Hydrogenia.Game.Prefabs;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Benchmarks;

/// <summary>
/// The simulation at scale, headless: 50 complete chains (wind farm → connector → transformer with its
/// power plant → electrolyser with water supply and treatment → cavern → hydrogen utility → industry),
/// 500 buildings and 450 connections built from the game's prefabs, at 60 frames per second with a
/// tick every 0.1 s. Measures whole frames (the per-frame and after-updates passes with everything else
/// the engine does in a frame) and the bytes allocated per frame.
/// </summary>
public static class ChainsBenchmark
{
    private const int Chains = 50;
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 3000;

    internal sealed class ChainsScene : SceneDefinition
    {
        public override string Name => "Chains";

        /// <summary>Also a build manager that lists every building (as the game scene's does).</summary>
        public bool WithBuildList { get; init; }

        public ConnectionManager? Connections { get; private set; }

        public List<IndustryComplex01> Industries { get; } = [];

        protected override void Build(Scene scene)
        {
            var clock = new GameObject("Simulation").AddComponent<ContentOverview>();
            clock.contentSettings = ResourceCatalogue.Create();
            WeatherPrefabs.CreateWeather(null, 0.5f, 200f).desiredWindPower = 0.6f;
            // Must be set before the loop below, because BuildChain hands this manager to every
            // ChainBuilder.
            Connections = ConnectionPrefabs.CreateConnectionManager(null, 0.35f, connectingEnabled: false);
            if (WithBuildList) new GameObject("Build Manager").AddComponent<BuildManager_New>();
            // Ten chains to a row: the remainder picks the column and the integer division the
            // row. Chain 23 lands at x = 3 × 120 = 360 and z = 2 × 60 = 120.
            for (int i = 0; i < Chains; i++) BuildChain(new Vector3(i % 10 * 120f, 0f, i / 10 * 60f));
        }

        /// <summary>
        /// Positions within one chain, shared by all of them. They span 90 in x and 34 in z, which
        /// fits the 120 × 60 grid step; a larger layout needs wider spacing in Build.
        /// </summary>
        private static readonly WholeChainLayout Layout = new(
            WindFarm: new(0f, 0f, 10f), Connector: new Vector3(12f, 0f, 10f), Plant: new(10f, 0f, -12f),
            Transformer: new(24f, 0f, 0f), WaterSupply: new(26f, 0f, -24f), WaterUtility: new(36f, 0f, -16f),
            Electrolyser: new(44f, 0f, 2f), Cavern: new(60f, 0f, 0f), HydrogenUtility: new(72f, 0f, 0f), Industry: new(90f, 0f, 2f));

        private void BuildChain(Vector3 origin)
        {
            var chain = new ChainBuilder(Connections!) { Origin = origin, Standing = WithBuildList }.PlaceWholeChain(Layout);
            chain.Transformer.parameter[0].value = 30f;
            Industries.Add(chain.Industry);
        }
    }

    public static int Run()
    {
        EngineRuntime.Reset();
        Log.Sink = new ConsoleLogSink { MinimumLevel = LogLevel.Warning };
        var scene = new ChainsScene();
        SceneManager.LoadSceneNow(scene);
        // 600 frames of 1/60 s let the chains run for 10 simulated seconds before anything is
        // measured.
        for (int i = 0; i < WarmUpFrames; i++) EngineRuntime.Step(1f / 60f);

        int buildings = SceneManager.ActiveScene!.FindObjectsOfType<Building>().Length;
        int connections = SceneManager.ActiveScene.FindObjectsOfType<Connection>().Length;
        var times = new double[MeasuredFrames];
        ulong firstTick = ZodezudEvirez.CURRENT_TICK;
        // Read after the times array is allocated, so the array does not count towards the bytes
        // per frame. The counter covers this thread only.
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(0);
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            EngineRuntime.Step(1f / 60f);
            times[i] = Figures.Milliseconds(Stopwatch.GetTimestamp() - start);
        }
        // Taken before the query and the figures below, which allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        int collections = GC.CollectionCount(0) - gcBefore;
        // The tick counter is not restarted after warm-up, hence the difference. 3000 frames are
        // 50 simulated seconds, or about 500 ticks at 0.1 s each.
        ulong ticks = ZodezudEvirez.CURRENT_TICK - firstTick;
        int supplied = scene.Industries.Count(industry => industry.IsRunning);

        var figures = new Figures(times);
        Console.WriteLine($"chains: {Chains} chains, {buildings} buildings, {connections} connections, {EngineRuntime.UpdateCount} components with Update, {MeasuredFrames} frames ({ticks} ticks)");
        Console.WriteLine($"  frame time: {figures.Describe("ms", "0.000")}");
        Console.WriteLine($"  allocations: {(double)allocated / MeasuredFrames:0.0} bytes per frame, {collections} gen-0 collections");
        Console.WriteLine($"  industries supplied at the end: {supplied} of {Chains}");
        EngineRuntime.Reset();
        return 0;
    }
}
