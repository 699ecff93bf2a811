/*
 * Writes one value to an animator parameter, or fires a trigger, and ends in the same call. The
 * parameter type decides which of the three value fields is read; the other two are ignored, and a
 * trigger reads none. Without an animator the step only reports its end.
 */
using System.Globalization;
using Hydrogenia.Engine;

namespace Hydrogenia.Framework.Sequences;

/// <summary>Sets a parameter of an animator, or fires a trigger.</summary>
public class ActionAnimatorParameter : Action
{
    public enum ParameterType
    {
        Float = 0,
        Int = 1,
        Bool = 2,
        Trigger = 3,
    }

    public Animator? animatedObject;
    public ParameterType parametertype;
    public string parameterName = string.Empty;
    public float floatValue;
    public int intValue;
    public bool boolValue;

    public override void ExecuteAction()
    {
        if (animatedObject != null)
        {
            Animator a = animatedObject!;
            switch (parametertype)
            {
                case ParameterType.Float: a.SetFloat(parameterName, floatValue); break;
                case ParameterType.Int: a.SetInteger(parameterName, intValue); break;
                case ParameterType.Bool: a.SetBool(parameterName, boolValue); break;
                // Trigger lands here; it needs the name alone.
                default: a.SetTrigger(parameterName); break;
            }
        }
        ReportActionEnd();
    }

    public override string GetAdditionalInfo()
    {
        if (animatedObject == null) return "- No Animator set!";
        string owner = "(" + animatedObject!.Name + ") ";
        // Triggers leave here, so the switch below falls through to its last arm for Bool.
        if (parametertype == ParameterType.Trigger) return owner + "Trigger: " + parameterName;
        // The invariant culture keeps the decimal point on any machine: 0.5 on an object named
        // Door reads "(Door) Speed => 0.5".
        string value = parametertype switch
        {
            ParameterType.Float => floatValue.ToString(CultureInfo.InvariantCulture),
            ParameterType.Int => intValue.ToString(CultureInfo.InvariantCulture),
            _ => boolValue ? "True" : "False",
        };
        return owner + parameterName + " => " + value;
    }
}
