namespace Hydrogenia.Framework.Sequences;

/// <summary>Runs the sequence of the first option whose value the variable has, else the default sequence (or ends).</summary>
public class ActionConditionOptions : Action
{
    /// <summary>A value of the variable and the sequence it runs.</summary>
    public sealed class SwitchStatement
    {
        public int varValue;
        public Sequence? sequenceToStart;
    }

    public string varName = string.Empty;
    public SwitchStatement[] options = [];
    public Sequence? defaultSequence;

    public override void ExecuteAction()
    {
        int v = VariableManager.Instance.GetVariable(varName);
        foreach (SwitchStatement option in options)
        {
            if (option.varValue != v) continue;
            if (option.sequenceToStart != null) option.sequenceToStart!.ExecuteCompleteSequence();
            else ReportActionEnd(); // a matching option without a sequence: nothing to hand over to
            return;
        }
        if (defaultSequence != null) defaultSequence!.ExecuteCompleteSequence();
        else ReportActionEnd();
    }
}
