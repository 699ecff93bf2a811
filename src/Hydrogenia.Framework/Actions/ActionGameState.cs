namespace Hydrogenia.Framework.Sequences;

/// <summary>Switches the game state (cutscene, normal play, ...) and clears the selection.</summary>
public class ActionGameState : Action
{
    public RuntimeGlobal.GameState gameState;

    public override void ExecuteAction()
    {
        RuntimeGlobal.SwitchGameState(gameState, false);
        RuntimeGlobal.ClearSelection();
        SequenceHandler.Instance.NoteGameStateSwitched(gameState);
        ReportActionEnd();
    }

    public override string GetAdditionalInfo() => gameState.ToString();
}
