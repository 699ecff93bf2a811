/*
 * Builds the controls page of the main menu and returns the navigation that drives it. Build makes
 * the panel, calls Controller once per hand with the table Left or Right, then StickLabel once per
 * hand. Controller turns each table row into a knob, a line and a label, and ties them to the
 * row's button through a ControlLightUp component; the class itself keeps no state and does no
 * work per frame. Controllers and stick labels are placed from the panel's centre by separate
 * numbers, so those have to be changed together.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Shell;
using Hydrogenia.Game.VR;
using static Hydrogenia.Game.Shell.ShellServices;

namespace Hydrogenia.Game.Scenes.MainMenu;

/// <summary>
/// The controls page: the two hand controllers drawn with a label for each button (with the key that presses it
/// on the flat screen); a label lights up while its button is held.
/// </summary>
public static class ControlsDiagram
{
    public static readonly Vector2 PanelSize = new(1180, 940);
    /// <summary>
    /// The button spots are fractions of this size, so a change here moves the knobs, lines, titles
    /// and stick labels with it. The controllers' centres in Build are fixed: at 130 either side of
    /// the middle, bodies 150 wide leave a gap of 110.
    /// </summary>
    static readonly Vector2 ControllerSize = new(150, 300);
    static readonly Color Body = Color.FromHex("#1B3F49FF");
    static readonly Color Knob = Color.FromHex("#2C6675FF");

    /// <summary>Each button: where it sits on its controller (0..1 of the body, y up) and its label.</summary>
    static readonly (VR_Controller_Button Button, Vector2 Spot, string Token)[] Left =
    [
        (VR_Controller_Button.SpecialLeft, new Vector2(0.5f, 0.88f), "Controls_SpecialLeft"),
        (VR_Controller_Button.Left_Secondary, new Vector2(0.62f, 0.74f), "Controls_LeftSecondary"),
        (VR_Controller_Button.Left_Primary, new Vector2(0.38f, 0.62f), "Controls_LeftPrimary"),
        (VR_Controller_Button.Left_Trigger, new Vector2(0.5f, 0.42f), "Controls_LeftTrigger"),
        (VR_Controller_Button.Left_Grip, new Vector2(0.5f, 0.2f), "Controls_LeftGrip"),
    ];

    /// <summary>
    /// Mirrors Left: the secondary button sits at x 0.38 instead of 0.62 and the primary the other
    /// way round, while the heights are the same. Heights within one table must differ, because a
    /// row's line and label take the height of its button.
    /// </summary>
    static readonly (VR_Controller_Button Button, Vector2 Spot, string Token)[] Right =
    [
        (VR_Controller_Button.SpecialRight, new Vector2(0.5f, 0.88f), "Controls_SpecialRight"),
        (VR_Controller_Button.Right_Secondary, new Vector2(0.38f, 0.74f), "Controls_RightSecondary"),
        (VR_Controller_Button.Right_Primary, new Vector2(0.62f, 0.62f), "Controls_RightPrimary"),
        (VR_Controller_Button.Right_Trigger, new Vector2(0.5f, 0.42f), "Controls_RightTrigger"),
        (VR_Controller_Button.Right_Grip, new Vector2(0.5f, 0.2f), "Controls_RightGrip"),
    ];

    public static MenuNavigation Build(Transform canvas, System.Action close, Image ring)
    {
        Image panel = UiFactory.TitledPanel(canvas, "Controls", PanelSize, "", out Label heading)
            .At(UiExtensions.Right, new Vector2(-MainMenuColumn.Margin, 0f));
        LocalizeLabel(heading, "Controls_Title");
        var nav = panel.GameObject.AddComponent<MenuNavigation>();
        nav.focusRing = ring;
        // The navigation's back action and the Back button below get the same callback, so both
        // ways of leaving the page do the same.
        nav.back = close;

        Label intro = UiFactory.Text(panel.Transform, "Intro", "", UiTheme.FontBody, UiTheme.TextSecondary, TextAlign.UpperLeft);
        intro.At(UiExtensions.Top, new Vector2(0f, -90f), new Vector2(PanelSize.X - 2f * UiTheme.Padding, 110f));
        LocalizeLabel(intro, "Controls_Intro");

        Controller(panel.Transform, "Controls_LeftController", new Vector2(-130f, -60f), Left, labelsToTheLeft: true);
        Controller(panel.Transform, "Controls_RightController", new Vector2(130f, -60f), Right, labelsToTheLeft: false);
        // Each stick under its controller: the left one walks, the right one turns a building.
        StickLabel(panel.Transform, "LeftStick", -130f, "Polish_Controls_LeftStick");
        StickLabel(panel.Transform, "Stick", 130f, "Controls_Stick");

        Button back = UiFactory.Button(panel.Transform, "Back", "", close, ButtonStyle.Normal, new Vector2(260, 56))
            .At(UiExtensions.BottomRight, new Vector2(-UiTheme.Padding, UiTheme.Padding));
        Localize(back, "Menu_Back");
        nav.items.Add(back);
        return nav;
    }

    static void StickLabel(Transform panel, string name, float x, string token)
    {
        Label stick = UiFactory.Text(panel, name, "", UiTheme.FontBody, UiTheme.TextSecondary, TextAlign.UpperCenter);
        stick.Wrap = true;
        // The -60 repeats the centre height that Build passes to Controller. Half the body and 50
        // more put the label's middle at -260, so its box, 60 high, begins 20 below the body's
        // lower edge at -210. A width of 250 keeps the two labels apart, as their centres are 260
        // from each other.
        stick.At(UiExtensions.Center, new Vector2(x, -60f - ControllerSize.Y / 2f - 50f), new Vector2(250f, 60f));
        LocalizeLabel(stick, token);
    }

    static void Controller(Transform panel, string titleToken, Vector2 centre, (VR_Controller_Button Button, Vector2 Spot, string Token)[] buttons, bool labelsToTheLeft)
    {
        Image body = UiFactory.Box(panel, titleToken, Body, 60f, ControllerSize).At(UiExtensions.Center, centre);
        body.OutlineColor = UiTheme.PanelBorder;
        body.OutlineWidth = 2f;
        Label title = UiFactory.Text(panel, titleToken + "Title", "", UiTheme.FontBody, UiTheme.TextPrimary, TextAlign.MiddleCenter);
        title.Bold = true;
        title.At(UiExtensions.Center, centre + new Vector2(0f, ControllerSize.Y / 2f + 30f), new Vector2(320f, 34f));
        LocalizeLabel(title, titleToken);

        // Sign of the outward direction: it mirrors the line and the label for the two hands while
        // the rest of the drawing is shared.
        float side = labelsToTheLeft ? -1f : 1f;
        foreach ((VR_Controller_Button button, Vector2 spot, string token) in buttons)
        {
            // Turns the 0..1 spot into an offset from the body's middle. Left_Secondary at (0.62,
            // 0.74) gives (18, 72), which with the centre (-130, -60) lands at (-112, 12) on the
            // panel.
            Vector2 local = (spot - new Vector2(0.5f)) * ControllerSize;
            Vector2 at = centre + local;
            Image knob = UiFactory.Box(panel, button + "Knob", Knob, 0f, new Vector2(30f, 30f)).At(UiExtensions.Center, at);
            knob.Shape = ImageShape.Ellipse;
            Image flash = UiFactory.Box(knob.Transform, "Flash", Color.Clear, 0f);
            flash.Shape = ImageShape.Ellipse;
            // Negative insets let the flash reach 4 units past the knob on each side, so it shows
            // as a rim around it as well.
            flash.Rect().Stretch(-4, -4, -4, -4);
            flash.RaycastTarget = false;

            // The line runs from the button out past the controller's side to the label.
            float lineEnd = side * (ControllerSize.X / 2f + 40f);
            // Both ends are x offsets from the controller's centre. For Left_Secondary the line
            // goes from 18 to -115, so it is 133 long and its middle lies at -48.5 from the
            // centre.
            float lineStart = local.X;
            float lineLength = MathF.Abs(lineEnd - lineStart);
            Image line = UiFactory.Box(panel, button + "Line", UiTheme.TextSecondary, 0f, new Vector2(lineLength, 2f))
                .At(UiExtensions.Center, new Vector2(centre.X + (lineStart + lineEnd) / 2f, at.Y));
            line.RaycastTarget = false;
            Label label = UiFactory.Text(panel, button + "Label", "", UiTheme.FontCaption + 1f, UiTheme.TextSecondary, labelsToTheLeft ? TextAlign.MiddleRight : TextAlign.MiddleLeft);
            // The 166 is half the label's width of 320 plus a gap of 6 after the line. On the left
            // hand the box spans -571 to -251, just inside the panel's edge at -590, so a wider
            // label or a controller further out would leave the panel.
            label.At(UiExtensions.Center, new Vector2(centre.X + lineEnd + side * 166f, at.Y), new Vector2(320f, 50f));
            LocalizeLabel(label, token);

            var light = label.GameObject.AddComponent<ControlLightUp>();
            light.text = label;
            light.line = line;
            light.btnFlash = flash;
            light.button = button;
        }
    }
}
