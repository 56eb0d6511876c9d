using Keepforge.Game.State;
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
        // Asked afresh: story progress since the menu last looked may have opened the skill.
        return skill is not null && skill.IsUnlocked() ? skill.level : 0;
    }

    public static int PassiveCardStars(int id)
    {
        var card = SEngine.Instance.passiveCards is { } all ? Array.Find(all, c => c.id == id) : null;
        return card is { isUnlocked: true } ? card.stars : 0;
    }

    /// <summary>The battle chest's rarity from an integer roll of 0 to 9999: 65.99 % common, 25 % uncommon, 8 % rare, 1.01 % legendary.</summary>
    public static Rarity RandomChestNormalRange(RandomSource random) => SEngine.ChestRarityForRoll(random.Range(0, 10000));

    public static void AddChest(Rarity rarity)
    {
        if (SEngine.Instance.gameData is not null)
            SEngine.Instance.AddChest(rarity);
    }
}
