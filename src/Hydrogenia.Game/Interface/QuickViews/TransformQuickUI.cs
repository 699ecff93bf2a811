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
            station.inputHatches[1].transportedResource.amountUsedAtDestination);
        if (badEnergyCurrent != null) badEnergyCurrent.FillAmount = bar;
        if (badEnergyText != null) badEnergyText.Text = text;
    }

    /// <summary>
    /// The share of the output that came from the power plant, as a bar and in % ("-" while nothing flows). The
    /// top-up target is an amount in MW, so it is not set against the share.
    /// </summary>
    public static (float Bar, string Text) DirtyShare(int firstInputAmount, int outputAmount, int dirtyUsed)
    {
        if (firstInputAmount <= 0 || outputAmount <= 0) return (0f, "-");
        float share = Math.Clamp(dirtyUsed * 100f / outputAmount, 0f, 100f);
        return (share / 100f, DisplayNumbers.QuickPercent(share));
    }
}
