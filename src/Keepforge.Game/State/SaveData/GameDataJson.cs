/*
 * Turns a GameData into save text and back, driven by one static table per record type. Each table
 * entry pairs a JSON key with a getter and a setter, and Game, the top table, refers to the other
 * tables for its lists. ToJson runs Game.Write into a byte buffer; FromJson parses the text and
 * hands its root to Game.Read. ToBase64 and FromBase64 are a separate wrapping step that neither
 * JSON method calls. Reading checks JSON types, finite floats and known enumeration values, while
 * ranges are left to GameDataRepair.
 */
using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Keepforge.Game.State.SaveData;

/// <summary>The save text of a <see cref="GameData"/>: compact JSON, keys in declaration order, enumerations as integers.</summary>
public static class GameDataJson
{
    /// <summary>
    /// The encoder here touches string values only, since RecordSchema encodes the key names itself
    /// when a table is built.
    /// </summary>
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = false,
        // The text is only ever stored and read back by the game, never put into a page: keep letters as they are.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// A record needs three levels: the root object, a list in it and an item in the list. The
    /// limit of 16 leaves room for unknown keys with nested values, and deeper text fails in the
    /// parser as invalid JSON.
    /// </summary>
    private static readonly JsonDocumentOptions ReaderOptions = new() { MaxDepth = 16 };

    /// <summary>
    /// Throws on bytes that are not UTF-8, where Encoding.UTF8 would quietly put replacement
    /// characters into the text; FromBase64 relies on that exception.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// The tables are shared and can still be added to, so calling Int or another builder method on
    /// one later would change the save format everywhere it is used. No range is checked here:
    /// currentLevel 4 with selectedLevel 9 reads as it stands, and GameDataRepair then lowers
    /// selectedLevel to 4.
    /// </summary>
    internal static readonly RecordSchema<UpgradeGameData> Upgrade = new RecordSchema<UpgradeGameData>()
        .Int("id", r => r.id, (r, v) => r.id = v)
        .Int("currentLevel", r => r.currentLevel, (r, v) => r.currentLevel = v)
        .Int("selectedLevel", r => r.selectedLevel, (r, v) => r.selectedLevel = v)
        .Int("currentUpgradeMaterial", r => r.currentUpgradeMaterial, (r, v) => r.currentUpgradeMaterial = v)
        .Int("seasonalPosition", r => r.seasonalPosition, (r, v) => r.seasonalPosition = v);

    /// <summary>
    /// An item without a level reads as 0, which is the locked state, so a bare id does not unlock
    /// the artifact.
    /// </summary>
    internal static readonly RecordSchema<ArtifactGameData> Artifact = new RecordSchema<ArtifactGameData>()
        .Int("id", r => r.id, (r, v) => r.id = v)
        .Int("level", r => r.level, (r, v) => r.level = v);

    /// <summary>
    /// The type is stored as its integer, so the numbers of the enumeration's members are part of
    /// the save format: renumbering them changes what existing saves mean. A number with no member
    /// fails the read of the whole save, not just of this item.
    /// </summary>
    internal static readonly RecordSchema<SeasonGameData> Season = new RecordSchema<SeasonGameData>()
        .Enum("type", r => r.type, (r, v) => r.type = v)
        .Int("currency", r => r.currency, (r, v) => r.currency = v)
        .Int("points", r => r.points, (r, v) => r.points = v);

    /// <summary>
    /// The flag must be JSON true or false; 1 or "true" in its place fails the read.
    /// </summary>
    internal static readonly RecordSchema<QuestGameData> Quest = new RecordSchema<QuestGameData>()
        .Int("id", r => r.id, (r, v) => r.id = v)
        .Bool("isActive", r => r.isActive, (r, v) => r.isActive = v)
        .Int("quantityDone", r => r.quantityDone, (r, v) => r.quantityDone = v);

    internal static readonly RecordSchema<RewardGameData> RewardRecord = new RecordSchema<RewardGameData>()
        .Int("id", r => r.id, (r, v) => r.id = v)
        .Bool("hasBeenGiven", r => r.hasBeenGiven, (r, v) => r.hasBeenGiven = v);

    /// <summary>
    /// A chest is nothing but its rarity, so two equal items are two chests and must not be merged
    /// as duplicates.
    /// </summary>
    internal static readonly RecordSchema<ChestGameData> Chest = new RecordSchema<ChestGameData>()
        .Enum("rarity", r => r.rarity, (r, v) => r.rarity = v);

    /// <summary>
    /// A missing level reads as 1 here, unlike an artifact's 0, because the initial value comes
    /// from the record class.
    /// </summary>
    internal static readonly RecordSchema<FortressGameData> Fortress = new RecordSchema<FortressGameData>()
        .Int("id", r => r.id, (r, v) => r.id = v)
        .Int("level", r => r.level, (r, v) => r.level = v);

    internal static readonly RecordSchema<PassiveGameData> Passive = new RecordSchema<PassiveGameData>()
        .Int("id", r => r.id, (r, v) => r.id = v)
        .Int("stars", r => r.stars, (r, v) => r.stars = v)
        .Int("numCards", r => r.numCards, (r, v) => r.numCards = v)
        .Bool("isUnlocked", r => r.isUnlocked, (r, v) => r.isUnlocked = v);

    /// <summary>
    /// With only an id, say {"id":3}, a hero reads as level 1, 1 star, no cards, locked and exp 0.
    /// exp is a float, so writing it fails when it is not finite.
    /// </summary>
    internal static readonly RecordSchema<HeroGameData> Hero = new RecordSchema<HeroGameData>()
        .Int("id", r => r.id, (r, v) => r.id = v)
        .Int("level", r => r.level, (r, v) => r.level = v)
        .Int("stars", r => r.stars, (r, v) => r.stars = v)
        .Int("numCards", r => r.numCards, (r, v) => r.numCards = v)
        .Bool("isUnlocked", r => r.isUnlocked, (r, v) => r.isUnlocked = v)
        .Float("exp", r => r.exp, (r, v) => r.exp = v);

    internal static readonly RecordSchema<WeaponGameData> Weapon = new RecordSchema<WeaponGameData>()
        .Int("id", r => r.id, (r, v) => r.id = v)
        .Int("improve1Level", r => r.improve1Level, (r, v) => r.improve1Level = v)
        .Int("improve2Level", r => r.improve2Level, (r, v) => r.improve2Level = v)
        .Int("ultimateLevel", r => r.ultimateLevel, (r, v) => r.ultimateLevel = v);

    internal static readonly RecordSchema<WeaponGeneralSkillGeneralData> WeaponSkill = new RecordSchema<WeaponGeneralSkillGeneralData>()
        .Int("id", r => r.id, (r, v) => r.id = v)
        .Int("level", r => r.level, (r, v) => r.level = v);

    /// <summary>
    /// Serves both the story and the hard mode lists; a key added here appears in the items of
    /// both.
    /// </summary>
    internal static readonly RecordSchema<LevelGameData> Level = new RecordSchema<LevelGameData>()
        .Int("level", r => r.level, (r, v) => r.level = v)
        .Int("stars", r => r.stars, (r, v) => r.stars = v);

    internal static readonly RecordSchema<OfferPurchase> Purchase = new RecordSchema<OfferPurchase>()
        .Int("id", r => r.id, (r, v) => r.id = v)
        .Int("timesPurchased", r => r.timesPurchased, (r, v) => r.timesPurchased = v);

    /// <summary>
    /// Must stay below the item tables: static fields are initialized in textual order, and each
    /// List call takes the item table's value at that moment, so a table declared further down
    /// would be passed as null. The order of these calls decides the key order in the text; the
    /// fields of GameData have to be kept in step by hand. Renaming a key makes the value under the
    /// old key be skipped as unknown when an existing save is read.
    /// </summary>
    internal static readonly RecordSchema<GameData> Game = new RecordSchema<GameData>()
        .Float("currentLevel", g => g.currentLevel, (g, v) => g.currentLevel = v)
        .Int("lastHardModeLevelCompleted", g => g.lastHardModeLevelCompleted, (g, v) => g.lastHardModeLevelCompleted = v)
        .Int("lastStoryLevelCompleted", g => g.lastStoryLevelCompleted, (g, v) => g.lastStoryLevelCompleted = v)
        .Float("adaptativeLevel", g => g.adaptativeLevel, (g, v) => g.adaptativeLevel = v)
        .Int("baseAdaptativeLevel", g => g.baseAdaptativeLevel, (g, v) => g.baseAdaptativeLevel = v)
        .Int("tutorialState", g => g.tutorialState, (g, v) => g.tutorialState = v)
        .Bool("isWeaponSelectionTutorialComplete", g => g.isWeaponSelectionTutorialComplete, (g, v) => g.isWeaponSelectionTutorialComplete = v)
        .Bool("isHeroSelectionTutorialComplete", g => g.isHeroSelectionTutorialComplete, (g, v) => g.isHeroSelectionTutorialComplete = v)
        .Int("gold", g => g.gold, (g, v) => g.gold = v)
        .Int("upgradeMaterial", g => g.upgradeMaterial, (g, v) => g.upgradeMaterial = v)
        .Int("heroExperience", g => g.heroExperience, (g, v) => g.heroExperience = v)
        .Int("diamonds", g => g.diamonds, (g, v) => g.diamonds = v)
        .Int("rebirthCurrency", g => g.rebirthCurrency, (g, v) => g.rebirthCurrency = v)
        .Int("storyMaxLevelReached", g => g.storyMaxLevelReached, (g, v) => g.storyMaxLevelReached = v)
        .Int("currentInvestmentValue", g => g.currentInvestmentValue, (g, v) => g.currentInvestmentValue = v)
        .Text("nextTimeToEndInvestment", g => g.nextTimeToEndInvestment, (g, v) => g.nextTimeToEndInvestment = v)
        .Bool("isInvestmentTimerActive", g => g.isInvestmentTimerActive, (g, v) => g.isInvestmentTimerActive = v)
        .Int("prestigeLevel", g => g.prestigeLevel, (g, v) => g.prestigeLevel = v)
        .Int("idHeroSlot1", g => g.idHeroSlot1, (g, v) => g.idHeroSlot1 = v)
        .Int("idHeroSlot2", g => g.idHeroSlot2, (g, v) => g.idHeroSlot2 = v)
        .Int("idHeroSlot3", g => g.idHeroSlot3, (g, v) => g.idHeroSlot3 = v)
        .Int("idWeaponSelected", g => g.idWeaponSelected, (g, v) => g.idWeaponSelected = v)
        .Int("doubleRewardPowerUp", g => g.doubleRewardPowerUp, (g, v) => g.doubleRewardPowerUp = v)
        .Int("increaseWeaponAttackPowerUp", g => g.increaseWeaponAttackPowerUp, (g, v) => g.increaseWeaponAttackPowerUp = v)
        .Int("revivePowerUp", g => g.revivePowerUp, (g, v) => g.revivePowerUp = v)
        .Int("shieldPowerUp", g => g.shieldPowerUp, (g, v) => g.shieldPowerUp = v)
        .List("upgradeGameData", g => g.upgradeGameData, (g, v) => g.upgradeGameData = v, Upgrade)
        .List("artifactGameData", g => g.artifactGameData, (g, v) => g.artifactGameData = v, Artifact)
        .List("seasonGameData", g => g.seasonGameData, (g, v) => g.seasonGameData = v, Season)
        .List("questGameData", g => g.questGameData, (g, v) => g.questGameData = v, Quest)
        .List("rewardGameData", g => g.rewardGameData, (g, v) => g.rewardGameData = v, RewardRecord)
        .List("activeChestGameData", g => g.activeChestGameData, (g, v) => g.activeChestGameData = v, Chest)
        .List("fortressGameData", g => g.fortressGameData, (g, v) => g.fortressGameData = v, Fortress)
        .List("passiveGameData", g => g.passiveGameData, (g, v) => g.passiveGameData = v, Passive)
        .List("heroGameData", g => g.heroGameData, (g, v) => g.heroGameData = v, Hero)
        .List("weaponGameData", g => g.weaponGameData, (g, v) => g.weaponGameData = v, Weapon)
        .List("weaponGeneralSkillsGameData", g => g.weaponGeneralSkillsGameData, (g, v) => g.weaponGeneralSkillsGameData = v, WeaponSkill)
        .List("levelsGameData", g => g.levelsGameData, (g, v) => g.levelsGameData = v, Level)
        .List("hardModelevelsGameData", g => g.hardModelevelsGameData, (g, v) => g.hardModelevelsGameData = v, Level)
        .List("purchasesGameData", g => g.purchasesGameData, (g, v) => g.purchasesGameData = v, Purchase);

    /// <summary>The JSON text of a record. A float that is not a finite number cannot be written and fails the call.</summary>
    public static string ToJson(GameData data)
    {
        // 16,384 bytes is only the starting capacity; the buffer grows when a record needs more.
        var buffer = new ArrayBufferWriter<byte>(16 * 1024);
        // The writer must be disposed before the buffer is read, because disposing flushes what it
        // still holds; without that the text could be cut short. If a value cannot be written, the
        // exception leaves this method and the partly filled buffer is dropped, so no half record
        // is returned.
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
            Game.Write(writer, data);
        // WrittenSpan covers just the bytes written, not the unused capacity behind them.
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Reads a save text; an empty text is no record at all (null). Anything else that is not a record throws.</summary>
    public static GameData? FromJson(string? json)
    {
        // Checked before parsing, since the parser would reject empty text as invalid JSON. Text
        // of spaces alone is not caught here and ends as a format exception.
        if (string.IsNullOrEmpty(json))
            return null;
        try
        {
            // The document may be disposed on return because the record keeps no JsonElement: the
            // readers copy out numbers, flags, strings and new lists.
            using var document = JsonDocument.Parse(json, ReaderOptions);
            // The second argument only names the root in error messages: the text [] gives "'the
            // save text' should be an object but is []." The text {} is accepted and gives a
            // record of initial values.
            return Game.Read(document.RootElement, "the save text");
        }
        catch (JsonException e)
        {
            // Gives callers one exception type for bad text. Wrong types found by Game.Read
            // already throw it and pass this catch unchanged.
            throw new GameDataFormatException($"the text is not valid JSON: {e.Message}", e);
        }
    }

    /// <summary>Base64 (standard alphabet, padded, one line) of the UTF-8 bytes of a text.</summary>
    public static string ToBase64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    /// <summary>The text whose UTF-8 bytes a Base64 text holds; throws <see cref="GameDataFormatException"/> for anything else.</summary>
    public static string FromBase64(string stored)
    {
        try
        {
            // Two steps that can fail differently: Base64 to bytes, then bytes to text. For
            // example "e30=" becomes the bytes 7B 7D and then the text {}. The result is not
            // checked to be JSON; that is left to FromJson.
            return StrictUtf8.GetString(Convert.FromBase64String(stored));
        }
        catch (FormatException e)
        {
            // Reached for characters outside the alphabet or wrong padding, such as "e30" without
            // its final sign.
            throw new GameDataFormatException("the text is not Base64.", e);
        }
        catch (DecoderFallbackException e)
        {
            // Needs its own catch, as DecoderFallbackException is not a FormatException. "/w=="
            // gets here: it is proper Base64 for the single byte FF, which cannot occur in UTF-8.
            throw new GameDataFormatException("the Base64 does not hold UTF-8 text.", e);
        }
    }

    /// <summary>The keys a record's text carries, in order (for checks and tools).</summary>
    public static IEnumerable<string> GameDataKeys => Game.Keys;
}
