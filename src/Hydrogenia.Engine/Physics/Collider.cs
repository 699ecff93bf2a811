namespace Hydrogenia.Engine;

/// <summary>A shape that ray casts hit and trigger contacts are computed for; the physics world tracks enabled ones.</summary>
public abstract class Collider : Component
{
    /// <summary>Trigger colliders report contacts instead of blocking.</summary>
    public bool IsTrigger { get; set; }
}
