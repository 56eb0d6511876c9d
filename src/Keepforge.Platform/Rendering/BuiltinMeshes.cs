using System.Numerics;

namespace Keepforge.Platform.Rendering;

/// <summary>Meshes the renderer itself needs, shared by every host.</summary>
/// <remarks>Front faces wind so that cross(b - a, c - a) points out of the surface, as for every mesh of the game.</remarks>
public static class BuiltinMeshes
{
    /// <summary>A unit quad in the XY plane centred on the origin, facing -Z (towards a camera looking along +Z); texture row 0 at the top.</summary>
    public static Mesh Quad { get; } = new(
        "Quad",
        [new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0)],
        [0, 1, 2, 0, 2, 3],
        [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
        [new(0, 1), new(0, 0), new(1, 0), new(1, 1)]);

    /// <summary>A soft round dot, the look of particles that bring no image of their own.</summary>
    public static Image SoftDot { get; } = MakeSoftDot(32);

    private static Image MakeSoftDot(int size)
    {
        var image = new Image(size, size);
        var c = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / (c + 0.5f);
                var a = Math.Clamp(1f - d, 0f, 1f);
                image.SetPixel(x, y, new Color(1, 1, 1, a * a * (3f - 2f * a)));
            }
        }
        return image;
    }
}
