using Hydrogenia.Engine;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Simulation;

/// <summary>One resource kind of the catalogue; its position in the catalogue is its resource index.</summary>
public sealed class Resource
{
    /// <summary>Display name, shown in markers, tooltips and the wrong-connection message.</summary>
    public string name = "";

    /// <summary>Whether connection tooltips show a quality percentage for this resource.</summary>
    public bool displayQuality;

    /// <summary>Icon shown next to amounts (may be absent).</summary>
    public Texture? icon;

    /// <summary>Unit label shown next to amounts.</summary>
    public string unit = "";

    /// <summary>Colour that marks sockets and markers of this resource.</summary>
    public Color color = Color.White;

    /// <summary>The name as a player reads it: a name beginning with "$" is a localization token.</summary>
    public string DisplayName => name.StartsWith('$') ? LokaElement.GetLocaEntry(name) : name;
}
