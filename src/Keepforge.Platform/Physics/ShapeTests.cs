/*
 * Decides whether two world shapes overlap and where a ray enters one, as static maths that keeps
 * no state between calls. A rounded shape is a core segment from A to B swollen by Radius, a
 * sphere when the two ends meet; a box is a centre, three axes and half extents. Overlap and
 * Raycast are the entry points and only pick the routine for the kinds at hand. The segment
 * helpers reduce the rounded cases to distances between points, while boxes are compared by
 * projecting them onto axes. Read the normal, depth and distance only after a true result, since
 * some misses leave half-worked values in them.
 */
using System.Numerics;

namespace Keepforge.Platform;

/// <summary>Overlap with contact, and ray entry, for each pair of shape kinds.</summary>
internal static class ShapeTests
{
    /// <summary>
    /// Mostly compared with squared lengths, where 1e-6 means a length of 0.001; against a plain
    /// length it is 1e-6 itself.
    /// </summary>
    private const float Epsilon = 1e-6f;

    /// <summary>True when the shapes overlap; <paramref name="normal"/> points from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static bool Overlap(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        if (a.Kind == ShapeKind.Rounded && b.Kind == ShapeKind.Rounded)
            return RoundedRounded(a, b, out normal, out depth);
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box)
            return BoxBox(a, b, out normal, out depth);
        if (a.Kind == ShapeKind.Rounded)
            return RoundedBox(a, b, out normal, out depth);
        // Here a is the box, so the arguments swap places and the normal, which then runs from b
        // to a, is turned round to keep the promised direction.
        var hit = RoundedBox(b, a, out normal, out depth);
        normal = -normal;
        return hit;
    }

    /// <summary>The distance along the ray at which it enters the shape; false when it misses or starts inside.</summary>
    public static bool Raycast(in WorldShape s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        // The direction must have unit length: the sphere test leaves its squared length out of
        // the equation, and maxDistance is compared with the ray parameter directly.
        return s.Kind == ShapeKind.Box
            ? RayBox(s, origin, direction, maxDistance, out distance, out normal)
            : RayRounded(s, origin, direction, maxDistance, out distance, out normal);
    }

    /// <summary>Closest points of two segments, as parameters along each.</summary>
    public static void ClosestOnSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out float s, out float t)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        if (a <= Epsilon && e <= Epsilon)
        {
            s = t = 0;
            return;
        }
        // A segment too short to divide by counts as its first point, leaving one clamped
        // projection onto the other segment.
        if (a <= Epsilon)
        {
            s = 0;
            t = Math.Clamp(f / e, 0, 1);
            return;
        }
        var c = Vector3.Dot(d1, r);
        if (e <= Epsilon)
        {
            t = 0;
            s = Math.Clamp(-c / a, 0, 1);
            return;
        }
        var b = Vector3.Dot(d1, d2);
        var denom = a * e - b * b;
        // Parallel segments have many closest pairs and a denom near zero, so s starts at 0 and t
        // follows from it.
        s = denom > Epsilon ? Math.Clamp((b * f - c * e) / denom, 0, 1) : 0;
        t = (b * s + f) / e;
        // The best t for this s may fall off the second segment; it is then pinned to that end and
        // s worked out again for it. From (0,0,0)-(4,0,0) to (6,1,0)-(6,5,0), s is 1.5 clamped to
        // 1, t is -0.25 pinned to 0, and s stays 1.
        if (t < 0)
        {
            t = 0;
            s = Math.Clamp(-c / a, 0, 1);
        }
        else if (t > 1)
        {
            t = 1;
            s = Math.Clamp((b - c) / a, 0, 1);
        }
    }

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        if (len <= Epsilon)
            return a;
        return a + ab * Math.Clamp(Vector3.Dot(p - a, ab) / len, 0, 1);
    }

    private static bool RoundedRounded(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        ClosestOnSegments(a.A, a.B, b.A, b.B, out var s, out var t);
        var pa = Vector3.Lerp(a.A, a.B, s);
        var pb = Vector3.Lerp(b.A, b.B, t);
        var d = pb - pa;
        var distSq = d.LengthSquared();
        var reach = a.Radius + b.Radius;
        // Shapes that only touch do not overlap. With radii of 0.5 each, cores 0.8 apart give a
        // depth of 0.2.
        if (distSq >= reach * reach)
        {
            normal = default;
            depth = 0;
            return false;
        }
        var dist = MathF.Sqrt(distSq);
        // Crossing cores leave no direction between the closest points, so the line between the
        // centres stands in.
        normal = dist > Epsilon ? d / dist : FallbackNormal(b.Center - a.Center);
        depth = reach - dist;
        return true;
    }

    /// <summary>A rounded shape against a box; the normal points from the rounded shape to the box.</summary>
    private static bool RoundedBox(in WorldShape r, in WorldShape box, out Vector3 normal, out float depth)
    {
        var a = box.ToBoxLocal(r.A);
        var b = box.ToBoxLocal(r.B);
        var h = box.HalfExtents;
        // Alternating projection between two convex sets converges on their closest pair; a few rounds are
        // plenty for the short segments of capsules.
        var ab = b - a;
        var lenSq = ab.LengthSquared();
        // Starts from the core's point nearest the box centre, which is the origin in box space. A
        // sphere has no length to search, so it keeps t at 0 and skips the loop.
        var t = lenSq > Epsilon ? Math.Clamp(-Vector3.Dot(a, ab) / lenSq, 0, 1) : 0;
        var p = a + ab * t;
        var c = Vector3.Clamp(p, -h, h);
        for (var i = 0; i < 6 && lenSq > Epsilon; i++)
        {
            t = Math.Clamp(Vector3.Dot(c - a, ab) / lenSq, 0, 1);
            p = a + ab * t;
            c = Vector3.Clamp(p, -h, h);
        }

        var delta = p - c;
        var distSq = delta.LengthSquared();
        if (distSq > Epsilon * Epsilon)
        {
            if (distSq >= r.Radius * r.Radius)
            {
                normal = default;
                depth = 0;
                return false;
            }
            var dist = MathF.Sqrt(distSq);
            var outward = delta / dist;
            // Delta runs from the box to the core in box space; the axes turn it back to world
            // space and the minus makes it point at the box.
            normal = -(box.AxisX * outward.X + box.AxisY * outward.Y + box.AxisZ * outward.Z);
            depth = r.Radius - dist;
            return true;
        }

        // The core is inside the box: leave through the nearest face.
        var gap = h - Vector3.Abs(p);
        // The smallest gap wins, ties going to X, then Y. With half extents of 1 and p at (0.7, 0,
        // 0.2) the gaps are 0.3, 1 and 0.8, so the normal is -AxisX and the depth 0.3 plus the
        // radius.
        var axis = gap.X <= gap.Y && gap.X <= gap.Z ? 0 : gap.Y <= gap.Z ? 1 : 2;
        var sign = (axis == 0 ? p.X : axis == 1 ? p.Y : p.Z) >= 0 ? 1f : -1f;
        normal = -box.Axis(axis) * sign;
        depth = (axis == 0 ? gap.X : axis == 1 ? gap.Y : gap.Z) + r.Radius;
        return true;
    }

    /// <summary>
    /// Separating axis test: two boxes are apart exactly when their projections part on one of the
    /// six face normals or nine edge cross products. The axis of least overlap supplies the normal
    /// and depth.
    /// </summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        var d = b.Center - a.Center;
        depth = float.MaxValue;
        normal = default;
        Span<Vector3> axes = [a.AxisX, a.AxisY, a.AxisZ, b.AxisX, b.AxisY, b.AxisZ];
        for (var i = 0; i < 6; i++)
        {
            if (!TryAxis(a, b, axes[i], d, ref depth, ref normal))
                return false;
        }
        for (var i = 0; i < 3; i++)
        {
            for (var j = 3; j < 6; j++)
            {
                var cross = Vector3.Cross(axes[i], axes[j]);
                var len = cross.LengthSquared();
                // Nearly parallel edges give no usable cross product, and the face normals already
                // cover that case. The others are scaled to unit length, or their overlaps could
                // not be compared as depths.
                if (len < 1e-8f)
                    continue;
                if (!TryAxis(a, b, cross / MathF.Sqrt(len), d, ref depth, ref normal))
                    return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Returns false when the axis separates the boxes, otherwise keeps the smallest overlap so
    /// far. Half widths of 1 and 1 with centres 1.5 apart overlap by 0.5. Ties keep the earlier
    /// axis, so faces win over edges.
    /// </summary>
    private static bool TryAxis(in WorldShape a, in WorldShape b, Vector3 axis, Vector3 d, ref float depth, ref Vector3 normal)
    {
        var ra = Radius(a, axis);
        var rb = Radius(b, axis);
        var dist = Vector3.Dot(d, axis);
        var overlap = ra + rb - MathF.Abs(dist);
        if (overlap <= 0)
            return false;
        if (overlap < depth)
        {
            depth = overlap;
            normal = dist >= 0 ? axis : -axis;
        }
        return true;
    }

    /// <summary>
    /// Half the length of the box's shadow on a unit axis; the absolute values pick the furthest
    /// corner whichever way the axis points.
    /// </summary>
    private static float Radius(in WorldShape box, Vector3 axis) =>
        box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) +
        box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    private static bool RayRounded(in WorldShape s, Vector3 o, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var r = s.Radius;
        if (Vector3.DistanceSquared(ClosestOnSegment(s.A, s.B, o), o) <= r * r)
            return false;

        var best = float.PositiveInfinity;
        var ab = s.B - s.A;
        var length = ab.Length();
        if (length > Epsilon)
        {
            // The side of the capsule: an infinite cylinder cut to the segment.
            var u = ab / length;
            var oa = o - s.A;
            // Removing the parts along the core leaves a circle test in the plane across it. A ray
            // parallel to the core has no such part left and can only enter through the end
            // spheres.
            var op = oa - u * Vector3.Dot(oa, u);
            var dp = dir - u * Vector3.Dot(dir, u);
            var qa = dp.LengthSquared();
            if (qa > Epsilon)
            {
                var qb = Vector3.Dot(op, dp);
                var qc = op.LengthSquared() - r * r;
                var disc = qb * qb - qa * qc;
                if (disc >= 0)
                {
                    var t = (-qb - MathF.Sqrt(disc)) / qa;
                    var along = Vector3.Dot(oa + dir * t, u);
                    // The cylinder is endless, so a hit beyond either end of the core is dropped
                    // and left to the spheres.
                    if (t >= 0 && along >= 0 && along <= length)
                        best = t;
                }
            }
        }
        if (RaySphere(s.A, r, o, dir, out var ta) && ta < best)
            best = ta;
        if (length > Epsilon && RaySphere(s.B, r, o, dir, out var tb) && tb < best)
            best = tb;
        // A miss leaves best infinite, which a finite maxDistance rejects here.
        if (best > maxDistance)
            return false;
        distance = best;
        var point = o + dir * best;
        normal = FallbackNormal(point - ClosestOnSegment(s.A, s.B, point));
        return true;
    }

    /// <summary>
    /// Nearer root only, for a unit dir. From 5 away, straight at a sphere of radius 1, b is -5, cc
    /// 24 and disc 1, so t is 4.
    /// </summary>
    private static bool RaySphere(Vector3 c, float r, Vector3 o, Vector3 dir, out float t)
    {
        var m = o - c;
        var b = Vector3.Dot(m, dir);
        var cc = m.LengthSquared() - r * r;
        var disc = b * b - cc;
        t = 0;
        if (disc < 0)
            return false;
        t = -b - MathF.Sqrt(disc);
        return t >= 0;
    }

    private static bool RayBox(in WorldShape box, Vector3 o, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        var lo = box.ToBoxLocal(o);
        var ld = new Vector3(Vector3.Dot(dir, box.AxisX), Vector3.Dot(dir, box.AxisY), Vector3.Dot(dir, box.AxisZ));
        var h = box.HalfExtents;
        // Each axis bounds the ray between two faces; the ray is inside the box from the latest
        // entry to the earliest exit.
        var tEnter = float.NegativeInfinity;
        var tExit = float.PositiveInfinity;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var origin = lo[i];
            var d = ld[i];
            var half = h[i];
            // A ray parallel to these faces never crosses them: it misses if it starts outside
            // them, else this axis sets no limit.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (origin < -half || origin > half)
                {
                    distance = 0;
                    normal = default;
                    return false;
                }
                continue;
            }
            var t1 = (-half - origin) / d;
            var t2 = (half - origin) / d;
            // Moving up the axis enters by the low face, whose normal is negative; a swap means
            // moving down, through the high face. With a half extent of 1, origin -3 and d 1,
            // entry is at 2 and exit at 4.
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            if (t1 > tEnter)
            {
                tEnter = t1;
                enterAxis = i;
                enterSign = sign;
            }
            tExit = MathF.Min(tExit, t2);
        }
        distance = tEnter;
        normal = enterAxis >= 0 ? box.Axis(enterAxis) * enterSign : default;
        // Starting inside (tEnter < 0) is not a hit, as for the rounded shapes.
        return enterAxis >= 0 && tEnter <= tExit && tEnter >= 0 && tEnter <= maxDistance;
    }

    /// <summary>
    /// Gives v unit length, or straight up when v is too short to hold a direction, which avoids
    /// dividing by zero.
    /// </summary>
    private static Vector3 FallbackNormal(Vector3 v)
    {
        var len = v.Length();
        return len > Epsilon ? v / len : Vector3.UnitY;
    }
}
