/*
 * Merges several electricity inputs into one output without loss or limit. LateUpdate marks wrong
 * inputs, counts the usable ones, takes over the consumer's demand as its own and, if anything
 * arrives, copies the gathered record's amount and quality to the output.
 */
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Buildings;

/// <summary>Adds up the electricity arriving on several inputs and passes the sum on.</summary>
public sealed class EnergyConnector : Building
{
    private int production;

    /// <summary>Output amount of the latest run.</summary>
    public int Production => production;

    protected override void DescribeLayout(BuildingLayoutCheck check)
    {
        check.InputHatchesAtLeast(1);
        check.OutputHatches(1);
        check.Inputs(1);
    }

    protected override void StartUp()
    {
        base.StartUp();
        EndRunning();
    }

    public override TooltipDisplay GetTooltipDisplay()
    {
        var record = outputHatches[0].transportedResource;
        return record.amount <= 0 ? TooltipDisplay.None() : TooltipDisplay.Percentage(record.quality, 100f);
    }

    /// <summary>Sets the resource of every input hatch.</summary>
    public void SetHatchesResource(int index)
    {
        foreach (var hatch in inputHatches)
        {
            hatch.resource = index;
        }
    }

    protected override void LateUpdate()
    {
        MarkWrongInputs();
        var n = 0;
        foreach (var hatch in inputHatches)
        {
            // Only hatches that have a resource coming in, and the right one, count as usable.
            if (hatch.resourceIn && hatch.correctResource)
            {
                n++;
            }
        }

        var output = outputHatches[0];
        // Set before the early return below, so demand stays current even while nothing arrives.
        hasDemand = output.connected && output.connectedSocketHasDemand;
        // Only outputActive changes here; production and the output record keep the values of the
        // last run that had input.
        if (n == 0)
        {
            output.outputActive = false;
            return;
        }

        GatherDeliveryByResource();
        var gathered = input[0].currentAvailableResource;
        production = gathered.amount;
        output.outputActive = true;
        output.transportedResource.amount = gathered.amount;
        output.transportedResource.quality = gathered.quality;
    }
}
