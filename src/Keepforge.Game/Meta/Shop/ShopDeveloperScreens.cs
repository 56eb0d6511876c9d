using System.Globalization;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.State;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Meta.Shop;

/// <summary>The shop's screens for checks from the command line: <c>shop</c> (the carousel where it starts), <c>shop0</c> to
/// <c>shop6</c> (turned to that category), <c>diamonds</c> (the diamond shop's currency list) and <c>offers</c> (its first list
/// with its first offer bought, the thank-you showing).</summary>
public static class ShopDeveloperScreens
{
    /// <summary>Opens the named screen; false for a name that is not the shop's.</summary>
    public static bool Open(string screen, UiStateGraph graph, ShopScreenViews shop)
    {
        if (screen == "shop")
        {
            graph.SendEvent(MenuEvents.OpenShop);
            return true;
        }
        if (screen.StartsWith("shop", StringComparison.Ordinal)
            && int.TryParse(screen.AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out var category) && category < ShopManager.Categories)
        {
            graph.SendEvent(MenuEvents.OpenShop);
            shop.Manager.MoveToCategory(category);
            // Shown at rest on its stand, as after the turn.
            shop.Manager.currentDegrees = shop.Manager.targetDegrees;
            shop.Manager.rotateCam = false;
            return true;
        }
        switch (screen)
        {
            case "diamonds":
                graph.SendEvent(MenuEvents.OpenShop);
                shop.Manager.OpenPremiumShop((int)PremiumType.CURRENCY);
                return true;
            case "offers":
                graph.SendEvent(MenuEvents.OpenShop);
                shop.Manager.OpenPremiumShop((int)PremiumType.OFFERS);
                if (shop.Offers.Adapters is [var first, ..] && first.premium is { } offer)
                    shop.Offers.OnProductTryToBuy(offer, first);
                return true;
            default:
                return false;
        }
    }
}
