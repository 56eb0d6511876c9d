/*
 * Carries the game's JSON to and from a cloud slot, encoded as Base64 text in UTF-8 bytes. Init
 * has to supply the callbacks first, since results and most errors are reported only through them.
 * SaveGame opens a slot if no open handle is kept, then Write commits the text; LoadGame opens or
 * reuses a handle, reads, decodes and passes the JSON on. When the store finds two versions during
 * an opening or a read, it calls ResolveConflictsManual before it returns, so the conflict
 * callback can run inside either call.
 */
using System.Globalization;
using System.Text;
using Keepforge.Game.Services;
using Keepforge.Game.State.SaveData;
using Keepforge.Platform.Logging;

namespace Keepforge.Game.Persistence.Cloud;

/// <summary>The adapter to the saved-games slots: opening, reading and writing the slot, and the slots' own conflicts.</summary>
/// <remarks>The slots are a <see cref="CloudSlotStore"/> (a folder standing in for the remote store). Its answers come at
/// once, on the main thread, as the service's callbacks would.</remarks>
public sealed class KolvetAndroidCloudSave(Func<CloudSlotStore?> slots)
{
    public const string DescriptionPrefix = "Saved game at ";

    /// <summary>
    /// The callbacks are null until Init, and a call made before then is dropped without an error.
    /// </summary>
    private Action<string>? onGameLoadedCallback;
    private Action<string>? OnGameLoadErrorCallback;
    private Action<string>? OnGameSaveErrorCallback;
    private Func<string, string, bool>? conflictResolver;

    /// <summary>
    /// Within this class only a successful Write sets this; a handle opened by LoadGame is used for
    /// that load and not kept.
    /// </summary>
    public CloudSlotHandle? currentGame;
    public string jsonToSave = "";

    public void Init(Action<string> loadGamecallback, Func<string, string, bool> conflictResolutionCallback, Action<string> OnLoadError, Action<string> OnSaverror)
    {
        onGameLoadedCallback = loadGamecallback;
        conflictResolver = conflictResolutionCallback;
        OnGameLoadErrorCallback = OnLoadError;
        OnGameSaveErrorCallback = OnSaverror;
    }

    public void SaveGame(string gameFile, string json)
    {
        jsonToSave = json;
        // While a handle is open, gameFile is not looked at and the write goes to the slot of that
        // handle.
        if (currentGame is not { IsOpen: true })
        {
            // Open has already reported its own failure, so a null result needs no second
            // callback.
            if (Open(gameFile) is { } opened)
                Write(opened);
            return;
        }
        Write(currentGame);
    }

    public void LoadGame(string gameFile)
    {
        var store = slots();
        if (store is null)
        {
            ReportLoadFailure("Unable To load google play game Instance null", "Unable To load google play game Instance null");
            return;
        }
        var handle = currentGame is { IsOpen: true } ? currentGame : null;
        if (handle is null)
        {
            // An empty name ends the load without calling either callback.
            if (string.IsNullOrEmpty(gameFile))
                return;
            var status = store.Open(gameFile, ResolveConflictsManual, out handle);
            if (status != CloudStatus.Success || handle is null)
            {
                var reason = OpenFailureReason(status);
                KolvetCrash.Log(reason);
                ReportLoadFailure("Unable To load google play game Opening Game Data", reason);
                return;
            }
            LogSelected(handle);
        }
        // Reading also moves the handle to the version just read, and the next commit through that
        // handle is checked against it.
        var read = store.Read(handle, ResolveConflictsManual, out var bytes);
        if (read != CloudStatus.Success)
        {
            ReportLoadFailure("Unable To load google play game Reading byte data", OpenFailureReason(read));
            return;
        }
        Log.Debug("Game saved is ready to read");
        string encoded;
        string json;
        try
        {
            // The second argument makes invalid bytes throw; the default decoder would replace
            // them silently and pass on damaged text.
            encoded = new UTF8Encoding(false, true).GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            OnGameLoadErrorCallback?.Invoke("Error loading the online game");
            KolvetCrash.LogCrash("Unable to load Android save cloud", e);
            return;
        }
        Log.Debug("Enconded JSON" + encoded);
        try
        {
            // A new slot has no bytes, which counts as a successful load: the callback gets an
            // empty string and must accept it.
            json = encoded.Length == 0 ? "" : GameDataJson.FromBase64(encoded);
        }
        catch (GameDataFormatException e)
        {
            OnGameLoadErrorCallback?.Invoke("Error loading the online game");
            KolvetCrash.Log("Enconded JSON " + encoded);
            KolvetCrash.LogCrash("Unable to load Android save cloud", e);
            return;
        }
        onGameLoadedCallback?.Invoke(json);
    }

    /// <summary>The slots' conflict: the base version stands for the local text, the other for the remote one.</summary>
    public bool ResolveConflictsManual(CloudSlotVersion baseVersion, CloudSlotVersion other)
    {
        var local = Decode(baseVersion.Data);
        var remote = Decode(other.Data);
        // The store takes true as "keep the other version", so the resolver must answer true for
        // the remote text. Without a resolver the other version wins.
        return conflictResolver?.Invoke(local, remote) ?? true;
    }

    /// <summary>
    /// Empty JSON becomes zero bytes, which Decode and LoadGame both read back as empty.
    /// </summary>
    public static byte[] Encode(string json) => Encoding.UTF8.GetBytes(json.Length == 0 ? "" : GameDataJson.ToBase64(json));

    /// <summary>A version's JSON text; a version that cannot be read reads as empty, so the conflict rule keeps the other.</summary>
    public static string Decode(byte[] data)
    {
        try
        {
            var text = new UTF8Encoding(false, true).GetString(data);
            return text.Length == 0 ? "" : GameDataJson.FromBase64(text);
        }
        catch (Exception e) when (e is DecoderFallbackException or GameDataFormatException)
        {
            return "";
        }
    }

    private CloudSlotHandle? Open(string gameFile)
    {
        var store = slots();
        if (store is null)
            return null;
        var status = store.Open(gameFile, ResolveConflictsManual, out var handle);
        if (status != CloudStatus.Success || handle is null)
        {
            OnGameSaveErrorCallback?.Invoke(SaveFailureText(status));
            return null;
        }
        LogSelected(handle);
        return handle;
    }

    private void Write(CloudSlotHandle handle)
    {
        var store = slots();
        if (store is null)
            return;
        var now = DeviceClock.Current.Now;
        // Success also covers a write kept beside a newer version. With the handle at 3 and the
        // slot at 4, the data goes to the conflict file as version 5 and the handle stays at 3, so
        // further saves replace that conflict file until an opening or a read resolves it.
        var status = store.Commit(handle, Encode(jsonToSave), DescriptionPrefix + now.ToString(CultureInfo.CurrentCulture), now);
        if (status == CloudStatus.Success)
            currentGame = handle;
        else
            OnGameSaveErrorCallback?.Invoke(SaveFailureText(status));
    }

    private static void LogSelected(CloudSlotHandle handle)
    {
        Log.Debug("This save file has been open");
        Log.Debug("Game selected: " + handle.Name + " last stamp " + handle.LastModified.ToString(CultureInfo.CurrentCulture));
    }

    private void ReportLoadFailure(string crashMessage, string reason)
    {
        // The exception is made only to give the crash log something to record; it is not thrown.
        // The caller gets the reason, not the crash message.
        KolvetCrash.LogCrash(crashMessage, new InvalidOperationException("CloudLoad"));
        OnGameLoadErrorCallback?.Invoke(reason);
    }

    /// <summary>
    /// CloudSlotStore produces only BadInput and InternalError by itself; the other two failures
    /// reach this text through ForcedFailure.
    /// </summary>
    public static string SaveFailureText(CloudStatus status) => status switch
    {
        CloudStatus.BadInput => "Bad Input Error saving the game",
        CloudStatus.AuthenticationError => "Authentication error, please connect to Google play services to use cloud save",
        CloudStatus.InternalError => "Internal error saving the game",
        CloudStatus.TimeOut => "Timeout saving the game, please ensure that you have a strong internet connection",
        _ => "",
    };

    public static string OpenFailureReason(CloudStatus status) => status switch
    {
        CloudStatus.BadInput => "Bad input error",
        CloudStatus.AuthenticationError => "Authentication error",
        CloudStatus.InternalError => "Internal error",
        CloudStatus.TimeOut => "Time out",
        _ => "",
    };
}
