using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Environment;

namespace Hydrogenia.Game.Prefabs;

/// <summary>The colours of the building models; each is a cell of one shared palette texture.</summary>
public enum Paint
{
    Concrete,
    DarkGrey,
    White,
    Steel,
    CleanTeal,
    Green,
    HydrogenCyan,
    Water,
    DirtyBrown,
    Brick,
    WarningYellow,
    Black,
    Roof,
    Glass,
    Orange,
    Electricity,
    Red,
    Soot,
}

/// <summary>
/// Builds low-poly models from primitives. Every static part of a model is merged into one mesh with
/// the one palette material, so a building costs one draw for its static body; moving or switching
/// parts (rotors, lamps, smoke) are separate objects. A model with round parts also gets two coarser
/// levels of detail for the distance: fewer segments on its round parts, and its small details left out
/// at the farthest.
/// </summary>
public sealed class ModelKit
{
    /// <summary>
    /// Below this share of the screen height a model shows its middle level (round parts with 12 segments). Later
    /// than for a lone primitive: a model's round parts are a fraction of its size, so 12 segments still look round.
    /// </summary>
    public const float MiddleDetailBelow = 0.5f;

    /// <summary>Below this share a model shows its far level (6 segments, no small details).</summary>
    public const float FarDetailBelow = Mesh.PrimitiveFarBelow;

    /// <summary>Round parts at least this wide (metres of radius: pads, tanks) keep twice the segments of their level.</summary>
    private const float LargeRadius = 2.5f;

    /// <summary>Round parts thinner than this (pipes, posts, rails) have half the segments of their level, at least 6.</summary>
    private const float ThinRadius = 0.3f;

    /// <summary>At the far level, parts smaller than this share of the model's largest extent are left out.</summary>
    private const float FarDetailShare = 0.04f;

    private static readonly int[] SegmentsByLevel = [24, 12, 6];
    private static Palette? palette;
    private static readonly Dictionary<Color, Material> glowMaterials = [];
    private static readonly Dictionary<(Mesh Shape, int Segments), Mesh> roundShapes = [];
    private readonly List<Part> parts = [];
    private int vertexCount;

    private readonly record struct Part(Mesh Shape, Matrix4x4 Placement, int Paint, float Radius, float Extent);

    /// <summary>The palette every building model is painted with.</summary>
    public static Palette SharedPalette => palette ??= new Palette(
        new Color(0.74f, 0.74f, 0.71f),
        new Color(0.3f, 0.31f, 0.33f),
        new Color(0.93f, 0.94f, 0.95f),
        new Color(0.56f, 0.61f, 0.66f),
        new Color(0.15f, 0.62f, 0.58f),
        new Color(0.32f, 0.62f, 0.3f),
        new Color(0.22f, 0.85f, 0.92f),
        new Color(0.29f, 0.66f, 0.94f),
        new Color(0.47f, 0.37f, 0.27f),
        new Color(0.63f, 0.31f, 0.23f),
        new Color(0.95f, 0.78f, 0.16f),
        new Color(0.08f, 0.08f, 0.09f),
        new Color(0.36f, 0.38f, 0.43f),
        new Color(0.58f, 0.77f, 0.87f),
        new Color(0.9f, 0.5f, 0.16f),
        new Color(0.96f, 0.82f, 0.29f),
        new Color(0.82f, 0.18f, 0.15f),
        new Color(0.22f, 0.21f, 0.2f));

    public int VertexCount => vertexCount;

    /// <summary>A box centred at <paramref name="center"/>.</summary>
    public ModelKit Box(Vector3 center, Vector3 size, Paint paint, float yaw = 0f) =>
        Add(Mesh.Cube, center, size, paint, Rotation.Euler(0f, yaw, 0f));

    /// <summary>A box turned by Euler angles (degrees).</summary>
    public ModelKit Box(Vector3 center, Vector3 size, Paint paint, Vector3 euler) =>
        Add(Mesh.Cube, center, size, paint, Rotation.Euler(euler));

    /// <summary>An upright cylinder of the given radius and height, centred at <paramref name="center"/>.</summary>
    public ModelKit Cylinder(Vector3 center, float radius, float height, Paint paint) =>
        Add(Mesh.Cylinder, center, new Vector3(2f * radius, height / 2f, 2f * radius), paint, Quaternion.Identity);

    /// <summary>A cylinder whose axis is turned by Euler angles (degrees) from upright.</summary>
    public ModelKit Cylinder(Vector3 center, float radius, float height, Paint paint, Vector3 euler) =>
        Add(Mesh.Cylinder, center, new Vector3(2f * radius, height / 2f, 2f * radius), paint, Rotation.Euler(euler));

    /// <summary>A cylinder from <paramref name="from"/> to <paramref name="to"/> (pipes, struts).</summary>
    public ModelKit Pipe(Vector3 from, Vector3 to, float radius, Paint paint)
    {
        var axis = to - from;
        var length = axis.Length();
        var rotation = Rotation.FromToRotation(Vector3.UnitY, axis / length);
        return Add(Mesh.Cylinder, (from + to) / 2f, new Vector3(2f * radius, length / 2f, 2f * radius), paint, rotation);
    }

    /// <summary>An upright cone of the given base radius and height, centred at <paramref name="center"/>.</summary>
    public ModelKit Cone(Vector3 center, float radius, float height, Paint paint) =>
        Add(Mesh.Cone, center, new Vector3(2f * radius, height, 2f * radius), paint, Quaternion.Identity);

    /// <summary>An ellipsoid of the given full size.</summary>
    public ModelKit Sphere(Vector3 center, Vector3 size, Paint paint) =>
        Add(Mesh.Sphere, center, size, paint, Quaternion.Identity);

    public ModelKit Capsule(Vector3 center, float radius, float length, Paint paint, Vector3 euler) =>
        Add(Mesh.Capsule, center, new Vector3(2f * radius, length / 2f, 2f * radius), paint, Rotation.Euler(euler));

    public ModelKit Add(Mesh part, Vector3 center, Vector3 size, Paint paint, Quaternion rotation)
    {
        var placement = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center);
        // The round primitives are one unit across, so half the larger cross size is the radius.
        parts.Add(new Part(part, placement, (int)paint, MathF.Max(size.X, size.Z) * 0.5f, MathF.Max(size.X, MathF.Max(size.Y, size.Z))));
        vertexCount += part.VertexCount;
        return this;
    }

    /// <summary>
    /// The merged mesh, with its coarser levels when it has round parts. <paramref name="standsOnGround"/>:
    /// the model stands on flat ground at its origin, so faces at its foot that look down are never seen and
    /// are left out.
    /// </summary>
    public Mesh ToMesh(string name, bool standsOnGround = false)
    {
        Mesh mesh = Build(name, 0, standsOnGround);
        if (!parts.Exists(p => IsRound(p.Shape))) return mesh;
        mesh.LevelsOfDetail =
        [
            new MeshLevel(MiddleDetailBelow, Build(name + "Middle", 1, standsOnGround)),
            new MeshLevel(FarDetailBelow, Build(name + "Far", 2, standsOnGround)),
        ];
        return mesh;
    }

    private Mesh Build(string name, int level, bool standsOnGround)
    {
        float largest = 0f;
        foreach (Part part in parts) largest = MathF.Max(largest, part.Extent);
        var builder = new PaletteMeshBuilder(SharedPalette);
        foreach (Part part in parts)
        {
            if (level == 2 && part.Extent < largest * FarDetailShare) continue;
            Mesh shape = IsRound(part.Shape) ? RoundShape(part.Shape, SegmentsFor(level, part.Radius)) : part.Shape;
            builder.Add(shape, part.Placement, part.Paint);
        }
        Mesh mesh = builder.ToMesh(name);
        if (standsOnGround) LeaveOutFacesUnderfoot(mesh);
        return mesh;
    }

    private static int SegmentsFor(int level, float radius) =>
        radius >= LargeRadius ? SegmentsByLevel[Math.Max(0, level - 1)]
        : radius < ThinRadius ? SegmentsByLevel[Math.Min(SegmentsByLevel.Length - 1, level + 1)]
        : SegmentsByLevel[level];

    private static bool IsRound(Mesh shape) =>
        ReferenceEquals(shape, Mesh.Cylinder) || ReferenceEquals(shape, Mesh.Cone) || ReferenceEquals(shape, Mesh.Sphere) || ReferenceEquals(shape, Mesh.Capsule);

    /// <summary>The shared round primitive with the given number of segments around (24 is the shared one itself).</summary>
    private static Mesh RoundShape(Mesh shape, int segments)
    {
        if (segments == SegmentsByLevel[0]) return shape;
        if (roundShapes.TryGetValue((shape, segments), out Mesh? made)) return made;
        made = ReferenceEquals(shape, Mesh.Cylinder) ? Mesh.CreateCylinder(segments)
            : ReferenceEquals(shape, Mesh.Cone) ? Mesh.CreateCone(segments)
            : ReferenceEquals(shape, Mesh.Sphere) ? Mesh.CreateSphere(segments, Math.Max(3, segments * 2 / 3))
            : Mesh.CreateCapsule(segments, Math.Max(2, segments / 3));
        roundShapes[(shape, segments)] = made;
        return made;
    }

    /// <summary>Drops the triangles at the model's foot (height 0 or below) whose face looks down into the ground.</summary>
    private static void LeaveOutFacesUnderfoot(Mesh mesh)
    {
        const float foot = 0.01f;
        Vector3[] v = mesh.Vertices;
        int[] triangles = mesh.Triangles;
        var kept = new List<int>(triangles.Length);
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            Vector3 a = v[triangles[t]], b = v[triangles[t + 1]], c = v[triangles[t + 2]];
            Vector3 normal = Vector3.Cross(b - a, c - a);
            bool underfoot = a.Y <= foot && b.Y <= foot && c.Y <= foot && normal.Y < -0.9f * normal.Length();
            if (underfoot) continue;
            kept.Add(triangles[t]);
            kept.Add(triangles[t + 1]);
            kept.Add(triangles[t + 2]);
        }
        if (kept.Count != triangles.Length) mesh.Triangles = kept.ToArray();
    }

    /// <summary>Puts a merged mesh on a new child object drawn with the palette material.</summary>
    public static GameObject Show(Mesh mesh, string name, Transform parent, int layer = 0)
    {
        var go = new GameObject(name, parent) { Layer = layer };
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = SharedPalette.Material;
        return go;
    }

    /// <summary>An unlit glowing part (lamps, status lights), sharing one material per colour.</summary>
    public static GameObject Glow(string name, Transform parent, Mesh mesh, Vector3 localPosition, Vector3 size, Color color, int layer = 0)
    {
        if (!glowMaterials.TryGetValue(color, out var material))
        {
            material = new Material("Glow", color) { Shading = ShadingMode.Unlit };
            material.SetColor(Material.EmissionColorProperty, color);
            glowMaterials[color] = material;
        }

        var go = new GameObject(name, parent) { Layer = layer };
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return go;
    }
}
