/*
 * Builds the quest list, the notification and the help screen as separate canvases under one root
 * object. Each builder puts the controlling component on its canvas, builds the widgets below it
 * and assigns them to the component's fields at the end. Buttons are wired to component methods as
 * they are made, so a component has to exist before its buttons. That rule also sets the order in
 * Build: the help screen comes before the quest panel whose button opens it.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Interface;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Progression;

/// <summary>
/// The story's panels in one call: the quest panel with its help button (below the wind readout), the
/// notification panel and the help screen (over everything but the pause menu). The quest panel and its
/// button are handed to the interface manager.
/// </summary>
public static class StoryInterface
{
    // Under the heads-up display (10), so that the build menu opens over the quest panel.
    public const int QuestOrder = 9;
    public const int NotificationOrder = 40;
    /// <summary>
    /// Above the notification (40), so help opened while a notification is up covers it.
    /// </summary>
    public const int HelpOrder = 45;

    public static readonly Vector2 QuestPanelSize = new(360f, 200f);
    public static readonly Vector2 NotificationSize = new(960f, 430f);
    public static readonly Vector2 HelpSize = new(1040f, 660f);
    public static readonly Color Backdrop = new(0.02f, 0.06f, 0.08f, 0.5f);

    /// <summary>
    /// Lets the caller reach the notification and the help screen, since the interface manager is
    /// handed just the quest panel and its button.
    /// </summary>
    public sealed record Parts(QuestUI Quests, NotificationUI Notification, HelpUI Help);

    /// <param name="questPanelTopLeft">Where the quest panel's top-left corner stands, from the screen's top-left (canvas units, y down negative).</param>
    public static Parts Build(InterfaceManager? interfaceManager, Vector2 questPanelTopLeft)
    {
        var root = new GameObject("Story Interface");
        var help = BuildHelp(root.Transform);
        var quests = BuildQuestPanel(root.Transform, questPanelTopLeft, help, out Button helpButton);
        var notification = BuildNotification(root.Transform);
        if (interfaceManager != null)
        {
            interfaceManager.questUI = quests;
            interfaceManager.questButtonHelp = helpButton.GameObject;
        }
        return new Parts(quests, notification, help);
    }

    static QuestUI BuildQuestPanel(Transform root, Vector2 topLeft, HelpUI help, out Button helpButton)
    {
        var canvas = UiFactory.ScreenCanvas("Quest Canvas", QuestOrder, root);
        var ui = canvas.GameObject.AddComponent<QuestUI>();
        var panel = UiFactory.Panel(canvas.Transform, "QuestPanel", QuestPanelSize).At(UiExtensions.TopLeft, topLeft);
        // With the pivot moved to the top-left corner the position is written again, so that
        // topLeft means that corner whatever pivot was set before.
        panel.Rect().Pivot = new Vector2(0f, 1f);
        panel.Rect().AnchoredPosition = topLeft;
        // The task list says what to do next: quick views, tooltips and the building panel keep off it.
        Interface.TooltipKeepOut.Mark(panel);
        var title = UiFactory.Text(panel.Transform, "Title", "", UiTheme.FontBody, UiTheme.TextPrimary, TextAlign.MiddleLeft);
        title.Bold = true;
        title.Alignment = TextAlign.UpperLeft;
        // The 56 keeps the title clear of the help button: 44 wide plus its margin of 12. The same
        // width goes to ui.titleWidth below, so change both together.
        title.At(UiExtensions.TopLeft, new Vector2(UiTheme.Padding, -14f), new Vector2(QuestPanelSize.X - 2f * UiTheme.Padding - 56f, 36f));
        title.Rect().Pivot = new Vector2(0f, 1f);
        title.Rect().AnchoredPosition = new Vector2(UiTheme.Padding, -14f);

        helpButton = UiFactory.Button(panel.Transform, "QuestHelpButton", "?", help.Open, ButtonStyle.Normal, new Vector2(44f, 40f));
        helpButton.At(UiExtensions.TopRight, new Vector2(-12f, -12f));
        helpButton.Rect().Pivot = new Vector2(1f, 1f);
        helpButton.Rect().AnchoredPosition = new Vector2(-12f, -12f);

        ui.panel = panel.GameObject;
        ui.titleText = title;
        // The help button ends 52 units down (12 margin + 40 height), so the header clears it by
        // 8.
        ui.headerHeight = 60f;
        ui.titleWidth = QuestPanelSize.X - 2f * UiTheme.Padding - 56f;
        ui.questDisplayPrefab = BuildLineTemplate(panel.Transform, QuestPanelSize.X - 2f * 14f);
        return ui;
    }

    /// <summary>One checklist line: a tinted card with a stripe, a check box or a value, and the wrapped text.</summary>
    static GameObject BuildLineTemplate(Transform parent, float width)
    {
        var card = UiFactory.Box(parent, "QuestLine", UiTheme.PanelInset, UiTheme.SmallRadius, new Vector2(width, 44f));
        // Every graphic of the line is taken out of pointer hits, here and below, so a click can't
        // tick the box. A graphic added later needs the same.
        card.RaycastTarget = false;
        // The card hangs from the middle of its parent's top edge, so a line that gets taller
        // grows downwards and keeps its top.
        card.Rect().AnchorMin = new Vector2(0.5f, 1f);
        card.Rect().AnchorMax = new Vector2(0.5f, 1f);
        card.Rect().Pivot = new Vector2(0.5f, 1f);
        var stripe = UiFactory.Box(card.Transform, "Stripe", UiTheme.TextMuted, 2f);
        stripe.RaycastTarget = false;
        stripe.Rect().AnchorMin = new Vector2(0f, 0f);
        stripe.Rect().AnchorMax = new Vector2(0f, 1f);
        stripe.Rect().Pivot = new Vector2(0f, 0.5f);
        // The anchors span the card's height, so the stripe is 5 wide and 10 shorter than the
        // card: 34 on a 44-unit card, with 5 free at either end.
        stripe.Rect().SizeDelta = new Vector2(5f, -10f);
        stripe.Rect().AnchoredPosition = new Vector2(5f, 0f);

        var toggle = UiFactory.Toggle(card.Transform, "Check", "", size: new Vector2(UiTheme.ToggleSize, UiTheme.ToggleSize));
        toggle.At(UiExtensions.Left, new Vector2(18f, 0f));
        // Inactive children are included, or a graphic that is hidden now would take pointer hits
        // once it is shown.
        foreach (var graphic in toggle.GetComponentsInChildren<Graphic>(includeInactive: true)) graphic.RaycastTarget = false;

        var text = UiFactory.Text(card.Transform, "Text", "", UiTheme.FontCaption + 1f, UiTheme.TextPrimary, TextAlign.MiddleLeft);
        // Insets run left, bottom, right, top. The text starts 10 units after the check box, which
        // is placed at 18.
        text.Rect().Stretch(18f + UiTheme.ToggleSize + 10f, 4f, 12f, 4f);
        text.RaycastTarget = false;
        var value = UiFactory.Text(card.Transform, "Value", "", UiTheme.FontBody, GamePalette.Hydrogen, TextAlign.MiddleRight);
        value.Bold = true;
        value.Wrap = false;
        value.RaycastTarget = false;
        // The left inset is counted from the given width: 332 gives 220, and with 12 on the right
        // a column of 100 remains, the same as valueTextWidth below.
        value.Rect().Stretch(width - 112f, 4f, 12f, 4f);

        var entry = card.GameObject.AddComponent<QuestUI_Entry>();
        entry.toggle = toggle;
        entry.text = text;
        entry.valueText = value;
        entry.imgToColorize = card;
        entry.imgToColorize2 = stripe;
        // The normal colours repeat those the card and the stripe were created with, so returning
        // to them restores the untouched look.
        entry.normalColor = UiTheme.PanelInset;
        entry.normalColor2 = UiTheme.TextMuted;
        entry.partAchievedColor = new Color(0.1f, 0.3f, 0.22f, 0.95f);
        entry.partAchievedColor2 = UiTheme.Success;
        entry.partNotAchievedColor = new Color(0.3f, 0.2f, 0.08f, 0.95f);
        entry.partNotAchievedColor2 = UiTheme.Warning;
        // The value stands at the right of a value line: its text leaves room for it (set when the line starts).
        entry.valueTextWidth = 100f;
        return card.GameObject;
    }

    static NotificationUI BuildNotification(Transform root)
    {
        var canvas = UiFactory.ScreenCanvas("Notification Canvas", NotificationOrder, root);
        var ui = canvas.GameObject.AddComponent<NotificationUI>();
        var backdrop = UiFactory.Box(canvas.Transform, "Notification", Backdrop);
        backdrop.Fill();
        // In the lower part of the screen: the camera shows what the text speaks of above it.
        var panel = UiFactory.Panel(backdrop.Transform, "Panel", NotificationSize).At(UiExtensions.Bottom, new Vector2(0f, 56f));
        panel.Rect().Pivot = new Vector2(0.5f, 0f);
        panel.Rect().AnchoredPosition = new Vector2(0f, 56f);
        var stripe = UiFactory.Box(panel.Transform, "Accent", GamePalette.Hydrogen, 3f);
        stripe.RaycastTarget = false;
        stripe.At(UiExtensions.TopLeft, new Vector2(UiTheme.Padding + 40f, -22f), new Vector2(80f, 6f));
        var header = UiFactory.Text(panel.Transform, "Header", "", UiTheme.FontHeading + 4f, UiTheme.TextPrimary, TextAlign.UpperLeft);
        header.Bold = true;
        // The bottom inset follows the panel's height: 430 - 96 = 334. With 40 at the top the
        // header is 56 high and ends 96 down, where the message starts.
        header.Rect().Stretch(UiTheme.Padding * 2f, NotificationSize.Y - 96f, UiTheme.Padding * 2f, 40f);
        var message = UiFactory.Text(panel.Transform, "Message", "", UiTheme.FontBody + 2f, UiTheme.TextPrimary, TextAlign.UpperLeft);
        message.LineSpacing = 1.15f;
        // The buttons reach from 30 to 90 above the bottom edge, so 100 keeps the message 10 clear
        // of them.
        message.Rect().Stretch(UiTheme.Padding * 2f, 100f, UiTheme.Padding * 2f, 96f);

        // Two alternative groups, each stretched over the panel so that its buttons are placed
        // from the panel's corner. Continue and First stand on the same spot, so showing both
        // groups at once would stack them.
        var single = UiFactory.Element(panel.Transform, "SingleButton");
        single.Stretch();
        var main = UiFactory.Button(single.Transform, "Continue", "", ui.ButtonInput, ButtonStyle.Accent, new Vector2(280f, 60f))
            .At(UiExtensions.BottomRight, new Vector2(-UiTheme.Padding * 2f, 30f));
        main.Rect().Pivot = new Vector2(1f, 0f);
        main.Rect().AnchoredPosition = new Vector2(-UiTheme.Padding * 2f, 30f);

        var both = UiFactory.Element(panel.Transform, "DoubleButton");
        both.Stretch();
        var first = UiFactory.Button(both.Transform, "First", "", ui.ButtonInput, ButtonStyle.Accent, new Vector2(280f, 60f));
        first.Rect().Anchor(UiExtensions.BottomRight);
        first.Rect().Pivot = new Vector2(1f, 0f);
        first.Rect().AnchoredPosition = new Vector2(-UiTheme.Padding * 2f, 30f);
        var second = UiFactory.Button(both.Transform, "Second", "", ui.ButtonInputSecondary, ButtonStyle.Normal, new Vector2(280f, 60f));
        second.Rect().Anchor(UiExtensions.BottomRight);
        second.Rect().Pivot = new Vector2(1f, 0f);
        // One button width (280) and one spacing further left than the first button; a new width
        // has to be changed here too.
        second.Rect().AnchoredPosition = new Vector2(-UiTheme.Padding * 2f - 280f - UiTheme.Spacing, 30f);

        // The backdrop is what the component gets as its panel, so hiding it removes the dimming
        // together with the card.
        ui.panel = backdrop.GameObject;
        ui.headerText = header;
        ui.messageText = message;
        ui.singleBtn = single.GameObject;
        ui.doubleBtn = both.GameObject;
        // The order is the index: 0 is the single button, 1 and 2 are the first and second of the
        // pair.
        ui.captions = [Caption(main), Caption(first), Caption(second)];
        return ui;
    }

    static ButtonLoca Caption(Button button) => button.GameObject.AddComponent<ButtonLoca>();

    static HelpUI BuildHelp(Transform root)
    {
        var canvas = UiFactory.ScreenCanvas("Help Canvas", HelpOrder, root);
        var ui = canvas.GameObject.AddComponent<HelpUI>();
        var backdrop = UiFactory.Box(canvas.Transform, "Help", Backdrop);
        backdrop.Fill();
        var panel = UiFactory.TitledPanel(backdrop.Transform, "Panel", HelpSize, "", out Label heading).At(UiExtensions.Center, Vector2.Zero);
        heading.GameObject.AddComponent<SimpleLabelLoca>().token = "Story_Help_Title";
        var text = UiFactory.Text(panel.Transform, "Text", "", UiTheme.FontBody, UiTheme.TextPrimary, TextAlign.UpperLeft);
        text.LineSpacing = 1.15f;
        // The close button takes 28 to 88 above the bottom edge (28 + 60), so the text ends 16
        // above it.
        text.Rect().Stretch(UiTheme.Padding * 2f, 104f, UiTheme.Padding * 2f, 90f);
        var close = UiFactory.Button(panel.Transform, "Close", "", ui.Close, ButtonStyle.Accent, new Vector2(300f, 60f));
        close.Rect().Anchor(UiExtensions.BottomRight);
        close.Rect().Pivot = new Vector2(1f, 0f);
        close.Rect().AnchoredPosition = new Vector2(-UiTheme.Padding * 2f, 28f);
        close.GameObject.AddComponent<ButtonLoca>().token = "Story_Help_Close";
        ui.screen = backdrop.GameObject;
        ui.questText = text;
        return ui;
    }
}
