using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Scenes.MainMenu;

/// <summary>
/// The lexicon: a list of headings (in two lists when there are many) and the text of the chosen one.
/// The chosen heading's button cannot be pressed, which marks it as the current one.
/// </summary>
public sealed class Lexikon_Main : Component
{
    public LexikonEntry[] entries = [];

    /// <summary>The hidden template of a list button (a <see cref="Lexikon_ListButton"/> with a <see cref="Button"/>).</summary>
    public GameObject? listButtonTemplate;

    public RectTransform? listPanel;
    public Label? contentText;
    public Label? headerText;
    public float buttonHeight = 28f;
    public List<Button> btnsInList = new();
    public bool twoLists;
    public RectTransform? listPanel2;
    public int maxAmountPerList;

    /// <summary>The entry shown now (-1 before the first choice).</summary>
    public int SelectedIndex { get; private set; } = -1;

    protected override void Start()
    {
        if (listButtonTemplate != null) listButtonTemplate.SetActive(false);
        BuildList();
        if (entries.Length > 0) SelectContent(0);
    }

    public void BuildList()
    {
        btnsInList = new List<Button>();
        if (listButtonTemplate == null || listPanel == null) return;
        for (int i = 0; i < entries.Length; i++)
        {
            // The first list takes maxAmountPerList − 1 buttons, the second the rest.
            RectTransform parent = twoLists && listPanel2 != null && i + 1 >= maxAmountPerList ? listPanel2 : listPanel;
            GameObject copy = Instantiate(listButtonTemplate, parent.Transform);
            copy.Name = $"Entry{i}";
            Lexikon_ListButton? listButton = copy.GetComponent<Lexikon_ListButton>();
            Button? button = copy.GetComponent<Button>();
            if (listButton == null || button == null) continue;
            listButton.main = this;
            btnsInList.Add(button);
            listButton.Init(i, entries[i].headerToken);
        }
        if (!twoLists) listPanel.SizeDelta = listPanel.SizeDelta with { Y = buttonHeight * entries.Length };
    }

    public void SelectContent(int index)
    {
        if (index < 0 || index >= entries.Length) return;
        foreach (Button b in btnsInList) b.Interactable = true;
        SelectedIndex = index;
        SetLocalized(headerText, entries[index].headerToken);
        SetLocalized(contentText, entries[index].contentToken);
        if (index < btnsInList.Count) btnsInList[index].Interactable = false;
    }

    public void ScrollAllTheWayUp()
    {
        if (listPanel != null) listPanel.AnchoredPosition = Vector2.Zero;
    }

    public void ScrollAllTheWayDown()
    {
        if (listPanel != null) listPanel.AnchoredPosition = new Vector2(0f, buttonHeight * entries.Length * 0.5f);
    }

    /// <summary>Shows a token's text (with its line breaks) and keeps it localized when the language changes.</summary>
    static void SetLocalized(Label? label, string token)
    {
        if (label == null) return;
        label.Text = SimpleLocalization.GetLocalization_LineBreaks(token);
        SimpleLabelLoca? loca = label.GetComponent<SimpleLabelLoca>();
        if (loca == null) loca = label.GameObject.AddComponent<SimpleLabelLoca>();
        loca.token = token;
        loca.LocalizeElement();
    }
}
