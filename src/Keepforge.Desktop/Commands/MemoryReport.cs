/*
 * Prints a memory breakdown to the given writer, first summing the kernel's per-mapping resident
 * sizes by kind, then adding the garbage collector's, the C heap's and the sound cache's own
 * figures.
 */
using System.Globalization;
using Keepforge.Art.Audio;

namespace Keepforge.Desktop.Commands;

/// <summary>Where the resident memory sits: the process's mappings summed by kind, the managed heap's generations and
/// the sound cache's samples, so a change to what is kept shows in the figure it moves.</summary>
internal static class MemoryReport
{
    public static void Print(TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        var groups = new Dictionary<string, long>();
        // Where this file does not exist, the groups stay empty and the heading below prints with
        // no rows.
        if (File.Exists("/proc/self/smaps"))
        {
            string? name = null;
            foreach (var line in File.ReadLines("/proc/self/smaps"))
            {
                // A mapping's header starts with a hex address range such as 7f10-7f20; the hyphen
                // test keeps out attribute lines like "Anonymous:", whose first letter is also a
                // hex digit.
                if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-', StringComparison.Ordinal))
                {
                    // The path is the sixth field, and the limit of six keeps a path with spaces
                    // whole.
                    var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                    name = fields.Length > 5 ? Kind(fields[5].Trim()) : "anonymous";
                }
                else if (name is not null && line.StartsWith("Rss:", StringComparison.Ordinal))
                {
                    // "Rss:   1234 kB" becomes 1234; mappings of the same kind add up.
                    var kb = long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), c);
                    groups[name] = groups.GetValueOrDefault(name) + kb;
                }
            }
        }
        output.WriteLine("  resident by mapping (MB):");
        // Only the 14 largest kinds are printed, so the rows may sum to less than the resident
        // total.
        foreach (var (kind, kb) in groups.OrderByDescending(g => g.Value).Take(14))
            output.WriteLine(string.Create(c, $"    {kb / 1024.0,7:F1}  {kind}"));
        // These figures date from the last collection, not from this moment.
        var info = GC.GetGCMemoryInfo(GCKind.Any);
        // Indexes 3 and 4 are the large object and pinned object heaps.
        var generations = string.Join(", ", info.GenerationInfo.ToArray().Select((g, i) => string.Create(c, $"{i}: {g.SizeAfterBytes / 1048576.0:F1}")));
        output.WriteLine(string.Create(c, $"  managed: heap {info.HeapSizeBytes / 1048576.0:F1} MB, committed {info.TotalCommittedBytes / 1048576.0:F1} MB, fragmented {info.FragmentedBytes / 1048576.0:F1} MB; generations {generations}"));
        var (inUse, free) = Keepforge.Platform.Raylib.NativeHeap.Usage();
        output.WriteLine(string.Create(c, $"  C heap: {inUse / 1048576.0:F1} MB in use, {free / 1048576.0:F1} MB free in its arenas"));
        output.WriteLine(string.Create(c, $"  sound cache: {SoundCache.Shared.Count} clips, {SoundCache.Shared.SampleBytes / 1048576.0:F1} MB of samples"));
    }

    /// <summary>Libraries by file name, the runtime's and the C heap's anonymous mappings together.</summary>
    private static string Kind(string path) => path switch
    {
        "" => "anonymous",
        _ when path.StartsWith('[') => path,
        _ => Path.GetFileName(path),
    };
}
