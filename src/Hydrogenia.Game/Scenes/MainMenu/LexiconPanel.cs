/*
 * Builds the lexicon page and wires it to Lexikon_Main, which receives the entries, the two list
 * columns, a button template and the labels for the chosen term. Build creates these parts first
 * and hands them over once they exist. The list buttons are not there yet at that point, so
 * LexiconNavigation watches each frame for them and adds them to the page's navigation once.
 */
using Hydrogenia.Game.Interface;
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Shell;
using static Hydrogenia.Game.Shell.ShellServices;

namespace Hydrogenia.Game.Scenes.MainMenu;

/// <summary>The lexicon page: two lists of headings on the left, the chosen term on the right.</summary>
public static class LexiconPanel
{
    public static readonly Vector2 PanelSize = new(1180, 940);
    public const float ListWidth = 280f;
    public const float ButtonHeight = 38f;
    public const float ButtonSpacing = 3f;
    /// <summary>
    /// Nineteen buttons of 38 with 18 gaps of 3 take 776 units, which fits the list height of 840.
    /// Two lists hold 38 entries, enough for the 36 terms; check both sums when adding terms or
    /// changing the button size.
    /// </summary>
    public const int MaxAmountPerList = 19;

    public static MenuNavigation Build(Transform canvas, System.Action close, Image ring)
    {
        Image panel = UiFactory.TitledPanel(canvas, "Lexicon", PanelSize, "", out Label heading)
            .At(UiExtensions.Right, new Vector2(-MainMenuColumn.Margin, 0f));
        LocalizeLabel(heading, "Lexikon_Title");
        var nav = panel.GameObject.AddComponent<MenuNavigation>();
        nav.focusRing = ring;
        nav.back = close;

        RectTransform list1 = List(panel.Transform, "List1", 0);
        RectTransform list2 = List(panel.Transform, "List2", 1);

        // Left edge of the text card: past both columns and the spacing after each, so it follows
        // ListWidth.
        float textLeft = UiTheme.Padding + 2f * (ListWidth + UiTheme.Spacing) + UiTheme.SpacingLarge;
        Image card = UiFactory.Box(panel.Transform, "Entry", UiTheme.PanelInset, UiTheme.SmallRadius);
        // The 84 at the top lines the card up with the lists, which start at -84; the 100 at the
        // bottom leaves room for the Back button.
        card.Rect().Stretch(textLeft, 100f, UiTheme.Padding, 84f);
        Label header = UiFactory.Text(card.Transform, "Header", "", UiTheme.FontHeading, GamePalette.Hydrogen, TextAlign.UpperLeft);
        header.Bold = true;
        header.Rect().AnchorMin = new Vector2(0, 1);
        header.Rect().AnchorMax = new Vector2(1, 1);
        header.Rect().Pivot = new Vector2(0.5f, 1);
        header.Rect().SizeDelta = new Vector2(-2 * UiTheme.Padding, 44);
        header.Rect().AnchoredPosition = new Vector2(0, -UiTheme.Padding);
        Label content = UiFactory.Text(card.Transform, "Content", "", UiTheme.FontBody, UiTheme.TextPrimary, TextAlign.UpperLeft);
        content.LineSpacing = 1.25f;
        // The extra 60 at the top clears the header, which is 44 high, and leaves 16 between the
        // two.
        content.Rect().Stretch(UiTheme.Padding, UiTheme.Padding, UiTheme.Padding, UiTheme.Padding + 60f);

        var template = UiFactory.Button(list1.Transform, "EntryTemplate", "", style: ButtonStyle.Flat, size: new Vector2(ListWidth, ButtonHeight));
        Label caption = template.GetComponentInChildren<Label>()!;
        caption.Alignment = TextAlign.MiddleLeft;
        caption.FontSize = UiTheme.FontCaption + 1f;
        caption.Rect().Stretch(10, 0, 6, 0);
        // The chosen entry cannot be pressed; it shows in the hydrogen colour instead of greyed out.
        template.Colors = template.Colors with { Disabled = GamePalette.Hydrogen.WithAlpha(0.35f) };
        var listButton = template.GameObject.AddComponent<Lexikon_ListButton>();
        listButton.text = caption;
        template.OnClick.AddListener(listButton.HitButton);

        var lexicon = panel.GameObject.AddComponent<Lexikon_Main>();
        lexicon.entries = LexiconContent.Entries();
        lexicon.listButtonTemplate = template.GameObject;
        lexicon.listPanel = list1;
        lexicon.listPanel2 = list2;
        // With 36 entries this is true, so the second column is in use.
        lexicon.twoLists = lexicon.entries.Length >= MaxAmountPerList;
        lexicon.maxAmountPerList = MaxAmountPerList;
        lexicon.buttonHeight = ButtonHeight;
        lexicon.headerText = header;
        lexicon.contentText = content;
        panel.GameObject.AddComponent<LexiconNavigation>().Set(lexicon, nav);

        Button back = UiFactory.Button(panel.Transform, "Back", "", close, ButtonStyle.Normal, new Vector2(260, 56))
            .At(UiExtensions.BottomRight, new Vector2(-UiTheme.Padding, UiTheme.Padding));
        Localize(back, "Menu_Back");
        return nav;
    }

    static RectTransform List(Transform panel, string name, int column)
    {
        RectTransform list = UiFactory.Element(panel, name);
        list.AnchorMin = new Vector2(0, 1);
        list.AnchorMax = new Vector2(0, 1);
        list.Pivot = new Vector2(0, 1);
        list.SizeDelta = new Vector2(ListWidth, PanelSize.Y - 100f);
        list.AnchoredPosition = new Vector2(UiTheme.Padding + column * (ListWidth + UiTheme.Spacing), -84f);
        var stack = list.GameObject.AddComponent<LayoutGroup>();
        stack.Spacing = ButtonSpacing;
        return list;
    }
}

/// <summary>Puts the lexicon's list buttons (built when the page first opens) into the page's keyboard order.</summary>
public sealed class LexiconNavigation : Component
{
    Lexikon_Main? lexicon;
    MenuNavigation? nav;
    bool added;

    public void Set(Lexikon_Main l, MenuNavigation n)
    {
        lexicon = l;
        nav = n;
    }

    protected override void Update()
    {
        // Waits until Set has run and the first buttons exist. The buttons present in that frame
        // are taken and later ones are not, so the list has to be filled in one go.
        if (added || lexicon == null || nav == null || lexicon.btnsInList.Count == 0) return;
        added = true;
        nav.items.InsertRange(0, lexicon.btnsInList);
        // The insertion moves the existing items back, so the focus index moves by the same count
        // to stay on the same item: with 36 buttons, index 0 becomes 36. A negative index is left
        // alone.
        if (nav.FocusIndex >= 0) nav.Focus(nav.FocusIndex + lexicon.btnsInList.Count);
    }
}
