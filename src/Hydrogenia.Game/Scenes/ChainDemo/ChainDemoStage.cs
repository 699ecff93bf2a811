/*
 * Builds the surroundings in three separate steps that return nothing: sky, sun, ground and lake,
 * then the camera, then the clouds. The steps do not rely on one another, but each call creates
 * new objects, so each belongs once in a scene's build. Sky, fog and ambient light go into the
 * shared RenderSettings and replace what was set there before.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Prefabs;
using static Hydrogenia.Game.Scenes.ChainDemo.ChainDemoSettings;

namespace Hydrogenia.Game.Scenes.ChainDemo;

/// <summary>The stage of the chain demonstration: sky and sun, a meadow with a lake, clouds, the camera.</summary>
internal static class ChainDemoStage
{
    public static void BuildSkyAndGround()
    {
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogColor = Color.FromHex("#CFE2EE");
        // Linear fog leaves the buildings clear, as the camera stands about 79 units from its
        // target. It is half thick at 280 and complete at 420, well before the camera's far plane
        // at 700 cuts anything off.
        RenderSettings.FogStartDistance = 140f;
        RenderSettings.FogEndDistance = 420f;
        RenderSettings.AmbientLight = Color.FromHex("#A9B8C8");
        RenderSettings.AmbientIntensity = 0.75f;
        RenderSettings.SkyColor = Color.FromHex("#5A9FDB");
        RenderSettings.HorizonColor = Color.FromHex("#D7E8F2");

        var sun = new GameObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = Color.FromHex("#FFF3DC");
        light.Intensity = 1.05f;
        RenderSettings.Sun = light;

        var ground = new GameObject("Meadow");
        var meadow = ground.AddComponent<MeshRenderer>();
        meadow.Mesh = Mesh.CreatePlane(900f, 4);
        meadow.SharedMaterial = new Material("Meadow", Color.FromHex("#6FA857"));
        // Flat ground shadows nothing; as a caster it would fill the sun's whole picture.
        meadow.CastShadows = false;
        var floor = ground.AddComponent<BoxCollider>();
        // Half the box's thickness of 1 below zero, which brings its top face to height 0, flush
        // with the visible plane.
        floor.Center = new Vector3(0f, -0.5f, 0f);
        floor.Size = new Vector3(900f, 1f, 900f);

        var lake = new GameObject("Lake");
        // The lake lies at 0.03 and the shore at 0.015, so water covers sand and sand covers grass
        // without surfaces flickering at equal height.
        lake.Transform.LocalPosition = LakeCentre + new Vector3(0f, 0.03f, 0f);
        lake.Transform.LocalScale = new Vector3(2f * LakeRadius, 0.02f, 1.4f * LakeRadius);
        var water = lake.AddComponent<MeshRenderer>();
        water.Mesh = Mesh.Cylinder;
        water.SharedMaterial = new Material("Lake", Color.FromHex("#3F86C8"));

        var shore = new GameObject("Shore");
        shore.Transform.LocalPosition = LakeCentre + new Vector3(0f, 0.015f, 0f);
        // Adding 2.4 to both diameters leaves a rim of sand 1.2 wide at the ends of both axes:
        // 20.4 by 15 around 18 by 12.6.
        shore.Transform.LocalScale = new Vector3(2f * LakeRadius + 2.4f, 0.01f, 1.4f * LakeRadius + 2.4f);
        var sand = shore.AddComponent<MeshRenderer>();
        sand.Mesh = Mesh.Cylinder;
        sand.SharedMaterial = new Material("Shore", Color.FromHex("#D9C89A"));
    }

    public static void BuildCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        // The position has to come before LookAt, which works out the rotation from where the
        // camera stands.
        go.Transform.Position = CameraPosition;
        go.Transform.LookAt(CameraLookAt);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.NearClip = 0.5f;
        camera.FarClip = 700f;
        camera.ClearFlags = CameraClearFlags.Skybox;
    }

    public static void BuildClouds()
    {
        var band = new GameObject("CloudBand");
        band.Transform.LocalPosition = new Vector3(0f, 34f, 40f);
        for (var i = 0; i < 6; i++)
        {
            // Places are relative to the band, so the row runs from (-16, 34, 28) to (19, 34, 58)
            // in the world. The third argument cycles through 1.4, 1.6 and 1.8 and the last runs
            // from 7 to 12, so no two clouds are given the same values.
            WeatherPrefabs.CreateCloud(band.Transform, new Vector3(-16f + i * 7f, 0f, i * 6f - 12f), 1.4f + 0.2f * (i % 3), 7 + i);
        }
    }
}
