using Keepforge.Game.Meta.Weapons;
using Keepforge.Game.State;

namespace Keepforge.Game.Simulation;

/// <summary>How the simulated player spends gold between battles on passive card stars, fortress skill levels, general
/// weapon skill levels, the improvements of its weapon and the stars of the heroes in its slots.</summary>
/// <remarks>
/// The policy, as the simulate help states it: after each battle, buy the cheapest level on offer that the gold pays for,
/// and repeat until none is affordable. On offer are the next level of every open fortress skill below its maximum, the
/// next star of every unlocked passive card that holds the cards for it, the next star of every hero in a slot that holds
/// the cards for it, the next level of every open general weapon skill
/// below its maximum, and the next level of each of the three improvements (two of its own and the ultimate) of the weapon
/// the save has selected, below their caps. The weapon it fires is chosen by <see cref="Outfitter"/>. A tie goes to the
/// fortress skill, then the weapon skill, then the weapon improvement (in the panel's order), then the card, then the hero,
/// then to the lower id. The purchases are
/// the menu's own: the same prices, the same cards spent, and the save written after them.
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
            offer.Buy();
            bought++;
        }
        return bought;
    }

    /// <param name="Rank">The kind of offer, which decides a tie of prices before the id.</param>
    private sealed record Offer(int Price, int Rank, int Id, Action Buy);

    private static Offer? Cheapest(SEngine engine)
    {
        var skills = engine.GetAllFortressSkils()
            .Where(s => !s.IsMaxLevel() && s.IsUnlocked())
            .Select(s => new Offer(s.GetCost(), 0, s.id, s.IncreaseLevel));
        var weaponSkills = engine.GetAllWeaponsGeneralSkills()
            .Where(s => WeaponPurchases.CheckSkill(engine, s) is WeaponRefusal.None or WeaponRefusal.NotEnoughGold)
            .Select(s => new Offer(s.GetCost(), 1, s.id, s.IncreaseLevel));
        var improvements = engine.GetSelectedWeapon() is { } weapon
            ? Enum.GetValues<WeaponImprovement>()
                .Where(w => WeaponPurchases.Check(engine, weapon, w) is WeaponRefusal.None or WeaponRefusal.NotEnoughGold)
                .Select(w => new Offer(WeaponPurchases.CostOf(weapon, w), 2 + (int)w, weapon.id, () => WeaponPurchases.Raise(weapon, w)))
            : [];
        var cards = engine.GetUnLockedPassives()
            .Where(c => c.stars < c.maxStars && c.numCards >= c.GetCardsNeededForNextStar())
            .Select(c => new Offer(c.upgradeStarsCost, 5, c.id, c.IncreaseStar));
        var heroStars = engine.GetAllActiveHeroes()
            .Where(h => h.isUnlocked && !h.IsStarsMaxed() && h.numCards >= h.GetCardsNeededForNextStart())
            .Select(h => new Offer(h.GetUpgradeStarCost(), 6, h.id, h.UpgradeStars));
        return skills.Concat(weaponSkills).Concat(improvements).Concat(cards).Concat(heroStars)
            .OrderBy(o => o.Price)
            .ThenBy(o => o.Rank)
            .ThenBy(o => o.Id)
            .FirstOrDefault();
    }
}
