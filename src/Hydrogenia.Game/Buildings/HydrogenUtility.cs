/*
 * Works in two directions in each LateUpdate. First the consumer's demand is read at the output,
 * enlarged by the loss and written to the input hatch as a new demand record; then the gathered
 * hydrogen is reduced by efficiency and put on the output. The loss costs amount only, and quality
 * passes through unchanged. The conversion text is cached and rebuilt only when one of its values
 * changes.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Buildings;

/// <summary>
/// Passes hydrogen from a store to a consumer with a loss, and forwards its consumer's demand upstream
/// enlarged by that loss.
/// </summary>
public sealed class HydrogenUtility : Building
{
    private TransportedResource? usedResource;

    /// <summary>Share of the input passed on.</summary>
    public float efficiency = 0.8f;

    /// <summary>
    /// The values the text was last built from. The starting values match no normal delivery, so
    /// the first one builds the text.
    /// </summary>
    private int textGathered = int.MinValue;
    private int textDelivered = int.MinValue;
    private float textEfficiency = float.NaN;
    private int textLanguage = -1;

    /// <summary>The record delivered to the input in the latest run.</summary>
    public TransportedResource? UsedResource => usedResource;

    protected override void DescribeLayout(BuildingLayoutCheck check)
    {
        check.InputHatches(1);
        check.OutputHatches(1);
        check.Inputs(1);
        // The first parameter has no meaning for the utility; the second carries its conversion text.
        check.Parameters(null, BuildingParameterKind.Text);
        // The demand calculation divides by it.
        check.Require(efficiency > 0f, "needs an efficiency above 0");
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

    protected override void LateUpdate()
    {
        var inputHatch = inputHatches[0];
        var output = outputHatches[0];

        if (output.connected)
        {
            hasDemand = output.connectedSocketHasDemand;
            var consumer = output.OtherHatch;
            // A missing consumer or demand record counts as a demand of 0.
            var asked = consumer?.resourceDemand?.demandLimits.X ?? 0f;
            // Rounded up so that the loss does not leave the consumer short: 10 asked at 0.8 is
            // 12.5, so 13 are requested, and 13 × 0.8 = 10.4 delivers 10.
            var upstream = Mathf.TruncateToInt(MathF.Ceiling(asked / efficiency));
            inputHatch.NewDemandRecord(consumer?.resource ?? 0, new Vector2(upstream, upstream));
        }
        else
        {
            // Clears the demand sent upstream too, or the last consumer's request would stay on
            // the input hatch.
            hasDemand = false;
            inputHatch.NewDemandRecord(0, Vector2.Zero);
        }

        GatherDeliveryByResource();

        // The wrong resource is tested first, so it cannot pass as usable input even if the hatch
        // is ready.
        if (inputHatch.connected && !inputHatch.correctResource)
        {
            hasSufficientInput = false;
            inputHatch.SetToWrong();
        }
        else if (inputHatch.readyToUse)
        {
            hasSufficientInput = true;
            inputHatch.SetInUse();
            usedResource = inputHatch.GetResourceDelivered();
        }

        if (!hasSufficientInput)
        {
            output.outputActive = false;
            return;
        }

        var gathered = input[0].currentAvailableResource;
        output.outputActive = true;
        output.transportedResource.amount = Mathf.RoundToInt(efficiency * gathered.amount);
        output.transportedResource.quality = gathered.quality;
        UpdateConversionText(gathered.amount, output.transportedResource.amount);
    }

    private void UpdateConversionText(int gathered, int delivered)
    {
        // Equals treats NaN as equal to NaN, unlike the == operator, so the comparison holds for
        // every float value.
        if (gathered == textGathered && delivered == textDelivered && efficiency.Equals(textEfficiency) && textLanguage == Interface.BuildingTexts.Language)
        {
            return;
        }

        textGathered = gathered;
        textDelivered = delivered;
        textEfficiency = efficiency;
        textLanguage = Interface.BuildingTexts.Language;
        // The last argument is the share lost, 0.2 at an efficiency of 0.8.
        parameter[1].text = Interface.BuildingTexts.Conversion(outputHatches[0].resource, gathered, delivered, 1f - efficiency);
    }
}
