/*
 * Builds the start scene's title screen in code and animates its hint. Build sets up the shell
 * services, then a canvas with a title card at the top and a hint band at the bottom. The labels
 * start empty and carry localization tokens for their words; Pulse then varies the hint's opacity
 * each frame.
 */
using Hydrogenia.Game.Interface;
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using static Hydrogenia.Game.Shell.ShellServices;

namespace Hydrogenia.Game.Shell;

/// <summary>The start scene's title over the valley: the name, what the game is about, and how to go on.</summary>
public static class StartTitle
{
    public static void Build()
    {
        // Runs first so that the localization table is set before the labels below receive their
        // tokens.
        ShellServices.Build();
        Canvas canvas = UiFactory.ScreenCanvas("Title", 10);
        Image card = UiFactory.Panel(canvas.Transform, "TitleCard", new Vector2(1000f, 250f)).At(UiExtensions.Top, new Vector2(0f, -110f));
        Label title = UiFactory.Text(card.Transform, "Title", "", 120f, GamePalette.Hydrogen, TextAlign.MiddleCenter);
        title.Bold = true;
        title.At(UiExtensions.Top, new Vector2(0f, -20f), new Vector2(960f, 150f));
        LocalizeLabel(title, "Shell_Title");
        Label subtitle = UiFactory.Text(card.Transform, "Subtitle", "", UiTheme.FontHeading, UiTheme.TextPrimary, TextAlign.MiddleCenter);
        subtitle.At(UiExtensions.Bottom, new Vector2(0f, 28f), new Vector2(960f, 50f));
        LocalizeLabel(subtitle, "Shell_Subtitle");
        Image band = UiFactory.Box(canvas.Transform, "HintBand", UiTheme.PanelBackground.WithAlpha(0.8f), UiTheme.PanelRadius, new Vector2(560f, 60f))
            .At(UiExtensions.Bottom, new Vector2(0f, 80f));
        Label hint = UiFactory.Text(band.Transform, "PressAnyKey", "", UiTheme.FontHeading, UiTheme.TextPrimary, TextAlign.MiddleCenter);
        LocalizeLabel(hint, "Shell_PressAnyKey");
        hint.GameObject.AddComponent<Pulse>();
    }
}

/// <summary>Lets a text breathe gently so that it reads as an invitation.</summary>
public sealed class Pulse : Component
{
    public float period = 2.4f;

    Label? label;
    float time;

    protected override void Awake() => label = GetComponent<Label>();

    protected override void Update()
    {
        // Without a Label on the same object there is nothing to fade.
        if (label == null) return;
        // Unscaled time keeps the pulse going at time scale 0.
        time += Time.UnscaledDeltaTime;
        // The cosine term spans 0 to 1, so alpha stays within 0.55 to 1: with period 2.4 it is 1
        // at 0 s, 0.55 at 1.2 s and 1 again at 2.4 s.
        float a = 0.55f + 0.45f * (0.5f + 0.5f * MathF.Cos(time * MathF.Tau / period));
        label.Color = label.Color.WithAlpha(a);
    }
}
