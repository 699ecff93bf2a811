using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Connections;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Construction;

/// <summary>Why a building may not stand where its ghost is.</summary>
public enum PlacementProblem
{
    None = 0,

    /// <summary>Part of the footprint lies off the buildable ground (or the pointer is on no ground at all).</summary>
    OutsideArea = 1,

    /// <summary>The footprint touches a building, a construction site or a socket where lines end.</summary>
    Occupied = 2,
}

/// <summary>
/// The placement rule: the whole footprint lies on the buildable ground, and it touches no other building,
/// construction site (a listed building not yet finished) or socket (where lines end).
/// </summary>
public static class PlacementRule
{
    /// <summary>Space kept free around another building's footprint, in metres.</summary>
    public const float Clearance = 0.75f;

    /// <summary>Half the side of the square kept free around another building's socket.</summary>
    public const float SocketRadius = 0.75f;

    /// <summary>Distance between the footprint's ground samples, in metres.</summary>
    public const float SampleSpacing = 2f;

    const float ProbeHeight = 200f;

    public static PlacementProblem Check(GroundBox footprint, IEnumerable<Building> standing, int groundMask, int buildableLayer)
    {
        if (!OnBuildableGround(footprint, groundMask, buildableLayer)) return PlacementProblem.OutsideArea;
        foreach (Building other in standing)
        {
            if (other == null) continue;
            if (footprint.Touches(FootprintOf(other), Clearance)) return PlacementProblem.Occupied;
            foreach (Hatch hatch in other.inputHatches.Concat(other.outputHatches))
            {
                if (hatch.socket == null) continue;
                Vector3 p = hatch.socket.Transform.Position;
                if (footprint.Touches(GroundBox.Around(new Vector2(p.X, p.Z), SocketRadius), 0f)) return PlacementProblem.Occupied;
            }
        }
        return PlacementProblem.None;
    }

    /// <summary>Every sample of the footprint (corners, edges, inside) lies over the buildable layer.</summary>
    public static bool OnBuildableGround(GroundBox footprint, int groundMask, int buildableLayer)
    {
        int nu = Math.Max(1, (int)MathF.Ceiling(2f * footprint.Half.X / SampleSpacing));
        int nv = Math.Max(1, (int)MathF.Ceiling(2f * footprint.Half.Y / SampleSpacing));
        for (int i = 0; i <= nu; i++)
        {
            for (int j = 0; j <= nv; j++)
            {
                Vector2 p = footprint.At(-1f + 2f * i / nu, -1f + 2f * j / nv);
                var origin = new Vector3(p.X, ProbeHeight, p.Y);
                if (!Physics.Raycast(origin, -Vector3.UnitY, out RaycastHit hit, 2f * ProbeHeight, groundMask)) return false;
                if (hit.GameObject.Layer != buildableLayer) return false;
            }
        }
        return true;
    }

    /// <summary>A building's footprint, or its selection box's ground rectangle when it carries none.</summary>
    public static GroundBox FootprintOf(Building building)
    {
        if (building.GetComponent<BuildingFootprint>() is { } footprint) return footprint.OnGround();
        if (building.GetComponent<BoxCollider>() is { } box)
            return GroundBox.Of(building.Transform, new Vector2(box.Center.X, box.Center.Z), new Vector2(box.Size.X, box.Size.Z));
        Vector3 p = building.Transform.Position;
        return GroundBox.Around(new Vector2(p.X, p.Z), 1f);
    }
}
