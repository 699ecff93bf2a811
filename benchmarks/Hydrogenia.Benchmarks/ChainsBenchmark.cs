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
            Connections = ConnectionPrefabs.CreateConnectionManager(null, 0.35f, connectingEnabled: false);
            if (WithBuildList) new GameObject("Build Manager").AddComponent<BuildManager_New>();
            for (int i = 0; i < Chains; i++) BuildChain(new Vector3(i % 10 * 120f, 0f, i / 10 * 60f));
        }

        private void BuildChain(Vector3 origin)
        {
            var chain = new ChainBuilder(Connections!) { Origin = origin, Standing = WithBuildList };
            var farm = chain.Place<WindFarm>(BuildingPrefabs.CreateWindFarm, new Vector3(0f, 0f, 10f));
            var connector = chain.Place<EnergyConnector>(BuildingPrefabs.CreateEnergyConnector, new Vector3(12f, 0f, 10f));
            var plant = chain.Place<EnergyPlant>(BuildingPrefabs.CreateEnergyPlant, new Vector3(10f, 0f, -12f));
            var transformer = chain.Place<TransformerStation>(BuildingPrefabs.CreateTransformerStation, new Vector3(24f, 0f, 0f));
            transformer.parameter[0].value = 30f;
            var supply = chain.Place<WaterSupply>(BuildingPrefabs.CreateWaterSupply, new Vector3(26f, 0f, -24f));
            var treatment = chain.Place<WaterUtility>(BuildingPrefabs.CreateWaterUtility, new Vector3(36f, 0f, -16f));
            var hall = chain.Place<Electrolyser>(BuildingPrefabs.CreateElectrolyser, new Vector3(44f, 0f, 2f));
            var cavern = chain.Place<Cavern>(BuildingPrefabs.CreateCavern, new Vector3(60f, 0f, 0f));
            var utility = chain.Place<HydrogenUtility>(BuildingPrefabs.CreateHydrogenUtility, new Vector3(72f, 0f, 0f));
            var industry = chain.Place<IndustryComplex01>(BuildingPrefabs.CreateIndustryComplex, new Vector3(90f, 0f, 2f));
            Industries.Add(industry);

            chain.Join(farm, 0, connector, 0);
            chain.Join(connector, 0, transformer, 0);
            chain.Join(plant, 0, transformer, 1);
            chain.Join(transformer, 0, hall, 0);
            chain.Join(supply, 0, treatment, 0);
            chain.Join(treatment, 0, hall, 1);
            chain.Join(hall, 0, cavern, 0);
            chain.Join(cavern, 0, utility, 0);
            chain.Join(utility, 0, industry, 0);
        }
    }

    public static int Run()
    {
        EngineRuntime.Reset();
        Log.Sink = new ConsoleLogSink { MinimumLevel = LogLevel.Warning };
        var scene = new ChainsScene();
        SceneManager.LoadSceneNow(scene);
        for (int i = 0; i < WarmUpFrames; i++) EngineRuntime.Step(1f / 60f);

        int buildings = SceneManager.ActiveScene!.FindObjectsOfType<Building>().Length;
        int connections = SceneManager.ActiveScene.FindObjectsOfType<Connection>().Length;
        var times = new double[MeasuredFrames];
        ulong firstTick = ZodezudEvirez.CURRENT_TICK;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(0);
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            EngineRuntime.Step(1f / 60f);
            times[i] = Figures.Milliseconds(Stopwatch.GetTimestamp() - start);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        int collections = GC.CollectionCount(0) - gcBefore;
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
