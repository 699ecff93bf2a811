using Hydrogenia.Engine;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Scenes.Electrolysis;

/// <summary>Localizes the world text on its own object (the signs at the electrodes).</summary>
public sealed class WorldTextLoca : LokaElement
{
    public override void LocalizeElement()
    {
        base.LocalizeElement();
        WorldText? text = GetComponent<WorldText>();
        if (text is not null) text.Text = GetLocaEntry(token);
    }
}
