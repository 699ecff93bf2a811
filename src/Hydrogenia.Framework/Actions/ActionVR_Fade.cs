using Hydrogenia.Engine;

namespace Hydrogenia.Framework.Sequences;

/// <summary>Fades the view to the cover (to black) or back, over <see cref="time"/> seconds, and ends after that time.</summary>
public class ActionVR_Fade : Action
{
    public enum FadeAction
    {
        FadeToBlack = 0,
        FadeBack = 1,
    }

    public FadeAction action;
    public float time = 1f;

    public override void ExecuteAction()
    {
        if (SequenceSeams.screenFader is { } fader)
        {
            fader.FadeColor = new Color(1f, 1f, 1f, 1f);
            if (action == FadeAction.FadeToBlack)
            {
                fader.FadeInSpeed = 3f / time;
                fader.DoFadeIn();
            }
            else
            {
                fader.FadeOutSpeed = 3f / time;
                fader.DoFadeOut();
            }
        }
        ReportActionEndAfter(time);
    }

    public override string GetAdditionalInfo() => action == FadeAction.FadeToBlack ? "Fade to Black" : "Fade to Normal";
}
