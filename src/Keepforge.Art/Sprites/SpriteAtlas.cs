/*
 * Packs named images into a single atlas picture and records the rectangle where each one landed.
 * Pack sorts and checks the input, picks a width, places the rectangles on shelves, and copies
 * pixels only once the final height is known. The constructor is private, so an atlas is obtained
 * through Pack.
 */
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Sprites;

/// <summary>A place in an atlas, in pixels.</summary>
public readonly record struct AtlasRect(int X, int Y, int Width, int Height)
{
    /// <summary>
    /// Strict comparisons mean that rectangles which merely touch, such as X 0 with Width 10 beside
    /// X 10, do not overlap.
    /// </summary>
    public bool Overlaps(AtlasRect o) => X < o.X + o.Width && o.X < X + Width && Y < o.Y + o.Height && o.Y < Y + Height;
}

/// <summary>Many small pictures packed into one, so the backend uploads one texture and batches the draws.</summary>
public sealed class SpriteAtlas
{
    private SpriteAtlas(Image image, Dictionary<string, AtlasRect> rects)
    {
        Image = image;
        Rects = rects;
    }

    public Image Image { get; }

    public IReadOnlyDictionary<string, AtlasRect> Rects { get; }

    /// <summary>Shelf packing, tallest first, into a power-of-two width no wider than <paramref name="maxWidth"/>.
    /// <paramref name="padding"/> transparent pixels keep neighbours from bleeding into each other when filtered.</summary>
    public static SpriteAtlas Pack(IEnumerable<(string Name, Image Image)> sprites, int padding = 2, int maxWidth = 2048)
    {
        // Height order makes the first picture on a shelf its tallest, and the name as last key
        // makes the layout independent of input order.
        var items = sprites.OrderByDescending(s => s.Image.Height).ThenByDescending(s => s.Image.Width).ThenBy(s => s.Name, StringComparer.Ordinal).ToList();
        if (items.Count == 0)
            return new SpriteAtlas(new Image(1, 1), []);
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, _) in items)
        {
            if (!names.Add(name))
                throw new ArgumentException($"Two sprites are named '{name}'.", nameof(sprites));
        }
        var widest = items.Max(s => s.Image.Width) + 2 * padding;
        if (widest > maxWidth)
            throw new ArgumentException($"A sprite is {widest - 2 * padding} pixels wide; the atlas allows {maxWidth}.", nameof(sprites));
        var area = items.Sum(s => (long)(s.Image.Width + padding) * (s.Image.Height + padding));
        // Doubles until the widest picture fits and a square of this side covers the padded area:
        // for an area of 20000, 128 gives 16384, so 256 is chosen.
        var width = 64;
        while (width < maxWidth && (width < widest || (long)width * width < area))
            width *= 2;
        // Doubling can overshoot a limit that is not a power of two; with maxWidth 1000 it reaches
        // 1024 and is cut back to 1000.
        width = Math.Min(width, maxWidth);

        var rects = new Dictionary<string, AtlasRect>(StringComparer.Ordinal);
        int x = padding, y = padding, shelf = 0;
        foreach (var (name, image) in items)
        {
            if (x + image.Width + padding > width)
            {
                x = padding;
                y += shelf + padding;
                shelf = 0;
            }
            rects[name] = new AtlasRect(x, y, image.Width, image.Height);
            x += image.Width + padding;
            shelf = Math.Max(shelf, image.Height);
        }
        var height = 1;
        while (height < y + shelf + padding)
            height *= 2;
        var atlas = new Image(width, height);
        foreach (var (name, image) in items)
        {
            var r = rects[name];
            // Rows are copied singly because the picture and the atlas have different row lengths.
            for (var row = 0; row < image.Height; row++)
                Array.Copy(image.Pixels, row * image.Width * 4, atlas.Pixels, ((r.Y + row) * width + r.X) * 4, image.Width * 4);
        }
        return new SpriteAtlas(atlas, rects);
    }
}
