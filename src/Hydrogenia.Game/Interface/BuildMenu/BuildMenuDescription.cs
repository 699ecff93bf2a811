using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Construction;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Interface;

/// <summary>
/// The card beside the open build menu that explains the entry under the pointer (dimmed ones too): what the
/// building takes, what it gives, and how long it takes to build. An entry's text is the token
/// "Interface_Desc_" followed by its name's token.
/// </summary>
public sealed class BuildMenuDescription : Component
{
    public const string TokenPrefix = "Interface_Desc_";

    public BuildManagerUI? menu;
    public GameObject? card;
    public Label? title;
    public Label? body;
    public Label? buildTime;

    int shownIndex = -1;
    int shownLanguage = -1;

    /// <summary>The option whose description is shown, or -1.</summary>
    public int ShownIndex => card != null && card.ActiveSelf ? shownIndex : -1;

    protected override void Start() { if (card != null) card.SetActive(false); }

    protected override void Update()
    {
        int index = HoveredEntry();
        if (index < 0)
        {
            if (card != null && card.ActiveSelf) card.SetActive(false);
            return;
        }
        if (card != null && !card.ActiveSelf) card.SetActive(true);
        if (index == shownIndex && shownLanguage == GameLanguage.Current) return;
        shownIndex = index;
        shownLanguage = GameLanguage.Current;
        BuildManager_New.BuildingOption option = menu!.manager!.buildOptions[index];
        string key = option.name.TrimStart('$');
        if (title != null) title.Text = PanelTexts.Resolve(option.name);
        if (body != null) body.Text = PanelTexts.Token(TokenPrefix + key);
        if (buildTime != null)
            buildTime.Text = LocalizedFormat.Format(NumberFormat.Culture, SimpleLocalization.GetLocalization("Interface_BuildTime"), DisplayNumbers.Whole(option.buildTime));
    }

    /// <summary>The index of the entry under the pointer while the menu is open, or -1.</summary>
    int HoveredEntry()
    {
        if (menu == null || !menu.IsOpen || menu.manager == null) return -1;
        IReadOnlyList<BuildManagerUI_Button> entries = menu.Buttons;
        for (int i = 0; i < entries.Count; i++)
        {
            BuildManagerUI_Button entry = entries[i];
            if (entry == null || !entry.GameObject.ActiveInHierarchy) continue;
            if (entry.GetComponent<RectTransform>() is { } rect && rect.ScreenRect.Contains(Input.MousePosition)
                && entry.internIndex >= 0 && entry.internIndex < menu.manager.buildOptions.Length)
                return entry.internIndex;
        }
        return -1;
    }
}
