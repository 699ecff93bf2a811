namespace Hydrogenia.Framework.Sequences;

/// <summary>Runs another sequence whatever the game state; this run goes on when that one has ended.</summary>
public class ActionStartSequence : Action
{
    public Sequence? sequenceToStart;

    public override void ExecuteAction()
    {
        if (sequenceToStart == null)
        {
            ReportActionEnd();
            return;
        }
        SequenceHandler.Instance.StartNewSequence(sequenceToStart, null);
    }

    public override string GetAdditionalInfo() => sequenceToStart == null ? "- No Sequence set ! -" : sequenceToStart!.Name;
}
