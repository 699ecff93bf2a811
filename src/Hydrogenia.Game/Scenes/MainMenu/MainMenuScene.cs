using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Framework;
using Hydrogenia.Framework.Sequences;
using Hydrogenia.Game.Scenes.Start;
using Hydrogenia.Game.Shell;
using Hydrogenia.Game.VR;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Scenes.MainMenu;

/// <summary>
/// The main menu over the valley with a circling aeroplane: a column of buttons (free play, tutorial, the
/// electrolysis scenes that exist, lexicon, options, controls, quit) and, beside it, the page that is open.
/// </summary>
public sealed class MainMenuScene : SceneDefinition
{
    public const string SceneName = SceneFlow.MainMenu;

    /// <summary>Scenes of other parts that get a button when the catalogue has them, with the button's text.</summary>
    public static readonly (string Scene, string Token)[] ElectrolysisScenes =
    [
        ("Electrolysis", "Menu_Electrolysis"),
        ("ElectrolysisTour", "Menu_ElectrolysisTour"),
        ("ElectrolysisFirstGen", "Menu_ElectrolysisFirstGen"),
    ];

    public override string Name => SceneName;

    protected override void Build(Scene scene)
    {
        ShellServices.Build();
        PlotwerkEngine.Ensure();
        ControllerInput.Build();
        StartScene.BuildValley();
        BuildCamera();
        BuildAirplane();

        Canvas canvas = UiFactory.ScreenCanvas("Main Menu", 10);
        var pages = canvas.GameObject.AddComponent<MainMenuPages>();
        var ring = MenuNavigation.CreateRing(canvas.Transform);
        pages.column = MainMenuColumn.Build(canvas.Transform, pages, ring);
        pages.pages[MainMenuColumn.LexiconPage] = LexiconPanel.Build(canvas.Transform, pages.Close, ring);
        pages.pages[MainMenuColumn.OptionsPage] = OptionsPanel.Build(canvas.Transform, pages.Close, ring);
        pages.pages[MainMenuColumn.ControlsPage] = ControlsDiagram.Build(canvas.Transform, pages.Close, ring);
    }

    static void BuildCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Engine.Camera.MainCameraTag };
        Engine.Camera camera = go.AddComponent<Engine.Camera>();
        camera.FieldOfView = 50f;
        camera.FarClip = 400f;
        OrbitCamera orbit = go.AddComponent<OrbitCamera>();
        // Looking past the menu column at the valley's middle.
        orbit.Target = new Vector3(0f, 5f, -2f);
        orbit.Radius = 62f;
        orbit.Height = 24f;
        orbit.Speed = 2.5f;
        orbit.Angle = 200f;
        orbit.Place();
    }

    /// <summary>A small white aeroplane built from boxes, its nose along its right axis, circling over the valley.</summary>
    static void BuildAirplane()
    {
        var centre = new GameObject("Airplane Centre");
        centre.Transform.Position = new Vector3(0f, 22f, -4f);
        var plane = new GameObject("Airplane");
        plane.Transform.Position = centre.Transform.Position + new Vector3(28f, 0f, 0f);
        var body = new Material("Airplane", Color.FromHex("#F4F6F7"));
        var trim = new Material("AirplaneTrim", Color.FromHex("#2FA7B8"));
        Part(plane, "Fuselage", body, new Vector3(0f, 0f, 0f), new Vector3(3.2f, 0.5f, 0.5f));
        Part(plane, "Wings", body, new Vector3(0.2f, 0f, 0f), new Vector3(0.8f, 0.08f, 4.4f));
        Part(plane, "Tailplane", body, new Vector3(-1.4f, 0.05f, 0f), new Vector3(0.4f, 0.06f, 1.5f));
        Part(plane, "Fin", trim, new Vector3(-1.45f, 0.45f, 0f), new Vector3(0.4f, 0.7f, 0.06f));
        Part(plane, "Nose", trim, new Vector3(1.6f, 0f, 0f), new Vector3(0.3f, 0.42f, 0.42f));
        Airplane flight = plane.AddComponent<Airplane>();
        flight.center = centre.Transform;
        flight.radius = 28f;
        flight.speed = 0.22f;
    }

    static void Part(GameObject plane, string name, Material material, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(name, plane.Transform);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cube;
        renderer.SharedMaterial = material;
    }
}
