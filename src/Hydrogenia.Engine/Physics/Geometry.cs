/*
 * Provides the stateless maths behind ColliderShape's queries: nearest points, ray entry points,
 * and distance or overlap tests for segments and oriented boxes. Box routines first move their
 * input into the box's frame with the conjugate rotation, which needs unit quaternions, so the box
 * becomes a simple per-axis range. Capsules are treated as a segment plus a radius, and a
 * zero-length segment gives a sphere. The capsule ray test needs a unit direction, and both ray
 * tests reject rays that start inside the volume.
 */
using System.Numerics;

namespace Hydrogenia.Engine;

/// <summary>Intersection and distance routines of the physics layer, all in world space.</summary>
internal static class Geometry
{
    /// <summary>
    /// Serves as a tolerance for lengths, squared lengths and products alike, so its effective size
    /// differs from one test to the next.
    /// </summary>
    private const float Epsilon = 1e-6f;

    public static Vector3 ClosestPointOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        // A segment this short is treated as a point, which avoids dividing by zero and lets
        // spheres use the same path.
        if (lengthSquared < Epsilon * Epsilon)
        {
            return a;
        }
        // Fraction of the way from a to b where p projects onto the line; clamping keeps the
        // result on the segment.
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>
    /// Slab test: the ray is inside the box while it is inside all three axis ranges at once, so it
    /// enters at the latest entry and leaves at the earliest exit. The distance is meaningful only
    /// when this returns true, and is measured in lengths of the direction.
    /// </summary>
    public static bool RayBox(Vector3 origin, Vector3 direction, Vector3 center, Quaternion rotation, Vector3 half,
        float maxDistance, out float distance, out Vector3 normal)
    {
        var inv = Quaternion.Conjugate(rotation);
        var o = Vector3.Transform(origin - center, inv);
        var d = Vector3.Transform(direction, inv);
        float tEnter = float.NegativeInfinity, tExit = float.PositiveInfinity;
        int enterAxis = -1;
        float enterSign = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = Component(o, axis), da = Component(d, axis), ha = Component(half, axis);
            // A ray parallel to this pair of faces never crosses them: it misses if it starts
            // outside their range, otherwise the axis sets no limit. This also avoids dividing by
            // almost zero.
            if (MathF.Abs(da) < Epsilon)
            {
                if (oa < -ha || oa > ha)
                {
                    distance = 0f;
                    normal = Vector3.Zero;
                    return false;
                }
                continue;
            }
            // Distances to the negative and positive faces. With oa = -5, da = 1 and ha = 1 they
            // are 4 and 6, so the ray enters by the negative face and the normal sign is -1; a ray
            // going the other way swaps both.
            float t1 = (-ha - oa) / da, t2 = (ha - oa) / da;
            float sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            if (t1 > tEnter)
            {
                tEnter = t1;
                enterAxis = axis;
                enterSign = sign;
            }
            tExit = MathF.Min(tExit, t2);
        }
        distance = tEnter;
        normal = Vector3.Zero;
        // Rejects a ray with no entry face, one that leaves one range before entering another, one
        // that starts inside or past the box, and one whose hit is too far.
        if (enterAxis < 0 || tEnter > tExit || tEnter < 0f || tEnter > maxDistance)
        {
            return false;
        }
        var localNormal = enterAxis switch
        {
            0 => new Vector3(enterSign, 0, 0),
            1 => new Vector3(0, enterSign, 0),
            _ => new Vector3(0, 0, enterSign),
        };
        normal = Vector3.Transform(localNormal, rotation);
        return true;
    }

    public static bool RayCapsule(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, float radius,
        float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        // Starting in or on the capsule is no hit. The steps below rely on the origin being
        // outside, so that the smallest non-negative root is the entry.
        if (Vector3.DistanceSquared(ClosestPointOnSegment(a, b, origin), origin) <= radius * radius)
        {
            return false;
        }
        var ba = b - a;
        var oa = origin - a;
        float baba = Vector3.Dot(ba, ba);
        float t = float.PositiveInfinity;
        // Intersects the infinite cylinder around the segment by solving qa*t^2 + 2*qb*t + qc = 0.
        // For a = (0,0,0), b = (0,2,0), radius 0.5 and a ray from (-3,1,0) along +X, qa = 4, qb =
        // -12, qc = 35 and h = 4, giving t = 2.5.
        if (baba > Epsilon * Epsilon)
        {
            float bard = Vector3.Dot(ba, direction);
            float baoa = Vector3.Dot(ba, oa);
            float rdoa = Vector3.Dot(direction, oa);
            float oaoa = Vector3.Dot(oa, oa);
            float qa = baba - bard * bard;
            float qb = baba * rdoa - baoa * bard;
            float qc = baba * oaoa - baoa * baoa - radius * radius * baba;
            float h = qb * qb - qa * qc;
            // A negative h means the line misses the cylinder; a tiny qa means the ray runs along
            // the axis, where only the caps can be hit.
            if (h >= 0f && qa > Epsilon)
            {
                float tc = (-qb - MathF.Sqrt(h)) / qa;
                float y = baoa + tc * bard;
                // y is the position along the segment scaled by baba, so values between 0 and baba
                // lie on the side wall rather than beyond the ends.
                if (y > 0f && y < baba && tc >= 0f)
                {
                    t = tc;
                }
            }
        }
        // The cap spheres lie within the capsule, so a hit on one can't precede the true entry and
        // taking the minimum is correct.
        t = MathF.Min(t, RaySphere(origin, direction, a, radius));
        t = MathF.Min(t, RaySphere(origin, direction, b, radius));
        if (float.IsPositiveInfinity(t) || t > maxDistance)
        {
            return false;
        }
        distance = t;
        var point = origin + direction * t;
        normal = Vector3.Normalize(point - ClosestPointOnSegment(a, b, point));
        return true;
    }

    /// <summary>
    /// Returns the near root for a unit direction, or infinity for no hit so that callers can take
    /// a minimum. A sphere behind or around the origin also gives infinity.
    /// </summary>
    private static float RaySphere(Vector3 origin, Vector3 direction, Vector3 center, float radius)
    {
        var oc = origin - center;
        float b = Vector3.Dot(oc, direction);
        float c = Vector3.Dot(oc, oc) - radius * radius;
        float h = b * b - c;
        if (h < 0f)
        {
            return float.PositiveInfinity;
        }
        float t = -b - MathF.Sqrt(h);
        return t >= 0f ? t : float.PositiveInfinity;
    }

    /// <summary>
    /// Finds the parameters s and t, both in 0..1, of the closest points on the two segments.
    /// Segments that shrink to points are handled first, because a and e are divisors later.
    /// </summary>
    public static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            return Vector3.DistanceSquared(p1, p2);
        }
        if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // For nearly parallel segments denom vanishes, so s starts at 0 and the steps
                // below correct it if t leaves its range.
                s = denom > Epsilon ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // When t has to be clamped, s is recomputed for that end of the second segment.
                // For (0,0,0)-(2,0,0) against (3,1,0)-(5,1,0), t = -1.5 becomes 0, s becomes 1 and
                // the result is 2.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    /// <summary>Squared distance between a segment and an oriented box (zero when they touch).</summary>
    public static float SegmentBoxDistanceSquared(Vector3 a, Vector3 b, Vector3 center, Quaternion rotation, Vector3 half)
    {
        var inv = Quaternion.Conjugate(rotation);
        var la = Vector3.Transform(a - center, inv);
        var lb = Vector3.Transform(b - center, inv);
        // The distance to a convex set is convex along the segment: a golden-section search finds its minimum.
        float lo = 0f, hi = 1f;
        const float Ratio = 0.618034f;
        float x1 = hi - Ratio * (hi - lo), x2 = lo + Ratio * (hi - lo);
        float f1 = PointBoxDistanceSquared(Vector3.Lerp(la, lb, x1), half);
        float f2 = PointBoxDistanceSquared(Vector3.Lerp(la, lb, x2), half);
        // Each round keeps about 0.618 of the interval and reuses one probe, so it costs a single
        // new distance. Probes at 0.382 and 0.618 become 0.236 and 0.382 when the upper part is
        // dropped. A probe at zero ends the search, since no distance is smaller.
        for (int i = 0; i < 40 && f1 > 0f && f2 > 0f; i++)
        {
            if (f1 < f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - Ratio * (hi - lo);
                f1 = PointBoxDistanceSquared(Vector3.Lerp(la, lb, x1), half);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + Ratio * (hi - lo);
                f2 = PointBoxDistanceSquared(Vector3.Lerp(la, lb, x2), half);
            }
        }
        float best = MathF.Min(f1, f2);
        // The probes stay strictly between the ends, so both end points are measured separately.
        best = MathF.Min(best, PointBoxDistanceSquared(la, half));
        return MathF.Min(best, PointBoxDistanceSquared(lb, half));
    }

    private static float PointBoxDistanceSquared(Vector3 p, Vector3 half) =>
        Vector3.DistanceSquared(p, Vector3.Clamp(p, -half, half));

    /// <summary>
    /// Separating-axis test: two boxes are apart exactly when their projections are disjoint on one
    /// of 15 axes, namely three face normals of each box and the nine cross products of their
    /// edges.
    /// </summary>
    public static bool BoxesOverlap(Vector3 ca, Quaternion ra, Vector3 ha, Vector3 cb, Quaternion rb, Vector3 hb)
    {
        Span<Vector3> axesA = stackalloc Vector3[3];
        Span<Vector3> axesB = stackalloc Vector3[3];
        axesA[0] = Vector3.Transform(Vector3.UnitX, ra);
        axesA[1] = Vector3.Transform(Vector3.UnitY, ra);
        axesA[2] = Vector3.Transform(Vector3.UnitZ, ra);
        axesB[0] = Vector3.Transform(Vector3.UnitX, rb);
        axesB[1] = Vector3.Transform(Vector3.UnitY, rb);
        axesB[2] = Vector3.Transform(Vector3.UnitZ, rb);
        var t = cb - ca;
        for (int i = 0; i < 3; i++)
        {
            if (Separated(axesA[i], t, axesA, ha, axesB, hb) || Separated(axesB[i], t, axesA, ha, axesB, hb))
            {
                return false;
            }
        }
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                // Nearly parallel edges give a cross product close to zero, which is no usable
                // direction; the face normals cover that case.
                if (axis.LengthSquared() > Epsilon && Separated(axis, t, axesA, ha, axesB, hb))
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>
    /// Compares the centre distance along the axis with the summed half-widths of both projections.
    /// The axis need not be unit length, as both sides scale alike. The strict comparison makes
    /// touching boxes overlap: cubes of half extent 0.5 are apart at 1.2 but not at 1.
    /// </summary>
    private static bool Separated(Vector3 axis, Vector3 t, ReadOnlySpan<Vector3> axesA, Vector3 ha, ReadOnlySpan<Vector3> axesB, Vector3 hb)
    {
        float ra = ha.X * MathF.Abs(Vector3.Dot(axesA[0], axis)) + ha.Y * MathF.Abs(Vector3.Dot(axesA[1], axis)) + ha.Z * MathF.Abs(Vector3.Dot(axesA[2], axis));
        float rb = hb.X * MathF.Abs(Vector3.Dot(axesB[0], axis)) + hb.Y * MathF.Abs(Vector3.Dot(axesB[1], axis)) + hb.Z * MathF.Abs(Vector3.Dot(axesB[2], axis));
        return MathF.Abs(Vector3.Dot(t, axis)) > ra + rb;
    }

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
