using System.Numerics;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Sprites;

/// <summary>What fills a shape: a colour, or a colour that changes across the picture.</summary>
public abstract record Paint
{
    public abstract Color At(Vector2 p);

    public static implicit operator Paint(Color color) => new SolidPaint(color);

    public static Paint Solid(Color color) => new SolidPaint(color);

    /// <summary>From <paramref name="fromColor"/> at <paramref name="from"/> to <paramref name="toColor"/> at <paramref name="to"/>, clamped beyond.</summary>
    public static Paint Linear(Vector2 from, Color fromColor, Vector2 to, Color toColor) => new LinearPaint(from, fromColor, to, toColor);

    /// <summary>From <paramref name="inner"/> at the centre to <paramref name="outer"/> at <paramref name="radius"/>.</summary>
    public static Paint Radial(Vector2 centre, float radius, Color inner, Color outer) => new RadialPaint(centre, radius, inner, outer);
}

internal sealed record SolidPaint(Color Color) : Paint
{
    public override Color At(Vector2 p) => Color;
}

internal sealed record LinearPaint(Vector2 From, Color FromColor, Vector2 To, Color ToColor) : Paint
{
    public override Color At(Vector2 p)
    {
        var d = To - From;
        var t = d.LengthSquared() < 1e-12f ? 0 : Vector2.Dot(p - From, d) / d.LengthSquared();
        return Color.Lerp(FromColor, ToColor, t);
    }
}

internal sealed record RadialPaint(Vector2 Centre, float Radius, Color Inner, Color Outer) : Paint
{
    public override Color At(Vector2 p) => Color.Lerp(Inner, Outer, Vector2.Distance(p, Centre) / Math.Max(Radius, 1e-6f));
}
