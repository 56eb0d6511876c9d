namespace Keepforge.Testing;

/// <summary>A fresh folder under the system's temporary folder, removed with its contents afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder(string prefix = "keepforge-tests-")
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // A file a test left open (a log being rotated) must not turn a passing test into a failing clean-up.
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
