/*
 * Turns a character level towards a target over several frames. ExecuteAction stores the starting
 * direction and enables the component, Update blends towards the target each frame, and
 * EndRotation snaps to the final direction and, for Follow, hands over to MovementIndirect. The
 * end is reported up front when the sequence should not wait, otherwise when the turn finishes or
 * breaks off.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Framework.Characters;

namespace Hydrogenia.Framework.Sequences;

/// <summary>Turns a character towards a target over a time, once or to keep facing it, or stops it looking.</summary>
public sealed class ActionLookAt : Action
{
    public enum ActionType
    {
        Once = 0,
        Follow = 1,
        Stop = 2,
    }

    public GameObject? character;
    public GameObject? target;
    public float time;
    public bool waitForCompletion = true;
    public ActionType type;

    private float timer;
    private Vector3 startForward;
    private bool active;

    public override bool IsWaiting => active;

    /// <summary>
    /// Update has work only during a turn, so the component stays disabled until ExecuteAction
    /// enables it.
    /// </summary>
    protected override void Awake() => Enabled = false;

    public override void ExecuteAction()
    {
        if (type == ActionType.Stop)
        {
            var movement = character != null ? character.GetComponent<MovementIndirect>() : null;
            if (movement != null) movement.StopLooking();
            ReportActionEnd();
            return;
        }

        if (character == null || target == null)
        {
            ReportActionEnd();
            return;
        }

        timer = 0f;
        startForward = character.Transform.Forward;
        if (time == 0f)
        {
            // With no time the turn is done in this call. Nothing has been reported yet, so the
            // end must be reported even when waitForCompletion is off.
            EndRotation(reportAlways: true);
            return;
        }

        // Reported before the turn starts; EndRotation and Stop check waitForCompletion so that
        // they do not report it again.
        if (!waitForCompletion) ReportActionEnd();
        active = true;
        Enabled = true;
    }

    protected override void Update()
    {
        if (!active) return;
        // Either object may vanish during the turn; breaking off here still releases a waiting
        // sequence.
        if (character == null || target == null)
        {
            Stop();
            return;
        }

        timer += Time.DeltaTime;
        if (timer >= time)
        {
            EndRotation();
            return;
        }

        // The target direction is read anew each frame, so a moving target is tracked. Halfway
        // from (0,0,1) to (1,0,0) this gives (0.5,0,0.5), normalised to about (0.71,0,0.71).
        Vector3 turned = startForward + (TargetDirection() - startForward) * Math.Clamp(timer / time, 0f, 1f);
        // Exactly opposite directions cancel to zero at half time; a zero vector cannot be
        // normalised, so the character keeps its direction for that frame.
        if (turned.LengthSquared() > 1e-8f) character.Transform.Forward = Vector3.Normalize(turned);
    }

    public void EndRotation() => EndRotation(reportAlways: false);

    private void EndRotation(bool reportAlways)
    {
        if (character != null && target != null)
        {
            Vector3 direction = TargetDirection();
            if (direction.LengthSquared() > 1e-8f) character.Transform.Forward = direction;
        }

        bool wasWaiting = waitForCompletion;
        active = false;
        Enabled = false;
        if (wasWaiting || reportAlways) ReportActionEnd();
        // Only Follow goes on past the turn.
        if (type != ActionType.Follow || character == null) return;
        var movement = character.GetComponent<MovementIndirect>();
        if (movement != null) movement.KeepLookAtObject(target);
        else Log.Info("In order for the Character to keep looking at an Object it needs a 'MovementIndirect' Component");
    }

    private void Stop()
    {
        active = false;
        Enabled = false;
        if (waitForCompletion) ReportActionEnd();
    }

    private Vector3 TargetDirection()
    {
        Vector3 d = target!.Transform.Position - character!.Transform.Position;
        // Dropping the height keeps the character upright when the target is higher or lower.
        d.Y = 0f;
        // Zero means the target is straight above, below or at the same spot; EndRotation then
        // leaves the direction alone.
        return d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Vector3.Zero;
    }

    public override string GetAdditionalInfo()
    {
        if (character == null) return "-No Character set!";
        if (type == ActionType.Stop) return character.Name + " stop looking";
        if (target == null) return "-No Target set!";
        return type == ActionType.Once ? character.Name + " look at " + target.Name : character.Name + " follow looking at " + target.Name;
    }
}
