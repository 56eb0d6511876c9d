using Keepforge.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Image = Keepforge.Platform.Rendering.Image;

namespace Keepforge.Platform.Raylib;

/// <summary>How a cache's textures are sampled.</summary>
internal enum TextureSampling
{
    /// <summary>Smoothed and repeating: world surfaces, whose coordinates may run past the edge to tile the picture.</summary>
    Repeating,

    /// <summary>Nearest texel, clamped: bitmap fonts and pixel-art sprites.</summary>
    Sharp,

    /// <summary>Mipmapped and clamped, so a big glyph atlas stays clean when drawn small.</summary>
    Smooth,
}

/// <summary>Textures made from images once, kept by identity, made again when an image's version changes, dropped when unused a while.</summary>
internal sealed class GpuTextureCache(TextureSampling sampling = TextureSampling.Repeating) : IDisposable
{
    private readonly GpuResourceCache<Image, Texture2D> gpu = new(i => i.Version, i => Upload(i, sampling), UnloadTexture);

    public int Count => gpu.Count;

    public Texture2D Get(Image image) => gpu.Get(image, out _);

    public void EndFrame() => gpu.EndFrame();

    public void Dispose() => gpu.Dispose();

    private static unsafe Texture2D Upload(Image image, TextureSampling sampling)
    {
        // The smaller levels are made here rather than by the driver: a software driver draws them through its whole
        // pipeline, which made the menu's first frame wait hundreds of milliseconds.
        var levels = sampling == TextureSampling.Smooth ? MipChain.LevelCount(image.Width, image.Height) : 1;
        var bytes = levels > 1 ? MipChain.Build(image) : image.Pixels;
        Texture2D texture;
        fixed (byte* pixels = bytes)
        {
            var id = Rlgl.LoadTexture(pixels, image.Width, image.Height, PixelFormat.UncompressedR8G8B8A8, levels);
            texture = new Texture2D { Id = id, Width = image.Width, Height = image.Height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        switch (sampling)
        {
            case TextureSampling.Sharp:
                SetTextureFilter(texture, TextureFilter.Point);
                break;
            case TextureSampling.Smooth:
                SetTextureFilter(texture, TextureFilter.Trilinear);
                break;
            default:
                SetTextureFilter(texture, TextureFilter.Bilinear);
                break;
        }
        SetTextureWrap(texture, sampling == TextureSampling.Repeating ? TextureWrap.Repeat : TextureWrap.Clamp);
        return texture;
    }
}
