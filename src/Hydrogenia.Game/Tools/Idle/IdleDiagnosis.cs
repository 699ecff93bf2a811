using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Tools.Idle;

/// <summary>
/// Answers "why is this building doing nothing?" from the building's public state, checking the causes a
/// player can mend in the order they would mend them: finish it, switch it on, fix a wrong line, connect
/// its inputs, then its outputs and whether anyone takes what it makes (resources are pulled by demand),
/// and only then whether something arrives.
/// </summary>
public static class IdleDiagnosis
{
    public static IdleReport Diagnose(Building building)
    {
        if (!building.buildCompleted) return new(IdleReason.UnderConstruction);
        if (!building.IsConfigurationValid) return new(IdleReason.ConfigurationFault);
        if (IsSwitchedOff(building)) return new(IdleReason.SwitchedOff);
        if (WrongLine(building) is int wrong) return new(IdleReason.WrongResource, wrong);
        if (building is IndustryComplex01 { maximumDemand: <= 0f } or IndustryComplex01 { hasDemand: false }) return new(IdleReason.IndustryNoDemand);
        if (MissingInput(building, needArrival: false) is int missing) return new(IdleReason.InputNotConnected, missing);
        // Resources are pulled: a full store or an output nobody asks at gets nothing, so those come before "nothing arrives".
        if (building.hasFilling && building.filling >= 0.9999f && !Delivers(building)) return new(IdleReason.StorageFull);
        if (building is WindFarm farm && WindTooWeak(farm, out float needed)) return new(IdleReason.WindTooWeak, -1, needed);
        if (building.outputHatches.Length > 0 && !IsStorage(building))
        {
            if (!Array.Exists(building.outputHatches, h => h.connected)) return new(IdleReason.OutputNotConnected, building.outputHatches[0].resource);
            if (!Array.Exists(building.outputHatches, h => h.connected && h.connectedSocketHasDemand)) return new(IdleReason.NoDemand);
        }
        if (MissingInput(building, needArrival: true) is int empty) return new(IdleReason.NothingArrives, empty);
        if (building is IndustryComplex01 { hasSufficientInput: false } industry)
            return new(IdleReason.TooLittleHydrogen, industry.input[0].resourceIndex, industry.maximumDemand);
        return IdleReport.Running;
    }

    /// <summary>A switch is off, or the slider that limits what it makes stands at 0.</summary>
    static bool IsSwitchedOff(Building building)
    {
        foreach (BuildingParameter p in building.parameter)
            if (p != null && p.kind == BuildingParameterKind.State && !p.state) return true;
        return building switch
        {
            WindFarm f => f.parameter.Length > 0 && f.parameter[0].value <= 0f,
            Electrolyser e => e.parameter.Length > 1 && e.parameter[1].value < 1f,
            _ => false,
        };
    }

    static int? WrongLine(Building building)
    {
        foreach (Hatch h in building.inputHatches)
            if (h.connected && !h.correctResource) return h.resource;
        foreach (Hatch h in building.outputHatches)
            if (h.connected && !h.correctResource) return h.resource;
        return null;
    }

    /// <summary>
    /// The first input resource without a connected hatch (or, with <paramref name="needArrival"/>, without
    /// one where something arrives). Several hatches of one resource are alternatives: one is enough.
    /// </summary>
    static int? MissingInput(Building building, bool needArrival)
    {
        Hatch[] hatches = building.inputHatches;
        for (int i = 0; i < hatches.Length; i++)
        {
            int resource = hatches[i].resource;
            if (FirstOfResource(hatches, i) != i) continue;
            bool met = false;
            foreach (Hatch h in hatches)
                if (h.resource == resource && h.connected && (!needArrival || h.resourceIn)) met = true;
            if (!met) return resource;
        }
        return null;
    }

    static int FirstOfResource(Hatch[] hatches, int index)
    {
        for (int i = 0; i < index; i++)
            if (hatches[i].resource == hatches[index].resource) return i;
        return index;
    }

    /// <summary>No turbine turns; <paramref name="neededPercent"/> is the wind at which they start.</summary>
    static bool WindTooWeak(WindFarm farm, out float neededPercent)
    {
        neededPercent = 0f;
        foreach (WindTurbine t in farm.turbines)
        {
            if (t == null) continue;
            if (t.state == WindTurbine.WindTurbineState.Running && t.currentSpeed > 0f) return false;
            neededPercent = MathF.Round(t.startAndEndTreshholds.X * 100f);
        }
        return true;
    }

    static bool IsStorage(Building building) => building is Cavern or EnergyStorage;

    static bool Delivers(Building building) => Array.Exists(building.outputHatches, h => h.connected && h.outputActive);
}
