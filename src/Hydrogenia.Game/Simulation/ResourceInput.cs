using System.Numerics;

namespace Hydrogenia.Game.Simulation;

/// <summary>What a building asks for on one input resource, and what arrived in its latest gathering.</summary>
public sealed class ResourceInput
{
    public int resourceIndex;

    private Vector2 limits;

    /// <summary>
    /// Amount per tick asked from the feeding hatch: x is what deliverers read, y the upper bound. Never
    /// negative: a demand below 0 (or NaN) is held at 0, so no building asks its supplier for a negative amount.
    /// </summary>
    public Vector2 demandLimits
    {
        get => limits;
        set => limits = new Vector2(Amounts.NonNegative(value.X), Amounts.NonNegative(value.Y));
    }

    private TransportedResource? currentAvailableResourceRecord;

    public ResourceInput()
    {
    }

    public ResourceInput(int resourceIndex, Vector2 demandLimits)
    {
        this.resourceIndex = resourceIndex;
        this.demandLimits = demandLimits;
    }

    /// <summary>What arrived in the latest gathering; an empty record (amount 0, quality 0) until then.</summary>
    public TransportedResource currentAvailableResource
    {
        get => currentAvailableResourceRecord ??= new TransportedResource();
        set => currentAvailableResourceRecord = value;
    }

    /// <summary>Starts the gathered record anew: this input's resource, amount 0, quality 100.</summary>
    public void NewTransportedResource() => NewTransportedResource(0, 100f);

    /// <summary>Starts the gathered record anew with the given amount and quality.</summary>
    /// <remarks>
    /// The record is renewed in place: nothing keeps a reference to a previous gathering's record
    /// (those who keep one take a copy), so this equals making a new record without the garbage.
    /// </remarks>
    public void NewTransportedResource(int amount, float quality) =>
        currentAvailableResource.Reset(resourceIndex, amount, quality);

    public void AddResource(TransportedResource addedRes) => currentAvailableResource.AddResource(addedRes);
}
