namespace Keepforge.Game.Simulation;

/// <summary>One simulated battle: how it ended, how long it was played and what it paid.</summary>
public sealed record BattleOutcome(
    int Level,
    int Run,
    int Attempt,
    bool Won,
    bool TimedOut,
    float Seconds,
    int Gold,
    int Material,
    float Experience,
    int Stars,
    bool Chest,
    int GeneralLevelAfter);
