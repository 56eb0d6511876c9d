using Keepforge.Platform.Hosting;
using Keepforge.Platform.Logging;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Persistence;

/// <summary>The save coordinator: every text goes to the local store, and to the cloud slot while cloud save is active.</summary>
/// <remarks>This is its offline behaviour; the cloud side joins it when cloud save is switched on.</remarks>
public sealed class KolvetSave
{
    public const string DataKey = "Data";

    private Func<string, string, bool>? conflictResolver;
    private Func<string>? newData;
    private OfflineSave? local;

    public event Action<string>? OnGameLoaded;

    public event Action<string>? OnGameLoadError;

    public static KolvetSave Instance => GameHost.Current.State<KolvetSave>();

    public bool IsCloudSaveActive { get; private set; }

    /// <summary>The signed-in user's id, when one is known; saves keep a copy under "Data" + id.</summary>
    public string? UserId { get; set; }

    public OfflineSave Local => local ??= CreateLocal();

    public void Init(Func<string, string, bool> conflictResolver, Func<string> newData)
    {
        this.conflictResolver = conflictResolver;
        this.newData = newData;
        _ = Local;
    }

    public void SaveGame(string jsonData)
    {
        SaveOffline(jsonData);
        Log.Debug("Data saved");
    }

    public void ForceSaveGamne(string jsonData) => SaveOffline(jsonData);

    public void SaveOffline(string jsonData)
    {
        Log.Debug("Data saved offline");
        Local.SaveGame(DataKey, jsonData);
        if (!string.IsNullOrEmpty(UserId))
        {
            Log.Debug("saving for id " + UserId);
            Local.SaveGame(DataKey + UserId, jsonData);
        }
    }

    public void LoadGame() => LoadOfflineGame();

    public void LoadOfflineGame()
    {
        Log.Debug("Data loaded offline");
        Local.LoadGame(DataKey);
    }

    private OfflineSave CreateLocal()
    {
        var store = new OfflineSave(GameHost.Current.Preferences);
        store.Init(HandleLoaded, (a, b) => conflictResolver?.Invoke(a, b) ?? false, reason => OnGameLoadError?.Invoke(reason), null);
        return store;
    }

    private void HandleLoaded(string json)
    {
        if (string.IsNullOrEmpty(json))
            json = newData?.Invoke() ?? "";
        OnGameLoaded?.Invoke(json);
    }
}
