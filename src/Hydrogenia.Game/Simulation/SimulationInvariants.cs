using System.Diagnostics;
using System.Globalization;
using Hydrogenia.Engine;

namespace Hydrogenia.Game.Simulation;

/// <summary>
/// What must hold for every building after each tick: every hatch's and every gathered record's amount is
/// at least 0 and its quality a finite number within 0..100. Debug builds (and so every test) check it on
/// each tick and log a breach as an error; tests may also ask for the breaches themselves.
/// </summary>
public static class SimulationInvariants
{
    /// <summary>The breaches in the buildings of the active scene, one line each; empty when all holds.</summary>
    public static List<string> Breaches()
    {
        var breaches = new List<string>();
        var scene = SceneManager.ActiveScene;
        if (scene == null)
        {
            return breaches;
        }

        foreach (var building in scene.FindObjectsOfType<Building>())
        {
            Collect(building, breaches);
        }

        return breaches;
    }

    /// <summary>Adds the breaches of one building to <paramref name="breaches"/>.</summary>
    public static void Collect(Building building, List<string> breaches)
    {
        for (var i = 0; i < building.outputHatches.Length; i++)
        {
            Check(building, "output " + i, building.outputHatches[i].transportedResource, breaches);
        }

        for (var i = 0; i < building.input.Length; i++)
        {
            Check(building, "input " + i, building.input[i].currentAvailableResource, breaches);
        }
    }

    /// <summary>Logs the breaches of the active scene (debug builds only; called once per tick by the clock).</summary>
    [Conditional("DEBUG")]
    internal static void LogBreaches()
    {
        var breaches = Breaches();
        if (breaches.Count > 0)
        {
            Log.Error("Simulation invariant broken at tick " + ZodezudEvirez.CURRENT_TICK.ToString(CultureInfo.InvariantCulture)
                + ": " + string.Join("; ", breaches));
        }
    }

    private static void Check(Building building, string where, TransportedResource record, List<string> breaches)
    {
        if (record.amount < 0 || !float.IsFinite(record.quality) || record.quality < 0f || record.quality > Amounts.FullQuality)
        {
            breaches.Add(building.name + " " + where + ": " + record);
        }
    }
}
