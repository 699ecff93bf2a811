using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Connections;
using Hydrogenia.Game.Prefabs;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Construction;

/// <summary>
/// Puts up buildings finished and joins them, without placement or construction time: the chain demonstration,
/// the game scene's standing chain for tests and a scripted start, and the benchmark's chains are built with it.
/// A building comes either straight from its prefab or through a build manager's option (as a player builds it).
/// </summary>
public sealed class ChainBuilder(ConnectionManager connections)
{
    /// <summary>Where buildings from prefabs hang; none: the scene's root.</summary>
    public Transform? Parent { get; init; }

    /// <summary>Added to the position of every building from a prefab (local to <see cref="Parent"/>).</summary>
    public Vector3 Origin { get; init; }

    /// <summary>Buildings from prefabs count as standing ones, which the player cannot tear down.</summary>
    public bool Standing { get; init; }

    /// <summary>Builds a building from its prefab at <paramref name="at"/> (after <see cref="Origin"/>).</summary>
    public T Place<T>(Func<Transform?, bool, GameObject> create, Vector3 at) where T : Building
    {
        GameObject built = create(Parent, true);
        built.Transform.LocalPosition = Origin + at;
        var building = built.GetComponent<T>()!;
        if (Standing) building.isExistingBuilding = true;
        return building;
    }

    /// <summary>Puts up a whole chain from wind to industry at <paramref name="at"/> and joins it, in the chain's order.</summary>
    public WholeChain PlaceWholeChain(WholeChainLayout at)
    {
        var farm = Place<WindFarm>(BuildingPrefabs.CreateWindFarm, at.WindFarm);
        EnergyConnector? connector = at.Connector is Vector3 c ? Place<EnergyConnector>(BuildingPrefabs.CreateEnergyConnector, c) : null;
        var plant = Place<EnergyPlant>(BuildingPrefabs.CreateEnergyPlant, at.Plant);
        var transformer = Place<TransformerStation>(BuildingPrefabs.CreateTransformerStation, at.Transformer);
        var supply = Place<WaterSupply>(BuildingPrefabs.CreateWaterSupply, at.WaterSupply);
        var treatment = Place<WaterUtility>(BuildingPrefabs.CreateWaterUtility, at.WaterUtility);
        var electrolyser = Place<Electrolyser>(BuildingPrefabs.CreateElectrolyser, at.Electrolyser);
        var cavern = Place<Cavern>(BuildingPrefabs.CreateCavern, at.Cavern);
        var utility = Place<HydrogenUtility>(BuildingPrefabs.CreateHydrogenUtility, at.HydrogenUtility);
        var industry = Place<IndustryComplex01>(BuildingPrefabs.CreateIndustryComplex, at.Industry);

        if (connector != null)
        {
            Join(farm, 0, connector, 0);
            Join(connector, 0, transformer, 0);
        }
        else
        {
            Join(farm, 0, transformer, 0);
        }
        Connection topUp = Join(plant, 0, transformer, 1)!;
        Join(transformer, 0, electrolyser, 0);
        Join(supply, 0, treatment, 0);
        Join(treatment, 0, electrolyser, 1);
        Join(electrolyser, 0, cavern, 0);
        Join(cavern, 0, utility, 0);
        Join(utility, 0, industry, 0);
        return new WholeChain(farm, connector, plant, transformer, supply, treatment, electrolyser, cavern, utility, industry, topUp);
    }

    /// <summary>Builds the manager's option finished at a ground position (x, z), turned by <paramref name="yaw"/>.</summary>
    public static Building Build(BuildManager_New manager, int option, Vector2 ground, float yaw = 0f)
    {
        var spot = new GameObject("Spot");
        spot.Transform.Position = new Vector3(ground.X, manager.buildHeight, ground.Y);
        spot.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        GameObject built = manager.BuildBuildingAtPosition(manager.buildOptions[option], spot.Transform)!;
        EngineObject.DestroyImmediate(spot);
        var building = built.GetComponent<Building>()!;
        manager.AftermathOfBuildBuilding(building);
        return building;
    }

    /// <summary>Builds the manager's option for buildings of type <typeparamref name="T"/> (see <see cref="Build(BuildManager_New, int, Vector2, float)"/>).</summary>
    public static T Build<T>(BuildManager_New manager, Vector2 ground, float yaw = 0f) where T : Building =>
        (T)Build(manager, Array.FindIndex(manager.buildOptions, o => o.BuildingType == typeof(T)), ground, yaw);

    /// <summary>Joins output <paramref name="output"/> of <paramref name="from"/> to input <paramref name="input"/> of <paramref name="to"/>.</summary>
    public Connection? Join(Building from, int output, Building to, int input) =>
        connections.CreateConnection(from.outputHatches[output].socket!, to.inputHatches[input].socket!);

    /// <summary>Joins the first free output of <paramref name="from"/> to the first free input of <paramref name="to"/> for the same resource.</summary>
    public Connection? Connect(Building from, Building to)
    {
        foreach (Hatch output in from.outputHatches)
        {
            if (output.socket == null || output.socket.Occupied) continue;
            foreach (Hatch input in to.inputHatches)
            {
                if (input.socket == null || input.socket.Occupied || input.resource != output.resource) continue;
                return connections.CreateConnection(output.socket, input.socket);
            }
        }
        return null;
    }
}
