using System.Numerics;

namespace Hydrogenia.Game.Electrolysis;

/// <summary>
/// A fixed region that particles touch with their solid size: a sphere of <see cref="radius"/>, or, when
/// <see cref="halfExtents"/> is set, an axis-aligned box around the object's position.
/// </summary>
public abstract class ElectrodeZone : ContactBody
{
    public float radius = 0.3f;

    public Vector3 halfExtents;

    public override bool IsZone => true;

    public override bool AttractionVolumeActive => false;

    public override Vector3 ZoneBounds => halfExtents != Vector3.Zero ? halfExtents : new Vector3(radius);

    public override bool ZoneContains(Vector3 point, float bodyRadius)
    {
        Vector3 d = point - Transform.Position;
        if (halfExtents == Vector3.Zero) return d.LengthSquared() < (radius + bodyRadius) * (radius + bodyRadius);
        Vector3 outside = Vector3.Max(Vector3.Abs(d) - halfExtents, Vector3.Zero);
        return outside.LengthSquared() < bodyRadius * bodyRadius || outside == Vector3.Zero;
    }
}

/// <summary>A docking site on the anode: holds one water molecule at a time.</summary>
public sealed class Anode : ElectrodeZone
{
    public Water? currentOccupation;

    public void WaterBinds(Water water) => currentOccupation = water;

    public void BreakFree(Water water)
    {
        if (currentOccupation == water) currentOccupation = null;
    }
}

/// <summary>The cathode's region: a transport molecule that reaches it waits there for an electron.</summary>
public sealed class Kathode : ElectrodeZone
{
}
