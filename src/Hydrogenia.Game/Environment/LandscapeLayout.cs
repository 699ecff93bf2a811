using System.Numerics;

namespace Hydrogenia.Game.Environment;

/// <summary>
/// Where things lie in a valley and how its ground is shaped. Values only; a scene fills one in its
/// settings and hands it to the landscape builder.
/// </summary>
public sealed class LandscapeLayout
{
    /// <summary>Half the side of the square terrain, centred on the origin.</summary>
    public required float HalfExtent { get; init; }

    /// <summary>Distance between neighbouring terrain vertices.</summary>
    public required float GridStep { get; init; }

    /// <summary>
    /// Beyond this distance from <see cref="FineGroundCentre"/> (where the camera works) the terrain mesh has
    /// twice the grid step: ground only ever seen from far away. Infinite: fine everywhere but on flat ground.
    /// </summary>
    public float FineGroundRadius { get; init; } = float.PositiveInfinity;

    public Vector2 FineGroundCentre { get; init; }

    /// <summary>The buildable plain; the ground there is flat at height 0.</summary>
    public required GroundRect Plain { get; init; }

    /// <summary>Other flat ground: the industrial pad, the pad of the water supply.</summary>
    public required GroundRect[] FlatPads { get; init; }

    /// <summary>Flat ground keeps this far beyond each flat area before the hills begin.</summary>
    public required float FlatMargin { get; init; }

    /// <summary>Distance over which the hills rise to their full height.</summary>
    public required float HillRiseDistance { get; init; }

    public required float HillHeight { get; init; }
    public required float HillNoiseScale { get; init; }
    public required float DetailNoiseScale { get; init; }
    public required float DetailAmplitude { get; init; }

    /// <summary>Centre of the lake on the ground (x, z) and its two radii.</summary>
    public required Vector2 LakeCentre { get; init; }
    public required Vector2 LakeRadii { get; init; }
    public required float LakeDepth { get; init; }

    /// <summary>How far the shore line strays from the ellipse, as a share of the radius.</summary>
    public required float ShoreWobble { get; init; }

    public required float WaterLevel { get; init; }

    public IEnumerable<GroundRect> FlatAreas
    {
        get
        {
            yield return Plain;
            foreach (var pad in FlatPads) yield return pad;
        }
    }
}
