using Keepforge.Game.State.Catalogs;
using Keepforge.Game.State.SaveData;

namespace Keepforge.Game.State;

public sealed partial class SEngine
{
    public UpgradeSO[] GetUpgrades() => upgrades!;

    public QuestSO[] GetQuests() => quests!;

    public RewardsSO[] GetRewards() => rewards!;

    public IslandSO[] GetIslands() => islands!;

    public List<EnemyGroupSO> GetEnemyGroups() => enemyGroups!;

    public UpgradeSO? GetUpgradelByID(int id)
    {
        // A plain scan from the start: the presenters ask for their upgrades' levels at every spawn and shot, and a search
        // with a condition would make a new one each time.
        foreach (var u in upgrades!)
        {
            if (u.id == id)
                return u;
        }
        return null;
    }

    public int GetUpgradeLevelByID(int id) => GetUpgradelByID(id)?.level ?? -1;

    /// <summary>The level whose variant the presenters show: the maximum while the tutorial battle runs; -1 for an unknown id.</summary>
    public int GetUpgradeSelectedLevelByID(int id)
    {
        var upgrade = GetUpgradelByID(id);
        if (upgrade is null)
            return -1;
        return isTutorialActive ? upgrade.maxLevel : upgrade.selectedLevel;
    }

    public List<ShopOfferSO> GetProductsByType(PremiumType type) => shopOffers!.FindAll(o => o.type == type);

    public int GetOfferTimesPurchased(int id) => Data.purchasesGameData.Find(p => p.id == id)?.timesPurchased ?? 0;

    public void OfferPurchaseMade(int id)
    {
        var record = Data.purchasesGameData.Find(p => p.id == id);
        if (record is not null)
            record.timesPurchased++;
        else
            Data.purchasesGameData.Add(new OfferPurchase { id = id, timesPurchased = 1 });
    }

    public ArtifactSO? GetArtifactByID(int id) => Array.Find(artifacts!, a => a.id == id);

    public WeaponGeneralSkillSO? GetWeaponGeneralSKillByID(int id) => Array.Find(weaponsGeneralSkills!, s => s.id == id);

    /// <summary>The skill's level, its maximum while the tutorial battle runs, 0 for an unknown id.</summary>
    public int GetWeaponGeneralSKillLevelByID(int id)
    {
        var skill = GetWeaponGeneralSKillByID(id);
        if (skill is null)
            return 0;
        return isTutorialActive ? skill.maxLevel : skill.level;
    }
}
