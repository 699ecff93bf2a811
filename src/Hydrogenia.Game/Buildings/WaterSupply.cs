/*
 * Each frame the output hatch is tested for a connection, then for the right resource, then for a
 * demand above zero. The first failed test switches the output off; passing them all copies the
 * demand into the delivered amount. The remembered amount and language spare rebuilding the label
 * while neither has changed.
 */
using Hydrogenia.Engine;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Buildings;

/// <summary>An unlimited water source that delivers exactly what the building at its output asks for, every frame.</summary>
public sealed class WaterSupply : Building
{
    /// <summary>
    /// Can't equal a demand, which is above 0 where the two are compared, so the first delivery
    /// writes the label.
    /// </summary>
    private int textShownFor = int.MinValue;
    private int textLanguage = -1;

    protected override void DescribeLayout(BuildingLayoutCheck check)
    {
        check.InputHatches(0);
        check.OutputHatches(1);
        check.Parameters(BuildingParameterKind.Text);
    }

    protected override void StartUp()
    {
        base.StartUp();
        EndRunning();
    }

    /// <summary>Replaces the base per-frame routine: no tick detection, no input check.</summary>
    protected override void Update()
    {
        var output = outputHatches[0];
        if (!output.connected)
        {
            output.outputActive = false;
            return;
        }

        if (!output.correctResource)
        {
            output.outputActive = false;
            output.SetToWrong();
            return;
        }

        // Rounded before the test, so a demand of 0.3 becomes 0 and counts as none.
        var d = Mathf.RoundToInt(output.GetDemandOtherSide().X);
        if (output.connectedSocketHasDemand && d > 0)
        {
            output.outputActive = true;
            output.transportedResource.amount = d;
            output.transportedResource.quality = 100f;
            if (textShownFor != d || textLanguage != Interface.BuildingTexts.Language)
            {
                textShownFor = d;
                textLanguage = Interface.BuildingTexts.Language;
                parameter[0].text = Interface.BuildingTexts.Supply(output.resource, d);
            }

            output.SetInUse(this);
        }
        else
        {
            output.outputActive = false;
            output.transportedResource.amount = 0;
            output.transportedResource.quality = 0f;
            output.SetToCantUse();
        }
    }
}
