/*
 * Runs one step of a sequence that either hides the quest panel or starts a quest, and reports its
 * end within the same call, even when a manager is absent.
 */
using Hydrogenia.Framework.Sequences;
using Action = Hydrogenia.Framework.Sequences.Action;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Progression;

/// <summary>Starts a quest (and points the help screen at its text), or hides the quest panel.</summary>
public sealed class ActionQuest : Action
{
    public int questIndex;
    public bool hideQuestUI;

    public override void ExecuteAction()
    {
        if (hideQuestUI)
        {
            if (ZodezudEvirez.interfaceManager != null && ZodezudEvirez.interfaceManager.questUI != null) ZodezudEvirez.interfaceManager.questUI.Hide();
        }
        else
        {
            if (ZodezudEvirez.questManager != null) ZodezudEvirez.questManager.StartQuest(questIndex);
            // The same index selects the quest and its help text, so both lists must keep the same
            // order.
            if (ZodezudEvirez.helpUI is HelpUI help && help != null) help.SetCurrentQuestTextPointer(questIndex);
        }
        ReportActionEnd();
    }

    public override string GetAdditionalInfo() => "Start Quest";
}
