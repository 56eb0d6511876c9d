namespace Keepforge.Game.Simulation;

/// <summary>What the designer asks of a simulation: which ladder and levels, how well the bot plays, how many runs.</summary>
public sealed record SimulationOptions
{
    public bool HardMode { get; init; }

    public int FirstLevel { get; init; } = 1;

    public int LastLevel { get; init; } = 10;

    public float Skill { get; init; } = 0.8f;

    public int Runs { get; init; } = 10;

    public int Seed { get; init; } = 1;

    /// <summary>True (the default): each run is one player's road from the first level to the last, keeping what the battles
    /// paid and retrying a lost level. False: every battle starts from a new save that has just reached its level.</summary>
    public bool Progression { get; init; } = true;

    /// <summary>Battles a progression run gives one level before it counts the level as a wall it cannot pass.</summary>
    public int MaxAttempts { get; init; } = 8;

    /// <summary>Frame time of the battles: the player's default cap of 30 frames a second.</summary>
    public float FrameTime { get; init; } = 1f / 30f;

    /// <summary>A battle still going after this many seconds of play is stopped and counted as lost.</summary>
    public float MaxBattleSeconds { get; init; } = 900f;

    /// <summary>Worker threads; null takes every core.</summary>
    public int? Parallelism { get; init; }

    /// <summary>The content folder the battles read; null finds the one beside the executable.</summary>
    public string? ContentRoot { get; init; }

    public string? Validate()
    {
        if (FirstLevel < 1 || LastLevel < FirstLevel || LastLevel > 300)
            return "the levels must be a range within 1-300, such as 1-50";
        if (Runs < 1)
            return "--runs needs at least 1";
        if (Skill is < 0f or > 1f || float.IsNaN(Skill))
            return "--skill needs a number from 0 to 1";
        if (MaxAttempts < 1)
            return "--attempts needs at least 1";
        return null;
    }
}
