/*
 * Assembles the build menu's object tree in code and wires it to the components that run it.
 * Create makes a root that holds BuildManagerUI, then the opening button if none was given, the
 * panel with its list, a switched-off row template and the description card. After that the view
 * takes no part: BuildManagerUI copies the template into the list and toggles the panel,
 * BuildMenuDescription shows and hides the card, and FitPanelToList adjusts the panel's height.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Construction;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Interface;

/// <summary>
/// Builds the build menu on a screen canvas: the panel that lists one button per buildable kind (icon,
/// name, count against the allowance), opening upwards from its anchor, and the button that opens it.
/// </summary>
public static class BuildMenuView
{
    public const float PanelWidth = 380f;
    public const float RowHeight = 68f;
    public const float IconSize = 50f;
    /// <summary>
    /// Margin around the icon: 50 + 2 * 9 = 68, exactly RowHeight, so a change to one of the three
    /// calls for a look at the others.
    /// </summary>
    public const float RowInset = 9f;
    /// <summary>
    /// Strip at the banner's right end that is kept free of the name and holds the count.
    /// </summary>
    public const float CountWidth = 64f;
    public static readonly Vector2 MenuButtonSize = new(220f, 64f);

    /// <summary>
    /// Creates the menu for the build manager. The panel opens upwards from <paramref name="anchor"/>'s
    /// bottom-left corner; <paramref name="openButton"/> opens and closes it (without one, a button is made
    /// at the anchor and the panel sits above it).
    /// </summary>
    public static BuildManagerUI Create(RectTransform anchor, BuildManager_New manager, Button? openButton = null)
    {
        RectTransform root = UiFactory.Element(anchor.Transform, "BuildMenu", Vector2.Zero);
        // Root, button and panel have their pivot at the bottom left, so their positions are
        // measured from the anchor's corner.
        root.Anchor(UiExtensions.BottomLeft);
        root.Pivot = Vector2.Zero;
        var menu = root.GameObject.AddComponent<BuildManagerUI>();
        // BuildMenuDescription reads this field directly and shows nothing while it is null.
        menu.manager = manager;

        // Height at which panel and card start: 0 with a given button, otherwise the made button's
        // 64 plus the spacing.
        float panelY = 0f;
        if (openButton == null)
        {
            openButton = UiFactory.Button(root.Transform, "BuildMenuButton", string.Empty, style: ButtonStyle.Accent, size: MenuButtonSize);
            openButton.GameObject.AddComponent<ButtonLoca>().token = "build_menu_button";
            openButton.At(UiExtensions.BottomLeft, Vector2.Zero);
            openButton.Rect().Pivot = Vector2.Zero;
            panelY = MenuButtonSize.Y + UiTheme.Spacing;
        }
        // The same handler toggles the menu, so one button both opens and closes it.
        openButton.OnClick.AddListener(menu.HitMenuButton);

        // The height of 200 is only a starting value that FitPanelToList replaces; the width
        // stays.
        Image panel = UiFactory.Panel(root.Transform, "BuildMenuPanel", new Vector2(PanelWidth, 200f));
        panel.At(UiExtensions.BottomLeft, new Vector2(0f, panelY));
        // With the pivot at the bottom, a growing panel extends upwards and its lower edge stays
        // put.
        panel.Rect().Pivot = Vector2.Zero;
        Label heading = UiFactory.Text(panel.Transform, "Title", string.Empty, UiTheme.FontHeading, UiTheme.TextPrimary);
        heading.GameObject.AddComponent<SimpleLabelLoca>().token = "build_menu_title";
        heading.Bold = true;
        heading.Rect().AnchorMin = new Vector2(0, 1);
        heading.Rect().AnchorMax = new Vector2(1, 1);
        heading.Rect().Pivot = new Vector2(0.5f, 1);
        // The anchors span the panel's width, so the negative x is a margin: the heading is as
        // wide as the panel less the padding on both sides.
        heading.Rect().SizeDelta = new Vector2(-2 * UiTheme.Padding, 44);
        heading.Rect().AnchoredPosition = new Vector2(0, -UiTheme.SpacingSmall);

        LayoutGroup list = UiFactory.Stack(panel.Transform, "List", LayoutAxis.Vertical, 6f);
        // The last inset, 52, keeps the rows below the heading, which is 44 high and starts
        // SpacingSmall under the top edge.
        list.Rect().Stretch(UiTheme.SpacingSmall, UiTheme.SpacingSmall, UiTheme.SpacingSmall, 52f);
        list.Padding = Vector4.Zero;
        var fit = panel.GameObject.AddComponent<FitPanelToList>();
        fit.list = list;
        // Must equal the list's top and bottom insets set above, otherwise the rows would not fit
        // the panel or would leave a gap.
        fit.extra = 52f + UiTheme.SpacingSmall;

        // Only the panel is switched off on closing. The root stays active, so the menu's Update
        // still hears the key.
        menu.menuPanel = panel.GameObject;
        TooltipKeepOut.Mark(panel);
        menu.listParent = list.GameObject;
        // The template lives in the same list as its copies; being inactive, it is not shown as a
        // row.
        menu.buttonPrefab = ButtonTemplate(list.Transform);
        BuildDescriptionCard(root.Transform, menu, panelY);
        return menu;
    }

    public const float CardWidth = 400f;
    /// <summary>
    /// Shared by three texts: the title takes 30 from the top, the body starts 36 below the padding
    /// and gets 190 - 80 = 110, and the build time takes 28 at the bottom.
    /// </summary>
    public const float CardHeight = 190f;

    /// <summary>The card right of the menu that explains the entry under the pointer.</summary>
    private static void BuildDescriptionCard(Transform root, BuildManagerUI menu, float panelY)
    {
        Image card = UiFactory.Panel(root, "BuildMenuDescription", new Vector2(CardWidth, CardHeight));
        // To the right of the panel with one spacing between them, at the same lower edge.
        card.At(UiExtensions.BottomLeft, new Vector2(PanelWidth + UiTheme.Spacing, panelY));
        card.Rect().Pivot = Vector2.Zero;
        // The card only informs, so it and its labels are kept from catching the pointer.
        card.RaycastTarget = false;
        TooltipKeepOut.Mark(card);
        Label title = UiFactory.Text(card.Transform, "Title", string.Empty, UiTheme.FontBody, UiTheme.TextPrimary, TextAlign.UpperLeft);
        title.Bold = true;
        title.At(UiExtensions.TopLeft, new Vector2(UiTheme.Padding, -UiTheme.Padding), new Vector2(CardWidth - 2 * UiTheme.Padding, 30f));
        Label body = UiFactory.Text(card.Transform, "Body", string.Empty, UiTheme.FontCaption, UiTheme.TextPrimary, TextAlign.UpperLeft);
        body.Wrap = true;
        body.At(UiExtensions.TopLeft, new Vector2(UiTheme.Padding, -UiTheme.Padding - 36f), new Vector2(CardWidth - 2 * UiTheme.Padding, CardHeight - 80f));
        Label time = UiFactory.Text(card.Transform, "BuildTime", string.Empty, UiTheme.FontCaption, UiTheme.TextSecondary, TextAlign.MiddleLeft);
        time.At(UiExtensions.BottomLeft, new Vector2(UiTheme.Padding, UiTheme.SpacingSmall), new Vector2(CardWidth - 2 * UiTheme.Padding, 28f));
        foreach (Label label in new[] { title, body, time }) label.RaycastTarget = false;

        // Sits on the root and not on the card, because it switches the card off and must keep
        // updating to switch it on again.
        var description = root.GameObject.AddComponent<BuildMenuDescription>();
        description.menu = menu;
        description.card = card.GameObject;
        description.title = title;
        description.body = body;
        description.buildTime = time;
    }

    /// <summary>
    /// Builds the row that BuildManagerUI copies per option. Its parts are stored in the entry
    /// component's fields, through which a copy is later filled and recoloured.
    /// </summary>
    private static GameObject ButtonTemplate(Transform list)
    {
        // The width is the panel's less the list's insets at both sides.
        Image background = UiFactory.Box(list, "OptionButton", UiTheme.ButtonNormal, UiTheme.ButtonRadius, new Vector2(PanelWidth - 2 * UiTheme.SpacingSmall, RowHeight));
        GameObject go = background.GameObject;
        var group = go.AddComponent<CanvasGroup>();
        var button = go.AddComponent<Button>();
        // The background is the graphic the button acts on; the icon, banner and labels above it
        // ignore the pointer so that it reaches the whole row.
        button.TargetGraphic = background;

        Image icon = UiFactory.Box(go.Transform, "Icon", Color.White, 0f, new Vector2(IconSize, IconSize));
        icon.At(UiExtensions.Left, new Vector2(RowInset, 0f));
        icon.RaycastTarget = false;

        // The banner right of the icon carries the name and, while building is restricted, the count.
        Image banner = UiFactory.Box(go.Transform, "Banner", UiTheme.PanelHeader, UiTheme.SmallRadius);
        // The left inset is the icon plus a margin on either side of it, 50 + 2 * 9 = 68.
        banner.Rect().Stretch(IconSize + 2f * RowInset, RowInset, RowInset, RowInset);
        banner.RaycastTarget = false;
        Label name = UiFactory.Text(banner.Transform, "Name", string.Empty, UiTheme.FontButton, UiTheme.TextPrimary);
        // The right inset leaves CountWidth free, so a long name is cut with an ellipsis before it
        // reaches the count.
        name.Rect().Stretch(UiTheme.SpacingSmall + 4f, 0f, CountWidth, 0f);
        name.Wrap = false;
        name.Overflow = TextOverflow.Ellipsis;
        name.RaycastTarget = false;
        Label count = UiFactory.Text(banner.Transform, "Count", string.Empty, UiTheme.FontCaption, UiTheme.TextPrimary, TextAlign.MiddleRight);
        // Width and right margin together make up CountWidth, filling just the strip the name
        // leaves free.
        count.At(UiExtensions.Right, new Vector2(-UiTheme.SpacingSmall, 0f), new Vector2(CountWidth - UiTheme.SpacingSmall, 30f));
        count.Bold = true;
        count.RaycastTarget = false;

        var entry = go.AddComponent<BuildManagerUI_Button>();
        entry.text = name;
        entry.amountBuildText = count;
        entry.image = icon;
        entry.btnComp = button;
        entry.background = background;
        entry.textBanner = banner;
        entry.mainGroup = group;
        // Keeps the template itself out of sight; Initialize switches on the copies.
        go.SetActive(false);
        return go;
    }

    /// <summary>Keeps the menu panel as tall as its list.</summary>
    private sealed class FitPanelToList : Component
    {
        public LayoutGroup? list;
        /// <summary>
        /// Height the panel needs besides the list's content.
        /// </summary>
        public float extra;

        /// <summary>
        /// Recomputes the height each time, since listings add and remove rows. A content extent of
        /// 586 gives 586 + 52 = 638 plus SpacingSmall. Without a list the size is left alone.
        /// </summary>
        protected override void LateUpdate()
        {
            if (list == null) return;
            RectTransform rt = this.Rect();
            rt.SizeDelta = new Vector2(rt.SizeDelta.X, list.ContentExtent() + extra);
        }
    }
}
