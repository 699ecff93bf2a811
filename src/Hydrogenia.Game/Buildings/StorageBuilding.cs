using Hydrogenia.Engine;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Buildings;

/// <summary>
/// What the two stores (the cavern and the battery) share: one input and one output, a switch and a release rate, a
/// capacity, the stock, the running light and the filling tooltip. Each kind keeps its own per-tick rules.
/// </summary>
public abstract class StorageBuilding : Building
{
    /// <summary>Shown while running.</summary>
    public GameObject? dummyIndicator;

    /// <summary>Capacity.</summary>
    public int fillMax;

    /// <summary>The stock.</summary>
    public TransportedResource fillResource = new();

    protected override void DescribeLayout(BuildingLayoutCheck check)
    {
        check.InputHatches(1);
        check.OutputHatches(1);
        check.Inputs(1);
        check.Parameters(BuildingParameterKind.State, BuildingParameterKind.Value);
        check.Require(fillMax > 0, "needs a capacity (fillMax) above 0");
    }

    protected override void StartUp()
    {
        // The stock is of what the store takes in, so that it reads in that resource's unit (a cavern in kg, not MWh).
        fillResource = new TransportedResource(inputHatches.Length > 0 ? inputHatches[0].resource : 0, 0, 0f);
        base.StartUp();
        EndRunning();
    }

    protected override void StartRunning() => Indicators.Show(dummyIndicator, true);

    protected override void EndRunning() => Indicators.Show(dummyIndicator, false);

    public override TooltipDisplay GetTooltipDisplay() => TooltipDisplay.Filling();
}
