/*
 * Completion needs both conditions in the same check: the first completed electrolyser has
 * sufficient input, and the amount at the first industry's input 0 is above zero.
 */
using Hydrogenia.Game.Buildings;

namespace Hydrogenia.Game.Progression;

/// <summary>Phase 2, first hydrogen: the electrolyser has all its inputs and hydrogen arrives at the industry.</summary>
public sealed class Quest_Phase02 : Quest
{
    public override void CheckQuestParts()
    {
        bool running = false;
        if (First<Electrolyser>() is { } electrolyser)
        {
            running = electrolyser.hasSufficientInput;
            if (Panel != null) Panel.UpdateQuest(0, running, 1f);
        }
        if (First<IndustryComplex01>() is not { } industry) return;
        int arriving = industry.input[0].currentAvailableResource.amount;
        if (Panel != null) Panel.UpdateQuest(1, arriving > 0, 1f);
        if (running && arriving > 0) QuestCompleted();
    }

    public override void QuestCompleted()
    {
        base.QuestCompleted();
        RunSequenceOnCompletion();
    }
}
