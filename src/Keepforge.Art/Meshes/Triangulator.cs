using System.Numerics;

namespace Keepforge.Art.Meshes;

/// <summary>Cuts a simple polygon (no holes, no self-crossings) into triangles by ear clipping.</summary>
public static class Triangulator
{
    /// <summary>Twice the signed area; positive when the points run counter-clockwise.</summary>
    public static float SignedArea(IReadOnlyList<Vector2> polygon)
    {
        var area = 0f;
        for (var i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area;
    }

    /// <summary>Triangles as index triples into <paramref name="polygon"/>, counter-clockwise whichever way the polygon runs.</summary>
    public static List<(int A, int B, int C)> Triangulate(IReadOnlyList<Vector2> polygon)
    {
        var result = new List<(int, int, int)>();
        if (polygon.Count < 3)
            return result;
        var ccw = SignedArea(polygon) > 0;
        var remaining = new List<int>(Enumerable.Range(0, polygon.Count));
        if (!ccw)
            remaining.Reverse();
        var guard = polygon.Count * polygon.Count;
        while (remaining.Count > 3 && guard-- > 0)
        {
            var clipped = false;
            for (var i = 0; i < remaining.Count; i++)
            {
                var ia = remaining[(i + remaining.Count - 1) % remaining.Count];
                var ib = remaining[i];
                var ic = remaining[(i + 1) % remaining.Count];
                if (!IsEar(polygon, remaining, ia, ib, ic))
                    continue;
                result.Add((ia, ib, ic));
                remaining.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped)
                break; // not simple after all: give back what could be cut rather than loop forever
        }
        if (remaining.Count == 3)
            result.Add((remaining[0], remaining[1], remaining[2]));
        return result;
    }

    private static bool IsEar(IReadOnlyList<Vector2> p, List<int> remaining, int ia, int ib, int ic)
    {
        var a = p[ia];
        var b = p[ib];
        var c = p[ic];
        if (Cross(b - a, c - b) <= 1e-9f)
            return false; // reflex or flat corner
        foreach (var j in remaining)
        {
            if (j == ia || j == ib || j == ic)
                continue;
            if (Inside(p[j], a, b, c))
                return false;
        }
        return true;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static bool Inside(Vector2 q, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, q - a) >= 0 && Cross(c - b, q - b) >= 0 && Cross(a - c, q - c) >= 0;
}
