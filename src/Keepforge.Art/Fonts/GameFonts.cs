using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;

namespace Keepforge.Art.Fonts;

public enum GameFontKind
{
    /// <summary>The game's own bitmap font: the plain look of the lowest upgrade levels.</summary>
    Pixel,

    /// <summary>DejaVu Sans Bold: the final look.</summary>
    Normal,
}

/// <summary>The game's two fonts, made once per process on first use (they are immutable, so hosts can share them).</summary>
public static class GameFonts
{
    public const string NormalFontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    private static readonly Lazy<Font> PixelFontLazy = new(PixelFont.Create);
    private static readonly Lazy<Font> NormalFontLazy = new(() => CreateNormal(NormalFontPath));

    public static Font Pixel => PixelFontLazy.Value;

    /// <summary>The rasterised normal font, or the pixel font when the font file is missing.</summary>
    public static Font Normal => NormalFontLazy.Value;

    public static Font Get(GameFontKind kind) => kind == GameFontKind.Normal ? Normal : Pixel;

    /// <summary>Builds the normal font from a file; characters it lacks fall back to the pixel font.</summary>
    public static Font CreateNormal(string path)
    {
        var font = TrueTypeFont.TryLoad(path, "DejaVu Sans Bold");
        if (font is null)
            return Pixel;
        font.Fallback = Pixel;
        return font;
    }
}
