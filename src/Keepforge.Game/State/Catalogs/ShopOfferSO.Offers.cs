using System.Globalization;
using System.Text;

namespace Keepforge.Game.State.Catalogs;

/// <summary>What an offer shows and what it gives once it is paid for.</summary>
public partial class ShopOfferSO
{
    public const string ChestInfoHead = "This chest can contain the follow objects:\n\n";

    // Applied one after the other, so a word inside an earlier colour tag is never coloured twice.
    private static readonly (string Word, string Colour)[] Highlights =
    [
        ("Uncommon", "#63ff6e"), ("Rare", "#df4fff"), ("Legendary", "#ff9100"), ("gold", "yellow"),
        ("upgrade material", "#ffd97d"), ("passive", "#ff3e3e"), ("Passives", "#ff3e3e"), ("heroes", "green"),
        ("Hero's", "green"), ("diamonds", "#00d9ff"),
    ];

    public bool IsLimitedByTimes() => limitTimes != 0 && SEngine.Instance.GetOfferTimesPurchased(id) >= limitTimes;

    public bool IsDiamondPrice() => diamondCost != 0;

    public int GetDiamondPrice() => diamondCost;

    public string GetPrice() => diamondCost.ToString(CultureInfo.InvariantCulture) + "<sprite=0>";

    public string GetFormattedDesc() => Highlight(desc);

    public string GetFormattedAfterBuy() => Highlight(afterBuyText);

    /// <summary>A chest offer explains the odds of the chest it gives; every other offer repeats its description.</summary>
    public string GetInfoDesc()
    {
        if (type != PremiumType.CHEST)
            return desc;
        var rarity = productsToProcess.Count > 0 ? ChestRarityOf(productsToProcess[0].type) ?? Rarity.COMMON : Rarity.COMMON;
        var chest = SEngine.Instance.GetChestByRarity(rarity);
        return ChestInfoHead + (chest is null ? "" : ChestChances(chest));
    }

    /// <summary>Pays out every product in order: currencies through their change operations (and events), chests into the
    /// held chests, power-ups into their stock; then counts the purchase.</summary>
    /// <param name="chestsChanged">Called after a chest was added and after each later product, so a shown chest list follows.</param>
    public void ProccesProductReward(Action? chestsChanged = null)
    {
        var engine = SEngine.Instance;
        var chestAdded = false;
        foreach (var product in productsToProcess)
        {
            var amount = product.quantity;
            switch (product.type)
            {
                case ProductRewardType.DIAMONDS:
                    engine.ChangeDiamonds(amount);
                    break;
                case ProductRewardType.GOLD:
                    engine.ChangeGold(amount);
                    break;
                case ProductRewardType.UPGRADE_MATERIAL:
                    engine.ChangeUpgradeMaterial(amount);
                    break;
                case ProductRewardType.INVESTCURRENCY:
                    engine.ChangeInvestmentCurrency(amount);
                    break;
                case ProductRewardType.HERO_EXPERIENCE:
                    engine.ChangeHeroExperience(amount);
                    break;
                case ProductRewardType.POWER_UP_DOUBLE_REWARD:
                    engine.ChangeDoubleRewardPowerUpAmount(amount);
                    break;
                case ProductRewardType.POWER_UP_SHIELD:
                    engine.ChangeShieldPowerUpAmount(amount);
                    break;
                case ProductRewardType.POWER_UP_WEAPON_ATTACK:
                    engine.ChangeWeaponAttackIncreasePowerUpAmount(amount);
                    break;
                case ProductRewardType.POWER_UP_REVIVE:
                    engine.ChangeRevivePowerUpAmount(amount);
                    break;
                default:
                    if (ChestRarityOf(product.type) is { } rarity)
                    {
                        engine.AddChest(rarity, amount);
                        chestAdded = true;
                    }
                    break;
            }
            if (chestAdded)
                chestsChanged?.Invoke();
        }
        engine.OfferPurchaseMade(id);
    }

    public static Rarity? ChestRarityOf(ProductRewardType kind) => kind switch
    {
        ProductRewardType.CHEST_COMMON => Rarity.COMMON,
        ProductRewardType.CHEST_UNCOMON => Rarity.UNCOMMON,
        ProductRewardType.CHEST_RARE => Rarity.RARE,
        ProductRewardType.CHEST_LEGENDARY => Rarity.LEGENDARY,
        ProductRewardType.CHEST_HERO => Rarity.HERO,
        ProductRewardType.CHEST_PASSIVE => Rarity.PASSIVE,
        _ => null,
    };

    /// <summary>One line per possible reward of the chest: "GOLD: 100% (50 - 120)".</summary>
    public static string ChestChances(ChestSO chest)
    {
        var text = new StringBuilder();
        foreach (var reward in chest.possibleRewards)
        {
            text.Append(reward.rewardType.ToString().Replace('_', ' ')).Append(": ")
                .Append(reward.possibility.ToString(CultureInfo.InvariantCulture)).Append("% (")
                .Append(Math.Round(reward.rewardAmountChance.X).ToString(CultureInfo.InvariantCulture)).Append(" - ")
                .Append(Math.Round(reward.rewardAmountChance.Y).ToString(CultureInfo.InvariantCulture)).Append(")\n");
        }
        return text.ToString();
    }

    public static string Highlight(string text)
    {
        foreach (var (word, colour) in Highlights)
            text = text.Replace(word, "<color=" + colour + ">" + word + "</color>", StringComparison.Ordinal);
        return text;
    }
}
