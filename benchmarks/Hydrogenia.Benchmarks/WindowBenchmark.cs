using Hydrogenia.Engine;
using Hydrogenia.Engine.Raylib;
using Hydrogenia.Game.Interface;
using Hydrogenia.Game.Scenes.Start;
using Hydrogenia.Game.Shell;

namespace Hydrogenia.Benchmarks;

/// <summary>
/// The start scene drawn in the real window at 1280×720, without vsync or a frame cap; the crowd variant
/// adds a forest of 5,000 low-poly trees (10,000 renderers) to show what instancing carries.
/// </summary>
public static class WindowBenchmark
{
    private const int CrowdTrees = 5000;

    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 900;

    public static int Run() => Measure("window", crowd: false, shadows: true);

    public static int RunWithoutShadows() => Measure("window-no-shadows", crowd: false, shadows: false);

    public static int RunCrowd() => Measure("window-crowd", crowd: true, shadows: true);

    private static int Measure(string name, bool crowd, bool shadows)
    {
        RaylibPlatform? platform = WindowMeasurement.OpenWindow(name, LogLevel.Warning);
        if (platform is null) return 1;
        using (platform)
        {
            Scene scene = SceneManager.LoadSceneNow(new StartScene());
            // The title stays: the benchmark measures this scene, not the main menu it would open after a few seconds.
            if (scene.FindObjectOfType<Intro>() is { } intro) intro.Enabled = false;
            if (crowd) PlantForest();
            if (!shadows) QualitySettings.ShadowDistance = 0f;
            Console.WriteLine($"{name}: start scene{(crowd ? $" with {CrowdTrees} more trees" : "")} at {Screen.Width}×{Screen.Height}, {RenderWorld.MeshRenderers.Count} mesh renderers, {MeasuredFrames} frames");
            WindowMeasurement.Run(name, platform, () => WindowMeasurement.Frame(platform), WarmUpFrames, MeasuredFrames);
        }
        EngineRuntime.Reset();
        return 0;
    }

    private static void PlantForest()
    {
        var bark = new Material("Bark", Color.FromHex("#7A5638"));
        var leaves = new Material("Leaves", Color.FromHex("#2E6E3F"));
        var random = new Random(3);
        // Low-poly tree parts, as game content uses them (about 30 triangles each).
        Mesh trunk = Mesh.CreateCylinder(8), crown = Mesh.CreateCone(10);
        var root = new GameObject("Forest").Transform;
        for (int i = 0; i < CrowdTrees; i++)
        {
            float x = random.NextSingle() * 150f - 75f, z = random.NextSingle() * 150f - 75f;
            var tree = new GameObject("Tree", root);
            tree.Transform.Position = new System.Numerics.Vector3(x, StartScene.GroundHeight(x, z), z);
            tree.Transform.LocalScale = new System.Numerics.Vector3(0.5f + random.NextSingle() * 0.4f);
            Add(tree.Transform, trunk, bark, new System.Numerics.Vector3(0, 1, 0), new System.Numerics.Vector3(0.3f, 1f, 0.3f));
            Add(tree.Transform, crown, leaves, new System.Numerics.Vector3(0, 3f, 0), new System.Numerics.Vector3(2.2f, 3f, 2.2f));
        }
    }

    private static void Add(Transform parent, Mesh mesh, Material material, System.Numerics.Vector3 position, System.Numerics.Vector3 scale)
    {
        var part = new GameObject("Part", parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
    }

}
