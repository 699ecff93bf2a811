namespace Hydrogenia.Game.Charts;

/// <summary>A fed chart feed for any quantity (see <see cref="FedGraphDataFeed"/>).</summary>
public sealed class GraphDataFeedMultiple : FedGraphDataFeed
{
}
