/*
 * Builds the demo's screen overlay: a title card with the visit counter, a key hint, the menu exit
 * and the prompt that the opening shows. Fixed texts go through Localized, which attaches a token
 * to an empty label, while the counter follows the story variable. The counter label and the
 * prompt are handed on in the parts.
 */
using Hydrogenia.Game.Interface;
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Framework.Sequences;
using Hydrogenia.Toolkit;
using static Hydrogenia.Engine.UI.UiExtensions;

namespace Hydrogenia.Game.Scenes.SequenceDemo;

public sealed partial class SequenceDemoScene
{
    private static void BuildHud(SequenceDemoParts parts)
    {
        Canvas canvas = UiFactory.ScreenCanvas("SequenceDemo HUD", 10);

        Image card = UiFactory.Panel(canvas.Transform, "Title", new Vector2(620, 170));
        card.At(TopLeft, new Vector2(40, -40));
        card.Rect().Pivot = new Vector2(0f, 1f);
        card.RaycastTarget = false;
        Localized(UiFactory.Text(card.Transform, "Heading", "", UiTheme.FontHeading, GamePalette.Hydrogen), "SequenceDemo_Title").Fill(24, 110, 24, 14);
        Label about = Localized(UiFactory.Text(card.Transform, "About", "", UiTheme.FontCaption, UiTheme.TextSecondary, TextAlign.UpperLeft), "SequenceDemo_About");
        // The insets read left, bottom, right, top. In the card of height 170 this leaves 170 - 60
        // - 62 = 48, between the heading, which ends 60 below the top, and the counter, which
        // starts at 112.
        about.Fill(24, 60, 24, 62);
        Label visits = UiFactory.Text(card.Transform, "Visits", "", UiTheme.FontBody, UiTheme.TextPrimary);
        visits.Fill(24, 14, 24, 112);
        // Inactive while the display is added and set up, so that it wakes with its style, prefix
        // and variable name already in place.
        visits.GameObject.SetActive(false);
        var display = visits.GameObject.AddComponent<VariableAsTextDisplay>();
        display.style = VariableAsTextDisplay.Style.Complex;
        display.prefix = "$SequenceDemo_Visits";
        display.variableNames = [VisitsVariable];
        visits.GameObject.SetActive(true);
        parts.Visits = visits;

        Image keys = UiFactory.Panel(canvas.Transform, "Keys", new Vector2(430, 70));
        keys.At(TopRight, new Vector2(-40, -40));
        keys.Rect().Pivot = new Vector2(1f, 1f);
        keys.RaycastTarget = false;
        Localized(UiFactory.Text(keys.Transform, "Replay", "", UiTheme.FontBody, UiTheme.TextPrimary, TextAlign.MiddleCenter), "SequenceDemo_KeyReplay").Fill(16, 8, 16, 8);

        Shell.MainMenuExit.Add(canvas.Transform, new Vector2(-40, -122));

        Image prompt = UiFactory.Panel(canvas.Transform, "Prompt", new Vector2(760, 96));
        prompt.At(Center, new Vector2(0, 120));
        prompt.RaycastTarget = false;
        prompt.OutlineColor = GamePalette.Hydrogen;
        prompt.OutlineWidth = 3f;
        Localized(UiFactory.Text(prompt.Transform, "Ask", "", UiTheme.FontHeading, UiTheme.TextPrimary, TextAlign.MiddleCenter), "SequenceDemo_Prompt").Fill(20, 10, 20, 10);
        // Hidden until the opening switches it on, just before it waits for the Space key.
        prompt.GameObject.SetActive(false);
        parts.Prompt = prompt.GameObject;
    }

    /// <summary>
    /// Gives the label its token while it is inactive, so the component does not wake without one,
    /// and returns the label so that Fill can be chained.
    /// </summary>
    private static Label Localized(Label label, string token)
    {
        label.GameObject.SetActive(false);
        label.GameObject.AddComponent<SimpleLabelLoca>().token = token;
        label.GameObject.SetActive(true);
        return label;
    }
}
