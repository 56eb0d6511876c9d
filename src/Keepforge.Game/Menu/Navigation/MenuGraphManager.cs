using System.Globalization;
using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Controller;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Menu.Navigation;

/// <summary>Opens the menu's screens by number and steps back, by sending named events to the menu's interface graph.</summary>
/// <remarks>
/// <see cref="GoTo"/> and <see cref="Back"/> need no instance: the loaded menu's manager is known to the host while it lives, so a
/// screen of another subsystem can open a screen without holding a reference. With no menu loaded they do nothing.
/// </remarks>
public sealed class MenuGraphManager : Component
{
    public const int UPGRADE_POP_UP = 0;
    public const int NEW_ARTIFACT_POP_UP = 1;
    public const int MAKE_INVESTMENT_POP_UP = 2;
    public const int SHOP_PASSIVE_POP_UP = 3;
    public const int SHOP_LIST = 4;
    public const int SHOP_HERO_LIST = 5;
    public const int SHOP_HERO_POP_UP = 6;
    public const int PLAY_STORY_SELECT_LEVEL = 7;
    public const int OPEN_CHEST = 8;
    public const int PLAY_STORY_SELECT_ISLAND = 9;
    public const int PREMIUM_POP_UP = 10;
    public const int PLAY_HARD_MODE_SELECT_ISLAND = 11;
    public const int RANDOM_REWARD_AD_POP_UP = 12;
    public const int INVESTMENT_POP_UP = 13;

    /// <summary>The graph this menu drives, handed in by the scene.</summary>
    public UiStateGraph? graph;

    /// <summary>The landing code: which screen the next menu to wake up opens (-1 none). Survives scene changes.</summary>
    public static int MENU_GO_TO
    {
        get => GameHost.Current.State<MenuLanding>().MENU_GO_TO;
        set => GameHost.Current.State<MenuLanding>().MENU_GO_TO = value;
    }

    /// <summary>The event <see cref="GoTo"/> sends for a screen code, or null for a code that opens nothing.</summary>
    public static string? EventFor(int screenView) => screenView switch
    {
        UPGRADE_POP_UP => "OpenUpgradePopUp",
        NEW_ARTIFACT_POP_UP => "OpenNewArtifactPopUp",
        MAKE_INVESTMENT_POP_UP => "OpenRebirthPopUp",
        SHOP_PASSIVE_POP_UP => "OpenShopPassiveCardPopUp",
        SHOP_HERO_LIST => "OpenShopHeroCardList",
        SHOP_HERO_POP_UP => "OpenShopHeroCardPopUp",
        PLAY_STORY_SELECT_LEVEL => "PlaySelectLevel",
        OPEN_CHEST => "OpenChest",
        PLAY_STORY_SELECT_ISLAND => "PlaySelectIsland",
        PREMIUM_POP_UP => "OpenPremiumPopUp",
        PLAY_HARD_MODE_SELECT_ISLAND => "PlaySelectIsland",
        RANDOM_REWARD_AD_POP_UP => "RANDOM_REWARD_AD_POP_UP",
        INVESTMENT_POP_UP => "OpenReceiveInvestmentPopUp",
        _ => null,
    };

    public static void GoTo(int screenView)
    {
        if (EventFor(screenView) is { } name)
            SendEvent(name);
    }

    /// <summary>Clicks the first shown back button of the menu, so back does whatever that screen's back button does.</summary>
    public static void Back() => GameHost.Current.State<UiButtonRegistry>().ClickFirstActive("General", "Back");

    /// <summary>Sends an event to the loaded menu's graph; false when there is no menu or the graph did not move.</summary>
    public static bool SendEvent(string eventName)
    {
        var graph = GameHost.Current.State<LoadedMenu>().Manager?.graph;
        return graph?.SendEvent(eventName) ?? false;
    }

    public void GoToShop(int category) => graph?.SendEvent(MenuEvents.ShopOpenCategory + category.ToString(CultureInfo.InvariantCulture));

    public void BackEvent() => graph?.SendEvent(MenuEvents.Back);

    protected override void Awake() => Host.State<LoadedMenu>().Manager = this;

    // Forgotten with its scene, so a screen that opens something after the menu is gone reaches nothing rather than a dead graph.
    protected override void OnDestroy()
    {
        var loaded = Host.State<LoadedMenu>();
        if (loaded.Manager == this)
            loaded.Manager = null;
    }

    /// <summary>The menu manager of the loaded menu scene, per host.</summary>
    private sealed class LoadedMenu
    {
        public MenuGraphManager? Manager { get; set; }
    }
}
