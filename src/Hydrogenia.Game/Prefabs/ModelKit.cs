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
/// parts (rotors, lamps, smoke) are separate objects.
/// </summary>
public sealed class ModelKit
{
    private static Palette? palette;
    private static readonly Dictionary<Color, Material> glowMaterials = [];
    private readonly PaletteMeshBuilder builder = new(SharedPalette);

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

    public int VertexCount => builder.VertexCount;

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
        builder.Add(part, placement, (int)paint);
        return this;
    }

    public Mesh ToMesh(string name) => builder.ToMesh(name);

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
