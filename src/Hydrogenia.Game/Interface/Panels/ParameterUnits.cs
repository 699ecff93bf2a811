using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Interface.Panels;

/// <summary>
/// The unit and step of a building's value slider: a throttle is a share in %; every other slider sets an amount
/// of what the building gives (electricity in MW, water in m³/Tick, hydrogen in kg/Tick) and moves in whole units,
/// as the buildings count whole units per tick.
/// </summary>
public static class ParameterUnits
{
    /// <summary>Labels of sliders that set a share of the building's full output.</summary>
    static readonly HashSet<string> Shares = new(StringComparer.OrdinalIgnoreCase) { "$param_windfarm_throttle" };

    public const float Step = 1f;

    /// <summary>The unit text of parameter <paramref name="parameter"/> of <paramref name="building"/>.</summary>
    public static string UnitOf(Building building, BuildingParameter parameter)
    {
        if (Shares.Contains(parameter.text)) return "%";
        Hatch? gives = building.outputHatches.FirstOrDefault() ?? building.inputHatches.FirstOrDefault();
        return gives == null ? string.Empty : DisplayNumbers.Unit(gives.resource);
    }
}
