/*
 * Immutable rectangle arithmetic for layout, clipping and hit tests; each operation returns a new
 * value.
 */
using System.Numerics;

namespace Keepforge.Platform.UI;

/// <summary>An axis-aligned rectangle in canvas pixels, origin top left, Y down.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public static UiRect Canvas => new(0, 0, UiSystem.ReferenceWidth, UiSystem.ReferenceHeight);

    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    public Vector2 Size => new(Width, Height);

    public Vector2 Min => new(X, Y);

    /// <summary>
    /// The right and bottom edges are excluded, so touching rectangles never both claim a point and
    /// an empty one contains none.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;

    public UiRect Intersect(UiRect other)
    {
        var x0 = MathF.Max(X, other.X);
        var y0 = MathF.Max(Y, other.Y);
        var x1 = MathF.Min(Right, other.Right);
        var y1 = MathF.Min(Bottom, other.Bottom);
        // Rectangles that do not overlap give zero size, not a negative one.
        return new UiRect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>
    /// Insetting a width of 10 by 8 gives 0, not -6.
    /// </summary>
    public UiRect Inset(float amount) => new(X + amount, Y + amount, MathF.Max(0, Width - 2 * amount), MathF.Max(0, Height - 2 * amount));

    public Vector4 ToVector4() => new(X, Y, Width, Height);

    /// <summary>
    /// Expects min to be the top left; swapped corners give negative sizes.
    /// </summary>
    public static UiRect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
}
