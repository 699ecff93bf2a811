/*
 * Copies a building's filling into the gauge's vertical scale on every update, doing nothing while
 * either reference is missing.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Construction;

/// <summary>A gauge whose height shows a building's storage level.</summary>
public sealed class Filling_3D : Component
{
    public Building? building;

    public Transform? fillRepresentation;

    protected override void Update()
    {
        if (building == null || fillRepresentation == null) return;
        // Levels under 0.02 show as empty: 0.019 becomes 0.
        float level = building.filling < 0.02f ? 0f : building.filling;
        fillRepresentation.LocalScale = new Vector3(1f, level, 1f);
    }
}
