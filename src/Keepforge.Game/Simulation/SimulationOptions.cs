namespace Keepforge.Game.Simulation;

/// <summary>What the designer asks of a simulation: which ladder and levels, how well the bot plays, how many runs.</summary>
public sealed record SimulationOptions
{
    public bool HardMode { get; init; }

    public int FirstLevel { get; init; } = 1;

    public int LastLevel { get; init; } = 10;

    public float Skill { get; init; } = 0.8f;

    public int Runs { get; init; } = 10;

    /// <summary>Hard-mode levels each run plays after its story road, with the save that road left (levels recorded,
    /// rewards kept, general level reached); null plays one ladder only.</summary>
    public LevelRange? ThenHard { get; init; }

    /// <summary>With <see cref="ThenHard"/>: the hard levels are played alongside the story instead of after it, one hard
    /// level after each story level won from the one that opens hard mode, and the rest after the story.</summary>
    public bool HardAlongside { get; init; }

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

    /// <summary>True (the default): after each battle the player buys fortress skill levels, weapon skill and improvement levels
    /// and passive card stars with its gold,
    /// by the policy of <see cref="BonusShopper"/>. False: the gold is only kept.</summary>
    public bool Spending { get; init; } = true;

    /// <summary>The order of infusing upgrade material after each battle (<see cref="Infuser"/>); only while spending.</summary>
    public InfusionOrder Infusion { get; init; } = InfusionOrder.Cheapest;

    /// <summary>True (the default): the player fires the strongest open weapon (<see cref="Outfitter"/>); false keeps the
    /// first one.</summary>
    public bool SwitchWeapons { get; init; } = true;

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
        if (ThenHard is { } hard)
        {
            if (hard.First < 1 || hard.Last < hard.First || hard.Last > 300)
                return "--then-hard needs a range within 1-300, such as 1-10";
            if (HardMode)
                return "--then-hard follows a story road: leave out --mode hard";
            if (!Progression)
                return "--then-hard plays on the save of a story road: leave out --fresh";
        }
        else if (HardAlongside)
            return "--alongside needs the hard levels to play: add --then-hard A-B";
        return null;
    }
}

/// <summary>Levels from one to another of a ladder, both included.</summary>
public readonly record struct LevelRange(int First, int Last);
