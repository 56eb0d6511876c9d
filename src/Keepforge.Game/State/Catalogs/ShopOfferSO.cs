/*
 * Holds the content of one shop offer: its texts, diamond price, purchase limit and the products
 * it pays out.
 */
namespace Keepforge.Game.State.Catalogs;

public partial class ShopOfferSO
{
    public int id;
    public PremiumType type;

    /// <summary>Name of the generated picture of the offer.</summary>
    public string productSprite = "";
    public bool shouldHaveInfo;
    public bool shouldShowLimitTimesInfo;
    public int diamondCost;

    /// <summary>How often the offer can be bought; 0 is without limit.</summary>
    public int limitTimes;
    /// <summary>
    /// Paid out in list order. The info text of a chest offer looks at the first entry alone, so
    /// the chest belongs there.
    /// </summary>
    public List<ProductToProcess> productsToProcess = [];
    public string tittle = "";
    public string desc = "";
    public string promoTxt = "";
    public string afterBuyText = "";

    /// <summary>
    /// A new chest kind also needs a line in ChestRarityOf, and other kinds a case in
    /// ProccesProductReward, or they pay nothing.
    /// </summary>
    public enum ProductRewardType
    {
        DIAMONDS = 0,
        GOLD = 1,
        UPGRADE_MATERIAL = 2,
        INVESTCURRENCY = 3,
        HERO_EXPERIENCE = 4,
        CHEST_COMMON = 5,
        CHEST_UNCOMON = 6,
        CHEST_RARE = 7,
        CHEST_LEGENDARY = 8,
        CHEST_HERO = 9,
        CHEST_PASSIVE = 10,
        POWER_UP_DOUBLE_REWARD = 11,
        POWER_UP_SHIELD = 12,
        POWER_UP_WEAPON_ATTACK = 13,
        POWER_UP_REVIVE = 14,
    }
}
