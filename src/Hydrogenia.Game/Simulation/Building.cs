using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Game.Simulation;

/// <summary>
/// Base of every simulated building: input demands, input and output hatches, parameters, the storage
/// level, tick detection, the per-tick input check with its running state and the gathering of what
/// the connected hatches deliver. Each building kind adds its own after-updates routine.
/// </summary>
public abstract partial class Building : Selectable
{
    public bool buildCompleted;

    /// <summary>The building stands in the scene from the start; it cannot be destroyed from its panel.</summary>
    public bool isExistingBuilding;

    /// <summary>Display name (panel header, tooltip).</summary>
    public string name = "";

    /// <summary>What the building asks for, one entry per input resource.</summary>
    public ResourceInput[] input = [];

    public Hatch[] inputHatches = [];

    /// <summary>Indices of the input hatches that contributed to the latest gathering of the kinds that track it.</summary>
    protected List<int> inputsUsed = [];

    public Hatch[] outputHatches = [];

    /// <summary>The building currently wants resources; the upstream building reads it through its output hatch.</summary>
    public bool hasDemand;

    public bool hasFilling;

    /// <summary>Storage level as a fraction of capacity.</summary>
    public float filling;

    /// <summary>Quality of the stored resource divided by 100.</summary>
    public float fillingQuality;

    public BuildingParameter[] parameter = [];

    public string infoText = "";

    private bool running;

    /// <summary>Diagnostic flag: write per-hatch status lines to the log.</summary>
    public bool testing;

    private ulong LAST_TICK;
    private ulong LAST_TICK_LATE;

    public bool hasSufficientInput;

    /// <summary>Whether the start-up check found the building's configuration fitting its kind.</summary>
    public bool IsConfigurationValid { get; private set; } = true;

    /// <summary>The building is in the running state.</summary>
    public bool IsRunning => running;

    /// <summary>Hatch indices that contributed to the latest gathering.</summary>
    public IReadOnlyList<int> InputsUsed => inputsUsed;

    /// <summary>True when there are no input hatches, otherwise only if every input hatch has something arriving of the right resource.</summary>
    public bool hasAllInput
    {
        get
        {
            foreach (var hatch in inputHatches)
            {
                if (!hatch.resourceIn || !hatch.correctResource)
                {
                    return false;
                }
            }

            return true;
        }
    }

    protected sealed override void Start()
    {
        var check = new BuildingLayoutCheck(this);
        DescribeLayout(check);
        if (!check.Passed)
        {
            IsConfigurationValid = false;
            Log.Error(check.Report());
            Enabled = false;
            return;
        }

        StartUp();
    }

    /// <summary>Base start-up: lists an existing building, binds the hatches and hands each input hatch its demand.</summary>
    protected override void StartUp()
    {
        if (isExistingBuilding)
        {
            buildCompleted = true;
            ListExistingBuilding();
        }

        foreach (var hatch in inputHatches)
        {
            hatch.Initialize(GameObject);
        }

        foreach (var hatch in outputHatches)
        {
            hatch.Initialize(GameObject);
        }

        foreach (var entry in input)
        {
            foreach (var hatch in inputHatches)
            {
                if (hatch.resource == entry.resourceIndex)
                {
                    hatch.resourceDemand = entry;
                }
            }
        }
    }

    /// <summary>States the hatches, inputs and parameters this kind needs; checked once before start-up.</summary>
    protected virtual void DescribeLayout(BuildingLayoutCheck check)
    {
    }

    /// <summary>Only the prototype buildings fill this.</summary>
    public virtual void ResetResources()
    {
    }

    /// <summary>The per-tick input check.</summary>
    public virtual void CheckForSufficientInput()
    {
        hasSufficientInput = hasAllInput;
    }

    protected virtual void StartRunning()
    {
    }

    protected virtual void EndRunning()
    {
    }

    /// <summary>The key figure for the object tooltip.</summary>
    public virtual TooltipDisplay GetTooltipDisplay() => TooltipDisplay.None();

    /// <summary>Base per-frame routine: once per new tick, run the input check and follow it with the running state.</summary>
    protected override void Update()
    {
        if (NoNewTick())
        {
            return;
        }

        CheckForSufficientInput();

        if (testing)
        {
            for (var i = 0; i < inputHatches.Length; i++)
            {
                var hatch = inputHatches[i];
                var resIn = hatch.resourceIn;
                var correct = hatch.correctResource;
                Log.Info("Hatch #" + i + " ResIn " + (resIn ? "True" : "False") + " - CorrectRes " + (correct ? "True" : "False"));
                if (!resIn || !correct)
                {
                    running = false;
                }
            }
        }

        if (hasSufficientInput)
        {
            if (!running)
            {
                StartRunning();
            }

            running = true;
        }
        else
        {
            if (running)
            {
                EndRunning();
            }

            running = false;
        }
    }

    /// <summary>False (and the tick is taken) when a tick came since the per-frame routine last looked.</summary>
    protected bool NoNewTick()
    {
        if (LAST_TICK < ZodezudEvirez.CURRENT_TICK)
        {
            LAST_TICK = ZodezudEvirez.CURRENT_TICK;
            return false;
        }

        return true;
    }

    /// <summary>As <see cref="NoNewTick"/>, for the after-updates routine.</summary>
    protected bool NoNewTick_Late()
    {
        if (LAST_TICK_LATE < ZodezudEvirez.CURRENT_TICK)
        {
            LAST_TICK_LATE = ZodezudEvirez.CURRENT_TICK;
            return false;
        }

        return true;
    }

    /// <summary>Every input hatch refers to what the hatch at the other end currently carries.</summary>
    public void FetchHatchResources()
    {
        foreach (var hatch in inputHatches)
        {
            hatch.FetchTransportedResource();
        }
    }

    /// <summary>
    /// Gathers, per input entry, what the input hatches delivering that entry's resource bring
    /// (<see cref="Hatch.DeliversFor"/>): a wrongly joined hatch adds nothing.
    /// </summary>
    public void GatherDeliveryByResource()
    {
        FetchHatchResources();
        inputsUsed.Clear();
        foreach (var entry in input)
        {
            entry.NewTransportedResource();
            foreach (var hatch in inputHatches)
            {
                if (!hatch.resourceIn)
                {
                    continue;
                }

                if (testing)
                {
                    Log.Info("ResourceIn");
                }

                if (hatch.DeliversFor(entry.resourceIndex))
                {
                    var delivered = hatch.GetResourceDelivered();
                    if (testing)
                    {
                        Log.Info("Match found => " + delivered.amount);
                    }

                    entry.AddResource(delivered);
                }
            }
        }
    }

    /// <summary>Marks every connected input hatch whose line carries another resource as wrong.</summary>
    protected void MarkWrongInputs()
    {
        foreach (var hatch in inputHatches)
        {
            if (hatch.connected && !hatch.correctResource)
            {
                hatch.SetToWrong(this);
            }
        }
    }

    /// <summary>
    /// Called by the building panel: a toggle reports (state, 0), a slider (true, value). The value is held
    /// within the slider's range; an unknown index or a value that is not a finite number changes nothing.
    /// </summary>
    public void ReportParameterChange(int internIndex, bool boolValue, float value)
    {
        if (internIndex < 0 || internIndex >= parameter.Length)
        {
            Log.Warning("Building '" + name + "' has no parameter " + internIndex + "; the change is ignored.");
            return;
        }

        if (!float.IsFinite(value))
        {
            Log.Warning("Building '" + name + "' refuses the value " + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + " for parameter " + internIndex + ".");
            return;
        }

        var changed = parameter[internIndex];
        changed.state = boolValue;
        changed.value = changed.Clamp(value);
    }

    /// <summary>Removes every connection of the building, then has the build manager remove the building.</summary>
    public void Destroy()
    {
        var manager = ZodezudEvirez.connectionManager;
        if (manager != null)
        {
            foreach (var hatch in inputHatches)
            {
                if (hatch.socket != null)
                {
                    manager.DeleteConnection(hatch.socket);
                }
            }

            foreach (var hatch in outputHatches)
            {
                if (hatch.socket != null)
                {
                    manager.DeleteConnection(hatch.socket);
                }
            }
        }

        var removed = false;
        RemoveFromBuildList(ref removed);
        if (!removed)
        {
            Destroy(GameObject);
        }
    }

    /// <summary>Turns the building by −22.5° about the vertical and re-lays its connections.</summary>
    public void Turn()
    {
        Transform.LocalRotation = Rotation.AngleAxis(-22.5f, Vector3.UnitY) * Transform.LocalRotation;
        RelayConnections(outputHatches, redirectSockets: true);
        RelayConnections(inputHatches, redirectSockets: true);
    }

    /// <summary>Adds a building that stands in the scene from the start to the build manager's list.</summary>
    partial void ListExistingBuilding();

    /// <summary>Has the build manager remove the building (list, scene object, listeners, selection); sets <paramref name="removed"/> when it did.</summary>
    partial void RemoveFromBuildList(ref bool removed);

    /// <summary>Re-lays the connection of every connected hatch of <paramref name="hatches"/>.</summary>
    protected static void RelayConnections(Hatch[] hatches, bool redirectSockets)
    {
        foreach (var hatch in hatches)
        {
            if (!hatch.connected)
            {
                continue;
            }

            var socket = hatch.socket!;
            if (socket.connectionObject != null)
            {
                socket.connectionObject.UpdatePosition();
            }

            if (redirectSockets)
            {
                socket.ReDirectToConnection();
                socket.connectedTo!.ReDirectToConnection();
            }
        }
    }
}
