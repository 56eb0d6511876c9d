using System.Globalization;

namespace Keepforge.Game.Menu.MainMenu;

/// <summary>The main menu's own words and number formats.</summary>
public static class MainMenuTexts
{
    public const string Icon = "<sprite=0>";
    public const string OnDevelopment = "On development";
    public const string ExitTitle = "Do you want to exit?";
    public const string ExitText = "Are you sure that you want to exit from the game?";
    public const string Yes = "Yes";
    public const string No = "No";
    public const string ThankYouTitle = "Thank you!";

    public static string Level(int level) => "LEVEL " + N(level);

    public static string Gold(int gold) => Icon + " " + N(gold);

    public static string UpgradeMaterial(int material) => Icon + " " + N(material);

    // The hero experience sits tight against its icon, unlike the other currencies.
    public static string HeroExperience(int experience) => Icon + N(experience);

    public static string Diamonds(int diamonds) => Icon + " " + N(diamonds);

    /// <summary>Every lock in the game, on its overlay and in its toast, in the same words: the number is a story level.</summary>
    public static string UnlocksAt(int level) => "Unlocks at level " + N(level);

    /// <summary>A locked button's toast: the same words as its overlay.</summary>
    public static string CompleteStage(int level) => UnlocksAt(level);

    public static string CompleteStageWide(int level) => UnlocksAt(level);

    public static string ExtraGoldThanks(int amount) =>
        "Thank you very much for watching an ad. You are helping me to build better games!\n\n You have earned\n " + N(amount) + " Gold";

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);
}
