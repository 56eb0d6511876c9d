using System.Numerics;
using Keepforge.Platform;

namespace Keepforge.Game.Battle.Bosses;

/// <summary>The designer values of the five bosses and of the bodies they make ("Templates/Bosses" in the content).</summary>
public sealed class BossTemplates : IValidatedContent
{
    public const string Path = "Templates/Bosses";

    public KnightTemplate knight = new();
    public ForestGuardTemplate forestGuard = new();
    public HippoTemplate hippo = new();
    public FlyingGolemTemplate flyingGolem = new();
    public InsectTemplate insect = new();

    /// <summary>Used when the content cannot be read: every boss with its plain defaults.</summary>
    public static BossTemplates Default { get; } = new();

    /// <summary>The body values of boss 0 to 4.</summary>
    public EnemyKindTemplate Body(int boss) => boss switch
    {
        1 => forestGuard.body,
        2 => hippo.body,
        3 => flyingGolem.body,
        4 => insect.body,
        _ => knight.body,
    };

    public string? Validate()
    {
        (string Name, EnemyKindTemplate Body)[] bodies =
        [
            (nameof(knight), knight.body), (nameof(forestGuard), forestGuard.body), ("forestGuard.clone", forestGuard.clone),
            (nameof(hippo), hippo.body), (nameof(flyingGolem), flyingGolem.body), ("flyingGolem.fog", flyingGolem.fog),
            (nameof(insect), insect.body),
        ];
        foreach (var (name, body) in bodies)
        {
            if (body.Validate() is { } problem)
                return $"{name}: {problem}";
        }
        if (knight.positionsToStartJumpRocks.Count == 0 || knight.positionsToStartJumpRocks.Any(p => p.Length != 3))
            return "knight.positionsToStartJumpRocks must hold points of three numbers";
        if (forestGuard.clonesQuantity < 2 || forestGuard.positionsToSpawnSlowClones.Count != 3
            || forestGuard.positionsToSpawnSlowClones.Any(p => p.Length != 3) || forestGuard.starSpawnPosition.Length != 3)
            return "forestGuard needs at least 2 clones, a start point and three slow-clone points of three numbers";
        if (forestGuard.slowAttackAnimationSpeed <= 0)
            return "forestGuard.slowAttackAnimationSpeed must be above 0";
        if (hippo.hitsToResetChargue < 1 || hippo.projectilesToThrow < 1 || hippo.runSpeed <= 0)
            return "hippo needs at least one hit to stop a charge, one projectile per volley and a run speed above 0";
        if (flyingGolem.timesToDestroyFog < 1 || flyingGolem.fogsToSpawnPerAttack < 1 || flyingGolem.projetilesNumPerRound < 1
            || flyingGolem.projectileStartPoint.Length != 3)
            return "flyingGolem needs at least one touch per fog, one fog per attack, one drop per rain and a start point";
        if (insect.octopusAttackCount < 1 || insect.rockStartPoint.Length != 3)
            return "insect needs at least one octopus per rain and a rock start point";
        return null;
    }

    public static BossTemplates Load(ResourceLoader resources)
    {
        try
        {
            return resources.Load<BossTemplates>(Path);
        }
        catch (ContentException e)
        {
            Log.Error($"Boss templates: {e.Message}; plain values are used.");
            return Default;
        }
    }

    public static Vector3 Point(float[] xyz) => new(xyz[0], xyz[1], xyz[2]);

    private static EnemyKindTemplate Body(string name, float health, float damage, string color, float[] size) => new()
    {
        name = name, healthRange = health, damage = damage, speed = 1.5f, attackRange = 0f, msToRecoverAttacks = 2000f,
        goldAtDeath = 150, uMAtDeath = 60, scoreAtDeath = 500, color = color, size = size,
    };

    public sealed class KnightTemplate
    {
        public EnemyKindTemplate body = Body("knight", 14f, 8f, "#7d8794", [2.4f, 3.6f, 2f]);
        public float stopDistance = 25f;
        public float shootVelocity = 5f;
        public float rockSpeed = 9f;

        /// <summary>Where the rocks and the fire start, in the knight's own space (it faces the fortress).</summary>
        public List<float[]> positionsToStartJumpRocks = [[-3f, 1.5f, 0.5f], [0f, 1.5f, 1f], [3f, 1.5f, 0.5f]];
    }

    public sealed class ForestGuardTemplate
    {
        public EnemyKindTemplate body = Body("forest guard", 12f, 6f, "#4f7a3a", [2.2f, 3.4f, 2f]);
        public EnemyKindTemplate clone = new() { name = "forest guard clone", healthRange = 0.3f, damage = 4f, speed = 3f, attackRange = 0f, goldAtDeath = 2, uMAtDeath = 1, scoreAtDeath = 5, color = "#6f9a4a", size = [1.2f, 1.9f, 1.1f] };
        public float stopZ = 15f;
        public int clonesQuantity = 20;
        public float positionZToStartMultiplesClones = 25f;
        public float[] starSpawnPosition = [-3f, 0f, 25f];
        public List<float[]> positionsToSpawnSlowClones = [[-3.5f, 0f, 13f], [0f, 0f, 13f], [3.5f, 0f, 13f]];

        /// <summary>How fast a slow clone's strike plays: below 1 it winds up for longer, so the real one can be found.</summary>
        public float slowAttackAnimationSpeed = 0.25f;
    }

    public sealed class HippoTemplate
    {
        public EnemyKindTemplate body = Body("hippo", 16f, 7f, "#8b7fa3", [2.8f, 2.6f, 3.2f]);
        public float stopZ = 15f;
        public float chargeFromZ = 30f;
        public float chargeStopZ = 7.45f;
        public float runDamage = 20f;
        public float runHitRecoil = 1.5f;
        public int hitsToResetChargue = 10;
        public int projectilesToThrow = 3;
        public float msBetweenProjectiles = 500f;
        public float runSpeed = 15f;
        public float sineSpeed = 5f;
        public float sineDistanceUpDown = 2.5f;
        public float sineSpeedUpDown = 2f;
    }

    public sealed class FlyingGolemTemplate
    {
        public EnemyKindTemplate body = Body("flying golem", 13f, 4f, "#6d6a86", [2.6f, 3f, 2.2f]);
        public EnemyKindTemplate fog = new() { name = "fog", healthRange = 1f, damage = 8f, speed = 1f, attackRange = 0f, goldAtDeath = 3, uMAtDeath = 2, scoreAtDeath = 5, color = "#3a3346", size = [2.6f, 1.6f, 2.6f] };
        public float stopZ = 15f;
        public float backToZ = 30f;
        public float flyHeight = 3f;
        public float fogHeight = 1.5f;
        public int timesToDestroyFog = 20;
        public int fogsToSpawnPerAttack = 3;
        public float msBetweenFogProjectile = 4000f;
        public float damageOilProjectile = 8f;
        public int projetilesNumPerRound = 20;
        public float msBetweenOilProjectile = 200f;
        public float oilSpeed = 10f;
        public float[] projectileStartPoint = [0f, 4f, -1f];
    }

    public sealed class InsectTemplate
    {
        public EnemyKindTemplate body = Body("flying insect", 15f, 9f, "#a36a2e", [2.6f, 2.4f, 2.6f]);
        public float stopZ = 28f;
        public float flyHeight = 3f;
        public int octopusAttackCount = 15;
        public float msBetweenOctopus = 500f;
        public float rockSpeed = 9f;
        public float[] rockStartPoint = [0f, 2.5f, 1.5f];
    }
}
