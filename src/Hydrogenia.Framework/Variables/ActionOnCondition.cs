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
        HandOverOrEnd(Holds(v, vergleich, value) ? sequenceIfTrue : sequenceIfFalse);
    }

    /// <summary>Whether <paramref name="a"/> stands in the comparison to <paramref name="b"/> (the inventory check uses it too).</summary>
    public static bool Holds(int a, Comparison comparison, int b) => comparison switch
    {
        Comparison.Equal => a == b,
        Comparison.Greater => a > b,
        Comparison.GreaterOrEqual => a >= b,
        Comparison.Less => a < b,
        _ => a <= b,
    };

    public override string GetAdditionalInfo()
        => sequenceIfTrue == null && sequenceIfFalse == null
            ? "- No Sequences set!"
            : "Is " + variableName + " " + vergleich + " " + value.ToString(CultureInfo.InvariantCulture) + " ?";
}
