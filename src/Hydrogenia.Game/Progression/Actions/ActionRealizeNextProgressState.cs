using Hydrogenia.Framework.Sequences;
using Action = Hydrogenia.Framework.Sequences.Action;

namespace Hydrogenia.Game.Progression;

/// <summary>Realizes the progress state at the manager's index and moves the index on.</summary>
public sealed class ActionRealizeNextProgressState : Action
{
    public override void ExecuteAction()
    {
        if (ProgressStateManager.instance != null) ProgressStateManager.instance.StateForward();
        ReportActionEnd();
    }

    public override string GetAdditionalInfo() => string.Empty;
}
