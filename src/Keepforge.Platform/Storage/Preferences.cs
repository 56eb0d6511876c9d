using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Keepforge.Platform.Input;
using Keepforge.Platform.Logging;

namespace Keepforge.Platform.Storage;

/// <summary>The key-value preferences store: ints, floats and strings by key, written out on <see cref="Save"/>.</summary>
/// <remarks>
/// <para>A save writes a temporary file, flushes it to disk and renames it over the file, keeping the previous file as
/// "NAME.bak" (itself written through a temporary file, so a save cut short never leaves a half copy), and every
/// <see cref="CopyInterval"/> one more copy "NAME.bak-YYYYMMDD-HHMMSS", the newest <see cref="KeptCopies"/> of them kept.
/// A file that cannot be read is moved aside under a timestamped name and the store starts from the previous copy if
/// that reads, else empty: a damaged file never stops the game.</para>
/// <para>A file whose keys read but whose contents the game found unsound is marked so (<see cref="DistrustFileOnDisk"/>):
/// the next save then writes over it without taking it into the copies, so a damaged file never pushes out a good copy.</para>
/// </remarks>
public sealed class Preferences
{
    // Non-finite floats are written as "NaN" and "Infinity" so a stray division never makes a save fail.
    private static readonly JsonSerializerOptions FileOptions = new()
    {
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private const string CopyStampFormat = "yyyyMMdd-HHmmss";

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly Func<DateTime> clock;
    private bool fileOnDiskTrusted = true;

    /// <summary>An in-memory store that never touches the disk.</summary>
    public Preferences()
    {
        clock = () => DateTime.Now;
    }

    public Preferences(string filePath, Func<DateTime>? clock = null)
    {
        FilePath = filePath;
        this.clock = clock ?? (() => DateTime.Now);
        Load();
    }

    public string? FilePath { get; }

    public string? BackupPath => FilePath is null ? null : FilePath + ".bak";

    /// <summary>Dated copies of the file kept besides the last one; the oldest goes when another is made.</summary>
    public int KeptCopies { get; init; } = 6;

    /// <summary>The least time between two dated copies, so a burst of saves does not push every older copy out.</summary>
    public TimeSpan CopyInterval { get; init; } = TimeSpan.FromMinutes(10);

    public IEnumerable<string> Keys => entries.Keys;

    public bool HasKey(string key) => entries.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.String! : defaultValue;

    public void SetInt(string key, int value) => entries[key] = new Entry(Kind.Int, value, 0, null);

    public void SetFloat(string key, float value) => entries[key] = new Entry(Kind.Float, 0, value, null);

    public void SetString(string key, string value) => entries[key] = new Entry(Kind.String, 0, 0, value ?? "");

    public void DeleteKey(string key) => entries.Remove(key);

    public void DeleteAll() => entries.Clear();

    /// <summary>Writes the store to its file atomically. An in-memory store does nothing.</summary>
    public void Save()
    {
        if (FilePath is null)
            return;
        var dir = Path.GetDirectoryName(Path.GetFullPath(FilePath))!;
        Directory.CreateDirectory(dir);
        var temp = FilePath + ".tmp";
        var bytes = Serialize();
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        if (File.Exists(FilePath) && fileOnDiskTrusted)
        {
            CopyAtomically(FilePath, BackupPath!);
            KeepDatedCopy();
        }
        File.Move(temp, FilePath, overwrite: true);
        fileOnDiskTrusted = true;
    }

    /// <summary>Says that the file on disk holds something the game could not use: the next save does not keep it as a copy.</summary>
    public void DistrustFileOnDisk() => fileOnDiskTrusted = false;

    /// <summary>The earlier copies of the file that still read, newest first: the last one, then the dated ones.</summary>
    public IReadOnlyList<PreferencesCopy> PreviousCopies()
    {
        if (FilePath is null)
            return [];
        var copies = new List<PreferencesCopy>();
        if (File.Exists(BackupPath) && TryRead(BackupPath!, out _))
            copies.Add(new PreferencesCopy(BackupPath!, File.GetLastWriteTime(BackupPath!)));
        foreach (var (path, time) in DatedCopies().OrderByDescending(c => c.Time))
        {
            if (TryRead(path, out _))
                copies.Add(new PreferencesCopy(path, time));
        }
        return copies;
    }

    /// <summary>An in-memory store holding what a copy holds, or null when it does not read.</summary>
    public static Preferences? OpenCopy(PreferencesCopy copy)
    {
        if (!TryRead(copy.Path, out var read))
            return null;
        var store = new Preferences();
        store.Replace(read);
        return store;
    }

    /// <summary>Takes every key of a copy in place of its own and saves, the file it replaces joining the copies.</summary>
    /// <returns>False when the copy no longer reads; then nothing changed.</returns>
    public bool RestoreFrom(PreferencesCopy copy)
    {
        if (!TryRead(copy.Path, out var read))
            return false;
        Replace(read);
        Save();
        return true;
    }

    private static void CopyAtomically(string from, string to)
    {
        var temp = to + ".tmp";
        using (var source = new FileStream(from, FileMode.Open, FileAccess.Read, FileShare.Read))
        using (var target = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            source.CopyTo(target);
            target.Flush(flushToDisk: true);
        }
        File.Move(temp, to, overwrite: true);
    }

    /// <summary>Keeps the file on disk as a dated copy at once, however recent the last one: for a file about to be replaced
    /// on purpose, which the last copy alone would hold only until the next save.</summary>
    public void KeepDatedCopyNow()
    {
        if (FilePath is not null && File.Exists(FilePath) && fileOnDiskTrusted)
            KeepDatedCopy(whateverTheInterval: true);
    }

    private void KeepDatedCopy(bool whateverTheInterval = false)
    {
        var now = clock();
        var copies = DatedCopies().OrderByDescending(c => c.Time).ToList();
        // A copy stamped moments ahead is one kept on request that took the next free second, not a clock that went back.
        var recent = copies.Count > 0 && now - copies[0].Time < CopyInterval && now >= copies[0].Time - TimeSpan.FromMinutes(1);
        if (KeptCopies <= 0 || (!whateverTheInterval && recent))
            return;
        var path = DatedCopyPath(now);
        // A copy within the same second as another must not write over it: it takes the next free second.
        while (File.Exists(path))
        {
            now = now.AddSeconds(1);
            path = DatedCopyPath(now);
        }
        try
        {
            CopyAtomically(FilePath!, path);
            copies.RemoveAll(c => c.Path == path);
            copies.Insert(0, (path, now));
            foreach (var (old, _) in copies.Skip(KeptCopies))
                File.Delete(old);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The last copy is already kept; a dated one missing costs nothing the player has now.
            Log.Warning($"Could not keep a dated copy of the preferences: {e.Message}");
        }
    }

    private string DatedCopyPath(DateTime time) => $"{FilePath}.bak-{time.ToString(CopyStampFormat, CultureInfo.InvariantCulture)}";

    private List<(string Path, DateTime Time)> DatedCopies()
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(FilePath!))!;
        var prefix = Path.GetFileName(FilePath!) + ".bak-";
        var found = new List<(string, DateTime)>();
        if (!Directory.Exists(dir))
            return found;
        foreach (var path in Directory.EnumerateFiles(dir, prefix + "*"))
        {
            var stamp = Path.GetFileName(path)[prefix.Length..];
            if (DateTime.TryParseExact(stamp, CopyStampFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time))
                found.Add((path, time));
        }
        return found;
    }

    private byte[] Serialize()
    {
        var root = new JsonObject();
        foreach (var (key, e) in entries.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            root[key] = e.Kind switch
            {
                Kind.Int => new JsonObject { ["int"] = e.Int },
                Kind.Float => new JsonObject { ["float"] = e.Float },
                _ => new JsonObject { ["string"] = e.String },
            };
        }
        return JsonSerializer.SerializeToUtf8Bytes(root, FileOptions);
    }

    private void Load()
    {
        if (FilePath is null || !File.Exists(FilePath))
        {
            if (BackupPath is not null && File.Exists(BackupPath) && TryRead(BackupPath, out var fromBackup))
            {
                Log.Warning($"Preferences file {FilePath} is missing; starting from its previous copy.");
                Replace(fromBackup);
            }
            return;
        }
        if (TryRead(FilePath, out var read))
        {
            Replace(read);
            return;
        }

        var aside = $"{FilePath}.damaged-{clock().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        try
        {
            File.Move(FilePath, aside, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not move the damaged preferences file aside: {e.Message}");
        }
        if (File.Exists(BackupPath!) && TryRead(BackupPath!, out var backup))
        {
            Log.Warning($"Preferences file could not be read and was kept as {aside}; starting from the previous copy.");
            Replace(backup);
        }
        else
        {
            Log.Warning($"Preferences file could not be read and was kept as {aside}; starting with empty preferences.");
        }
    }

    private void Replace(Dictionary<string, Entry> read)
    {
        entries.Clear();
        foreach (var (k, v) in read)
            entries[k] = v;
    }

    private static bool TryRead(string path, out Dictionary<string, Entry> result)
    {
        result = new Dictionary<string, Entry>(StringComparer.Ordinal);
        try
        {
            var node = JsonNode.Parse(File.ReadAllBytes(path));
            if (node is not JsonObject root)
                return false;
            foreach (var (key, value) in root)
            {
                if (value is not JsonObject typed || typed.Count != 1)
                    return false;
                var (kind, v) = typed.First();
                switch (kind)
                {
                    case "int":
                        result[key] = new Entry(Kind.Int, v!.GetValue<int>(), 0, null);
                        break;
                    case "float":
                        result[key] = new Entry(Kind.Float, 0, v!.Deserialize<float>(FileOptions), null);
                        break;
                    case "string":
                        result[key] = new Entry(Kind.String, 0, 0, v!.GetValue<string>());
                        break;
                    default:
                        return false;
                }
            }
            return true;
        }
        catch (Exception)
        {
            // Whatever the damage (bad bytes, duplicate keys, wrong shapes), the file is unreadable and the caller recovers.
            return false;
        }
    }

    private enum Kind : byte
    {
        Int,
        Float,
        String,
    }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? String);
}

/// <summary>An earlier copy of a preferences file: where it is and when it was made.</summary>
public sealed record PreferencesCopy(string Path, DateTime Time);
