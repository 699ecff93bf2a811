using Hydrogenia.Game.Buildings;

namespace Hydrogenia.Game.Progression;

/// <summary>Phase 5, when the wind drops: the power plant is connected, and the industry gets at least its minimum demand.</summary>
public sealed class Quest_Phase05 : Quest
{
    /// <summary>The industry found at the last check.</summary>
    public IndustryComplex01? consumer;

    public override void CheckQuestParts()
    {
        consumer = First<IndustryComplex01>();
        EnergyPlant? plant = First<EnergyPlant>();
        if (consumer == null || plant == null) return;
        var output = plant.outputHatches[0];
        bool plantConnected = output.connected && output.correctResource;
        if (Panel != null) Panel.UpdateQuest(0, plantConnected, 0f);
        var arriving = consumer.input[0];
        int n = arriving.currentAvailableResource.amount;
        float minimum = arriving.demandLimits.X;
        if (Panel != null) Panel.UpdateQuest(1, minimum <= n, n, Engine.Mathf.TruncateToInt(minimum));
        if (plantConnected && minimum <= n) QuestCompleted();
    }

    public override void QuestCompleted()
    {
        base.QuestCompleted();
        RunSequenceOnCompletion();
    }
}
