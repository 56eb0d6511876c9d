/*
 * Holds the first battle's wording as compile-time constants, so there is no state and no call
 * order to respect. The Story constants tell the tale leading up to the fight, the Line constants
 * carry the spoken script from the weapon test to the theft and its aftermath, and the rest label
 * buttons, prompts and the music question. The numbers follow the order of the tale but skip
 * values, so a number is not a position in a list. A const is copied into the code that uses it,
 * so another assembly needs rebuilding after a change here.
 */
namespace Keepforge.Game.Battle.Tutorial;

/// <summary>Every word of the first battle: the picture story, the heroes' lines, the buttons and the music question.</summary>
public static class TutorialTexts
{
    /// <summary>
    /// The pieces are joined at compile time. Each piece but the last ends in a space; without it
    /// the words at the seam would run together, as in "enemies.They".
    /// </summary>
    public const string Story0 =
        "In a galaxy far away...An alien group tried to conquer the universe but a group of brave soldiers confronts the enemies. " +
        "They were near the victory but the enemy commander flew away";

    public const string Story1 = "We travel through space following the last enemy, the enemy commander... to a little planet";

    public const string Story2 =
        "When we arrive at the planet, there was no sign of the enemy in the nearby so we left our army patrolling the outside of " +
        "the planet and we went inside the planet";

    public const string Story3 = "Inside the planet, we met a new race. The animols. They were very adorable and reasonable. We became friends quickly";

    public const string Story4 =
        "We told them about everything that has passed and they agree to help us... on their way. They give us basic weapon and we " +
        "went hunting the enemy commander";

    public const string Line6 = "What a wonderful day. We should stop waiting for the enemy commander and enjoy this peaceful moment";
    public const string Line7 = "Sir, we should test our weapons first, and then I want to take a drink on this sunny day";
    /// <summary>
    /// The player learns the shooting control from this sentence, so it has to keep matching what a
    /// tap on the battlefield does.
    /// </summary>
    public const string Line8 = "Ok, lets do it! Tap anywhere in the battlefield to shot an arrow, try to shot a couple of times";
    public const string Line10 = "That's great! It is working let's go for a... Wait, what is that?";
    public const string Line12 = "It is a goblin! They shouldn't come so far. Shot at him!";
    public const string Line14 = "Incredible! You are good at this!";

    /// <summary>
    /// Asks the player to hold fire, the opposite of Line12; Line18 takes the request back once the
    /// golem attacks.
    /// </summary>
    public const string Line15 =
        "A rock golem is coming! Disassemble the weapon. Don't attack!, He won't attack if a weapon is not pointing to him. He is a peaceful creature";

    public const string Line16 = "He is acting strange. He is coming directly to us...";
    public const string Line18 = "He is attacking us!. Prepare the weapon to take him down!";
    public const string Line19 = "Preparing the weapon will take a while, we need to stop his projectile while we do so";
    /// <summary>
    /// Asks for a tap on the projectile itself, not anywhere on the battlefield as in Line8,
    /// because in the tale the weapon is still being mounted.
    /// </summary>
    public const string Line20 = "Captain, destroy the next projectile while we mount the weapon! Tap on the projectile to destroy it";
    public const string Line22 = "Good job! It is time for a counter-attack. Take him down!";
    public const string Line24 = "How much damage did we receive?";
    /// <summary>
    /// Explains defeat in words: the battlements stand for health, and losing them all ends the
    /// battle.
    /// </summary>
    public const string Line25 = "We had destroyed some green battlements, if we lose all, it is over. It is like our health";
    public const string Line26 = "The enemy commander must be behind this strange behavior, we should go behind him!";
    public const string Line27 = "I won't let you come for me. I will stop you now. Knight, go for them while I escape!";
    public const string Line29 = "The enemy commander is unprotected and we can catch him!";
    public const string Line30 = "I still have a final movement to stop you...";

    /// <summary>The mage sees the commander raise his hands once more.</summary>
    public const string Line31 = "Oh no, not this trick again! Every time we corner him he pulls the same dirty spell on us!";

    public const string Line34 = "What is this? What is happening?";

    /// <summary>
    /// Names what the theft takes, which gives the reason for the upgrading that Line45 and Line46
    /// then send the player to do.
    /// </summary>
    public const string Line37 =
        "The enemy commander has taken our upgrades, graphics, sounds, effects, our advance... everything. We will need to upgrade them by ourself";

    public const string Line38 =
        "I look awful but this looks like fun! I will go to tell my people what happen and why they look like that I will catch you later commander";

    public const string Line39 = "Common developer, I know that you want to put that catchy music and ask the commander if he like it. Go for it";

    public const string MusicTitle = "Do you like this music?";

    /// <summary>
    /// Promises what a "no" does: the music goes off and can be turned on again in the options. The
    /// handling of the answer has to keep to that.
    /// </summary>
    public const string MusicDescription =
        "If you don't like the music, say no. It will turn off the music and you can always turn on again in the options. Also, you will be able to upgrade it";

    public const string Yes = "YES";
    public const string No = "NO";

    public const string Line42 = "Good decision. Let's see the minimal graphics. Oh no, I can't believe it";

    /// <summary>The goblin that walks in after the theft is a plain block.</summary>
    public const string Line44 = "Look at that goblin! Our enemies are just grey squares now... Please, we have to upgrade them, I can't fight boxes!";

    public const string Line45 =
        "In this game, you will need to upgrade everything! Graphics, sounds, music, effect, menus, interfaces... Like you are a developer!";

    public const string Line46 = "Let's go to upgrade that ugly square on the menu!";

    public const string StoryTitle = "STORY";
    public const string SkipStoryCaption = "SKIP STORY";
    public const string SkipFightCaption = "SKIP FIGHT";
    public const string LoadSaveCaption = "LOAD MY SAVE";
    public const string TapToContinue = "TAP TO CONTINUE";
    public const string TapToDestroy = "TAP THE ROCK!";
}
