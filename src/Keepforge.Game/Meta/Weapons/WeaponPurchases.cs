using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;

namespace Keepforge.Game.Meta.Weapons;

/// <summary>The rules of buying a weapon improvement or a general skill level with gold, shared by the screens and the simulator.</summary>
/// <remarks>A refused purchase changes nothing; an accepted one spends the price and raises the level. Neither saves: the
/// caller does, once its own display is up to date.</remarks>
public static class WeaponPurchases
{
    public static int LevelOf(WeaponSO weapon, WeaponImprovement which) => which switch
    {
        WeaponImprovement.Improvement1 => weapon.GetImprovement1Level(),
        WeaponImprovement.Improvement2 => weapon.GetImprovement2Level(),
        _ => weapon.GetUltimateLevel(),
    };

    public static int MaxLevelOf(WeaponSO weapon, WeaponImprovement which) => which switch
    {
        WeaponImprovement.Improvement1 => weapon.GetMaxLevelImprovement1(),
        WeaponImprovement.Improvement2 => weapon.GetMaxLevelImprovement2(),
        _ => weapon.GetMaxLevelUltimate(),
    };

    public static int CostOf(WeaponSO weapon, WeaponImprovement which) => which switch
    {
        WeaponImprovement.Improvement1 => weapon.GetImprovement1Cost(),
        WeaponImprovement.Improvement2 => weapon.GetImprovement2Cost(),
        _ => weapon.GetUltimateCost(),
    };

    public static bool IsMaxed(WeaponSO weapon, WeaponImprovement which) => LevelOf(weapon, which) >= MaxLevelOf(weapon, which);

    /// <summary>What buying the next level of <paramref name="which"/> would answer now, without buying it.</summary>
    public static WeaponRefusal Check(SEngine engine, WeaponSO weapon, WeaponImprovement which)
    {
        if (!weapon.IsUnlocked())
            return WeaponRefusal.Locked;
        if (IsMaxed(weapon, which))
            return WeaponRefusal.MaxLevel;
        return engine.GetGold() < CostOf(weapon, which) ? WeaponRefusal.NotEnoughGold : WeaponRefusal.None;
    }

    public static WeaponRefusal Improve(SEngine engine, WeaponSO weapon, WeaponImprovement which)
    {
        var refusal = Check(engine, weapon, which);
        if (refusal != WeaponRefusal.None)
            return refusal;
        engine.ChangeGold(-CostOf(weapon, which));
        Raise(weapon, which);
        return WeaponRefusal.None;
    }

    /// <summary>The next level of <paramref name="which"/>, capped, with all three prices recomputed; no gold is taken.</summary>
    public static void Raise(WeaponSO weapon, WeaponImprovement which)
    {
        switch (which)
        {
            case WeaponImprovement.Improvement1:
                weapon.IncreaseImprovement1Level();
                break;
            case WeaponImprovement.Improvement2:
                weapon.IncreaseImprovement2Level();
                break;
            default:
                weapon.IncreaseUltimateLevel();
                break;
        }
    }

    /// <summary>The tile only passes on taps of an open skill, but the lock is judged again here in case progress changed.</summary>
    public static WeaponRefusal CheckSkill(SEngine engine, WeaponGeneralSkillSO skill)
    {
        skill.RefreshUnLock();
        if (!skill.IsUnlocked())
            return WeaponRefusal.Locked;
        if (skill.IsMaxLevel())
            return WeaponRefusal.MaxLevel;
        return engine.GetGold() < skill.GetCost() ? WeaponRefusal.NotEnoughGold : WeaponRefusal.None;
    }

    public static WeaponRefusal BuySkill(SEngine engine, WeaponGeneralSkillSO skill)
    {
        var refusal = CheckSkill(engine, skill);
        if (refusal != WeaponRefusal.None)
            return refusal;
        engine.ChangeGold(-skill.GetCost());
        skill.IncreaseLevel();
        return WeaponRefusal.None;
    }
}
