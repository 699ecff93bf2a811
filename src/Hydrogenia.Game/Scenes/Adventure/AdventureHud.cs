/*
 * Builds the demo's interface in code: one canvas with the goal, the exit, the highlight and the
 * bag, a second one for the conversation, and the text panel. Build stores the bag and the
 * conversation interface in the parts. Labels are created empty and get their words through a
 * token component. The bag and the conversation each receive a list and one finished entry as the
 * reference for their rows. GaugeIcon is separate: the scene calls it for the item table before
 * Build runs.
 */
using Hydrogenia.Game.Interface;
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Framework;
using Hydrogenia.Framework.Conversations;
using Hydrogenia.Framework.Inventory;
using Hydrogenia.Toolkit;
using static Hydrogenia.Engine.UI.UiExtensions;

namespace Hydrogenia.Game.Scenes.Adventure;

/// <summary>The adventure demo's interface: what to do, the name of what the pointer is on, the bag, the conversation panel and the subtitles.</summary>
internal static class AdventureHud
{
    private const float ItemSize = 96f;

    public static void Build(AdventureDemoParts parts)
    {
        var canvas = UiFactory.ScreenCanvas("Adventure UI", 10);
        var intro = UiFactory.Panel(canvas.Transform, "Goal", new Vector2(720, 150));
        intro.At(TopLeft, new Vector2(24, -24));
        // The panel only informs, so it lets the pointer through; otherwise clicks on the yard
        // behind it would be caught here.
        intro.RaycastTarget = false;
        Localize(UiFactory.Text(intro.Transform, "Title", "", UiTheme.FontHeading), "$adv_title").Fill(20, 96, 20, 12).Bold = true;
        var goal = Localize(UiFactory.Text(intro.Transform, "Goal", "", UiTheme.FontBody, GamePalette.Hydrogen, TextAlign.UpperLeft), "$adv_goal");
        goal.Wrap = true;
        goal.Fill(20, 48, 20, 56);
        var keys = Localize(UiFactory.Text(intro.Transform, "Keys", "", UiTheme.FontCaption, UiTheme.TextSecondary, TextAlign.UpperLeft), "$adv_keys");
        keys.Wrap = true;
        keys.Fill(20, 6, 20, 104);

        Shell.MainMenuExit.Add(canvas.Transform, new Vector2(-24, -24));
        BuildHighlight(canvas.Transform);
        parts.Bar = BuildBag(canvas.Transform);
        parts.ConversationPanel = BuildConversation();
        TextPanel.Create();
    }

    /// <summary>The name of the selected object and what to press, at the top of the screen.</summary>
    private static void BuildHighlight(Transform canvas)
    {
        var card = UiFactory.Panel(canvas, "Highlight", new Vector2(520, 64));
        card.At(Top, new Vector2(0, -24));
        card.RaycastTarget = false;
        // The card is inactive while InteractionHighlight is added and set up, so the component
        // doesn't become active before its label is assigned.
        card.GameObject.SetActive(false);
        var label = UiFactory.Text(card.Transform, "Title", "", UiTheme.FontHeading, UiTheme.TextPrimary, TextAlign.MiddleCenter);
        label.Fill(12, 6, 12, 6);
        var highlight = card.GameObject.AddComponent<InteractionHighlight>();
        highlight.overlayCanvas = true;
        highlight.textUI = label;
        card.GameObject.SetActive(true);
    }

    private static InventoryUI BuildBag(Transform canvas)
    {
        // Wide enough for four items: 4 * 96 + 48 = 432, and 96 + 70 = 166 high, which leaves room
        // for the caption above the list.
        var panel = UiFactory.Panel(canvas, "Bag", new Vector2(ItemSize * 4 + 48, ItemSize + 70));
        panel.At(Left, new Vector2(24, 60));
        Localize(UiFactory.Text(panel.Transform, "Caption", "", UiTheme.FontCaption, UiTheme.TextSecondary), "$adv_bag").Fill(20, ItemSize + 24, 20, 8);
        var list = UiFactory.Element(panel.Transform, "List", new Vector2(ItemSize, ItemSize));
        list.At(BottomLeft, new Vector2(24, 16));
        // The reference entry for the bag. It must be complete, with its icon and amount assigned,
        // before InventoryUI is given it as itemReference.
        var template = UiFactory.Box(list.Transform, "Item", UiTheme.TrackBackground, UiTheme.SmallRadius, new Vector2(ItemSize, ItemSize));
        template.At(Left, Vector2.Zero);
        var item = template.GameObject.AddComponent<InventoryUI_Item>();
        var icon = UiFactory.Box(template.Transform, "Icon", Color.White, 0, new Vector2(ItemSize - 20, ItemSize - 20));
        icon.At(Center, Vector2.Zero);
        // The icon covers most of the entry; without this it would catch the pointer in place of
        // the entry that carries InventoryUI_Item.
        icon.RaycastTarget = false;
        item.ui_image = icon;
        item.ui_amount = UiFactory.Text(template.Transform, "Amount", "", UiTheme.FontCaption, UiTheme.TextPrimary, TextAlign.LowerRight);
        item.ui_amount.Fill(4, 2, 8, 2);
        var bar = panel.GameObject.AddComponent<InventoryUI>();
        bar.listPanel = list.GameObject;
        bar.itemReference = template.GameObject;
        return bar;
    }

    private static ConversationUI BuildConversation()
    {
        var canvas = UiFactory.ScreenCanvas("ConversationUI", 50);
        var panel = UiFactory.Panel(canvas.Transform, "Options", new Vector2(640, 300));
        panel.At(Right, new Vector2(-40, 40));
        // With the pivot in the middle of the right edge, a change of height or scale leaves that
        // edge in place and spreads evenly up and down.
        panel.Rect().Pivot = new Vector2(1f, 0.5f);
        var list = UiFactory.Element(panel.Transform, "List", new Vector2(600, 80));
        list.At(Center, Vector2.Zero);
        var stack = list.GameObject.AddComponent<LayoutGroup>();
        stack.Spacing = 0;
        // The reference entry for the options. Its click is wired to Execute of the
        // ConversationUI_OptionButton on the same object.
        var option = UiFactory.Button(list.Transform, "Option", "", null, ButtonStyle.Normal, new Vector2(600, 76));
        var button = option.GameObject.AddComponent<ConversationUI_OptionButton>();
        button.ui_label = option.GetComponentInChildren<Label>(includeInactive: true);
        option.OnClick.AddListener(button.Execute);
        var ui = canvas.GameObject.AddComponent<ConversationUI>();
        ui.listPanel = list.GameObject;
        ui.optionReference = option.GameObject;
        // Ties the panel to the list, whose content varies with the options on offer; the height
        // of 300 above is only the starting size.
        panel.GameObject.AddComponent<PanelFitsList>().list = list;
        Pop(panel.GameObject);
        return ui;
    }

    /// <summary>The icon of the pressure gauge: a steel ring, a white face and a red needle.</summary>
    public static Sprite GaugeIcon() => new(Texture.Create(64, 64, (x, y) =>
    {
        // 31.5 is the middle of the pixels 0 to 63. Beyond a radius of 30 the icon is clear, and
        // from 25 to 30 it is the ring.
        float dx = x - 31.5f, dy = y - 31.5f, r = MathF.Sqrt(dx * dx + dy * dy);
        if (r > 30f) return Color.Clear;
        if (r > 25f) return new Color(0.56f, 0.61f, 0.66f);
        // The needle points to the upper right, at about 700 bar of a 1,000 bar scale.
        float along = (dx * 0.7f - dy * 0.7f) / 1f, across = MathF.Abs(dx * 0.7f + dy * 0.7f);
        // "along" is the distance from the centre in the needle's direction and "across" the
        // distance from its line. Pixel (41, 22) has dx = 9.5 and dy = -9.5, so along is 13.3 and
        // across 0: red. The opposite pixel (22, 41) has along -13.3 and stays white.
        if (along > 0 && along < 22f && across < 2.2f) return new Color(0.82f, 0.18f, 0.15f);
        // The black hub has a radius of 3.5. The needle is tested first, so it is drawn over the
        // hub.
        return r < 3.5f ? Color.Black : new Color(0.95f, 0.95f, 0.93f);
    }, "Gauge"), name: "Gauge");

    /// <summary>The panel pops open: it grows from a little smaller and fades in, overshooting a touch.</summary>
    private static void Pop(GameObject panel)
    {
        // The group is what lets the whole panel fade as one, as the juice states carry an alpha.
        panel.AddComponent<CanvasGroup>();
        var juice = panel.AddComponent<UI_Juice>();
        juice.toBigOnEnable = true;
        juice.time = 0.22f;
        juice.stateSmall = new UI_JuiceState { scale = new Vector3(0.92f, 0.92f, 1f), alpha = 0f };
        juice.stateBig = new UI_JuiceState();
        // Rises to 1.04 at 70 % of the time, about 0.15 of the 0.22 seconds, and settles at 1; the
        // value above 1 makes the overshoot.
        juice.curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 3f), new Keyframe(0.7f, 1.04f), new Keyframe(1f, 1f));
    }

    /// <summary>
    /// Attaches the token that supplies the label's text and returns the same label, so that calls
    /// such as Fill can follow.
    /// </summary>
    private static Label Localize(Label label, string token)
    {
        label.GameObject.AddComponent<SimpleLabelLoca>().token = token;
        return label;
    }
}
