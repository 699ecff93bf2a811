/*
 * Writes the speed into the process once and reports its end in the same call; without a process
 * it only reports the end.
 */
using Hydrogenia.Framework.Sequences;
using Action = Hydrogenia.Framework.Sequences.Action;
using Hydrogenia.Game.Electrolysis;

namespace Hydrogenia.Game.Progression;

/// <summary>Sets the time factor of the electrolysis scene's particle movement.</summary>
public sealed class Action_H_ProcessSpeed : Action
{
    public H_Process_v2_Main? process;
    public float speed = 1f;

    public override void ExecuteAction()
    {
        if (process != null) process.timeScale = speed;
        ReportActionEnd();
    }

    public override string GetAdditionalInfo() => string.Empty;
}
