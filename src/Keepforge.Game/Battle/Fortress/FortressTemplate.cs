/*
 * Holds the fortress's tuning values, read from a resource when there is one and otherwise taken
 * from the initial values written here. Validate checks the ranges and reports a problem as text
 * instead of throwing.
 */
using Keepforge.Game.Battle.Weapons;
using Keepforge.Platform;

namespace Keepforge.Game.Battle;

/// <summary>Designer values of the fortress: its health before bonuses, its battlements and its own arrows.</summary>
public sealed class FortressTemplate : IValidatedContent
{
    public const string ResourcePath = "Templates/Fortress";

    public float startingHealth = 150f;
    public int battlementCount = 8;
    public float msToCheckSkills = 1000f;
    public float invincibleMsDuration = 5000f;
    public float freezeMsDuration = 2000f;
    public float poisonMsDuration = 3000f;
    public float poisonDamageMultiplier = 1.5f;
    public int numberOfTicks = 6;
    public ProjectileSettings normalArrow = new() { speed = 22f, timeToDestroy = 3f, radius = 0.45f };
    public ProjectileSettings freezeArrow = new() { speed = 18f, timeToDestroy = 3f, radius = 0.45f };
    public ProjectileSettings poisonArrow = new() { speed = 18f, timeToDestroy = 3f, radius = 0.45f };

    /// <summary>
    /// Existence is asked first, so a missing resource yields a template with the field defaults,
    /// such as 150 health and 8 battlements.
    /// </summary>
    public static FortressTemplate Load(ResourceLoader resources) =>
        resources.Exists(ResourcePath) ? resources.Load<FortressTemplate>(ResourcePath) : new FortressTemplate();

    /// <summary>
    /// Returns the message of the first rule broken, or null when all hold.
    /// </summary>
    public string? Validate()
    {
        if (startingHealth <= 0)
            return "field 'startingHealth' must be positive";
        if (battlementCount < 1)
            return "field 'battlementCount' needs at least one battlement";
        // Zero is accepted for the invincible and freeze lengths but refused for the skill check
        // and the poison.
        if (msToCheckSkills <= 0 || invincibleMsDuration < 0 || freezeMsDuration < 0 || poisonMsDuration <= 0)
            return "fields 'msToCheckSkills' and 'poisonMsDuration' must be positive, the other lengths not negative";
        if (numberOfTicks < 1)
            return "field 'numberOfTicks' needs at least one tick";
        // The arrows are checked in turn, and a later one is reached only if those before it
        // returned null.
        return normalArrow.Validate("normalArrow") ?? freezeArrow.Validate("freezeArrow") ?? poisonArrow.Validate("poisonArrow");
    }
}
