/*
 * Checks `TextureAtlas`, which copies small images into equal cells of one big picture and returns
 * where each sits as a rectangle in texture coordinates. `TryPlace` copies or finds an image,
 * `Commit` raises the atlas's version if something was written, and `BeginFrame` lets cells be
 * used again.
 */
using System.Numerics;
using Keepforge.Platform.Rendering;

namespace Keepforge.Platform.Tests.Rendering;

public sealed class TextureAtlasTests
{
    [Fact]
    public void An_image_is_copied_into_its_cell_with_a_border_that_repeats_its_edge()
    {
        var image = new Image(3, 2);
        for (var y = 0; y < 2; y++)
        {
            // Red encodes the column and green the row, so a pixel copied to the wrong place is
            // noticed.
            for (var x = 0; x < 3; x++)
                image.SetPixel(x, y, Color.FromBytes((byte)(10 + x), (byte)(20 + y), 200, 255));
        }
        var atlas = new TextureAtlas(cellSize: 4, columns: 2);
        // Takes the first cell, and fills it exactly, so that the image under test lands in the
        // second.
        atlas.TryPlace(new Image(4, 4), out _);

        Assert.True(atlas.TryPlace(image, out var rect));

        // The second cell: one cell of 4 + 2 border pixels to the right, inside its own border.
        var side = atlas.Image.Width;
        Assert.Equal(12, side);
        // The second cell starts at 6, plus 1 of border makes 7. The size is the image's own 3 x
        // 2, not the cell's 4 x 4.
        Assert.Equal(new Vector4(7f / side, 1f / side, 3f / side, 2f / side), rect);
        Color At(int x, int y) => atlas.Image.GetPixel(7 + x, 1 + y);
        for (var y = -1; y <= 2; y++)
        {
            // Goes one pixel past the image on all sides; clamping names the edge pixel expected
            // there, so (-1, -1) must equal pixel (0, 0). Filtering at the edge then doesn't pick
            // up a neighbour.
            for (var x = -1; x <= 3; x++)
                Assert.Equal(image.GetPixel(Math.Clamp(x, 0, 2), Math.Clamp(y, 0, 1)), At(x, y));
        }
    }

    [Fact]
    public void Images_are_written_once_per_version_and_the_atlas_version_rises_once_per_commit()
    {
        var atlas = new TextureAtlas(cellSize: 8, columns: 2);
        var image = new Image(8, 8);
        atlas.TryPlace(image, out var first);
        atlas.TryPlace(image, out var again);
        atlas.Commit();
        var version = atlas.Image.Version;

        // Same image, same version: nothing is copied, so this commit must leave the atlas's
        // version alone.
        atlas.TryPlace(image, out _);
        atlas.Commit();
        Assert.Equal(first, again);
        Assert.Equal(version, atlas.Image.Version);

        image.SetPixel(0, 0, Color.White);
        // The image's version is what tells the atlas to copy again; the new pixels go into the
        // same cell, whose content starts at (1, 1).
        image.Version++;
        atlas.TryPlace(image, out var changed);
        atlas.Commit();
        Assert.Equal(first, changed);
        Assert.Equal(version + 1, atlas.Image.Version);
        Assert.Equal(Color.White, atlas.Image.GetPixel(1, 1));
    }

    [Fact]
    public void Too_big_images_are_refused_and_a_full_atlas_takes_no_more_until_the_next_frame()
    {
        var atlas = new TextureAtlas(cellSize: 8, columns: 2);
        // One pixel too wide is enough to refuse it, and it uses up no cell: four images still fit
        // below.
        Assert.False(atlas.TryPlace(new Image(9, 4), out _));

        // Two columns make 2 x 2 = 4 cells, so the fifth image finds none free.
        var images = Enumerable.Range(0, 5).Select(_ => new Image(2, 2)).ToArray();
        var placed = images.Select(i => atlas.TryPlace(i, out _)).ToArray();
        Assert.Equal([true, true, true, true, false], placed);
        // What was placed this frame keeps its cell until the frame ends.
        Assert.True(atlas.TryPlace(images[0], out _));
        Assert.Equal(4, atlas.Count);

        // After this the fifth image gets the first cell and the count is 1, so the earlier four
        // no longer hold theirs. The side is 2 x (8 + 2) = 20.
        atlas.BeginFrame();
        Assert.True(atlas.TryPlace(images[4], out var rect));
        Assert.Equal(1, atlas.Count);
        Assert.Equal(new Vector4(1f / 20, 1f / 20, 2f / 20, 2f / 20), rect);
    }
}
