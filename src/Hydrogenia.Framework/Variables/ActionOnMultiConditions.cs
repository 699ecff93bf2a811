/*
 * Branches on several story variables at once: ExecuteAction reads them through VariableManager,
 * stops at the first pair that breaks the rule, then either hands over to the chosen sequence or
 * reports its own end, never both.
 */
using Hydrogenia.Engine;

namespace Hydrogenia.Framework.Sequences;

/// <summary>Tests several variables against values (all equal, or all different) and runs the sequence for true or for false.</summary>
public class ActionOnMultiConditions : Action
{
    public enum Comparison
    {
        Equal = 0,
        Unequal = 1,
    }

    /// <summary>A variable and the value it is compared with.</summary>
    public sealed class ComparisonPair
    {
        public string varName = "NEW";
        public int varValue;
    }

    public Comparison compType;
    public ComparisonPair[] comparisons = [];
    public Sequence? sequenceIfTrue;
    public Sequence? sequenceIfFalse;

    public override void ExecuteAction()
    {
        VariableManager vars = VariableManager.Instance;
        // Stays true when comparisons is empty, so an empty list takes the true branch.
        bool result = true;
        foreach (ComparisonPair pair in comparisons)
        {
            bool equal = vars.GetVariable(pair.varName) == pair.varValue;
            // A pair fails when its equality is not what compType asks for: with Unequal, 3
            // against 3 gives true != false, so the result becomes false.
            if (equal != (compType == Comparison.Equal))
            {
                result = false;
                break;
            }
        }
        if (result)
        {
            if (sequenceIfTrue != null)
            {
                sequenceIfTrue!.ExecuteCompleteSequence();
                return;
            }
            // A missing true sequence is logged, a missing false one is not; both then fall
            // through to ReportActionEnd.
            Log.Error("No Sequence for TRUE is set!");
        }
        else if (sequenceIfFalse != null)
        {
            sequenceIfFalse!.ExecuteCompleteSequence();
            return;
        }
        ReportActionEnd();
    }

    public override string GetAdditionalInfo() => sequenceIfTrue == null && sequenceIfFalse == null ? "- No Sequences set!" : string.Empty;
}
