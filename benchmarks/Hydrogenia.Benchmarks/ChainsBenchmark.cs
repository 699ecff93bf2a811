using System.Diagnostics;
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Connections;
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
            if (WithBuildList) new GameObject("Build Manager").AddComponent<Hydrogenia.Game.Construction.BuildManager_New>();
            for (int i = 0; i < Chains; i++) BuildChain(new Vector3(i % 10 * 120f, 0f, i / 10 * 60f));
        }

        private void BuildChain(Vector3 origin)
        {
            T Place<T>(Func<Transform?, bool, GameObject> create, float x, float z) where T : Building
            {
                var go = create(null, true);
                go.Transform.Position = origin + new Vector3(x, 0f, z);
                var building = go.GetComponent<T>()!;
                building.isExistingBuilding |= WithBuildList;
                return building;
            }

            void Join(Building from, int output, Building to, int input) =>
                Connections!.CreateConnection(from.outputHatches[output].socket!, to.inputHatches[input].socket!);

            var farm = Place<WindFarm>(BuildingPrefabs.CreateWindFarm, 0f, 10f);
            var connector = Place<EnergyConnector>(BuildingPrefabs.CreateEnergyConnector, 12f, 10f);
            var plant = Place<EnergyPlant>(BuildingPrefabs.CreateEnergyPlant, 10f, -12f);
            var transformer = Place<TransformerStation>(BuildingPrefabs.CreateTransformerStation, 24f, 0f);
            transformer.parameter[0].value = 30f;
            var supply = Place<WaterSupply>(BuildingPrefabs.CreateWaterSupply, 26f, -24f);
            var treatment = Place<WaterUtility>(BuildingPrefabs.CreateWaterUtility, 36f, -16f);
            var hall = Place<Electrolyser>(BuildingPrefabs.CreateElectrolyser, 44f, 2f);
            var cavern = Place<Cavern>(BuildingPrefabs.CreateCavern, 60f, 0f);
            var utility = Place<HydrogenUtility>(BuildingPrefabs.CreateHydrogenUtility, 72f, 0f);
            var industry = Place<IndustryComplex01>(BuildingPrefabs.CreateIndustryComplex, 90f, 2f);
            Industries.Add(industry);

            Join(farm, 0, connector, 0);
            Join(connector, 0, transformer, 0);
            Join(plant, 0, transformer, 1);
            Join(transformer, 0, hall, 0);
            Join(supply, 0, treatment, 0);
            Join(treatment, 0, hall, 1);
            Join(hall, 0, cavern, 0);
            Join(cavern, 0, utility, 0);
            Join(utility, 0, industry, 0);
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
