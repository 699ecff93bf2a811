/*
 * Assembles the adventure yard in a fixed order around one AdventureDemoParts object, which the
 * steps fill and later steps read. The text table, audio and item table come first, then the
 * station, the people, the camera, the navigation surface, the interface and the story. The camera
 * needs the player, and the story needs the station and the people. Places and speeds come from
 * AdventureDemoSettings, models from AdventureLook.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Framework;
using Hydrogenia.Framework.Cameras;
using Hydrogenia.Framework.Characters;
using Hydrogenia.Framework.Conversations;
using Hydrogenia.Framework.Inventory;
using Hydrogenia.Framework.Sequences;
using Hydrogenia.Game.Prefabs;
using Hydrogenia.Toolkit;
using static Hydrogenia.Game.Scenes.Adventure.AdventureDemoSettings;

namespace Hydrogenia.Game.Scenes.Adventure;

/// <summary>
/// A small walkable yard beside a hydrogen filling station: the player walks by click or by W, A, S, D, picks up a
/// pressure gauge lying on a crate, talks with the station's engineer (three options, one opened by the gauge),
/// fits the gauge to a dispenser by dragging it from the inventory bar (the camera glides to the dispenser and
/// back), and a following camera keeps the player in view.
/// </summary>
public sealed partial class AdventureDemoScene : SceneDefinition
{
    public const string SceneName = "AdventureDemo";
    /// <summary>
    /// The key that ties the item table, the story's inventory actions and the dispenser's
    /// combination together; they all have to use this same name.
    /// </summary>
    public const string GaugeItem = "gauge";

    public override string Name => SceneName;

    /// <summary>The parts of the last built demo (tests).</summary>
    public AdventureDemoParts? Parts { get; private set; }

    protected override void Build(Scene scene)
    {
        new GameObject("Localization").AddComponent<SimpleLocalization_InGame>().kit = SimpleLocalization_InGame.LoadDefaultTable();
        GameAudio.Install();
        PlotwerkEngine.Ensure();
        // Registered before the InventoryManager is created, so that the table is in place
        // whenever the manager asks for it.
        Resources.Register(InventoryData.AssetName, Items());
        var parts = new AdventureDemoParts { Inventory = new GameObject("Inventory").AddComponent<InventoryManager>() };

        AdventureLook.Light();
        AdventureLook.Ground(YardSize);
        BuildStation(parts);
        BuildPeople(parts);
        BuildCamera(parts);
        // Comes after the ground with its NavigationArea and after the solids, so their colliders
        // exist when the surface is added.
        new GameObject("Navigation").AddComponent<NavigationSurface>();
        AdventureHud.Build(parts);
        BuildStory(parts);
        // Published only at the end, so a build that throws leaves the property as it was.
        Parts = parts;
    }

    /// <summary>
    /// The gauge is listed with amount 0: the item is known from the start, but the player owns
    /// none until "Take Gauge" adds one.
    /// </summary>
    private static InventoryData Items() => new()
    {
        invItems = [new InventoryItem { name = GaugeItem, amount = 0, image = AdventureHud.GaugeIcon() }],
    };

    private static void BuildStation(AdventureDemoParts parts)
    {
        var canopy = new GameObject("Canopy");
        canopy.Transform.Position = CanopyCentre;
        ModelKit.Show(AdventureLook.Canopy().ToMesh("Canopy"), "Model", canopy.Transform);
        // The canopy is shown as a mesh only, so its two posts get their colliders here. The
        // offsets of 4.5 m must match the posts in AdventureLook.Canopy; with the centre at x = 2
        // they stand at -2.5 and 6.5.
        Pillar(CanopyCentre + new Vector3(-4.5f, 0f, 0f));
        Pillar(CanopyCentre + new Vector3(4.5f, 0f, 0f));
        AdventureLook.Solid("Dispenser 1", DispenserOne, new Vector3(1.6f, 2.2f, 1.1f), AdventureLook.Dispenser());
        var second = AdventureLook.Solid("Dispenser 2", DispenserTwo, new Vector3(1.6f, 2.2f, 1.1f), AdventureLook.Dispenser());
        parts.Dispenser = second.AddComponent<SelectableObject>();
        parts.Dispenser.title = "$adv_dispenser";
        // Sits at the dispenser's dark panel, whose front is at z = -0.32, and stays hidden until
        // "Fit Gauge" switches it on.
        parts.FittedGauge = ModelKit.Show(AdventureLook.Gauge().ToMesh("Fitted Gauge"), "Fitted Gauge", second.Transform);
        parts.FittedGauge.Transform.LocalPosition = new Vector3(0f, 1.5f, -0.34f);
        parts.FittedGauge.SetActive(false);
        parts.DispenserMarker = new GameObject("Dispenser View");
        // The position is set before LookAt, which needs it to work out the direction. The aim is
        // 1.4 m up, just below the fitted gauge at 1.5 m.
        parts.DispenserMarker.Transform.Position = DispenserView;
        parts.DispenserMarker.Transform.LookAt(DispenserTwo + new Vector3(0f, 1.4f, 0f));

        AdventureLook.Solid("Hydrogen Tank", Tank, new Vector3(7f, 2.8f, 3f), AdventureLook.Tank());
        AdventureLook.Solid("Shop", Shop, new Vector3(8f, 3.4f, 5f), AdventureLook.Shop());
        var crate = AdventureLook.Solid("Crate", GaugeCrate, new Vector3(0.9f, 0.7f, 0.9f), AdventureLook.Crate());
        var gauge = ModelKit.Show(AdventureLook.Gauge().ToMesh("Gauge"), "Pressure Gauge", crate.Transform);
        // The crate's top is at 0.7, so the gauge's centre lies 0.1 above it.
        gauge.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        gauge.Transform.LocalEulerAngles = new Vector3(-70f, 0f, 0f);
        // The pick sphere is wider than the gauge, 0.5 against 0.22, which makes the small object
        // easier to hit with the pointer. The kinematic body keeps physics from moving it.
        var pick = gauge.AddComponent<SphereCollider>();
        pick.Radius = 0.5f;
        gauge.AddComponent<Rigidbody>().IsKinematic = true;
        parts.Gauge = gauge.AddComponent<SelectableObject>();
        parts.Gauge.title = "$adv_gauge";
        var glow = ModelKit.Glow("Gauge Glow", gauge.Transform, Mesh.Sphere, Vector3.Zero, new Vector3(0.7f, 0.7f, 0.7f), new Color(1f, 0.85f, 0.3f, 0.35f));
        glow.AddComponent<Pulse>();

        // A row of trees behind the station and along the west edge, out of the camera's way.
        var treeMesh = AdventureLook.Tree().ToMesh("Tree");
        for (int i = 0; i < 12; i++)
        {
            var tree = new GameObject("Tree " + i);
            // The first eight trees run along the back from x = -20 to 22 with z alternating
            // between 17.5 and 19; the last four run along the west from z = -9 to 9 with x at -24
            // or -25.5. Both rows lie outside the yard, which ends at z = 16 and x = -22, and the
            // trees have no colliders.
            tree.Transform.Position = i < 8 ? new Vector3(-20f + i * 6f, 0f, 17.5f + (i % 2) * 1.5f) : new Vector3(-24f - (i % 2) * 1.5f, 0f, -9f + (i - 8) * 6f);
            ModelKit.Show(treeMesh, "Model", tree.Transform);
        }
    }

    /// <summary>
    /// Adds a collider without a model, from the ground up to 4.4 m and slightly wider than the
    /// drawn post (0.4 against 0.35).
    /// </summary>
    private static void Pillar(Vector3 at)
    {
        var go = new GameObject("Pillar");
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 2.2f, 0f);
        box.Size = new Vector3(0.4f, 4.4f, 0.4f);
    }

    private static void BuildPeople(AdventureDemoParts parts)
    {
        var player = new GameObject("Player");
        player.Transform.Position = PlayerStart;
        ModelKit.Show(AdventureLook.Person(Paint.Water, Paint.Red).ToMesh("Player"), "Model", player.Transform);
        var capsule = player.AddComponent<CapsuleCollider>();
        // With a height of 1.8 and its centre at 0.9 the capsule's foot is at the object's origin,
        // which is on the ground.
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        var body = player.AddComponent<Rigidbody>();
        player.AddComponent<CharacterMotor>();
        var agent = player.AddComponent<NavMeshAgent>();
        agent.speed = PlayerSpeed;
        agent.acceleration = 12f;
        agent.stoppingDistance = 0.1f;
        var keys = player.AddComponent<MovementPerKeyboard>();
        keys.character = body;
        // The same speed as the agent's, so that walking by key and by click are equally fast.
        keys.maxSpeed = PlayerSpeed;
        keys.rotationSpeed = 8f;
        keys.mainInteractionKey = KeyCode.E;
        var glue = player.AddComponent<AdventurePlayer>();
        glue.body = body;
        glue.agent = agent;
        parts.Player = player;
        parts.PlayerAgent = agent;
        // The story's walk actions move the player through this component, not through the mouse
        // or keyboard movement.
        parts.PlayerWalk = player.AddComponent<MovementIndirect>();

        var target = new GameObject("Walk Target");
        var input = new GameObject("Mouse Movement");
        // Sits on an object of its own but steers the player's agent.
        parts.Mouse = input.AddComponent<MovementPerMouse>();
        parts.Mouse.player = agent;
        parts.Mouse.positionObject = target;

        var engineer = new GameObject("Engineer");
        engineer.Transform.Position = EngineerStart;
        engineer.Transform.LocalEulerAngles = new Vector3(0f, 200f, 0f);
        ModelKit.Show(AdventureLook.Person(Paint.Orange, Paint.WarningYellow).ToMesh("Engineer"), "Model", engineer.Transform);
        var engineerBody = engineer.AddComponent<CapsuleCollider>();
        engineerBody.Radius = 0.35f;
        engineerBody.Height = 1.8f;
        engineerBody.Center = new Vector3(0f, 0.9f, 0f);
        // Kinematic, so the player can't push the engineer away; the engineer is moved through the
        // agent.
        engineer.AddComponent<Rigidbody>().IsKinematic = true;
        var engineerAgent = engineer.AddComponent<NavMeshAgent>();
        engineerAgent.speed = EngineerSpeed;
        parts.EngineerWalk = engineer.AddComponent<MovementIndirect>();
        parts.EngineerTalk = engineer.AddComponent<SelectableObject>();
        parts.EngineerTalk.title = "$adv_engineer";
        parts.Engineer = engineer;
    }

    /// <summary>
    /// Must run after BuildPeople, because the rig follows parts.Player.
    /// </summary>
    private static void BuildCamera(AdventureDemoParts parts)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        // Starts at the full offset, (-14, 11, -21), so the view is right from the first frame. It
        // looks at a point 1 m above the player's feet.
        go.Transform.Position = PlayerStart + CameraOffset;
        go.Transform.LookAt(PlayerStart + new Vector3(0f, 1f, 0f));
        parts.Camera = go.AddComponent<Camera>();
        parts.Camera.FieldOfView = 50f;
        parts.Camera.ClearFlags = CameraClearFlags.Skybox;
        parts.CameraRig = go.AddComponent<CamFollow>();
        parts.CameraRig.player = parts.Player;
        parts.CameraRig.speed = FollowSpeed;
    }
}
