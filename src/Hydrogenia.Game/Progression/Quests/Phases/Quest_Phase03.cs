using Hydrogenia.Game.Buildings;

namespace Hydrogenia.Game.Progression;

/// <summary>Phase 3, more wind: an energy connector, and at least the target of line 1 in hydrogen per tick at the industry.</summary>
public sealed class Quest_Phase03 : Quest
{
    public override void CheckQuestParts()
    {
        int connectors = Completed<EnergyConnector>().Length;
        if (Panel != null) Panel.UpdateQuest(0, connectors > 0, 0f);
        if (First<IndustryComplex01>() is not { } industry) return;
        int arriving = industry.input[0].currentAvailableResource.amount;
        if (Panel != null) Panel.UpdateQuest(1, arriving >= TargetOf(1), arriving);
        if (connectors > 0 && arriving >= TargetOf(1)) QuestCompleted();
    }

    public override void QuestCompleted()
    {
        base.QuestCompleted();
        RunSequenceOnCompletion();
    }
}
