using System.Numerics;

namespace Hydrogenia.Engine;

/// <summary>
/// Draws a mesh with a material at its object's transform. <see cref="SharedMaterial"/> is the material as
/// assigned; reading <see cref="Material"/> gives this renderer its own copy first, so that changing it leaves
/// other renderers alone.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material? material;
    internal int renderSlot = -1;

    public Mesh? Mesh { get; set; }

    public Material? SharedMaterial
    {
        get => material;
        set => material = value;
    }

    public Material? Material
    {
        get => material = Material.OwnedCopy(material, this);
        set => material = value;
    }

    /// <summary>Hidden renderers keep their settings but are not drawn.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>
    /// Whether the mesh casts a shadow (it still receives them when off): off for the ground, which covers the sun's
    /// whole picture and shadows nothing within the shadows' short range.
    /// </summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>The mesh's box in world space (empty without a mesh).</summary>
    public Bounds Bounds
    {
        get
        {
            if (Mesh is null) return new Bounds(Transform.Position, Vector3.Zero);
            Bounds local = Mesh.Bounds;
            Matrix4x4 m = Transform.LocalToWorldMatrix;
            Vector3 center = Vector3.Transform(local.Center, m);
            Vector3 e = local.Extents;
            var extents = new Vector3(
                MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
                MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
                MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
            return new Bounds(center, extents * 2f);
        }
    }

    protected internal override void OnEnable() => RenderWorld.Add(this);

    protected internal override void OnDisable() => RenderWorld.Remove(this);

    protected internal override void OnDestroy() => RenderWorld.Remove(this);
}
