using Hydrogenia.Framework.Sequences;
using Action = Hydrogenia.Framework.Sequences.Action;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Progression;

/// <summary>Allows or forbids drawing connections; the connection button shows only while they are allowed.</summary>
public sealed class ActionAllowConnections : Action
{
    public bool allowConnectionUI;

    public override void ExecuteAction()
    {
        if (ZodezudEvirez.interfaceManager != null) ZodezudEvirez.interfaceManager.AllowConnectionToggle(allowConnectionUI);
        ReportActionEnd();
    }

    public override string GetAdditionalInfo() => string.Empty;
}
