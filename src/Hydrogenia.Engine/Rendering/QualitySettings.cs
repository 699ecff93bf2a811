namespace Hydrogenia.Engine;

/// <summary>Renderer quality switches.</summary>
public static class QualitySettings
{
    public const float DefaultShadowDistance = 25f;

    /// <summary>Distance from the camera up to which shadows are drawn.</summary>
    public static float ShadowDistance
    {
        get => shadowDistance;
        set
        {
            RenderWorld.EnsureHooked();
            shadowDistance = value;
        }
    }

    private static float shadowDistance = DefaultShadowDistance;

    internal static void Reset() => shadowDistance = DefaultShadowDistance;
}
