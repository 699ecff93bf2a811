namespace Hydrogenia.Game.Progression;

/// <summary>
/// A step of the tutorial: its lines are things the player does, in order. A line is ticked the first time
/// its condition holds after every line before it was ticked, and stays ticked; the step completes when
/// all are ticked. The conditions are scene data (the story gives them).
/// </summary>
public sealed class Quest_Tutorial : Quest
{
    /// <summary>One condition per line of <see cref="Quest.parts"/>.</summary>
    public Func<bool>[] conditions = [];

    /// <summary>Runs when the step starts (for example to note where the player stands).</summary>
    public System.Action? onStart;

    public bool[] done = [];

    /// <summary>The step has started: its conditions are looked at only from then on (the manager checks once before).</summary>
    bool started;

    public override void StartQuest()
    {
        done = new bool[conditions.Length];
        onStart?.Invoke();
        started = true;
        CheckQuestParts();
    }

    public override void CheckQuestParts()
    {
        if (!started) return;
        bool earlierDone = true;
        for (int i = 0; i < conditions.Length; i++)
        {
            if (!done[i] && earlierDone && conditions[i]()) done[i] = true;
            earlierDone &= done[i];
            if (Panel != null) Panel.UpdateQuest(i, done[i], 0f);
        }
        if (earlierDone) QuestCompleted();
    }

    public override void QuestCompleted()
    {
        base.QuestCompleted();
        RunSequenceOnCompletion();
    }
}
