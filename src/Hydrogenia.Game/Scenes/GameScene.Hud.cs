/*
 * Builds the heads-up display and the pause menu in code and connects their widgets to the
 * components that run them. BuildHud calls the panel builders and returns a HudParts with the
 * pieces that other code needs; BuildPauseMenu makes a separate canvas and returns its PauseMenu.
 * Texts are created empty, and a component added by Localize or LocalizeLabel holds the token for
 * them. Offsets follow the anchor: from the top edge down is negative, from the bottom edge up is
 * positive.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Connections;
using Hydrogenia.Game.Environment;
using Hydrogenia.Game.Prefabs;
using Hydrogenia.Game.Interface;
using Hydrogenia.Toolkit;
using static Hydrogenia.Game.Scenes.GameSceneSettings;

namespace Hydrogenia.Game.Scenes;

public sealed partial class GameScene
{
    /// <summary>What the heads-up display hands to the managers.</summary>
    sealed class HudParts
    {
        /// <summary>
        /// The required members make the compiler refuse a HudParts that lacks one, so a new part
        /// must also be filled in BuildHud.
        /// </summary>
        public required GameObject MainUI { get; init; }
        /// <summary>
        /// Hangs on the canvas beside MainUI, so hiding MainUI does not hide it. The legend it
        /// opens does lie under MainUI.
        /// </summary>
        public required GameObject ConnectionToggle { get; init; }
        public required RectTransform BuildMenuAnchor { get; init; }
        public required Button BuildButton { get; init; }
        public required Button MenuButton { get; init; }
        public required WrongConnectionUI WrongConnection { get; init; }
        public required ConnectionToggleDisplay ToggleDisplay { get; init; }
    }

    static HudParts BuildHud()
    {
        var canvas = UiFactory.ScreenCanvas("HUD", Hud.SortingOrder);
        var main = UiFactory.Element(canvas.Transform, "MainUI");
        main.Stretch();

        BuildWindPanel(main.Transform);
        var menuButton = UiFactory.Button(main.Transform, "MenuButton", "", style: ButtonStyle.Normal, size: Hud.MenuButtonSize)
            .At(UiExtensions.TopRight, new Vector2(-Hud.Margin, -Hud.Margin));
        Localize(menuButton, "Game_Menu");
        BuildHintBar(main.Transform);

        var buildButton = UiFactory.Button(main.Transform, "BuildButton", "", style: ButtonStyle.Accent, size: Hud.BuildButtonSize)
            .At(UiExtensions.BottomLeft, new Vector2(Hud.Margin, Hud.Margin));
        Localize(buildButton, "Game_Build");
        var buildMenuAnchor = UiFactory.Element(main.Transform, "BuildMenuAnchor", new Vector2(10f, 10f));
        buildMenuAnchor.Anchor(UiExtensions.BottomLeft);
        // Puts the anchor one margin above the build button. With a margin of 20 and a button 60
        // high, it lies at 20 * 2 + 60 = 100.
        buildMenuAnchor.AnchoredPosition = new Vector2(Hud.Margin, Hud.Margin * 2f + Hud.BuildButtonSize.Y);

        // Must come before the loop below, which looks up the legend made here by its name. The
        // loop skips a name it does not find, so a renamed panel loses its protection without an
        // error.
        var (toggle, display) = BuildConnectionToggle(canvas.Transform, main.Transform);
        var wrong = BuildWrongConnectionPanel(canvas.Transform);
        // Tooltips never hide the panels and buttons of the heads-up display.
        foreach (string name in (string[])["WindPanel", "MenuButton", "HintBar", "BuildButton", "Legend"])
            if (main.Transform.Find(name) is { } part) TooltipKeepOut.Mark(part);
        // Marked separately because the toggle is not a child of main, where the loop searches.
        TooltipKeepOut.Mark(toggle.Transform);
        return new HudParts
        {
            MainUI = main.GameObject,
            ConnectionToggle = toggle,
            BuildMenuAnchor = buildMenuAnchor,
            BuildButton = buildButton,
            MenuButton = menuButton,
            WrongConnection = wrong,
            ToggleDisplay = display,
        };
    }

    static void BuildWindPanel(Transform parent)
    {
        var panel = UiFactory.Panel(parent, "WindPanel", Hud.WindPanelSize).At(UiExtensions.TopLeft, new Vector2(Hud.Margin, -Hud.Margin));
        var title = UiFactory.Text(panel.Transform, "Title", "", UiTheme.FontCaption, UiTheme.TextSecondary);
        title.At(UiExtensions.TopLeft, new Vector2(UiTheme.Padding, -12f), new Vector2(160f, 28f));
        LocalizeLabel(title, "Game_Wind");
        var value = UiFactory.Text(panel.Transform, "Value", "", UiTheme.FontTitle, UiTheme.TextPrimary);
        value.Bold = true;
        value.At(UiExtensions.BottomLeft, new Vector2(UiTheme.Padding, 10f), new Vector2(150f, 56f));
        var low = UiFactory.Box(panel.Transform, "LowWind", UiTheme.Warning, UiTheme.SmallRadius, Hud.LowWindSignSize)
            .At(UiExtensions.BottomRight, new Vector2(-UiTheme.Padding, 18f));
        var lowText = UiFactory.Text(low.Transform, "Text", "", UiTheme.FontCaption, UiTheme.TextOnAccent, TextAlign.MiddleCenter);
        lowText.Bold = true;
        LocalizeLabel(lowText, "Game_LowWind");
        // The readout gets the value label, which starts empty, and the low-wind box as an object
        // it can switch as a whole, text included.
        var readout = panel.GameObject.AddComponent<WeatherUI>();
        readout.currentPowerText = value;
        readout.lowWindSign = low.GameObject;
    }

    static void BuildHintBar(Transform parent)
    {
        // Between the buttons on the left and the quick-view button on the right, as wide as the window leaves:
        // in a small window the hint wraps instead of running under the buttons.
        var bar = UiFactory.Panel(parent, "HintBar", Hud.HintBarSize);
        RectTransform barRect = bar.Rect();
        // Two margins and both widths reach the right end of the connection button; the other two
        // margins are the gap. With a margin of 20 and buttons 200 and 180 wide, that button ends
        // at 420 and the bar starts at 460.
        float left = Hud.Margin * 4f + Hud.BuildButtonSize.X + Hud.ConnectionButtonSize.X;
        float right = Hud.QuickViewButtonWidth + 2f * Hud.Margin;
        // The anchors span the full width of the parent, so the X of SizeDelta is a difference
        // from that width. On a parent 1920 wide with left 460 and right 240, the bar is 1920 -
        // 700 = 1220 wide. The pivot at the lower left lets left serve directly as its position.
        // This replaces the width from the panel's creation.
        barRect.AnchorMin = new Vector2(0f, 0f);
        barRect.AnchorMax = new Vector2(1f, 0f);
        barRect.Pivot = new Vector2(0f, 0f);
        barRect.SizeDelta = new Vector2(-(left + right), Hud.HintBarSize.Y);
        barRect.AnchoredPosition = new Vector2(left, Hud.Margin);
        // The bar only shows text and must not catch clicks meant for the scene behind it.
        bar.RaycastTarget = false;
        var text = UiFactory.Text(bar.Transform, "Text", "", UiTheme.FontCaption, UiTheme.TextPrimary, TextAlign.MiddleCenter);
        text.Rect().Stretch(UiTheme.Padding, 4f, UiTheme.Padding, 4f);
        var hints = bar.GameObject.AddComponent<HintBar>();
        hints.text = text;
        // The situations from normal view to build menu have a second token for VR; the two
        // reasons for a refused place have one token each.
        hints.normalToken = "Game_Hint_Normal";
        hints.normalWithoutConnectionsToken = "Game_Hint_NormalNoConnections";
        hints.connectionViewToken = "Game_Hint_ConnectionView";
        hints.placingToken = "Game_Hint_Placing";
        hints.drawingToken = "Game_Hint_Drawing";
        hints.buildMenuToken = "Polish_Hint_BuildMenu";
        hints.buildMenuVrToken = "Polish_Hint_BuildMenu_VR";
        hints.normalVrToken = "Polish_Hint_Normal_VR";
        hints.normalWithoutConnectionsVrToken = "Polish_Hint_NormalNoConnections_VR";
        hints.connectionViewVrToken = "Polish_Hint_ConnectionView_VR";
        hints.placingVrToken = "Polish_Hint_Placing_VR";
        hints.drawingVrToken = "Polish_Hint_Drawing_VR";
        hints.occupiedToken = "Interface_Place_Occupied";
        hints.outsideToken = "Interface_Place_Outside";
    }

    /// <summary>The connection button beside the build button, with the socket legend that opens above it.</summary>
    static (GameObject Toggle, ConnectionToggleDisplay Display) BuildConnectionToggle(Transform canvas, Transform main)
    {
        var root = UiFactory.Element(canvas, "ConnectionToggle", Hud.ConnectionButtonSize);
        root.Anchor(UiExtensions.BottomLeft);
        // Two margins and the width of the build button place the toggle one margin to the right
        // of that button.
        root.AnchoredPosition = new Vector2(Hud.Margin * 2f + Hud.BuildButtonSize.X, Hud.Margin);
        var button = UiFactory.Button(root.Transform, "Button", "", style: ButtonStyle.Normal, size: Hud.ConnectionButtonSize);
        button.Fill();
        Localize(button, "Game_Connections");
        var display = root.GameObject.AddComponent<ConnectionToggleDisplay>();
        display.background = button.GetComponent<Image>();
        // The off colour equals the button's normal style, so the button looks like its neighbours
        // while the connection view is off.
        display.offColor = UiTheme.ButtonNormal;
        display.onColor = UiTheme.ButtonAccent;
        // The click goes through the display component, which holds the background, both colours
        // and the legend.
        button.OnClick.AddListener(display.Toggle);

        // The legend stands in the right column under the forecasts: it hides neither the task list beside the wind
        // readout, nor the build menu, the speed bar or the warning about a wrong line.
        var legend = UiFactory.TitledPanel(main, "Legend", Hud.LegendSize, "", out Label heading)
            .At(UiExtensions.TopRight, new Vector2(-Hud.Forecasts.Margin.X, -(Hud.Forecasts.Margin.Y + ForecastInterface.ColumnHeight + UiTheme.Spacing)));
        legend.RaycastTarget = false;
        LocalizeLabel(heading, "Game_Legend_Title");
        // One row per thing a player sees in the connection view: the resource colours on the left; the two pin
        // heads and the signs on wrong and unused lines on the right.
        (string Token, Action<Transform> Icon)[] rows =
        [
            ("Game_Legend_Electricity", icon => LegendIcons.Disc(icon, ResourceCatalogue.ElectricityColor)),
            ("Game_Legend_Water", icon => LegendIcons.Disc(icon, ResourceCatalogue.WaterColor)),
            ("Game_Legend_Hydrogen", icon => LegendIcons.Disc(icon, ResourceCatalogue.HydrogenColor)),
            ("Polish_Legend_Input", icon => LegendIcons.Ring(icon, UiTheme.TextPrimary)),
            ("Polish_Legend_Output", icon => LegendIcons.Disc(icon, UiTheme.TextPrimary)),
            ("Polish_Legend_Wrong", LegendIcons.Warning),
            ("Polish_Legend_NotUsed", LegendIcons.Pause),
        ];
        // Rows with an index below this stand on the left. A fourth resource row needs this raised
        // to 4, or it would open the right column.
        const int FirstRowOfRightColumn = 3;
        const float Inset = 16f;
        // Two insets and the gap between the columns are taken off, and the rest is halved. A
        // legend 400 wide with a gap of 8 gives (400 - 32 - 8) / 2 = 180.
        float columnWidth = (Hud.LegendSize.X - 2f * Inset - UiTheme.SpacingSmall) / 2f;
        for (int i = 0; i < rows.Length; i++)
        {
            bool right = i >= FirstRowOfRightColumn;
            float x = Inset + (right ? columnWidth + UiTheme.SpacingSmall : 0f);
            // The right column counts from zero again: row 4 is its second row and sits one pitch
            // below the first, level with row 1 on the left.
            float y = Hud.LegendFirstRow - (right ? i - FirstRowOfRightColumn : i) * Hud.LegendRowPitch;
            var icon = UiFactory.Element(legend.Transform, "Icon" + i, new Vector2(Hud.LegendIconSize, Hud.LegendIconSize));
            icon.At(UiExtensions.TopLeft, new Vector2(x, y));
            // The entry stores a method that draws the symbol into the empty element, so rows can
            // mix discs, rings and signs.
            rows[i].Icon(icon.Transform);
            var label = UiFactory.Text(legend.Transform, "Row" + i, "", UiTheme.FontCaption);
            float textLeft = Hud.LegendIconSize + UiTheme.SpacingSmall;
            // The label begins after the icon and gets what is left of the column, so long
            // translations do not start under the icon or reach into the next column.
            label.At(UiExtensions.TopLeft, new Vector2(x + textLeft, y + 2f), new Vector2(columnWidth - textLeft, Hud.LegendRowPitch));
            LocalizeLabel(label, rows[i].Token);
        }
        display.legend = legend.GameObject;
        // Closed at the start; the display keeps the reference through which it can be opened.
        legend.GameObject.SetActive(false);
        return (root.GameObject, display);
    }

    /// <summary>The warning that explains a wrong connection, near the top of the screen.</summary>
    static WrongConnectionUI BuildWrongConnectionPanel(Transform canvas)
    {
        // The prefab brings its own widgets; only the text token and the position are set here.
        var wrong = ConnectionPrefabs.CreateWrongConnectionPanel(canvas);
        wrong.elementDisplayToken = "Game_WrongConnection_Text";
        // At the top over the sky, beside the legend: it hides neither the red line it explains nor the menus.
        wrong.At(UiExtensions.Top, Hud.WrongPanelOffset);
        return wrong;
    }

    /// <summary>The menu behind Escape, on its own canvas over everything else.</summary>
    static PauseMenu BuildPauseMenu()
    {
        var canvas = UiFactory.ScreenCanvas("PauseMenu", Hud.PauseSortingOrder);
        // The component sits on the canvas and not on the menu box, so switching that box off does
        // not switch off the code that has to open it again.
        var pause = canvas.GameObject.AddComponent<PauseMenu>();
        var menu = UiFactory.Box(canvas.Transform, "Menu", Hud.Backdrop);
        menu.Fill();
        var panel = UiFactory.TitledPanel(menu.Transform, "Panel", Hud.PausePanelSize, "", out Label heading)
            .At(UiExtensions.Center, Vector2.Zero);
        LocalizeLabel(heading, "Game_Pause_Title");
        (string Token, Action Click, ButtonStyle Style)[] entries =
        [
            ("Game_Pause_Resume", pause.Close, ButtonStyle.Accent),
            ("Game_Pause_Restart", () => { }, ButtonStyle.Normal),
            ("Game_Pause_Help", pause.OpenHelp, ButtonStyle.Normal),
            ("Game_Pause_BackToMain", pause.BackToMain, ButtonStyle.Normal),
            ("Game_Pause_Quit", pause.Quit, ButtonStyle.Danger),
        ];
        var buttons = new Button[entries.Length];
        for (int i = 0; i < entries.Length; i++)
        {
            // With buttons 60 high and a spacing of 16 the rows lie 76 apart, at -96, -172, -248
            // and so on. The language row below uses the same formula with the number of entries
            // and so moves down when one is added.
            buttons[i] = UiFactory.Button(panel.Transform, entries[i].Token, "", entries[i].Click, entries[i].Style, Hud.PauseButtonSize)
                .At(UiExtensions.Top, new Vector2(0f, -96f - i * (Hud.PauseButtonSize.Y + UiTheme.Spacing)));
            Localize(buttons[i], entries[i].Token);
        }
        // Restarting loses the valley as built: the button asks once.
        var restart = buttons[1].GameObject.AddComponent<ConfirmButton>();
        restart.caption = buttons[1].GetComponentInChildren<Label>(includeInactive: true);
        restart.confirmed = pause.Restart;
        // Takes off the empty action from the list, so that a click reaches the confirmation and
        // pause.Restart runs only through it.
        buttons[1].OnClick.RemoveAllListeners();
        buttons[1].OnClick.AddListener(restart.Click);

        // The language, switched at once for every open text.
        float languageTop = -96f - entries.Length * (Hud.PauseButtonSize.Y + UiTheme.Spacing);
        // Two buttons and one spacing fill the width of a menu button. At 300 wide with a spacing
        // of 16, each is 142 wide with its centre at -79 or 79, so the pair spans -150 to 150.
        var languageWidth = new Vector2((Hud.PauseButtonSize.X - UiTheme.Spacing) / 2f, 44f);
        // Language names are fixed texts without a token, so players find their own language
        // whichever one is active.
        pause.germanButton = UiFactory.Button(panel.Transform, "Deutsch", "Deutsch", () => GameLanguage.Set(GameLanguage.German), ButtonStyle.Normal, languageWidth)
            .At(UiExtensions.Top, new Vector2(-(languageWidth.X + UiTheme.Spacing) / 2f, languageTop));
        pause.englishButton = UiFactory.Button(panel.Transform, "English", "English", () => GameLanguage.Set(GameLanguage.English), ButtonStyle.Normal, languageWidth)
            .At(UiExtensions.Top, new Vector2((languageWidth.X + UiTheme.Spacing) / 2f, languageTop));

        var note = UiFactory.Text(panel.Transform, "Note", "", UiTheme.FontCaption, UiTheme.TextSecondary, TextAlign.MiddleCenter);
        // Translations can be longer than the panel is wide, so the note may break within its 48
        // units of height.
        note.Wrap = true;
        note.At(UiExtensions.Bottom, new Vector2(0f, UiTheme.Padding), new Vector2(Hud.PausePanelSize.X - 2f * UiTheme.Padding, 48f));
        // One label serves several messages: the standing note and the two texts for a missing
        // help or main menu, which PauseMenu receives as tokens.
        pause.note = note;
        pause.noteToken = "Game_Pause_Note";
        pause.helpMissingToken = "Interface_Pause_HelpLater";
        pause.mainMenuMissingToken = "Interface_Pause_MainMenuLater";
        // Only the box is handed over as the menu. It holds the backdrop and the panel, so
        // switching it shows or hides both together.
        pause.menu = menu.GameObject;
        pause.helpButton = buttons[2];
        pause.backToMainButton = buttons[3];
        // Placed on the canvas too, so the sequence does not depend on the menu box being active.
        pause.backToMainSequence = canvas.GameObject.AddComponent<Shell.BackToMainMenu>();
        return pause;
    }

    /// <summary>
    /// Adds a new component at each call, so call it once per button; a second call would leave two
    /// tokens for one caption.
    /// </summary>
    static void Localize(Button button, string token) => button.GameObject.AddComponent<ButtonLoca>().token = token;

    /// <summary>
    /// The same for a plain label, which needs its own component type because it has no button
    /// around it.
    /// </summary>
    static void LocalizeLabel(Label label, string token) => label.GameObject.AddComponent<SimpleLabelLoca>().token = token;
}
