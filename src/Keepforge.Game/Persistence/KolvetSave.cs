/*
 * Routes save texts between a local store and a per-account cloud slot. Init wires both stores,
 * the sign-in events and the two delegates, and restores the cloud flag and last account; without
 * it there is no delegate to build a new game. Saves write the local store first, then the cloud
 * slot if flag and timer allow. A load goes to one store, whose callback GameLoaded settles the
 * text, through Choose while cloud save is active, and raises OnGameLoaded.
 */
using Keepforge.Game.Persistence.Cloud;
using Keepforge.Game.Persistence.Startup;
using Keepforge.Game.Services;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Logging;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Persistence;

/// <summary>The save coordinator: every text goes to the local store and, while cloud save is active, to the cloud slot; at
/// load it decides which text to use when the device's and the cloud's differ.</summary>
/// <remarks>Cloud save switches on with a successful sign-in and stays on across restarts until a sign-in error or a sign-out.</remarks>
public sealed class KolvetSave
{
    public const string DataKey = "Data";
    public const string CloudActiveKey = "CloudSaveActivateKolvet";
    public const string LastUserKey = "LastUserConnectedID";
    public const string CheckOfflineAndOnlineKey = "CheckOfflineAndOnlineData";
    public const string CloudFolderName = "cloud";

    private Func<string, string, bool>? delegateResolver;
    private Func<string>? newDataDelegate;
    private OfflineSave? offlineSave;
    private KolvetAndroidCloudSave? onlineSave;
    private KolvetGameServices? services;

    public bool OnlineSaveActivated;
    public bool hasBeenInitializated;
    public string userID = "";
    /// <summary>
    /// Read from preferences at sign-in, not in Init, so after a restart it stays false until a
    /// sign-in succeeds.
    /// </summary>
    public bool isFirstUserLogginIntoApp;
    /// <summary>
    /// Compared with Now, which counts from startup, so it is not stored. It begins at 0: after a
    /// restart with cloud save still active, the first SaveGame reaches the cloud at once.
    /// </summary>
    public double nextTimeToSaveToTheCloud;
    public float sBetweenCloudSave = 60f;

    public event Action<string>? OnGameLoaded;

    public event Action<string>? OnGameLoadError;

    public event Action<string>? OnGameSaveError;

    public static KolvetSave Instance => GameHost.Current.State<KolvetSave>();

    public bool IsCloudSaveActive => OnlineSaveActivated;

    /// <summary>The signed-in (or last signed-in) account's id; saves keep a copy under "Data" + id.</summary>
    public string? UserId
    {
        get => userID.Length == 0 ? null : userID;
        set => userID = value ?? "";
    }

    /// <summary>The folder of every account's slots; unset, the settings' folder or "cloud" in the data folder.</summary>
    public string? CloudRoot { get; set; }

    public OfflineSave Local => offlineSave ??= CreateLocal();

    public KolvetAndroidCloudSave Online => onlineSave ??= CreateOnline();

    private static GameHost Host => GameHost.Current;

    private static Preferences Prefs => Host.Preferences;

    private static double Now => Host.Time.RealtimeSinceStartup;

    public void Init(Func<string, string, bool> conflictResolver, Func<string> newData)
    {
        delegateResolver = conflictResolver;
        newDataDelegate = newData;
        // The delegates are replaced on every call, but the rest runs once: subscribing again
        // would run each sign-in handler twice.
        if (hasBeenInitializated)
            return;
        hasBeenInitializated = true;
        Log.Debug("Save System Init");
        _ = Local;
        _ = Online;
        services = KolvetGameServices.Instance;
        services.OnGameServicesLoginSuccess += ActivateCloudServices;
        services.OnGameServicesLoginError += DesactivateCloudServices;
        services.OnGameServicesLogOut += DesactivateCloudServices;
        OnlineSaveActivated = Prefs.GetInt(CloudActiveKey, 0) == 1;
        Log.Debug("cloud save is active: " + (OnlineSaveActivated ? "True" : "False"));
        userID = Prefs.GetString(LastUserKey, "");
    }

    public void ActivateCloudServices()
    {
        // Holds back SaveGame's cloud write for one interval: with the default 60, a sign-in at
        // 200 allows it from 260.
        nextTimeToSaveToTheCloud = Now + sBetweenCloudSave;
        OnlineSaveActivated = true;
        userID = KolvetGameServices.Instance.GetUserID();
        // A missing key counts as 1, so a sign-in counts as the device's first until MarkMerged
        // stores 0.
        isFirstUserLogginIntoApp = Prefs.GetInt(CheckOfflineAndOnlineKey, 1) == 1;
        Prefs.SetString(LastUserKey, userID);
        Prefs.SetInt(CloudActiveKey, 1);
        Prefs.Save();
        // A new account has its own slot: the last write's slot belongs to whoever signed in before.
        Online.currentGame = null;
        Log.Debug("Activated cloud save");
    }

    public void DesactivateCloudServices()
    {
        // userID stays set, so SaveOffline goes on writing that account's copy while signed out.
        OnlineSaveActivated = false;
        Prefs.SetInt(CloudActiveKey, 0);
        Prefs.Save();
        Log.Debug("Desactivate cloud save");
    }

    public void SaveGame(string jsonData)
    {
        SaveOffline(jsonData);
        if (OnlineSaveActivated && Now >= nextTimeToSaveToTheCloud)
        {
            Log.Debug("Data saved online");
            Online.SaveGame(DataKey, jsonData);
            nextTimeToSaveToTheCloud = Now + 60;
        }
        Log.Debug("Data saved");
    }

    /// <summary>
    /// Skips the timer check and leaves the timer as it was, so a SaveGame that is due still writes
    /// the cloud slot again.
    /// </summary>
    public void ForceSaveGamne(string jsonData)
    {
        SaveOffline(jsonData);
        if (!OnlineSaveActivated)
            return;
        Log.Debug("Data saved online");
        Online.SaveGame(DataKey, jsonData);
    }

    public void SaveOffline(string jsonData)
    {
        Log.Debug("Data saved offline");
        Local.SaveGame(DataKey, jsonData);
        // With userID "42" the text is stored under both "Data" and "Data42". The second copy
        // still holds this account's progress after another account has replaced "Data".
        if (userID.Length > 0)
        {
            Log.Debug("saving for id " + userID);
            Local.SaveGame(DataKey + userID, jsonData);
        }
    }

    public void LoadGame()
    {
        if (!OnlineSaveActivated)
        {
            LoadOfflineGame();
            return;
        }
        Log.Debug("Data loaded online");
        Online.LoadGame(DataKey);
    }

    public void LoadOfflineGame()
    {
        Log.Debug("Data loaded offline");
        Local.LoadGame(DataKey);
    }

    /// <summary>Chooses the text to play from one that was loaded, and raises <see cref="OnGameLoaded"/> with it.</summary>
    public void GameLoaded(string gameData)
    {
        var chosen = gameData;
        if (OnlineSaveActivated)
            chosen = Choose(gameData);
        if (string.IsNullOrEmpty(chosen))
            chosen = newDataDelegate?.Invoke() ?? "";
        OnGameLoaded?.Invoke(chosen);
    }

    /// <summary>The device's copy under <paramref name="gameFileName"/> if it is further on than the remote one (and then it
    /// is saved over it), else the remote one.</summary>
    public string CheckIfOfflineDataIsMoreAdvanced(string gameFileName, string gameData)
    {
        var local = Local.GetDataFromDisk(gameFileName);
        // Equal texts skip the resolver and cause no write. Otherwise true from the resolver means
        // the remote text wins, as it does when no delegate is set.
        if (local == gameData || ResolveConflict(local, gameData))
            return gameData;
        SaveGame(local);
        return local;
    }

    public bool ResolveConflict(string baseData, string remoteData)
    {
        Log.Debug("Conflict found");
        return delegateResolver?.Invoke(baseData, remoteData) ?? true;
    }

    public void LoadErrorDectected(string reason)
    {
        OnGameLoadError?.Invoke(reason);
        Log.Debug("Error loading game " + reason);
    }

    public void SaveErrorDetected(string error)
    {
        Log.Debug("Cloud save error " + error);
        OnGameSaveError?.Invoke(error);
    }

    /// <summary>
    /// Settles a load from three facts: whether the cloud text is empty, whether this device holds
    /// a copy for the account, and whether an account has been merged here before.
    /// </summary>
    private string Choose(string gameData)
    {
        var accountKey = DataKey + userID;
        if (string.IsNullOrEmpty(gameData))
        {
            Log.Debug("Online data is empty");
            if (isFirstUserLogginIntoApp)
            {
                Log.Debug("First time an user log in into the app, loading offline data into it");
                // Until an account is merged here, "Data" holds what was played on this device
                // without one, so it becomes this account's save.
                var offline = Local.GetDataFromDisk(DataKey);
                // Forced because a recent sign-in has pushed the timer ahead, and SaveGame would
                // then leave the cloud slot empty.
                ForceSaveGamne(offline);
                MarkMerged();
                return offline;
            }
            // A key of its own marks a returning account. Its copy is used rather than "Data",
            // which may hold another account's progress.
            if (userID.Length > 0 && Prefs.HasKey(accountKey))
            {
                Log.Debug("This user already have loged in into the app, saving his data into his file");
                var own = Local.GetDataFromDisk(accountKey);
                ForceSaveGamne(own);
                return own;
            }
            Log.Debug("This is a new user on a other user device, creating new data for him");
            // Nothing is stored here; the new game reaches the stores with the next save.
            return newDataDelegate?.Invoke() ?? "";
        }
        if (userID.Length > 0 && Prefs.HasKey(accountKey))
        {
            Log.Debug("Checking differences between online and offline for this user " + userID);
            return CheckIfOfflineDataIsMoreAdvanced(accountKey, gameData);
        }
        Log.Debug("First time the user log into the app but is not first user loged in, Saving his data");
        // With no account copy to compare, the cloud text is taken without asking the resolver,
        // and it replaces "Data" as well.
        SaveOffline(gameData);
        // Without this, a later new account with an empty slot would be given this account's
        // "Data".
        if (isFirstUserLogginIntoApp)
            MarkMerged();
        return gameData;
    }

    private void MarkMerged()
    {
        isFirstUserLogginIntoApp = false;
        Prefs.SetInt(CheckOfflineAndOnlineKey, 0);
        Prefs.Save();
    }

    /// <summary>
    /// Passed to the cloud store as a function, so each call uses the current userID and root.
    /// CloudRoot comes first, then the configured folder, then "cloud" in the data folder: data
    /// folder "d" and userID "42" give d/cloud/42. Null means there is no root or no account, hence
    /// no slot.
    /// </summary>
    private CloudSlotStore? Slots()
    {
        var root = CloudRoot;
        if (string.IsNullOrEmpty(root))
        {
            var configured = GameSettings.Current.services.cloudFolder;
            root = configured.Length > 0 ? configured
                : Host.Options.DataDirectory is { } data ? Path.Combine(data, CloudFolderName) : null;
        }
        if (root is null || userID.Length == 0)
            return null;
        return new CloudSlotStore(Path.Combine(root, userID)) { ForcedFailure = ForcedCloudFailure };
    }

    /// <summary>Makes every cloud request fail with this status (a network that is down), for tests and checks.</summary>
    public CloudStatus? ForcedCloudFailure { get; set; }

    private OfflineSave CreateLocal()
    {
        // OfflineSave.Init keeps just the load callback, so local loads come back through
        // GameLoaded.
        var store = new OfflineSave(Host.Preferences);
        store.Init(GameLoaded, ResolveConflict, LoadErrorDectected, SaveErrorDetected);
        return store;
    }

    private KolvetAndroidCloudSave CreateOnline()
    {
        var store = new KolvetAndroidCloudSave(Slots);
        store.Init(GameLoaded, ResolveConflict, LoadErrorDectected, SaveErrorDetected);
        return store;
    }
}
