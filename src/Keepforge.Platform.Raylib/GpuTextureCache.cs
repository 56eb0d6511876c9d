using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keepforge.Platform.Raylib;

/// <summary>Textures made from images once, kept by identity, made again when an image's version changes, dropped when unused a while.</summary>
internal sealed class GpuTextureCache : IDisposable
{
    private readonly GpuResourceCache<Image, Texture2D> gpu = new(i => i.Version, Upload, UnloadTexture);

    public Texture2D Get(Image image) => gpu.Get(image, out _);

    public void EndFrame() => gpu.EndFrame();

    public void Dispose() => gpu.Dispose();

    private static unsafe Texture2D Upload(Image image)
    {
        Texture2D texture;
        fixed (byte* pixels = image.Pixels)
        {
            var id = Rlgl.LoadTexture(pixels, image.Width, image.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            texture = new Texture2D { Id = id, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        SetTextureFilter(texture, TextureFilter.Bilinear);
        SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }
}
