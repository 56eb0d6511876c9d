/*
 * Builds a complete PNG in memory from an Image's pixel bytes, as a signature followed by the
 * IHDR, IDAT and IEND chunks in that order. Encode compresses the rows, WriteChunk frames each
 * block with its length and checksum, and Save puts the finished bytes on disk. The CRC table is
 * the one piece of shared state, filled when the type is initialised and only read after that.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Sprites;

/// <summary>Writes an <see cref="Image"/> as a PNG (8-bit RGBA, no filtering), so generated art can be looked at
/// outside the game. Raylib's exporter lives in the backend, which art code must not touch.</summary>
public static class PngWriter
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(Image image)
    {
        using var output = new MemoryStream();
        output.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(output, "IHDR", header);
        using (var raw = new MemoryStream())
        {
            // This inner using must close before raw is read: disposing the zlib stream flushes
            // its last block and trailer, and leaveOpen keeps raw usable afterwards.
            using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
            {
                // Rows are read as tightly packed, four bytes a pixel, so in a picture 10 wide row
                // 3 starts at byte 120.
                var stride = image.Width * 4;
                for (var y = 0; y < image.Height; y++)
                {
                    z.WriteByte(0); // filter: none
                    z.Write(image.Pixels, y * stride, stride);
                }
            }
            WriteChunk(output, "IDAT", raw.ToArray());
        }
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    public static void Save(Image image, string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
            Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, Encode(image));
    }

    /// <summary>
    /// An earlier result passed as crc is carried on over more data, because the inversion on entry
    /// undoes the one on return.
    /// </summary>
    public static uint Crc32(ReadOnlySpan<byte> data, uint crc = 0)
    {
        crc = ~crc;
        foreach (var b in data)
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return ~crc;
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        output.Write(length);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // PNG checksums cover the type and the data but not the length; chaining the two calls
        // avoids joining the arrays.
        var crc = Crc32(data, Crc32(typeBytes));
        Span<byte> crcBytes = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crcBytes, crc);
        output.Write(crcBytes);
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
