/*
 * Each LateUpdate first checks that all input is there and that at least one output can deliver.
 * If not, the start-up is reset, the input hatches show what is wrong and both outputs go off.
 * Otherwise three steps run in a fixed order, each building on the one before: StartUpStep sets
 * runningEfficiency, ProductionStep turns it into production and currentProductionQuality, and
 * OutputStep shares that production between the hatches.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Buildings;

/// <summary>
/// Turns electricity and water into hydrogen of the electricity's quality. Ramps up along a start-up
/// curve, limits production to the player's maximum and splits it between its two outputs.
/// Input hatch 0 takes electricity, input hatch 1 water; output hatches 0 and 1 give hydrogen.
/// </summary>
public sealed class Electrolyser : Building
{
    /// <summary>
    /// How many outputs have a consumer that asks for hydrogen. OutputStep sets it, so it keeps its
    /// last value while the electrolyser idles.
    /// </summary>
    public enum OutputState
    {
        None = 0,
        One = 1,
        Both = 2,
    }

    /// <summary>Amount a switched-off output reports while inactive.</summary>
    public const int SwitchedOffAmount = 100;

    /// <summary>Shown while running.</summary>
    public GameObject? dummyIndicator;

    /// <summary>Hydrogen per tick of the latest run.</summary>
    public int production;

    /// <summary>x: electricity per unit of hydrogen; y: water per unit of hydrogen.</summary>
    public Vector2 productionPerOne = new(1f, 1f);

    /// <summary>Quality of the hydrogen, percent.</summary>
    public float currentProductionQuality;

    /// <summary>
    /// Index of the output that is served first. OutputStep assigns it together with slaveOutput,
    /// so that one is 0 and the other 1: a lone asking output becomes master, otherwise output 0
    /// does.
    /// </summary>
    public int masterOutput;
    public int slaveOutput = 1;

    private OutputState outputState = OutputState.None;

    /// <summary>Efficiency as a function of start-up progress 0..1.</summary>
    public AnimationCurve startUpEfficiency = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Length of the start-up, seconds.</summary>
    public float startUpTime = 2f;

    /// <summary>
    /// Seconds of unbroken running. It goes back to 0 as soon as input or demand is missing, so
    /// every interruption costs a whole new start-up.
    /// </summary>
    private float runningStartUpTimer;

    /// <summary>Current efficiency, 0..1.</summary>
    public float runningEfficiency;

    /// <summary>
    /// Looks the index up at each read, so within OutputStep it already gives the newly chosen
    /// hatch.
    /// </summary>
    public Hatch MasterOutputHatch => outputHatches[masterOutput];

    public Hatch SlaveOutputHatch => outputHatches[slaveOutput];

    public OutputState CurrentOutputState => outputState;

    public float RunningStartUpTimer => runningStartUpTimer;

    protected override void DescribeLayout(BuildingLayoutCheck check)
    {
        check.InputHatches(2);
        check.OutputHatches(2);
        check.Inputs(2);
        // The order must match the indexes used below: 0 is the split between the outputs, 1 the
        // production limit, and 2 to 5 are texts that LateUpdate clears.
        check.Parameters(
            BuildingParameterKind.Distribution,
            BuildingParameterKind.Value,
            BuildingParameterKind.Text,
            BuildingParameterKind.Text,
            BuildingParameterKind.Text,
            BuildingParameterKind.Text);
        // ProductionStep divides by both parts.
        check.Require(productionPerOne.X != 0f && productionPerOne.Y != 0f, "productionPerOne needs both parts other than 0");
        check.Require(startUpEfficiency != null, "needs a start-up curve");
    }

    protected override void StartUp()
    {
        base.StartUp();
        EndRunning();
    }

    protected override void StartRunning() => Indicators.Show(dummyIndicator, true);

    protected override void EndRunning() => Indicators.Show(dummyIndicator, false);

    public override TooltipDisplay GetTooltipDisplay()
    {
        // Without both electricity and water there is no hydrogen whose quality could be shown.
        if (input[0].currentAvailableResource.amount <= 0 || input[1].currentAvailableResource.amount <= 0)
        {
            return TooltipDisplay.None();
        }

        return TooltipDisplay.Percentage(currentProductionQuality, 100f);
    }

    protected override void LateUpdate()
    {
        var canDeliver = CanDeliverAt(outputHatches[0]) || CanDeliverAt(outputHatches[1]);
        // Both inputs must be connected before either is asked for, because one alone produces
        // nothing.
        hasDemand = canDeliver && inputHatches[0].connected && inputHatches[1].connected;

        for (var i = 2; i <= 5; i++)
        {
            parameter[i].text = "";
        }

        if (!hasAllInput || !hasDemand)
        {
            runningStartUpTimer = 0f;
            runningEfficiency = 0f;
            production = 0;
            foreach (var hatch in inputHatches)
            {
                // A wrong resource is tested first, so it is reported as wrong even when nothing
                // is arriving.
                if (hatch.connected && !hatch.correctResource)
                {
                    hatch.SetToWrong(this);
                }
                else if (hatch.connected && !hatch.resourceIn)
                {
                    hatch.SetToCantUse(this);
                }
                else
                {
                    hatch.SetToDefault(this);
                }
            }

            SwitchOff(outputHatches[0]);
            SwitchOff(outputHatches[1]);
            return;
        }

        StartUpStep();
        ProductionStep();
        OutputStep();
        foreach (var hatch in inputHatches)
        {
            hatch.SetInUse(this);
        }
    }

    private static bool CanDeliverAt(Hatch output) =>
        output.connected && output.correctResource && output.connectedSocketHasDemand;

    private void StartUpStep()
    {
        runningStartUpTimer += Time.DeltaTime;
        var p = runningStartUpTimer / startUpTime;
        // Past the end the curve is not read, so efficiency becomes exactly 1 whatever its last
        // key says. With startUpTime 2 and the default linear curve, 0.5 seconds give p = 0.25 and
        // an efficiency of 0.25.
        runningEfficiency = p > 1f ? 1f : startUpEfficiency.Evaluate(p);
    }

    private void ProductionStep()
    {
        GatherDeliveryByResource();
        var electricity = input[0].currentAvailableResource;
        var water = input[1].currentAvailableResource;
        // Whole units from what arrived, rounded down: rounded to the nearest, 22 MW made 6 kg and the electrolyser
        // used 24 MW of the 22 it got, energy out of nothing.
        var e = Mathf.FloorToInt(electricity.amount / productionPerOne.X);
        var w = Mathf.FloorToInt(water.amount / productionPerOne.Y);
        // The scarcer input decides. With productionPerOne (4, 2), 22 electricity and 9 water
        // allow 5 and 4 units, so 4 count; at an efficiency of 0.6 that is 2.4, rounded down to 2.
        production = Mathf.FloorToInt(runningEfficiency * Math.Min(e, w));
        // The lower bound is applied last, so a negative limit gives 0 and not a negative
        // production.
        production = Math.Max(0, Math.Min(production, Mathf.TruncateToInt(parameter[1].value)));
        currentProductionQuality = electricity.quality;
        // Use is computed back from the final production, not from what arrived: 2 units at (4, 2)
        // use 8 electricity and 4 water. The ratio is rounded to a whole number before
        // multiplying.
        electricity.amountUsedAtDestination = Amounts.Multiply(production, Mathf.RoundToInt(productionPerOne.X));
        water.amountUsedAtDestination = Amounts.Multiply(production, Mathf.RoundToInt(productionPerOne.Y));
    }

    private void OutputStep()
    {
        // Only demand is compared here; whether the resource fits is checked later, in Deliver and
        // SwitchOff.
        var d0 = outputHatches[0].connectedSocketHasDemand;
        var d1 = outputHatches[1].connectedSocketHasDemand;
        (outputState, masterOutput, slaveOutput) = (d0, d1) switch
        {
            (true, false) => (OutputState.One, 0, 1),
            (false, true) => (OutputState.One, 1, 0),
            (true, true) => (OutputState.Both, 0, 1),
            _ => (OutputState.None, 0, 1),
        };

        switch (outputState)
        {
            case OutputState.None:
                SwitchOff(SlaveOutputHatch);
                SwitchOff(MasterOutputHatch);
                break;
            case OutputState.One:
                SwitchOff(SlaveOutputHatch);
                Deliver(MasterOutputHatch, production);
                break;
            case OutputState.Both:
                // A distribution of 0 splits evenly, 0.5 gives everything to output 0 and -0.5
                // everything to output 1. With production 10 and 0.2, r is 7 and l is 3.
                var distribution = parameter[0].value;
                // Both shares stay within the production, whatever the rounding or the distribution's value.
                var r = Math.Clamp(Mathf.RoundToInt((0.5f + distribution) * production), 0, production);
                var l = Math.Clamp(Mathf.RoundToInt((0.5f - distribution) * production), 0, production - r);
                var d = Amounts.NonNegative(outputHatches[0].GetDemandOtherSide().X);
                int masterAmount, slaveAmount;
                // What output 0 cannot take moves to output 1: with r = 7, l = 3 and a demand of
                // 4, the master gets 4 and the slave 3 + 7 - 4 = 6. The total stays the same. Only
                // output 0's demand is compared, so nothing moves the other way.
                if (d < r)
                {
                    masterAmount = Mathf.TruncateToInt(d);
                    slaveAmount = l + r - masterAmount;
                }
                else
                {
                    masterAmount = r;
                    slaveAmount = l;
                }

                DeliverOrSwitchOff(SlaveOutputHatch, slaveAmount);
                DeliverOrSwitchOff(MasterOutputHatch, masterAmount);
                break;
        }
    }

    private void DeliverOrSwitchOff(Hatch output, int amount)
    {
        // A share of 0 turns the output off instead of leaving it active with an empty delivery.
        if (amount != 0)
        {
            Deliver(output, amount);
        }
        else
        {
            SwitchOff(output);
        }
    }

    /// <summary>
    /// Quality comes from currentProductionQuality, so ProductionStep must have run before. With a
    /// wrong resource the transported record is left untouched and only the hatch state changes.
    /// </summary>
    private void Deliver(Hatch output, int amount)
    {
        if (output.correctResource)
        {
            output.outputActive = true;
            output.transportedResource.amount = amount;
            output.transportedResource.quality = currentProductionQuality;
            output.SetInUse();
        }
        else
        {
            output.outputActive = false;
            output.SetToWrong();
        }
    }

    /// <summary>
    /// The record holds SwitchedOffAmount afterwards, not 0, so its amount means a delivery only
    /// together with outputActive.
    /// </summary>
    private static void SwitchOff(Hatch output)
    {
        output.outputActive = false;
        if (output.correctResource)
        {
            output.transportedResource.amount = SwitchedOffAmount;
            output.SetToDefault();
        }
        else
        {
            output.SetToWrong();
        }
    }
}
