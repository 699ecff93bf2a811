using Hydrogenia.Engine;

namespace Hydrogenia.Game.Construction;

/// <summary>On buildings, connection lines and construction sites: the volume that clears vegetation.</summary>
public sealed class VegetationCollider : Component
{
    public Collider? vegetationCollider;
}
