using System.Security.Cryptography;
using System.Text;
using System.Globalization;

namespace Keepforge.Art.Common;

/// <summary>
/// Generated assets kept on disk between runs, so that a second start reads in milliseconds what took the first one
/// seconds of synthesis. Each entry is named by a hash of its recipe's text and of the generator's own build, so a
/// changed recipe or changed generator code never finds an old entry; each file carries its payload's length and SHA-256
/// and is read only when both match. A missing, short, damaged or unreadable entry is made again and written anew; the
/// store never fails the caller (a full disk or a read-only folder only means the asset is made every time).
/// </summary>
public sealed class DiskArtStore
{
    private const uint Magic = 0x3141464B; // "KFA1"
    private const int HeaderBytes = 4 + 8 + 32;

    private readonly string root;
    private readonly Lazy<string> folderName;
    private readonly string generator;

    /// <param name="root">Where the entries live, in a folder per generator; made when the first one is written.</param>
    /// <param name="generator">What made the entries: entries of another generator are never read.</param>
    public DiskArtStore(string root, string generator)
    {
        this.root = root;
        this.generator = generator;
        // Named when first needed: the first hash of the process loads the system's crypto library, which the start-up's
        // first read of an entry does on a worker thread, off the window's opening.
        folderName = new(() => Path.Combine(root, Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(generator)))[..16].ToLowerInvariant()));
    }

    /// <summary>The folder of this generator's entries.</summary>
    public string Folder => folderName.Value;

    /// <summary>Deletes the entries every other generator left (an earlier build's), which this one can never read.</summary>
    public void RemoveOtherGenerators()
    {
        try
        {
            if (!Directory.Exists(root))
                return;
            foreach (var other in Directory.GetDirectories(root))
            {
                if (!string.Equals(Path.GetFullPath(other), Path.GetFullPath(Folder), StringComparison.Ordinal))
                    Directory.Delete(other, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another run may be reading or clearing the same folder; what is left is cleared next time.
        }
    }

    /// <summary>Entries found sound and read, and entries made and written, since the store was made.</summary>
    public int Hits => hits;

    public int Misses => misses;

    private int hits;
    private int misses;

    /// <summary>The generator name of the art library as built: changes whenever its code does.</summary>
    public static string ArtLibraryBuild => typeof(DiskArtStore).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <summary>The user's cache folder for generated art: $KEEPFORGE_CACHE_DIR/art if set (the tests' child processes
    /// get one of their own), else $XDG_CACHE_HOME/keepforge/art, else ~/.cache/keepforge/art.</summary>
    public static string UserCacheFolder()
    {
        var own = Environment.GetEnvironmentVariable("KEEPFORGE_CACHE_DIR");
        if (!string.IsNullOrEmpty(own) && Path.IsPathRooted(own))
            return Path.Combine(own, "art");
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        return Path.Combine(root, "keepforge", "art");
    }

    /// <summary>
    /// The asset the recipe makes: read from its entry when that is sound, else made by <paramref name="make"/> and stored.
    /// </summary>
    /// <param name="kind">A short name of the asset type, part of the entry's name.</param>
    public T GetOrMake<TRecipe, T>(string kind, TRecipe recipe, Func<TRecipe, T> make, Func<T, byte[]> write, Func<byte[], T> read)
    {
        var path = PathOf(kind, recipe);
        if (TryRead(path) is { } payload)
        {
            try
            {
                var value = read(payload);
                Interlocked.Increment(ref hits);
                return value;
            }
            catch (Exception e) when (e is InvalidDataException or ArgumentException or IndexOutOfRangeException or EndOfStreamException)
            {
                // Sound bytes that do not decode (an entry of an older layout under a colliding name): made again below.
            }
        }
        var made = make(recipe);
        Interlocked.Increment(ref misses);
        TryWrite(path, write(made));
        return made;
    }

    /// <summary>Where the recipe's entry lives.</summary>
    /// <remarks>The recipe is named by its own text: recipes are records (and lists that print their items), whose text
    /// names every value in them, numbers to the last digit. It is written in the invariant culture so that it does not
    /// depend on the thread that asks.</remarks>
    public string PathOf<TRecipe>(string kind, TRecipe recipe)
    {
        var culture = CultureInfo.CurrentCulture;
        string described;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            described = recipe?.ToString() ?? "";
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
        var text = $"{kind}\n{generator}\n{described}";
        var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
        return Path.Combine(Folder, $"{kind}-{hash[..32].ToLowerInvariant()}.bin");
    }

    private static byte[]? TryRead(string path)
    {
        try
        {
            if (!File.Exists(path))
                return null;
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length < HeaderBytes || BitConverter.ToUInt32(bytes, 0) != Magic)
                return null;
            var length = BitConverter.ToInt64(bytes, 4);
            if (length != bytes.Length - HeaderBytes)
                return null;
            var payload = bytes.AsSpan(HeaderBytes);
            if (!SHA256.HashData(payload).AsSpan().SequenceEqual(bytes.AsSpan(12, 32)))
                return null;
            return payload.ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void TryWrite(string path, byte[] payload)
    {
        var temporary = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                Span<byte> header = stackalloc byte[HeaderBytes];
                BitConverter.TryWriteBytes(header, Magic);
                BitConverter.TryWriteBytes(header[4..], (long)payload.Length);
                SHA256.HashData(payload, header[12..]);
                file.Write(header);
                file.Write(payload);
            }
            // Whole or not at all: a reader never sees half an entry, and two processes writing one entry write the same bytes.
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
            }
        }
    }
}
