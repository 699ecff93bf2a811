/*
 * Builds the quick-view cards in code and wires them to one manager. Create makes the canvas and
 * calls a builder per building kind; each builder gets a hidden view from Card and then stores the
 * bars and labels of its rows in that view's fields. The views find their buildings later by
 * themselves, so none is passed in here. ToggleButton needs the manager that Create returns.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Interface.Panels;

namespace Hydrogenia.Game.Interface.QuickViews;

/// <summary>
/// Builds the quick views of the game scene: four small cards that hang over the cavern, the industry, the
/// transformer station and the electrolyser, their manager, and the interface button that switches them.
/// </summary>
public static class QuickViewFactory
{
    public const float Width = 320f;
    /// <summary>
    /// Row width left inside the card once the padding on both sides is taken off.
    /// </summary>
    private const float Inner = Width - 2 * UiTheme.Spacing;
    private const float Row = 30f;

    /// <summary>Screen offset of a card from its building's screen point (pixels, y up): above the building.</summary>
    public static readonly Vector3 ScreenOffset = new(0, 70, 0);

    public static QuickViewManager Create(Transform parent, int sortingOrder)
    {
        Canvas canvas = UiFactory.ScreenCanvas("Quick Views", sortingOrder, parent);
        CanvasGroup group = canvas.GameObject.AddComponent<CanvasGroup>();
        // The cards hang over buildings; a click on them belongs to the building below.
        group.BlocksRaycasts = false;

        // The manager starts with visible false and the cards start inactive, so nothing shows
        // until Toggle is called.
        var manager = new GameObject("Quick View Manager", parent).AddComponent<QuickViewManager>();
        manager.quickViewUIs =
        [
            Cavern(canvas),
            Industry(canvas),
            Transformer(canvas),
            Electrolyser(canvas),
        ];
        return manager;
    }

    /// <summary>The interface button that switches all quick views on and off.</summary>
    public static Button ToggleButton(Transform parent, QuickViewManager manager, Label? hintTarget)
    {
        // The button and the manager's key both go through Toggle, so they flip the same state.
        Button button = UiFactory.Button(parent, "Quick View Toggle", "", manager.Toggle, ButtonStyle.Normal, new Vector2(230, UiTheme.ButtonHeight));
        BuildingPanelFactory.Localize(button.GetComponentInChildren<Label>(includeInactive: true)!, "$quick_toggle");
        // Reads the manager's state on update, so the button's colour also follows a switch made
        // by key.
        QuickViewToggleDisplay display = button.GameObject.AddComponent<QuickViewToggleDisplay>();
        display.manager = manager;
        display.background = button.GetComponent<Image>();
        if (hintTarget != null)
        {
            BuildingUI_Tooltip tip = button.GameObject.AddComponent<BuildingUI_Tooltip>();
            tip.text = hintTarget;
            tip.tooltipText = "$quick_hint_toggle";
        }
        return button;
    }

    private static CavernQuickUI Cavern(Canvas canvas)
    {
        // Card creates the view, so it has to run before the rows are stored in its fields.
        Transform card = Card(canvas, "Cavern", "$quick_title_cavern", out CavernQuickUI view);
        view.displayAmountCurrent = BarRow(card, "$quick_filling", GamePalette.Hydrogen, out view.amountText);
        view.displayQualityCurrent = BarRow(card, "$quick_quality", GamePalette.CleanGreen, out view.qualityText);
        return view;
    }

    private static IndustryQuickUI Industry(Canvas canvas)
    {
        Transform card = Card(canvas, "Industry", "$quick_title_industry", out IndustryQuickUI view);
        // Rows join the card in the order of these calls, after the title.
        view.amountText = TextRow(card, "$quick_received");
        view.displayCurrent = BarRow(card, "$quick_quality", GamePalette.CleanGreen, out view.qualityText);
        return view;
    }

    private static TransformQuickUI Transformer(Canvas canvas)
    {
        Transform card = Card(canvas, "Transformer", "$quick_title_transformer", out TransformQuickUI view);
        view.amountText = TextRow(card, "$quick_output");
        view.displayQualityCurrent = BarRow(card, "$quick_quality", GamePalette.CleanGreen, out view.qualityText);
        view.badEnergyCurrent = BarRow(card, "$quick_dirty_share", GamePalette.DirtyBrown, out view.badEnergyText);
        return view;
    }

    private static HydrogenQualityUI Electrolyser(Canvas canvas)
    {
        Transform card = Card(canvas, "Electrolyser", "$quick_title_electrolyser", out HydrogenQualityUI view);
        view.amountText = TextRow(card, "$quick_production");
        view.displayQualityCurrent = BarRow(card, "$quick_quality", GamePalette.CleanGreen, out view.qualityText);
        view.energyText = TextRow(card, "$quick_energy");
        view.waterText = TextRow(card, "$quick_water");
        return view;
    }

    /// <summary>A hidden view whose card (its main panel) hangs above the view's point.</summary>
    private static Transform Card<T>(Canvas canvas, string name, string titleToken, out T view) where T : QuickViewUI, new()
    {
        RectTransform root = UiFactory.Element(canvas.Transform, name + " Quick View", new Vector2(Width, 10));
        // Place writes positions measured from the canvas's bottom left corner, so the root is
        // anchored there. With the pivot at bottom centre, the position means centre x and bottom
        // y, which the manager's overlap checks rely on.
        root.Anchor(Vector2.Zero);
        root.Pivot = new Vector2(0.5f, 0f);
        // Switched off before the view is added, so its fields are set while it is hidden.
        // CheckAndActivate turns it on once there is a building to show.
        root.GameObject.SetActive(false);
        view = root.GameObject.AddComponent<T>();
        view.c = canvas;
        view.offset = ScreenOffset;

        // The card is a child of the root so that it can be hidden alone: Follow switches off the
        // card when the building is gone, while the root stays active and its updates go on
        // looking for another. The manager also measures this card, not the root, when it
        // separates overlapping views.
        Image card = UiFactory.Panel(root.Transform, "Card", new Vector2(Width, 10));
        // Bottom centre on the root's bottom centre, so a taller card extends upward, away from
        // the building.
        card.Rect().AnchorMin = card.Rect().AnchorMax = card.Rect().Pivot = new Vector2(0.5f, 0f);
        LayoutGroup stack = card.GameObject.AddComponent<LayoutGroup>();
        stack.FitContent = true;
        stack.Spacing = 2f;
        stack.Padding = new Vector4(UiTheme.Spacing, UiTheme.SpacingSmall, UiTheme.Spacing, UiTheme.SpacingSmall);
        Label title = UiFactory.Text(card.Transform, "Title", "", UiTheme.FontBody, GamePalette.Hydrogen);
        title.Bold = true;
        title.Rect().SizeDelta = new Vector2(Inner, Row);
        BuildingPanelFactory.Localize(title, titleToken);
        // Must be set, since the manager skips views without a main panel when it arranges the
        // cards.
        view.mainPanel = card.GameObject;
        return card.Transform;
    }

    /// <summary>
    /// Returns the bar's fill image, whose FillAmount the view sets, and hands out the label for
    /// the figure.
    /// </summary>
    private static Image BarRow(Transform card, string captionToken, Color colour, out Label? value)
    {
        RectTransform row = UiFactory.Element(card, captionToken.TrimStart('$'), new Vector2(Inner, Row));
        Caption(row.Transform, captionToken, 130);
        Image bar = UiFactory.ProgressBar(row.Transform, "Bar", new Vector2(70, 12), colour);
        // The fill's parent is what gets placed, so the whole bar moves. The columns fit together:
        // the caption ends at 130, the bar runs from 136 to 206 and the figure starts at 210.
        bar.Transform.Parent!.GetComponent<RectTransform>()!.Anchor(UiExtensions.Left).AnchoredPosition = new Vector2(136, 0);
        value = UiFactory.Text(row.Transform, "Value", "", UiTheme.FontBody, UiTheme.TextPrimary, TextAlign.MiddleRight);
        value.Rect().Stretch(210, 0, 0, 0);
        return bar;
    }

    /// <summary>A caption and a figure on one line: the figure takes the room it needs, the caption the rest.</summary>
    private static Label TextRow(Transform card, string captionToken)
    {
        RectTransform row = UiFactory.Element(card, captionToken.TrimStart('$'), new Vector2(Inner, Row));
        // Leaves 96 units for the figure to begin with; QuickRowSplit replaces that with the
        // measured width once the figure's text changes.
        Label caption = Caption(row.Transform, captionToken, Inner - 96);
        Label value = UiFactory.Text(row.Transform, "Value", "", UiTheme.FontBody, UiTheme.TextPrimary, TextAlign.MiddleRight);
        value.Wrap = false;
        // The figure spans the whole row and is aligned right, so only the caption's right inset
        // keeps the two apart.
        value.Rect().Stretch(0, 0, 0, 0);
        QuickRowSplit split = row.GameObject.AddComponent<QuickRowSplit>();
        split.caption = caption;
        split.value = value;
        return value;
    }

    private static Label Caption(Transform row, string token, float width)
    {
        Label caption = UiFactory.Text(row, "Caption", "", UiTheme.FontBody, UiTheme.TextSecondary);
        // The right inset is what remains of the row, so the caption ends up as wide as asked: for
        // 130 the inset is Inner - 130.
        caption.Rect().Stretch(0, 0, Inner - width, 0);
        caption.Wrap = false;
        caption.Overflow = TextOverflow.Ellipsis;
        BuildingPanelFactory.Localize(caption, token);
        return caption;
    }
}
