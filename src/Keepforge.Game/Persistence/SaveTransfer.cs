using System.Globalization;
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Persistence;

/// <summary>The player's own backup and transfer of the save text, outside the game.</summary>
public static class SaveTransfer
{
    /// <summary>Where an import keeps the save it replaced, followed by the date of the import.</summary>
    public const string ReplacedBackupPrefix = "DataBeforeImport-";

    /// <summary>The stored save text (Base64), or null when this device has no save.</summary>
    public static string? Export(Preferences preferences)
    {
        var stored = preferences.GetString(KolvetSave.DataKey, "");
        return stored.Length == 0 ? null : stored;
    }

    /// <summary>Stores <paramref name="text"/> as the save once it reads as a sound record; otherwise nothing changes.</summary>
    /// <returns>Whether it was stored, and a sentence for the player either way.</returns>
    public static (bool Stored, string Message) Import(Preferences preferences, string text, DateTime now)
    {
        var trimmed = text.Trim();
        if (trimmed.Length == 0)
            return (false, "The file is empty: there is no save text in it.");
        GameData? record;
        string json;
        try
        {
            json = GameDataJson.FromBase64(trimmed);
            record = GameDataJson.FromJson(json);
        }
        catch (GameDataFormatException e)
        {
            var hint = trimmed.StartsWith('{') ? " It looks like plain JSON; a save text is the Base64 that 'save export' prints." : "";
            return (false, $"This is not a save text: {e.Message}{hint}");
        }
        if (record is null)
            return (false, "This is not a save text: it holds nothing.");
        if (!(record.currentLevel >= 1f))
            return (false, $"This save cannot be used: its general level is {record.currentLevel.ToString(CultureInfo.InvariantCulture)}, below 1.");

        var canonical = GameDataJson.ToBase64(json);
        var previous = preferences.GetString(KolvetSave.DataKey, "");
        var message = "The save was imported; it is loaded the next time the game starts.";
        if (previous.Length > 0 && previous != canonical)
        {
            // Two imports within one second must not share a key: the second would drop the save the first one kept.
            var stamp = ReplacedBackupPrefix + now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
            var key = stamp;
            for (var n = 2; preferences.HasKey(key) && preferences.GetString(key) != previous; n++)
                key = $"{stamp}-{n}";
            preferences.SetString(key, previous);
            message += $" The save it replaced is kept under \"{key}\".";
        }
        preferences.SetString(KolvetSave.DataKey, canonical);
        preferences.Save();
        return (true, message);
    }
}
