/*
 * Assembles the tooltip objects in code and hands their references to the components that drive
 * them. Create makes the canvas, takes the object tooltip from BuildObjectTooltip, adds the hint
 * panel and passes both to a new TooltipManager, which from then on decides in its Update what is
 * shown. The rows built here start without content; OnObjectTooltip fills them and switches them
 * on and off through the fields assigned here. No built object is kept in this class, so a second
 * call to Create builds a second, separate layer.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Interface.Panels;

namespace Hydrogenia.Game.Interface.Tooltips;

/// <summary>
/// Builds the tooltip layer of the game scene: the object tooltip and the hint panel on a top canvas that
/// never catches the pointer, and the tooltip manager with its hint texts for desktop and VR.
/// </summary>
public static class TooltipFactory
{
    public const float Width = 360f;
    /// <summary>
    /// Content width between the card's left and right padding, so it must use the same spacing as
    /// the stack's padding below.
    /// </summary>
    private const float Inner = Width - 2 * UiTheme.Spacing;
    private const float Row = 34f;

    /// <summary>Hint tokens by <see cref="TooltipManager.TooltipInfoKind"/>, for the mouse and for the controllers.</summary>
    public static readonly string[] DesktopHints =
    [
        "$tooltip_hint_building", "$tooltip_hint_start_connect", "$tooltip_hint_create_connect", "$tooltip_hint_delete_connect",
        "$tooltip_hint_end_connecting", "$tooltip_hint_build_ok", "$tooltip_hint_build_fail",
    ];

    /// <summary>
    /// ShowHint indexes this by the enum's number, so the order must match: DeleteConnect is 3 and
    /// picks the fourth text.
    /// </summary>
    public static readonly string[] VrHints =
    [
        "$tooltip_hint_vr_building", "$tooltip_hint_vr_start_connect", "$tooltip_hint_vr_create_connect", "$tooltip_hint_vr_delete_connect",
        "$tooltip_hint_vr_end_connecting", "$tooltip_hint_vr_build_ok", "$tooltip_hint_vr_build_fail",
    ];

    public static TooltipManager Create(Transform parent, int sortingOrder)
    {
        Canvas canvas = UiFactory.ScreenCanvas("Tooltips", sortingOrder, parent);
        // The tooltips follow the pointer: they must never take it from the world or the panels below.
        CanvasGroup group = canvas.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;

        OnObjectTooltip tooltip = BuildObjectTooltip(canvas.Transform);
        Image hintPanel = UiFactory.Panel(canvas.Transform, "Hint", new Vector2(Width, 44));
        Label hintText = UiFactory.Text(hintPanel.Transform, "Text", "", UiTheme.FontBody, UiTheme.TextPrimary, TextAlign.MiddleLeft);
        // With 6 units above and below, the 44 high panel leaves 32 for the text;
        // FitHintPanelToText keeps that difference of 12 when it resizes the panel.
        hintText.Rect().Stretch(UiTheme.Spacing, 6, UiTheme.Spacing, 6);

        // The manager sits beside the canvas, not on a panel, so hiding the panels does not stop
        // its Update.
        var manager = new GameObject("Tooltip Manager", parent).AddComponent<TooltipManager>();
        // The manager's Start looks up OnObjectTooltip through this reference, so it has to be set
        // before Start runs.
        manager.onObjectTooltipPanel = tooltip.GameObject;
        manager.tooltipInfoPanel = hintPanel.GameObject;
        manager.infoText = hintText;
        // Spread into a new array, so changing one manager's texts leaves the shared table as it
        // is.
        manager.tooltipInfoTexts = [.. DesktopHints];
        manager.tooltipInfoTexts_VR = [.. VrHints];
        tooltip.GameObject.SetActive(false);
        hintPanel.GameObject.SetActive(false);
        return manager;
    }

    private static OnObjectTooltip BuildObjectTooltip(Transform parent)
    {
        Image card = UiFactory.Panel(parent, "Object Tooltip", new Vector2(Width, 120));
        LayoutGroup stack = card.GameObject.AddComponent<LayoutGroup>();
        stack.FitContent = true;
        stack.Spacing = 4f;
        stack.Padding = new Vector4(UiTheme.Spacing, UiTheme.Spacing, UiTheme.Spacing, UiTheme.Spacing);
        OnObjectTooltip tooltip = card.GameObject.AddComponent<OnObjectTooltip>();

        tooltip.infoText = UiFactory.Text(card.Transform, "Title", "", UiTheme.FontBody, UiTheme.TextPrimary);
        tooltip.infoText.Bold = true;
        tooltip.infoText.Wrap = false;
        tooltip.infoText.Overflow = TextOverflow.Ellipsis;
        tooltip.infoText.Rect().SizeDelta = new Vector2(Inner, Row);

        RectTransform figure = UiFactory.Element(card.Transform, "Figure", new Vector2(Inner, Row));
        tooltip.parameterDisplay = figure.GameObject;
        tooltip.parameterPercentDisplay = UiFactory.ProgressBar(figure.Transform, "Bar", new Vector2(Inner - 110, 14), GamePalette.Hydrogen);
        // The returned image is the fill; its parent is the background, which is what gets
        // anchored and what ShowBar hides.
        tooltip.parameterPercentDisplay.Transform.Parent!.GetComponent<RectTransform>()!.Anchor(UiExtensions.Left);
        tooltip.parameterText = UiFactory.Text(figure.Transform, "Value", "", UiTheme.FontBody, UiTheme.TextPrimary, TextAlign.MiddleRight);
        // The bar ends at Inner - 110 and the value starts at Inner - 100, a gap of 10.
        tooltip.parameterText.Rect().Stretch(Inner - 100, 0, 0, 0);

        RectTransform resource = UiFactory.Element(card.Transform, "Resource", new Vector2(Inner, Row));
        tooltip.resDisplay = resource.GameObject;
        Image icon = UiFactory.Box(resource.Transform, "Icon", Color.Grey, 0, new Vector2(28, 28));
        icon.Shape = ImageShape.Ellipse;
        icon.At(UiExtensions.Left, Vector2.Zero);
        tooltip.resourceIcon = icon;
        tooltip.amountText = UiFactory.Text(resource.Transform, "Amount", "", UiTheme.FontBody, UiTheme.TextPrimary, TextAlign.MiddleRight);
        // The amount runs from 32, just past the 28 wide icon, to 130; the unit part starts at
        // 138.
        tooltip.amountText.Rect().Stretch(32, 0, Inner - 130, 0);
        RectTransform unitPart = UiFactory.Element(resource.Transform, "Unit Part");
        unitPart.Stretch(138, 0, 0, 0);
        // Only the unit hangs under this part, so a socket tooltip can hide it and still show the
        // amount.
        tooltip.amountDisplay = unitPart.GameObject;
        tooltip.unitText = UiFactory.Text(unitPart.Transform, "Unit", "", UiTheme.FontBody, UiTheme.TextSecondary);
        return tooltip;
    }
}
