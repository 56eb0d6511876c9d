using Keepforge.Game.Persistence;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.State.SaveData;
using Keepforge.Game.Upgrades;
using Keepforge.Platform.Core;

namespace Keepforge.Game.State;

/// <summary>The chests the player holds, the battle chest's rarity and the opening that pays a chest out.</summary>
public sealed partial class SEngine
{
    public const int GoldArtifactId = 8, MaterialArtifactId = 9;

    private ChestSO[] Chests => chests ?? [];

    /// <summary>One held chest per catalog chest of the rarity (the catalog holds one per rarity).</summary>
    public void AddChest(Rarity rarity)
    {
        foreach (var chest in Chests)
        {
            if (chest.rarity == rarity)
                Data.activeChestGameData.Add(chest.GetData());
        }
    }

    public void AddChest(Rarity rarity, int amount)
    {
        for (var i = 0; i < amount; i++)
            AddChest(rarity);
    }

    /// <summary>The held chests as catalog chests, by rarity and, within one rarity, in the order they were earned.</summary>
    public ChestSO[] GetUserChests()
    {
        if (gameData is null)
            return [];
        var held = new List<ChestSO>();
        foreach (var record in gameData.activeChestGameData)
        {
            // A record whose rarity the catalog lost stays in the save, unopened, rather than being thrown away.
            if (GetChestByRarity(record.rarity) is { } chest)
                held.Add(chest);
        }
        return [.. held.OrderBy(c => (int)c.rarity)];
    }

    public ChestSO? GetChestByRarity(Rarity rarity) => Array.Find(Chests, c => c.rarity == rarity);

    public Rarity GetRandomChestNormalRange() => ChestRarityForRoll(SharedRandom.Range(0, 10000));

    /// <summary>The battle chest for a roll from 0 to 9999: the top hundredth of a percent past 99 falls back to common.</summary>
    public static Rarity ChestRarityForRoll(int roll)
    {
        var x = roll / 100f;
        if (x < 65)
            return Rarity.COMMON;
        if (x < 90)
            return Rarity.UNCOMMON;
        if (x < 98)
            return Rarity.RARE;
        return x <= 99 ? Rarity.LEGENDARY : Rarity.COMMON;
    }

    /// <summary>Rolls every possible reward of the chest, pays what came out, removes one held chest of its rarity and saves.</summary>
    public List<Reward> ChestOpen(ChestSO chest)
    {
        var paid = new List<Reward>();
        foreach (var entry in chest.possibleRewards)
        {
            if (entry is null || entry.possibility < RollPercent())
                continue;
            var min = entry.rewardAmountChance.X;
            var max = entry.rewardAmountChance.Y;
            var reward = new Reward { type = entry.rewardType, amount = SharedRandom.Range(min, max) };
            if (Pay(reward))
                paid.Add(reward);
        }
        var index = Data.activeChestGameData.FindIndex(c => c.rarity == chest.rarity);
        if (index >= 0)
            Data.activeChestGameData.RemoveAt(index);
        CountQuest(QuestGoal.CHESTS_OPENED, 1);
        SaveEngine.Instance.Save();
        return paid;
    }

    // A percentage with three decimals, 0 to 100 inclusive.
    private static float RollPercent() => SharedRandom.Range(0, 100001) / 1000f;

    private bool Pay(Reward reward)
    {
        switch (reward.type)
        {
            case RewardType.GOLD:
                reward.amount += reward.amount * (10 * ArtifactLevel(GoldArtifactId)) / 100f;
                ChangeGold((int)MathF.Floor(reward.amount));
                return true;
            case RewardType.UPGRADE_MATERIAL:
                reward.amount += reward.amount * (10 * ArtifactLevel(MaterialArtifactId)) / 100f;
                ChangeUpgradeMaterial((int)MathF.Floor(reward.amount));
                return true;
            case RewardType.PASSIVES:
                return PayPassiveCards(reward);
            case RewardType.HEROES:
                return PayHeroCards(reward);
            case RewardType.HERO_EXPERIENCE:
                if (!Unlocker.IsHeroesUnlocked())
                    return false;
                reward.amount *= balanceSO?.GetHeroExperienceMultiplierForChest() ?? 1f;
                ChangeHeroExperience((int)MathF.Floor(reward.amount));
                return true;
            case RewardType.DIAMONDS:
                ChangeDiamonds((int)MathF.Floor(reward.amount));
                return true;
            default:
                return false;
        }
    }

    private int ArtifactLevel(int id) => artifacts is { } all && Array.Find(all, a => a.id == id) is { } a ? a.level : 0;

    private bool PayPassiveCards(Reward reward)
    {
        var all = passiveCards ?? [];
        if (!Unlocker.IsPassivesUnlocked() || all.Length == 0 || all.All(p => p.IsMaxed()))
            return false;
        var unlocked = all.Where(p => p.isUnlocked).ToList();
        var chance = balanceSO?.GetChanceForNewPassive(unlocked.Count, all.Length) ?? 0f;
        PassiveSO? card;
        if (chance >= RollPercent() && unlocked.Count < all.Length)
        {
            card = Pick(all.Where(p => !p.isUnlocked).ToList());
            if (card is null)
                return false;
            card.isUnlocked = true;
            reward.isNew = true;
        }
        else
        {
            card = Pick(unlocked.Where(p => !p.IsMaxed()).ToList());
            if (card is null)
                return false;
        }
        reward.idOfReward = card.id;
        card.numCards += (int)MathF.Floor(reward.amount);
        return true;
    }

    private bool PayHeroCards(Reward reward)
    {
        if (!Unlocker.IsHeroesUnlocked() || Heroes.Length == 0 || AreAllHeroCardsAtMaximum())
            return false;
        var unlocked = GetUnlockedHeroes().Count;
        var chance = balanceSO?.GetChanceForNewHero(unlocked, Heroes.Length) ?? 0f;
        var p = RollPercent();
        // A player far into the story with one or two heroes is owed the next one.
        var level = Unlocker.GetUnlockedLevel();
        if ((unlocked <= 1 && level >= 20) || (unlocked <= 2 && level >= 30))
            p = 0;
        HeroSO? hero;
        if (chance >= p && !AreAllHerosUnlocked())
        {
            hero = GetRandomLockedHero();
            if (hero is null)
                return false;
            hero.Unlock();
            reward.isNew = true;
        }
        else
        {
            hero = PickUniformly([.. GetUnlockedHeroes().Where(h => !h.IsHasAllCardsMaxed())]);
            if (hero is null)
                return false;
        }
        reward.idOfReward = hero.id;
        hero.AddCards((int)MathF.Floor(reward.amount));
        return true;
    }

    private static T? Pick<T>(List<T> candidates) where T : class =>
        candidates.Count == 0 ? null : candidates.Select(c => (Key: SharedRandom.Value, Item: c)).OrderBy(p => p.Key).First().Item;
}
