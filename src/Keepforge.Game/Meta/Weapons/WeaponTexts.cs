using System.Globalization;

namespace Keepforge.Game.Meta.Weapons;

/// <summary>What the weapon panel, the hangar's statistics and the general skill list say.</summary>
public static class WeaponTexts
{
    public const string Locked = "The weapon is locked";
    public const string MaxLevelToast = "It is max level";
    public const string NotEnoughCurrency = "Not enough currency";
    public const string MaxLevel = "MAX LEVEL";
    public const string Max = "MAX";
    public const string Selected = "SELECTED";
    public const string Icon = "<sprite=0>";

    /// <summary>The colour each statistic's value is shown in after its caption.</summary>
    public const string ValueColor = "#5BE35B";

    public static string UnlocksAtLevel(int level) => "UNLOCKS AT LEVEL " + Number(level);

    public static string UnlockAtLevel(int level) => "UNLOCK AT LEVEL " + Number(level);

    public static string Level(int level, int cap) => "LEVEL " + Number(level) + "/" + Number(cap);

    public static string UpgradeImprovement(string name, int price) => "UPGRADE\n" + name + "\n" + Number(price) + Icon;

    public static string UpgradeUltimate(int price) => "UPGRADE\nULTIMATE\n" + Number(price) + Icon;

    public static string UpgradeSkill(int cost) => "UPGRADE\n" + Number(cost) + Icon;

    public static string Refusal(WeaponRefusal refusal) => refusal switch
    {
        WeaponRefusal.Locked => Locked,
        WeaponRefusal.MaxLevel => MaxLevelToast,
        _ => NotEnoughCurrency,
    };

    /// <summary>The left column: damage, ultimate time in seconds and attacks per minute.</summary>
    public static string LeftStats(float damage, float msUltimateDuration, float msBetweenShots) =>
        Stat("DAMAGE", Real(damage)) + "\n"
        + Stat("ULT TIME", Real(msUltimateDuration / 1000f) + "S") + "\n"
        + Stat("ATTACK SPEED", AttacksPerMinute(msBetweenShots));

    /// <summary>The right column: critical chance, ultimate recharge in seconds and critical damage.</summary>
    public static string RightStats(float criticalChance, float msUltimateRecharge, float criticalDamage) =>
        Stat("CRIT CHANCE", Real(criticalChance) + "%") + "\n"
        + Stat("ULT CHARGUE", (msUltimateRecharge / 1000f).ToString("0.00", CultureInfo.InvariantCulture) + "S") + "\n"
        + Stat("CRIT DAMAGE", Real(criticalDamage) + "%");

    /// <summary>Shots a minute from the pause between them: 1500 ms reads 40.00.</summary>
    public static string AttacksPerMinute(float msBetweenShots) =>
        (60f / (msBetweenShots / 1000f)).ToString("0.00", CultureInfo.InvariantCulture);

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Stat(string caption, string value) => caption + " <color=" + ValueColor + ">" + value + "</color>";

    private static string Real(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
