using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Connections;
using Hydrogenia.Game.Environment;
using Hydrogenia.Game.Prefabs;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Scenes.ChainDemo;

/// <summary>
/// The whole chain laid out and joined in code, to watch it run: wind farm → transformer station (topped
/// up by the power plant) → electrolyser (with water from a supply and a treatment plant) → cavern →
/// hydrogen utility → industry complex. A second row shows more wind through an energy connector into a
/// battery, a line into the wrong building, and an empty reserve cavern whose line stays unused.
/// The wind eases to a fixed target; every number is in <see cref="ChainDemoSettings"/>.
/// </summary>
public sealed class ChainDemoScene : SceneDefinition
{
    public const string SceneName = "ChainDemo";

    public override string Name => SceneName;

    /// <summary>The buildings of the last built demo, for tests and benchmarks.</summary>
    public ChainDemoBuildings? Buildings { get; private set; }

    protected override void Build(Scene scene)
    {
        new GameObject("Localization").AddComponent<SimpleLocalization_InGame>().kit = SimpleLocalization_InGame.LoadDefaultTable();
        ChainDemoStage.BuildSkyAndGround();
        ChainDemoStage.BuildCamera();

        var clock = new GameObject("Simulation").AddComponent<ContentOverview>();
        clock.contentSettings = ResourceCatalogue.Create();
        clock.mainTickTime = ChainDemoSettings.TickSeconds;

        WeatherPrefabs.CreateWeather(null, ChainDemoSettings.StartWind, ChainDemoSettings.TurbineYaw, ChainDemoSettings.WindChangeSpeed)
            .desiredWindPower = ChainDemoSettings.TargetWind;
        WeatherPrefabs.CreateWindsock(null, ChainDemoSettings.Windsock, ChainDemoSettings.TurbineYaw - 90f);
        ChainDemoStage.BuildClouds();

        var canvas = UiFactory.ScreenCanvas("Interface");
        WeatherPrefabs.CreateReadout(canvas.Transform);
        ConnectionPrefabs.CreateWrongConnectionPanel(canvas.Transform);

        var connections = ConnectionPrefabs.CreateConnectionManager(null, ChainDemoSettings.LineHeight, connectingEnabled: false);
        Buildings = ChainDemoBuildings.Build(connections);
    }
}
