using Keepforge.Game.Battle.Modes;

namespace Keepforge.Game.Meta.WorldSelection;

/// <summary>What the play flow keeps for itself. The keys it shares with the battle (mode, levels, island position) are
/// declared once, by the battle's mode controllers, and only used here.</summary>
public static class WorldSelectionKeys
{
    public const string ActivePowerUps = Battle.PowerUps.PowerUpController.ActivePowerUpsKey;

    public const string GameScene = "Game";

    public const int LevelsPerIsland = StoryModeController.LevelsPerIsland;

    public static string LastIsland(WorldSelectManager.DIFFICULTY mode) => StoryModeController.LastIslandKey + mode;
}
