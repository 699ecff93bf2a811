/*
 * Starts or stops a named countdown in VariableManager, which is handed the name, the duration and
 * the sequence to run later. ExecuteAction reports its end in the same call, so the action does
 * not wait for the countdown.
 */
using System.Globalization;
using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Framework.Sequences;

/// <summary>Starts a named countdown (for a set or a random time) that runs a sequence when it runs out, or stops one.</summary>
public class ActionTimer : Action
{
    public enum Type
    {
        Start = 0,
        StartRandom = 1,
        Stop = 2,
    }

    public Type type;
    public string timerName = string.Empty;
    public float timeToRun;
    /// <summary>
    /// Read only for StartRandom: X is passed to Rng.Range as the first limit, Y as the second.
    /// </summary>
    public Vector2 randomLimits;
    public Sequence? sequenceWhenRunOut;

    public override void ExecuteAction()
    {
        VariableManager vars = VariableManager.Instance;
        switch (type)
        {
            case Type.Start:
                vars.StartTimer(timerName, timeToRun, sequenceWhenRunOut);
                break;
            case Type.StartRandom:
                vars.StartTimer(timerName, Rng.Range(randomLimits.X, randomLimits.Y), sequenceWhenRunOut);
                break;
            // Takes Stop and any undefined type value; only the name matters here.
            default:
                vars.StopTimer(timerName);
                break;
        }
        ReportActionEnd();
    }

    public override string GetAdditionalInfo()
    {
        // Tested first because stopping needs no sequence, which the next check demands.
        if (type == Type.Stop) return "Stop " + timerName;
        if (sequenceWhenRunOut == null || string.IsNullOrWhiteSpace(timerName)) return "- No Name or Sequence set!";
        // Limits of 2 and 5.5 read "2..5.5"; the invariant culture keeps the decimal point in
        // every system language.
        string time = type == Type.Start
            ? timeToRun.ToString(CultureInfo.InvariantCulture)
            : randomLimits.X.ToString(CultureInfo.InvariantCulture) + ".." + randomLimits.Y.ToString(CultureInfo.InvariantCulture);
        return timerName + " -> " + time + " -> " + sequenceWhenRunOut!.Name;
    }
}
