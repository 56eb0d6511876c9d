namespace Keepforge.Art.Common;

/// <summary>Stable hashes for seeding art. <see cref="string.GetHashCode()"/> changes from run to run, so it cannot seed anything.</summary>
public static class ArtHash
{
    /// <summary>64-bit FNV-1a over the UTF-16 code units.</summary>
    public static ulong Of(string text)
    {
        var h = 0xCBF29CE484222325UL;
        foreach (var c in text)
        {
            h ^= c;
            h *= 0x100000001B3UL;
        }
        return h;
    }

    public static ulong Of(ReadOnlySpan<byte> bytes)
    {
        var h = 0xCBF29CE484222325UL;
        foreach (var b in bytes)
        {
            h ^= b;
            h *= 0x100000001B3UL;
        }
        return h;
    }

    public static ulong Combine(ulong a, ulong b) => (a ^ (b + 0x9E3779B97F4A7C15UL + (a << 6) + (a >> 2))) * 0x100000001B3UL;
}
