using Hydrogenia.Engine;

namespace Hydrogenia.Game.Simulation;

/// <summary>One resource kind of the catalogue; its position in the catalogue is its resource index.</summary>
public sealed class Resource
{
    /// <summary>Display name, shown in markers, tooltips and the wrong-connection message.</summary>
    public string name = "";

    /// <summary>Whether connection tooltips show a quality percentage for this resource.</summary>
    public bool displayQuality;

    /// <summary>Unit label shown next to amounts.</summary>
    public string unit = "";

    /// <summary>Colour that marks sockets and markers of this resource.</summary>
    public Color color = Color.White;
}
