using System.Numerics;

namespace Keepforge.Platform.Collision;

/// <summary>Overlap with contact, and ray entry, for each pair of shape kinds.</summary>
internal static class ShapeTests
{
    private const float Epsilon = 1e-6f;
    private const float CoreContact = 1e-4f;

    /// <summary>True when the shapes overlap; <paramref name="normal"/> points from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static bool Overlap(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        // Work in one fixed order of the two shapes, so that ties (centres level on an axis, cores that meet) give
        // the opposite answer when asked the other way round.
        if (a.Kind == b.Kind && Precedes(b, a))
        {
            var swapped = Overlap(b, a, out normal, out depth);
            normal = -normal;
            return swapped;
        }
        if (a.Kind == ShapeKind.Rounded && b.Kind == ShapeKind.Rounded)
            return RoundedRounded(a, b, out normal, out depth);
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box)
            return BoxBox(a, b, out normal, out depth);
        if (a.Kind == ShapeKind.Rounded)
            return RoundedBox(a, b, out normal, out depth);
        var hit = RoundedBox(b, a, out normal, out depth);
        normal = -normal;
        return hit;
    }

    /// <summary>The distance along the ray at which it enters the shape; false when it misses or starts inside.</summary>
    public static bool Raycast(in WorldShape s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        return s.Kind == ShapeKind.Box
            ? RayBox(s, origin, direction, maxDistance, out distance, out normal)
            : RayRounded(s, origin, direction, maxDistance, out distance, out normal);
    }

    /// <summary>Closest points of two segments, as parameters along each.</summary>
    public static void ClosestOnSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out float s, out float t)
    {
        // In doubles: the closed form subtracts nearly equal products for short or nearly parallel segments.
        double d1x = q1.X - p1.X, d1y = q1.Y - p1.Y, d1z = q1.Z - p1.Z;
        double d2x = q2.X - p2.X, d2y = q2.Y - p2.Y, d2z = q2.Z - p2.Z;
        double rx = p1.X - p2.X, ry = p1.Y - p2.Y, rz = p1.Z - p2.Z;
        var a = d1x * d1x + d1y * d1y + d1z * d1z;
        var e = d2x * d2x + d2y * d2y + d2z * d2z;
        var f = d2x * rx + d2y * ry + d2z * rz;
        const double tiny = 1e-12;
        if (a <= tiny && e <= tiny)
        {
            s = t = 0;
            return;
        }
        if (a <= tiny)
        {
            s = 0;
            t = (float)Math.Clamp(f / e, 0, 1);
            return;
        }
        var c = d1x * rx + d1y * ry + d1z * rz;
        if (e <= tiny)
        {
            t = 0;
            s = (float)Math.Clamp(-c / a, 0, 1);
            return;
        }
        var b = d1x * d2x + d1y * d2y + d1z * d2z;
        var denom = a * e - b * b;
        var sd = denom > 1e-12 * a * e ? Math.Clamp((b * f - c * e) / denom, 0, 1) : 0;
        var td = (b * sd + f) / e;
        if (td < 0)
        {
            td = 0;
            sd = Math.Clamp(-c / a, 0, 1);
        }
        else if (td > 1)
        {
            td = 1;
            sd = Math.Clamp((b - c) / a, 0, 1);
        }
        s = (float)sd;
        t = (float)td;
    }

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        if (len <= 1e-12f)
            return a;
        return a + ab * Math.Clamp(Vector3.Dot(p - a, ab) / len, 0, 1);
    }

    private static bool RoundedRounded(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        ClosestOnSegments(a.A, a.B, b.A, b.B, out var s, out var t);
        var pa = Vector3.Lerp(a.A, a.B, s);
        var pb = Vector3.Lerp(b.A, b.B, t);
        // The closed form loses precision for a very short segment beside a long one; projecting each point back onto
        // the other segment is stable and settles it.
        pa = ClosestOnSegment(a.A, a.B, pb);
        pb = ClosestOnSegment(b.A, b.B, pa);
        var d = pb - pa;
        var distSq = d.LengthSquared();
        var reach = a.Radius + b.Radius;
        if (distSq >= reach * reach)
        {
            normal = default;
            depth = 0;
            return false;
        }
        var dist = MathF.Sqrt(distSq);
        // Below a tenth of a millimetre the direction between the closest points is rounding noise.
        normal = dist > CoreContact ? d / dist : CrossingNormal(a, b);
        depth = reach - dist;
        return true;
    }

    /// <summary>A way apart for cores that meet: across both segments, so that moving by the full reach clears them.</summary>
    private static Vector3 CrossingNormal(in WorldShape a, in WorldShape b)
    {
        // Segments shorter than a micrometre are points here: their directions are rounding noise.
        var da = a.B - a.A;
        var db = b.B - b.A;
        var segmentA = da.LengthSquared() > 1e-12f;
        var segmentB = db.LengthSquared() > 1e-12f;
        if (segmentA && segmentB)
        {
            var across = Vector3.Cross(Vector3.Normalize(da), Vector3.Normalize(db));
            // Two segments at an angle part along their common perpendicular.
            if (across.LengthSquared() > 1e-10f)
                return Vector3.Normalize(across);
        }
        if (!segmentA && !segmentB)
            return FallbackNormal(b.Center - a.Center);
        var along = segmentA ? da : db;
        var side = Vector3.Cross(along, MathF.Abs(Vector3.Normalize(along).Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        return Vector3.Normalize(side);
    }

    /// <summary>A rounded shape against a box; the normal points from the rounded shape to the box.</summary>
    private static bool RoundedBox(in WorldShape r, in WorldShape box, out Vector3 normal, out float depth)
    {
        var a = box.ToBoxLocal(r.A);
        var b = box.ToBoxLocal(r.B);
        var h = box.HalfExtents;
        var ab = b - a;
        var t = ClosestOnSegmentToBox(a, ab, h);
        var p = a + ab * t;
        var c = Vector3.Clamp(p, -h, h);

        var delta = p - c;
        var distSq = delta.LengthSquared();
        if (distSq > CoreContact * CoreContact)
        {
            if (distSq >= r.Radius * r.Radius)
            {
                normal = default;
                depth = 0;
                return false;
            }
            var dist = MathF.Sqrt(distSq);
            var outward = delta / dist;
            normal = -(box.AxisX * outward.X + box.AxisY * outward.Y + box.AxisZ * outward.Z);
            depth = r.Radius - dist;
            return true;
        }

        // The core reaches into the box: separate along the candidate axis that needs the least travel. Moving by the
        // overlap along any axis on which the projections then part does separate two convex shapes.
        var bestDepth = float.MaxValue;
        var bestNormal = Vector3.UnitY;
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, default, default, default];
        var count = 3;
        if (ab.LengthSquared() > Epsilon)
        {
            for (var i = 0; i < 3; i++)
            {
                var cross = Vector3.Cross(ab, axes[i]);
                if (cross.LengthSquared() > Epsilon * ab.LengthSquared())
                    axes[count++] = Vector3.Normalize(cross);
            }
        }
        for (var i = 0; i < count; i++)
        {
            var n = axes[i];
            var reach = h.X * MathF.Abs(n.X) + h.Y * MathF.Abs(n.Y) + h.Z * MathF.Abs(n.Z);
            var pa = Vector3.Dot(a, n);
            var pb = Vector3.Dot(b, n);
            var low = MathF.Min(pa, pb) - r.Radius;
            var high = MathF.Max(pa, pb) + r.Radius;
            // Either the rounded shape goes to the negative side (normal +n towards the box) or to the positive side.
            var towardsNegative = high + reach;
            var towardsPositive = reach - low;
            if (towardsNegative < bestDepth)
            {
                bestDepth = towardsNegative;
                bestNormal = n;
            }
            if (towardsPositive < bestDepth)
            {
                bestDepth = towardsPositive;
                bestNormal = -n;
            }
        }
        normal = box.AxisX * bestNormal.X + box.AxisY * bestNormal.Y + box.AxisZ * bestNormal.Z;
        depth = bestDepth;
        return true;
    }

    /// <summary>The parameter of the segment point nearest an axis-aligned box about the origin.</summary>
    /// <remarks>The squared distance is convex and quadratic between the points where the segment crosses a face
    /// plane, so the exact minimum is found piece by piece.</remarks>
    private static float ClosestOnSegmentToBox(Vector3 a, Vector3 ab, Vector3 h)
    {
        Span<float> cuts = stackalloc float[8];
        var n = 0;
        cuts[n++] = 0;
        cuts[n++] = 1;
        for (var i = 0; i < 3; i++)
        {
            if (MathF.Abs(ab[i]) < 1e-12f)
                continue;
            var t1 = (-h[i] - a[i]) / ab[i];
            var t2 = (h[i] - a[i]) / ab[i];
            if (t1 > 0 && t1 < 1)
                cuts[n++] = t1;
            if (t2 > 0 && t2 < 1)
                cuts[n++] = t2;
        }
        cuts[..n].Sort();
        var bestT = 0f;
        var bestDistance = float.MaxValue;
        for (var k = 0; k + 1 < n; k++)
        {
            var t0 = cuts[k];
            var t1 = cuts[k + 1];
            var mid = a + ab * ((t0 + t1) * 0.5f);
            float num = 0, den = 0;
            for (var i = 0; i < 3; i++)
            {
                float bound;
                if (mid[i] > h[i])
                    bound = h[i];
                else if (mid[i] < -h[i])
                    bound = -h[i];
                else
                    continue;
                num += (a[i] - bound) * ab[i];
                den += ab[i] * ab[i];
            }
            var t = den > 0 ? Math.Clamp(-num / den, t0, t1) : t0;
            var p = a + ab * t;
            var d = (p - Vector3.Clamp(p, -h, h)).LengthSquared();
            if (d < bestDistance)
            {
                bestDistance = d;
                bestT = t;
            }
        }
        return bestT;
    }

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
                if (len < 1e-8f)
                    continue;
                if (!TryAxis(a, b, cross / MathF.Sqrt(len), d, ref depth, ref normal))
                    return false;
            }
        }
        return true;
    }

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
                    if (t >= 0 && along >= 0 && along <= length)
                        best = t;
                }
            }
        }
        if (RaySphere(s.A, r, o, dir, out var ta) && ta < best)
            best = ta;
        if (length > Epsilon && RaySphere(s.B, r, o, dir, out var tb) && tb < best)
            best = tb;
        if (float.IsPositiveInfinity(best) || best > maxDistance)
            return false;
        distance = best;
        var point = o + dir * best;
        normal = FallbackNormal(point - ClosestOnSegment(s.A, s.B, point));
        return true;
    }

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
        var tEnter = float.NegativeInfinity;
        var tExit = float.PositiveInfinity;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var origin = lo[i];
            var d = ld[i];
            var half = h[i];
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

    private static bool Precedes(in WorldShape x, in WorldShape y)
    {
        if (x.Center.X != y.Center.X)
            return x.Center.X < y.Center.X;
        if (x.Center.Y != y.Center.Y)
            return x.Center.Y < y.Center.Y;
        if (x.Center.Z != y.Center.Z)
            return x.Center.Z < y.Center.Z;
        return x.Radius < y.Radius;
    }

    private static Vector3 FallbackNormal(Vector3 v)
    {
        var len = v.Length();
        return len > Epsilon ? v / len : Vector3.UnitY;
    }
}
