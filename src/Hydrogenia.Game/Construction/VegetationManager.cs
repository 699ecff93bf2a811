using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Construction;

/// <summary>The decorative trees and bushes; construction and connection lines hide those they cover.</summary>
public sealed class VegetationManager : Component
{
    public GameObject[] vegetationObjects = [];

    /// <summary>Radius used when a caller passes a negative one.</summary>
    public float standardRadius = 8f;

    protected override void Awake() => ZodezudEvirez.vegetationManager = this;

    /// <summary>Hides every vegetation object inside the collider's volume.</summary>
    public void BuildingPlacedAt(VegetationCollider c)
    {
        Collider? volume = c.vegetationCollider;
        if (volume == null)
        {
            Log.Warning("VegetationCollider on '" + c.GameObject.Name + "' has no collider; no vegetation cleared.");
            return;
        }
        Vector3 o = c.Transform.Position;
        foreach (GameObject v in vegetationObjects)
        {
            if (v == null) continue;
            Vector3 position = v.Transform.Position;
            Vector3 p = volume.ClosestPoint(position);
            if (Vector3.Distance(o, p) >= Vector3.Distance(o, position)) v.SetActive(false);
        }
    }

    /// <summary>Hides every vegetation object nearer than <paramref name="radius"/> (negative: the standard radius).</summary>
    public void BuildingPlacedAt(Vector3 position, float radius)
    {
        if (radius < 0f) radius = standardRadius;
        foreach (GameObject v in vegetationObjects)
            if (v != null && Vector3.Distance(v.Transform.Position, position) < radius) v.SetActive(false);
    }
}
