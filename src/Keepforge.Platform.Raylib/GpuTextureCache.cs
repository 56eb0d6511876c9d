using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keepforge.Platform.Raylib;

/// <summary>Textures made from images once, kept by identity, made again when an image's version changes, dropped when unused a while.</summary>
internal sealed class GpuTextureCache : IDisposable
{
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<Image, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Image> stale = [];
    private int frame;

    public Texture2D Get(Image image)
    {
        if (entries.TryGetValue(image, out var entry))
        {
            if (entry.Version == image.Version)
            {
                entry.LastUsed = frame;
                return entry.Gpu;
            }
            UnloadTexture(entry.Gpu);
            entries.Remove(image);
        }
        var gpu = Upload(image);
        entries[image] = new Entry { Gpu = gpu, Version = image.Version, LastUsed = frame };
        return gpu;
    }

    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0)
            return;
        stale.Clear();
        foreach (var (image, entry) in entries)
        {
            if (frame - entry.LastUsed > EvictAfterFrames)
                stale.Add(image);
        }
        foreach (var image in stale)
        {
            UnloadTexture(entries[image].Gpu);
            entries.Remove(image);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
            UnloadTexture(entry.Gpu);
        entries.Clear();
    }

    private static unsafe Texture2D Upload(Image image)
    {
        Texture2D texture;
        fixed (byte* pixels = image.Pixels)
        {
            var id = Rlgl.LoadTexture(pixels, image.Width, image.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            texture = new Texture2D { Id = id, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        SetTextureFilter(texture, TextureFilter.Bilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public int LastUsed;
    }
}
