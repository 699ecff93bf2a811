/*
 * Assembles the prototype demo entirely in code and wires its components together. Build runs
 * along the supply chain: sources, hall, transports, then the providers with their consumers, and
 * at last the interface, because each step needs objects from the ones before. The helpers
 * Creator, BuildFactory and Consumer place a building through Site, give it a model and a label,
 * and return the component that the next step connects. PrototypeDemoParts collects these
 * components for the interface and for callers of Parts.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Prefabs;
using Hydrogenia.Game.Prototype;
using Hydrogenia.Game.Prototype.Panels;
using Hydrogenia.Toolkit;
using static Hydrogenia.Engine.UI.UiExtensions;

namespace Hydrogenia.Game.Scenes.Prototype;

/// <summary>
/// The earlier production model on a small yard: a wind generator and a water pump fill their stores, timed
/// transports (crates on a track) carry their units to an electrolysis hall, which runs timed processes and
/// provides hydrogen to a filling station; beside it a tank provides a fixed amount to two consumers, of which
/// the second gets too little and shows its warning sign. A click on the hall or a source opens its panel.
/// </summary>
public sealed class PrototypeDemoScene : SceneDefinition
{
    public const string SceneName = "PrototypeDemo";

    public override string Name => SceneName;

    /// <summary>The parts of the last built demo (tests).</summary>
    public PrototypeDemoParts? Parts { get; private set; }

    protected override void Build(Scene scene)
    {
        // The text table is loaded before the first label receives its token.
        new GameObject("Localization").AddComponent<SimpleLocalization_InGame>().kit = SimpleLocalization_InGame.LoadDefaultTable();
        var camera = BuildStage();
        var parts = new PrototypeDemoParts { Camera = camera };

        // Power needs 0.5 s per unit while its transport is set to 2 units per 1.5 s, so creation
        // is faster than removal. For water both come to one unit per second. Changing one number
        // shifts this balance.
        parts.Power = Creator("Wind Generator", "$proto_power", new Vector3(-9f, 0f, 4f), ResourceCatalogue.Electricity, 0.5f, Paint.Electricity);
        parts.Water = Creator("Water Pump", "$proto_water", new Vector3(-9f, 0f, -4f), ResourceCatalogue.Water, 1f, Paint.Water);
        parts.Factory = BuildFactory(new Vector3(1f, 0f, 0f));
        parts.PowerTransport = Transport(parts.Power, parts.Factory, 1.5f, 2, Paint.Electricity);
        parts.WaterTransport = Transport(parts.Water, parts.Factory, 2f, 2, Paint.Water);

        // The provider sits on the hall's own object, next to the Factory. The hydrogen yield is
        // set here, as the Factory.Process itself lists only inputs and a duration.
        var stationProvider = parts.Factory.GameObject.AddComponent<FactoryProvider>();
        stationProvider.amountPerProcess = PrototypeDemoSettings.HydrogenPerProcess;
        parts.Station = Consumer("Filling Station", "$proto_station", new Vector3(10f, 0f, 0f), stationProvider, PrototypeDemoSettings.StationConsumption);

        // The tank is set up without Site, so unlike the other buildings it gets no BoxCollider
        // here.
        var tank = new GameObject("Tank");
        tank.Transform.Position = new Vector3(2f, 0f, -11f);
        ModelKit.Show(new ModelKit().Cylinder(new Vector3(0f, 1.6f, 0f), 1.5f, 3.2f, Paint.HydrogenCyan).Box(new Vector3(0f, 0.1f, 0f), new Vector3(3.6f, 0.2f, 3.6f), Paint.Concrete).ToMesh("Tank"), "Model", tank.Transform);
        Label(tank.Transform, "$proto_tank", 4.2f);
        parts.Tank = tank.AddComponent<Provider>();
        parts.Tank.defaultAmount = PrototypeDemoSettings.TankAmount;
        // Both consumers draw the same amount from one tank. For the first to be supplied and the
        // second to fall short, TankAmount must be at least one WorkshopConsumption but less than
        // two.
        parts.FirstConsumer = Consumer("Workshop", "$proto_workshop", new Vector3(10f, 0f, -8f), parts.Tank, PrototypeDemoSettings.WorkshopConsumption);
        parts.SecondConsumer = Consumer("Bus Depot", "$proto_depot", new Vector3(10f, 0f, -14f), parts.Tank, PrototypeDemoSettings.WorkshopConsumption);

        new GameObject("Provide Manager").AddComponent<ProvideManager>();
        // This fills the two panel fields, so it has to come before the release check, which reads
        // their GameObjects and would otherwise meet null.
        BuildInterface(parts);
        var release = new GameObject("Release Check").AddComponent<Scene_BuildCheck_OnOff>();
        release.off = [parts.FactoryPanel.GameObject, parts.CreatorPanel.GameObject];
        release.on = [parts.Factory.GameObject, parts.Power.GameObject, parts.Water.GameObject];
        // Assigned last, so that Parts does not expose a half-built demo.
        Parts = parts;
    }

    /// <summary>
    /// Sets up light, ground and camera, and returns the camera because the panels are built with
    /// it.
    /// </summary>
    private static Camera BuildStage()
    {
        Daylight.Apply(new Vector3(48f, -30f, 0f), fogStart: 0f, fogEnd: 0f, shadowDistance: 0f, ambientIntensity: 0.8f);

        var ground = new GameObject("Yard").AddComponent<MeshRenderer>();
        ground.Mesh = Mesh.Plane;
        ground.SharedMaterial = new Material("Yard", Color.FromHex("#8DB86AFF"));
        ground.Transform.LocalScale = new Vector3(60f, 1f, 50f);

        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = new Vector3(-2f, 20f, -30f);
        // The position must be set first, since LookAt turns the camera from where it stands at
        // that moment.
        go.Transform.LookAt(new Vector3(1f, 0f, -4f));
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.ClearFlags = CameraClearFlags.Skybox;
        return camera;
    }

    /// <summary>
    /// Builds a source that makes one unit of the resource every secondsPerUnit seconds. The title
    /// is a text token and serves both the label above the building and the component's name.
    /// </summary>
    private static ResourceCreator Creator(string objectName, string title, Vector3 at, int resource, float secondsPerUnit, Paint paint)
    {
        var go = Site(objectName, at, new Vector3(3f, 3f, 3f));
        // The coloured plate marks the resource on the side facing the camera. The body's front
        // lies at z = -1.1 and the plate reaches from -1.095 to -1.145, so it stands out a little
        // and the two faces do not flicker.
        var kit = new ModelKit().Box(new Vector3(0f, 0.1f, 0f), new Vector3(3.2f, 0.2f, 3.2f), Paint.Concrete)
            .Box(new Vector3(0f, 1.2f, 0f), new Vector3(2.2f, 2f, 2.2f), Paint.White)
            .Box(new Vector3(0f, 1.2f, -1.12f), new Vector3(1.2f, 1.2f, 0.05f), paint);
        ModelKit.Show(kit.ToMesh(objectName), "Model", go.Transform);
        Label(go.Transform, title, 3.4f);
        var creator = go.AddComponent<ResourceCreator>();
        creator.name = title;
        creator.resourceToCreate = resource;
        creator.timeToCreate = secondsPerUnit;
        return creator;
    }

    private static Factory BuildFactory(Vector3 at)
    {
        var go = Site("Electrolysis Hall", at, new Vector3(6f, 4f, 5f));
        // The parts stack without gaps: the slab from 0 to 0.2, the body from 0.2 to 3.4 and the
        // roof from 3.35 to 3.65.
        var kit = new ModelKit().Box(new Vector3(0f, 0.1f, 0f), new Vector3(6.4f, 0.2f, 5.4f), Paint.Concrete)
            .Box(new Vector3(0f, 1.8f, 0f), new Vector3(5.6f, 3.2f, 4.6f), Paint.Steel)
            .Box(new Vector3(0f, 3.5f, 0f), new Vector3(5.8f, 0.3f, 4.8f), Paint.Roof)
            .Cylinder(new Vector3(2f, 4.4f, 1.2f), 0.4f, 1.6f, Paint.HydrogenCyan);
        ModelKit.Show(kit.ToMesh("Hall"), "Model", go.Transform);
        Label(go.Transform, "$proto_factory", 5.2f);
        var factory = go.AddComponent<Factory>();
        factory.name = "$proto_factory";
        factory.maximumNumberOfProcesses = PrototypeDemoSettings.ParallelProcesses;
        // One process uses both inputs and lasts ProcessSeconds; the limit above sets how many may
        // run side by side.
        factory.process = new Factory.Process
        {
            input =
            [
                new Factory.ResourceInput { resourceIndex = ResourceCatalogue.Electricity, amount = PrototypeDemoSettings.ElectricityPerProcess },
                new Factory.ResourceInput { resourceIndex = ResourceCatalogue.Water, amount = PrototypeDemoSettings.WaterPerProcess },
            ],
            neededTime = PrototypeDemoSettings.ProcessSeconds,
        };
        return factory;
    }

    /// <summary>
    /// Connects a source to the hall and adds the visible track and crate. The transport component
    /// is placed on the source's object, while the hall is only referenced as its target.
    /// </summary>
    private static ResourceConnection Transport(ResourceCreator source, Factory target, float seconds, int amount, Paint paint)
    {
        var go = source.GameObject;
        var transport = go.AddComponent<ResourceConnection>();
        transport.source = source;
        transport.target = target;
        transport.coolDown = seconds;
        transport.amount = amount;

        // The ends lie just outside the slabs, whose half widths are 1.6 and 3.2. For power the
        // track runs from (-7.2, 0.05, 4) to (-2.3, 0.05, 0). The offsets assume that the hall
        // stands on the source's +x side, and they are not updated if a building moves later.
        Vector3 from = source.Transform.Position + new Vector3(1.8f, 0.05f, 0f);
        Vector3 to = target.Transform.Position + new Vector3(-3.3f, 0.05f, 0f);
        var track = new GameObject("Track", go.Transform).AddComponent<LineRenderer>();
        track.SetPositions([from, to]);
        track.Width = 0.35f;
        track.Material = new Material("Track", Color.FromHex("#6B6F76FF")) { Shading = ShadingMode.Unlit };

        // The crate has no parent, so the world positions of the track's ends can serve as its own
        // path.
        var crate = new GameObject("Crate");
        ModelKit.Show(new ModelKit().Box(new Vector3(0f, 0.35f, 0f), new Vector3(0.7f, 0.7f, 0.7f), paint).ToMesh("Crate"), "Model", crate.Transform);
        var mover = crate.AddComponent<TransportCrate>();
        mover.transport = transport;
        mover.from = from;
        mover.to = to;
        return transport;
    }

    /// <summary>
    /// Builds a consumer that draws from the given provider, with a warning sign for a shortage.
    /// The method shares its name with the component type: a call means the method, a type argument
    /// the class.
    /// </summary>
    private static Consumer Consumer(string objectName, string title, Vector3 at, Provider provider, int consumption)
    {
        var go = Site(objectName, at, new Vector3(3f, 2.5f, 3f));
        ModelKit.Show(new ModelKit().Box(new Vector3(0f, 0.1f, 0f), new Vector3(3.2f, 0.2f, 3.2f), Paint.Concrete)
            .Box(new Vector3(0f, 1.1f, 0f), new Vector3(2.6f, 1.8f, 2.6f), Paint.Brick)
            .Box(new Vector3(0f, 2.1f, 0f), new Vector3(2.8f, 0.2f, 2.8f), Paint.Roof).ToMesh(objectName), "Model", go.Transform);
        Label(go.Transform, title, 3.2f);
        var sign = ModelKit.Glow("Not Enough", go.Transform, Mesh.Sphere, new Vector3(0f, 4.4f, 0f), new Vector3(0.7f, 0.7f, 0.7f), UiTheme.Danger);
        // As a child of the sign, the text appears and disappears together with it.
        var signText = new GameObject("Sign Text", sign.Transform).AddComponent<WorldText>();
        signText.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        signText.FaceCamera = true;
        signText.Size = 0.5f;
        signText.Color = UiTheme.Danger;
        // Bound on the building rather than on the sign, so this component stays active while the
        // sign is hidden. It is the second PrototypeWorldLabel on the object, after the one added
        // by Label.
        go.AddComponent<PrototypeWorldLabel>().Bind(signText, "$proto_not_enough");
        go.AddComponent<ConsumerConnection>().provider = provider;
        var consumer = go.AddComponent<Consumer>();
        consumer.name = title;
        consumer.consumption = consumption;
        consumer.notEnoughIndicator = sign;
        return consumer;
    }

    /// <summary>
    /// Creates the root object of a building at ground level, with a collider of the given size for
    /// the helpers to build on.
    /// </summary>
    private static GameObject Site(string name, Vector3 at, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        // Raised by half its height so that the box stands on the ground: a height of 4 gives a
        // centre at 2 and a span from 0 to 4.
        box.Center = new Vector3(0f, size.Y / 2f, 0f);
        box.Size = size;
        return go;
    }

    /// <summary>
    /// Hangs a camera-facing text above the parent. The binding component goes on the parent
    /// itself, so each call adds another one there.
    /// </summary>
    private static void Label(Transform parent, string token, float height)
    {
        var text = new GameObject("Label", parent).AddComponent<WorldText>();
        text.Transform.LocalPosition = new Vector3(0f, height, 0f);
        text.FaceCamera = true;
        text.Size = 0.9f;
        text.Color = Color.White;
        parent.GameObject.AddComponent<PrototypeWorldLabel>().Bind(text, token);
    }

    /// <summary>
    /// Needs parts.Camera and writes both panels back into parts, where Build and the selection
    /// pick them up.
    /// </summary>
    private static void BuildInterface(PrototypeDemoParts parts)
    {
        var canvas = UiFactory.ScreenCanvas("Prototype UI");
        var title = UiFactory.Panel(canvas.Transform, "Title", new Vector2(820, 110));
        title.At(TopLeft, new Vector2(24, -24));
        // The second and fourth insets divide the panel's height of 110: the heading keeps 110 -
        // 54 - 10 = 46 and the hint 110 - 8 - 58 = 44, with 2 between them.
        Localize(UiFactory.Text(title.Transform, "Heading", "", UiTheme.FontHeading), "$proto_title").Fill(20, 54, 20, 10).Bold = true;
        var hint = Localize(UiFactory.Text(title.Transform, "Hint", "", UiTheme.FontCaption, UiTheme.TextSecondary), "$proto_hint");
        hint.Wrap = true;
        hint.Fill(20, 8, 20, 58);
        Shell.MainMenuExit.Add(canvas.Transform, new Vector2(-24, -24));

        parts.FactoryPanel = PrototypePanels.Factory(canvas, parts.Camera);
        parts.CreatorPanel = PrototypePanels.Creator(canvas, parts.Camera);
        var selection = new GameObject("Prototype Selection").AddComponent<PrototypeSelection>();
        selection.factoryUI = parts.FactoryPanel;
        selection.creatorUI = parts.CreatorPanel;
    }

    /// <summary>
    /// Sets only the token and leaves the text to SimpleLabelLoca. It returns the same label, so
    /// layout calls can be chained.
    /// </summary>
    private static Label Localize(Label label, string token)
    {
        label.GameObject.AddComponent<SimpleLabelLoca>().token = token;
        return label;
    }
}
