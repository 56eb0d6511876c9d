namespace Keepforge.Platform.UI.Text;

/// <summary>Metrics of one character at the font's design size, in atlas pixels.</summary>
/// <param name="AtlasX">Left of the glyph's picture in the atlas.</param>
/// <param name="AtlasY">Top of the glyph's picture in the atlas.</param>
/// <param name="Width">Width of the picture (0 for blanks such as the space).</param>
/// <param name="Height">Height of the picture.</param>
/// <param name="OffsetX">From the pen position to the picture's left.</param>
/// <param name="OffsetY">From the top of the line to the picture's top.</param>
/// <param name="Advance">How far the pen moves after the glyph.</param>
public readonly record struct Glyph(int AtlasX, int AtlasY, int Width, int Height, float OffsetX, float OffsetY, float Advance);
