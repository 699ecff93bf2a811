using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Framework.Characters;

namespace Hydrogenia.Framework.Sequences;

/// <summary>
/// Walks a character to a target, and waits until it is closer than <see cref="arrivalDistance"/>. A target it
/// cannot reach is logged once by name; the action then ends when the character has stopped as close as it gets,
/// so a story never waits for ever.
/// </summary>
public sealed class ActionWalkTo : Action
{
    public MovementIndirect? character;
    public GameObject? target;
    public bool waitForArrival;
    public float arrivalDistance = 0.5f;

    private bool active;
    private bool unreachable;

    public override bool IsWaiting => active;

    public override void ExecuteAction()
    {
        if (character == null || target == null)
        {
            ReportActionEnd();
            return;
        }

        bool planned = character.MoveTo(target);
        var agent = character.Agent;
        unreachable = !planned || agent == null || agent.pathStatus != NavigationPathStatus.Complete;
        if (unreachable) Log.Warning($"'{character.GameObject.Name}' cannot reach '{target.Name}'; it walks as close as it can.");
        if (!waitForArrival)
        {
            ReportActionEnd();
            return;
        }

        active = true;
    }

    protected override void Update()
    {
        if (!waitForArrival || !active) return;
        if (character == null || target == null)
        {
            Finish();
            return;
        }

        var agent = character.Agent;
        bool arrived = Vector3.Distance(character.Transform.Position, target.Transform.Position) < arrivalDistance;
        bool gaveUp = unreachable && (agent == null || (!agent.hasPath && agent.velocity == Vector3.Zero));
        if (arrived || gaveUp) Finish();
    }

    private void Finish()
    {
        if (character != null && character.Agent is { } agent) agent.Enabled = false;
        active = false;
        ReportActionEnd();
    }

    public override string GetAdditionalInfo() =>
        character == null || target == null ? "- No Character or target set! -" : character.GameObject.Name + " => " + target.Name;
}
