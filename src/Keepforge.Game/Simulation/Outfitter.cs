using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;

namespace Keepforge.Game.Simulation;

/// <summary>How the simulated player arms itself between battles: which weapon it fires and how it trains its heroes.</summary>
/// <remarks>
/// The policy, as the simulate help states it: the weapon fired is the open one with the highest damage times rate of
/// fire (a tie keeps the one selected, then the lower id); a level lost twice is fought with the next one of that order,
/// and so on (wrapping round), as a player tries another weapon against a foe the first cannot beat. With
/// <see cref="SimulationOptions.SwitchWeapons"/> off it keeps the weapon it has. The hero experience goes into levels of the heroes in the slots, the lowest level first (a tie to
/// the first slot), as long as it pays the rest of a level and the general level allows one more. The stars of heroes are
/// bought with gold among the other offers (<see cref="BonusShopper"/>).
/// </remarks>
public static class Outfitter
{
    /// <summary>What the policy weighs a weapon by: its damage times its rate of fire.</summary>
    public static float Strength(WeaponSO weapon) => weapon.attackDamageRange * weapon.attackSpeedRange;

    /// <summary>Attempts at a level fought with one weapon before the next is tried.</summary>
    public const int AttemptsPerWeapon = 2;

    /// <summary>Selects the strongest open weapon, or for a later attempt at a level the one the policy tries then; answers
    /// whether the selection changed.</summary>
    public static bool ChooseWeapon(SEngine engine, int attempt = 1)
    {
        if (engine.IsGameDataNull())
            return false;
        var selected = engine.GetSelectedWeapon();
        var open = engine.GetAllWeapons()
            .Where(w => w.IsUnlocked())
            .OrderByDescending(Strength)
            .ThenBy(w => w.id)
            .ToList();
        if (open.Count == 0)
            return false;
        var rank = ((Math.Max(1, attempt) - 1) / AttemptsPerWeapon) % open.Count;
        // A weapon as strong as the best is as good a first choice: the one selected stays.
        var best = rank == 0 && selected is not null && open.Contains(selected) && Strength(selected) >= Strength(open[0]) ? selected : open[rank];
        if (best == selected)
            return false;
        engine.SelectWeapon(best);
        return true;
    }

    /// <summary>Spends hero experience on levels of the heroes in the slots; answers how many levels were bought.</summary>
    public static int TrainHeroes(SEngine engine)
    {
        if (engine.IsGameDataNull())
            return 0;
        var bought = 0;
        while (true)
        {
            var general = engine.GetGeneralIntLevel();
            var hero = engine.GetAllActiveHeroes()
                .Where(h => h.isUnlocked && h.level < general && engine.GetHeroExperience() >= h.GetExpRestForNextLevel())
                .OrderBy(h => h.level)
                .FirstOrDefault();
            if (hero is null)
                return bought;
            var rest = hero.GetExpRestForNextLevel();
            var before = hero.level;
            engine.ChangeHeroExperience(-(int)rest);
            hero.AddExp(rest);
            if (hero.level == before)
                return bought;
            bought++;
        }
    }

    /// <summary>The sum of the levels of the heroes in the slots.</summary>
    public static int HeroLevels(SEngine engine) => engine.IsGameDataNull() ? 0 : engine.GetAllActiveHeroes().Sum(h => h.level);

    /// <summary>The sum of the stars of the heroes in the slots.</summary>
    public static int HeroStars(SEngine engine) => engine.IsGameDataNull() ? 0 : engine.GetAllActiveHeroes().Sum(h => h.stars);
}
