using System.Numerics;
using Keepforge.Platform.Rendering;

namespace Keepforge.Platform.UI;

/// <summary>A picture for the interface: a region of an <see cref="Image"/> and, for nine-slice use, its border widths.</summary>
/// <param name="Source">x, y, width, height of the region in image pixels.</param>
/// <param name="Borders">Left, top, right, bottom borders in image pixels that keep their size when the sprite stretches.</param>
public sealed record UiSprite(Image Image, Vector4 Source, Vector4 Borders = default, bool Pixelated = false)
{
    public static UiSprite Whole(Image image, Vector4 borders = default, bool pixelated = false) =>
        new(image, new Vector4(0, 0, image.Width, image.Height), borders, pixelated);

    public bool HasBorders => Borders != Vector4.Zero;

    public float Aspect => Source.W > 0 ? Source.Z / Source.W : 1f;
}
