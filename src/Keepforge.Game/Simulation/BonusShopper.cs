using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;

namespace Keepforge.Game.Simulation;

/// <summary>How the simulated player spends gold between battles on passive card stars and fortress skill levels.</summary>
/// <remarks>
/// The policy, as the simulate help states it: after each battle, buy the cheapest level on offer that the gold pays for,
/// and repeat until none is affordable. On offer are the next level of every open fortress skill below its maximum and the
/// next star of every unlocked passive card that holds the cards for it. A tie goes to the fortress skill, then to the lower
/// id. The purchases are the menu's own: the same prices, the same cards spent, and the save written after them.
/// </remarks>
public static class BonusShopper
{
    /// <summary>Spends as the policy says and answers how many levels and stars were bought.</summary>
    public static int SpendAfterBattle(SEngine engine)
    {
        if (engine.IsGameDataNull())
            return 0;
        var bought = 0;
        while (Cheapest(engine) is { } offer && engine.GetGold() >= offer.Price)
        {
            engine.ChangeGold(-offer.Price);
            if (offer.Skill is { } skill)
                skill.IncreaseLevel();
            else
                offer.Card!.IncreaseStar();
            bought++;
        }
        return bought;
    }

    private sealed record Offer(int Price, FortressSkillSO? Skill, PassiveSO? Card);

    private static Offer? Cheapest(SEngine engine)
    {
        var skills = engine.GetAllFortressSkils()
            .Where(s => !s.IsMaxLevel() && s.IsUnlocked())
            .Select(s => new Offer(s.GetCost(), s, null));
        var cards = engine.GetUnLockedPassives()
            .Where(c => c.stars < c.maxStars && c.numCards >= c.GetCardsNeededForNextStar())
            .Select(c => new Offer(c.upgradeStarsCost, null, c));
        return skills.Concat(cards)
            .OrderBy(o => o.Price)
            .ThenBy(o => o.Skill is null ? 1 : 0)
            .ThenBy(o => o.Skill?.id ?? o.Card!.id)
            .FirstOrDefault();
    }
}
