using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Buildings;

namespace Hydrogenia.Game.Interface.QuickViews;

/// <summary>The transformer station's output and quality, and the share topped up from its dirty second input.</summary>
public sealed class TransformQuickUI : QuickViewUI
{
    public TransformerStation? station;
    public Image? displayQualityCurrent;
    public Label? amountText;
    public Label? qualityText;
    public Image? badEnergyCurrent;
    public Label? badEnergyText;

    public override bool NeedsDisplay() => Follow(ref station);

    public override void Display()
    {
        if (mainPanel != null) mainPanel.SetActive(true);
        if (station == null) return;
        var output = station.outputHatches[0].transportedResource;
        if (displayQualityCurrent != null) displayQualityCurrent.FillAmount = output.quality / 100f;
        if (qualityText != null) qualityText.Text = DisplayNumbers.QuickPercent(output.quality);
        if (amountText != null) amountText.Text = DisplayNumbers.Flow(station.outputHatches[0].resource, output.amount);

        (float bar, string text) = DirtyShare(
            station.input[0].currentAvailableResource.amount,
            output.amount,
            station.parameter[0].value,
            station.inputHatches[1].transportedResource.amountUsedAtDestination);
        if (badEnergyCurrent != null) badEnergyCurrent.FillAmount = bar;
        if (badEnergyText != null) badEnergyText.Text = text;
    }

    /// <summary>
    /// The dirty share as a bar (share over target) and a text "share / target%": "0 / 0" without a target,
    /// "-" while nothing flows.
    /// </summary>
    public static (float Bar, string Text) DirtyShare(int firstInputAmount, int outputAmount, float target, int dirtyUsed)
    {
        if (firstInputAmount <= 0 || outputAmount <= 0) return (0f, "-");
        if (target <= 0f) return (0f, "0 / 0");
        float share = dirtyUsed * 100f / outputAmount;
        return (share / target, DisplayNumbers.Grouped(share) + " / " + DisplayNumbers.Grouped(target) + "%");
    }
}
