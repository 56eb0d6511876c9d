/*
 * Gathers a player's progress in plain mutable fields, which GameDataJson copies to and from text
 * and GameDataRepair corrects in place. Reading starts from a new instance, so the initial values
 * here are also what an absent key yields. A new saved field needs its own entry in
 * GameDataJson.Game, or it is neither written nor read.
 */
namespace Keepforge.Game.State.SaveData;

/// <summary>All of a player's progress: the one save record. Field order is the order of keys in the save text.</summary>
public sealed class GameData
{
    public float currentLevel = 1f;
    public int lastHardModeLevelCompleted;
    public int lastStoryLevelCompleted;
    public float adaptativeLevel;
    public int baseAdaptativeLevel;
    public int tutorialState;
    public bool isWeaponSelectionTutorialComplete;
    public bool isHeroSelectionTutorialComplete;
    public int gold;
    public int upgradeMaterial;
    public int heroExperience;
    public int diamonds;
    public int rebirthCurrency;
    public int storyMaxLevelReached;
    public int currentInvestmentValue;
    /// <summary>
    /// Empty rather than null; the schema also turns null into empty text in both directions.
    /// </summary>
    public string nextTimeToEndInvestment = "";
    public bool isInvestmentTimerActive;
    public int prestigeLevel;
    /// <summary>
    /// -1 is an empty slot, and GameDataRepair puts it back when the hero catalog lacks the id.
    /// </summary>
    public int idHeroSlot1 = -1;
    public int idHeroSlot2 = -1;
    public int idHeroSlot3 = -1;
    public int idWeaponSelected;
    public int doubleRewardPowerUp;
    public int increaseWeaponAttackPowerUp;
    public int revivePowerUp;
    public int shieldPowerUp;
    /// <summary>
    /// The lists start empty because GameDataRepair walks them without a null check.
    /// </summary>
    public List<UpgradeGameData> upgradeGameData = [];
    public List<ArtifactGameData> artifactGameData = [];
    public List<SeasonGameData> seasonGameData = [];
    public List<QuestGameData> questGameData = [];
    public List<RewardGameData> rewardGameData = [];
    public List<ChestGameData> activeChestGameData = [];
    public List<FortressGameData> fortressGameData = [];
    public List<PassiveGameData> passiveGameData = [];
    public List<HeroGameData> heroGameData = [];
    public List<WeaponGameData> weaponGameData = [];
    public List<WeaponGeneralSkillGeneralData> weaponGeneralSkillsGameData = [];
    public List<LevelGameData> levelsGameData = [];
    public List<LevelGameData> hardModelevelsGameData = [];
    public List<OfferPurchase> purchasesGameData = [];
}
