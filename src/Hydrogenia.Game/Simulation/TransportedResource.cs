using System.Globalization;

namespace Hydrogenia.Game.Simulation;

/// <summary>
/// An amount of one resource with a quality in percent: the flow of an output per tick, what an
/// input gathered, or the stock of a store.
/// </summary>
public sealed class TransportedResource
{
    public int index;
    public int amount;

    /// <summary>Quality in percent, 0 to 100.</summary>
    public float quality;

    public int amountUsedAtDestination;

    public TransportedResource()
    {
    }

    public TransportedResource(int index, int amount)
        : this(index, amount, 100f)
    {
    }

    public TransportedResource(int amount, float quality)
        : this(0, amount, quality)
    {
    }

    public TransportedResource(int index, int amount, float quality)
    {
        this.index = index;
        this.amount = amount;
        this.quality = quality;
    }

    /// <summary>Merges <paramref name="res"/> into this record, weighting the qualities by amount.</summary>
    public void AddResource(TransportedResource res)
    {
        if (res.amount == 0)
        {
            return;
        }

        var total = amount + res.amount;
        quality = quality * ((float)amount / total) + res.quality * ((float)res.amount / total);
        amount = total;
    }

    /// <summary>Merges <paramref name="res"/> up to <paramref name="cap"/>; returns the part of its amount that did not fit.</summary>
    public int AddResourceWithCap(TransportedResource res, int cap)
    {
        if (res.amount == 0)
        {
            return 0;
        }

        var total = amount + res.amount;
        int overflow, newTotal;
        if (total > cap)
        {
            overflow = total - cap;
            newTotal = cap;
        }
        else
        {
            overflow = 0;
            newTotal = total;
        }

        var accepted = res.amount - overflow;
        if (accepted == 0)
        {
            return overflow;
        }

        quality = ((float)amount / newTotal) * quality + ((float)accepted / newTotal) * res.quality;
        amount = newTotal;
        return overflow;
    }

    public void SetAmountUsed(int used) => amountUsedAtDestination = used;

    public string GetUsedAmountOfAsString() =>
        amountUsedAtDestination.ToString(CultureInfo.InvariantCulture) + "/" + amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>Gives the record new contents in place (used where a run starts a record anew).</summary>
    public void Reset(int newIndex, int newAmount, float newQuality)
    {
        index = newIndex;
        amount = newAmount;
        quality = newQuality;
        amountUsedAtDestination = 0;
    }

    /// <summary>Copies every field of <paramref name="other"/> into this record.</summary>
    public void CopyFrom(TransportedResource other)
    {
        index = other.index;
        amount = other.amount;
        quality = other.quality;
        amountUsedAtDestination = other.amountUsedAtDestination;
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"#{index} {amount} @ {quality}%");
}
