using System.Globalization;
using Keepforge.Game.Services;
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;
using Keepforge.Platform.Logging;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Persistence;

/// <summary>The local store of save texts: Base64 of their UTF-8 bytes in the preferences store, written out at once.</summary>
public sealed class OfflineSave(Preferences preferences)
{
    /// <summary>Keys of texts that could not be read start with this, followed by the date they were found.</summary>
    public const string UnreadableBackupPrefix = "DataUnreadable-";

    /// <summary>Keys of saves the player deleted start with this, followed by the date of the deletion.</summary>
    public const string DeletedBackupPrefix = "DataDeleted-";

    private Action<string>? loadGamecallback;

    public Preferences Preferences { get; } = preferences;

    public void Init(Action<string> loadGamecallback, Func<string, string, bool>? conflictResolutionCallback, Action<string>? OnLoadError, Action<string>? OnSaverror) =>
        this.loadGamecallback = loadGamecallback;

    public void SaveGame(string gameFile, string json)
    {
        Preferences.SetString(gameFile, GameDataJson.ToBase64(json));
        Preferences.Save();
    }

    public void LoadGame(string gameFile) => loadGamecallback?.Invoke(GetDataFromDisk(gameFile));

    /// <summary>The text stored under the key; when it cannot be read, the newest earlier copy of the store that holds a
    /// readable one; the empty text when there is none.</summary>
    /// <remarks>An unreadable text is kept under a backup key first, and the file that held it is not taken into the
    /// store's copies on the next save, so neither the damaged text nor the good copies are lost.</remarks>
    public string GetDataFromDisk(string gameFile)
    {
        var stored = Preferences.GetString(gameFile, "");
        if (stored.Length == 0)
            return "";
        try
        {
            return ReadSound(stored);
        }
        catch (GameDataFormatException e)
        {
            // The file on disk now holds a text the game cannot use: it must not become a copy. What replaces the text
            // (the newest sound copy, or nothing for a new game) is written with its backup key in one save.
            Preferences.DistrustFileOnDisk();
            var recovered = FromPreviousCopies(gameFile);
            if (recovered.Length > 0)
                Preferences.SetString(gameFile, GameDataJson.ToBase64(recovered));
            else
                Preferences.DeleteKey(gameFile);
            KeepUnreadable(stored, e);
            return recovered;
        }
    }

    /// <summary>The save text of the newest earlier copy of the store that holds a sound one, or the empty text.</summary>
    private string FromPreviousCopies(string gameFile)
    {
        foreach (var copy in Preferences.PreviousCopies())
        {
            var stored = Preferences.OpenCopy(copy)?.GetString(gameFile, "") ?? "";
            if (stored.Length == 0)
                continue;
            try
            {
                var json = ReadSound(stored);
                Log.Warning($"The save was taken from the copy of the preferences made {copy.Time:yyyy-MM-dd HH:mm:ss} ({Path.GetFileName(copy.Path)}).");
                return json;
            }
            catch (GameDataFormatException)
            {
                // An older copy may still hold a sound save.
            }
        }
        return "";
    }

    /// <summary>The save text behind a stored value, checked as a record the game can load.</summary>
    /// <exception cref="GameDataFormatException">It is not.</exception>
    private static string ReadSound(string stored)
    {
        var json = GameDataJson.FromBase64(stored);
        var record = GameDataJson.FromJson(json) ?? throw new GameDataFormatException("The save holds nothing.");
        if (!(record.currentLevel >= 1f))
            throw new GameDataFormatException($"The save's general level is {record.currentLevel.ToString(CultureInfo.InvariantCulture)}, below 1.");
        return json;
    }

    public string ForcedLoadGameFromDisk(string gameFile) => GetDataFromDisk(gameFile);

    /// <summary>Copies the stored save to a key of its own before the player's deletion replaces it.</summary>
    /// <returns>The backup key, or null when there was no save to keep.</returns>
    public string? KeepDeletedCopy()
    {
        var stored = Preferences.GetString(KolvetSave.DataKey, "");
        if (stored.Length == 0)
            return null;
        var key = FreeKey(DeletedBackupPrefix, stored);
        Preferences.SetString(key, stored);
        Preferences.Save();
        return key;
    }

    /// <summary>Copies a stored text that cannot be read to a key of its own, which nothing writes again, and reports it.</summary>
    /// <returns>The backup key.</returns>
    public string KeepUnreadable(string storedText, Exception reason)
    {
        var key = FreeKey(UnreadableBackupPrefix, storedText);
        if (Preferences.GetString(key, "") == storedText)
            return key;
        Preferences.SetString(key, storedText);
        Preferences.Save();
        KolvetCrash.LogCrash($"The stored save could not be read and was kept under \"{key}\"; a new game starts", reason);
        return key;
    }

    /// <summary>A backup key of the prefix and the date that is free, or already holds this very text.</summary>
    private string FreeKey(string prefix, string storedText)
    {
        var stamp = DeviceClock.Current.Now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        var key = prefix + stamp;
        for (var n = 2; Preferences.HasKey(key) && Preferences.GetString(key) != storedText; n++)
            key = $"{prefix}{stamp}-{n}";
        return key;
    }
}
