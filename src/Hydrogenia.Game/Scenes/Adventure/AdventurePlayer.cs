using Hydrogenia.Engine;

namespace Hydrogenia.Game.Scenes.Adventure;

/// <summary>
/// The player walks by keys (a body the physics moves) or by clicks (an agent on the navigation surface): while the
/// agent walks a path, the body holds still so that the two never pull against each other.
/// </summary>
public sealed class AdventurePlayer : Component
{
    public Rigidbody? body;
    public NavMeshAgent? agent;

    protected override void Update()
    {
        if (body == null || agent == null) return;
        bool walkingByClick = agent.Enabled && agent.hasPath;
        if (walkingByClick == body.IsKinematic) return;
        body.IsKinematic = walkingByClick;
        body.Velocity = System.Numerics.Vector3.Zero;
    }
}
