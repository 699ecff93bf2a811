/*
 * Applies a movement speed, and in Direct mode possibly a jump force, to one receiver and reports
 * its end in the same call. Direct goes to the keyboard movement; otherwise charIsPlayer decides
 * between the mouse movement and the agent of a character. A receiver that is null is passed over,
 * and the action still ends.
 */
using System.Globalization;
using Hydrogenia.Engine;

namespace Hydrogenia.Framework.Sequences;

/// <summary>Changes the walking speed (and jump force) of the player or of a character's agent.</summary>
public sealed class ActionModifyPlayerMovement : Action
{
    public enum MovementType
    {
        Direct = 0,
        Indirect = 1,
    }

    public MovementType type;
    public NavMeshAgent? character;
    public bool charIsPlayer = true;
    /// <summary>
    /// Consulted in Direct mode only; both Indirect branches set the speed whatever this flag
    /// holds.
    /// </summary>
    public bool changeSpeed;
    public float speed;
    public bool changeJumpForce;
    public float jumpForce;

    public override void ExecuteAction()
    {
        if (type == MovementType.Direct)
        {
            var keyboard = RuntimeGlobal.keyboardMovement;
            if (keyboard != null && changeSpeed) keyboard.SetMaxSpeed(speed);
            if (keyboard != null && changeJumpForce) keyboard.SetJumpForce(jumpForce);
        }
        else if (charIsPlayer)
        {
            if (RuntimeGlobal.mouseMovement != null) RuntimeGlobal.mouseMovement.SetMaxSpeed(speed);
        }
        else if (character != null)
        {
            character.speed = speed;
        }

        ReportActionEnd();
    }

    public override string GetAdditionalInfo()
    {
        string value = speed.ToString(CultureInfo.InvariantCulture);
        if (type == MovementType.Direct || charIsPlayer) return "Changes player speed to " + value;
        return character == null ? "No Character Set !" : character.GameObject.Name + " => New Speed:" + value;
    }
}
