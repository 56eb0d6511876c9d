/*
 * Lists the gift's reward kinds; RandomGiftLayout picks a picture for each.
 */
namespace Keepforge.Game.Services.Gift;

public enum RandomRewardTypes
{
    Diamonds = 0,
    Gold = 1,
    Upgrade_Material = 2,
    Common_Chest = 3,
    Uncommon_Chest = 4,
    Rare_Chest = 5,
    Legendary_Chest = 6,
    Invest_Currency = 7,
}
