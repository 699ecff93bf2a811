using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.CameraControl;
using Hydrogenia.Game.Environment;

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

    protected override void Build(Scene scene)
    {
        Vegetation.Clear();
        BuildSky();
        MainCamera = BuildCamera();
        BuildLandscape();
        BuildWeather();

        // The information layer (building panel, tooltips, quick views) comes last: it looks up the managers.
        Interface.GamePanels.Build(scene, MainCamera);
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
