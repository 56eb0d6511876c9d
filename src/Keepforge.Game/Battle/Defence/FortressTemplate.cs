/*
 * Holds the tuning numbers that FortressSetup.Build copies into the fortress, its battlement row
 * and its three arrow templates. Load reads them from the content, or falls back to the initial
 * values below when the resource does not exist, so those values must form a playable fortress by
 * themselves. Check reports values outside their allowed range by field name.
 */
using Keepforge.Game.Battle.Weapons;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Battle.Defence;

/// <summary>Designer values of the fortress: its health before bonuses, its battlements and its own arrows.</summary>
public sealed class FortressTemplate : ICheckedContent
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

    public static FortressTemplate Load(ResourceLoader resources) =>
        resources.Exists(ResourcePath) ? resources.Load<FortressTemplate>(ResourcePath) : new FortressTemplate();

    public void Check(ContentProblems problems)
    {
        // Written as a negated comparison so that NaN is reported as well; a plain "<= 0" would
        // let it through.
        problems.If(!(startingHealth > 0), nameof(startingHealth), "must be above 0");
        problems.If(battlementCount < 1, nameof(battlementCount), "the wall needs at least one battlement");
        problems.If(!(msToCheckSkills > 0), nameof(msToCheckSkills), "must be above 0");
        // Zero is accepted for the invincible and freeze durations, unlike the poison duration,
        // which has to be above 0.
        problems.If(invincibleMsDuration < 0, nameof(invincibleMsDuration), "must not be negative");
        problems.If(freezeMsDuration < 0, nameof(freezeMsDuration), "must not be negative");
        problems.If(!(poisonMsDuration > 0), nameof(poisonMsDuration), "must be above 0");
        problems.If(numberOfTicks < 1, nameof(numberOfTicks), "poison needs at least one tick");
        // Each arrow checks its own settings, with problems gathered under the arrow's field name.
        problems.Check(nameof(normalArrow), normalArrow);
        problems.Check(nameof(freezeArrow), freezeArrow);
        problems.Check(nameof(poisonArrow), poisonArrow);
    }
}
