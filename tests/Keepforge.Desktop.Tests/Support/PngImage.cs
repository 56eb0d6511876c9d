/*
 * Decodes a PNG file so that tests can check its size and the colour of single pixels. Read walks
 * the chunks, takes the dimensions and channel count from the header, gathers the image data and
 * inflates it. Unfilter then turns the inflated rows back into plain pixels, with Paeth serving
 * one of its five filters. Input it does not handle ends in InvalidDataException, and the finished
 * image is read through Rgb.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Keepforge.Desktop.Tests.Support;

/// <summary>Just enough of a PNG decoder to look at a screenshot: 8-bit grey, RGB or RGBA, not interlaced.</summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        Channels = channels;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Bytes per pixel: 1 for grey, 2 for grey with alpha, 3 for RGB and 4 for RGBA.
    /// </summary>
    public int Channels { get; }

    /// <summary>Rows of pixels, <see cref="Channels"/> bytes each, top row first.</summary>
    public byte[] Pixels { get; }

    /// <summary>
    /// Packs the colour as 0xRRGGBB and ignores alpha. Grey is repeated into all three bytes by the
    /// multiplication: 0x80 gives 0x808080. Keep x below Width, since a larger value lands in the
    /// next row.
    /// </summary>
    public uint Rgb(int x, int y)
    {
        var i = (y * Width + x) * Channels;
        return Channels < 3 ? (uint)(Pixels[i] * 0x010101) : (uint)(Pixels[i] << 16 | Pixels[i + 1] << 8 | Pixels[i + 2]);
    }

    public static PngImage Read(byte[] file)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature))
            throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum, so 12 bytes
        // surround the data. The condition makes sure that much is left before a chunk is read.
        for (var at = 8; at + 12 <= file.Length;)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = (int)BinaryPrimitives.ReadUInt32BigEndian(data);
                height = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                // Byte 8 of the header is the bit depth and byte 12 the interlace method. The row
                // arithmetic below holds only for 8-bit samples stored row by row.
                if (data[8] != 8 || data[12] != 0)
                    throw new InvalidDataException($"bit depth {data[8]} / interlace {data[12]} not read here");
                // Maps the colour type to bytes per pixel. Palette images, type 3, are refused
                // because their bytes are indexes and not colours.
                channels = data[9] switch
                {
                    0 => 1,
                    2 => 3,
                    4 => 2,
                    6 => 4,
                    _ => throw new InvalidDataException($"colour type {data[9]} not read here"),
                };
            }
            else if (type == "IDAT")
                compressed.Write(data);
            else if (type == "IEND")
                break;
            at += 12 + length;
        }
        // Both stay zero when no header chunk was found.
        if (width == 0 || height == 0)
            throw new InvalidDataException("no image header");

        // The data chunks are pieces of one zlib stream, so inflating waits until all are
        // gathered. Writing left the position at the end, and without the rewind nothing would be
        // read.
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngImage(width, height, channels, Unfilter(raw.ToArray(), width, height, channels));
    }

    /// <summary>
    /// Each inflated row is one filter byte followed by stride bytes, hence the steps of stride +
    /// 1. A filter stores differences from neighbouring bytes, so rows must be rebuilt from the top
    /// and each from the left.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        var stride = width * bpp;
        if (raw.Length < (stride + 1) * height)
            throw new InvalidDataException("image data is short");
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            // The row above the first one counts as all zeros.
            var up = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (var i = 0; i < stride; i++)
            {
                // These are the bytes one pixel to the left, above, and above to the left, taken
                // from the rebuilt pixels and not from the raw data. Left of the first pixel they
                // are zero.
                int a = i >= bpp ? row[i - bpp] : 0, b = up[i], c = i >= bpp ? up[i - bpp] : 0;
                // The sum is meant to wrap at 256, which the cast does: 200 + 100 = 300 is stored
                // as 44. The average is taken on ints, so a + b does not wrap before it is halved.
                row[i] = (byte)(src[i] + filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"row filter {filter}"),
                });
            }
        }
        return pixels;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c. With a = 10, b = 20 and c = 15 the estimate is 15
    /// and the distances are 5, 5 and 0, so c wins. Ties go to a, then b, and changing that order
    /// would decode wrong pixels.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
