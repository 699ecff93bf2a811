/*
 * Starts a clip on an animation component, or stops the component, then tells the sequence to go
 * on. The end is reported at once, or after the clip's length when waitUntilEnded is set and
 * playback did start.
 */
using Hydrogenia.Engine;

namespace Hydrogenia.Framework.Sequences;

/// <summary>Plays or stops a clip of a legacy animation component; may wait for the clip to end.</summary>
public class ActionAnimation : Action
{
    public enum ActionType
    {
        Play = 0,
        Stop = 1,
    }

    public ActionType actionType;
    public Animation? animationComponent;
    public string animationName = string.Empty;
    public bool waitUntilEnded;

    public override void ExecuteAction()
    {
        if (animationComponent == null)
        {
            ReportActionEnd();
            return;
        }
        AnimationState? state = animationComponent![animationName];
        if (actionType == ActionType.Stop)
        {
            // Stops the component as a whole; animationName plays no part here.
            animationComponent.Stop();
            ReportActionEnd();
            return;
        }
        bool played;
        float length;
        if (string.IsNullOrWhiteSpace(animationName))
        {
            // The default clip: waiting uses its length.
            played = animationComponent.Play();
            length = animationComponent.clip?.Length ?? 0f;
        }
        else
        {
            played = animationComponent.Play(animationName);
            // A name without a state gives length 0, so there is nothing to wait for.
            length = state?.Length ?? 0f;
        }
        // A clip that did not start is not waited for, so the sequence cannot hang on it.
        if (waitUntilEnded && played) ReportActionEndAfter(length);
        else ReportActionEnd();
    }

    public override string GetAdditionalInfo()
        => animationComponent == null ? "- No ObjectSelected ! -" : animationComponent!.Name + " => " + animationName;
}
