/*
 * Runs one storage step per tick: works out whether hydrogen is wanted, books what arrived into
 * fillResource, then offers hydrogen from that same store at the output. Intake comes before
 * release, so hydrogen that arrives in a tick can leave in that tick. Finally filling,
 * fillingQuality and hasDemand are recomputed from the new contents.
 */
using Hydrogenia.Engine;
using Hydrogenia.Game.Connections;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Buildings;

/// <summary>
/// An underground hydrogen store: takes hydrogen in up to its capacity while filling is on, and releases
/// it at a limited rate to a consumer that asks for it. Runs once per tick.
/// </summary>
public sealed class Cavern : StorageBuilding
{
    protected override void LateUpdate()
    {
        if (NoNewTick_Late())
        {
            return;
        }

        var inputHatch = inputHatches[0];
        var output = outputHatches[0];

        // With fillMax 1000, 999 units give 0.999 and still ask for more, while 1000 give 1 and
        // stop the intake.
        hasDemand = parameter[0].state && filling < 0.9999f;
        inputHatch.SetToDefault(this);
        MarkWrongInputs();
        CheckForSufficientInput();

        if (hasSufficientInput && hasDemand)
        {
            GatherDeliveryByResource();
            var received = input[0].currentAvailableResource;
            var overflow = fillResource.AddResourceWithCap(received, fillMax);
            if (overflow < received.amount)
            {
                inputHatch.SetInUse(this);
            }
            else
            {
                inputHatch.SetToCantUse(this);
            }
        }

        if (fillResource.amount > 0 && output.connected && output.connectedSocketHasDemand)
        {
            var a = Math.Min(fillResource.amount, Mathf.TruncateToInt(parameter[1].value));
            // The smallest of stock, release limit and demand wins: 50 stored, a limit of 30 and a
            // demand of 20 release 20. Fractions are cut off, so a demand of 0.5 counts as 0 and
            // switches the output off.
            var b = Math.Min(a, Mathf.TruncateToInt(output.GetDemandOtherSide().X));
            if (b <= 0)
            {
                NoOutput(output);
            }
            else
            {
                output.outputActive = true;
                // The offer stands in other connection states too, but the store shrinks only
                // while the connection is Used.
                if (output.ConnectionStateOrNull == Connection.ConnectionState.Used)
                {
                    fillResource.amount = Math.Clamp(fillResource.amount - b, 0, fillMax);
                }

                output.transportedResource.amount = b;
                output.transportedResource.quality = fillResource.quality;
            }
        }
        else
        {
            NoOutput(output);
        }

        // The cast comes before the division, since dividing whole numbers would give 0 until the
        // store is full.
        filling = (float)fillResource.amount / fillMax;
        fillingQuality = fillResource.quality / 100f;
        hasDemand = parameter[0].state && filling < 0.9999f;
    }

    private void NoOutput(Hatch output)
    {
        output.outputActive = false;
        output.SetToDefault(this);
    }
}
