using Hydrogenia.Game.Buildings;

namespace Hydrogenia.Game.Progression;

/// <summary>Phase 4, storage for calm days: a cavern fed with hydrogen and filled to the target of line 1 (percent).</summary>
public sealed class Quest_Phase04 : Quest
{
    public override void CheckQuestParts()
    {
        if (First<Cavern>() is not { } cavern) return;
        var hatch = cavern.inputHatches[0];
        bool fed = hatch.socket != null && hatch.socket.connectedTo != null && hatch.correctResource;
        if (Panel != null) Panel.UpdateQuest(0, fed, 0f);
        float percent = cavern.filling * 100f;
        if (Panel != null) Panel.UpdateQuest(1, percent >= TargetOf(1), Engine.Mathf.FloorToInt(percent));
        if (fed && percent >= TargetOf(1)) QuestCompleted();
    }

    public override void QuestCompleted()
    {
        base.QuestCompleted();
        RunSequenceOnCompletion();
    }
}
