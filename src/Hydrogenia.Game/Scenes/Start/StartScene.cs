/*
 * Builds the title scene: a valley made entirely in code, a circling camera, the title, and an
 * Intro component that is given the main menu and a delay. BuildValley stands alone, without a
 * camera, so another scene can use it as a backdrop. What stands in the valley takes its height
 * from GroundHeight, the same function that shapes the ground mesh, so a change to the hills
 * carries trees, turbine, farm and power line along. The random numbers are seeded, which keeps
 * the layout the same on each run.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Shell;

namespace Hydrogenia.Game.Scenes.Start;

/// <summary>
/// A small valley under a soft sun: rolling meadow, a pond, trees, a wind turbine, a farmhouse with a
/// smoking chimney and a flowing power line, seen by a camera that circles slowly.
/// </summary>
public sealed class StartScene : SceneDefinition
{
    public const string SceneName = "Start";

    /// <summary>
    /// Cells per side, each 160 / 72 = 2.22 units wide. Divided into GroundTiles per side this
    /// gives tiles of 18 by 18 cells.
    /// </summary>
    private const int GroundCells = 72;
    private const int GroundTiles = 4;
    private const float GroundSize = 160f;
    private const float WaterLevel = -0.6f;
    /// <summary>
    /// The pond's centre as world x and z, so the vector's Y is a z. GroundHeight and BuildTrees
    /// write out the same point; move all three together.
    /// </summary>
    private static readonly Vector2 Pond = new(-2f, -18f);

    private static readonly Color Meadow = Color.FromHex("#7DAE54");
    private static readonly Color Hillside = Color.FromHex("#A7B865");
    private static readonly Color Shore = Color.FromHex("#C9BC8A");
    private static readonly Color Foliage = Color.FromHex("#3F8A45");
    private static readonly Color DarkFoliage = Color.FromHex("#2E6E3F");
    private static readonly Color Bark = Color.FromHex("#7A5638");
    private static readonly Color Stone = Color.FromHex("#9C9A93");
    private static readonly Color Plaster = Color.FromHex("#EFE8DA");
    private static readonly Color Roof = Color.FromHex("#B5553C");
    private static readonly Color Turbine = Color.FromHex("#F2F4F5");
    private static readonly Color Water = new(0.28f, 0.55f, 0.72f, 0.82f);
    private static readonly Color Hydrogen = Color.FromHex("#35D6E8");

    public override string Name => SceneName;

    protected override void Build(Scene scene)
    {
        BuildValley();
        BuildCamera();
        StartTitle.Build();
        var intro = new GameObject("Intro").AddComponent<Intro>();
        intro.sceneName = SceneFlow.MainMenu;
        intro.delay = IntroSeconds;
    }

    /// <summary>Seconds the title stays before the main menu opens by itself.</summary>
    public const float IntroSeconds = 8f;

    /// <summary>The valley without a camera (the main menu shows it too).</summary>
    public static void BuildValley()
    {
        SetUpLight();
        BuildGround();
        BuildPond();
        BuildTrees();
        // The turbine and the farm stand at the two ends of the power line. BuildTrees keeps its
        // distance from the same points by its own copy of the numbers, so a move must be made
        // there too.
        BuildTurbine(new Vector3(-14f, 0f, 10f));
        BuildFarm(new Vector3(12f, 0f, -4f));
        BuildPowerLine(new Vector3(-14f, 0f, 10f), new Vector3(12f, 0f, -4f));
    }

    /// <summary>Height of the meadow: gentle Perlin hills that rise towards the edges, a hollow for the pond.</summary>
    public static float GroundHeight(float x, float z)
    {
        // Noise from about 0 to 1 is centred on zero and scaled, so the broad hills reach roughly
        // 3.5 up or down and the finer detail 0.6.
        float hills = (Mathf.PerlinNoise(x * 0.035f + 10f, z * 0.035f + 3f) - 0.5f) * 7f;
        float detail = (Mathf.PerlinNoise(x * 0.12f, z * 0.12f) - 0.5f) * 1.2f;
        // Zero within 40 units of the centre, then growing with the square: at a distance of 80
        // the rim is raised by 40 * 40 * 0.006 = 9.6.
        float edge = MathF.Max(0f, new Vector2(x, z).Length() - 40f);
        // A smooth hollow, 2.6 deep at the pond's centre and about 0.5 deep 10 units away.
        float pond = 2.6f * MathF.Exp(-Vector2.DistanceSquared(new Vector2(x, z), new Vector2(-2f, -18f)) / 60f);
        return hills + detail + edge * edge * 0.006f - pond;
    }

    private static void SetUpLight() => Daylight.Apply(new Vector3(42f, -35f, 0f), fogStart: 45f, fogEnd: 170f, shadowDistance: 110f, sunIntensity: 0.95f);

    private static void BuildGround()
    {
        // A row of cells needs one more vertex than it has cells: 73 per side, 5329 in all.
        int n = GroundCells + 1;
        var vertices = new Vector3[n * n];
        var colors = new Color[n * n];
        var uv = new Vector2[n * n];
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < n; j++)
            {
                // Maps the index to world units around the origin: 0 gives -80, 36 gives 0 and 72
                // gives 80.
                float x = (j / (float)GroundCells - 0.5f) * GroundSize;
                float z = (i / (float)GroundCells - 0.5f) * GroundSize;
                float y = GroundHeight(x, z);
                vertices[i * n + j] = new Vector3(x, y, z);
                uv[i * n + j] = new Vector2(j / (float)GroundCells, i / (float)GroundCells);
                float tint = Mathf.PerlinNoise(x * 0.08f + 40f, z * 0.08f);
                // Higher ground turns from meadow to hillside, with noise to break up the bands. A
                // height of 5 with a tint of 0.4 gives 0.6 + 0.2 = 0.8, mostly hillside.
                Color grass = Color.Lerp(Meadow, Hillside, Mathf.Clamp01(y * 0.12f + tint * 0.5f));
                float fromPond = Vector2.Distance(new Vector2(x, z), Pond);
                // Blends from shore to grass with height above the water and distance from the
                // pond. At water level the blend is 0 at a distance of 12, pure shore, and reaches
                // 1 at 16, so ground at or above the water meets the plain grass without a visible
                // edge.
                colors[i * n + j] = fromPond < 16f ? Color.Lerp(Shore, grass, Mathf.Clamp01((y - WaterLevel) * 1.2f + (fromPond - 12f) * 0.25f)) : grass;
            }
        }
        var triangles = new List<int>();
        for (int i = 0; i < GroundCells; i++)
        {
            for (int j = 0; j < GroundCells; j++)
            {
                // Corners of one cell, with n vertices to a row. For i = 1, j = 0 they are a = 73,
                // b = 74, c = 146 and d = 147.
                int a = i * n + j, b = a + 1, c = a + n, d = c + 1;
                // Rows grow along +Z: (a, c, d) and (a, d, b) face up.
                triangles.AddRange([a, c, d, a, d, b]);
            }
        }
        var mesh = new Mesh("Meadow") { Vertices = vertices, UV = uv, Colors = colors, Triangles = triangles.ToArray() };
        // Done on the whole mesh before it is split, while vertices on a later tile border still
        // touch triangles on both sides. This keeps the shading from breaking at the borders.
        mesh.RecalculateNormals();
        // In tiles, so that the renderer leaves out what is outside the view and lights the far ones more cheaply.
        var ground = new GameObject("Ground").Transform;
        var meadow = new Material("Meadow", Color.White);
        foreach (Mesh tile in MeshTiles.Split(mesh, GroundTiles, GroundTiles))
            Solid(tile.Name, ground, tile, meadow, Vector3.Zero, Vector3.One).GetComponent<MeshRenderer>()!.CastShadows = false;
    }

    private static void BuildPond()
    {
        var water = new Material("Water", Water);
        // A flat disc at water level. The shoreline is not modelled: it appears where the ground
        // rises through the disc.
        Solid("Pond", null, Mesh.Cylinder, water, new Vector3(Pond.X, WaterLevel, Pond.Y), new Vector3(21f, 0.01f, 17f));
    }

    private static void BuildTrees()
    {
        var bark = new Material("Bark", Bark);
        var leaves = new Material("Leaves", Foliage);
        var darkLeaves = new Material("DarkLeaves", DarkFoliage);
        // The fixed seed repeats the same wood each time. A rejected spot uses two random numbers
        // and a planted tree four, so an added or removed draw shifts the trees that follow.
        var random = new Random(17);
        var root = new GameObject("Trees").Transform;
        int planted = 0;
        // The limit on attempts ends the loop even if too few spots are free; there may then be
        // fewer than 70 trees.
        for (int attempt = 0; attempt < 400 && planted < 70; attempt++)
        {
            float x = (float)(random.NextDouble() - 0.5) * 120f;
            float z = (float)(random.NextDouble() - 0.5) * 120f;
            var spot = new Vector2(x, z);
            // Keeps trees 13 from the pond, 9 from the farm, 6 from the turbine and 3 from the
            // power line between them.
            if (Vector2.Distance(spot, new Vector2(-2f, -18f)) < 13f || Vector2.Distance(spot, new Vector2(12f, -4f)) < 9f
                || Vector2.Distance(spot, new Vector2(-14f, 10f)) < 6f || DistanceToSegment(spot, new Vector2(-14f, 10f), new Vector2(12f, -4f)) < 3f)
                continue;
            float scale = 0.8f + (float)random.NextDouble() * 0.7f;
            var tree = new GameObject($"Tree{planted}", root);
            // Sunk by 0.1 so that the trunk does not hover on a slope.
            tree.Transform.Position = new Vector3(x, GroundHeight(x, z) - 0.1f, z);
            tree.Transform.LocalScale = new Vector3(scale);
            tree.Transform.LocalEulerAngles = new Vector3(0f, (float)random.NextDouble() * 360f, 0f);
            Solid("Trunk", tree.Transform, Mesh.Cylinder, bark, new Vector3(0f, 1f, 0f), new Vector3(0.35f, 1f, 0.35f));
            // Every third tree gets a round crown, the others two stacked cones: 24 round ones
            // among 70.
            if (planted % 3 == 0)
            {
                Solid("Crown", tree.Transform, Mesh.Sphere, leaves, new Vector3(0f, 3f, 0f), new Vector3(2.6f, 2.4f, 2.6f));
            }
            else
            {
                Solid("Lower", tree.Transform, Mesh.Cone, darkLeaves, new Vector3(0f, 2.6f, 0f), new Vector3(2.6f, 2.6f, 2.6f));
                Solid("Upper", tree.Transform, Mesh.Cone, darkLeaves, new Vector3(0f, 4f, 0f), new Vector3(1.8f, 2f, 1.8f));
            }
            planted++;
        }
    }

    /// <summary>
    /// Projects p onto the line through a and b and clamps the result to the segment, so beyond an
    /// end the distance to that end counts. For the power line and the point (0, 0), t is 504 / 872
    /// = 0.58, the nearest point about (1.0, 1.9) and the distance 2.2, too close for a tree. The
    /// points a and b must differ, because their squared distance is the divisor.
    /// </summary>
    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static void BuildTurbine(Vector3 foot)
    {
        var white = new Material("Turbine", Turbine);
        var turbine = new GameObject("WindTurbine");
        // The height passed in is replaced by the ground's, so only x and z of the foot matter.
        turbine.Transform.Position = foot with { Y = GroundHeight(foot.X, foot.Z) };
        turbine.Transform.LocalEulerAngles = new Vector3(0f, 210f, 0f);
        Solid("Tower", turbine.Transform, Mesh.Cylinder, white, new Vector3(0f, 7f, 0f), new Vector3(0.7f, 7f, 0.7f));
        Solid("Nacelle", turbine.Transform, Mesh.Cube, white, new Vector3(0f, 14.2f, -0.3f), new Vector3(1.1f, 1.1f, 2.6f));
        // An empty object that carries the hub and blades, so that one Spin turns them together.
        // It sits at z = 1.1, just ahead of the nacelle's front at 1.0.
        var hub = new GameObject("Rotor", turbine.Transform);
        hub.Transform.LocalPosition = new Vector3(0f, 14.2f, 1.1f);
        Solid("Hub", hub.Transform, Mesh.Sphere, white, Vector3.Zero, new Vector3(0.9f));
        for (int i = 0; i < 3; i++)
        {
            // Each blade hangs on its own pivot at the hub, turned by 0, 120 or 240 degrees. The
            // mesh is shifted outwards by 3.6 and so reaches from 0.1 to 7.1, well clear of the
            // ground with the hub at 14.2.
            var blade = new GameObject($"Blade{i}", hub.Transform);
            blade.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 120f);
            Solid("Blade", blade.Transform, Mesh.Cube, white, new Vector3(0f, 3.6f, 0f), new Vector3(0.45f, 7f, 0.12f));
        }
        Spin spin = hub.AddComponent<Spin>();
        spin.DegreesPerSecond = 45f;
    }

    private static void BuildFarm(Vector3 centre)
    {
        var plaster = new Material("Plaster", Plaster);
        var roof = new Material("Roof", Roof);
        var stone = new Material("Stone", Stone);
        var farm = new GameObject("Farmhouse");
        farm.Transform.Position = centre with { Y = GroundHeight(centre.X, centre.Z) - 0.2f };
        farm.Transform.LocalEulerAngles = new Vector3(0f, 25f, 0f);
        Solid("Walls", farm.Transform, Mesh.Cube, plaster, new Vector3(0f, 1.6f, 0f), new Vector3(6f, 3.2f, 4f));
        var gable = Solid("Roof", farm.Transform, Mesh.Cube, roof, new Vector3(0f, 3.2f, 0f), new Vector3(6.4f, 2.9f, 2.9f));
        // A cube turned by 45 degrees makes the gable. Its diagonal is 2.9 * 1.414 = 4.1, just
        // wider than the walls' depth of 4, and its lower half disappears inside the house.
        gable.Transform.LocalEulerAngles = new Vector3(45f, 0f, 0f);
        Solid("Chimney", farm.Transform, Mesh.Cube, stone, new Vector3(1.8f, 4.6f, 0.8f), new Vector3(0.6f, 1.8f, 0.6f));
        // The wall's face is at z = -2, so the door stands out by a few hundredths and does not
        // flicker against it.
        Solid("Door", farm.Transform, Mesh.Cube, roof, new Vector3(0.6f, 0.9f, -2.01f), new Vector3(0.9f, 1.8f, 0.05f));

        var smoke = new GameObject("Smoke", farm.Transform);
        // Just above the chimney, whose top is at 4.6 + 0.9 = 5.5.
        smoke.Transform.LocalPosition = new Vector3(1.8f, 5.6f, 0.8f);
        ParticleEmitter emitter = smoke.AddComponent<ParticleEmitter>();
        // With 6 puffs a second living at most 4.5 seconds, about 27 exist at once. They grow,
        // drift up through the slightly negative gravity and fade to an alpha of 0, so none
        // vanishes abruptly.
        emitter.EmissionRate = 6f;
        emitter.SpeedMin = 0.5f;
        emitter.SpeedMax = 0.9f;
        emitter.SizeMin = 0.5f;
        emitter.SizeMax = 0.8f;
        emitter.SizeOverLife = 3f;
        emitter.LifetimeMin = 3f;
        emitter.LifetimeMax = 4.5f;
        emitter.GravityModifier = -0.01f;
        emitter.StartColor = new Color(0.93f, 0.93f, 0.93f, 0.55f);
        emitter.EndColor = new Color(0.85f, 0.87f, 0.9f, 0f);
        emitter.ConeAngle = 12f;
        emitter.Seed(5);

        var sign = new GameObject("Sign", farm.Transform);
        sign.Transform.LocalPosition = new Vector3(-4.2f, 0f, -3.2f);
        Solid("Post", sign.Transform, Mesh.Cube, stone, new Vector3(0f, 0.8f, 0f), new Vector3(0.15f, 1.6f, 0.15f));
        Solid("Board", sign.Transform, Mesh.Cube, plaster, new Vector3(0f, 1.75f, -0.1f), new Vector3(2.6f, 0.7f, 0.08f));
        var label = new GameObject("Label", sign.Transform);
        // 0.01 in front of the board's face at -0.14, so the text is not hidden in the wood.
        label.Transform.LocalPosition = new Vector3(0f, 1.75f, -0.15f);
        WorldText text = label.AddComponent<WorldText>();
        text.Text = "Hydrogenia";
        text.Size = 0.42f;
        text.Color = Color.FromHex("#2B5D73");
    }

    private static void BuildPowerLine(Vector3 from, Vector3 to)
    {
        // Marks 12 of 32 columns in red, a dash over 37.5 percent of each repeat. The row does not
        // matter.
        var flow = Texture.Create(32, 4, (x, _) => new Color(x < 12 ? 1f : 0f, 0f, 0f), "Flow");
        var material = new Material("Flow", Color.FromHex("#1F7F8C")) { Shading = ShadingMode.Unlit, MainTexture = flow };
        material.SetColor(Material.AnimColorProperty, Hydrogen);
        material.MainTextureScale = new Vector2(0.5f, 1f);
        var cable = new GameObject("PowerLine");
        LineRenderer line = cable.AddComponent<LineRenderer>();
        const int points = 24;
        line.PositionCount = points;
        for (int i = 0; i < points; i++)
        {
            // Dividing by points - 1 puts the first and last points exactly on the two ends, about
            // 1.3 units apart from one to the next. Each takes its own ground height, so the cable
            // follows the hills instead of cutting through them.
            Vector3 p = Vector3.Lerp(from, to, i / (points - 1f));
            line.SetPosition(i, p with { Y = GroundHeight(p.X, p.Z) + 0.35f });
        }
        line.Width = 0.35f;
        line.TextureMode = LineTextureMode.Tile;
        line.SharedMaterial = material;
        cable.AddComponent<ScrollLineTexture>().Speed = 0.6f;
    }

    private static void BuildCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera camera = go.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.FarClip = 400f;
        OrbitCamera orbit = go.AddComponent<OrbitCamera>();
        orbit.Target = new Vector3(0f, 4f, -2f);
        orbit.Radius = 44f;
        orbit.Height = 13f;
        orbit.Speed = 4f;
        orbit.Angle = 20f;
        // Comes last because it uses the values set above, and gives the camera its position at
        // once.
        orbit.Place();
    }

    /// <summary>
    /// Makes one visible piece with position and scale relative to the parent, or to the world if
    /// that is null. Returned so that callers can turn it or change its renderer.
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
