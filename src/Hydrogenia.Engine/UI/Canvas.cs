using System.Numerics;

namespace Hydrogenia.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the 3D view, scaled to the window.</summary>
    ScreenSpaceOverlay,

    /// <summary>A flat panel placed in the 3D scene by its transform; one canvas unit is one world unit times the transform's scale.</summary>
    WorldSpace,
}

/// <summary>
/// The root of a UI tree. A screen canvas scales its reference resolution to the window (blending the width and
/// height ratios in log space, like a designer's "match" slider), so that a layout made for 1920×1080 keeps its
/// proportions at any size. Canvases with a higher sorting order draw on top and are hit first.
/// </summary>
public sealed class Canvas : Component
{
    private static readonly List<Canvas> EnabledCanvases = new();

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    public int SortingOrder { get; set; }

    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);

    /// <summary>0 follows the width ratio, 1 the height ratio; 0.5 blends them.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>For world canvases: texture pixels per canvas unit when the backend renders the panel.</summary>
    public float PixelsPerUnit { get; set; } = 1f;

    /// <summary>Canvas units to screen pixels, as of the last layout (screen canvases).</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>The size of the canvas in canvas units, as of the last layout.</summary>
    public Vector2 CanvasSize { get; internal set; }

    /// <summary>The size in pixels of the target the canvas was laid out for.</summary>
    public Vector2 TargetSize { get; internal set; }

    /// <summary>Every enabled root canvas, in no particular order.</summary>
    public static IReadOnlyList<Canvas> All => EnabledCanvases;

    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, float match)
    {
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0)
        {
            return 1f;
        }

        float logWidth = MathF.Log2(screen.X / reference.X);
        float logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * Math.Clamp(match, 0f, 1f)));
    }

    protected internal override void OnEnable()
    {
        UiSystem.EnsureInstalled();
        if (!EnabledCanvases.Contains(this))
        {
            EnabledCanvases.Add(this);
        }
    }

    protected internal override void OnDisable() => EnabledCanvases.Remove(this);

    protected internal override void OnDestroy() => EnabledCanvases.Remove(this);

    /// <summary>Forgets every canvas (tests reset the engine between cases).</summary>
    public static void ResetRegistry() => EnabledCanvases.Clear();
}
