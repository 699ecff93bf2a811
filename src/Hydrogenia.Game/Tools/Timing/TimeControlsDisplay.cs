using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Interface;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Tools.Timing;

/// <summary>Marks the chosen speed's button and says in words how fast the game runs.</summary>
public sealed class TimeControlsDisplay : Component
{
    public TimeController? controller;

    /// <summary>One button per entry of <see cref="TimeController.Speeds"/>.</summary>
    public Image[] speedButtons = [];

    public Label? status;

    float shownSpeed = -1f;
    int shownReached = -1;
    float smoothedScale = 1f;
    int shownLanguage = -1;

    protected override void LateUpdate()
    {
        if (controller == null) return;
        float speed = controller.chosenSpeed;
        // Slow frames hold the game below the chosen speed (one tick a frame at most): say so, in whole steps.
        // The reached speed is smoothed over about a second, so that the text does not flicker with each frame.
        smoothedScale += (controller.EffectiveScale - smoothedScale) * MathF.Min(1f, Engine.Time.UnscaledDeltaTime);
        int reached = speed > 1f && smoothedScale < speed - 0.5f ? Math.Max(1, (int)MathF.Round(smoothedScale)) : 0;
        if (speed == shownSpeed && reached == shownReached && shownLanguage == SimpleLocalization.activeLanguage) return;
        shownSpeed = speed;
        shownReached = reached;
        shownLanguage = SimpleLocalization.activeLanguage;
        for (int i = 0; i < speedButtons.Length; i++)
        {
            bool chosen = TimeController.Speeds[i] == speed;
            speedButtons[i].Color = chosen ? (speed == 0f ? UiTheme.Warning : UiTheme.ButtonAccent) : UiTheme.ButtonNormal;
        }
        if (status == null) return;
        status.Text = speed == 0f ? SimpleLocalization.GetLocalization("Tools_Time_Paused")
            : reached > 0 ? LocalizedFormat.Format(System.Globalization.CultureInfo.InvariantCulture, SimpleLocalization.GetLocalization("Tools_Time_Limited"), reached)
            : LocalizedFormat.Format(System.Globalization.CultureInfo.InvariantCulture, SimpleLocalization.GetLocalization("Tools_Time_Running"), speed);
        status.Color = speed == 0f ? UiTheme.Warning : UiTheme.TextPrimary;
    }
}
