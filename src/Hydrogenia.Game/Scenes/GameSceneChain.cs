using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Connections;
using Hydrogenia.Game.Construction;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Scenes;

/// <summary>
/// Builds straight into a running game scene, without placement or construction time: for benchmarks,
/// for a scripted start and for tests that need a standing chain. Uses the scene's own build options.
/// </summary>
public static class GameSceneChain
{
    /// <summary>Builds the option's building finished at a ground position (x, z), turned by <paramref name="yaw"/>.</summary>
    public static Building Place(BuildManager_New manager, int option, Vector2 ground, float yaw = 0f)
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

    /// <summary>Joins the first free output of <paramref name="from"/> to the first free input of <paramref name="to"/> for the same resource.</summary>
    public static Connection? Connect(ConnectionManager connections, Building from, Building to)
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

    /// <summary>
    /// The whole chain on the plain: wind farm → transformer → electrolyser ← water utility ← water supply,
    /// electrolyser → hydrogen utility → industry complex. Returns the buildings it placed.
    /// </summary>
    public static List<Building> BuildChain(GameScene scene, ConnectionManager connections)
    {
        var manager = scene.BuildManager!;
        int Option<T>() where T : Building => Array.FindIndex(manager.buildOptions, o => o.BuildingType == typeof(T));
        var wind = Place(manager, Option<WindFarm>(), new Vector2(-52f, 0f));
        var transformer = Place(manager, Option<TransformerStation>(), new Vector2(-30f, 4f));
        var water = Place(manager, Option<WaterUtility>(), new Vector2(-22f, 24f));
        var electrolyser = Place(manager, Option<Electrolyser>(), new Vector2(-4f, 10f));
        var utility = Place(manager, Option<HydrogenUtility>(), new Vector2(24f, 18f));
        var supply = scene.StandingBuildings.OfType<WaterSupply>().First();
        var industry = scene.StandingBuildings.OfType<IndustryComplex01>().First();
        Connect(connections, wind, transformer);
        Connect(connections, transformer, electrolyser);
        Connect(connections, supply, water);
        Connect(connections, water, electrolyser);
        Connect(connections, electrolyser, utility);
        Connect(connections, utility, industry);
        // Making a connection shows all sockets; a chain built outside the connection view hides them again.
        var view = ZodezudEvirez.viewManager;
        if (view != null) view.SetConnectionViewState(view.connectionViewOn ? Interface.ViewManager.ConnectionViewState.All : Interface.ViewManager.ConnectionViewState.None);
        return [wind, transformer, water, electrolyser, utility];
    }
}
