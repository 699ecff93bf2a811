using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Electrolysis;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Scenes.Electrolysis;

/// <summary>
/// Electrolysis at the molecular level in a cut-away PEM cell: water rises to the anode and is split, H⁺ ions cross
/// the membrane as H₃O⁺, electrons run through the outer circuit, and hydrogen and oxygen pair up and leave.
/// </summary>
public sealed class ElectrolysisScene : SceneDefinition
{
    public const string SceneName = "Electrolysis";

    /// <summary>Seconds of process time between two water molecules (the benchmark crowds the cell by lowering it).</summary>
    public float spawnTime = 0.7f;

    public override string Name => SceneName;

    public H_Process_v2_Main? Driver { get; private set; }

    public WaterSpawner? Spawner { get; private set; }

    public ProcessControls? Controls { get; private set; }

    protected override void Build(Scene scene)
    {
        AddLocalization();
        ElectrolysisCell.SetUpLight(ElectrolysisUi.Background);
        AddCamera(new Vector3(0f, 3.0f, 0f), 28f, 30f);
        CellParts cell = ElectrolysisCell.Build();
        Driver = cell.Driver;

        var prefabs = new ParticlePrefabs();
        var templates = new GameObject("Templates").Transform;
        GameObject water = prefabs.Water<Water, Hydrogen>("Water", templates);

        var spawnerObject = new GameObject("Water Spawner");
        Spawner = spawnerObject.AddComponent<WaterSpawner>();
        Spawner.template = water;
        Spawner.spawnPoint = cell.WaterInlet;
        Spawner.spawnTime = spawnTime;
        Spawner.processMain = cell.Driver;
        Spawner.container = new GameObject("Particles").Transform;

        var canvas = ElectrolysisUi.TitleBar("Elec_Title", SceneName);
        ElectrolysisUi.Legend(canvas.Transform, withElectrons: true);
        Label produced = ElectrolysisUi.Reactions(canvas.Transform);
        Controls = ProcessControls.Build(canvas.Transform, cell.Driver);
        Controls.produced = produced;
        ElectrolysisUi.Hint(canvas.Transform, "Elec_Hint");
    }

    /// <summary>The scene's table holder: every text of the electrolysis scenes comes from the localization table.</summary>
    internal static void AddLocalization()
    {
        var loca = new GameObject("Localization").AddComponent<SimpleLocalization_InGame>();
        loca.kit = SimpleLocalization_InGame.LoadDefaultTable();
    }

    internal static ElectrolysisViewCamera AddCamera(Vector3 target, float distance, float fieldOfView)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera camera = go.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.NearClip = 0.1f;
        camera.FarClip = 200f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.ClearColor = ElectrolysisUi.Background;
        ElectrolysisViewCamera view = go.AddComponent<ElectrolysisViewCamera>();
        view.target = target;
        view.distance = distance;
        view.distanceLimits = new Vector2(distance * 0.4f, distance * 1.3f);
        view.pitch = 4f;
        view.Place();
        return view;
    }
}
