using Hydrogenia.Engine;

namespace Hydrogenia.Framework.Sequences;

/// <summary>Puts an object at the position of a target.</summary>
public class ActionTeleport : Action
{
    public GameObject? objectToTeleport;
    public Transform? target;

    public override void ExecuteAction()
    {
        if (objectToTeleport != null && target != null) objectToTeleport!.Transform.Position = target!.Position;
        ReportActionEnd();
    }
}
