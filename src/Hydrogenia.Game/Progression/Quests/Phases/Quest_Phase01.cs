using Hydrogenia.Game.Buildings;

namespace Hydrogenia.Game.Progression;

/// <summary>Phase 1, the whole chain: a wind farm, an electrolyser, a water utility, a transformer station and a hydrogen utility.</summary>
public sealed class Quest_Phase01 : Quest
{
    public override void CheckQuestParts()
    {
        int[] counts =
        [
            Completed<WindFarm>().Length,
            Completed<Electrolyser>().Length,
            Completed<WaterUtility>().Length,
            Completed<TransformerStation>().Length,
            Completed<HydrogenUtility>().Length,
        ];
        QuestUI? panel = Panel;
        if (panel != null)
        {
            for (int i = 0; i < counts.Length; i++) panel.UpdateQuest(i, counts[i] > 0, 0f);
        }
        if (Array.TrueForAll(counts, c => c > 0)) QuestCompleted();
    }

    public override void QuestCompleted()
    {
        base.QuestCompleted();
        RunSequenceOnCompletion();
    }
}
