using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Connections;
using Hydrogenia.Game.Prefabs;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Scenes.ChainDemo;

/// <summary>The buildings of the chain demonstration and the connections between them.</summary>
public sealed class ChainDemoBuildings
{
    public required WindFarm WindFarm { get; init; }
    public required EnergyPlant Plant { get; init; }
    public required TransformerStation Transformer { get; init; }
    public required WaterSupply WaterSupply { get; init; }
    public required WaterUtility WaterUtility { get; init; }
    public required Electrolyser Electrolyser { get; init; }
    public required Cavern Cavern { get; init; }
    public required HydrogenUtility HydrogenUtility { get; init; }
    public required IndustryComplex01 Industry { get; init; }
    public required WindFarm SecondWindFarm { get; init; }
    public required WindFarm ThirdWindFarm { get; init; }
    public required EnergyConnector Connector { get; init; }
    public required EnergyStorage Storage { get; init; }
    public required WaterUtility MisplacedWaterUtility { get; init; }
    public required Cavern ReserveCavern { get; init; }

    /// <summary>The line from the battery into the water treatment plant, which carries the wrong resource.</summary>
    public required Connection WrongLine { get; init; }

    /// <summary>The line from the empty reserve cavern to the industry's second input.</summary>
    public required Connection ReserveLine { get; init; }

    /// <summary>The line from the power plant to the transformer's top-up input.</summary>
    public required Connection TopUpLine { get; init; }

    public IEnumerable<Building> All =>
    [
        WindFarm, Plant, Transformer, WaterSupply, WaterUtility, Electrolyser, Cavern, HydrogenUtility, Industry,
        SecondWindFarm, ThirdWindFarm, Connector, Storage, MisplacedWaterUtility, ReserveCavern,
    ];

    /// <summary>Puts up the buildings at their places and joins them with <paramref name="connections"/>.</summary>
    public static ChainDemoBuildings Build(ConnectionManager connections)
    {
        var parent = new GameObject("Buildings").Transform;
        T Place<T>(Func<Transform, bool, GameObject> create, Vector3 at) where T : Building
        {
            var go = create(parent, true);
            go.Transform.LocalPosition = at;
            var building = go.GetComponent<T>()!;
            building.isExistingBuilding = true;
            return building;
        }

        Connection Join(Building from, int output, Building to, int input) =>
            connections.CreateConnection(from.outputHatches[output].socket!, to.inputHatches[input].socket!)!;

        var farm = Place<WindFarm>(BuildingPrefabs.CreateWindFarm, ChainDemoSettings.WindFarm);
        var plant = Place<EnergyPlant>(BuildingPrefabs.CreateEnergyPlant, ChainDemoSettings.EnergyPlant);
        var transformer = Place<TransformerStation>(BuildingPrefabs.CreateTransformerStation, ChainDemoSettings.Transformer);
        transformer.parameter[0].value = ChainDemoSettings.TopUpTarget;
        var supply = Place<WaterSupply>(BuildingPrefabs.CreateWaterSupply, ChainDemoSettings.WaterSupply);
        var treatment = Place<WaterUtility>(BuildingPrefabs.CreateWaterUtility, ChainDemoSettings.WaterUtility);
        var hall = Place<Electrolyser>(BuildingPrefabs.CreateElectrolyser, ChainDemoSettings.Electrolyser);
        var cavern = Place<Cavern>(BuildingPrefabs.CreateCavern, ChainDemoSettings.Cavern);
        var utility = Place<HydrogenUtility>(BuildingPrefabs.CreateHydrogenUtility, ChainDemoSettings.HydrogenUtility);
        // The reserve stands before the industry so that the industry, which marks the unused line, has the last word.
        var reserve = Place<Cavern>(BuildingPrefabs.CreateCavern, ChainDemoSettings.ReserveCavern);
        var industry = Place<IndustryComplex01>(BuildingPrefabs.CreateIndustryComplex, ChainDemoSettings.Industry);
        industry.maximumDemand = ChainDemoSettings.IndustryDemand;
        industry.input[0].demandLimits = new Vector2(ChainDemoSettings.IndustryDemand, ChainDemoSettings.IndustryDemand);
        var secondFarm = Place<WindFarm>(BuildingPrefabs.CreateWindFarm, ChainDemoSettings.SecondWindFarm);
        var thirdFarm = Place<WindFarm>(BuildingPrefabs.CreateWindFarm, ChainDemoSettings.ThirdWindFarm);
        var connector = Place<EnergyConnector>(BuildingPrefabs.CreateEnergyConnector, ChainDemoSettings.Connector);
        var storage = Place<EnergyStorage>(BuildingPrefabs.CreateEnergyStorage, ChainDemoSettings.Storage);
        var misplaced = Place<WaterUtility>(BuildingPrefabs.CreateWaterUtility, ChainDemoSettings.MisplacedWaterUtility);

        Join(farm, 0, transformer, 0);
        var topUp = Join(plant, 0, transformer, 1);
        Join(transformer, 0, hall, 0);
        Join(supply, 0, treatment, 0);
        Join(treatment, 0, hall, 1);
        Join(hall, 0, cavern, 0);
        Join(cavern, 0, utility, 0);
        Join(utility, 0, industry, 0);
        Join(secondFarm, 0, connector, 0);
        Join(thirdFarm, 0, connector, 1);
        Join(connector, 0, storage, 0);
        var wrong = Join(storage, 0, misplaced, 0);
        var reserveLine = Join(reserve, 0, industry, 1);

        return new ChainDemoBuildings
        {
            WindFarm = farm,
            Plant = plant,
            Transformer = transformer,
            WaterSupply = supply,
            WaterUtility = treatment,
            Electrolyser = hall,
            Cavern = cavern,
            HydrogenUtility = utility,
            Industry = industry,
            SecondWindFarm = secondFarm,
            ThirdWindFarm = thirdFarm,
            Connector = connector,
            Storage = storage,
            MisplacedWaterUtility = misplaced,
            ReserveCavern = reserve,
            WrongLine = wrong,
            ReserveLine = reserveLine,
            TopUpLine = topUp,
        };
    }
}
