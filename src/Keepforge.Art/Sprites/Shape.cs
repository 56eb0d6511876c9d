/*
 * Models 2D shapes as functions from a point to a signed distance, and builds complex shapes by
 * wrapping simpler ones. The static factories on Shape create the primitives, while its instance
 * methods return new records that hold their operands, so a combined shape is a tree. Distance
 * walks that tree for the queried point, and Bounds is worked out from the same tree so that a
 * caller can limit which points it samples.
 */
using System.Numerics;

namespace Keepforge.Art.Sprites;

/// <summary>A 2D shape described by its signed distance (negative inside, in pixels). Distances give
/// anti-aliasing, strokes and outlines from one description.</summary>
public abstract record Shape
{
    public abstract float Distance(Vector2 p);

    /// <summary>A box that holds every point with distance below zero.</summary>
    public abstract (Vector2 Min, Vector2 Max) Bounds { get; }

    public static Shape Circle(float x, float y, float radius) => new CircleShape(new Vector2(x, y), radius);

    public static Shape Ellipse(float x, float y, float radiusX, float radiusY) => new EllipseShape(new Vector2(x, y), new Vector2(radiusX, radiusY));

    /// <summary>
    /// Converts a top-left corner and size to a centre and half size. The radius is capped at half
    /// the shorter side, so a 20 by 10 box asked for radius 8 gets 5 and its corner arcs still fit.
    /// </summary>
    public static Shape RoundedRect(float x, float y, float width, float height, float radius) =>
        new RoundedRectShape(new Vector2(x + width / 2, y + height / 2), new Vector2(width / 2, height / 2), Math.Min(radius, Math.Min(width, height) / 2));

    public static Shape Rect(float x, float y, float width, float height) => RoundedRect(x, y, width, height, 0);

    public static Shape Line(float x0, float y0, float x1, float y1, float width) => new LineShape(new Vector2(x0, y0), new Vector2(x1, y1), width / 2);

    public static Shape Polygon(params Vector2[] points) => new PolygonShape(points);

    /// <summary>A five-pointed star, its first point straight up.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Corners sit 36 degrees apart, alternating outer and inner radius. Starting at -90
            // degrees puts the first at (cx, cy - outer), which is up because y grows downwards.
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            points[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return Polygon(points);
    }

    /// <summary>
    /// Reads the numbers as x, y pairs; halving the length drops an unpaired last number, so five
    /// values give two points.
    /// </summary>
    public static Shape Polygon(params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (var i = 0; i < pts.Length; i++)
            pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return new PolygonShape(pts);
    }

    /// <summary>The ring of width <paramref name="width"/> centred on this shape's edge.</summary>
    public Shape Stroke(float width) => new StrokeShape(this, width / 2);

    /// <summary>This shape grown (or, negative, shrunk) by <paramref name="amount"/> pixels.</summary>
    public Shape Grow(float amount) => new GrownShape(this, amount);

    public Shape Union(Shape other) => new UnionShape(this, other);

    public Shape Subtract(Shape other) => new SubtractShape(this, other);

    public Shape Intersect(Shape other) => new IntersectShape(this, other);
}

internal sealed record IntersectShape(Shape A, Shape B) : Shape
{
    /// <summary>
    /// A point is inside only if both distances are negative, hence the larger one. The sign is
    /// right, but outside a corner the value can be less than the true distance.
    /// </summary>
    public override float Distance(Vector2 p) => Math.Max(A.Distance(p), B.Distance(p));

    /// <summary>
    /// Boxes that do not meet give a Min beyond Max, which stands for an empty area.
    /// </summary>
    public override (Vector2 Min, Vector2 Max) Bounds => (Vector2.Max(A.Bounds.Min, B.Bounds.Min), Vector2.Min(A.Bounds.Max, B.Bounds.Max));
}

internal sealed record CircleShape(Vector2 Centre, float Radius) : Shape
{
    public override float Distance(Vector2 p) => Vector2.Distance(p, Centre) - Radius;

    public override (Vector2 Min, Vector2 Max) Bounds => (Centre - new Vector2(Radius), Centre + new Vector2(Radius));
}

internal sealed record EllipseShape(Vector2 Centre, Vector2 Radii) : Shape
{
    // A close approximation of the true distance, exact on the axes; plenty for a pixel of anti-aliasing.
    public override float Distance(Vector2 p)
    {
        var q = p - Centre;
        // k0 is 1 on the edge, less inside and more outside. With radii (10, 5) and a point 20 to
        // the right of the centre, k0 is 2 and k1 is 0.2, giving 2 * 1 / 0.2 = 10.
        var k0 = (q / Radii).Length();
        // At the centre k1 is zero too, so the division below would yield NaN; the nearest edge is
        // the shorter radius away.
        if (k0 < 1e-6f)
            return -Math.Min(Radii.X, Radii.Y);
        var k1 = (q / (Radii * Radii)).Length();
        return k0 * (k0 - 1) / k1;
    }

    public override (Vector2 Min, Vector2 Max) Bounds => (Centre - Radii, Centre + Radii);
}

internal sealed record RoundedRectShape(Vector2 Centre, Vector2 Half, float Radius) : Shape
{
    public override float Distance(Vector2 p)
    {
        // Abs folds the four quadrants into one, and q is then measured from the corner of the box
        // shrunk by the radius.
        var q = Vector2.Abs(p - Centre) - Half + new Vector2(Radius);
        // The first term counts outside the shrunk box and the second inside it, so one of them is
        // zero. For Half (10, 5), Radius 2 and an offset of (13, 0), q is (5, -3) and the result
        // is 5 + 0 - 2 = 3.
        return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0) - Radius;
    }

    public override (Vector2 Min, Vector2 Max) Bounds => (Centre - Half, Centre + Half);
}

internal sealed record LineShape(Vector2 A, Vector2 B, float HalfWidth) : Shape
{
    public override float Distance(Vector2 p)
    {
        var ab = B - A;
        // t places the nearest point along the segment; clamping it gives round ends. A segment of
        // almost no length uses t = 0 and becomes a dot instead of dividing by zero.
        var t = ab.LengthSquared() < 1e-12f ? 0 : Math.Clamp(Vector2.Dot(p - A, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, A + ab * t) - HalfWidth;
    }

    public override (Vector2 Min, Vector2 Max) Bounds => (Vector2.Min(A, B) - new Vector2(HalfWidth), Vector2.Max(A, B) + new Vector2(HalfWidth));
}

internal sealed record PolygonShape(Vector2[] Points) : Shape
{
    public override float Distance(Vector2 p)
    {
        var v = Points;
        // Distances stay squared through the loop, so a single square root at the end is enough.
        var d = Vector2.DistanceSquared(p, v[0]);
        // Flips at each edge crossed to the right of p, so areas overlapped an even number of
        // times are outside. A horizontal edge never passes the Y comparison, which also keeps e.Y
        // from being zero in the division.
        var inside = false;
        // j trails i and starts at the last point, so the closing edge is covered without
        // repeating the first point.
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var t = e.LengthSquared() < 1e-12f ? 0 : Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0, 1);
            d = Math.Min(d, (w - e * t).LengthSquared());
            // Even-odd crossing test along +x.
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < v[i].X + (p.Y - v[i].Y) * e.X / e.Y)
                inside = !inside;
        }
        return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
    }

    public override (Vector2 Min, Vector2 Max) Bounds =>
        (Points.Aggregate(new Vector2(float.MaxValue), Vector2.Min), Points.Aggregate(new Vector2(float.MinValue), Vector2.Max));
}

internal sealed record StrokeShape(Shape Inner, float HalfWidth) : Shape
{
    /// <summary>
    /// Abs makes the inner edge zero and both sides positive, so with HalfWidth 2 inner distances
    /// from -2 to 2 fall in the ring.
    /// </summary>
    public override float Distance(Vector2 p) => MathF.Abs(Inner.Distance(p)) - HalfWidth;

    public override (Vector2 Min, Vector2 Max) Bounds => (Inner.Bounds.Min - new Vector2(HalfWidth), Inner.Bounds.Max + new Vector2(HalfWidth));
}

internal sealed record GrownShape(Shape Inner, float Amount) : Shape
{
    public override float Distance(Vector2 p) => Inner.Distance(p) - Amount;

    /// <summary>
    /// Only growth widens the box; a shrunk shape still fits within the inner one.
    /// </summary>
    public override (Vector2 Min, Vector2 Max) Bounds => (Inner.Bounds.Min - new Vector2(Math.Max(0, Amount)), Inner.Bounds.Max + new Vector2(Math.Max(0, Amount)));
}

internal sealed record UnionShape(Shape A, Shape B) : Shape
{
    public override float Distance(Vector2 p) => Math.Min(A.Distance(p), B.Distance(p));

    public override (Vector2 Min, Vector2 Max) Bounds => (Vector2.Min(A.Bounds.Min, B.Bounds.Min), Vector2.Max(A.Bounds.Max, B.Bounds.Max));
}

internal sealed record SubtractShape(Shape A, Shape B) : Shape
{
    /// <summary>
    /// Negating B's distance swaps its inside and outside, so this is the intersection of A with
    /// everything outside B.
    /// </summary>
    public override float Distance(Vector2 p) => Math.Max(A.Distance(p), -B.Distance(p));

    public override (Vector2 Min, Vector2 Max) Bounds => A.Bounds;
}
