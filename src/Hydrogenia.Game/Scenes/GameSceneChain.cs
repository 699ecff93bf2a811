using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Connections;
using Hydrogenia.Game.Construction;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Scenes;

/// <summary>
/// The game scene's standing chain, built straight into a running game scene through its own build options:
/// for benchmarks, for a scripted start and for tests that need a working chain.
/// </summary>
public static class GameSceneChain
{
    /// <summary>
    /// The whole chain on the plain: wind farm → transformer → electrolyser ← water utility ← water supply,
    /// electrolyser → hydrogen utility → industry complex. Returns the buildings it placed.
    /// </summary>
    public static List<Building> BuildChain(GameScene scene, ConnectionManager connections)
    {
        var manager = scene.BuildManager!;
        var chain = new ChainBuilder(connections);
        var wind = ChainBuilder.Build<WindFarm>(manager, new Vector2(-52f, 0f));
        var transformer = ChainBuilder.Build<TransformerStation>(manager, new Vector2(-30f, 4f));
        var water = ChainBuilder.Build<WaterUtility>(manager, new Vector2(-22f, 24f));
        var electrolyser = ChainBuilder.Build<Electrolyser>(manager, new Vector2(-4f, 10f));
        var utility = ChainBuilder.Build<HydrogenUtility>(manager, new Vector2(24f, 18f));
        var supply = scene.StandingBuildings.OfType<WaterSupply>().First();
        var industry = scene.StandingBuildings.OfType<IndustryComplex01>().First();
        chain.Connect(wind, transformer);
        chain.Connect(transformer, electrolyser);
        chain.Connect(supply, water);
        chain.Connect(water, electrolyser);
        chain.Connect(electrolyser, utility);
        chain.Connect(utility, industry);
        // Making a connection shows all sockets; a chain built outside the connection view hides them again.
        var view = ZodezudEvirez.viewManager;
        if (view != null) view.SetConnectionViewState(view.connectionViewOn ? Interface.ViewManager.ConnectionViewState.All : Interface.ViewManager.ConnectionViewState.None);
        return [wind, transformer, water, electrolyser, utility];
    }
}
