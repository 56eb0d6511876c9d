using System.Numerics;

namespace Keepforge.Platform.Collision;

internal enum ShapeKind
{
    /// <summary>A segment swept by a sphere: spheres are the case of a zero-length segment.</summary>
    Rounded,
    Box,
}

/// <summary>A collider's shape in world space, with its transform's scale applied.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;

    /// <summary>Segment ends of a rounded shape (equal for a sphere).</summary>
    public Vector3 A;
    public Vector3 B;
    public float Radius;

    /// <summary>Centre, unit axes and half extents of a box.</summary>
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;

    public Bounds Bounds;

    public static WorldShape Rounded(Vector3 a, Vector3 b, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Rounded,
            A = a,
            B = b,
            Radius = radius,
            Center = (a + b) * 0.5f,
            Bounds = new Bounds(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r),
        };
    }

    public static WorldShape Box(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfExtents)
    {
        var extent = Vector3.Abs(axisX) * halfExtents.X + Vector3.Abs(axisY) * halfExtents.Y + Vector3.Abs(axisZ) * halfExtents.Z;
        return new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = axisX,
            AxisY = axisY,
            AxisZ = axisZ,
            HalfExtents = halfExtents,
            Bounds = new Bounds(center - extent, center + extent),
        };
    }

    /// <summary>Half the thinnest width: how far the shape may move in one go without skipping over anything as thick.</summary>
    public readonly float Thickness => Kind == ShapeKind.Rounded
        ? Radius
        : MathF.Min(HalfExtents.X, MathF.Min(HalfExtents.Y, HalfExtents.Z));

    public readonly WorldShape Moved(Vector3 offset)
    {
        var s = this;
        s.A += offset;
        s.B += offset;
        s.Center += offset;
        s.Bounds = new Bounds(Bounds.Min + offset, Bounds.Max + offset);
        return s;
    }

    public override readonly string ToString() => Kind == ShapeKind.Box
        ? $"box at {Center} axes {AxisX} {AxisY} {AxisZ} half {HalfExtents}"
        : $"rounded {A} to {B} radius {Radius}";

    public readonly Vector3 Axis(int i) => i switch { 0 => AxisX, 1 => AxisY, _ => AxisZ };

    public readonly Vector3 ToBoxLocal(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 FromBoxLocal(Vector3 local) => Center + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    /// <summary>Splits a world matrix (scale, rotation, translation) into unit axes and their scales.</summary>
    public static void Decompose(in Matrix4x4 m, out Vector3 x, out Vector3 y, out Vector3 z, out Vector3 scale)
    {
        x = new Vector3(m.M11, m.M12, m.M13);
        y = new Vector3(m.M21, m.M22, m.M23);
        z = new Vector3(m.M31, m.M32, m.M33);
        scale = new Vector3(x.Length(), y.Length(), z.Length());
        x = scale.X > 1e-12f ? x / scale.X : Vector3.UnitX;
        y = scale.Y > 1e-12f ? y / scale.Y : Vector3.UnitY;
        z = scale.Z > 1e-12f ? z / scale.Z : Vector3.UnitZ;
    }
}
