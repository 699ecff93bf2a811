namespace Hydrogenia.Game.Charts;

/// <summary>A fed chart feed for the wind (see <see cref="FedGraphDataFeed"/>).</summary>
public sealed class WindDataFeed : FedGraphDataFeed
{
}
