/*
 * Sets an object's active flag to the chosen state and reports the end in the same call; with no
 * object it just lets the sequence go on.
 */
using Hydrogenia.Engine;

namespace Hydrogenia.Framework.Sequences;

/// <summary>Shows or hides a scene object.</summary>
public class ActionSetActivity : Action
{
    public GameObject? obj;
    public bool state;

    public override void ExecuteAction()
    {
        if (obj != null) obj!.SetActive(state);
        ReportActionEnd();
    }

    public override string GetAdditionalInfo() => obj == null ? "- No Object set!" : obj!.Name + " => Set " + (state ? "True" : "False");
}
