/*
 * Writes its fields straight into the global render settings in one call, with no blending, and
 * ends at once. The settings stay until something else writes them.
 */
using Hydrogenia.Engine;

namespace Hydrogenia.Framework.Sequences;

/// <summary>Applies a named set of scene lighting: sky, sun, ambient light and fog.</summary>
public class ActionSceneLight : Action
{
    /// <summary>
    /// Used only as the label in the info text; no settings are looked up by it.
    /// </summary>
    public string settingsName = string.Empty;
    public Material? skyboxMaterial;
    public Light? sunSource;
    public Color ambientLightColor = new(0.55f, 0.6f, 0.68f);
    public float ambientIntensity = 1f;
    public bool fog;
    public float fogDensity = 0.01f;
    public float fogStartDistance;
    public float fogEndDistance = 300f;
    public FogMode fogMode = FogMode.Linear;

    public override void ExecuteAction()
    {
        // Assigned unconditionally, so an empty field clears the present sky, and likewise the sun
        // below.
        RenderSettings.Skybox = skyboxMaterial;
        RenderSettings.Sun = sunSource;
        RenderSettings.AmbientLight = ambientLightColor;
        RenderSettings.AmbientIntensity = ambientIntensity;
        if (fog)
        {
            RenderSettings.FogMode = fogMode;
            // Linear fog is given by its start and end distances, the other modes by a density;
            // only the values for the chosen mode are written.
            if (fogMode == FogMode.Linear)
            {
                RenderSettings.FogStartDistance = fogStartDistance;
                RenderSettings.FogEndDistance = fogEndDistance;
            }
            else
            {
                RenderSettings.FogDensity = fogDensity;
            }
            RenderSettings.Fog = true;
        }
        else
        {
            // Only the switch is turned off; the mode, distances and density keep their last
            // values.
            RenderSettings.Fog = false;
        }
        ReportActionEnd();
    }

    public override string GetAdditionalInfo() => "=> " + settingsName;
}
