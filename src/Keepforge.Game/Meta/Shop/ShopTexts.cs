using System.Globalization;

namespace Keepforge.Game.Meta.Shop;

/// <summary>Every text the shop shows the player.</summary>
public static class ShopTexts
{
    public const string NotEnoughDiamonds = "Not enough diamonds";
    public const string OnceOnly = "You can only buy this item once.";
    public const string UnderDevelopment = "Currently under development";
    public const string OnDevelopment = "On development";
    public const string Complete = "COMPLETE";
    public const string AlreadyBought = "Already bought!";
    public const string Buy = "BUY";
    public const string Open = "OPEN";
    public const string PremiumTitle = "DIAMOND SHOP";
    public const string ThankYou = "Thank you! It is yours now: find it where it belongs.";
    public const string Info = "i";

    /// <summary>The carousel's title of each category: the category's own name.</summary>
    public static readonly string[] CategoryTitles = ["CHESTS", "PREMIUM", "WEAPONS", "HEROES", "FORTRESS", "PASSIVES", "SEASON"];

    /// <summary>The captions of the category buttons under the carousel, short enough for seven in a row.</summary>
    public static readonly string[] CategoryCaptions = ["CHESTS", "DIAMONDS", "WEAPONS", "HEROES", "FORTRESS", "PASSIVES", "SEASON"];

    /// <summary>The tabs of the diamond shop, in the order of its lists.</summary>
    public static readonly string[] ListCaptions = ["OFFERS", "CHESTS", "CURRENCY", "POWER-UPS", "SEASON"];

    public static string LimitedTimes(int limit) => "You can only buy this item " + limit.ToString(CultureInfo.InvariantCulture) + " times.";

    public static string Remaining(int left, int limit) =>
        left.ToString(CultureInfo.InvariantCulture) + "/" + limit.ToString(CultureInfo.InvariantCulture);
}
