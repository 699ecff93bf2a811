/*
 * Puts up the demonstration's two rows of buildings, joins them and hands back a reference to each
 * building and to three of the lines. Build does all of it through one ChainBuilder: first the
 * reserve cavern, then the main chain in a single PlaceWholeChain call, then the second row, and
 * last the joins, which need both of their ends in place. Positions and demands come from
 * ChainDemoSettings. Since the properties are required and init-only, the compiler rejects a Build
 * that forgets one, and none can be reassigned afterwards.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Connections;
using Hydrogenia.Game.Construction;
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

    /// <summary>
    /// Written out by hand and built anew on each read: a building property added above stays out
    /// of this sequence until it is listed here too. The three lines are no part of it.
    /// </summary>
    public IEnumerable<Building> All =>
    [
        WindFarm, Plant, Transformer, WaterSupply, WaterUtility, Electrolyser, Cavern, HydrogenUtility, Industry,
        SecondWindFarm, ThirdWindFarm, Connector, Storage, MisplacedWaterUtility, ReserveCavern,
    ];

    /// <summary>
    /// Connector is null because the main chain runs without one; the demonstration's only energy
    /// connector belongs to the second row and is placed separately in Build.
    /// </summary>
    private static readonly WholeChainLayout Layout = new(
        ChainDemoSettings.WindFarm, Connector: null, ChainDemoSettings.EnergyPlant, ChainDemoSettings.Transformer,
        ChainDemoSettings.WaterSupply, ChainDemoSettings.WaterUtility, ChainDemoSettings.Electrolyser,
        ChainDemoSettings.Cavern, ChainDemoSettings.HydrogenUtility, ChainDemoSettings.Industry);

    /// <summary>Puts up the buildings at their places and joins them with <paramref name="connections"/>.</summary>
    public static ChainDemoBuildings Build(ConnectionManager connections)
    {
        var chain = new ChainBuilder(connections) { Parent = new GameObject("Buildings").Transform, Standing = true };
        // The reserve stands before the industry so that the industry, which marks the unused line, has the last word.
        var reserve = chain.Place<Cavern>(BuildingPrefabs.CreateCavern, ChainDemoSettings.ReserveCavern);
        // Places the main chain and makes its own joins, so below only the second row and the
        // reserve are joined by hand. Its top-up line comes back in the result.
        var main = chain.PlaceWholeChain(Layout);
        // Layout carries places only, so the amounts that differ from the prefabs are set on the
        // finished buildings from here on.
        main.Transformer.parameter[0].value = ChainDemoSettings.TopUpTarget;
        var industry = main.Industry;
        industry.maximumDemand = ChainDemoSettings.IndustryDemand;
        // Both components get the same value as maximumDemand, 4, so the limits leave no span
        // between them. Change the constant rather than one of these uses, or the three drift
        // apart.
        industry.input[0].demandLimits = new Vector2(ChainDemoSettings.IndustryDemand, ChainDemoSettings.IndustryDemand);
        var secondFarm = chain.Place<WindFarm>(BuildingPrefabs.CreateWindFarm, ChainDemoSettings.SecondWindFarm);
        var thirdFarm = chain.Place<WindFarm>(BuildingPrefabs.CreateWindFarm, ChainDemoSettings.ThirdWindFarm);
        var connector = chain.Place<EnergyConnector>(BuildingPrefabs.CreateEnergyConnector, ChainDemoSettings.Connector);
        var storage = chain.Place<EnergyStorage>(BuildingPrefabs.CreateEnergyStorage, ChainDemoSettings.Storage);
        var misplaced = chain.Place<WaterUtility>(BuildingPrefabs.CreateWaterUtility, ChainDemoSettings.MisplacedWaterUtility);

        // The numbers are zero-based: the output of the first building, then the input of the
        // second. The two farms share the connector, so they need different inputs, 0 and 1.
        chain.Join(secondFarm, 0, connector, 0);
        chain.Join(thirdFarm, 0, connector, 1);
        chain.Join(connector, 0, storage, 0);
        var wrong = chain.Join(storage, 0, misplaced, 0);
        var reserveLine = chain.Join(reserve, 0, industry, 1);

        // The exclamation marks on the two lines only satisfy the compiler and check nothing at
        // run time, so both joins above must really yield a connection.
        return new ChainDemoBuildings
        {
            WindFarm = main.WindFarm,
            Plant = main.Plant,
            Transformer = main.Transformer,
            WaterSupply = main.WaterSupply,
            WaterUtility = main.WaterUtility,
            Electrolyser = main.Electrolyser,
            Cavern = main.Cavern,
            HydrogenUtility = main.HydrogenUtility,
            Industry = industry,
            SecondWindFarm = secondFarm,
            ThirdWindFarm = thirdFarm,
            Connector = connector,
            Storage = storage,
            MisplacedWaterUtility = misplaced,
            ReserveCavern = reserve,
            WrongLine = wrong!,
            ReserveLine = reserveLine!,
            TopUpLine = main.TopUpLine,
        };
    }
}
