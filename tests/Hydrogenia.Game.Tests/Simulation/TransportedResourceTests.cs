using Hydrogenia.Game.Simulation;
using Xunit;

namespace Hydrogenia.Game.Tests.Simulation;

[Collection(nameof(TransportedResourceTests))]
public sealed class TransportedResourceTests
{
    [Theory]
    // Guards the weighted mean: the old amount weighs by its share of the total.
    [InlineData(30, 100f, 20, 0f, 50, 60f)]
    [InlineData(10, 50f, 10, 100f, 20, 75f)]
    // An incoming amount of 0 changes nothing, whatever its quality.
    [InlineData(30, 80f, 0, 0f, 30, 80f)]
    // Into an empty record the old quality weighs 0, so the incoming quality is taken as it is.
    [InlineData(0, 100f, 10, 100f, 10, 100f)]
    [InlineData(0, 0f, 10, 100f, 10, 100f)]
    public void AddResource_merges_by_quality_weighted_by_amount(int amount, float quality, int addAmount, float addQuality, int expectedAmount, float expectedQuality)
    {
        var record = new TransportedResource(amount, quality);
        record.AddResource(new TransportedResource(addAmount, addQuality));
        Assert.Equal(expectedAmount, record.amount);
        Assert.Equal(expectedQuality, record.quality, 4);
    }

    [Theory]
    // The worked example: 80 at 50 with cap 100 receives 40 at 100 → 100 at 60, 20 returned.
    [InlineData(80, 50f, 40, 100f, 100, 100, 60f, 20)]
    // Fits entirely: nothing returned.
    [InlineData(10, 100f, 30, 0f, 100, 40, 25f, 0)]
    // A full store returns the whole incoming amount and keeps its quality.
    [InlineData(100, 70f, 15, 0f, 100, 100, 70f, 15)]
    // Nothing incoming: nothing returned, nothing changed.
    [InlineData(50, 40f, 0, 100f, 100, 50, 40f, 0)]
    public void AddResourceWithCap_merges_what_fits_and_returns_the_overflow(
        int amount, float quality, int addAmount, float addQuality, int cap, int expectedAmount, float expectedQuality, int expectedOverflow)
    {
        var store = new TransportedResource(amount, quality);
        var overflow = store.AddResourceWithCap(new TransportedResource(addAmount, addQuality), cap);
        Assert.Equal(expectedOverflow, overflow);
        Assert.Equal(expectedAmount, store.amount);
        Assert.Equal(expectedQuality, store.quality, 4);
    }

    [Fact]
    public void Constructors_give_the_documented_defaults_and_the_used_text_reads_used_over_amount()
    {
        // Guards the constructor overloads: (index, amount) is full quality, () is empty at quality 0.
        var empty = new TransportedResource();
        var indexed = new TransportedResource(2, 7);
        var weighed = new TransportedResource(5, 40f);
        Assert.Equal((0, 0, 0f), (empty.index, empty.amount, empty.quality));
        Assert.Equal((2, 7, 100f), (indexed.index, indexed.amount, indexed.quality));
        Assert.Equal((0, 5, 40f), (weighed.index, weighed.amount, weighed.quality));

        indexed.SetAmountUsed(3);
        Assert.Equal("3/7", indexed.GetUsedAmountOfAsString());
    }
}
