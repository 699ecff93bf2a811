namespace Hydrogenia.Game.Simulation;

/// <summary>The resource catalogue: the position of a record is its resource index.</summary>
public sealed class ContentSettings
{
    public Resource[] resourceSettings = [];
}
