namespace Keepforge.Game.Simulation;

/// <summary>One simulated battle: how it ended, how long it was played and what it paid.</summary>
/// <param name="Recorded">A won battle whose level is in the save's record of its ladder once the battle has closed.</param>
/// <param name="Hard">A battle of the hard-mode ladder.</param>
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
    int GeneralLevelAfter,
    bool Recorded = false,
    bool Hard = false);
