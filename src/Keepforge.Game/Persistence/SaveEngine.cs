/*
 * Stands between the game's live record in SEngine and the save coordinator. Init gives the
 * coordinator the conflict rule and the new-game builder and subscribes to its events, so it must
 * run before a load. Saves turn the record into checked text with GetDataSafeToSave and pass it on
 * unless it is empty. Loads first take over a legacy save, then ask the coordinator, which answers
 * through GameLoaded; that method checks and repairs the record, applies it to SEngine and raises
 * OnGameLoaded.
 */
using Keepforge.Game.Services;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.State.SaveData;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Logging;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Persistence;

/// <summary>The game-facing save service: refuses records that are not sound, builds new games, migrates the legacy save.</summary>
public sealed class SaveEngine : Component
{
    public const string LegacyKey = "Certificado";
    public const string LegacyMarkerKey = "convertingToNewSaveSystem";

    public bool hasBeenInitializated;

    public event Action? OnGameLoaded;

    public event Action? OnGameLoadError;

    public static SaveEngine Instance => GameHost.Current.Singleton<SaveEngine>();

    private static SEngine Engine => SEngine.Instance;

    private static KolvetSave Coordinator => KolvetSave.Instance;

    protected override void Awake() => Init();

    public void Init()
    {
        // A second subscription would apply each loaded text twice.
        if (hasBeenInitializated)
            return;
        var coordinator = Coordinator;
        coordinator.Init(ResolveConflict, NewData);
        coordinator.OnGameLoaded += GameLoaded;
        coordinator.OnGameLoadError += GameLoadError;
        hasBeenInitializated = true;
    }

    public void Save()
    {
        var text = GetDataSafeToSave();
        // An empty text means the record was refused; the stored save then stays as it is.
        if (text.Length > 0)
            Coordinator.SaveGame(text);
    }

    public void ForceSave()
    {
        var text = GetDataSafeToSave();
        if (text.Length > 0)
            Coordinator.ForceSaveGamne(text);
    }

    public void SaveOffline()
    {
        var text = GetDataSafeToSave();
        if (text.Length > 0)
            Coordinator.SaveOffline(text);
    }

    public void LoadGame()
    {
        // Must come before the load, so that a legacy save that wins is already stored when the
        // coordinator reads.
        ConvertLegacySave();
        Coordinator.LoadGame();
    }

    public void LoadGameOffline()
    {
        ConvertLegacySave();
        Coordinator.LoadOfflineGame();
    }

    /// <summary>
    /// The new game's text overwrites the stored save, so OfflineSave.KeepDeletedCopy can keep the
    /// old one only if it is called before this.
    /// </summary>
    public void DeleteGame()
    {
        CreateNewData();
        Save();
    }

    public void CreateNewData()
    {
        var engine = Engine;
        engine.CheckAndApplyNewData(CreateNewGameData());
        engine.OrderArrays();
    }

    public void CreateNewDataAndSave()
    {
        CreateNewData();
        Save();
    }

    /// <summary>
    /// The coordinator calls this when it has no text to offer; the result comes back through
    /// GameLoaded, which applies it.
    /// </summary>
    public string NewData() => GameDataToJSON(CreateNewGameData());

    /// <summary>The record of a player who has never played: every catalog entry at its starting state.</summary>
    public GameData CreateNewGameData()
    {
        Log.Debug("Creating new data");
        var engine = Engine;
        var data = new GameData
        {
            isWeaponSelectionTutorialComplete = false,
            doubleRewardPowerUp = 0,
            increaseWeaponAttackPowerUp = 0,
            revivePowerUp = 0,
            shieldPowerUp = 0,
            currentLevel = 1f,
            prestigeLevel = 1,
            storyMaxLevelReached = 1,
            adaptativeLevel = 0f,
            baseAdaptativeLevel = -1,
        };
        // The lists are built from SEngine's catalogs, so those must be filled before a new game
        // is made.
        data.upgradeGameData = Defaults<UpgradeSO, UpgradeGameData>(engine.upgrades);
        data.artifactGameData = Defaults<ArtifactSO, ArtifactGameData>(engine.artifacts);
        data.questGameData = Defaults<QuestSO, QuestGameData>(engine.quests);
        data.rewardGameData = Defaults<RewardsSO, RewardGameData>(engine.rewards);
        data.fortressGameData = Defaults<FortressSkillSO, FortressGameData>(engine.fortressSkills);
        data.passiveGameData = Defaults<PassiveSO, PassiveGameData>(engine.passiveCards);
        data.heroGameData = Defaults<HeroSO, HeroGameData>(engine.heroes);
        data.weaponGameData = Defaults<WeaponSO, WeaponGameData>(engine.weapons);
        data.weaponGeneralSkillsGameData = Defaults<WeaponGeneralSkillSO, WeaponGeneralSkillGeneralData>(engine.weaponsGeneralSkills);
        data.seasonGameData.Add(engine.Seasons.CreateSeasonData());
        data.idHeroSlot1 = -1;
        data.idHeroSlot2 = -1;
        data.idHeroSlot3 = -1;
        return data;
    }

    /// <summary>The current record as save text, or the empty text when it must not be saved.</summary>
    public string GetDataSafeToSave()
    {
        var engine = Engine;
        if (engine.IsGameDataNull())
            return "";
        var data = engine.GetGameData();
        if (!IsGameDataSafeToSave(data))
            return "";
        string json;
        try
        {
            json = GameDataToJSON(data);
        }
        catch (GameDataFormatException e)
        {
            // Logged and refused rather than thrown on, so a failed conversion leaves the last
            // stored save in place.
            KolvetCrash.LogCrash("The game could not be written as save text and was not saved", e);
            return "";
        }
        // The finished text is read back as a load would read it, so a record that does not
        // survive the round trip cannot replace a good save.
        return IsGameDataSafeToSave(json) ? json : "";
    }

    /// <summary>
    /// The lowest level accepted is 1, where a new game starts; 0.9, NaN and a null record are
    /// refused.
    /// </summary>
    public bool IsGameDataSafeToSave(GameData? gameData) => gameData is not null && gameData.currentLevel >= 1f;

    public bool IsGameDataSafeToSave(string? jsonGameData)
    {
        try
        {
            return IsGameDataSafeToSave(GetGameData(jsonGameData));
        }
        catch (GameDataFormatException)
        {
            return false;
        }
    }

    public string GameDataToJSON(GameData gameDataToConvert) => GameDataJson.ToJson(gameDataToConvert);

    /// <summary>Reads a save text: none for the empty text; a text that is not a record throws <see cref="GameDataFormatException"/>.</summary>
    public GameData? GetGameData(string? json) => GameDataJson.FromJson(json);

    /// <summary>True when the remote text wins: it reads and the local one does not, or both read and remote is further on.</summary>
    public bool ResolveConflict(string baseData, string remoteData)
    {
        Log.Debug("Resolving conflict");
        // With neither text usable this turns true and then false again, so the local text stays.
        // At equal prestige, local level 30 against remote level 31 gives true.
        var remoteWins = false;
        var local = TryRead(baseData);
        if (local is null)
            remoteWins = true;
        var remote = TryRead(remoteData);
        if (remote is null)
            remoteWins = false;
        if (local is not null && remote is not null)
            remoteWins = !IsFirstSavedGameMoreAdvanced(local, remote);
        return remoteWins;
    }

    public bool IsFirstSavedGameMoreAdvanced(GameData firstGamedata, GameData secondGameData)
    {
        // Prestige outranks level: prestige 3 at level 1 beats prestige 2 at level 80. A tie
        // counts for the first record, which is how ResolveConflict and ConvertLegacySave keep the
        // device's save when progress is equal.
        var first = firstGamedata.prestigeLevel > secondGameData.prestigeLevel
            || (firstGamedata.prestigeLevel == secondGameData.prestigeLevel && firstGamedata.currentLevel >= secondGameData.currentLevel);
        Log.Debug("IsFirstGameDataMoreAdvanced " + (first ? "True" : "False"));
        return first;
    }

    /// <summary>Applies a loaded text. A text that is not a sound record is kept aside and a new game starts in memory.</summary>
    public void GameLoaded(string json)
    {
        GameData? record = null;
        try
        {
            record = GetGameData(json);
            // Thrown into the catch below, so a level below 1 is handled like a text that does not
            // parse.
            if (record is not null && !IsGameDataSafeToSave(record))
                throw new GameDataFormatException($"The save's general level is {record.currentLevel}, below 1.");
            if (record is not null)
            {
                foreach (var fix in GameDataRepair.Repair(record, SaveRules.Of(Engine)))
                    Log.Warning("The save held a value the game cannot play and was repaired: " + fix);
            }
        }
        catch (GameDataFormatException e)
        {
            // Done before the new game is applied, because the next save overwrites the stored
            // text. It is encoded again to match the form in which the store keeps saves.
            Coordinator.Local.KeepUnreadable(GameDataJson.ToBase64(json), e);
            record = null;
        }
        var engine = Engine;
        // An empty text gives no record and no exception, so it starts a new game without a
        // backup.
        engine.CheckAndApplyNewData(record ?? CreateNewGameData());
        engine.OrderArrays();
        OnGameLoaded?.Invoke();
    }

    public void GameLoadError(string error)
    {
        // The record in SEngine is left alone. The event carries no reason; that goes to the crash
        // log.
        OnGameLoadError?.Invoke();
        KolvetCrash.LogCrash("Game load error: " + error, new InvalidOperationException("Error loading game"));
    }

    /// <summary>Takes over the save of the old format once per device, whether or not it can be read.</summary>
    public void ConvertLegacySave()
    {
        var prefs = Host.Preferences;
        if (!prefs.HasKey(LegacyKey) || prefs.GetString(LegacyMarkerKey, "").Length != 0)
            return;
        try
        {
            var legacy = GetGameData(GameDataJson.FromBase64(prefs.GetString(LegacyKey, "")))
                ?? throw new GameDataFormatException("The legacy save is empty.");
            if (!IsGameDataSafeToSave(legacy))
                throw new GameDataFormatException($"The legacy save's general level is {legacy.currentLevel}, below 1.");
            // A device that already holds a save at least as far on keeps it: the old format never overwrites newer progress.
            var current = TryRead(Coordinator.Local.GetDataFromDisk(KolvetSave.DataKey));
            // A tie keeps the current save. At equal prestige, current level 20 yields to legacy
            // level 35; a missing or unusable current save is null here and yields too.
            if (current is null || !IsFirstSavedGameMoreAdvanced(current, legacy))
            {
                var engine = Engine;
                engine.CheckAndApplyNewData(legacy);
                engine.OrderArrays();
                // Stores the legacy record under the current key, where the load that follows
                // finds it.
                Save();
            }
        }
        catch (GameDataFormatException e)
        {
            KolvetCrash.LogCrash("The legacy save could not be taken over", e);
        }
        // Reached after a format failure too, so a damaged legacy save is tried and reported once.
        // The legacy text stays under its own key.
        prefs.SetString(LegacyMarkerKey, "done");
        prefs.Save();
    }

    /// <summary>
    /// Folds three cases into null, so callers can treat them alike as no save: an empty text, one
    /// that does not parse, and one whose level is below 1.
    /// </summary>
    private GameData? TryRead(string text)
    {
        try
        {
            var data = GetGameData(text);
            return IsGameDataSafeToSave(data) ? data : null;
        }
        catch (GameDataFormatException)
        {
            return null;
        }
    }

    /// <summary>
    /// Gives one starting record per entry, in catalog order; a null catalog gives an empty list.
    /// </summary>
    private static List<TRecord> Defaults<TEntry, TRecord>(TEntry[]? catalog) where TEntry : ISavedEntry<TRecord>
    {
        var list = new List<TRecord>(catalog?.Length ?? 0);
        if (catalog is not null)
        {
            foreach (var entry in catalog)
                list.Add(entry.GetDefaultData());
        }
        return list;
    }
}
