namespace Keepforge.Game.State.Catalogs;

/// <summary>What a player does that brings a quest closer: each value is counted where the game already reports it.</summary>
public enum QuestGoal
{
    /// <summary>Not named: the content check refuses a quest that nothing would ever count.</summary>
    NOTHING = 0,
    ENEMIES_KILLED = 1,
    BOSSES_KILLED = 2,
    BATTLES_WON = 3,
    THREE_STAR_WINS = 4,
    BATTLES_PLAYED = 5,
    BATTLE_GOLD = 6,
    BATTLE_MATERIAL = 7,
    ULTIMATES_USED = 8,
    CHESTS_OPENED = 9,
    UPGRADE_LEVELS = 10,
}
