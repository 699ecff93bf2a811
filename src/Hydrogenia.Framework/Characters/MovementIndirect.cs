/*
 * Steers a character through one stored target and one mode, which Update reads each frame.
 * FollowObject and KeepLookAtObject both write objectToFollowPermanent, so starting one replaces
 * the other. Following goes through MoveTo and the NavMeshAgent, while looking turns the transform
 * directly.
 */
using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Framework.Characters;

/// <summary>Lets sequences walk a non-player character to objects, follow one, or keep looking at one.</summary>
public sealed class MovementIndirect : Component
{
    public enum FollowAction
    {
        None = 0,
        Moving = 1,
        Looking = 2,
    }

    public FollowAction currentFollowAction;
    public GameObject? objectToFollowPermanent;

    private NavMeshAgent? navAgent;
    /// <summary>
    /// NaN means that no destination has been planned for the current target yet.
    /// </summary>
    private Vector3 lastFollowed = new(float.NaN);

    public NavMeshAgent? Agent => navAgent;

    protected override void Start()
    {
        navAgent = GetComponent<NavMeshAgent>();
        if (navAgent != null) navAgent.Enabled = false;
    }

    /// <summary>Sends the character's agent to the object; false when it has no agent or no way there.</summary>
    public bool MoveTo(GameObject? target)
    {
        // Start may not have run yet, or the agent may have been added after it, so a missing
        // agent is looked up again.
        if (navAgent == null) navAgent = GetComponent<NavMeshAgent>();
        if (navAgent == null || target == null) return false;
        navAgent.Enabled = true;
        return navAgent.SetDestination(target.Transform.Position);
    }

    public void FollowObject(GameObject? target)
    {
        objectToFollowPermanent = target;
        currentFollowAction = FollowAction.Moving;
        lastFollowed = new Vector3(float.NaN);
    }

    public void KeepLookAtObject(GameObject? target)
    {
        objectToFollowPermanent = target;
        currentFollowAction = FollowAction.Looking;
    }

    public void StopFollow()
    {
        objectToFollowPermanent = null;
        currentFollowAction = FollowAction.None;
        if (navAgent != null && !navAgent.isStopped) navAgent.isStopped = true;
    }

    public void StopLooking()
    {
        objectToFollowPermanent = null;
        currentFollowAction = FollowAction.None;
    }

    protected override void Update()
    {
        if (objectToFollowPermanent == null) return;
        switch (currentFollowAction)
        {
            case FollowAction.Looking:
                Vector3 to = objectToFollowPermanent.Transform.Position - Transform.Position;
                // Dropping the height difference turns the character about the vertical only; an
                // object straight above or below leaves nothing to normalise, and the facing
                // stays.
                to.Y = 0f;
                if (to.LengthSquared() > 1e-8f) Transform.Forward = Vector3.Normalize(to);
                break;
            case FollowAction.Moving:
                // The destination follows the object; plan again only when it moved a little.
                Vector3 at = objectToFollowPermanent.Transform.Position;
                // The limit is a squared distance, so 0.04 means 0.2 units: a move of 0.1 gives
                // 0.01 and is ignored, 0.3 gives 0.09 and plans again. A greater-than test against
                // NaN is false, hence the check of its own.
                if (float.IsNaN(lastFollowed.X) || Vector3.DistanceSquared(at, lastFollowed) > 0.04f)
                {
                    lastFollowed = at;
                    MoveTo(objectToFollowPermanent);
                }

                break;
        }
    }
}
