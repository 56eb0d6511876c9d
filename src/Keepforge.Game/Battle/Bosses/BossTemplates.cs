/*
 * Holds the tunable numbers of the boss fights as records that can be read from JSON, with plain
 * defaults written into their initialisers. Load reads the set and falls back to Default when the
 * content fails. Check passes each boss's section to ContentProblems, and the section tests the
 * values its boss depends on. Points are stored as arrays of three numbers and turned into vectors
 * by Point, through properties kept out of the JSON. Body maps a boss index to its body values for
 * the code that builds the prefabs.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Platform.Logging;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Battle.Bosses;

/// <summary>The designer values of the five bosses and of the bodies they make ("Templates/Bosses" in the content).</summary>
/// <remarks>Each boss holds its own part as its <c>info</c> and reads it there, so a value is written once, here or in the file.</remarks>
public sealed record BossTemplates : ICheckedContent
{
    public const string Path = "Templates/Bosses";

    /// <summary>
    /// The initialisers give each section a value, so a boss left out of the JSON keeps its
    /// defaults instead of being null.
    /// </summary>
    public KnightTemplate knight { get; init; } = new();
    public ForestGuardTemplate forestGuard { get; init; } = new();
    public HippoTemplate hippo { get; init; } = new();
    public FlyingGolemTemplate flyingGolem { get; init; } = new();
    public InsectTemplate insect { get; init; } = new();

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

    /// <summary>
    /// Each section is checked under its property name, so a problem can be traced to the boss it
    /// belongs to.
    /// </summary>
    public void Check(ContentProblems problems)
    {
        problems.Check(nameof(knight), knight);
        problems.Check(nameof(forestGuard), forestGuard);
        problems.Check(nameof(hippo), hippo);
        problems.Check(nameof(flyingGolem), flyingGolem);
        problems.Check(nameof(insect), insect);
    }

    public static BossTemplates Load(ResourceLoader resources)
    {
        try
        {
            // A ContentException here swaps the whole set for Default, so one unreadable value
            // costs all five bosses their designer values. Other exceptions go on to the caller.
            return resources.Load<BossTemplates>(Path);
        }
        catch (ContentException e)
        {
            Log.Error($"Boss templates: {e.Message}; plain values are used.");
            return Default;
        }
    }

    /// <summary>
    /// Needs at least three numbers: a shorter array throws on the index. CheckPoint reports such
    /// arrays, and longer ones too, whose extra numbers would be ignored here.
    /// </summary>
    public static Vector3 Point(float[] xyz) => new(xyz[0], xyz[1], xyz[2]);

    private static void CheckPoint(ContentProblems problems, string field, float[] point) =>
        problems.If(point.Length != 3, field, "a point is three numbers (x, y, z)");

    /// <summary>
    /// Written as a negated comparison so that NaN is reported too, which a plain "value &lt;=
    /// least" would let through. With the default bound, 0 is reported and 0.1 passes.
    /// </summary>
    private static void CheckAbove(ContentProblems problems, string field, float value, float least = 0f) =>
        problems.If(!(value > least), field, $"must be above {least}");

    /// <summary>
    /// Shared starting values for the boss bodies, which differ in name, health, damage, colour and
    /// size. The 2000 ms recovery is a base that a boss may stretch: the flying golem waits three
    /// times as long, 6000 ms, after calling for help.
    /// </summary>
    private static EnemyKindTemplate Body(string name, float health, float damage, string color, float[] size) => new()
    {
        name = name, healthRange = health, damage = damage, speed = 1.5f, attackRange = 0f, msToRecoverAttacks = 2000f,
        goldAtDeath = 150, uMAtDeath = 60, scoreAtDeath = 500, color = color, size = size,
    };

    public sealed record KnightTemplate : ICheckedContent
    {
        /// <summary>
        /// The size is in x, y, z order. BossPrefabs takes the second number as the height when it
        /// places the angry flash.
        /// </summary>
        public EnemyKindTemplate body { get; init; } = Body("knight", 14f, 8f, "#7d8794", [2.4f, 3.6f, 2f]);
        public float stopDistance { get; init; } = 25f;
        public float shootVelocity { get; init; } = 5f;
        public float rockSpeed { get; init; } = 9f;

        /// <summary>Where the rocks and the fire start, in the knight's own space (it faces the fortress).</summary>
        public IReadOnlyList<float[]> positionsToStartJumpRocks { get; init; } = [[-3f, 1.5f, 0.5f], [0f, 1.5f, 1f], [3f, 1.5f, 0.5f]];

        /// <summary>
        /// Derived from the stored arrays, so it stays out of the JSON. Each read builds a new
        /// list; take it once if you need it in a loop.
        /// </summary>
        [JsonIgnore]
        public IReadOnlyList<Vector3> JumpRockPoints => [.. positionsToStartJumpRocks.Select(Point)];

        public void Check(ContentProblems problems)
        {
            problems.Check(nameof(body), body);
            // The empty list needs its own test, because the loop below would run zero times and
            // report nothing.
            problems.If(positionsToStartJumpRocks.Count == 0, nameof(positionsToStartJumpRocks), "the knight needs at least one point to throw from");
            for (var i = 0; i < positionsToStartJumpRocks.Count; i++)
                CheckPoint(problems, $"{nameof(positionsToStartJumpRocks)}[{i}]", positionsToStartJumpRocks[i]);
            // Both speeds must be above zero; standing still is not a valid shot.
            CheckAbove(problems, nameof(shootVelocity), shootVelocity);
            CheckAbove(problems, nameof(rockSpeed), rockSpeed);
        }
    }

    public sealed record ForestGuardTemplate : ICheckedContent
    {
        public EnemyKindTemplate body { get; init; } = Body("forest guard", 12f, 6f, "#4f7a3a", [2.2f, 3.4f, 2f]);
        /// <summary>
        /// Made without the Body helper, so it does not get the boss recovery time or the boss
        /// rewards. What is not set here keeps the default of EnemyKindTemplate.
        /// </summary>
        public EnemyKindTemplate clone { get; init; } = new() { name = "forest guard clone", healthRange = 0.3f, damage = 4f, speed = 3f, attackRange = 0f, goldAtDeath = 2, uMAtDeath = 1, scoreAtDeath = 5, color = "#6f9a4a", size = [1.2f, 1.9f, 1.1f] };
        public float stopZ { get; init; } = 15f;
        public int clonesQuantity { get; init; } = 20;
        public float positionZToStartMultiplesClones { get; init; } = 25f;
        public float[] starSpawnPosition { get; init; } = [-3f, 0f, 25f];
        public IReadOnlyList<float[]> positionsToSpawnSlowClones { get; init; } = [[-3.5f, 0f, 13f], [0f, 0f, 13f], [3.5f, 0f, 13f]];

        /// <summary>How fast a slow clone's strike plays: below 1 it winds up for longer, so the real one can be found.</summary>
        public float slowAttackAnimationSpeed { get; init; } = 0.25f;

        [JsonIgnore]
        public Vector3 StartPoint => Point(starSpawnPosition);

        [JsonIgnore]
        public IReadOnlyList<Vector3> SlowClonePoints => [.. positionsToSpawnSlowClones.Select(Point)];

        public void Check(ContentProblems problems)
        {
            problems.Check(nameof(body), body);
            problems.Check(nameof(clone), clone);
            problems.If(clonesQuantity < 2, nameof(clonesQuantity), "the guard hides among at least 2 clones");
            CheckPoint(problems, nameof(starSpawnPosition), starSpawnPosition);
            // Exactly three are wanted, so two or four are both reported. The loop still goes over
            // whatever is there, and the index in the field name tells which point is wrong.
            problems.If(positionsToSpawnSlowClones.Count != 3, nameof(positionsToSpawnSlowClones), "three slow clones take the field, one point each");
            for (var i = 0; i < positionsToSpawnSlowClones.Count; i++)
                CheckPoint(problems, $"{nameof(positionsToSpawnSlowClones)}[{i}]", positionsToSpawnSlowClones[i]);
            CheckAbove(problems, nameof(slowAttackAnimationSpeed), slowAttackAnimationSpeed);
        }
    }

    public sealed record HippoTemplate : ICheckedContent
    {
        public EnemyKindTemplate body { get; init; } = Body("hippo", 16f, 7f, "#8b7fa3", [2.8f, 2.6f, 3.2f]);
        public float stopZ { get; init; } = 15f;
        public float chargeFromZ { get; init; } = 30f;
        public float chargeStopZ { get; init; } = 7.45f;
        public float runDamage { get; init; } = 20f;
        public float runHitRecoil { get; init; } = 1.5f;
        public int hitsToResetChargue { get; init; } = 10;
        public int projectilesToThrow { get; init; } = 3;
        public float msBetweenProjectiles { get; init; } = 500f;
        public float runSpeed { get; init; } = 15f;
        public float sineSpeed { get; init; } = 5f;
        public float sineDistanceUpDown { get; init; } = 2.5f;
        public float sineSpeedUpDown { get; init; } = 2f;

        public void Check(ContentProblems problems)
        {
            problems.Check(nameof(body), body);
            // Counts start at one, while the pause and the damage below may be zero: no wait
            // between projectiles, or a charge that does no harm.
            problems.If(hitsToResetChargue < 1, nameof(hitsToResetChargue), "at least one hit must stop a charge");
            problems.If(projectilesToThrow < 1, nameof(projectilesToThrow), "a volley throws at least one projectile");
            CheckAbove(problems, nameof(runSpeed), runSpeed);
            problems.If(msBetweenProjectiles < 0, nameof(msBetweenProjectiles), "must not be negative");
            problems.If(runDamage < 0, nameof(runDamage), "must not be negative");
        }
    }

    public sealed record FlyingGolemTemplate : ICheckedContent
    {
        public EnemyKindTemplate body { get; init; } = Body("flying golem", 13f, 4f, "#6d6a86", [2.6f, 3f, 2.2f]);
        public EnemyKindTemplate fog { get; init; } = new() { name = "fog", healthRange = 1f, damage = 8f, speed = 1f, attackRange = 0f, goldAtDeath = 3, uMAtDeath = 2, scoreAtDeath = 5, color = "#3a3346", size = [2.6f, 1.6f, 2.6f] };
        /// <summary>
        /// The golem advances to stopZ to attack and retreats to backToZ before planting fog. A
        /// larger Z is farther from the fortress, so backToZ belongs above stopZ.
        /// </summary>
        public float stopZ { get; init; } = 15f;
        public float backToZ { get; init; } = 30f;
        public float flyHeight { get; init; } = 3f;
        public float fogHeight { get; init; } = 1.5f;
        /// <summary>
        /// Fog turns this into a step of 1 / times per touch, so 20 means 0.05. That division is
        /// why Check asks for at least 1.
        /// </summary>
        public int timesToDestroyFog { get; init; } = 20;
        public int fogsToSpawnPerAttack { get; init; } = 3;
        public float msBetweenFogProjectile { get; init; } = 4000f;
        /// <summary>
        /// Replaces the damage of the fog's own template once a fog is planted. The drops of the
        /// golem's rain use the golem's body damage instead.
        /// </summary>
        public float damageOilProjectile { get; init; } = 8f;
        public int projetilesNumPerRound { get; init; } = 20;
        /// <summary>
        /// With 20 drops and 200 ms after each, a rain lasts about 4.5 seconds, counting the half
        /// second before the first drop. Time spent frozen or stunned comes on top.
        /// </summary>
        public float msBetweenOilProjectile { get; init; } = 200f;
        /// <summary>
        /// Speed of the golem's own rain; a planted fog throws with its own oilSpeed field.
        /// </summary>
        public float oilSpeed { get; init; } = 10f;
        public float[] projectileStartPoint { get; init; } = [0f, 4f, -1f];

        [JsonIgnore]
        public Vector3 ProjectileStart => Point(projectileStartPoint);

        public void Check(ContentProblems problems)
        {
            problems.Check(nameof(body), body);
            problems.Check(nameof(fog), fog);
            problems.If(timesToDestroyFog < 1, nameof(timesToDestroyFog), "a fog goes after at least one touch");
            problems.If(fogsToSpawnPerAttack < 1, nameof(fogsToSpawnPerAttack), "an attack makes at least one fog");
            problems.If(projetilesNumPerRound < 1, nameof(projetilesNumPerRound), "a rain drops at least one projectile");
            CheckPoint(problems, nameof(projectileStartPoint), projectileStartPoint);
            CheckAbove(problems, nameof(oilSpeed), oilSpeed);
            problems.If(msBetweenOilProjectile < 0, nameof(msBetweenOilProjectile), "must not be negative");
            problems.If(msBetweenFogProjectile < 0, nameof(msBetweenFogProjectile), "must not be negative");
        }
    }

    public sealed record InsectTemplate : ICheckedContent
    {
        public EnemyKindTemplate body { get; init; } = Body("flying insect", 15f, 9f, "#a36a2e", [2.6f, 2.4f, 2.6f]);
        /// <summary>
        /// The insect's default halt is farther out than the 15 of the guard, the hippo and the
        /// golem.
        /// </summary>
        public float stopZ { get; init; } = 28f;
        public float flyHeight { get; init; } = 3f;
        public int octopusAttackCount { get; init; } = 15;
        public float msBetweenOctopus { get; init; } = 500f;
        public float rockSpeed { get; init; } = 9f;
        public float[] rockStartPoint { get; init; } = [0f, 2.5f, 1.5f];

        [JsonIgnore]
        public Vector3 RockStart => Point(rockStartPoint);

        public void Check(ContentProblems problems)
        {
            problems.Check(nameof(body), body);
            problems.If(octopusAttackCount < 1, nameof(octopusAttackCount), "a rain drops at least one octopus");
            CheckPoint(problems, nameof(rockStartPoint), rockStartPoint);
            CheckAbove(problems, nameof(rockSpeed), rockSpeed);
            // Zero is allowed and means no pause between drops; only a negative time is reported.
            problems.If(msBetweenOctopus < 0, nameof(msBetweenOctopus), "must not be negative");
        }
    }
}
