using System.Numerics;

namespace Hydrogenia.Engine;

/// <summary>How a material is lit.</summary>
public enum ShadingMode
{
    /// <summary>Sun, ambient light and fog.</summary>
    Lit,

    /// <summary>The colour as it is, still fogged (signs, glowing parts, sky decorations).</summary>
    Unlit,
}

/// <summary>
/// Surface description shared by renderers. Colours are named properties: "_MainColor" is the main tint
/// (also <see cref="Color"/>); when "_AnimColor" is set the main texture is a mask that blends from the
/// main colour (black texels) to the animation colour (white texels), which is how connection lines show
/// their flow. "_EmissionColor" adds light of its own. A colour alpha below 1 draws the surface blended.
/// </summary>
[SharedOnCopy]
public sealed class Material
{
    public const string MainColorProperty = "_MainColor";
    public const string AnimColorProperty = "_AnimColor";
    public const string EmissionColorProperty = "_EmissionColor";

    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private ShadingMode shading = ShadingMode.Lit;
    private bool doubleSided;
    private Texture? mainTexture;
    private Vector2 mainTextureOffset;
    private Vector2 mainTextureScale = Vector2.One;

    public Material(string name = "Material")
    {
        Name = name;
        colors[MainColorProperty] = Color.White;
    }

    public Material(string name, Color color)
        : this(name)
    {
        Color = color;
    }

    /// <summary>A copy with all properties (used when a renderer gets its own instance).</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Shading = source.Shading;
        MainTexture = source.MainTexture;
        MainTextureOffset = source.MainTextureOffset;
        MainTextureScale = source.MainTextureScale;
        DoubleSided = source.DoubleSided;
        foreach (var pair in source.colors) colors[pair.Key] = pair.Value;
        foreach (var pair in source.floats) floats[pair.Key] = pair.Value;
    }

    public string Name { get; set; }

    /// <summary>Grows with every change to how the material looks, so a kept picture of it can tell it is stale.</summary>
    public int Version { get; private set; }

    public ShadingMode Shading
    {
        get => shading;
        set => Change(ref shading, value);
    }

    /// <summary>Draws back faces too (leaves, flat signs).</summary>
    public bool DoubleSided
    {
        get => doubleSided;
        set => Change(ref doubleSided, value);
    }

    public Color Color
    {
        get => GetColor(MainColorProperty);
        set => SetColor(MainColorProperty, value);
    }

    public Texture? MainTexture
    {
        get => mainTexture;
        set
        {
            mainTexture = value;
            Version++;
        }
    }

    public Vector2 MainTextureOffset
    {
        get => mainTextureOffset;
        set => Change(ref mainTextureOffset, value);
    }

    public Vector2 MainTextureScale
    {
        get => mainTextureScale;
        set => Change(ref mainTextureScale, value);
    }

    public bool IsTransparent => Color.A < 0.999f;

    /// <summary>The renderer that made this material as its own instance (see <see cref="MeshRenderer.Material"/>).</summary>
    internal object? InstanceOwner { get; set; }

    /// <summary>
    /// The owner's private copy of <paramref name="material"/>, made the first time it is asked for, so that
    /// recolouring one renderer leaves every other user of the shared material alone.
    /// </summary>
    internal static Material? OwnedCopy(Material? material, object owner)
        => material is null || ReferenceEquals(material.InstanceOwner, owner) ? material : new Material(material) { InstanceOwner = owner };

    public void SetColor(string name, Color color)
    {
        colors[name] = color;
        Version++;
    }

    /// <summary>The named colour; black when the material does not have it.</summary>
    public Color GetColor(string name) => colors.TryGetValue(name, out Color c) ? c : Color.Black;

    public bool HasColor(string name) => colors.ContainsKey(name);

    public void SetFloat(string name, float value)
    {
        floats[name] = value;
        Version++;
    }

    public float GetFloat(string name) => floats.TryGetValue(name, out float f) ? f : 0f;

    public bool HasProperty(string name) => colors.ContainsKey(name) || floats.ContainsKey(name);

    public override string ToString() => Name;

    private void Change<T>(ref T field, T value)
    {
        field = value;
        Version++;
    }
}
