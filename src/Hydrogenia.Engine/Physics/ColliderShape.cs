/*
 * Describes a collider volume as one immutable value that is either an oriented box or a capsule,
 * with IsBox deciding which fields a query reads. Shapes are built through the static factories,
 * which fill the other kind's fields with neutral values. Bounds, nearest-point and containment
 * queries are worked out here, while ray and overlap tests are passed to Geometry. A mesh shape is
 * a box that also carries its MeshCollider, so Raycast alone sees triangles and the other queries
 * answer for the mesh's bounding box.
 */
using System.Numerics;

namespace Hydrogenia.Engine;

/// <summary>A collider's volume in world space: an oriented box or a capsule (a sphere is a capsule of zero length).</summary>
internal readonly struct ColliderShape
{
    public readonly bool IsBox;
    public readonly Vector3 Center;
    /// <summary>
    /// Must be a unit quaternion, because the queries use its conjugate as its inverse.
    /// </summary>
    public readonly Quaternion Rotation;
    /// <summary>
    /// Half the size along each local box axis; the clamps and comparisons below need it to be
    /// non-negative.
    /// </summary>
    public readonly Vector3 HalfExtents;
    /// <summary>
    /// The segment ends are the centres of the round caps, so the capsule reaches Radius beyond
    /// them; in a box both equal Center.
    /// </summary>
    public readonly Vector3 SegmentA;
    public readonly Vector3 SegmentB;
    public readonly float Radius;

    /// <summary>For mesh colliders: the box is the mesh's bounds, ray casts test its triangles.</summary>
    public readonly MeshCollider? Mesh;

    private ColliderShape(bool isBox, Vector3 center, Quaternion rotation, Vector3 halfExtents, Vector3 a, Vector3 b, float radius, MeshCollider? mesh = null)
    {
        Mesh = mesh;
        IsBox = isBox;
        Center = center;
        Rotation = rotation;
        HalfExtents = halfExtents;
        SegmentA = a;
        SegmentB = b;
        Radius = radius;
    }

    public static ColliderShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) =>
        new(true, center, rotation, halfExtents, center, center, 0f);

    public static ColliderShape MeshBounds(Vector3 center, Quaternion rotation, Vector3 halfExtents, MeshCollider mesh) =>
        new(true, center, rotation, halfExtents, center, center, 0f, mesh);

    public static ColliderShape Capsule(Vector3 a, Vector3 b, float radius) =>
        new(false, (a + b) * 0.5f, Quaternion.Identity, Vector3.Zero, a, b, radius);

    public Bounds ComputeBounds()
    {
        if (IsBox)
        {
            // Row i of the matrix is the box's local axis i in world space, so each world extent
            // sums one column's absolute values weighted by the half extents. Half extents (2, 1,
            // 1) turned 90 degrees about Z give (1, 2, 1).
            var m = Matrix4x4.CreateFromQuaternion(Rotation);
            var e = new Vector3(
                MathF.Abs(m.M11) * HalfExtents.X + MathF.Abs(m.M21) * HalfExtents.Y + MathF.Abs(m.M31) * HalfExtents.Z,
                MathF.Abs(m.M12) * HalfExtents.X + MathF.Abs(m.M22) * HalfExtents.Y + MathF.Abs(m.M32) * HalfExtents.Z,
                MathF.Abs(m.M13) * HalfExtents.X + MathF.Abs(m.M23) * HalfExtents.Y + MathF.Abs(m.M33) * HalfExtents.Z);
            return new Bounds(Center, e * 2f);
        }
        var min = Vector3.Min(SegmentA, SegmentB) - new Vector3(Radius);
        var max = Vector3.Max(SegmentA, SegmentB) + new Vector3(Radius);
        return new Bounds((min + max) * 0.5f, max - min);
    }

    /// <summary>The point of the volume nearest to <paramref name="p"/>; <paramref name="p"/> itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 p)
    {
        if (IsBox)
        {
            // In the box's own frame the nearest point is a per-axis clamp, which leaves an inside
            // point unchanged; the result is then turned back to world space.
            var inv = Quaternion.Conjugate(Rotation);
            var local = Vector3.Transform(p - Center, inv);
            var clamped = Vector3.Clamp(local, -HalfExtents, HalfExtents);
            return Center + Vector3.Transform(clamped, Rotation);
        }
        var onSegment = Geometry.ClosestPointOnSegment(SegmentA, SegmentB, p);
        var d = p - onSegment;
        float len = d.Length();
        // With a non-negative radius, the division is reached only when len is above zero. For
        // radius 0.5 and a point 2 away from the segment, d is scaled by 0.25.
        return len <= Radius ? p : onSegment + d * (Radius / len);
    }

    /// <summary>
    /// Points exactly on the surface count as inside for both kinds of shape.
    /// </summary>
    public bool Contains(Vector3 p)
    {
        if (IsBox)
        {
            var local = Vector3.Transform(p - Center, Quaternion.Conjugate(Rotation));
            return MathF.Abs(local.X) <= HalfExtents.X && MathF.Abs(local.Y) <= HalfExtents.Y && MathF.Abs(local.Z) <= HalfExtents.Z;
        }
        return Vector3.DistanceSquared(Geometry.ClosestPointOnSegment(SegmentA, SegmentB, p), p) <= Radius * Radius;
    }

    /// <summary>Where a ray that starts outside first enters the volume; a ray starting inside does not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        // Must come before the IsBox test: mesh shapes have IsBox set too and would otherwise be
        // hit at their bounds.
        if (Mesh is not null) return Mesh.RaycastTriangles(origin, direction, maxDistance, out distance, out normal);
        return IsBox
            ? Geometry.RayBox(origin, direction, Center, Rotation, HalfExtents, maxDistance, out distance, out normal)
            : Geometry.RayCapsule(origin, direction, SegmentA, SegmentB, Radius, maxDistance, out distance, out normal);
    }

    public static bool Overlap(in ColliderShape a, in ColliderShape b)
    {
        if (a.IsBox && b.IsBox)
        {
            return Geometry.BoxesOverlap(a.Center, a.Rotation, a.HalfExtents, b.Center, b.Rotation, b.HalfExtents);
        }
        if (!a.IsBox && !b.IsBox)
        {
            // Capsules overlap when their segments are no further apart than the summed radii.
            // Radii 0.5 and 0.25 at distance 0.7 overlap, since 0.49 <= 0.5625.
            float r = a.Radius + b.Radius;
            return Geometry.SegmentSegmentDistanceSquared(a.SegmentA, a.SegmentB, b.SegmentA, b.SegmentB) <= r * r;
        }
        // One is a box and the other a capsule here, so sorting them by kind makes the argument
        // order irrelevant.
        var box = a.IsBox ? a : b;
        var capsule = a.IsBox ? b : a;
        return Geometry.SegmentBoxDistanceSquared(capsule.SegmentA, capsule.SegmentB, box.Center, box.Rotation, box.HalfExtents) <= capsule.Radius * capsule.Radius;
    }
}
