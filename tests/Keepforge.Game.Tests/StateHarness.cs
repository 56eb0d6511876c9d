using Keepforge.Game.Persistence;
using Keepforge.Game.Services;
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Logging;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Tests;

/// <summary>A headless host over the small test catalog, with its own data folder that outlives a restart.</summary>
public sealed class StateHarness : IDisposable
{
    public static readonly string FixtureContent = Path.Combine(AppContext.BaseDirectory, "Fixtures", "content");

    private readonly TempFolder? ownFolder;
    private readonly string? contentRoot;
    private TestHost? test;

    /// <param name="contentRoot">The content to load; the small test catalog unless a test needs the shipped one.</param>
    public StateHarness(string? dataDirectory = null, DateTime? now = null, string? contentRoot = null)
    {
        // The folder outlives a restart, so the first harness owns it rather than its host.
        ownFolder = dataDirectory is null ? new TempFolder("keepforge-state-") : null;
        this.contentRoot = contentRoot;
        DataDirectory = dataDirectory ?? ownFolder!.Path;
        test = new TestHost(frameTime: 1f / 60f, seed: null, contentRoot: contentRoot ?? FixtureContent, dataDirectory: DataDirectory);
        Host = test.Host;
        Log = test.Log;
        Host.State<DeviceClock>().Source = () => now ?? new DateTime(2026, 3, 14, 15, 9, 26);
    }

    public string DataDirectory { get; }

    public GameHost Host { get; }

    public MemoryLogSink Log { get; }

    public SEngine Engine => SEngine.Instance;

    public SaveEngine Saves => SaveEngine.Instance;

    public Preferences Prefs => Host.Preferences;

    public IReadOnlyList<(string Message, Exception? Error)> CrashReports => Host.State<CrashReports>().Reports;

    /// <summary>The decoded text under "Data", or null when the key is absent.</summary>
    public string? StoredJson => Prefs.HasKey("Data") ? GameDataJson.FromBase64(Prefs.GetString("Data")) : null;

    /// <summary>Loads the device's save (or a new game) the way the start-up does.</summary>
    public GameData Load()
    {
        Saves.LoadGameOffline();
        return Engine.gameData!;
    }

    /// <summary>Ends this run and starts a new one on the same data folder, as closing and reopening the game does.</summary>
    public StateHarness Restart()
    {
        Close();
        return new StateHarness(DataDirectory, contentRoot: contentRoot);
    }

    public void Dispose()
    {
        Close();
        ownFolder?.Dispose();
    }

    private void Close()
    {
        test?.Dispose();
        test = null;
    }
}
