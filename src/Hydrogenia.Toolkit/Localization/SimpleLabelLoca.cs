using Hydrogenia.Engine.UI;

namespace Hydrogenia.Toolkit;

/// <summary>Localizes the text on its own object; "§" becomes a line break ("§§" an empty line between paragraphs).</summary>
public sealed class SimpleLabelLoca : LokaElement
{
    public override void LocalizeElement()
    {
        var label = GetComponent<Label>();
        if (label != null)
        {
            label.Text = GetLocaEntry(token).Replace(SimpleLocalization.LineBreakMarker, "\n", StringComparison.Ordinal);
        }
    }
}
