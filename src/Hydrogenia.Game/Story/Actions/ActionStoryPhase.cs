using Hydrogenia.Game.Simulation;
using Action = Hydrogenia.Framework.Sequences.Action;

namespace Hydrogenia.Game.Story;

/// <summary>Tells the story director that a phase begins (1–6), or, with <see cref="finished"/>, that the story is done.</summary>
public sealed class ActionStoryPhase : Action
{
    public int phase;
    public bool finished;

    public override void ExecuteAction()
    {
        if (ZodezudEvirez.story is { } story)
        {
            if (finished) story.StoryFinished();
            else story.PhaseBegins(phase);
        }
        ReportActionEnd();
    }

    public override string GetAdditionalInfo() => finished ? "Finished" : "Phase " + phase;
}
