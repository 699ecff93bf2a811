/*
 * Builds the guided tour around one followed hydrogen atom, using the shared cell, the particle
 * templates and the shared title bar. Build starts the process at a standstill, then makes three
 * spawners: the main one is active at once, while the transport and background ones are inactive
 * objects handed to the FlyAroundProgressManager. The manager also gets the driver and the camera
 * follower, and the panel's FlyAround_UI reads from the manager. Player input comes back the same
 * way, since the play button and the space key both call PlayBtnHit. The manager must therefore
 * exist before the panel is built.
 */
using Hydrogenia.Game.Interface;
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Electrolysis;
using static Hydrogenia.Engine.UI.UiExtensions;

namespace Hydrogenia.Game.Scenes.Electrolysis;

/// <summary>
/// The guided tour through the cell: the camera follows one hydrogen atom from its water molecule at the anode to its
/// H₂ molecule at the cathode, explains each milestone and waits at the key ones until the player presses play.
/// </summary>
public sealed class ElectrolysisTourScene : SceneDefinition
{
    public const string SceneName = "ElectrolysisTour";

    public override string Name => SceneName;

    /// <summary>
    /// Set in the middle of Build and null before it. BuildPanel copies it into the interface and
    /// the key handler, so it has to be assigned by then.
    /// </summary>
    public FlyAroundProgressManager? Manager { get; private set; }

    public FlyAround_UI? Ui { get; private set; }

    public Button? PlayButton { get; private set; }

    protected override void Build(Scene scene)
    {
        ElectrolysisScene.AddLocalization();
        ElectrolysisCell.SetUpLight(ElectrolysisUi.Background);
        CellParts cell = ElectrolysisCell.Build();
        H_Process_v2_Main driver = cell.Driver;
        // Process time stands still from the start, and nothing later in Build raises the scale.
        driver.timeScale = 0f;

        var membrane = new GameObject("Membrane Zone");
        membrane.Transform.Position = cell.Membrane.Position;
        // Half sizes again: the zone is 0.24 thick in x, and its height follows the cell's own
        // constant plus a margin of 0.2 at each end.
        membrane.AddComponent<Membrane>().halfExtents = new Vector3(0.12f, ElectrolysisCell.CellTop * 0.5f + 0.2f, ElectrolysisCell.CellDepth);

        // The camera is put together here instead of through ElectrolysisScene.AddCamera, because
        // that one carries ElectrolysisViewCamera, which resets the position in every LateUpdate
        // and would fight the follower.
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.NearClip = 0.1f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.ClearColor = ElectrolysisUi.Background;
        FlyAround_CamObject follower = cameraObject.AddComponent<FlyAround_CamObject>();
        // Negative z is the viewer's side of the cell, so the camera keeps in front of what it
        // follows, slightly above and to the right.
        follower.offset = new Vector3(0.6f, 1.4f, -7.2f);
        cameraObject.Transform.Position = new Vector3(-1.9f, 1f, -5f);

        var managerObject = new GameObject("Tour");
        Manager = managerObject.AddComponent<FlyAroundProgressManager>();
        Manager.processMain = driver;
        Manager.camObject = follower;

        // The tag settings must be given before a template is made, because they are copied into
        // the labels while the particles are built; changing them afterwards would not affect
        // finished templates.
        var prefabs = new ParticlePrefabs(sphereSlices: 16) { tagDistance = 14f, tagSize = 0.26f };
        var templates = new GameObject("Templates").Transform;
        GameObject main = prefabs.Water<FlyAround_Water, FlyAround_MainAtom>("Main Water", templates);
        FlyAround_Water mainWater = main.GetComponent<FlyAround_Water>()!;
        // Water gives the special hydrogen type to index 0 only, so this is the
        // FlyAround_MainAtom; index 1 is an ordinary Hydrogen.
        mainWater.mainAtom = mainWater.hydroAtoms[0].GameObject;
        // The followed atom glows, so that the player can tell it from its neighbours in a crowd.
        var followed = new Material("Followed Hydrogen", Color.FromHex("#D8FAFF"));
        // A material of its own is needed because the other hydrogens from these prefabs share
        // one; setting the glow on that would light them all.
        followed.SetColor(Material.EmissionColorProperty, new Color(0.15f, 0.75f, 0.85f));
        mainWater.mainAtom.Transform.Find("Body")!.GetComponent<MeshRenderer>()!.SharedMaterial = followed;
        // Narrows the template's range of 0.5 to 1.25, so the molecule's path round the swirl
        // centre varies little from run to run. The followed hydrogen gets a tighter ring of 0.8
        // to 0.9.
        mainWater.swirlUpRadiusLimits = new Vector2(1.0f, 1.1f);
        SetSwirl(mainWater.hydroAtoms[0], 0.8f, 0.9f);
        GameObject transport = prefabs.Water<FlyAround_Water, Hydrogen>("Transport Water", templates);
        FlyAround_Water transportWater = transport.GetComponent<FlyAround_Water>()!;
        transportWater.isTransportWater = true;
        transportWater.swirlUpRadiusLimits = new Vector2(0.8f, 0.9f);
        // Keeps the slow end of the template's 0.35 to 0.7, so this molecule does not rise at the
        // upper speeds.
        transportWater.swirlUpVerticalSpeedLimits = new Vector2(0.35f, 0.45f);
        // Background molecules keep the template's wider ranges.
        GameObject later = prefabs.Water<FlyAround_LaterWater, Hydrogen>("Background Water", templates);

        var particles = new GameObject("Particles").Transform;
        var mainSpawner = new GameObject("Main Spawner").AddComponent<FlyAroundSpawner>();
        mainSpawner.template = main;
        mainSpawner.spawnPoint = cell.WaterInlet;
        mainSpawner.camObject = follower;
        mainSpawner.processMain = driver;

        var transportInlet = new GameObject("Transport Inlet");
        // Takes its x from the anode's swirl centre, so the inlet moves with the cell's layout.
        // The cell must already have set that centre, otherwise this line throws.
        transportInlet.Transform.Position = new Vector3(driver.swirlCenterAnode!.Position.X, -0.8f, 0f);
        TargetPoint transportPoint = transportInlet.AddComponent<TargetPoint>();
        transportPoint.radius = 0.2f;
        var transportSpawner = new GameObject("Transport Spawner");
        // Deactivated before the component is added, so the spawner cannot start running while its
        // fields are still empty. The background spawner below follows the same order.
        transportSpawner.SetActive(false);
        FlyAroundSpawner fetch = transportSpawner.AddComponent<FlyAroundSpawner>();
        fetch.template = main;
        fetch.transportTemplate = transport;
        fetch.spawnTransportWaterMolecule = true;
        fetch.spawnPoint = transportPoint;
        fetch.camObject = follower;
        fetch.processMain = driver;
        // The manager is given the whole object rather than the component, as activity is switched
        // on the object.
        Manager.transportSpawner = transportSpawner;

        var backgroundSpawner = new GameObject("Background Spawner");
        backgroundSpawner.SetActive(false);
        WaterSpawner background = backgroundSpawner.AddComponent<WaterSpawner>();
        background.template = later;
        background.spawnPoint = cell.WaterInlet;
        background.spawnTime = 1.5f;
        background.processMain = driver;
        background.container = particles;
        Manager.defaultSpawner = backgroundSpawner;

        var canvas = ElectrolysisUi.TitleBar("Elec_TourTitle", SceneName);
        BuildPanel(canvas.Transform);
        ElectrolysisUi.Hint(canvas.Transform, "Elec_TourHint");
    }

    private static void SetSwirl(Hydrogen h, float min, float max) => h.swirlUpRadiusLimits = new Vector2(min, max);

    /// <summary>
    /// Creates the widgets and hands them to FlyAround_UI as objects. Nothing is hidden here, so
    /// which ones are visible is left to that component.
    /// </summary>
    private void BuildPanel(Transform canvas)
    {
        var panel = UiFactory.Panel(canvas, "Tour Panel", new Vector2(1240, 170));
        panel.At(Bottom, new Vector2(0, 60));
        FlyAround_UI ui = panel.GameObject.AddComponent<FlyAround_UI>();
        ui.manager = Manager;
        ui.panel = panel.GameObject;
        Ui = ui;

        var text = UiFactory.Text(panel.Transform, "Text", "", UiTheme.FontBody + 2f);
        text.Alignment = TextAlign.UpperLeft;
        // The 300 on the right keeps the text out of the button column, which takes 268: a 240
        // wide button and its margin of 28.
        text.Fill(28, 22, 300, 50);
        ui.text = text;

        var bar = UiFactory.ProgressBar(panel.Transform, "Energy", new Vector2(880, 16), GamePalette.Electricity);
        // ProgressBar returns the fill, whose parent is the track. Position and visibility belong
        // to the track, while the fill shows the amount, so the interface needs both.
        var track = bar.Transform.Parent!.GetComponent<Image>()!;
        track.At(TopLeft, new Vector2(28, -22));
        ui.energyBar = track.GameObject;
        ui.energyBarFill = bar;

        var play = ElectrolysisUi.LocalizedButton(UiFactory.Button(panel.Transform, "Play", "", () => { if (Manager != null) Manager.PlayBtnHit(); }, ButtonStyle.Accent, new Vector2(240, 64)), "Elec_Continue");
        play.At(Right, new Vector2(-28, 0));
        // The key handler sits on the button's own object. Components on an inactive object get no
        // Update, so hiding the button also switches off the space key.
        play.GameObject.AddComponent<TourKeys>().manager = Manager;
        ui.playBtn = play.GameObject;
        PlayButton = play;

        // Reloading runs Build again from the beginning, so the tour needs no reset code of its
        // own.
        var restart = ElectrolysisUi.LocalizedButton(UiFactory.Button(panel.Transform, "Restart", "", SceneManager.ReloadActiveScene, ButtonStyle.Accent, new Vector2(240, 56)), "Elec_Restart");
        restart.At(TopRight, new Vector2(-28, -24));
        ui.restartBtn = restart.GameObject;
        var exit = ElectrolysisUi.LocalizedButton(UiFactory.Button(panel.Transform, "Exit", "", () => SceneManager.LoadScene(ElectrolysisScene.SceneName), ButtonStyle.Normal, new Vector2(240, 56)), "Elec_Exit");
        // Restart covers 24 to 80 from the panel's top and Exit 90 to 146, so the two fit
        // together. Play, centred at 53 to 117, overlaps both and must not be shown with them.
        exit.At(BottomRight, new Vector2(-28, 24));
        ui.exitBtn = exit.GameObject;
    }
}

/// <summary>Space presses the tour's play button while it is shown.</summary>
public sealed class TourKeys : Component
{
    public FlyAroundProgressManager? manager;

    protected override void Update()
    {
        // GetKeyDown is true only in the frame of the press, so holding the key counts once.
        if (Input.GetKeyDown(KeyCode.Space) && manager != null) manager.PlayBtnHit();
    }
}
