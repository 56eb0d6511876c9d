using System.Numerics;
using System.Text;
using Keepforge.Art.Sprites;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;

namespace Keepforge.Art.Common;

/// <summary>
/// The disk store the art recipes keep their slowest pictures in (creature sprites, interface pieces), when the game has given one (<see cref="Store"/>; none by
/// default, so tests and the simulator make everything in memory). Entries are named by the recipe's own key and the art
/// library's build (<see cref="DiskArtStore.ArtLibraryBuild"/>), so any change to the library's code makes them anew.
/// </summary>
public static class ArtDisk
{
    public static DiskArtStore? Store { get; set; }

    /// <summary>The sprite named by <paramref name="key"/> (which must name everything the sprite is drawn from, apart from
    /// the library's code), read from the store or drawn by <paramref name="draw"/> and stored.</summary>
    public static SpriteArt Sprite(string kind, string key, Func<SpriteArt> draw) =>
        Store is { } store ? store.GetOrMake(kind, key, _ => draw(), WriteSprite, ReadSprite) : draw();

    /// <summary>An interface picture named by <paramref name="key"/>, as <see cref="Sprite"/>.</summary>
    public static UiSprite Interface<TKey>(string kind, TKey key, Func<UiSprite> draw) =>
        Store is { } store ? store.GetOrMake(kind, key, _ => draw(), WriteInterface, ReadInterface) : draw();

    internal static byte[] WriteInterface(UiSprite sprite)
    {
        using var stream = new MemoryStream(sprite.Image.Pixels.Length + 64);
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            foreach (var v in new[] { sprite.Source, sprite.Borders })
            {
                writer.Write(v.X);
                writer.Write(v.Y);
                writer.Write(v.Z);
                writer.Write(v.W);
            }
            writer.Write(sprite.Pixelated);
            writer.Write(sprite.Image.Width);
            writer.Write(sprite.Image.Height);
            writer.Write(sprite.Image.Pixels);
        }
        return stream.ToArray();
    }

    internal static UiSprite ReadInterface(byte[] bytes)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes), Encoding.UTF8);
        var source = new Vector4(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
        var borders = new Vector4(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
        var pixelated = reader.ReadBoolean();
        return new UiSprite(ReadImage(reader, bytes.Length), source, borders, pixelated);
    }

    private static Image ReadImage(BinaryReader reader, long length)
    {
        var width = reader.ReadInt32();
        var rows = reader.ReadInt32();
        if (width <= 0 || rows <= 0 || (long)width * rows * 4 != length - reader.BaseStream.Position)
            throw new InvalidDataException("the picture's size does not match its bytes");
        return new Image(width, rows, reader.ReadBytes(width * rows * 4));
    }

    internal static byte[] WriteSprite(SpriteArt sprite)
    {
        using var stream = new MemoryStream(sprite.Image.Pixels.Length + 64);
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(sprite.Name);
            writer.Write(sprite.Pivot.X);
            writer.Write(sprite.Pivot.Y);
            writer.Write(sprite.WorldHeight);
            writer.Write(sprite.Image.Width);
            writer.Write(sprite.Image.Height);
            writer.Write(sprite.Image.Pixels);
        }
        return stream.ToArray();
    }

    internal static SpriteArt ReadSprite(byte[] bytes)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes), Encoding.UTF8);
        var name = reader.ReadString();
        var pivot = new Vector2(reader.ReadSingle(), reader.ReadSingle());
        var height = reader.ReadSingle();
        return new SpriteArt(name, ReadImage(reader, bytes.Length), pivot, height);
    }
}
