using System.Numerics;

namespace Hydrogenia.Engine;

public enum LineTextureMode
{
    /// <summary>The texture spans the whole line once.</summary>
    Stretch,

    /// <summary>The texture repeats once per world unit of length (times the material's texture scale).</summary>
    Tile,
}

/// <summary>
/// A ribbon through a list of points that turns to face the camera. Positions are in world space unless
/// <see cref="UseWorldSpace"/> is false, in which case they are local to the object.
/// </summary>
public sealed class LineRenderer : Component
{
    private Vector3[] positions = [];
    private Material? material;
    internal int renderSlot = -1;

    public int PositionCount
    {
        get => positions.Length;
        set
        {
            int n = Math.Max(0, value);
            if (n != positions.Length) Array.Resize(ref positions, n);
        }
    }

    public bool UseWorldSpace { get; set; } = true;

    public bool Loop { get; set; }

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Sets both ends' width; reads the start width.</summary>
    public float Width
    {
        get => StartWidth;
        set => StartWidth = EndWidth = value;
    }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public LineTextureMode TextureMode { get; set; } = LineTextureMode.Stretch;

    public Material? SharedMaterial
    {
        get => material;
        set => material = value;
    }

    /// <summary>This line's own copy of its material (made on first read), like <see cref="MeshRenderer.Material"/>.</summary>
    public Material? Material
    {
        get => material = Material.OwnedCopy(material, this);
        set => material = value;
    }

    public ReadOnlySpan<Vector3> Positions => positions;

    public Vector3 GetPosition(int index) => positions[index];

    public void SetPosition(int index, Vector3 position) => positions[index] = position;

    public void SetPositions(ReadOnlySpan<Vector3> points) => positions = points.ToArray();

    /// <summary>The point in world space, whatever <see cref="UseWorldSpace"/> says.</summary>
    public Vector3 GetWorldPosition(int index)
        => UseWorldSpace ? positions[index] : Transform.TransformPoint(positions[index]);

    /// <summary>Total length in world units.</summary>
    public float Length
    {
        get
        {
            float length = 0f;
            for (int i = 1; i < positions.Length; i++) length += Vector3.Distance(GetWorldPosition(i - 1), GetWorldPosition(i));
            if (Loop && positions.Length > 2) length += Vector3.Distance(GetWorldPosition(positions.Length - 1), GetWorldPosition(0));
            return length;
        }
    }

    protected internal override void OnEnable() => RenderWorld.Add(this);

    protected internal override void OnDisable() => RenderWorld.Remove(this);

    protected internal override void OnDestroy() => RenderWorld.Remove(this);
}
