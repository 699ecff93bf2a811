using Hydrogenia.Engine;
using Hydrogenia.Framework;
using Hydrogenia.Framework.Sequences;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Progression;

/// <summary>
/// The player's current task: a checklist of <see cref="parts"/> that the quest's own check updates. When
/// all its conditions hold the quest completes itself: the quest ends, "QuestSuccessful" plays and its
/// completion sequence carries the story on.
/// </summary>
public abstract class Quest : Component
{
    /// <summary>The checklist, in display order.</summary>
    public QuestPart[] parts = [];

    /// <summary>Carries the story on once the quest is done (may be unset).</summary>
    public Sequence? sequenceOnCompletion;

    /// <summary>Localization token of the quest's title on the panel (empty: no title).</summary>
    public string titleToken = "";

    public virtual void StartQuest()
    {
    }

    public virtual void CheckQuestParts()
    {
    }

    public virtual void QuestCompleted()
    {
        if (ZodezudEvirez.questManager != null) ZodezudEvirez.questManager.QuestEnded();
        RuntimeGlobal.PlaySound("QuestSuccessful");
        Log.Info("Quest Completed");
    }

    /// <summary>Runs the completion sequence whole, when one is set.</summary>
    protected void RunSequenceOnCompletion() { if (sequenceOnCompletion != null) sequenceOnCompletion.ExecuteCompleteSequence(); }

    /// <summary>The quest panel, or null while there is none (lines are then not shown, but the checks still run).</summary>
    protected static QuestUI? Panel => ZodezudEvirez.interfaceManager != null ? ZodezudEvirez.interfaceManager.questUI as QuestUI : null;

    /// <summary>The completed buildings of exactly class <typeparamref name="T"/>.</summary>
    protected static T[] Completed<T>() where T : Building =>
        ZodezudEvirez.buildManager != null ? ZodezudEvirez.buildManager.GetAllBuildingsOfType<T>(false) : [];

    /// <summary>The first completed building of class <typeparamref name="T"/>, or null.</summary>
    protected static T? First<T>() where T : Building
    {
        T[] all = Completed<T>();
        return all.Length > 0 ? all[0] : null;
    }

    /// <summary>The target of line <paramref name="index"/>, or 0 when the quest has no such line.</summary>
    protected int TargetOf(int index) => index >= 0 && index < parts.Length ? parts[index].targetValue : 0;
}
