namespace Keepforge.Game.Meta.WorldSelection;

/// <summary>Preference keys the play flow writes for the battle and for itself.</summary>
public static class WorldSelectionKeys
{
    public const string LastIslandPosition = "LastIslandPosition";
    public const string StoryModeSelected = "StoryModeSelected";
    public const string HardModeSelected = "HardModeSelected";
    public const string GameModeSelected = "GameModeSelected";
    public const string ActivePowerUps = "ActivePowerUps";

    public const string GameScene = "Game";

    public const int LevelsPerIsland = 10;

    public static string LastIsland(WorldSelectManager.DIFFICULTY mode) => LastIslandPosition + mode;
}
