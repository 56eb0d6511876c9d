namespace Keepforge.Platform.Storage;

/// <summary>Marks a data folder as in use by a running game, so that a second game or a save tool does not write beside it.</summary>
/// <remarks>
/// The mark is a lock file opened for the whole run and shared with no one: the system releases it when the process ends,
/// however it ends, so a crash never leaves a folder marked.
/// </remarks>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "keepforge.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the folder, or answers null when a running game holds it.</summary>
    public static DataFolderLock? TryTake(string dataDirectory)
    {
        Directory.CreateDirectory(dataDirectory);
        try
        {
            var stream = new FileStream(Path.Combine(dataDirectory, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(stream);
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>Whether a running game holds the folder now.</summary>
    public static bool IsHeld(string dataDirectory)
    {
        if (!File.Exists(Path.Combine(dataDirectory, FileName)))
            return false;
        using var probe = TryTake(dataDirectory);
        return probe is null;
    }

    public void Dispose() => stream.Dispose();
}
