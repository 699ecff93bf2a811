using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Interface.Panels;

/// <summary>
/// A line of live figures the panel adds under a building's own rows where its sliders alone do not say what
/// happens: a wind farm's wind at the rotors and what it makes of it. Null for kinds without such a line.
/// </summary>
public sealed class PanelFacts
{
    int shownWind = -1, shownOutput = -1, shownLanguage = -1;
    string text = string.Empty;

    /// <summary>The line for <paramref name="building"/>, rebuilt only when a figure or the language changes.</summary>
    public string? For(Building building)
    {
        if (building is not WindFarm farm) return null;
        int wind = (int)MathF.Round(100f * RotorShare(farm));
        int output = (int)MathF.Round(farm.energyOutput);
        if (wind != shownWind || output != shownOutput || shownLanguage != SimpleLocalization.activeLanguage)
        {
            shownWind = wind;
            shownOutput = output;
            shownLanguage = SimpleLocalization.activeLanguage;
            int resource = farm.outputHatches.Length > 0 ? farm.outputHatches[0].resource : 0;
            text = LocalizedFormat.Format(Engine.NumberFormat.Culture, SimpleLocalization.GetLocalization("Interface_Fact_WindFarm"),
                wind + "%", DisplayNumbers.Flow(resource, output));
        }
        return text;
    }

    /// <summary>How fast the turbines turn on average, 0..1: the wind the farm really gets (none while they stand).</summary>
    public static float RotorShare(WindFarm farm)
    {
        if (farm.turbines.Length == 0) return 0f;
        float sum = 0f;
        foreach (WindTurbine turbine in farm.turbines)
            if (turbine != null && turbine.state == WindTurbine.WindTurbineState.Running) sum += turbine.currentSpeed / 100f;
        return Math.Clamp(sum / farm.turbines.Length, 0f, 1f);
    }
}
