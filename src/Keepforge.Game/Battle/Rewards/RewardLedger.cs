using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.State.SaveData;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Rewards;

/// <summary>The game-state look-ups and changes the end-of-battle reward needs beyond the currencies.</summary>
public static class RewardLedger
{
    public const int GoldSkillId = 7, MaterialSkillId = 8, ExperienceSkillId = 9;
    public const int GoldCardId = 11, MaterialCardId = 12, ExperienceCardId = 13;

    public static int FortressSkillLevel(int id)
    {
        var skill = SEngine.Instance.fortressSkills is { } all ? Array.Find(all, s => s.id == id) : null;
        return skill is { isUnlocked: true } ? skill.level : 0;
    }

    public static int PassiveCardStars(int id)
    {
        var card = SEngine.Instance.passiveCards is { } all ? Array.Find(all, c => c.id == id) : null;
        return card is { isUnlocked: true } ? card.stars : 0;
    }

    /// <summary>65.99 % common, 25 % uncommon, 8 % rare, 1.01 % legendary.</summary>
    public static Rarity RandomChestNormalRange(RandomSource random)
    {
        var x = random.Range(0f, 100f);
        if (x < 65.99f)
            return Rarity.COMMON;
        if (x < 90.99f)
            return Rarity.UNCOMMON;
        if (x < 98.99f)
            return Rarity.RARE;
        return Rarity.LEGENDARY;
    }

    public static void AddChest(Rarity rarity) => SEngine.Instance.gameData?.activeChestGameData.Add(new ChestGameData(rarity));

    /// <summary>The heroes in the three battle slots, in slot order, empty slots skipped.</summary>
    public static List<HeroSO> ActiveHeroes()
    {
        var data = SEngine.Instance.gameData;
        var heroes = SEngine.Instance.heroes;
        var list = new List<HeroSO>();
        if (data is null || heroes is null)
            return list;
        foreach (var id in new[] { data.idHeroSlot1, data.idHeroSlot2, data.idHeroSlot3 })
        {
            if (id >= 0 && Array.Find(heroes, h => h.id == id) is { } hero)
                list.Add(hero);
        }
        return list;
    }

    /// <summary>Every active hero gains the battle's whole general experience as its own; several levels may pass.</summary>
    public static void ActiveHeroAddExperience(float amount)
    {
        if (!float.IsFinite(amount) || amount <= 0f)
            return;
        foreach (var hero in ActiveHeroes())
        {
            hero.exp += amount;
            var need = hero.GetExpNeededForLevelUp(hero.level);
            while (need > 0f && hero.exp >= need)
            {
                hero.exp -= need;
                hero.level++;
                need = hero.GetExpNeededForLevelUp(hero.level);
            }
            hero.expNeededForNextLevel = need;
        }
    }
}
