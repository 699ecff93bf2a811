/*
 * Replaces the main camera's whole culling mask, then ends at once; without a main camera nothing
 * changes.
 */
using Hydrogenia.Engine;

namespace Hydrogenia.Framework.Sequences;

/// <summary>Sets which layers the main camera shows.</summary>
public class ActionLayer : Action
{
    public LayerMask visible_layer = LayerMask.Everything;

    public override void ExecuteAction()
    {
        Camera? main = Camera.Main;
        if (main != null) main!.CullingMask = visible_layer;
        ReportActionEnd();
    }
}
