using Keepforge.Platform.Input;

namespace Keepforge.Game.Battle.Hud;

/// <summary>The battle's keyboard: one key or more for everything a click can do there, listed by the help overlay.</summary>
/// <remarks>The digits are the game's speed, so the heroes' ultimates sit on the row above them, left to right as their slots.</remarks>
public static class BattleKeys
{
    public static readonly Key[] Pause = [Key.Back, Key.P, Key.Space];
    public static readonly Key[] Help = [Key.F1, Key.Slash];
    public static readonly Key[] Speeds = [Key.One, Key.Two, Key.Three];
    public static readonly Key[] HeroUltimates = [Key.Q, Key.W, Key.E];
    public const Key Ultimate = Key.R;

    /// <summary>The lines of the help overlay: keys, then what they do.</summary>
    public static readonly (string Keys, string Action)[] Lines =
    [
        ("CLICK", "SHOOT WHERE YOU CLICK"),
        ("CLICK A SHOT", "KNOCK AN ENEMY SHOT DOWN"),
        ("R", "FIRE THE ULTIMATE"),
        ("Q  W  E", "HERO ULTIMATES, SLOTS 1-3"),
        ("1  2  3", "GAME SPEED 1x 2x 3x"),
        ("ESC  P  SPACE", "PAUSE AND RESUME"),
        ("F1  ?", "THIS HELP"),
        ("ARROWS  ENTER", "CHOOSE AND PRESS A BUTTON"),
    ];

    public static bool AnyDown(InputState input, Key[] keys)
    {
        foreach (var key in keys)
        {
            if (input.GetKeyDown(key))
                return true;
        }
        return false;
    }
}
