/*
 * Builds everything solid in the demo: light, ground, wall with door, lamp, trigger zone, cart and
 * camera. Each builder makes its objects through Solid, adds the components that move them and
 * stores in the parts what the story needs later. Nothing here starts the action: the door's
 * states, the lamp's animator and the cart's timeline wait for the story's sequences. The pieces
 * fit by shared numbers, such as the track along z = 0, the floor at 0.1 and ZoneX, so move them
 * together.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Framework;
using Hydrogenia.Game.Interface;
using Hydrogenia.Game.Shell;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Scenes.SequenceDemo;

public sealed partial class SequenceDemoScene
{
    private static readonly Color Boards = Color.FromHex("#8A6A4A");
    private static readonly Color Wall = Color.FromHex("#D9CFBF");
    private static readonly Color DoorWood = Color.FromHex("#2F7F8F");
    private static readonly Color Metal = Color.FromHex("#55656E");
    private static readonly Color Grass = Color.FromHex("#5E8F4A");
    private static readonly Color CartBody = Color.FromHex("#F2F4F5");
    private static readonly Color ZoneColor = new(0.22f, 0.85f, 0.92f, 0.45f);

    /// <summary>Where the cart waits behind the wall and where its run ends.</summary>
    public const float CartFromX = -9f, CartToX = 9f;

    /// <summary>Seconds of the cart's run.</summary>
    public const float CartRunSeconds = 6f;

    /// <summary>Where the trigger zone lies on the cart's path.</summary>
    public const float ZoneX = 3.5f;

    private static void BuildStage(SequenceDemoParts parts)
    {
        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(30f, -50f, 0f);
        Light light = sun.AddComponent<Light>();
        light.Color = Color.FromHex("#FFD9B0");
        light.Intensity = 0.8f;
        RenderSettings.Sun = light;
        // Lasts until the opening's Dusk action brings its own ambient light, sky and fog.
        RenderSettings.AmbientLight = Color.FromHex("#9AA8BA");

        Solid("Meadow", null, Mesh.Cube, new Material("Grass", Grass), new Vector3(0, -0.3f, 0), new Vector3(60f, 0.5f, 40f));
        // The boards are 0.2 thick around y = 0, so their top is at 0.1. The wall, lamp and cart
        // stand at that height.
        Solid("Stage", null, Mesh.Cube, new Material("Boards", Boards), new Vector3(0, 0f, 0), new Vector3(22f, 0.2f, 7f));
        BuildWallWithDoor(parts);
        BuildLamp(parts);
        BuildZone(parts);
        BuildCart(parts);
        BuildCamera(parts);
    }

    private static void BuildWallWithDoor(SequenceDemoParts parts)
    {
        var wall = new Material("Wall", Wall);
        var root = new GameObject("Wall");
        root.Transform.Position = new Vector3(-4f, 0.1f, 0f);
        // Wall along z with a doorway 2.4 wide around z = 0 for the cart's track.
        Solid("Left", root.Transform, Mesh.Cube, wall, new Vector3(0, 1.6f, -2.4f), new Vector3(0.4f, 3.2f, 2.4f));
        Solid("Right", root.Transform, Mesh.Cube, wall, new Vector3(0, 1.6f, 2.4f), new Vector3(0.4f, 3.2f, 2.4f));
        // Spans 2.7 to 3.2 above the wall's foot, so it starts where the door panel ends and
        // finishes level with the side pieces.
        Solid("Lintel", root.Transform, Mesh.Cube, wall, new Vector3(0, 2.95f, 0), new Vector3(0.4f, 0.5f, 2.4f));

        // An empty object on the edge of the doorway, z = -1.2. The panel is shifted by half its
        // width, 1.2, so it covers the opening from -1.2 to 1.2 and swings around its edge when
        // the hinge turns, not around its middle.
        var hinge = new GameObject("Door", root.Transform);
        hinge.Transform.LocalPosition = new Vector3(-0.05f, 0f, -1.2f);
        Solid("Panel", hinge.Transform, Mesh.Cube, new Material("Door", DoorWood), new Vector3(0, 1.35f, 1.2f), new Vector3(0.12f, 2.7f, 2.4f));
        Solid("Handle", hinge.Transform, Mesh.Sphere, new Material("Handle", Metal), new Vector3(-0.12f, 1.3f, 2.05f), new Vector3(0.14f));
        ObjectTransformLibrary door = hinge.AddComponent<ObjectTransformLibrary>();
        // Both states keep the hinge where it is and differ only in rotation. The story picks them
        // by the names "Closed" and "Open", so a renamed state must be renamed there too.
        door.states.Add(new ObjectTransformState("Closed", hinge.Transform.LocalPosition, Vector3.Zero));
        door.states.Add(new ObjectTransformState("Open", hinge.Transform.LocalPosition, new Vector3(0f, 105f, 0f)));
        door.curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        door.useAnimationCurve = true;
        parts.Door = door;
    }

    private static void BuildLamp(SequenceDemoParts parts)
    {
        var lamp = new GameObject("Lamp");
        // Placed relative to the zone, at x = 3.5 + 2.2 = 5.7, and off to the side of the track so
        // the cart does not run into it.
        lamp.Transform.Position = new Vector3(ZoneX + 2.2f, 0.1f, 2.2f);
        Solid("Post", lamp.Transform, Mesh.Cylinder, new Material("Post", Metal), new Vector3(0, 1.5f, 0), new Vector3(0.16f, 1.5f, 0.16f));
        // The clips below find the bulb and the halo by their object names, "Bulb" and "Glow",
        // relative to the lamp that carries the animator.
        GameObject bulb = Solid("Bulb", lamp.Transform, Mesh.Sphere, new Material("Bulb", Color.FromHex("#6B7378")), new Vector3(0, 3.15f, 0), new Vector3(0.6f));
        // The halo starts almost invisibly small, at the same 0.01 from which WarmUp grows it.
        GameObject glow = Solid("Glow", lamp.Transform, Mesh.Sphere, new Material("Glow", new Color(1f, 0.85f, 0.45f, 0.25f)) { Shading = ShadingMode.Unlit }, new Vector3(0, 3.15f, 0), new Vector3(0.01f));

        // The lamp's animator: off, on (the bulb warms up and its halo grows), with a bool parameter "On".
        var warmUp = new AnimationClip("WarmUp", AnimationWrapMode.ClampForever)
            .SetCurve("Bulb", AnimatedProperty.ColorR, AnimationCurve.Linear(0f, 0.2f, 0.8f, 1f), Material.EmissionColorProperty)
            .SetCurve("Bulb", AnimatedProperty.ColorG, AnimationCurve.Linear(0f, 0.15f, 0.8f, 0.85f), Material.EmissionColorProperty)
            .SetCurve("Bulb", AnimatedProperty.ColorB, AnimationCurve.Linear(0f, 0.05f, 0.8f, 0.45f), Material.EmissionColorProperty);
        foreach (AnimatedProperty axis in new[] { AnimatedProperty.ScaleX, AnimatedProperty.ScaleY, AnimatedProperty.ScaleZ })
            warmUp.SetCurve("Glow", axis, AnimationCurve.EaseInOut(0f, 0.01f, 0.8f, 2.2f));
        // Takes half a second and starts from the values WarmUp ends with (1, 0.85, 0.45 and a
        // halo of 2.2), so a fully lit lamp fades without a jump. Change the two clips together.
        var coolDown = new AnimationClip("CoolDown", AnimationWrapMode.ClampForever)
            .SetCurve("Bulb", AnimatedProperty.ColorR, AnimationCurve.Linear(0f, 1f, 0.5f, 0f), Material.EmissionColorProperty)
            .SetCurve("Bulb", AnimatedProperty.ColorG, AnimationCurve.Linear(0f, 0.85f, 0.5f, 0f), Material.EmissionColorProperty)
            .SetCurve("Bulb", AnimatedProperty.ColorB, AnimationCurve.Linear(0f, 0.45f, 0.5f, 0f), Material.EmissionColorProperty);
        foreach (AnimatedProperty axis in new[] { AnimatedProperty.ScaleX, AnimatedProperty.ScaleY, AnimatedProperty.ScaleZ })
            coolDown.SetCurve("Glow", axis, AnimationCurve.Linear(0f, 2.2f, 0.5f, 0.01f));
        // The two transitions test the same bool in opposite ways, so the story moves the lamp in
        // either direction by setting "On" alone.
        var controller = new AnimatorController("Lamp")
            .AddParameter("On", AnimatorControllerParameterType.Bool)
            .AddState("Off", coolDown)
            .AddState("On", warmUp)
            .AddTransition("Off", "On", null, new AnimatorCondition(AnimatorConditionMode.If, "On"))
            .AddTransition("On", "Off", null, new AnimatorCondition(AnimatorConditionMode.IfNot, "On"));
        Animator animator = lamp.AddComponent<Animator>();
        animator.controller = controller;
        parts.Lamp = animator;
        parts.Bulb = bulb.GetComponent<MeshRenderer>()!;
        // The reference is not needed further, as the clips reach the halo by name.
        _ = glow;
    }

    private static void BuildZone(SequenceDemoParts parts)
    {
        GameObject zone = Solid("Zone", null, Mesh.Cube, new Material("Zone", ZoneColor) { Shading = ShadingMode.Unlit }, new Vector3(ZoneX, 0.12f, 0f), new Vector3(2.2f, 0.04f, 2.6f));
        var box = zone.AddComponent<BoxCollider>();
        // The size is scaled with the pad, which is only 0.04 high: 40 * 0.04 gives a trigger 1.6
        // tall, enough to meet the cart's box.
        box.Size = new Vector3(1f, 40f, 1f); // tall: the cart rolls over the pad
        box.IsTrigger = true;
        parts.Zone = zone;
    }

    private static void BuildCart(SequenceDemoParts parts)
    {
        // A fixed marker apart from the cart, so that the replay still has a place to teleport it
        // back to after the cart has moved.
        var start = new GameObject("CartStart").Transform;
        start.Position = new Vector3(CartFromX, 0.1f, 0f);
        var cart = new GameObject("Cart");
        cart.Transform.Position = start.Position;
        // The cart is modelled facing its own +Z, with cab and headlights at that end. The quarter
        // turn points it along +X, the way it drives.
        cart.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var white = new Material("Cart", CartBody);
        var tank = new Material("Tank", GamePalette.Hydrogen);
        var tyre = new Material("Tyre", Color.FromHex("#2A2F33"));
        Solid("Base", cart.Transform, Mesh.Cube, white, new Vector3(0, 0.6f, 0), new Vector3(1.4f, 0.4f, 2.2f));
        Solid("Tank", cart.Transform, Mesh.Capsule, tank, new Vector3(0, 1.2f, -0.2f), new Vector3(0.9f, 0.7f, 0.9f)).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Solid("Cab", cart.Transform, Mesh.Cube, white, new Vector3(0, 1.15f, 0.8f), new Vector3(1.3f, 0.8f, 0.6f));
        // Odd numbers go to +x and even ones to -x; the first two sit at the back, the last two at
        // the front. Wheel 2, for example, lands at x = -0.72, z = 0.7. The roll of 90 degrees
        // lays the cylinder's axis along the axle.
        for (int i = 0; i < 4; i++)
            Solid("Wheel" + i, cart.Transform, Mesh.Cylinder, tyre, new Vector3(i % 2 == 0 ? -0.72f : 0.72f, 0.35f, i < 2 ? -0.7f : 0.7f), new Vector3(0.6f, 0.12f, 0.6f)).Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        GameObject lights = Solid("Headlights", cart.Transform, Mesh.Cube, new Material("Headlights", new Color(1f, 0.95f, 0.7f)) { Shading = ShadingMode.Unlit }, new Vector3(0, 0.7f, 1.13f), new Vector3(1.1f, 0.18f, 0.04f));
        // Off at rest; the timeline's activation track switches the lights on for the run.
        lights.SetActive(false);
        // After the quarter turn the box reaches 1.1 ahead of the cart's centre. The zone begins
        // at 3.5 - 1.1 = 2.4, so the cart enters it when its own x passes 1.3.
        cart.AddComponent<BoxCollider>().Size = new Vector3(1.4f, 1.6f, 2.2f);
        // Kinematic, because the timeline sets the cart's position and no forces should move it.
        cart.AddComponent<Rigidbody>().IsKinematic = true;

        // The cart's run: it drives along the track, its headlights on while it moves, a chime as it sets off.
        var drive = new AnimationClip("Drive").SetCurve("", AnimatedProperty.PositionX, AnimationCurve.EaseInOut(0f, CartFromX, CartRunSeconds, CartToX));
        // The drive clip has an empty path and so moves the track's target itself, the cart. Drive
        // and headlights both span CartRunSeconds and so start and end together.
        var run = new TimelineAsset("CartRun");
        run.Add(new AnimationTrack { name = "Drive", target = cart, clips = { new TimelineClip(0f, CartRunSeconds, drive) } });
        run.Add(new ActivationTrack { name = "Headlights", target = lights, clips = { new TimelineClip(0f, CartRunSeconds) } });
        var speaker = new GameObject("CartSpeaker", cart.Transform).AddComponent<AudioSource>();
        speaker.OutputAudioMixerGroup = AudioMixer.Main.Effects;
        run.Add(new AudioTrack { name = "Chime", source = speaker, clips = { new TimelineClip(0.1f, 1f, Audio: GeneratedSounds.Effect("StartConnection"), Volume: 0.7f) } });
        var director = new GameObject("CartDirector").AddComponent<PlayableDirector>();
        // Hold keeps the last frame when the run is over, so the cart stays at CartToX. That is
        // why the replay stops the director before it teleports the cart.
        director.extrapolationMode = DirectorWrapMode.Hold;

        parts.Cart = cart;
        parts.CartStart = start;
        parts.Director = director;
        parts.CartRun = run;
    }

    private static void BuildCamera(SequenceDemoParts parts)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        // Kept inactive until the camera is aimed and the fader is attached, so both wake on a
        // finished object.
        go.SetActive(false);
        Camera camera = go.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        go.Transform.Position = new Vector3(1.5f, 7.5f, -16f);
        go.Transform.LookAt(new Vector3(0.5f, 1.2f, 0.5f));
        parts.Fader = go.AddComponent<ScreenFader>();
        go.SetActive(true);
    }

    /// <summary>
    /// Makes one visible piece. Position and scale are relative to the parent, or to the world when
    /// the parent is null. It adds no collider, so callers that need one attach it themselves. The
    /// material is shared, so pieces given the same instance change their look together.
    /// </summary>
    private static GameObject Solid(string name, Transform? parent, Mesh mesh, Material material, Vector3 localPosition, Vector3 localScale)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = localScale;
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return go;
    }
}
