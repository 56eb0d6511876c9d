namespace Keepforge.Game.Menu.Navigation;

/// <summary>Events the menu's graph listens to besides the screen codes' ones, and the names of its views.</summary>
public static class MenuEvents
{
    public const string GoChest = "GO_CHEST";
    public const string PremiumShop = "PremiumShop";
    public const string HeroesSelection = "HeroesSelection";
    public const string NextIsland = "NextIsland";
    public const string NextIslandHard = "NextIslandHard";
    public const string OpenPlay = "OpenPlay";
    public const string OpenUpgrades = "OpenUpgrades";
    public const string OpenShop = "OpenShop";
    public const string OpenOptions = "OpenOptions";
    public const string OpenInvest = "OpenInvest";

    /// <summary>Followed by the shop category's number in decimal.</summary>
    public const string ShopOpenCategory = "ShopOpenCategory";

    /// <summary>Steps back, as the shown back button would.</summary>
    public const string Back = "Back";

    public const string HideRebirthView = "HideRebirthView";
    public const string GoSocialMedia = "GoSocialMedia";

    public const string MainView = "Main";
    public const string PlayView = "Play";
    public const string IslandView = "SelectIsland";
    public const string LevelView = "SelectLevel";
    public const string UpgradesView = "Upgrades";
    public const string ShopView = "Shop";
    public const string OptionsView = "Options";
    public const string InvestView = "Invest";
}
