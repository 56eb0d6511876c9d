/*
 * Keeps the narrator's lines and two panel amounts as constants, so the tours can take their words
 * from one place. The compiler copies a constant into the code that uses it, so another assembly
 * shows a changed line only once it is built again.
 */
namespace Keepforge.Game.Menu.Tutorial;

/// <summary>What the narrator says on the menu's three tours.</summary>
public static class TutorialTexts
{
    public const string Welcome = "Welcome to the menu!. Right now it is ugly but we will upgrade it! Let's go to the upgrade part";
    public const string AskForMaterial = "Good job! Please lord developer, god between gods, the best person in the world, give us enough material to improve those squares...";
    public const string Fooled = "Perfect! Now that we fooled the developer...";
    public const string Joke = "Wait! Don't take the currency!!! It... It was a joke! You are perfect!";
    public const string Thanks = "Thank you, developer, you have saved my eyes";
    public const string HoldToInfuse = "Now maintain pressed the upgrade button to infuse enough material!";

    /// <summary>The upgrade tour's last line, after the first infusion.</summary>
    public const string UpgradeDone = "You did it! The enemies already look better. Keep playing and upgrade everything you can, as far as it goes. Hooray!";

    public const string NewWeapon = "We have unlocked a new weapon! Lets try it!";
    public const string WeaponSelected = "Perfect! You have selected the bomb launcher!";
    public const string NewHero = "We have unlocked a new Hero! Lets select it!";
    public const string HeroSelected = "Perfect! You can obtain more heroes from chests! Collect them all!";

    /// <summary>The material panel's amount while the narrator jokes about it.</summary>
    public const string Material120 = "<sprite=0>120";
    /// <summary>
    /// The counterpart to the 120 above, for a panel that shows no material. Both amounts put the
    /// sprite tag for index 0 ahead of the digits, so the label needs a picture in that place.
    /// </summary>
    public const string Material0 = "<sprite=0>0";
}
