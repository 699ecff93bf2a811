using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Game.Scenes;

/// <summary>The soft sunny sky the outdoor scenes share: sky and horizon colours, linear fog, ambient light and the sun.</summary>
public static class Daylight
{
    public static readonly Color Sky = Color.FromHex("#5E93D6");
    public static readonly Color Horizon = Color.FromHex("#CFE0EA");
    public static readonly Color Fog = Color.FromHex("#C6D8E3");
    public static readonly Color Ambient = Color.FromHex("#9AA8BA");
    public static readonly Color Sunlight = Color.FromHex("#FFF1D6");

    /// <summary>Sets the sky and light of the scene being built; a fog end of 0 or less means no fog.</summary>
    public static Light Apply(Vector3 sunAngles, float fogStart, float fogEnd, float shadowDistance, float ambientIntensity = 0.75f, float sunIntensity = 1f)
    {
        RenderSettings.SkyColor = Sky;
        RenderSettings.HorizonColor = Horizon;
        RenderSettings.Skybox = null;
        RenderSettings.Fog = fogEnd > 0f;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogColor = Fog;
        RenderSettings.FogStartDistance = fogStart;
        RenderSettings.FogEndDistance = fogEnd;
        RenderSettings.AmbientLight = Ambient;
        RenderSettings.AmbientIntensity = ambientIntensity;
        QualitySettings.ShadowDistance = shadowDistance;

        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = sunAngles;
        Light light = sun.AddComponent<Light>();
        light.Color = Sunlight;
        light.Intensity = sunIntensity;
        RenderSettings.Sun = light;
        return light;
    }
}
