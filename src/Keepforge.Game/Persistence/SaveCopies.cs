using Keepforge.Game.State.SaveData;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Persistence;

/// <summary>The earlier copies of the preferences file as a player sees them: when each was kept and what progress it holds.</summary>
public static class SaveCopies
{
    public const string NoSave = "no save in it";
    public const string Unreadable = "its save cannot be read";

    /// <summary>What a copy holds, in a player's words: the general level and the gold of its save, if it has one.</summary>
    public static string Describe(PreferencesCopy copy) => Describe(Preferences.OpenCopy(copy));

    /// <summary>The same for a copy already opened (null: the copy no longer reads).</summary>
    public static string Describe(Preferences? opened)
    {
        var stored = opened?.GetString(KolvetSave.DataKey, "") ?? "";
        if (stored.Length == 0)
            return NoSave;
        try
        {
            var record = GameDataJson.FromJson(GameDataJson.FromBase64(stored));
            return record is null ? NoSave : $"general level {record.currentLevel:0.#}, {record.gold} gold";
        }
        catch (GameDataFormatException)
        {
            return Unreadable;
        }
    }

    /// <summary>The copy's time the way both the list and the questions show it.</summary>
    public static string When(PreferencesCopy copy) =>
        copy.Time.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
}
