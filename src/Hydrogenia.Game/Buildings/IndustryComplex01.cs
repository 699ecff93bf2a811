using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Buildings;

/// <summary>
/// The hydrogen consumer. Its demand per tick is set from outside; it takes hydrogen from its first
/// input first and asks its second input only for the rest. Runs once per tick.
/// </summary>
public sealed class IndustryComplex01 : Building
{
    /// <summary>Plays while running (may be absent).</summary>
    public ParticleEmitter? smoke;

    /// <summary>Hydrogen wanted per tick.</summary>
    public float maximumDemand = -1f;

    private int textGathered = int.MinValue;
    private float textDemand = float.NaN;
    private bool textHadDemand;
    private int textLanguage = -1;

    protected override void DescribeLayout(BuildingLayoutCheck check)
    {
        check.InputHatches(2);
        check.OutputHatches(0);
        check.Inputs(1);
        check.Parameters(BuildingParameterKind.Text);
    }

    /// <remarks>
    /// After the base start-up every input hatch gets a demand record of its own with the demand of
    /// the input entry: the gathering rewrites the second hatch's demand with the remainder, and that
    /// must never rewrite the entry the demand is checked against, whether or not a demand was set yet.
    /// </remarks>
    protected override void StartUp()
    {
        base.StartUp();
        foreach (var hatch in inputHatches)
        {
            hatch.NewDemandRecord(input[0].resourceIndex, input[0].demandLimits);
        }

        EndRunning();
    }

    protected override void StartRunning()
    {
        if (smoke != null)
        {
            smoke.Play();
        }
    }

    protected override void EndRunning()
    {
        if (smoke != null)
        {
            smoke.Stop();
        }
    }

    public override TooltipDisplay GetTooltipDisplay() =>
        new()
        {
            kind = TooltipDisplayKind.Text,
            text = Interface.BuildingTexts.Demand(inputHatches[0].resource, input[0].currentAvailableResource.amount, maximumDemand),
            value = input[0].currentAvailableResource.amount,
            maxValue = maximumDemand,
        };

    /// <summary>Sets the hydrogen wanted per tick (rounded up) as the demand of every input.</summary>
    public void SetDemandValue(float demandValue)
    {
        maximumDemand = MathF.Ceiling(demandValue);
        var limits = new Vector2(maximumDemand, maximumDemand);
        input[0].demandLimits = limits;
        foreach (var hatch in inputHatches)
        {
            hatch.NewDemandRecord(input[0].resourceIndex, limits);
        }
    }

    public void SetDemand(bool value) => hasDemand = value;

    /// <summary>Own gathering; the demand counts as met when the gathered amount reaches the demand.</summary>
    public override void CheckForSufficientInput()
    {
        GatherFirstInputFirst();
        hasSufficientInput = hasDemand && input[0].demandLimits.X <= input[0].currentAvailableResource.amount;
    }

    protected override void LateUpdate()
    {
        if (NoNewTick_Late())
        {
            return;
        }

        if (hasDemand)
        {
            CheckForSufficientInput();
            foreach (var hatch in inputHatches)
            {
                hatch.SetToDefault();
            }

            foreach (var hatch in inputHatches)
            {
                if (!hatch.correctResource)
                {
                    hatch.SetToWrong();
                }
                else if (hatch.resourceIn)
                {
                    hatch.SetToDefault();
                }
                else
                {
                    hatch.SetToCantUse();
                }
            }

            foreach (var j in inputsUsed)
            {
                inputHatches[j].SetInUse();
            }

            UpdateDemandText(true, input[0].currentAvailableResource.amount);
        }
        else
        {
            hasSufficientInput = false;
            inputHatches[0].SetToDefault();
            inputHatches[1].SetToDefault();
            UpdateDemandText(false, 0);
        }
    }

    private void GatherFirstInputFirst()
    {
        inputsUsed.Clear();
        var entry = input[0];
        entry.NewTransportedResource();
        var gathered = entry.currentAvailableResource;

        var first = inputHatches[0];
        if (first.DeliversFor(entry.resourceIndex))
        {
            var delivered = first.GetResourceDelivered();
            entry.AddResource(delivered);
            first.transportedResource = delivered;
            inputsUsed.Add(0);
            var rest = Amounts.NonNegative(maximumDemand - gathered.amount);
            var secondDemand = inputHatches[1].resourceDemand;
            if (secondDemand != null)
            {
                secondDemand.demandLimits = new Vector2(rest, rest);
            }
        }

        var second = inputHatches[1];
        if (gathered.amount < Mathf.RoundToInt(entry.demandLimits.Y)
            && second.DeliversFor(entry.resourceIndex))
        {
            var delivered = second.GetResourceDelivered();
            entry.AddResource(delivered);
            second.transportedResource = delivered;
            inputsUsed.Add(1);
        }
    }

    private void UpdateDemandText(bool withDemand, int gathered)
    {
        if (withDemand == textHadDemand && gathered == textGathered && maximumDemand.Equals(textDemand) && textLanguage == Interface.BuildingTexts.Language)
        {
            return;
        }

        textHadDemand = withDemand;
        textLanguage = Interface.BuildingTexts.Language;
        textGathered = gathered;
        textDemand = maximumDemand;
        parameter[0].text = Interface.BuildingTexts.Demand(inputHatches[0].resource, withDemand ? gathered : 0, maximumDemand);
    }
}
