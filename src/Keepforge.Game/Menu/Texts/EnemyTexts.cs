/*
 * Supplies the title and description that NewEnemyPopUp shows, looked up in one table by the enemy
 * kind's number. Both getters pass through the same range check, so a number outside the table
 * gives empty strings instead of an exception.
 */
using Keepforge.Game.Battle;

namespace Keepforge.Game.Menu.Texts;

/// <summary>What the new-enemy pop-up says about each enemy kind; kinds without an entry say nothing.</summary>
public static class EnemyTexts
{
    /// <summary>
    /// The position in the array is the kind's number, so the order must match the EnemyKinds
    /// constants: inserting or removing an entry shifts the texts of the kinds after it. The first
    /// three repeat the name as description; no level in LevelIntroduction presents them.
    /// </summary>
    private static readonly (string Name, string Description)[] ByKind =
    [
        ("ROCK GOLEM", "ROCK GOLEM"),
        ("CRANK", "CRANK"),
        ("BIG GOLEM", "BIG GOLEM"),
        ("LYCH",
            "This is the Lych (At least that is how the developer call him, I don't agree on that name).\n He can attack at medium range with black projectiles! Tap on their projectiles to destroy them!"),
        ("REINFORCED ORC",
            "This orc has a lot of armor. In fact, you need to tap on him to destroy their shield before being able to hit him. How tapping on him destroys the shield? Ask the developer, I have no idea"),
        ("CACTUS",
            "This cactus looks like a crazy one. I wouldn't mess with him, just in case. He is a medium-ranged attacker but he doesn't attack once\u2026 He attacks twice."),
        ("GHOST",
            "This is a ghost. As you can imagine, this ghost disappears and appears when he wants. That\u2019s the true definition of a ghost. We need to hit him when it is visible"),
        ("DEMON",
            "This demon is a pain in the app. He won\u2019t attack us. He will enrage other enemies to make them faster. We should kill this demon as fast as possible. The enraged enemies can be a bit tedious"),
        ("BEAST",
            "This beast looks very cute but he is very aggressive. His ranged projectile can change the direction at any time making it difficult to destroy."),
        ("CRAB",
            "This crab protects himself from attacks from time to time. While he is protected, we won\u2019t be able to hit him. At highers graphics level it will be clear how it protects himself"),
        ("OCTOPUS",
            "This octopus will accelerate a lot to hit us. At that speed, he will die with the impact. This octopus passes the speed limit. Don\u2019t be an Octopus"),
        ("ALIEN",
            "This little alien is very quick. It will reach our fortress very fast. Nobody knows where it comes or even why there is an alien in this game but there we are"),
        ("ANT",
            "These ant projectile moves are very strange. They will be difficult to destroy. Also, this ant has been genetically modified for the battle ... No, It's not. It is a joke"),
    ];

    /// <summary>
    /// For an unknown kind the pop-up's title is left with just its "NEW ENEMY!" prefix.
    /// </summary>
    public static string GetName(int enemyType) => IsKnown(enemyType) ? ByKind[enemyType].Name : "";

    public static string GetDescription(int enemyType) => IsKnown(enemyType) ? ByKind[enemyType].Description : "";

    /// <summary>
    /// The upper bound follows the table's length: with 13 entries, 12 is the last known kind and
    /// 13 is refused, so an appended entry is picked up without a change here.
    /// </summary>
    private static bool IsKnown(int enemyType) => enemyType >= EnemyKinds.GOLEM_ROCK && enemyType < ByKind.Length;
}
