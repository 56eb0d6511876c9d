using Keepforge.Game.State;
using Curve = Keepforge.Game.State.Curve;
using Keepforge.Platform;

namespace Keepforge.Game.Battle.Weapons;

/// <summary>Designer values of the player weapon: the controller's statistics, the attack-speed curve and each kind's settings.</summary>
/// <remarks>Read from "Templates/Weapons"; every field is checked when it loads.</remarks>
public sealed class WeaponTemplates : IValidatedContent
{
    public const string ResourcePath = "Templates/Weapons";

    public float damage = 5f;
    public float damagePerLevel = 2f;
    public float ultimateDamagePerLevel = 3f;
    public float minMsAttackSpeed = 2000f;
    public float maxMsAttackSpeed = 500f;

    /// <summary>From attack-speed progress to how much of the slowest pause is left: 1 at no progress, 0 at full.</summary>
    public Curve attackSpeedCurve = Curve.Linear(1f, 0f);

    public float baseCriticalChance = 5f;
    public float baseCriticalChancePerLevel = 0.25f;
    public float baseCriticalDamagePerLevel = 5f;
    public float rotationSpeed = 5f;
    public float msLatency = 200f;
    public BallistaSettings ballista = new();
    public BombSettings bomb = new();
    public DaggerSettings dagger = new();
    public MagicSettings magicFire = new();
    public MagicSettings magicIce = new();
    public MagicSettings magicPoison = new();

    public static WeaponTemplates Load(ResourceLoader resources) =>
        resources.Exists(ResourcePath) ? resources.Load<WeaponTemplates>(ResourcePath) : new WeaponTemplates();

    public string? Validate()
    {
        if (damage <= 0 || damagePerLevel < 0 || ultimateDamagePerLevel < 0)
            return "field 'damage', 'damagePerLevel' and 'ultimateDamagePerLevel' must be positive";
        if (minMsAttackSpeed <= 0 || maxMsAttackSpeed <= 0 || maxMsAttackSpeed > minMsAttackSpeed)
            return "field 'maxMsAttackSpeed' must be a positive pause no longer than 'minMsAttackSpeed'";
        if (attackSpeedCurve.keys.Count == 0)
            return "field 'attackSpeedCurve' needs at least one key";
        if (msLatency < 0)
            return "field 'msLatency' must not be negative";
        return ballista.Projectile.Validate("ballista") ?? bomb.Projectile.Validate("bomb") ?? dagger.Projectile.Validate("dagger")
            ?? magicFire.Projectile.Validate("magicFire") ?? magicIce.Projectile.Validate("magicIce") ?? magicPoison.Projectile.Validate("magicPoison");
    }
}

/// <summary>The flight of one kind's projectile template.</summary>
public sealed class ProjectileSettings
{
    public float speed = 20f;
    public float timeToDestroy = 4f;
    public float radius = 0.4f;
    public float fxScale = 1f;

    public string? Validate(string owner) =>
        speed <= 0 || timeToDestroy <= 0 || radius <= 0 || fxScale <= 0
            ? $"field '{owner}.projectile' needs a positive speed, timeToDestroy, radius and fxScale"
            : null;
}

public sealed class BallistaSettings
{
    public float arrowShotSpeed = 10f;
    public float arrowShotSpeedPerLevel = 2f;
    public float distanceBetweenArrowsInUltimate = 2.5f;
    public ProjectileSettings projectile = new();

    internal ProjectileSettings Projectile => projectile;
}

public sealed class BombSettings
{
    public float bombStartForce = -1300f;
    public float bombStartForcePerLevel = -400f;
    public float explosionDistance = 2f;
    public float explosionDistancePerLevel = 0.1f;
    public float explosionMultiplierUltimate = 1.5f;
    public float explosionMultiplierUltimatePerLevel = 0.15f;
    public float bombMass = 100f;
    public float turnSpeed = 5f;
    public ProjectileSettings projectile = new();

    internal ProjectileSettings Projectile => projectile;
}

public sealed class DaggerSettings
{
    public float distanceBetweenDaggers = 2.5f;
    public float distanceBetweenDaggersPerLevel = 0.25f;
    public int projectilNum = 5;
    public int projectilPerLevel = 1;
    public int projectilesToAddInUltimate = 1;
    public int projectilesToAddInUltimatePerLevel = 1;
    public ProjectileSettings projectile = new();

    internal ProjectileSettings Projectile => projectile;
}

/// <summary>Settings of the three magic kinds; each kind reads the fields that concern it.</summary>
public sealed class MagicSettings
{
    public float msFireWallDuration = 1500f;
    public float msFireDotDuration = 1000f;
    public float shotSize = 500f;
    public float shotSizePerLevel = 100f;
    public float shotVelocity = 10f;
    public float shotVelocityPerLevel = 2f;
    public float msFreezeDuration = 500f;
    public float msFreezeDurationPerLevel = 100f;
    public float msPoisonDuration = 500f;
    public float msPoisonDurationPerLevel = 100f;
    public float poisonDamageMultiplier = 1f;
    public float poisonDamageMultiplierPerLevel = 0.25f;
    public float ultimatePowerAfterColision = 0.5f;
    public float ultimatePowerAfterColisionPerLevel = 0.1f;
    public ProjectileSettings projectile = new();

    internal ProjectileSettings Projectile => projectile;
}
