/*
 * Late in each frame the speeds of the running turbines are summed, scaled to a flow and written
 * to the output hatch. The turbines set their own state and speed from the wind; this code only
 * reads them. Parameter 0 is the throttle, which scales the flow and also fills the tooltip.
 */
using Hydrogenia.Engine;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Buildings;

/// <summary>Source of electricity: turns the share of running turbines and their speed into a flow on its one output.</summary>
public sealed class WindFarm : Building
{
    public WindTurbine[] turbines = [];

    /// <summary>Electricity per tick with every turbine at speed 100 and the throttle at its maximum.</summary>
    public float maxEnergyOutput;

    /// <summary>The latest computed output.</summary>
    public float energyOutput;

    protected override void DescribeLayout(BuildingLayoutCheck check)
    {
        check.InputHatches(0);
        check.OutputHatches(1);
        check.Parameters(BuildingParameterKind.Value);
        // The maximum is a divisor in the output formula, as is the turbine count checked next.
        check.Require(parameter.Length == 0 || parameter[0] == null || parameter[0].maxValue > 0f, "the throttle (parameter 0) needs a maximum above 0");
        check.Require(turbines.Length > 0 && Array.TrueForAll(turbines, t => t != null), "needs at least one turbine");
    }

    protected override void StartUp()
    {
        base.StartUp();
        EndRunning();
    }

    public override TooltipDisplay GetTooltipDisplay() =>
        TooltipDisplay.Percentage(parameter[0].value, parameter[0].maxValue);

    protected override void LateUpdate()
    {
        var s = 0f;
        foreach (var turbine in turbines)
        {
            // A stopped turbine keeps its last currentSpeed, so the state must decide whether it
            // counts.
            if (turbine.state == WindTurbine.WindTurbineState.Running)
            {
                s += turbine.currentSpeed / 100f;
            }
        }

        // Idle turbines still count in the divisor: with 2 of 4 running at speed 50, s is 1, and a
        // maxEnergyOutput of 1000 at half throttle gives 1 / 4 * 1000 * 0.5 = 125.
        energyOutput = s / turbines.Length * maxEnergyOutput * (parameter[0].value / parameter[0].maxValue);

        var output = outputHatches[0];
        if (output.connected && !output.correctResource)
        {
            output.SetToWrong(this);
            return;
        }

        if (energyOutput == 0f)
        {
            output.outputActive = false;
            output.SetToDefault(this);
        }
        else
        {
            output.outputActive = true;
            output.transportedResource.amount = Mathf.RoundToInt(energyOutput);
            output.transportedResource.quality = 100f;
            output.SetInUse(this);
        }
    }
}
