using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Buildings;

/// <summary>
/// Treats water for the electrolyser: asks the supply for the player's amount per tick and delivers that
/// amount at full quality whenever its input is correctly connected and its consumer wants water.
/// </summary>
public sealed class WaterUtility : Building
{
    private TransportedResource? usedResource;

    /// <summary>The record delivered to the input in the latest run.</summary>
    public TransportedResource? UsedResource => usedResource;

    protected override void DescribeLayout(BuildingLayoutCheck check)
    {
        check.InputHatches(1);
        check.OutputHatches(1);
        check.Inputs(1);
        check.Parameters(BuildingParameterKind.Value);
    }

    protected override void StartUp()
    {
        base.StartUp();
        EndRunning();
    }

    public override TooltipDisplay GetTooltipDisplay() =>
        inputHatches[0].transportedResource.amount > 0
            ? TooltipDisplay.Percentage(parameter[0].value, parameter[0].maxValue)
            : TooltipDisplay.None();

    protected override void LateUpdate()
    {
        MarkWrongInputs();
        GatherDeliveryByResource();
        var inputHatch = inputHatches[0];
        var output = outputHatches[0];

        if (inputHatch.correctResource)
        {
            hasSufficientInput = true;
            var perTick = parameter[0].value;
            if (inputHatch.resourceDemand != null)
            {
                inputHatch.resourceDemand.demandLimits = new Vector2(perTick, perTick);
            }

            hasDemand = true;
            usedResource = inputHatch.GetResourceDelivered();

            if (!output.correctResource)
            {
                hasDemand = false;
                output.SetToWrong();
                output.outputActive = false;
                return;
            }

            if (output.connectedSocketHasDemand)
            {
                hasDemand = true;
                output.outputActive = true;
                output.transportedResource.amount = Mathf.RoundToInt(perTick);
                output.transportedResource.quality = 100f;
                return;
            }
        }

        output.outputActive = false;
        hasDemand = false;
    }
}
