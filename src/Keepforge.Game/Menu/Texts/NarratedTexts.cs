namespace Keepforge.Game.Menu.Texts;

/// <summary>The lines the narrator speaks around the story levels that teach something.</summary>
public static class NarratedTexts
{
    public const string BribeLowLook = "Developer please, if you give back our look I won't ask for a pay raise anymore";
    public const string BribeNewLook = "Oh yeah! This is better, the last draw was very bad! It is incredible what money can buy!";

    public const string UltimateUnlocked = "Wow! We have unlocked the ultimate of our weapons! Now we have even more destruction power!";
    public const string UltimateHowTo =
        "The ultimate will be ready with a blue circle around the weapon. When you see that you can tap on the weapon and the ultimate will start!";
    public const string UltimateTryAll = "Each weapon has a different ultimate, so try them all!";

    public const string HeroesBack = "Commander, we came back! You now have the heroes unlocked! I will help you to find the enemy commander";
    public const string HeroesAssign = "You can assign the heroes that you want in battle in the shop and you can unlock more heroes in the chests!";
    public const string HeroesUltimate =
        "We also have an ultimate that recharge over time, it works like the weapon ultimate! Just tap on us when it is ready!";

    /// <summary>The hint over the weapon while the ultimate text waits for the player to fire it.</summary>
    public const string TapToUltimateHint = "TAP THE WEAPON!";

    /// <summary>The narrator's own prompt to move on.</summary>
    public const string TapToContinue = "TAP TO CONTINUE";
}
