using Hydrogenia.Engine.UI;

namespace Hydrogenia.Toolkit;

/// <summary>Localizes the caption of a button: the first text among its children ("§" is kept as it is).</summary>
public sealed class ButtonLoca : LokaElement
{
    private Label? textElement;

    public override void LocalizeElement()
    {
        base.LocalizeElement();
        if (textElement == null)
        {
            textElement = GetComponentInChildren<Label>(includeInactive: true);
        }

        if (textElement != null)
        {
            textElement.Text = GetLocaEntry(token);
        }
    }
}
