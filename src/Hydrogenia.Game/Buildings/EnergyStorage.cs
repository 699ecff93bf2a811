/*
 * Each tick applies self-discharge, then intake, then release, and finally recomputes the fill
 * figures. parameter[0].state selects the mode: when on, electricity goes through fillResource and
 * parameter[1].value limits the release; when off, the gathered amount goes straight to the output
 * and the store is neither filled nor drawn on, though it still discharges.
 */
using Hydrogenia.Engine;
using Hydrogenia.Game.Connections;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Buildings;

/// <summary>
/// A battery: stores incoming electricity (with a receive efficiency and a slow self-discharge) and
/// releases it at a limited rate, or passes electricity straight through while storing is off. Runs once per tick.
/// </summary>
public sealed class EnergyStorage : StorageBuilding
{
    /// <summary>Share of the incoming amount that is stored.</summary>
    public float efficiencyOnReceive = 1f;

    /// <summary>Self-discharge rate: one unit is lost each time this, times the frame time, adds up past 1.</summary>
    public float storageLossOverTime = 0.01f;

    private float lossCounter;

    protected override void LateUpdate()
    {
        if (NoNewTick_Late())
        {
            return;
        }

        if (fillResource.amount > 0)
        {
            // At a rate of 0.01 and a frame time of 0.02, each run adds 0.0002, so a unit is lost
            // after about 5000 runs. At most one unit goes per run, and only from a store above 0,
            // so the loss cannot make the amount negative.
            lossCounter += storageLossOverTime * Time.DeltaTime;
            if (lossCounter > 1f)
            {
                lossCounter = 0f;
                fillResource.amount -= 1;
            }
        }

        var storing = parameter[0].state;
        var inputHatch = inputHatches[0];
        var output = outputHatches[0];

        hasDemand = filling < 0.9999f;
        inputHatch.SetToDefault();
        MarkWrongInputs();
        CheckForSufficientInput();

        if (hasSufficientInput && hasDemand)
        {
            GatherDeliveryByResource();
            var received = input[0].currentAvailableResource;
            if (storing)
            {
                // The loss is taken on the gathered record itself before storing, so the overflow
                // below is compared with the reduced amount: 50 arriving at 0.9 count as 45.
                received.amount = Mathf.RoundToInt(efficiencyOnReceive * received.amount);
                var overflow = fillResource.AddResourceWithCap(received, fillMax);
                if (overflow < received.amount)
                {
                    inputHatch.SetInUse();
                }
                else
                {
                    inputHatch.SetToCantUse();
                }
            }
            else
            {
                inputHatch.SetInUse();
            }
        }

        // Checked after the intake, so a wrong consumer does not keep the battery from charging.
        if (output.connected && !output.correctResource)
        {
            output.SetToWrong();
            return;
        }

        var gathered = input[0].currentAvailableResource;
        if ((fillResource.amount > 0 || gathered.amount > 0) && output.connected && output.connectedSocketHasDemand)
        {
            // With 80 stored and a limit of 25, storing mode releases 25; pass-through hands on
            // all that was gathered, without that limit.
            var a = storing
                ? (fillResource.amount < 0 ? 0 : Math.Min(fillResource.amount, Mathf.TruncateToInt(parameter[1].value)))
                : gathered.amount;
            if (a < 1)
            {
                NoOutput(output);
            }
            else
            {
                output.outputActive = true;
                // Passed-through electricity never entered the store, so only storing mode deducts
                // it.
                if (storing && output.ConnectionStateOrNull == Connection.ConnectionState.Used)
                {
                    fillResource.amount = Math.Clamp(fillResource.amount - a, 0, fillMax);
                }

                output.transportedResource.amount = a;
                output.transportedResource.quality = storing ? fillResource.quality : gathered.quality;
                output.SetInUse();
            }
        }
        else
        {
            NoOutput(output);
        }

        filling = (float)fillResource.amount / fillMax;
        fillingQuality = fillResource.quality / 100f;
        hasDemand = filling < 0.9999f;
    }

    private static void NoOutput(Hatch output)
    {
        output.outputActive = false;
        output.SetToDefault();
    }
}
