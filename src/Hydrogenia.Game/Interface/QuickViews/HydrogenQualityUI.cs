/*
 * Fills the card over the electrolyser with production, hydrogen quality and the use of its two
 * inputs. NeedsDisplay keeps or finds the building, and Display then reads it anew on each call.
 * Whether production is zero decides between live figures and idle ones.
 */
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Buildings;

namespace Hydrogenia.Game.Interface.QuickViews;

/// <summary>The electrolyser's production, hydrogen quality and the use of its electricity and water.</summary>
public sealed class HydrogenQualityUI : QuickViewUI
{
    public Electrolyser? elektrolyser;
    public Image? displayQualityCurrent;
    public Label? amountText;
    public Label? qualityText;
    public Label? energyText;
    public Label? waterText;

    public override bool NeedsDisplay() => Follow(ref elektrolyser);

    public override void Display()
    {
        if (mainPanel != null) mainPanel.SetActive(true);
        if (elektrolyser == null) return;
        // Input 0 is read as electricity and input 1 as water, so the building needs both entries
        // in this order.
        var energy = elektrolyser.input[0].currentAvailableResource;
        var water = elektrolyser.input[1].currentAvailableResource;
        bool producing = elektrolyser.production != 0;
        float quality = elektrolyser.currentProductionQuality;
        // Quality is in percent and the bar takes a fraction: 80 fills 0.8.
        if (displayQualityCurrent != null) displayQualityCurrent.FillAmount = producing ? quality / 100f : 0f;
        if (qualityText != null) qualityText.Text = producing ? DisplayNumbers.QuickPercent(quality) : "-";
        int made = elektrolyser.outputHatches.Length > 0 ? elektrolyser.outputHatches[0].resource : 0;
        if (amountText != null) amountText.Text = DisplayNumbers.Flow(made, producing ? elektrolyser.production : 0);
        // While idle there is no use to report, so the row shows just the amount available.
        if (energyText != null) energyText.Text = producing ? DisplayNumbers.UsesOf(energy.index, energy.amountUsedAtDestination, energy.amount) : DisplayNumbers.Flow(energy.index, energy.amount);
        if (waterText != null) waterText.Text = producing ? DisplayNumbers.UsesOf(water.index, water.amountUsedAtDestination, water.amount) : DisplayNumbers.Flow(water.index, water.amount);
    }
}
