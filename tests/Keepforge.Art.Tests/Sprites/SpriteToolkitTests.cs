/*
 * Checks the 2D drawing tools on small pictures whose right answer follows from geometry,
 * periodicity or a file format, with no stored reference pictures. Each test builds its own input
 * and shares no state with the others. The order runs from single shapes and blending, through
 * outline, shading and noise, to the things built from them: tiling textures, nine-slice panels, a
 * packed atlas and an encoded PNG that is taken apart again.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Keepforge.Art.Sprites;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Tests.Sprites;

public class SpriteToolkitTests
{
    private static float AlphaAt(Image image, int x, int y) => image.GetPixel(x, y).A;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_filled_circle_covers_its_area_and_only_antialiasing_leaves_partial_edges(bool antiAlias)
    {
        var canvas = new SpriteCanvas(64, 64) { AntiAlias = antiAlias };
        canvas.Fill(Shape.Circle(32, 32, 20), Color.Red);
        var coverage = ImageOps.Alpha(canvas.Image);
        // A radius of 20 gives an area of about 1256.6 pixels, and the summed coverage may miss it
        // by 8.
        Assert.Equal(MathF.PI * 400, coverage.Sum(), 400 * 0.02f);
        Assert.Equal(1, AlphaAt(canvas.Image, 32, 32));
        Assert.Equal(0, AlphaAt(canvas.Image, 2, 2));
        // The narrow margins at both ends keep tiny rounding errors from counting as soft edges.
        // The circle's rim is about 126 pixels long, so asking for more than 40 leaves room.
        var partial = coverage.Count(a => a is > 0.02f and < 0.98f);
        if (antiAlias)
            Assert.True(partial > 40, $"only {partial} soft edge pixels");
        else
            Assert.Equal(0, partial);
    }

    [Fact]
    public void Shapes_measure_distance_with_the_right_sign()
    {
        // Distances are negative inside, zero on the edge and positive outside. A line of width 2
        // reaches 1 to each side of its axis, so a point 4 away measures 3, and the stroked circle
        // gives -1 on its centre line for the same reason. In the subtracted pair the origin is 3
        // deep in the hole, hence 3 outside the shape.
        var cases = new (Shape Shape, float X, float Y, float Expected)[]
        {
            (Shape.Circle(0, 0, 5), 8, 0, 3),
            (Shape.Ellipse(0, 0, 10, 4), 0, 6, 2),
            (Shape.Ellipse(0, 0, 10, 4), 12, 0, 2),
            (Shape.RoundedRect(0, 0, 10, 10, 0), 5, 5, -5),
            (Shape.RoundedRect(0, 0, 10, 10, 2), 13, 5, 3),
            (Shape.Line(0, 0, 10, 0, 2), 5, 4, 3),
            (Shape.Polygon(0, 0, 10, 0, 10, 10, 0, 10), 5, 1, -1),
            (Shape.Polygon(0, 0, 10, 0, 10, 10, 0, 10), 5, 14, 4),
            (Shape.Circle(0, 0, 5).Stroke(2), 5, 0, -1),
            (Shape.Circle(0, 0, 5).Subtract(Shape.Circle(0, 0, 3)), 0, 0, 3),
        };
        // The last argument of the assertion is a number of decimal places, not a tolerance of 2.
        foreach (var (shape, x, y, expected) in cases)
            Assert.Equal(expected, shape.Distance(new(x, y)), 2);
    }

    [Fact]
    public void Blending_half_red_over_opaque_blue_mixes_and_over_nothing_keeps_the_colour()
    {
        var canvas = new SpriteCanvas(2, 1);
        canvas.Blend(0, 0, Color.Blue, 1);
        canvas.Blend(0, 0, Color.Red, 0.5f);
        // This pixel is still empty, so the blend must keep pure red and put the half strength
        // into alpha alone, rather than darken the colour towards black.
        canvas.Blend(1, 0, Color.Red, 0.5f);
        var mixed = canvas.Image.GetPixel(0, 0);
        // One decimal place is enough here, because a half stored in a byte comes back as about
        // 0.502 or 0.498.
        Assert.Equal(0.5f, mixed.R, 1);
        Assert.Equal(0.5f, mixed.B, 1);
        Assert.Equal(1, mixed.A);
        Assert.Equal(Color.FromBytes(255, 0, 0, 128), canvas.Image.GetPixel(1, 0));
    }

    [Fact]
    public void Outline_rings_the_shape_in_its_colour_and_leaves_the_inside_alone()
    {
        var canvas = new SpriteCanvas(40, 40);
        // The square covers pixels 10 to 29 both ways, and the distances noted below count from
        // those edge pixels.
        canvas.Fill(Shape.Rect(10, 10, 20, 20), Color.White);
        var outlined = ImageOps.Outline(canvas.Image, 3, Color.Black);
        Assert.Equal(Color.White, outlined.GetPixel(20, 20));
        Assert.Equal(Color.Black, outlined.GetPixel(8, 20));   // 2 px outside the left edge
        Assert.Equal(Color.Black, outlined.GetPixel(20, 31));  // 2 px below
        Assert.Equal(0, outlined.GetPixel(4, 20).A);           // 6 px outside: beyond the line
        Assert.Equal(0, outlined.GetPixel(1, 1).A);
    }

    [Fact]
    public void Shading_lights_the_top_left_rim_darkens_the_bottom_right_and_keeps_the_middle()
    {
        var canvas = new SpriteCanvas(64, 64);
        // The square covers pixels 8 to 55. The samples at 10 and 53 are the third pixel in from
        // either side, within the shading depth of 6, while the middle is far beyond it.
        canvas.Fill(Shape.Rect(8, 8, 48, 48), new Color(0.5f, 0.5f, 0.5f));
        // Shade changes the image in place, so the reference colour has to be read before the
        // call.
        var before = canvas.Image.GetPixel(32, 32);
        ImageOps.Shade(canvas.Image, 6, 0.8f);
        Assert.Equal(before, canvas.Image.GetPixel(32, 32));
        Assert.True(canvas.Image.GetPixel(10, 32).R > before.R + 0.05f);
        Assert.True(canvas.Image.GetPixel(32, 10).R > before.R + 0.05f);
        Assert.True(canvas.Image.GetPixel(53, 32).R < before.R - 0.05f);
        Assert.True(canvas.Image.GetPixel(32, 53).R < before.R - 0.05f);
    }

    [Fact]
    public void Noise_stays_in_range_depends_on_its_seed_and_wraps_at_its_period()
    {
        var a = new Noise(1, period: 8);
        var b = new Noise(2, period: 8);
        var differ = 0;
        // The steps carry x to about 274 and y to about 142, across many periods of 8 and at
        // ever-changing offsets within a cell.
        for (var i = 0; i < 2000; i++)
        {
            var x = i * 0.137f;
            var y = i * 0.071f;
            // Subtracting 50 and 70 brings negative coordinates into the range check.
            foreach (var v in (ReadOnlySpan<float>)[a.Value(x, y), a.Fbm(x, y, 5), new Noise(9).Fbm(x - 50, y - 70, 3)])
                Assert.InRange(v, 0, 1);
            // The shift is one whole period in x and two backwards in y. The small tolerance
            // absorbs float rounding in the larger coordinates.
            Assert.True(MathF.Abs(a.Value(x, y) - a.Value(x + 8, y - 16)) < 1e-4f);
            Assert.True(MathF.Abs(a.Fbm(x, y, 4) - a.Fbm(x + 8, y + 8, 4)) < 1e-4f);
            if (MathF.Abs(a.Value(x, y) - b.Value(x, y)) > 0.01f)
                differ++;
        }
        // Two seeds may come close at some points by chance, so only three quarters of the samples
        // have to differ.
        Assert.True(differ > 1500);
    }

    [Theory]
    [InlineData(SurfaceKind.Grass)]
    [InlineData(SurfaceKind.Stone)]
    [InlineData(SurfaceKind.Wood)]
    [InlineData(SurfaceKind.Water)]
    [InlineData(SurfaceKind.Sand)]
    public void Surface_textures_are_opaque_varied_and_tile_without_a_seam(SurfaceKind kind)
    {
        var image = NoiseTextures.Get(new SurfaceRecipe(kind, 64, 7, Color.White));
        Assert.All(ImageOps.Alpha(image), a => Assert.Equal(1, a));
        // Pixels holds four bytes each with red first, and the spread is measured on the 0 to 255
        // scale.
        var reds = Enumerable.Range(0, 64 * 64).Select(i => image.Pixels[i * 4]).ToArray();
        Assert.True(reds.Max() - reds.Min() > 20, $"{kind} is nearly flat");
        // The last column continues into the first as smoothly as neighbouring columns do inside the picture.
        static float ColumnStep(Image im, int x0, int x1) =>
            Enumerable.Range(0, im.Height).Average(y => MathF.Abs(im.Pixels[(y * im.Width + x0) * 4 + 1] - im.Pixels[(y * im.Width + x1) * 4 + 1]));
        // Averages the steps between neighbouring columns up to the pair 61 and 62, leaving the
        // seam out. With an average of 4 the seam may step by just under 14; the added 2 keeps a
        // smooth texture from failing over a tiny difference.
        var inside = Enumerable.Range(0, 62).Average(x => ColumnStep(image, x, x + 1));
        Assert.True(ColumnStep(image, 63, 0) < inside * 3 + 2, $"{kind} seam {ColumnStep(image, 63, 0)} vs {inside}");
    }

    public static TheoryData<PanelRecipe> Panels => new()
    {
        new PanelRecipe(0, 2, 0, Color.Grey, Color.Black),
        new PanelRecipe(12, 3, 4, new Color(0.3f, 0.4f, 0.8f), new Color(0.9f, 0.8f, 0.3f)),
        new PanelRecipe(20, 6, 8, new Color(0.6f, 0.3f, 0.2f), Color.Black, ShadeStrength: 1),
        new PanelRecipe(8, 2, 3, Color.White, Color.Black, FillBottom: new Color(0.4f, 0.4f, 0.4f)),
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void Nine_slice_centre_stretches_without_changing_and_borders_hold_the_corners(PanelRecipe recipe)
    {
        var panel = NineSlice.Panel(recipe);
        var (image, b) = (panel.Image, panel.Borders);
        // At least one column and one row must remain between the borders, or the loops below
        // would compare nothing and pass.
        Assert.True(b.Left + b.Right < image.Width && b.Top + b.Bottom < image.Height);
        // Every column between the side borders is the same, so stretching the middle across changes nothing.
        for (var x = b.Left; x < image.Width - b.Right; x++)
            for (var y = 0; y < image.Height; y++)
                Assert.Equal(image.GetPixel(b.Left, y), image.GetPixel(x, y));
        // A panel with FillBottom is held only to the column check, so its rows may differ down
        // the middle.
        if (recipe.FillBottom is null)
        {
            for (var y = b.Top; y < image.Height - b.Bottom; y++)
                for (var x = 0; x < image.Width; x++)
                    Assert.Equal(image.GetPixel(x, b.Top), image.GetPixel(x, y));
        }
        // With rounded corners the corner pixel is transparent and must lie inside the border.
        if (recipe.CornerRadius > 2)
            Assert.True(image.GetPixel(0, 0).A < 0.1f);
    }

    [Fact]
    public void Atlas_places_every_sprite_once_without_overlap_and_copies_its_pixels()
    {
        var sprites = Enumerable.Range(0, 30).Select(i =>
        {
            // The remainder is taken before the addition, so widths lie in 8 to 48 and heights in
            // 6 to 38, a mixed bag for the packer.
            var c = new SpriteCanvas(8 + i * 3 % 41, 6 + i * 7 % 33);
            // Red climbs in steps of 8 up to 232 without overflowing the byte, so each sprite has
            // its own colour and a swapped copy shows up below.
            c.Clear(Color.FromBytes((byte)(i * 8), 100, 200));
            return ($"s{i}", c.Image);
        }).ToList();
        var atlas = SpriteAtlas.Pack(sprites, padding: 1, maxWidth: 256);
        Assert.Equal(30, atlas.Rects.Count);
        var rects = atlas.Rects.Values.ToList();
        for (var i = 0; i < rects.Count; i++)
        {
            // The padding of 1 keeps sprites off the left and top edges; on the right and bottom
            // they need only stay inside the image.
            Assert.True(rects[i].X >= 1 && rects[i].Y >= 1 && rects[i].X + rects[i].Width <= atlas.Image.Width && rects[i].Y + rects[i].Height <= atlas.Image.Height);
            for (var j = i + 1; j < rects.Count; j++)
                Assert.False(rects[i].Overlaps(rects[j]), $"{rects[i]} overlaps {rects[j]}");
        }
        foreach (var (name, image) in sprites)
        {
            // Looking up by name and testing two opposite corners catches a wrong offset or size,
            // as each sprite is one flat colour.
            var r = atlas.Rects[name];
            Assert.Equal(image.GetPixel(0, 0), atlas.Image.GetPixel(r.X, r.Y));
            Assert.Equal(image.GetPixel(image.Width - 1, image.Height - 1), atlas.Image.GetPixel(r.X + r.Width - 1, r.Y + r.Height - 1));
        }
        // The names are the keys of Rects, so a repeated name has to be refused.
        Assert.Throws<ArgumentException>(() => SpriteAtlas.Pack([("a", new Image(4, 4)), ("a", new Image(4, 4))]));
    }

    [Fact]
    public void Png_file_has_valid_chunks_and_inflates_back_to_the_pixels()
    {
        // Unequal, odd sides expose a swapped width and height or a wrong row length.
        var canvas = new SpriteCanvas(13, 7);
        canvas.Fill(Shape.Circle(6, 3, 3), Paint.Linear(new(0, 0), Color.Red, new(13, 7), Color.Blue.WithAlpha(0.5f)));
        var png = PngWriter.Encode(canvas.Image);
        Assert.Equal([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A], png[..8]);
        var chunks = new List<string>();
        var idat = new MemoryStream();
        // Chunks follow the 8-byte signature. Each is a 4-byte length, a 4-byte type, the data and
        // a 4-byte CRC, which is why the loop steps by 12 + length; an empty IEND takes 12 bytes.
        for (var at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // The CRC covers the type and the data but not the length field, so the span starts at
            // the type and is 4 + length long.
            Assert.Equal(crc, PngWriter.Crc32(png.AsSpan(at + 4, 4 + length)));
            if (type == "IHDR")
                Assert.Equal((13, 7), (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at + 8)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at + 12))));
            if (type == "IDAT")
                idat.Write(png, at + 8, length);
            chunks.Add(type);
            at += 12 + length;
        }
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks);
        // Writing left the position at the end; without the rewind the inflater would find no
        // data.
        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
            z.CopyTo(inflated);
        var raw = inflated.ToArray();
        // Each row is one filter byte plus 13 pixels of 4 bytes, 53 in all, so seven rows make
        // 371.
        Assert.Equal(7 * (1 + 13 * 4), raw.Length);
        for (var y = 0; y < 7; y++)
        {
            // Filter type 0 stores a row unchanged, which lets the next check compare it directly
            // with the canvas bytes.
            Assert.Equal(0, raw[y * 53]);
            Assert.Equal(canvas.Image.Pixels.AsSpan(y * 52, 52).ToArray(), raw.AsSpan(y * 53 + 1, 52).ToArray());
        }
        // The standard check value of CRC-32.
        Assert.Equal(0xCBF43926u, PngWriter.Crc32("123456789"u8));
    }
}
