/*
 * Builds the strings shown by the skill list, the passive cards and their pop-up, from fixed
 * messages and small formatters that put numbers into them. The formatters here turn their
 * integers into text through Number, so counts and prices read the same under every system
 * language.
 */
using System.Globalization;

namespace Keepforge.Game.Meta.Cards;

/// <summary>What the passive card, fortress skill and artifact screens say.</summary>
public static class CardTexts
{
    public const string Locked = "This card is locked, in order to unlock it, you can open chests";
    public const string MaximumStars = "MAXIMUM STARS";
    public const string StarsAtMaximum = "This card is already at maximum stars";
    public const string NotEnoughCards = "You don't have enough cards, unlock more on chests";
    public const string NotEnoughGold = "You don't have enough gold";
    public const string NotEnoughCurrency = "Not enough currency";
    public const string SkillAtMaximum = "Skill is max level";
    public const string ArtifactAtMaximum = "Artifact is max level";
    public const string Max = "MAX";
    /// <summary>
    /// Inline sprite tag placed straight after a price, so Price(250) gives "250&lt;sprite=0&gt;";
    /// it only becomes a picture in a label that understands such tags.
    /// </summary>
    public const string Icon = "<sprite=0>";

    public static string UpgradeStars(int price) => "UPGRADE STARS \n" + Number(price) + Icon;

    public static string UpgradeSkill(int cost) => "UPGRADE\n" + Number(cost) + Icon;

    public static string SkillLevel(int level, int maxLevel) => Number(level) + "/" + Number(maxLevel);

    public static string UnlockAtLevel(int level) => "UNLOCK AT LEVEL " + Number(level);

    public static string ArtifactLevel(int level, int maxLevel) => "LEVEL\n" + Number(level) + "/" + Number(maxLevel);

    public static string Price(int cost) => Number(cost) + Icon;

    public static string Cards(int held, int needed) => Number(held) + "/" + Number(needed);

    public static string UnlocksAt(int level) => Menu.MainMenu.MainMenuTexts.UnlocksAt(level);

    /// <summary>
    /// Invariant culture with no format string means no thousands separators: 12500 becomes
    /// "12500".
    /// </summary>
    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
