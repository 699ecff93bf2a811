/*
 * Passes a follow or stop order to a character's movement component and ends at once, so the
 * following carries on while the sequence continues. Without a character the order is skipped.
 */
using Hydrogenia.Engine;
using Hydrogenia.Framework.Characters;

namespace Hydrogenia.Framework.Sequences;

/// <summary>A character starts or stops following an object.</summary>
public sealed class ActionFollow : Action
{
    public enum Type
    {
        Start = 0,
        Stop = 1,
    }

    public Type type;
    public MovementIndirect? character;
    public GameObject? objectToFollow;

    public override void ExecuteAction()
    {
        if (character != null)
        {
            if (type == Type.Start) character.FollowObject(objectToFollow);
            else character.StopFollow();
        }

        ReportActionEnd();
    }
}
