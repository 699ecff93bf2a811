using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Construction;
using Hydrogenia.Game.Simulation;
using Hydrogenia.TestSupport;

namespace Hydrogenia.Game.Tests.Construction;

/// <summary>
/// A small world for placement rules: a camera looking down on a ground whose west half (x &lt; 0) is
/// buildable and east half is not, a build manager with a timer and a site template of three pieces,
/// and build options for test buildings. Resets the game state and the registry.
/// </summary>
internal sealed class ConstructionWorld : IDisposable
{
    public const int BuildableLayer = 8;

    public ConstructionWorld()
    {
        Fixture = new GameFixture();
        Fixture.Load("ConstructionWorld", _ => { });

        var cameraObject = new GameObject("Main Camera") { Tag = Engine.Camera.MainCameraTag };
        Camera = cameraObject.AddComponent<Engine.Camera>();
        cameraObject.Transform.SetPositionAndRotation(new Vector3(0f, 30f, -30f), Rotation.Euler(45f, 0f, 0f));

        Ground("Buildable", new Vector3(-20f, -0.5f, 0f), BuildableLayer);
        Ground("Rock", new Vector3(20f, -0.5f, 0f), 0);

        var templates = new GameObject("Templates");
        var timerObject = new GameObject("BuildTimer", templates.Transform);
        Timer = timerObject.AddComponent<BuildTimer>();
        var site = new GameObject("Site", templates.Transform);
        site.SetActive(false);
        Site = site.AddComponent<BuildProcessVisualization>();
        Site.mainObject = new GameObject("Body", site.Transform);
        Site.objects = Enumerable.Range(0, 3).Select(i => new GameObject("Piece" + i, site.Transform)).ToArray();
        Site.timeMarks = new Vector2(0.6f, 1f);
        Timer.buildDummy = Site;

        var managerObject = new GameObject("BuildManager");
        Manager = managerObject.AddComponent<BuildManager_New>();
        Manager.buildableLayer = BuildableLayer;
        Manager.timerDisplay = Timer;
        Manager.rotateSpeed = 600f;
        Manager.maxRotationJumpSpeed = 1f;
        Manager.buildingParent = new GameObject("Buildings").Transform;
        Manager.buildOptions = [Option<Tank>("Tank", templates), Option<BigTank>("BigTank", templates)];
        timerObject.SetActive(false);
    }

    public SceneFixture Fixture { get; }

    public ScriptedInput Input => Fixture.Input;

    public CapturingLogSink Log => Fixture.Log;

    public Engine.Camera Camera { get; }

    public BuildManager_New Manager { get; }

    public BuildTimer Timer { get; }

    public BuildProcessVisualization Site { get; }

    public static Vector3 BuildableSpot => new(-8f, 0f, 0f);

    public static Vector3 RockSpot => new(8f, 0f, 0f);

    public Vector2 ScreenOf(Vector3 world)
    {
        Vector3 p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Moves the pointer to a world point and runs a frame, so that the pointer rests there.</summary>
    public void PointAt(Vector3 world)
    {
        Input.MoveMouse(ScreenOf(world));
        Step();
    }

    /// <summary>Clicks with a button at a world point: pointer there, pressed for a frame, released in the next.</summary>
    public void ClickAt(Vector3 world, int button = 0)
    {
        PointAt(world);
        Input.Click(button);
        Step(2);
    }

    public void Step(int frames = 1) => Fixture.Step(frames);

    public BuildManager_New.BuildingOption OptionOf<T>() where T : Building => Manager.buildOptions.First(o => o.BuildingType == typeof(T));

    public void Dispose() => Fixture.Dispose();

    private static void Ground(string name, Vector3 center, int layer)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = center;
        go.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 60f);
    }

    private static BuildManager_New.BuildingOption Option<T>(string name, GameObject templates) where T : Building, new()
    {
        var prefab = new GameObject(name, templates.Transform);
        prefab.SetActive(false);
        prefab.AddComponent<T>().name = name;
        var ghost = new GameObject(name + "Ghost");
        new GameObject("Model", ghost.Transform).AddComponent<MeshRenderer>();
        BuildingOnCursor cursor = ghost.AddComponent<BuildingOnCursor>();
        cursor.buildPossibleMat = new Material("possible");
        cursor.buildDeniedMat = new Material("denied");
        ghost.SetActive(false);
        var area = new GameObject(name + "Area").AddComponent<BuildArea>();
        return new BuildManager_New.BuildingOption
        {
            name = name,
            prefab = prefab,
            ghostPrefab = ghost,
            allowedBuildArea = [area],
            buildTime = 2f,
            buildVisualizationSteps = [2, 0, 1],
        };
    }

    /// <summary>A building with no hatches.</summary>
    internal class Tank : Building
    {
    }

    /// <summary>A kind derived from <see cref="Tank"/>: a different class for exact-class lookups.</summary>
    internal sealed class BigTank : Tank
    {
    }

    /// <summary>The cavern kind, to show that real kinds are told apart too.</summary>
    public static Cavern NewCavern(bool completed)
    {
        var go = new GameObject("Cavern");
        go.SetActive(false);
        var cavern = go.AddComponent<Cavern>();
        cavern.buildCompleted = completed;
        return cavern;
    }
}
