using System.Globalization;

namespace Hydrogenia.Framework.Sequences;

/// <summary>Compares a story variable with a value and runs the sequence for true or for false (or ends when that one is not set).</summary>
public class ActionOnCondition : Action
{
    public enum Comparison
    {
        Equal = 0,
        Greater = 1,
        GreaterOrEqual = 2,
        Less = 3,
        LessOrEqual = 4,
    }

    public string variableName = string.Empty;
    public Comparison vergleich;
    public int value;
    public Sequence? sequenceIfTrue;
    public Sequence? sequenceIfFalse;

    public override void ExecuteAction()
    {
        int v = VariableManager.Instance.GetVariable(variableName);
        bool result = vergleich switch
        {
            Comparison.Equal => v == value,
            Comparison.Greater => v > value,
            Comparison.GreaterOrEqual => v >= value,
            Comparison.Less => v < value,
            _ => v <= value,
        };
        Sequence? chosen = result ? sequenceIfTrue : sequenceIfFalse;
        if (chosen != null) chosen!.ExecuteCompleteSequence();
        else ReportActionEnd();
    }

    public override string GetAdditionalInfo()
        => sequenceIfTrue == null && sequenceIfFalse == null
            ? "- No Sequences set!"
            : "Is " + variableName + " " + vergleich + " " + value.ToString(CultureInfo.InvariantCulture) + " ?";
}
