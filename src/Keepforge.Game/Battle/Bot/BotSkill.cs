namespace Keepforge.Game.Battle.Bot;

/// <summary>How well the bot plays, from 0 (slow, sloppy, easily distracted) to 1 (quick, exact, sees everything).</summary>
/// <remarks>The extremes are still human: even at 1 the bot waits a tenth of a second before answering a new threat.</remarks>
public readonly record struct BotSkill
{
    public BotSkill(float level) => Level = Math.Clamp(float.IsFinite(level) ? level : 0f, 0f, 1f);

    public float Level { get; }

    /// <summary>Seconds between a threat appearing and the bot touching it.</summary>
    public float ReactionSeconds => 0.1f + (0.7f * (1f - Level));

    /// <summary>Radius, in battlefield units, of the spread of the bot's touches around what it aims at.</summary>
    public float AimError => 3f * (1f - Level);

    /// <summary>Chance that the bot does not notice a new threat for a while.</summary>
    public float MissChance => 0.45f * (1f - Level);
}
