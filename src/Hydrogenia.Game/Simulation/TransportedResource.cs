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

    /// <summary>
    /// Merges <paramref name="res"/> into this record, weighting the qualities by amount. Nothing but a positive
    /// amount merges; the sum saturates and the quality stays within 0..100, so no merge makes something from nothing.
    /// </summary>
    public void AddResource(TransportedResource res)
    {
        if (res.amount <= 0)
        {
            return;
        }

        var own = Math.Max(amount, 0);
        var total = Amounts.Add(own, res.amount);
        quality = Amounts.Quality(Amounts.Quality(quality) * ((float)own / total) + Amounts.Quality(res.quality) * ((float)res.amount / total));
        amount = total;
    }

    /// <summary>Merges <paramref name="res"/> up to <paramref name="cap"/>; returns the part of its amount that did not fit.</summary>
    public int AddResourceWithCap(TransportedResource res, int cap)
    {
        if (res.amount <= 0)
        {
            return 0;
        }

        var own = Math.Max(amount, 0);
        cap = Math.Max(cap, 0);
        var total = Amounts.Add(own, res.amount);
        int overflow, newTotal;
        if (total > cap)
        {
            // A stock already above the cap keeps what it has and takes nothing.
            newTotal = Math.Max(cap, own);
            overflow = total - newTotal;
        }
        else
        {
            overflow = 0;
            newTotal = total;
        }

        var accepted = res.amount - overflow;
        if (accepted <= 0)
        {
            return overflow;
        }

        quality = Amounts.Quality(((float)own / newTotal) * Amounts.Quality(quality) + ((float)accepted / newTotal) * Amounts.Quality(res.quality));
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
