using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Scenes.MainMenu;

/// <summary>One heading in the lexicon's list; a click shows its entry.</summary>
public sealed class Lexikon_ListButton : Component
{
    public Lexikon_Main? main;
    public int index;
    public Label? text;

    public void Init(int _index, string contentToken)
    {
        index = _index;
        if (text != null)
        {
            text.Text = SimpleLocalization.GetLocalization(contentToken);
            // The heading follows a language switch like every other text.
            SimpleLabelLoca? loca = text.GetComponent<SimpleLabelLoca>();
            if (loca == null) loca = text.GameObject.AddComponent<SimpleLabelLoca>();
            loca.token = contentToken;
        }
        GameObject.SetActive(true);
    }

    public void HitButton()
    {
        if (main != null) main.SelectContent(index);
    }
}
