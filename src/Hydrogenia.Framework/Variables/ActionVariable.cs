/*
 * Writes one story variable through VariableManager, either to a fixed value or to its current
 * value plus an offset, and reports its end in the same call.
 */
using System.Globalization;

namespace Hydrogenia.Framework.Sequences;

/// <summary>Changes a story variable by a value or sets it to one.</summary>
public class ActionVariable : Action
{
    public enum Actions
    {
        Change = 0,
        SetExplicit = 1,
    }

    public string variableName = string.Empty;
    public Actions action;
    /// <summary>
    /// With Change this is added, so a negative value subtracts: 5 with -2 becomes 3.
    /// </summary>
    public int value;

    public override void ExecuteAction()
    {
        VariableManager vars = VariableManager.Instance;
        if (action == Actions.SetExplicit) vars.SetVariable(variableName, value);
        else vars.SetVariable(variableName, vars.GetVariable(variableName) + value);
        ReportActionEnd();
    }

    public override string GetAdditionalInfo()
        => variableName + (action == Actions.SetExplicit ? " => " : " + ") + value.ToString(CultureInfo.InvariantCulture);
}
