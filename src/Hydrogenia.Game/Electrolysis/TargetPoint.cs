using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Game.Electrolysis;

/// <summary>A named region of the electrolysis scene from which particles pick random points to head for.</summary>
public sealed class TargetPoint : Component
{
    public enum PointType
    {
        Sphere = 0,
        PlaneArea = 1,
    }

    public PointType type;

    /// <summary>Half width of the cube of points of a <see cref="PointType.Sphere"/> region.</summary>
    public float radius = 1f;

    /// <summary>Half extents of a <see cref="PointType.PlaneArea"/> region.</summary>
    public Vector3 areaDimensions = Vector3.One;

    /// <summary>
    /// A random point of the region. A sphere region draws each axis in [−radius, radius], so its points fill a cube
    /// around the marker (up to √3 × radius from it).
    /// </summary>
    public Vector3 GetRandomPoint()
    {
        Vector3 p = Transform.Position;
        return type switch
        {
            PointType.Sphere => p + new Vector3(Rng.Range(-radius, radius), Rng.Range(-radius, radius), Rng.Range(-radius, radius)),
            PointType.PlaneArea => p + new Vector3(Rng.Range(-areaDimensions.X, areaDimensions.X), Rng.Range(-areaDimensions.Y, areaDimensions.Y), Rng.Range(-areaDimensions.Z, areaDimensions.Z)),
            _ => p,
        };
    }
}
