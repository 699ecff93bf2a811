using Hydrogenia.Engine;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Construction;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Progression;

/// <summary>
/// A stored snapshot of a built landscape: buildings, connections, parameter values and cavern fillings.
/// Realizing it builds the buildings at once, makes the connections 0.1 s later and sets parameters and
/// fillings 0.2 s later, when the new buildings have set themselves up. It only adds to the landscape.
/// An entry that does not fit (an unknown build option, building, hatch or parameter, a filling of a
/// building that is no cavern) is logged with the state's name and skipped; the other entries still apply.
/// </summary>
public sealed class ProgressState : Component
{
    public const float ConnectionDelay = 0.1f;
    public const float ParameterDelay = 0.2f;

    /// <summary>Name of the state for the designer (and the log).</summary>
    public string stateName = "";

    public PState_Building[] buildings = [];
    public PState_Connection[] connections = [];
    public PState_Parameter[] parameters = [];
    public PState_Filling[] fillings = [];

    public void RealizeState()
    {
        BuildBuildings();
        Invoke(CreateConnections, ConnectionDelay, nameof(CreateConnections));
        Invoke(() =>
        {
            SetParameters();
            SetFillings();
            // What the state built is the story's, not the player's: it cannot be undone step by step.
            Tools.Undo.ConstructionHistory.ClearForProgressState();
        }, ParameterDelay, nameof(SetParameters));
    }

    public void BuildBuildings()
    {
        BuildManager_New? builder = ZodezudEvirez.buildManager;
        ProgressStateManager? manager = ProgressStateManager.instance;
        if (builder == null || manager == null)
        {
            Complain("there is no build manager or progress state manager in the scene; nothing built");
            return;
        }
        for (int i = 0; i < buildings.Length; i++)
        {
            PState_Building entry = buildings[i];
            if (entry.buildingTypeIndex < 0 || entry.buildingTypeIndex >= builder.buildOptions.Length)
            {
                Complain($"building {i} names build option {entry.buildingTypeIndex}, but there are {builder.buildOptions.Length}; skipped");
                continue;
            }
            if (entry.placementTransform == null)
            {
                Complain($"building {i} has no placement; skipped");
                continue;
            }
            GameObject? built = builder.BuildBuildingAtPosition(builder.buildOptions[entry.buildingTypeIndex], entry.placementTransform);
            Building? building = built == null ? null : built.GetComponent<Building>();
            if (building == null)
            {
                Complain($"building {i} (build option {entry.buildingTypeIndex}) gave no building; skipped");
                continue;
            }
            builder.AftermathOfBuildBuilding(building);
            manager.AddBuilding(building);
        }
    }

    public void CreateConnections()
    {
        var lines = ZodezudEvirez.connectionManager;
        if (lines == null)
        {
            if (connections.Length > 0) Complain("there is no connection manager in the scene; no connections made");
            return;
        }
        for (int i = 0; i < connections.Length; i++)
        {
            PState_Connection entry = connections[i];
            Hatch? output = FindHatch(entry.outputHatch, output: true, $"connection {i}");
            Hatch? input = FindHatch(entry.inputHatch, output: false, $"connection {i}");
            if (output?.socket == null || input?.socket == null) continue;
            if (output.connected) lines.DeleteConnection(output.socket);
            if (input.connected) lines.DeleteConnection(input.socket);
            lines.CreateConnection(output.socket, input.socket);
        }
        // Making a connection shows all sockets; outside the connection view they are hidden again.
        if (connections.Length > 0 && ZodezudEvirez.viewManager is { } view)
            view.SetConnectionViewState(view.connectionViewOn ? Interface.ViewManager.ConnectionViewState.All : Interface.ViewManager.ConnectionViewState.None);
    }

    public void SetParameters()
    {
        for (int i = 0; i < parameters.Length; i++)
        {
            PState_Parameter entry = parameters[i];
            Building? building = FindBuilding(entry.buildingInListIndex, $"parameter {i}");
            if (building == null) continue;
            if (entry.parameterIndex < 0 || entry.parameterIndex >= building.parameter.Length || building.parameter[entry.parameterIndex] == null)
            {
                Complain($"parameter {i} names parameter {entry.parameterIndex} of {building.GameObject.Name}, which has {building.parameter.Length}; skipped");
                continue;
            }
            building.parameter[entry.parameterIndex].value = entry.parameterValue;
        }
    }

    public void SetFillings()
    {
        for (int i = 0; i < fillings.Length; i++)
        {
            PState_Filling entry = fillings[i];
            Building? building = FindBuilding(entry.buildingInListIndex, $"filling {i}");
            if (building == null) continue;
            if (building is not Cavern cavern)
            {
                Complain($"filling {i} names {building.GameObject.Name}, which is no cavern; skipped");
                continue;
            }
            // The story's earlier phases store only wind hydrogen: the stock is green. Left at quality 0 it made every
            // later delivery into the cavern look dirty.
            cavern.fillResource.Reset(cavern.fillResource.index, Mathf.RoundToInt(entry.fillingValue * cavern.fillMax), 100f);
        }
    }

    Hatch? FindHatch(PState_HatchInfo info, bool output, string what)
    {
        Building? building = FindBuilding(info.buildingInListIndex, what);
        if (building == null) return null;
        Hatch[] hatches = output ? building.outputHatches : building.inputHatches;
        string side = output ? "output" : "input";
        if (info.hatchIndex < 0 || info.hatchIndex >= hatches.Length || hatches[info.hatchIndex]?.socket == null)
        {
            Complain($"{what} names {side} {info.hatchIndex} of {building.GameObject.Name}, which has {hatches.Length}; skipped");
            return null;
        }
        return hatches[info.hatchIndex];
    }

    Building? FindBuilding(int index, string what)
    {
        List<Building> list = ProgressStateManager.instance != null ? ProgressStateManager.instance.existingBuildingsList ?? [] : [];
        if (index >= 0 && index < list.Count && list[index] != null) return list[index];
        Complain($"{what} names building {index} of the list, which holds {list.Count}; skipped");
        return null;
    }

    void Complain(string problem) => Log.Warning("Progress state '" + stateName + "': " + problem + ".");
}
