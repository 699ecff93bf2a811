using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Framework;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.CameraControl;
using Hydrogenia.Game.Connections;
using Hydrogenia.Game.Construction;
using Hydrogenia.Game.Environment;
using Hydrogenia.Game.Interface;
using Hydrogenia.Game.Prefabs;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Scenes;

/// <summary>
/// The valley where the player builds the hydrogen chain: the landscape, the buildings that stand from
/// the start, the managers of construction, connections and the interface, the heads-up display and the
/// strategy camera. Every number lives in <see cref="GameSceneSettings"/>.
/// </summary>
public sealed partial class GameScene : SceneDefinition
{
    public const string SceneName = "Game";

    public override string Name => SceneName;

    /// <summary>The main camera of the last built game scene (tests and benchmarks drive it).</summary>
    public Engine.Camera? MainCamera { get; private set; }

    /// <summary>Plants that construction and connection lines clear.</summary>
    public List<GameObject> Vegetation { get; } = [];

    /// <summary>The connection manager of the last built game scene.</summary>
    public ConnectionManager? Connections { get; private set; }

    /// <summary>The story of the last built game scene (quests, progress states, how it began).</summary>
    public Game.Story.StoryDirector? Story { get; private set; }

    /// <summary>The player's tools (time, statistics, undo, saving, keys) of the last built game scene.</summary>
    public Game.Tools.GameTools.Parts? Tools { get; private set; }

    /// <summary>The heads-up display's interface manager of the last built game scene.</summary>
    public InterfaceManager? MainInterface { get; private set; }

    protected override void Build(Scene scene)
    {
        Vegetation.Clear();
        BuildServices();
        BuildSky();
        MainCamera = BuildCamera();
        BuildLandscape();
        var weather = BuildWeather();

        var buildings = new GameObject("Buildings").Transform;
        BuildStandingBuildings(buildings);
        var hud = BuildHud();
        var construction = BuildConstruction(hud.MainUI.Transform.Parent!, buildings);
        var connections = ConnectionPrefabs.CreateConnectionManager(null, GameSceneSettings.Connections.LineHeight, connectingEnabled: false);
        AddLineClearance(connections);
        Connections = connections;
        BuildSelection(connections);
        MainInterface = BuildInterface(hud, construction, connections);
        var forecast = weather.GetComponent<ForecastManager>()!;
        forecast.industry = StandingBuildings.OfType<IndustryComplex01>().FirstOrDefault();
        ForecastInterface.AddTo(hud.MainUI.Transform, forecast, forecast.industry, GameSceneSettings.Hud.Forecasts);

        // The information layer (building panel, tooltips, quick views) comes last: it looks up the managers.
        var panels = GamePanels.Build(scene, MainCamera);
        panels.BuildingPanel.screenBottomReserve = GameSceneSettings.Hud.BottomBarHeight;
        Tools = Game.Tools.GameTools.Build(scene);
        DeclareReleaseState(scene, hud);
        Story = Game.Story.GameStory.Build(this, scene);
    }

    /// <summary>The localization table, the resource catalogue and the game's answer to game-state switches.</summary>
    static void BuildServices()
    {
        var services = new GameObject("Services");
        var localization = services.AddComponent<SimpleLocalization_InGame>();
        localization.kit = SimpleLocalization_InGame.LoadDefaultTable();
        GameAudio.Install(services.Transform);
        Shell.ShellServices.AddFader(services.Transform);
        var content = services.AddComponent<ContentOverview>();
        content.contentSettings = ResourceCatalogue.Create();
        content.mainTickTime = GameSceneSettings.TickSeconds;
        GameStateEffects.Install();
        PointerClicks.Install();
        // A restart or reload from any state (a panel, a drawing, a placement) begins in free play.
        RuntimeGlobal.SwitchGameState(RuntimeGlobal.GameState.NormalGame);
    }

    /// <summary>Every line clears the plants along it: a strip around the line template that the copies inherit.</summary>
    static void AddLineClearance(ConnectionManager connections)
    {
        if (connections.connectionPrefab == null) return;
        var strip = new GameObject("VegetationClearance", connections.connectionPrefab.Transform) { Layer = Physics.IgnoreRaycastLayer };
        var box = strip.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.5f, 0f);
        box.Size = new Vector3(GameSceneSettings.Connections.ClearanceWidth, 1f, GameSceneSettings.Connections.ClearanceWidth);
        box.IsTrigger = true;
        strip.AddComponent<VegetationCollider>().vegetationCollider = box;
    }

    static void BuildSelection(ConnectionManager connections)
    {
        var go = new GameObject("Selection");
        var selection = go.AddComponent<SelectionManager>();
        selection.connectManager = connections;
        var marker = new GameObject("SelectIndicator", go.Transform) { Layer = Physics.IgnoreRaycastLayer };
        var renderer = marker.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.CreateCylinder(32);
        renderer.SharedMaterial = new Material("SelectIndicator", GameSceneSettings.Connections.SelectionColour) { Shading = ShadingMode.Unlit };
        marker.Transform.LocalScale = GameSceneSettings.Connections.SelectionMarkerSize;
        selection.selectIndicator = marker;
    }

    /// <summary>The interface manager, the connection view, the pause menu and the build menu over the heads-up display.</summary>
    InterfaceManager BuildInterface(HudParts hud, BuildManager_New construction, ConnectionManager connections)
    {
        var go = new GameObject("Interface");
        var manager = go.AddComponent<InterfaceManager>();
        manager.mainUI = hud.MainUI;
        manager.connectionToggleUI = hud.ConnectionToggle;
        manager.wrongConnectionUI = hud.WrongConnection;
        manager.connectionAllowed = GameSceneSettings.Connections.AllowedFromStart;
        manager.buildMenu = BuildMenuView.Create(hud.BuildMenuAnchor, construction, hud.BuildButton);

        var view = go.AddComponent<ViewManager>();
        view.cam = MainCamera;
        view.connManager = connections;

        var pause = BuildPauseMenu();
        hud.MenuButton.OnClick.AddListener(pause.Open);
        return manager;
    }

    static void BuildSky()
    {
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogColor = GameSceneSettings.Sky.Fog;
        RenderSettings.FogStartDistance = GameSceneSettings.Sky.FogStart;
        RenderSettings.FogEndDistance = GameSceneSettings.Sky.FogEnd;
        RenderSettings.AmbientLight = GameSceneSettings.Sky.Ambient;
        RenderSettings.AmbientIntensity = GameSceneSettings.Sky.AmbientIntensity;
        RenderSettings.SkyColor = GameSceneSettings.Sky.Zenith;
        RenderSettings.HorizonColor = GameSceneSettings.Sky.Horizon;
        QualitySettings.ShadowDistance = GameSceneSettings.Sky.ShadowDistance;

        var sun = new GameObject("Sun");
        sun.Transform.LocalEulerAngles = GameSceneSettings.Sky.SunAngles;
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = GameSceneSettings.Sky.Sunlight;
        light.Intensity = GameSceneSettings.Sky.SunIntensity;
        RenderSettings.Sun = light;
    }

    static Engine.Camera BuildCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Engine.Camera.MainCameraTag };
        go.Transform.Position = GameSceneSettings.View.Start;
        go.Transform.LookAt(GameSceneSettings.View.LookAt);
        var camera = go.AddComponent<Engine.Camera>();
        camera.FieldOfView = GameSceneSettings.View.FieldOfView;
        camera.NearClip = GameSceneSettings.View.NearClip;
        camera.FarClip = GameSceneSettings.View.FarClip;
        camera.ClearFlags = CameraClearFlags.Skybox;
        camera.ClearColor = GameSceneSettings.Sky.Clear;
        var movement = go.AddComponent<CameraMovement>();
        movement.panSpeed = GameSceneSettings.View.PanSpeed;
        movement.zoomSpeed = GameSceneSettings.View.ZoomSpeed;
        movement.rotationSpeed = GameSceneSettings.View.RotationSpeed;
        movement.panRadius = GameSceneSettings.View.PanRadius;
        movement.zoomLimit = GameSceneSettings.View.ZoomLimit;
        return camera;
    }
}
