/*
 * Builds the hero and card captions as plain strings, from constants and from small functions that
 * join amounts to them. Amounts pass through Number, which formats with the invariant culture, so
 * the device's language doesn't change the digits or the decimal point. Unlock captions are handed
 * on to the main menu's texts, which keeps the wording in one place.
 */
using System.Globalization;

namespace Keepforge.Game.Meta.Heroes;

/// <summary>What the heroes screen, its card list and the card pop-up say.</summary>
public static class HeroTexts
{
    public const string Change = "CHANGE";
    public const string Choose = "CHOOSE";
    public const string InUse = "Hero is already in use";
    public const string Locked = "This card is locked, in order to unlock it, you can open chests";
    public const string TapToSelect = "Tap to select hero";
    public const string TapToSee = "Tap to see full description";
    public const string MaximumLevel = "MAXIMUM LEVEL";
    public const string MaximumStars = "MAXIMUM STARS";
    public const string NotEnoughHeroExperience = "You don't have enough hero experience";
    public const string LimitedByGeneralLevel =
        "This card level is limited by your general level, increase your level in order to be able to level up this card";
    public const string StarsAtMaximum = "This card is already at maximum stars";
    public const string NotEnoughCards = "You don't have enough cards, unlock more on chests";
    public const string NotEnoughGold = "You don't have enough gold";
    public const string Icon = "<sprite=0>";

    public static string SlotLocked(int level) => UnlocksAt(level);

    public static string UnlocksAt(int level) => Menu.MainMenu.MainMenuTexts.UnlocksAt(level);

    public static string ExperienceToLevel(float rest) => Number(rest) + Icon;

    /// <summary>
    /// The line break is part of the caption: a price of 500 puts 500 and the icon on the second
    /// line.
    /// </summary>
    public static string UpgradeStars(int price) => "UPGRADE STARS \n" + Number(price) + Icon;

    public static string Cards(int held, int needed) => Number(held) + "/" + Number(needed);

    /// <summary>
    /// Only the held amount is rounded up, so 12.3 of 50 reads 13/50.
    /// </summary>
    public static string Experience(float exp, float need) => Number(MathF.Ceiling(exp)) + "/" + Number(need);

    /// <summary>A caption and its value in green, on one line.</summary>
    public static string Stat(string caption, string value) => caption + " <color=#5BE36A>" + value + "</color>";

    /// <summary>Numbers in their shortest form: no trailing zeros, no grouping.</summary>
    public static string Number(float value) => value.ToString("G", CultureInfo.InvariantCulture);

    /// <summary>
    /// Whole numbers bind here and skip the float overload, since float can't hold every integer
    /// above 16,777,216.
    /// </summary>
    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
