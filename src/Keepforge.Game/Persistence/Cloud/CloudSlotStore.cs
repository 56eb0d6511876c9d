using System.Globalization;
using System.Text.Json;

namespace Keepforge.Game.Persistence.Cloud;

/// <summary>How a request to the saved-games slots ended.</summary>
public enum CloudStatus
{
    Success = 1,
    TimeOut = -1,
    InternalError = -2,
    AuthenticationError = -3,
    BadInput = -4,
}

/// <summary>One version of a slot: its bytes, the description of the write and the version it was written over.</summary>
public sealed record CloudSlotVersion(int Version, string Description, DateTime Modified, byte[] Data);

/// <summary>A slot as one opening saw it: its name and the version read, against which the next write is checked.</summary>
public sealed class CloudSlotHandle(string name, int version)
{
    public string Name { get; } = name;

    public int Version { get; internal set; } = version;

    public bool IsOpen { get; internal set; } = true;

    public DateTime LastModified { get; internal set; }
}

/// <summary>The saved-games slots of one account, as files in a folder: the local stand-in for the remote store.</summary>
/// <remarks>
/// A slot is "NAME.slot"; a write made over a version this device did not open (another device wrote in between) does not
/// overwrite it but is kept as "NAME.conflict", so both versions stay until the next opening hands them to the game's conflict
/// rule. Several data folders (devices) may share one account folder. Writes go to a temporary file first and are moved in,
/// so a slot is never half written.
/// </remarks>
public sealed class CloudSlotStore(string folder)
{
    public string Folder { get; } = folder;

    /// <summary>Makes every request answer with this status instead of touching the folder (a network that is down).</summary>
    public CloudStatus? ForcedFailure { get; set; }

    public string SlotPath(string name) => Path.Combine(Folder, name + ".slot");

    public string ConflictPath(string name) => Path.Combine(Folder, name + ".conflict");

    /// <summary>Opens a slot. When it holds two versions, <paramref name="resolve"/> is asked (base, other) which one to keep
    /// and answers true for the other; the kept one becomes the slot.</summary>
    public CloudStatus Open(string name, Func<CloudSlotVersion, CloudSlotVersion, bool> resolve, out CloudSlotHandle? handle)
    {
        handle = null;
        if (ForcedFailure is { } failure)
            return failure;
        if (string.IsNullOrWhiteSpace(name) || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            return CloudStatus.BadInput;
        try
        {
            Directory.CreateDirectory(Folder);
            var current = ResolvePending(name, resolve);
            handle = new CloudSlotHandle(name, current?.Version ?? 0) { LastModified = current?.Modified ?? DateTime.MinValue };
            return CloudStatus.Success;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or KeyNotFoundException or InvalidOperationException)
        {
            return CloudStatus.InternalError;
        }
    }

    /// <summary>Reads the slot's bytes; a second version written since the opening is resolved first, as at an opening.</summary>
    public CloudStatus Read(CloudSlotHandle handle, Func<CloudSlotVersion, CloudSlotVersion, bool> resolve, out byte[] data)
    {
        data = [];
        if (ForcedFailure is { } failure)
            return failure;
        if (!handle.IsOpen)
            return CloudStatus.BadInput;
        try
        {
            var current = ResolvePending(handle.Name, resolve);
            data = current?.Data ?? [];
            handle.Version = current?.Version ?? 0;
            return CloudStatus.Success;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or KeyNotFoundException or InvalidOperationException)
        {
            return CloudStatus.InternalError;
        }
    }

    /// <summary>Writes the bytes. Over the version the handle opened, it replaces it; over a newer one (another device wrote
    /// since), it is kept beside it as the slot's second version.</summary>
    public CloudStatus Commit(CloudSlotHandle handle, byte[] data, string description, DateTime now)
    {
        if (ForcedFailure is { } failure)
            return failure;
        if (!handle.IsOpen)
            return CloudStatus.BadInput;
        try
        {
            Directory.CreateDirectory(Folder);
            var current = ReadVersion(SlotPath(handle.Name));
            var currentVersion = current?.Version ?? 0;
            var written = new CloudSlotVersion(currentVersion + 1, description, now, data);
            if (currentVersion == handle.Version)
            {
                WriteVersion(SlotPath(handle.Name), written);
                handle.Version = written.Version;
            }
            else
                WriteVersion(ConflictPath(handle.Name), written);
            handle.LastModified = now;
            return CloudStatus.Success;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or KeyNotFoundException or InvalidOperationException)
        {
            return CloudStatus.InternalError;
        }
    }

    private CloudSlotVersion? ResolvePending(string name, Func<CloudSlotVersion, CloudSlotVersion, bool> resolve)
    {
        var current = ReadVersion(SlotPath(name));
        var other = ReadVersion(ConflictPath(name));
        if (other is null)
            return current;
        var baseVersion = current ?? new CloudSlotVersion(0, "", DateTime.MinValue, []);
        var keep = resolve(baseVersion, other) ? other : baseVersion;
        var resolved = keep with { Version = Math.Max(baseVersion.Version, other.Version) + 1 };
        WriteVersion(SlotPath(name), resolved);
        File.Delete(ConflictPath(name));
        return resolved;
    }

    private static CloudSlotVersion? ReadVersion(string path)
    {
        if (!File.Exists(path))
            return null;
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var root = doc.RootElement;
        return new CloudSlotVersion(
            root.GetProperty("version").GetInt32(),
            root.GetProperty("description").GetString() ?? "",
            DateTime.Parse(root.GetProperty("modified").GetString() ?? "", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind),
            Convert.FromBase64String(root.GetProperty("bytes").GetString() ?? ""));
    }

    private static void WriteVersion(string path, CloudSlotVersion version)
    {
        var text = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["version"] = version.Version,
            ["description"] = version.Description,
            ["modified"] = version.Modified.ToString("o", CultureInfo.InvariantCulture),
            ["bytes"] = Convert.ToBase64String(version.Data),
        });
        var temp = path + ".tmp";
        File.WriteAllText(temp, text);
        File.Move(temp, path, overwrite: true);
    }
}
