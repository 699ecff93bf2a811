/*
 * Fills the card over the cavern with two bars and two texts. While the view is active, the base
 * class calls NeedsDisplay on update, which keeps or finds the cavern, and then Display, which
 * copies its figures into the widgets that are assigned. Both branches of Display write through
 * Show, so no widget keeps a stale figure.
 */
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Buildings;

namespace Hydrogenia.Game.Interface.QuickViews;

/// <summary>The cavern's filling and hydrogen quality.</summary>
public sealed class CavernQuickUI : QuickViewUI
{
    /// <summary>Below this filling the cavern counts as empty.</summary>
    public const float EmptyFilling = 0.01f;

    public Cavern? cavern;
    public Image? displayAmountCurrent;
    public Image? displayQualityCurrent;
    public Label? amountText;
    public Label? qualityText;

    public override bool NeedsDisplay() => Follow(ref cavern);

    public override void Display()
    {
        if (mainPanel != null) mainPanel.SetActive(true);
        if (cavern == null) return;
        // A filling of exactly 0.01 still counts as empty: both bars drop to 0 and the quality
        // reads "-".
        if (cavern.filling <= EmptyFilling)
        {
            Show(0f, 0f, "-", DisplayNumbers.Stock(cavern.fillResource.index, 0f));
            return;
        }
        Show(cavern.filling, cavern.fillingQuality,
            DisplayNumbers.QuickPercent(cavern.fillResource.quality),
            DisplayNumbers.Stock(cavern.fillResource.index, cavern.fillResource.amount));
    }

    private void Show(float amountBar, float qualityBar, string quality, string amount)
    {
        if (displayAmountCurrent != null) displayAmountCurrent.FillAmount = amountBar;
        if (displayQualityCurrent != null) displayQualityCurrent.FillAmount = qualityBar;
        if (qualityText != null) qualityText.Text = quality;
        if (amountText != null) amountText.Text = amount;
    }
}
