using System.Globalization;
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Buildings;

/// <summary>
/// Takes clean electricity and tops it up with dirty electricity up to the player's target, then passes
/// the result on with a conversion factor. Input hatch 0 takes the clean source, input hatch 1 the dirty one.
/// </summary>
public sealed class TransformerStation : Building
{
    /// <summary>Deliveries below this quality count as dirty.</summary>
    public const float DirtyQualityLimit = 5f;

    /// <summary>The most dirty electricity used per tick.</summary>
    public const int MaxTopUpPerTick = 1000000;

    /// <summary>Shown while running.</summary>
    public GameObject? dummyIndicator;

    private int production;

    /// <summary>Output per unit of gathered input.</summary>
    public float efficiencyFactor = 1f;

    private readonly TransportedResource usedResource = new();
    private readonly List<int> dirtyInputsUsed = [];
    private readonly TransportedResource dirtyPool = new();

    /// <summary>Output amount of the latest run.</summary>
    public int Production => production;

    /// <summary>The gathered input of the latest productive run.</summary>
    public TransportedResource UsedResource => usedResource;

    /// <summary>Indices of the input hatches that delivered dirty electricity in the latest run.</summary>
    public IReadOnlyList<int> DirtyInputsUsed => dirtyInputsUsed;

    protected override void DescribeLayout(BuildingLayoutCheck check)
    {
        check.InputHatches(2);
        check.OutputHatches(1);
        check.Require(input.Length >= 1, "needs an input entry for electricity");
        check.Parameters(BuildingParameterKind.Value);
    }

    protected override void StartUp()
    {
        base.StartUp();
        EndRunning();
    }

    protected override void StartRunning() => Indicators.Show(dummyIndicator, true);

    protected override void EndRunning() => Indicators.Show(dummyIndicator, false);

    public override void CheckForSufficientInput()
    {
        var any = false;
        foreach (var hatch in inputHatches)
        {
            any |= hatch.resourceIn && hatch.correctResource;
        }

        hasSufficientInput = any;
    }

    public override TooltipDisplay GetTooltipDisplay()
    {
        var amount = outputHatches[0].transportedResource.amount;
        return amount <= 0 ? TooltipDisplay.None() : TooltipDisplay.Text(Interface.DisplayNumbers.Flow(outputHatches[0].resource, amount));
    }

    /// <summary>Turns the station by +22° about the vertical and re-lays its connections.</summary>
    public void TurnBtn()
    {
        Transform.LocalRotation = Rotation.AngleAxis(22f, Vector3.UnitY) * Transform.LocalRotation;
        RelayConnections(outputHatches, redirectSockets: false);
        RelayConnections(inputHatches, redirectSockets: false);
    }

    protected override void LateUpdate()
    {
        if (Tools.Keys.GameKeys.TurnTransformers.WentDown)
        {
            TurnBtn();
        }

        var output = outputHatches[0];
        hasDemand = output.connected && output.connectedSocketHasDemand;
        CheckForSufficientInput();
        GatherWithTopUp();

        foreach (var hatch in inputHatches)
        {
            hatch.SetToDefault(this);
        }

        foreach (var j in dirtyInputsUsed)
        {
            inputHatches[j].SetToCantUse(this);
        }

        foreach (var hatch in inputHatches)
        {
            if (!hatch.connected)
            {
                continue;
            }

            if (!hatch.correctResource)
            {
                hatch.SetToWrong(this);
            }
            else if (!hatch.resourceIn)
            {
                hatch.SetToCantUse(this);
            }
        }

        foreach (var j in inputsUsed)
        {
            inputHatches[j].SetInUse(this);
        }

        var gathered = input[0].currentAvailableResource;
        if (gathered.amount <= 0)
        {
            hasSufficientInput = false;
            output.outputActive = false;
            return;
        }

        hasSufficientInput = true;
        usedResource.CopyFrom(gathered);
        production = Mathf.FloorToInt(efficiencyFactor * gathered.amount);
        output.outputActive = true;
        output.transportedResource.amount = production;
        output.transportedResource.quality = gathered.quality;
    }

    /// <summary>
    /// Gathers clean deliveries into the input entries and dirty ones into a pool, then uses as much of
    /// the pool as fills the gap between the clean supply and the target.
    /// </summary>
    private void GatherWithTopUp()
    {
        FetchHatchResources();
        inputsUsed.Clear();
        dirtyInputsUsed.Clear();

        inputHatches[0].NewDemandRecord(inputHatches[0].resource, Vector2.One);
        inputHatches[1].NewDemandRecord(inputHatches[1].resource, Vector2.One);

        dirtyPool.Reset(0, 0, 100f);

        foreach (var entry in input)
        {
            entry.NewTransportedResource();
            for (var j = 0; j < inputHatches.Length; j++)
            {
                var hatch = inputHatches[j];
                if (!hatch.resourceIn)
                {
                    continue;
                }

                if (testing)
                {
                    Log.Info("ResourceIn");
                }

                if (!hatch.DeliversFor(entry.resourceIndex))
                {
                    continue;
                }

                var delivered = hatch.GetResourceDelivered();
                if (testing)
                {
                    Log.Info("Match found => " + delivered.amount);
                }

                if (delivered.quality < DirtyQualityLimit)
                {
                    dirtyPool.AddResource(delivered);
                    dirtyInputsUsed.Add(j);
                }
                else
                {
                    entry.AddResource(delivered);
                    inputsUsed.Add(j);
                }
            }
        }

        if (dirtyInputsUsed.Count == 0)
        {
            return;
        }

        var target = parameter[0].value;
        if (target <= 0.01f)
        {
            return;
        }

        var gap = Mathf.RoundToInt(target) - input[0].currentAvailableResource.amount;
        var allowed = Math.Clamp(gap, 0, MaxTopUpPerTick);
        if (dirtyPool.amount > allowed)
        {
            dirtyPool.amount = allowed;
        }

        // The dirty hatch's record is the feeding plant's own; write it only when that hatch really delivered dirty
        // electricity, so that a clean or wrongly joined source never has its flow rewritten.
        if (dirtyInputsUsed.Contains(1))
        {
            var dirtyRecord = inputHatches[1].transportedResource;
            dirtyRecord.amountUsedAtDestination = dirtyPool.amount;
            dirtyRecord.amount = dirtyPool.amount;
        }

        if (gap < 1)
        {
            return;
        }

        input[0].AddResource(dirtyPool);
        var topUpHatch = inputHatches[dirtyInputsUsed[0]];
        if (topUpHatch.resourceDemand != null)
        {
            topUpHatch.resourceDemand.demandLimits = Vector2.One;
        }

        inputsUsed.Add(dirtyInputsUsed[0]);
    }
}
