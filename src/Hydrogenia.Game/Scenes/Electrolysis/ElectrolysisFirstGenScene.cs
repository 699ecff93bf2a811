/*
 * Assembles the first-generation scene from code, with no asset files of its own. Build creates
 * the driver and its six regions first, because the spawner takes its start region from the driver
 * and the control bar needs the driver itself. BuildGrid and BuildLures then add the scenery, the
 * grid's trigger box and the moving swirl points, after which the water spawner gets a molecule
 * template. At run time FirstGenControls passes the slider's level to the driver and writes it
 * beside the slider.
 */
using Hydrogenia.Game.Interface;
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Electrolysis;
using Hydrogenia.Game.Electrolysis.FirstGeneration;
using static Hydrogenia.Engine.UI.UiExtensions;

namespace Hydrogenia.Game.Scenes.Electrolysis;

/// <summary>
/// The first, simpler model kept for comparison: water molecules rise to an electrolysis grid, stick to it, take up
/// energy and explode; the atoms wander, pair with any partner and leave through the exit of their element.
/// </summary>
public sealed class ElectrolysisFirstGenScene : SceneDefinition
{
    public const string SceneName = "ElectrolysisFirstGen";

    /// <summary>
    /// Both layer numbers are passed to the molecule template, which stores them in its three
    /// atoms, so a change here reaches the copies through the template.
    /// </summary>
    public const int MoleculeLayer = 16;
    public const int HydrogenLayer = 17;

    public override string Name => SceneName;

    /// <summary>
    /// Null until Build has run; readers from outside must allow for that.
    /// </summary>
    public H_Process_Main? Driver { get; private set; }

    protected override void Build(Scene scene)
    {
        ElectrolysisScene.AddLocalization();
        ElectrolysisCell.SetUpLight(ElectrolysisUi.Background);
        ElectrolysisScene.AddCamera(new Vector3(0f, 4.2f, 0f), 26f, 30f);

        var regions = new GameObject("Regions").Transform;
        // Makes a named region under the shared Regions object. The position is set in world space
        // and the radius is the extent handed to TargetPoint, so callers give absolute scene
        // coordinates.
        TargetPoint Region(string name, Vector3 position, float radius)
        {
            var go = new GameObject(name, regions);
            go.Transform.Position = position;
            TargetPoint point = go.AddComponent<TargetPoint>();
            point.radius = radius;
            return point;
        }

        var driverObject = new GameObject("First Generation Driver");
        Driver = driverObject.AddComponent<H_Process_Main>();
        Driver.startPoint = Region("Start", new Vector3(0f, -1f, 0f), 1.6f);
        // The main region lies at the height of the grid bars and the trigger box, y = 3. Moving
        // the grid means changing this, BuildGrid's heights and the water block together.
        Driver.mainPoint = Region("Main", new Vector3(0f, 3f, 0f), 1f);
        // Hydrogen goes to positive x and oxygen to negative x, mirrored about the centre, and the
        // world signs in BuildGrid use the same sides.
        Driver.H_target = Region("Hydrogen Gather", new Vector3(3.2f, 6.2f, 0f), 0.5f);
        Driver.H_end = Region("Hydrogen Exit", new Vector3(3.6f, 9.5f, 0f), 0.4f);
        Driver.O_target = Region("Oxygen Gather", new Vector3(-3.2f, 6.2f, 0f), 0.5f);
        Driver.O_end = Region("Oxygen Exit", new Vector3(-3.6f, 9.5f, 0f), 0.4f);
        // Must equal the slider's starting value in FirstGenControls.Build: the controls inform
        // the driver only when the slider changes, so a different number here would show a wrong
        // level until the first move.
        Driver.SetEnergyLevelWithSteps(3f);
        Driver.leaveHeight = 12f;

        BuildGrid();
        BuildLures();

        var prefabs = new ParticlePrefabs();
        var templates = new GameObject("Templates").Transform;
        // The template comes back inactive and stays under Templates; the spawner's copies are
        // kept apart under Particles.
        GameObject molecule = prefabs.FirstGenerationMolecule(templates, MoleculeLayer, HydrogenLayer);
        var spawner = new GameObject("Water Spawner").AddComponent<WaterSpawner>();
        spawner.version2 = false;
        spawner.template = molecule;
        // Reads the region back from the driver, so the molecules' origin and the driver's start
        // region cannot drift apart.
        spawner.spawnPoint = Driver.startPoint;
        spawner.spawnTime = 1.1f;
        spawner.container = new GameObject("Particles").Transform;

        var canvas = ElectrolysisUi.TitleBar("Elec_FirstGenTitle", SceneName);
        ElectrolysisUi.Legend(canvas.Transform, withElectrons: false);
        var note = UiFactory.TitledPanel(canvas.Transform, "About", new Vector2(460, 250), "", out Label heading);
        ElectrolysisUi.Localized(heading, "Elec_SceneFirstGen");
        note.At(TopRight, new Vector2(-24, -124));
        var body = ElectrolysisUi.Localized(UiFactory.Text(note.Transform, "Text", "", UiTheme.FontCaption + 2f, UiTheme.TextSecondary), "Elec_FirstGenNote");
        body.Alignment = TextAlign.UpperLeft;
        body.Fill(24, 20, 24, 84);
        FirstGenControls.Build(canvas.Transform, Driver);
        ElectrolysisUi.Hint(canvas.Transform, "Elec_HintView");
    }

    private static void BuildGrid()
    {
        var metal = new Material("Grid", ElectrolysisCell.Metal);
        var root = new GameObject("Electrolysis Grid").Transform;
        // Nine bars run each way: x goes from -2.4 to 2.4 in steps of 0.6, and z from -2.2 to 2.2
        // in steps of 0.55. The crossing bars' lengths, 4.9 and 4.4, are chosen to span those
        // ranges, so a new step or count needs new lengths.
        for (int i = -4; i <= 4; i++)
        {
            ElectrolysisCell.Solid("Bar", root, Mesh.Cube, metal, new Vector3(i * 0.6f, 3f, 0f), new Vector3(0.07f, 0.07f, 4.4f));
            ElectrolysisCell.Solid("Bar", root, Mesh.Cube, metal, new Vector3(0f, 3f, i * 0.55f), new Vector3(4.9f, 0.07f, 0.07f));
        }
        ElectrolyseMesh mesh = new GameObject("Grid Trigger", root).AddComponent<ElectrolyseMesh>();
        mesh.Transform.Position = new Vector3(0f, 3f, 0f);
        // Half sizes, so the box is 5 by 0.3 by 4.4 and reaches from y = 2.85 to 3.15. It covers
        // the whole bar lattice with a little height to spare, since the bars themselves are only
        // 0.07 thick.
        mesh.halfExtents = new Vector3(2.5f, 0.15f, 2.2f);
        ElectrolysisCell.Sign(root, "Elec_World_Grid", new Vector3(0f, 2.3f, -2.4f), 0.34f, Color.FromHex("#C9D6E0"));
        ElectrolysisCell.Sign(root, "Elec_World_Oxygen", new Vector3(-3.4f, 7.2f, 0f), 0.32f, Color.FromHex("#FF9A8F"));
        ElectrolysisCell.Sign(root, "Elec_World_Hydrogen", new Vector3(3.4f, 7.2f, 0f), 0.32f, Color.FromHex("#E9F4FF"));
        var water = new Material("Water", ElectrolysisCell.WaterColor) { DoubleSided = true };
        // Centred at 0.4 with a height of 4.6, the water reaches from -1.9 to 2.7 and so ends 0.3
        // below the bars.
        ElectrolysisCell.Solid("Water", root, Mesh.Cube, water, new Vector3(0f, 0.4f, 0f), new Vector3(5.2f, 4.6f, 4.6f));
    }

    private static void BuildLures()
    {
        var manager = new GameObject("Swirl Lures").AddComponent<MoleculeSwirlManager>();
        var lures = new List<Transform>();
        // The centres lie between y = 4.2 and 5.2, above the grid at 3 and below the gather
        // regions at 6.2, which puts the swirl on the atoms' way up.
        Vector3[] centres = [new(-1.5f, 4.6f, -0.6f), new(1.5f, 4.6f, 0.6f), new(0f, 5.2f, 0f), new(0f, 4.2f, 1f)];
        for (int i = 0; i < centres.Length; i++)
        {
            // The anchor stays at the centre while the lure is a separate object that takes it as
            // its target; one object for both would leave the motion without a fixed reference.
            var anchor = new GameObject($"Lure Anchor {i + 1}", manager.Transform);
            anchor.Transform.Position = centres[i];
            var lure = new GameObject($"Lure {i + 1}", manager.Transform);
            MoleculeSwirlTarget target = lure.AddComponent<MoleculeSwirlTarget>();
            target.target = anchor.Transform;
            // Speed and starting angle differ per lure so that they do not move in step: speeds
            // are 0.8, 1.0, 1.2 and 1.4, angles 0, 1.6, 3.2 and 4.8.
            target.speed = 0.8f + i * 0.2f;
            target.speedY = 1.2f;
            target.radius = 1.1f;
            target.radiusY = 0.4f;
            target.angle = i * 1.6f;
            lures.Add(lure.Transform);
        }
        // The manager receives the moving lures, not their anchors, and only after the list is
        // complete.
        manager.swirlObjects = lures.ToArray();
    }
}

/// <summary>The first model's energy supply: how fast a molecule on the grid collects the energy to break.</summary>
public sealed class FirstGenControls : Component
{
    /// <summary>
    /// These three are filled in by Build after the component has been added; Start and Show
    /// tolerate a missing one.
    /// </summary>
    public H_Process_Main? driver;
    public Slider? energySlider;
    public Label? energyValue;

    protected override void Start()
    {
        // The level goes to the driver before the text is refreshed. The text is read from the
        // slider, so it stays right even without a driver.
        if (energySlider != null) energySlider.OnValueChanged.AddListener(level =>
        {
            if (driver != null) driver.SetEnergyLevelWithSteps(level);
            Show();
        });
        // Adding the listener does not report the present value, so the first text has to be
        // written here.
        Show();
    }

    private void Show()
    {
        // A slider value of 3 gives "3 / 5". The 5 is fixed text and must follow the slider's
        // maximum in Build.
        if (energyValue is not null && energySlider is not null) energyValue.Text = NumberFormat.Format(energySlider.Value, "0") + " / 5";
    }

    public static FirstGenControls Build(Transform canvas, H_Process_Main driver)
    {
        var bar = UiFactory.Panel(canvas, "Energy Bar", new Vector2(560, 96));
        bar.At(Bottom, new Vector2(0, 64));
        var controls = bar.GameObject.AddComponent<FirstGenControls>();
        controls.driver = driver;
        ElectrolysisUi.Localized(UiFactory.Text(bar.Transform, "Energy Label", "", UiTheme.FontBody), "Elec_Energy").At(Left, new Vector2(24, 0), new Vector2(180, 40));
        // Whole steps from 1 to 5, starting at 3, the level the scene has already given the
        // driver.
        controls.energySlider = UiFactory.Slider(bar.Transform, "Energy", 1f, 5f, 3f, wholeNumbers: true, size: new Vector2(220, UiTheme.SliderHeight));
        controls.energySlider.At(Left, new Vector2(210, 0));
        controls.energyValue = UiFactory.Text(bar.Transform, "Energy Value", "", UiTheme.FontBody, GamePalette.Electricity, TextAlign.MiddleRight);
        // The row fits the 560 wide bar: the label ends at 204, the slider runs from 210 to 430
        // and the value from 440 to 530.
        controls.energyValue.At(Left, new Vector2(440, 0), new Vector2(90, 40));
        return controls;
    }
}
