namespace Hydrogenia.Framework.Sequences;

/// <summary>The starting point for a new action: does nothing and ends at once.</summary>
public class ActionTemplate : Action
{
    public override void ExecuteAction() => ReportActionEnd();

    public override string GetAdditionalInfo() => "Hallo";
}
