using Hydrogenia.Framework.Sequences;
using Action = Hydrogenia.Framework.Sequences.Action;

namespace Hydrogenia.Game.Progression;

/// <summary>Sets the index of the next progress state; nothing is realized.</summary>
public sealed class ActionSetProgressState : Action
{
    public int progressStateIndex;

    public override void ExecuteAction()
    {
        if (ProgressStateManager.instance != null) ProgressStateManager.instance.SetStateExplicitly(progressStateIndex);
        ReportActionEnd();
    }

    public override string GetAdditionalInfo() => string.Empty;
}
