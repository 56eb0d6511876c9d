using System.Buffers.Binary;

namespace Keepforge.Art.Fonts;

/// <summary>Checks that a font file's table directory lies inside the file before the rasteriser reads it.</summary>
/// <remarks>The rasteriser trusts the offsets it reads from the file and reads through a raw pointer, so a truncated or
/// foreign file would have it read past the end of the buffer (a crash, not an exception). A file that passes has every
/// table it needs, each wholly inside the file.</remarks>
public static class FontFileCheck
{
    private static readonly string[] RequiredTables = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>The smallest sizes the rasteriser reads from these tables.</summary>
    private static readonly (string Tag, int Length)[] MinimumLengths = [("head", 54), ("hhea", 36), ("maxp", 6), ("cmap", 4)];

    public static bool IsSound(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12)
            return false;
        var start = 0;
        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version == 0x74746366) // "ttcf": a collection; the first font is the one read
        {
            if (data.Length < 16)
                return false;
            start = checked((int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(data[12..]), int.MaxValue));
            if (start > data.Length - 12)
                return false;
            version = BinaryPrimitives.ReadUInt32BigEndian(data[start..]);
        }
        if (version is not (0x00010000 or 0x74727565 or 0x4F54544F)) // 1.0, "true", "OTTO"
            return false;
        var tableCount = BinaryPrimitives.ReadUInt16BigEndian(data[(start + 4)..]);
        if ((long)start + 12 + (16L * tableCount) > data.Length)
            return false;
        var lengths = new Dictionary<string, long>(StringComparer.Ordinal);
        for (var i = 0; i < tableCount; i++)
        {
            var record = data.Slice(start + 12 + (16 * i), 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > data.Length)
                return false;
            lengths[tag] = length;
        }
        if (RequiredTables.Any(t => !lengths.ContainsKey(t)))
            return false;
        if (!(lengths.ContainsKey("glyf") && lengths.ContainsKey("loca")) && !lengths.ContainsKey("CFF "))
            return false;
        return MinimumLengths.All(m => lengths[m.Tag] >= m.Length);
    }
}
