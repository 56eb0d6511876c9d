namespace Keepforge.Game.Menu.Navigation;

/// <summary>The landing codes a battle (or a menu button) leaves for the menu, with what each one opens.</summary>
public static class MenuLandingCode
{
    public const int None = -1;
    public const int Chests = 0;
    public const int DiamondShop = 1;
    public const int PowerUpShop = 2;
    public const int Heroes = 3;
    public const int NextStoryIsland = 4;
    public const int NextHardIsland = 5;

    // Shop categories and diamond-shop lists the landings turn to.
    public const int CategoryChests = 0;
    public const int CategoryPremium = 1;
    public const int CategoryHeroes = 3;
    public const int CategoryFortress = 4;
    public const int CategoryPassives = 5;
    public const int CategorySeason = 6;
    public const int PremiumCurrency = 2;
    public const int PremiumPowerUps = 3;

    /// <summary>The graph event of a landing code, or null for a code that is not one.</summary>
    public static string? EventFor(int code) => code switch
    {
        Chests => MenuEvents.GoChest,
        DiamondShop or PowerUpShop => MenuEvents.PremiumShop,
        Heroes => MenuEvents.HeroesSelection,
        NextStoryIsland => MenuEvents.NextIsland,
        NextHardIsland => MenuEvents.NextIslandHard,
        _ => null,
    };

    /// <summary>How long the screen opened by the event is given to start before the shop is turned.</summary>
    public static float SettleSeconds(int code) => code == Chests ? 0.1f : 0.2f;
}
