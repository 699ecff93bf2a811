using Hydrogenia.Engine;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Framework.Sequences;

/// <summary>Puts an object of a transform library into a named pose: at once (time 0 or less) or moving over a time; does not wait for the move.</summary>
public class ActionTransformLibrary : Action
{
    public ObjectTransformLibrary? objToChange;
    public string state = string.Empty;
    public float time;
    public bool useAnimationCurve;
    public AnimationCurve? curve;

    public override void ExecuteAction()
    {
        if (objToChange != null)
        {
            if (time <= 0f) objToChange!.SetStateInstant(state);
            else objToChange!.MoveIntoState(state, time, useAnimationCurve ? curve : null);
        }
        ReportActionEnd();
    }

    public override string GetAdditionalInfo() => objToChange == null ? "! No Object set!" : objToChange!.Name;
}
