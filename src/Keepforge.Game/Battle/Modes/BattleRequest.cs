using Keepforge.Game.Battle.Controller;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Battle.Modes;

/// <summary>What the next battle is to be: the ladder (a <see cref="ModeController"/> mode), the level on it and the island
/// whose looks dress the field (none when the battle opens without the menu).</summary>
/// <remarks>The preferences stay the store of record for the mode and the level: a request is made from what is stored
/// (the island added), and a battle that nobody handed a request to (the command line, the tutorial) plays what is
/// stored.</remarks>
public sealed record BattleRequest(int Mode, int Level, IslandSO? Island)
{
    /// <summary>The stored mode and that mode's stored level, with the island given (if any).</summary>
    public static BattleRequest FromPreferences(Preferences prefs, IslandSO? island = null)
    {
        var mode = prefs.GetInt(ModeController.GameModeKey, ModeController.STORY);
        return new BattleRequest(mode, prefs.GetInt(LevelKey(mode), 1), island);
    }

    /// <summary>Where a mode keeps its level: the hard ladder has its own, every other mode plays the story's.</summary>
    public static string LevelKey(int mode) => mode == ModeController.HARD_MODE ? HardMode.HardLevelKey : StoryModeController.StoryLevelKey;
}

/// <summary>The request waiting for the next battle scene: process-wide per host, so it outlives the scene change.</summary>
/// <remarks>Only the menu's play action and a battle's play-again fill it, and the battle scene's builder empties it.</remarks>
public sealed class BattleHandOver
{
    public BattleRequest? Next { get; set; }

    /// <summary>The request for the battle being built: the one handed over, else the stored one. Either way the slot is
    /// left empty, so a later battle (the tutorial's, one opened some other way) never inherits this one's island.</summary>
    public BattleRequest Take(Preferences prefs)
    {
        var request = Next ?? BattleRequest.FromPreferences(prefs);
        Next = null;
        return request;
    }
}
