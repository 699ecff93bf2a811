using Hydrogenia.Framework.Sequences;
using Action = Hydrogenia.Framework.Sequences.Action;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Progression;

/// <summary>Limits each build option to a count (in the build manager's option order), or lifts the limits.</summary>
public sealed class ActionRestrictBuildProcess : Action
{
    public bool resetRestrictions;
    public int[] allowedAmountPerBuilding = [];

    public override void ExecuteAction()
    {
        if (ZodezudEvirez.interfaceManager != null && ZodezudEvirez.interfaceManager.buildMenu is { } menu)
        {
            menu.Initialize();
            if (resetRestrictions) menu.ResetAllowedAmount();
            else menu.SetAllowedAmount(allowedAmountPerBuilding);
        }
        ReportActionEnd();
    }

    public override string GetAdditionalInfo() => string.Empty;
}
