namespace Hydrogenia.Engine;

public enum FogMode { Linear, Exponential, ExponentialSquared }

/// <summary>
/// Scene-wide lighting: fog, ambient light, the sky and the sun. The sky is a gradient from
/// <see cref="HorizonColor"/> to <see cref="SkyColor"/>; a <see cref="Skybox"/> material replaces both with its
/// "_SkyColor" (or main colour) and "_HorizonColor".
/// </summary>
public static class RenderSettings
{
    public static bool Fog { get; set; }

    public static FogMode FogMode { get; set; } = FogMode.ExponentialSquared;

    public static Color FogColor { get; set; } = new(0.72f, 0.8f, 0.86f);

    public static float FogDensity { get; set; } = 0.01f;

    public static float FogStartDistance { get; set; }

    public static float FogEndDistance { get; set; } = 300f;

    public static Color AmbientLight { get; set; } = new(0.55f, 0.6f, 0.68f);

    public static float AmbientIntensity { get; set; } = 1f;

    public static Color SkyColor { get; set; } = new(0.45f, 0.66f, 0.9f);

    public static Color HorizonColor { get; set; } = new(0.8f, 0.87f, 0.93f);

    public static Material? Skybox { get; set; }

    /// <summary>The sun; without one the first live directional light shines.</summary>
    public static Light? Sun { get; set; }

    /// <summary>The light that acts as the sun this frame, if any.</summary>
    public static Light? ActiveSun
    {
        get
        {
            if (Sun is not null && Sun.IsActiveAndEnabled) return Sun;
            IReadOnlyList<Light> lights = RenderWorld.Lights;
            for (int i = 0; i < lights.Count; i++)
                if (lights[i].Type == LightType.Directional) return lights[i];
            return null;
        }
    }

    public static Color EffectiveSkyColor =>
        Skybox is null ? SkyColor : Skybox.HasColor("_SkyColor") ? Skybox.GetColor("_SkyColor") : Skybox.Color;

    public static Color EffectiveHorizonColor =>
        Skybox is not null && Skybox.HasColor("_HorizonColor") ? Skybox.GetColor("_HorizonColor") : HorizonColor;

    internal static void Reset()
    {
        Fog = false;
        FogMode = FogMode.ExponentialSquared;
        FogColor = new Color(0.72f, 0.8f, 0.86f);
        FogDensity = 0.01f;
        FogStartDistance = 0f;
        FogEndDistance = 300f;
        AmbientLight = new Color(0.55f, 0.6f, 0.68f);
        AmbientIntensity = 1f;
        SkyColor = new Color(0.45f, 0.66f, 0.9f);
        HorizonColor = new Color(0.8f, 0.87f, 0.93f);
        Skybox = null;
        Sun = null;
    }
}
