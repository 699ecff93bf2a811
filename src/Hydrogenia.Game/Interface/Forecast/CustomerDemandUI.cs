using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Interface;

/// <summary>A gauge whose fill shows the share of a customer's demand that its first input receives.</summary>
public sealed class CustomerDemandUI : Component
{
    public Image? display;
    public Building? customer;

    protected override void Update()
    {
        if (display == null || customer == null)
        {
            return;
        }
        ResourceInput first = customer.input[0];
        float wanted = first.demandLimits.Y;
        // No demand yet (before the first demand is set): an empty gauge rather than a division by zero.
        display.FillAmount = wanted > 0f ? first.currentAvailableResource.amount / wanted : 0f;
    }
}
