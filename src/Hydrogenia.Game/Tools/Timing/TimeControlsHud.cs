/*
 * Lays out one icon button per entry of TimeController.Speeds from left to right, followed by the
 * status text. A click passes the button's speed to the controller. Build also attaches a
 * TimeControlsDisplay and hands it the controller, the button images and the label, from which it
 * later updates colours and words.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;

namespace Hydrogenia.Game.Tools.Timing;

/// <summary>The speed buttons (pause, 1×, 2×, 4×) with the current speed in words, on the heads-up display.</summary>
public static class TimeControlsHud
{
    public static readonly Vector2 ButtonSize = new(92f, 64f);
    public const float StatusWidth = 170f;

    /// <summary>
    /// Matched to Speeds by index, as are the icons in Build, so a new speed needs an entry in all
    /// three.
    /// </summary>
    static readonly string[] Tokens = ["Tools_Time_PauseButton", "Tools_Time_Speed1", "Tools_Time_Speed2", "Tools_Time_Speed4"];

    /// <summary>Builds the bar into <paramref name="bar"/> from its left edge; returns its width.</summary>
    public static float Build(RectTransform bar, TimeController controller)
    {
        Action<UiMeshBuilder, Color>[] icons = [ToolIcons.Pause, ToolIcons.Play(1), ToolIcons.Play(2), ToolIcons.Play(3)];
        var display = bar.GameObject.AddComponent<TimeControlsDisplay>();
        display.controller = controller;
        display.speedButtons = new Image[TimeController.Speeds.Length];
        float x = UiTheme.SpacingSmall;
        for (int i = 0; i < TimeController.Speeds.Length; i++)
        {
            float speed = TimeController.Speeds[i];
            var button = ToolUi.IconButton(bar.Transform, "Speed" + i, icons[i], Tokens[i], () => controller.SetSpeed(speed), ButtonSize)
                .At(UiExtensions.Left, new Vector2(x, 0f));
            display.speedButtons[i] = button.GetComponent<Image>()!;
            x += ButtonSize.X + UiTheme.SpacingSmall;
        }
        var status = UiFactory.Text(bar.Transform, "Status", "", UiTheme.FontBody, UiTheme.TextPrimary, TextAlign.MiddleCenter);
        status.Bold = true;
        status.At(UiExtensions.Left, new Vector2(x, 0f), new Vector2(StatusWidth, ButtonSize.Y));
        display.status = status;
        // x already includes the gap after the last button: 4 * 92 + 170 = 538, plus five small
        // spacings.
        return x + StatusWidth;
    }
}
