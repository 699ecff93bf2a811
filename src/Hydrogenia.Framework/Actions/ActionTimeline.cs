using Hydrogenia.Engine;

namespace Hydrogenia.Framework.Sequences;

/// <summary>Starts a timeline on a timeline player; does not wait for it.</summary>
public class ActionTimeline : Action
{
    public PlayableDirector? director;
    public TimelineAsset? timeline;

    public override void ExecuteAction()
    {
        if (director != null && timeline is not null) director!.Play(timeline);
        ReportActionEnd();
    }

    public override string GetAdditionalInfo()
        => director == null || timeline is null ? "No timeline or director set" : "Plays timeline " + timeline.name + " in " + director!.Name;
}
