using Hydrogenia.Framework.Sequences;
using Action = Hydrogenia.Framework.Sequences.Action;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Progression;

/// <summary>Shows the whole game interface, or hides it as for a notification.</summary>
public sealed class ActionSetUIState : Action
{
    public bool show;

    public override void ExecuteAction()
    {
        if (ZodezudEvirez.interfaceManager is { } ui)
        {
            if (show) ui.ActivateAll();
            else ui.HideForNotification();
        }
        ReportActionEnd();
    }

    public override string GetAdditionalInfo() => string.Empty;
}
