/*
 * Needs no input: each LateUpdate looks at the demand on the other side of the output and either
 * offers the full energyAmountPerKlick or turns the output off. The indicator follows the same
 * decision, and the display text is rebuilt only when its cached amount or language no longer
 * matches.
 */
using Hydrogenia.Engine;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Buildings;

/// <summary>A power plant: delivers a fixed amount of dirty electricity whenever the consumer at its output asks for any.</summary>
public sealed class EnergyPlant : Building
{
    public int energyAmountPerKlick = 100;

    /// <summary>Shown while the plant runs.</summary>
    public GameObject? dummyIndicator;

    /// <summary>
    /// Amount and language the text was last built for; both start at values meant to differ from
    /// real ones, so the first delivery builds it.
    /// </summary>
    private int textShownFor = int.MinValue;
    private int textLanguage = -1;

    protected override void DescribeLayout(BuildingLayoutCheck check)
    {
        check.InputHatches(0);
        check.OutputHatches(1);
        check.Parameters(BuildingParameterKind.Text);
    }

    protected override void StartRunning() => Indicators.Show(dummyIndicator, true);

    protected override void EndRunning() => Indicators.Show(dummyIndicator, false);

    protected override void LateUpdate()
    {
        var output = outputHatches[0];
        if (output.connected && output.GetDemandOtherSide().X > 0f)
        {
            output.outputActive = true;
            if (textShownFor != energyAmountPerKlick || textLanguage != Interface.BuildingTexts.Language)
            {
                textShownFor = energyAmountPerKlick;
                textLanguage = Interface.BuildingTexts.Language;
                parameter[0].text = Interface.BuildingTexts.PlantOutput(output.resource, energyAmountPerKlick);
            }

            // The amount is fixed and does not shrink to fit a smaller demand.
            output.transportedResource.amount = energyAmountPerKlick;
            output.transportedResource.quality = 0f;
            StartRunning();
        }
        else
        {
            output.outputActive = false;
            EndRunning();
        }
    }
}
