using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Buildings;

namespace Hydrogenia.Game.Interface.QuickViews;

/// <summary>The hydrogen the industry receives and its quality, against the industry's minimum demand.</summary>
public sealed class IndustryQuickUI : QuickViewUI
{
    public IndustryComplex01? consumer;
    public Image? displayCurrent;
    public Label? qualityText;
    public Label? amountText;

    public override bool NeedsDisplay() => Follow(ref consumer);

    public override void Display()
    {
        if (mainPanel != null) mainPanel.SetActive(true);
        if (consumer == null) return;
        var received = consumer.input[0].currentAvailableResource;
        bool any = received.amount != 0;
        if (displayCurrent != null) displayCurrent.FillAmount = any ? received.quality / 100f : 0f;
        if (qualityText != null) qualityText.Text = any ? DisplayNumbers.QuickPercent(received.quality) : "-";
        if (amountText != null)
        {
            // The caption says "received / demand"; the figure carries the unit.
            amountText.Text = DisplayNumbers.OfTotal(consumer.input[0].resourceIndex, any ? received.amount : 0, consumer.input[0].demandLimits.X);
        }
    }
}
