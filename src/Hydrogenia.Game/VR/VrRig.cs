using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Framework;
using Hydrogenia.Game.CameraControl;
using Hydrogenia.Game.Scenes.Start;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.VR;

/// <summary>
/// Runs scenes in VR on a flat screen: the main camera becomes the head of a simulated rig (the right mouse button
/// turns it), the right hand's ray follows the mouse pointer, the controller buttons are keys
/// (<see cref="SimulatedControllers"/>), and the scene's screen panels float in front of the head.
/// </summary>
public static class VrRig
{
    public const string RigName = "XR Rig";

    static readonly Color RayColour = new(0.22f, 0.85f, 0.92f, 0.85f);

    static VrRig() => ProcessState.Register(typeof(VrRig));

    /// <summary>Every scene loaded from now on gets the rig.</summary>
    public static bool Enabled { get; private set; }

    public static void EnableForEveryScene()
    {
        if (Enabled) return;
        Enabled = true;
        SceneManager.SceneLoaded += scene => Install(scene);
    }

    /// <summary>Builds the rig into a loaded scene (before its first frame); null when the scene has no main camera.</summary>
    public static VR_MainInfoProvider? Install(Scene scene)
    {
        Camera? head = Camera.Main;
        if (head == null) return null;
        XRInput.Source = new SimulatedControllers();
        // The head is moved by the rig alone.
        foreach (Component? mover in new Component?[] { head.GetComponent<CameraMovement>(), head.GetComponent<OrbitCamera>() })
            if (mover != null) mover.Enabled = false;
        head.GameObject.AddComponent<SimulatedHead>();

        var rig = new GameObject(RigName);
        var noHit = new GameObject("NoHit", rig.Transform);
        noHit.Transform.Position = new Vector3(0f, -10_000f, 0f);

        var turner = new GameObject("Player Turner", rig.Transform);
        XRRayInteractor right = Hand(turner.Transform, "Right Hand", head, pointer: true);
        XRRayInteractor left = Hand(turner.Transform, "Left Hand", head, pointer: false);

        var initializer = rig.AddComponent<MainInitializer>();
        initializer.isVR_Scene = true;
        initializer.MainCamera = head;
        initializer.VR_Player = rig;
        initializer.VR_raycaster = right;
        initializer.VR_Player_Turner = turner;
        ZodezudEvirez.isVR = true;

        // A scene that shows the controls already has a provider: it gets the rays.
        VR_MainInfoProvider? provider = scene.FindObjectsOfType<VR_MainInfoProvider>().FirstOrDefault();
        if (provider == null) provider = rig.AddComponent<VR_MainInfoProvider>();
        provider.rightRaycaster = right;
        provider.leftRaycaster = left;
        provider.defaultHitPointObject = noHit;
        rig.AddComponent<RayMaskFollower>().ray = right;
        AddRayVisual(rig.Transform, right, head);
        AddCalibration(rig, head);
        AddControllerButtons(rig, scene);

        VrPanels.Convert(scene, head);
        VrCaptions.Apply(scene);
        return provider;
    }

    static XRRayInteractor Hand(Transform parent, string name, Camera head, bool pointer)
    {
        var hand = new GameObject(name, parent);
        hand.Transform.Position = head.Transform.Position;
        var ray = hand.AddComponent<XRRayInteractor>();
        if (pointer) ray.RaySource = () => head.ScreenPointToRay(Input.MousePosition);
        else
        {
            ray.hitsInterface = false;
            ray.raycastMask = 0;
        }
        return ray;
    }

    /// <summary>The right ray as a thin beam from below the head to where it ends, with a dot at its end.</summary>
    static void AddRayVisual(Transform parent, XRRayInteractor ray, Camera head)
    {
        var beam = new GameObject("Right Ray Beam", parent) { Layer = Physics.IgnoreRaycastLayer };
        LineRenderer line = beam.AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.Width = 0.06f;
        line.SharedMaterial = new Material("VR Ray", RayColour) { Shading = ShadingMode.Unlit };
        var dot = new GameObject("Right Ray End", parent) { Layer = Physics.IgnoreRaycastLayer };
        var renderer = dot.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Sphere;
        renderer.SharedMaterial = new Material("VR Ray End", RayColour with { A = 1f }) { Shading = ShadingMode.Unlit };
        dot.AddComponent<GetRaycastHit>().raycaster = ray;
        beam.AddComponent<RayBeam>().Set(ray, head, line, dot.Transform);
    }

    /// <summary>Walking with the left stick and height calibration (both grips and the right stick).</summary>
    static void AddCalibration(GameObject rig, Camera head)
    {
        var origin = rig.AddComponent<XROrigin>();
        origin.cameraOffset = head.Transform;
        var walk = rig.AddComponent<LocomotionProvider>();
        walk.moveAction = VR_Actions.LeftStick;
        walk.speed = 12f;
        walk.origin = head.Transform;
        walk.head = head.Transform;
        var height = rig.AddComponent<PlayerHeight>();
        height.moveProvider = walk;
        height.xrOrigin = origin;
        height.heightChangeFactor = 2f;
        height.toggle01 = VR_Actions.LeftGrip;
        height.toggle02 = VR_Actions.RightGrip;
        height.heightChangeAxis = VR_Actions.RightStick;
    }

    /// <summary>The controller shortcuts to the game's menu, build, connection and quest buttons, where the scene has them.</summary>
    static void AddControllerButtons(GameObject rig, Scene scene)
    {
        Button[] buttons = scene.FindObjectsOfType<Button>(includeInactive: true);
        Button? Named(string name, string? parent = null) => buttons.FirstOrDefault(b => b.Name == name && (parent == null || (b.Transform.Parent is { } p && p != null && p.GameObject.Name == parent)));
        var shortcuts = rig.AddComponent<VR_ControllerButtons>();
        shortcuts.menuButton = Named("MenuButton");
        shortcuts.buildMenuButton = Named("BuildButton");
        shortcuts.connectionButton = Named("Button", "ConnectionToggle");
        shortcuts.questMenuBtn = Named("QuestButton");
    }
}

/// <summary>Keeps the right ray's hit mask on the mask the game state asks for (normal play, drawing a connection).</summary>
public sealed class RayMaskFollower : Component
{
    public XRRayInteractor? ray;

    bool applied;

    protected override void Update()
    {
        if (ray == null || RuntimeGlobal.gameEffects is not { IsVR: true } game) return;
        if (!applied && ZodezudEvirez.connectionManager != null)
        {
            // The first switch sets the mask once the connection manager (which owns the masks) is there.
            applied = true;
            RuntimeGlobal.UpdateCurrentGameState();
        }
        if (applied) ray.raycastMask = game.RayHitMask;
    }
}

/// <summary>
/// Draws the ray from a point below and right of the head to where the ray ends, and keeps the end's dot the
/// same size to the eye at any distance.
/// </summary>
public sealed class RayBeam : Component
{
    static readonly Vector3 HandOffset = new(0.35f, -0.45f, 0.6f);

    /// <summary>Diameter of the end dot per metre of distance from the head.</summary>
    const float DotSize = 0.012f;

    XRRayInteractor? ray;
    Camera? head;
    LineRenderer? line;
    Transform? dot;

    public void Set(XRRayInteractor r, Camera h, LineRenderer l, Transform d)
    {
        ray = r;
        head = h;
        line = l;
        dot = d;
    }

    protected override void LateUpdate()
    {
        if (ray == null || head == null || line == null) return;
        Vector3 end = ray.RayEndPoint;
        line.SetPosition(0, head.Transform.TransformPoint(HandOffset));
        line.SetPosition(1, end);
        if (dot != null) dot.LocalScale = new Vector3(DotSize * Vector3.Distance(head.Transform.Position, end));
    }
}
