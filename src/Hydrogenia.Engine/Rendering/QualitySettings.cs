namespace Hydrogenia.Engine;

/// <summary>How much the renderer spends on a frame: fewer shadows, coarser distant detail and fewer plants lower down.</summary>
public enum QualityLevel
{
    Low,
    Medium,
    High,
}

/// <summary>Renderer quality switches.</summary>
public static class QualitySettings
{
    public const float DefaultShadowDistance = 25f;

    public const QualityLevel DefaultLevel = QualityLevel.High;

    /// <summary>Distance from the camera up to which shadows are drawn, as the scene designs it (the level scales it).</summary>
    public static float ShadowDistance
    {
        get => shadowDistance;
        set
        {
            RenderWorld.EnsureHooked();
            shadowDistance = value;
        }
    }

    /// <summary>The quality level; chosen once by the player (command line, options), kept over scene changes.</summary>
    public static QualityLevel Level
    {
        get => level;
        set
        {
            RenderWorld.EnsureHooked();
            level = value;
        }
    }

    /// <summary>The shadow distance the renderer uses: the scene's, shortened or switched off by the level.</summary>
    public static float EffectiveShadowDistance => shadowDistance * level switch
    {
        QualityLevel.Low => 0f,
        QualityLevel.Medium => 0.6f,
        _ => 1f,
    };

    /// <summary>
    /// Multiplies an object's size on screen before its level of detail is chosen: below 1 switches to the
    /// coarser meshes nearer the camera.
    /// </summary>
    public static float DetailBias => level switch
    {
        QualityLevel.Low => 0.5f,
        QualityLevel.Medium => 0.75f,
        _ => 1f,
    };

    /// <summary>Share of the scenery's plants that are placed (1: all).</summary>
    public static float VegetationDensity => level switch
    {
        QualityLevel.Low => 0.5f,
        QualityLevel.Medium => 0.75f,
        _ => 1f,
    };

    /// <summary>Objects whose bounding sphere covers fewer pixels across than this are not drawn at all.</summary>
    public static float SmallestPixels => level switch
    {
        QualityLevel.Low => 2f,
        QualityLevel.Medium => 1.5f,
        _ => 1f,
    };

    private static float shadowDistance = DefaultShadowDistance;
    private static QualityLevel level = DefaultLevel;

    internal static void Reset()
    {
        shadowDistance = DefaultShadowDistance;
        level = DefaultLevel;
    }
}
