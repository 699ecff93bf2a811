using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Game.Environment;

/// <summary>
/// Builds the scenery of a valley into the scene being built: the ground with its colliders, the lake,
/// the markers of the building plain, trees and bushes, and the clouds' models.
/// </summary>
public sealed class LandscapeBuilder
{
    /// <summary>Tiles of the ground mesh along each side.</summary>
    const int GroundTiles = 4;

    readonly LandscapeHeightfield heights;
    readonly LandscapeLook look;
    readonly Palette palette;

    public LandscapeBuilder(LandscapeHeightfield field, LandscapeLook look, Palette palette)
    {
        heights = field;
        this.look = look;
        this.palette = palette;
    }

    public LandscapeLayout Layout => heights.Layout;

    /// <summary>
    /// The painted terrain, and two flat colliders at height 0: the plain on the buildable layer and the
    /// rest of the valley on the ground layer, so that a ray through the pointer tells where building is allowed.
    /// </summary>
    public GameObject BuildGround(Transform parent, int groundLayer, int buildableLayer)
    {
        var ground = new GameObject("Terrain", parent) { Layer = groundLayer };
        var material = new Material("Ground", Color.White) { MainTexture = LandscapeGround.PaintTexture(heights, look) };
        Mesh surface = LandscapeGround.BuildMesh(heights);
        // In tiles, so that the renderer leaves out the ground outside the view (usually half of it).
        foreach (Mesh tile in MeshTiles.Split(surface, GroundTiles, GroundTiles))
        {
            var piece = new GameObject(tile.Name, ground.Transform) { Layer = groundLayer };
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.Mesh = tile;
            renderer.SharedMaterial = material;
        }
        var floor = ground.AddComponent<BoxCollider>();
        float side = 2f * Layout.HalfExtent;
        floor.Center = new Vector3(0f, -0.5f, 0f);
        floor.Size = new Vector3(side, 1f, side);

        // The terrain's own surface too, so that a pointer over the hills finds them and not the plane beneath.
        ground.AddComponent<MeshCollider>().Mesh = surface;

        // Buildable is what lies inside the ring of survey posts: a building never stands across the border.
        var plain = new GameObject("BuildablePlain", parent) { Layer = buildableLayer };
        var plainCollider = plain.AddComponent<BoxCollider>();
        GroundRect rect = Layout.Plain;
        float inset = 2f * (PostInset(rect) + PostRadius);
        plainCollider.Center = new Vector3(rect.Centre.X, -0.05f, rect.Centre.Y);
        plainCollider.Size = new Vector3(rect.Size.X - inset, 0.2f, rect.Size.Y - inset);
        return ground;
    }

    public GameObject BuildWater(Transform parent)
    {
        var water = new GameObject("Lake", parent);
        var renderer = water.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.CreatePlane(1f, 1);
        renderer.SharedMaterial = new Material("Water", look.Water);
        Vector2 radii = Layout.LakeRadii * 1.6f;
        water.Transform.Position = new Vector3(Layout.LakeCentre.X, Layout.WaterLevel, Layout.LakeCentre.Y);
        water.Transform.LocalScale = new Vector3(radii.X * 2f, 1f, radii.Y * 2f);
        return water;
    }

    /// <summary>Survey posts along the plain's border, red-topped at the corners: one mesh.</summary>
    public GameObject BuildPlainMarkers(Transform parent, float spacing, int postColour, int tipColour)
    {
        var builder = new PaletteMeshBuilder(palette);
        GroundRect rect = Layout.Plain;
        var post = Mesh.CreateCylinder(6);
        foreach (Vector2 point in BorderPoints(rect, spacing))
        {
            var p = new Vector3(point.X, 0f, point.Y);
            builder.Add(post, p + new Vector3(0f, 0.6f, 0f), new Vector3(0.25f, 0.6f, 0.25f), postColour);
            builder.Add(post, p + new Vector3(0f, 1.35f, 0f), new Vector3(0.27f, 0.15f, 0.27f), tipColour);
        }
        return MeshObject("PlainMarkers", parent, builder.ToMesh("PlainMarkers"), palette.Material);
    }

    /// <summary>How far inside the plain's edge the survey posts stand.</summary>
    static float PostInset(GroundRect rect) => rect.CornerRadius * 0.3f;

    /// <summary>Radius of a survey post's cap.</summary>
    const float PostRadius = 0.27f;

    /// <summary>Points every <paramref name="spacing"/> along the border, the corners included.</summary>
    public static List<Vector2> BorderPoints(GroundRect rect, float spacing)
    {
        var points = new List<Vector2>();
        void Edge(Vector2 from, Vector2 to)
        {
            int steps = Math.Max(1, Mathf.RoundToInt(Vector2.Distance(from, to) / spacing));
            for (int i = 0; i < steps; i++) points.Add(Vector2.Lerp(from, to, i / (float)steps));
        }
        float inset = PostInset(rect);
        var a = rect.Min + new Vector2(inset);
        var c = rect.Max - new Vector2(inset);
        var b = new Vector2(c.X, a.Y);
        var d = new Vector2(a.X, c.Y);
        Edge(a, b);
        Edge(b, c);
        Edge(c, d);
        Edge(d, a);
        return points;
    }

    /// <summary>One scene object per plant, sharing one mesh per kind and the palette material.</summary>
    public List<GameObject> BuildVegetation(Transform parent, IEnumerable<PlantSpot> spots, PlantModels models)
    {
        var plants = new List<GameObject>();
        int index = 0;
        float density = QualitySettings.VegetationDensity;
        foreach (var spot in spots)
        {
            // Lower quality levels leave out an even share of the plants.
            if (MathF.Floor((index + 1) * density) == MathF.Floor(index * density))
            {
                index++;
                continue;
            }
            Mesh mesh = spot.Kind switch
            {
                PlantKind.Conifer => models.Conifer,
                PlantKind.Broadleaf => models.Broadleaf,
                _ => models.Bush,
            };
            var plant = MeshObject($"{spot.Kind}_{index++}", parent, mesh, palette.Material);
            plant.Transform.Position = spot.Position;
            plant.Transform.LocalEulerAngles = new Vector3(0f, spot.Yaw, 0f);
            plant.Transform.LocalScale = new Vector3(spot.Scale);
            plants.Add(plant);
        }
        return plants;
    }

    public static GameObject MeshObject(string name, Transform parent, Mesh mesh, Material material)
    {
        var go = new GameObject(name, parent);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return go;
    }
}

/// <summary>The three plant models, each one palette mesh with a crossed-outline stand-in for the distance.</summary>
public sealed class PlantModels
{
    /// <summary>Below this share of the screen height a plant is drawn as its crossed outline.</summary>
    public const float ImpostorBelow = 0.05f;

    public required Mesh Conifer { get; init; }
    public required Mesh Broadleaf { get; init; }
    public required Mesh Bush { get; init; }

    public static PlantModels Create(Palette palette, int trunk, int conifer, int broadleaf, int bush)
    {
        var cylinder = Mesh.CreateCylinder(6);
        var cone = Mesh.CreateCone(7);
        var ball = Mesh.CreateSphere(7, 5);
        var coniferMesh = new PaletteMeshBuilder(palette)
            .Add(cylinder, new Vector3(0f, 0.8f, 0f), new Vector3(0.45f, 0.8f, 0.45f), trunk)
            .Add(cone, new Vector3(0f, 3.0f, 0f), new Vector3(3.2f, 3.6f, 3.2f), conifer)
            .Add(cone, new Vector3(0f, 4.9f, 0f), new Vector3(2.3f, 2.8f, 2.3f), conifer)
            .ToMesh("Conifer");
        var broadleafMesh = new PaletteMeshBuilder(palette)
            .Add(cylinder, new Vector3(0f, 1.1f, 0f), new Vector3(0.5f, 1.1f, 0.5f), trunk)
            .Add(ball, new Vector3(0f, 3.4f, 0f), new Vector3(3.6f, 3.0f, 3.6f), broadleaf)
            .Add(ball, new Vector3(0.9f, 2.9f, 0.5f), new Vector3(2.2f, 1.9f, 2.2f), broadleaf)
            .ToMesh("Broadleaf");
        var bushMesh = new PaletteMeshBuilder(palette)
            .Add(ball, new Vector3(0f, 0.5f, 0f), new Vector3(1.8f, 1.2f, 1.8f), bush)
            .Add(ball, new Vector3(0.7f, 0.4f, 0.3f), new Vector3(1.2f, 0.9f, 1.2f), bush)
            .ToMesh("Bush");
        // The outlines follow the parts above: trunk, then the crown's extent.
        coniferMesh.LevelsOfDetail = [new MeshLevel(ImpostorBelow,
            PlantImpostor.Create(palette, "ConiferFar", trunk, 0.22f, 1.6f, conifer, new Vector2(0f, 3.75f), new Vector2(1.6f, 2.55f), pointed: true))];
        broadleafMesh.LevelsOfDetail = [new MeshLevel(ImpostorBelow,
            PlantImpostor.Create(palette, "BroadleafFar", trunk, 0.25f, 2.2f, broadleaf, new Vector2(0.1f, 3.4f), new Vector2(2.05f, 1.65f), pointed: false))];
        bushMesh.LevelsOfDetail = [new MeshLevel(ImpostorBelow,
            PlantImpostor.Create(palette, "BushFar", trunk, 0f, 0f, bush, new Vector2(0.2f, 0.5f), new Vector2(1.1f, 0.6f), pointed: false))];
        return new PlantModels { Conifer = coniferMesh, Broadleaf = broadleafMesh, Bush = bushMesh };
    }
}
