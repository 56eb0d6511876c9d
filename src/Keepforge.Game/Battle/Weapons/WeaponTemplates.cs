/*
 * Holds the tunable numbers of the player weapons as init-only records, with defaults in the
 * property initialisers. Load returns the stored content, or a record of plain defaults when the
 * path does not exist. Check reports bad values to the ContentProblems it is given and passes on
 * each kind's projectile settings, which have a Check of their own. The per-kind records have
 * none, so rules about their other fields live in WeaponTemplates.Check.
 */
using Keepforge.Game.State;
using Keepforge.Platform.Rendering.Particles;
using Keepforge.Platform.Storage;
using Curve = Keepforge.Game.State.Curve;

namespace Keepforge.Game.Battle.Weapons;

/// <summary>Designer values of the player weapon: the controller's statistics, the attack-speed curve and each kind's settings.</summary>
/// <remarks>Read from "Templates/Weapons"; the controller and each weapon hold their part and read it there.</remarks>
public sealed record WeaponTemplates : ICheckedContent
{
    public const string ResourcePath = "Templates/Weapons";

    public float damage { get; init; } = 5f;
    public float damagePerLevel { get; init; } = 2f;
    public float ultimateDamagePerLevel { get; init; } = 3f;
    /// <summary>
    /// These are pauses in milliseconds, so the min speed is the larger number: 2000 is one attack
    /// every two seconds, 500 is two a second.
    /// </summary>
    public float minMsAttackSpeed { get; init; } = 2000f;
    public float maxMsAttackSpeed { get; init; } = 500f;

    /// <summary>From attack-speed progress to how much of the slowest pause is left: 1 at no progress, 0 at full.</summary>
    public Curve attackSpeedCurve { get; init; } = Curve.Linear(1f, 0f);

    public float baseCriticalChance { get; init; } = 5f;
    public float baseCriticalChancePerLevel { get; init; } = 0.25f;
    public float baseCriticalDamagePerLevel { get; init; } = 5f;
    public float rotationSpeed { get; init; } = 5f;
    public float msLatency { get; init; } = 200f;
    /// <summary>
    /// Each kind starts as a new record instead of null, so Check can read ballista.projectile even
    /// when no ballista values were set.
    /// </summary>
    public BallistaSettings ballista { get; init; } = new();
    public BombSettings bomb { get; init; } = new();
    public DaggerSettings dagger { get; init; } = new();
    public MagicSettings magicFire { get; init; } = new();
    public MagicSettings magicIce { get; init; } = new();
    public MagicSettings magicPoison { get; init; } = new();

    /// <summary>
    /// Only a missing path falls back to the defaults. They are returned without a call to Check
    /// here, so keep the initialisers within the rules below.
    /// </summary>
    public static WeaponTemplates Load(ResourceLoader resources) =>
        resources.Exists(ResourcePath) ? resources.Load<WeaponTemplates>(ResourcePath) : new WeaponTemplates();

    public void Check(ContentProblems problems)
    {
        // The negated test also catches NaN, which fails every ordered comparison: a plain damage
        // <= 0 would let it through.
        problems.If(!(damage > 0), nameof(damage), "must be above 0");
        problems.If(damagePerLevel < 0, nameof(damagePerLevel), "must not be negative");
        problems.If(ultimateDamagePerLevel < 0, nameof(ultimateDamagePerLevel), "must not be negative");
        problems.If(!(minMsAttackSpeed > 0), nameof(minMsAttackSpeed), "the slowest pause must be above 0");
        // Equal pauses pass, so 500 with 500 is accepted, while 2500 against a slowest pause of
        // 2000 is reported.
        problems.If(!(maxMsAttackSpeed > 0) || maxMsAttackSpeed > minMsAttackSpeed, nameof(maxMsAttackSpeed), "the fastest pause must be above 0 and no longer than minMsAttackSpeed");
        problems.Check(nameof(attackSpeedCurve), attackSpeedCurve);
        problems.If(msLatency < 0, nameof(msLatency), "must not be negative");
        problems.If(rotationSpeed <= 0, nameof(rotationSpeed), "must be above 0");
        // The prefix names the kind: six blocks share the same projectile field names, and "speed"
        // alone would not say which one is wrong.
        problems.Check($"{nameof(ballista)}.projectile", ballista.projectile);
        problems.Check($"{nameof(bomb)}.projectile", bomb.projectile);
        problems.If(!(bomb.bombMass > 0), $"{nameof(bomb)}.{nameof(BombSettings.bombMass)}", "must be above 0");
        problems.Check($"{nameof(dagger)}.projectile", dagger.projectile);
        problems.If(dagger.projectilNum < 1, $"{nameof(dagger)}.{nameof(DaggerSettings.projectilNum)}", "a throw is at least one dagger");
        problems.Check($"{nameof(magicFire)}.projectile", magicFire.projectile);
        problems.Check($"{nameof(magicIce)}.projectile", magicIce.projectile);
        problems.Check($"{nameof(magicPoison)}.projectile", magicPoison.projectile);
    }
}

/// <summary>The flight of one kind's projectile template.</summary>
public sealed record ProjectileSettings : ICheckedContent
{
    public float speed { get; init; } = 20f;
    public float timeToDestroy { get; init; } = 4f;
    public float radius { get; init; } = 0.4f;
    public float fxScale { get; init; } = 1f;

    /// <summary>
    /// Reports bare field names; the path to this block, such as bomb.projectile, is given by the
    /// caller along with the record. Zero is refused for all four values, as are negatives and NaN.
    /// </summary>
    public void Check(ContentProblems problems)
    {
        problems.If(!(speed > 0), nameof(speed), "must be above 0");
        problems.If(!(timeToDestroy > 0), nameof(timeToDestroy), "must be above 0");
        problems.If(!(radius > 0), nameof(radius), "must be above 0");
        problems.If(!(fxScale > 0), nameof(fxScale), "must be above 0");
    }
}

public sealed record BallistaSettings
{
    public float arrowShotSpeed { get; init; } = 10f;
    public float arrowShotSpeedPerLevel { get; init; } = 2f;
    public float distanceBetweenArrowsInUltimate { get; init; } = 2.5f;
    public ProjectileSettings projectile { get; init; } = new();

}

public sealed record BombSettings
{
    /// <summary>
    /// Force and step are both negative, so adding a step makes the push stronger: -1300 and one
    /// step of -400 give -1700. A positive step would weaken it instead. Check has no rule on the
    /// sign.
    /// </summary>
    public float bombStartForce { get; init; } = -1300f;
    public float bombStartForcePerLevel { get; init; } = -400f;
    public float explosionDistance { get; init; } = 2f;
    public float explosionDistancePerLevel { get; init; } = 0.1f;
    public float explosionMultiplierUltimate { get; init; } = 1.5f;
    public float explosionMultiplierUltimatePerLevel { get; init; } = 0.15f;
    public float bombMass { get; init; } = 100f;
    public float turnSpeed { get; init; } = 5f;
    public ProjectileSettings projectile { get; init; } = new();

}

public sealed record DaggerSettings
{
    public float distanceBetweenDaggers { get; init; } = 2.5f;
    public float distanceBetweenDaggersPerLevel { get; init; } = 0.25f;
    /// <summary>
    /// Counts are whole numbers, unlike the distances above, and this base must be at least 1 to
    /// pass WeaponTemplates.Check.
    /// </summary>
    public int projectilNum { get; init; } = 5;
    public int projectilPerLevel { get; init; } = 1;
    public int projectilesToAddInUltimate { get; init; } = 1;
    public int projectilesToAddInUltimatePerLevel { get; init; } = 1;
    public ProjectileSettings projectile { get; init; } = new();

}

/// <summary>Settings of the three magic kinds; each kind reads the fields that concern it.</summary>
public sealed record MagicSettings
{
    /// <summary>
    /// Fire, ice and poison each hold their own instance of this type, so a default changed here
    /// moves all three wherever their content sets no value.
    /// </summary>
    public float msFireWallDuration { get; init; } = 1500f;
    public float msFireDotDuration { get; init; } = 1000f;
    public float shotSize { get; init; } = 500f;
    public float shotSizePerLevel { get; init; } = 100f;
    public float shotVelocity { get; init; } = 10f;
    public float shotVelocityPerLevel { get; init; } = 2f;
    public float msFreezeDuration { get; init; } = 500f;
    public float msFreezeDurationPerLevel { get; init; } = 100f;
    public float msPoisonDuration { get; init; } = 500f;
    public float msPoisonDurationPerLevel { get; init; } = 100f;
    public float poisonDamageMultiplier { get; init; } = 1f;
    public float poisonDamageMultiplierPerLevel { get; init; } = 0.25f;
    public float ultimatePowerAfterColision { get; init; } = 0.5f;
    public float ultimatePowerAfterColisionPerLevel { get; init; } = 0.1f;
    public ProjectileSettings projectile { get; init; } = new();

}
