/*
 * Supplies the heroes' tuning values, with built-in defaults, as one record that can be read from
 * JSON content. Load asks the ResourceLoader for the record at Path and hands back Default when
 * that raises a ContentException. Check states the value rules and passes down to the nested
 * parts, which check their own fields into the same ContentProblems. Coordinates are kept as plain
 * float arrays for the file, and Vector3 properties convert them for code. Heroes reach their part
 * through info: some copy values into fields in OnStart or SetStats, while MageHero also reads its
 * meteor values at the moment of the drop.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Keepforge.Platform.Logging;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Allies;

/// <summary>The designer values of the heroes in battle ("Templates/Heroes" in the content): where the three slots stand,
/// the hero body, and each kind's tuning of its attacks, projectiles and walls.</summary>
/// <remarks>Each hero holds its own kind's part as its <c>info</c>, so a value is written once, here or in the file.</remarks>
public sealed record HeroTemplates : ICheckedContent
{
    /// <summary>
    /// Key that Load passes to the ResourceLoader; renaming the content means changing it here too.
    /// </summary>
    public const string Path = "Templates/Heroes";

    /// <summary>Where the heroes of slots 1 to 3 stand when shown as 3D models.</summary>
    public IReadOnlyList<float[]> heroSpawnPoints { get; init; } = [[-3.6f, 6f, 2.6f], [3.6f, 6f, 2.6f], [-1.6f, 6f, 3.2f]];

    /// <summary>Where they stand when shown as sprites.</summary>
    public IReadOnlyList<float[]> spriteHeroSpawnPoints { get; init; } = [[-3.6f, 6f, 2.1f], [3.6f, 6f, 2.1f], [-1.6f, 6f, 2.3f]];

    public float rotationSpeed { get; init; } = 8f;

    /// <summary>Scale of a hero's look: the art is made at a person's size, which reads small beside the fortress.</summary>
    public float modelScale { get; init; } = 1.5f;

    /// <summary>Size of the box a touch must hit to reach the hero.</summary>
    public float[] touchBox { get; init; } = [1.6f, 2.6f, 1.6f];

    /// <summary>Height above the hero's feet of its ultimate bar and of the marker shown when the ultimate is ready.</summary>
    public float barHeight { get; init; } = 3.0f;

    /// <summary>Where the hero's shots start, above its feet and ahead of it.</summary>
    public float[] projectileSpawnPoint { get; init; } = [0f, 1.4f, 0.6f];

    public MageTemplate mage { get; init; } = new();
    public ShieldTemplate shield { get; init; } = new();
    public LionerTemplate lioner { get; init; } = new();
    public BowderTemplate bowder { get; init; } = new();
    public FirelemTemplate firelem { get; init; } = new();
    public RatipateTemplate ratipate { get; init; } = new();
    public OwlmonTemplate owlmon { get; init; } = new();

    /// <summary>
    /// Built once and shared by whoever falls back to it. The properties are init-only, but the
    /// float arrays inside can still be written to, so treat them as read-only or the change
    /// reaches all users.
    /// </summary>
    public static HeroTemplates Default { get; } = new();

    /// <summary>
    /// Converts the raw points anew on each read, so keep the result when it is needed often.
    /// JsonIgnore keeps this derived list out of the JSON, where heroSpawnPoints already carries
    /// the data.
    /// </summary>
    [JsonIgnore]
    public IReadOnlyList<Vector3> ModelPoints => [.. heroSpawnPoints.Select(Point)];

    [JsonIgnore]
    public IReadOnlyList<Vector3> SpritePoints => [.. spriteHeroSpawnPoints.Select(Point)];

    [JsonIgnore]
    public Vector3 TouchBox => Point(touchBox);

    [JsonIgnore]
    public Vector3 ShotPoint => Point(projectileSpawnPoint);

    /// <summary>
    /// Reports broken rules to problems instead of returning a verdict. A nested part is passed
    /// with its property name, so a problem can be tied to the hero kind it belongs to. A new
    /// property needs its rule added here or in its own part's Check.
    /// </summary>
    public void Check(ContentProblems problems)
    {
        CheckPoints(problems, nameof(heroSpawnPoints), heroSpawnPoints);
        CheckPoints(problems, nameof(spriteHeroSpawnPoints), spriteHeroSpawnPoints);
        Above(problems, nameof(rotationSpeed), rotationSpeed);
        Above(problems, nameof(modelScale), modelScale);
        CheckPoint(problems, nameof(touchBox), touchBox);
        // The sides are judged only when there are three of them, since a wrong length has just
        // been reported by CheckPoint. Writing the test as not above 0 also catches NaN, which a
        // test for 0 or less would let through.
        if (touchBox.Length == 3)
            problems.If(touchBox.Any(v => !(v > 0f)), nameof(touchBox), "every side of the touch box must be above 0");
        Above(problems, nameof(barHeight), barHeight);
        CheckPoint(problems, nameof(projectileSpawnPoint), projectileSpawnPoint);
        problems.Check(nameof(mage), mage);
        problems.Check(nameof(shield), shield);
        problems.Check(nameof(lioner), lioner);
        problems.Check(nameof(bowder), bowder);
        problems.Check(nameof(firelem), firelem);
        problems.Check(nameof(ratipate), ratipate);
        problems.Check(nameof(owlmon), owlmon);
    }

    /// <summary>
    /// Gives callers a complete instance even when the content cannot be used: the failure is
    /// logged and Default returned. Exceptions other than ContentException still reach the caller.
    /// </summary>
    public static HeroTemplates Load(ResourceLoader resources)
    {
        try
        {
            return resources.Load<HeroTemplates>(Path);
        }
        catch (ContentException e)
        {
            Log.Error($"Hero templates: {e.Message}; plain values are used.");
            return Default;
        }
    }

    /// <summary>
    /// Needs at least three numbers: a shorter array throws, and numbers past the third are
    /// ignored. CheckPoint reports both cases.
    /// </summary>
    public static Vector3 Point(float[] xyz) => new(xyz[0], xyz[1], xyz[2]);

    private static void CheckPoints(ContentProblems problems, string field, IReadOnlyList<float[]> points)
    {
        // A wrong count does not end the check: the points that are present are still looked at,
        // under names such as heroSpawnPoints[1].
        problems.If(points.Count != 3, field, "one point for each of the three hero slots");
        for (var i = 0; i < points.Count; i++)
            CheckPoint(problems, $"{field}[{i}]", points[i]);
    }

    private static void CheckPoint(ContentProblems problems, string field, float[] point) =>
        problems.If(point.Length != 3, field, "a point is three numbers (x, y, z)");

    /// <summary>
    /// Strict bound: with the default least, 0 is reported and 0.01 passes. The negated comparison
    /// matters, because NaN compares false with everything and is therefore reported as well.
    /// </summary>
    internal static void Above(ContentProblems problems, string field, float value, float least = 0f) =>
        problems.If(!(value > least), field, $"must be above {least}");

    /// <summary>
    /// Same as Above but the bound itself is allowed, for values where 0 is a usable setting. NaN
    /// is reported here too.
    /// </summary>
    internal static void AtLeast(ContentProblems problems, string field, float value, float least = 0f) =>
        problems.If(!(value >= least), field, $"must be at least {least}");

    /// <summary>
    /// Values shared by the mage's bolt and meteor, the arrow and the wave. The owners override
    /// some of these defaults in their own initialisers, so a change here reaches only what they
    /// leave unset; the bolt, for example, takes its fxScale of 1 from here.
    /// </summary>
    public sealed record ShotTemplate : ICheckedContent
    {
        public float radius { get; init; } = 0.45f;
        public float timeToDestroy { get; init; } = 3f;
        public float fxScale { get; init; } = 1f;

        public void Check(ContentProblems problems)
        {
            Above(problems, nameof(radius), radius);
            Above(problems, nameof(timeToDestroy), timeToDestroy);
            Above(problems, nameof(fxScale), fxScale);
        }
    }

    public sealed record MageTemplate : ICheckedContent
    {
        /// <summary>
        /// Milliseconds; MageHero divides by 1000, so 1000 allows one meteor a second. Zero passes
        /// Check and removes the wait between meteors.
        /// </summary>
        public float msBetweenAttacksOnUltimate { get; init; } = 1000f;
        public float shotVelocity { get; init; } = 25f;
        public ShotTemplate bolt { get; init; } = new() { radius = 0.45f, timeToDestroy = 2f };
        public float meteorSpeed { get; init; } = 22f;
        /// <summary>
        /// Height at which DropMeteor places the meteor, whatever the height of the touched point.
        /// </summary>
        public float meteorHeight { get; init; } = 15f;
        /// <summary>
        /// Blast radius measured across the ground, as the meteor ignores height when it compares
        /// distances.
        /// </summary>
        public float explosionDistance { get; init; } = 4f;
        public ShotTemplate meteor { get; init; } = new() { radius = 0.8f, timeToDestroy = 3f, fxScale = 2f };

        public void Check(ContentProblems problems)
        {
            AtLeast(problems, nameof(msBetweenAttacksOnUltimate), msBetweenAttacksOnUltimate);
            Above(problems, nameof(shotVelocity), shotVelocity);
            problems.Check(nameof(bolt), bolt);
            Above(problems, nameof(meteorSpeed), meteorSpeed);
            Above(problems, nameof(meteorHeight), meteorHeight);
            Above(problems, nameof(explosionDistance), explosionDistance);
            problems.Check(nameof(meteor), meteor);
            // Lifetime times speed is the distance the meteor can fall. The defaults give 3 * 22 =
            // 66 against a height of 15, which passes; a speed of 4 would give 12 and be reported.
            // Raising the height may therefore call for a longer life or a higher speed.
            problems.If(meteor.timeToDestroy * meteorSpeed < meteorHeight, nameof(meteor) + ".timeToDestroy", "the meteor dies out before it reaches the floor");
        }
    }

    public sealed record ShieldTemplate : ICheckedContent
    {
        public float msStunDuration { get; init; } = 2000f;
        /// <summary>
        /// Added per point of damage on top of msStunDuration: ShieldHero with damage 100 stuns for
        /// 2000 + 3 * 100 = 2300 ms. The ultimate's duration does not grow this way.
        /// </summary>
        public float msStunPerAttackPoint { get; init; } = 3f;
        public float msUltimateStunDuration { get; init; } = 5000f;

        public void Check(ContentProblems problems)
        {
            // The base and the growth may each be 0, so a stun can rest on one of them alone.
            AtLeast(problems, nameof(msStunDuration), msStunDuration);
            AtLeast(problems, nameof(msStunPerAttackPoint), msStunPerAttackPoint);
            Above(problems, nameof(msUltimateStunDuration), msUltimateStunDuration);
        }
    }

    public sealed record LionerTemplate : ICheckedContent
    {
        public float ultimateAttackRange { get; init; } = 2f;
        public float ultimateSpeed { get; init; } = 10f;
        public float msBetweenAttacksOnUltimate { get; init; } = 200f;

        public void Check(ContentProblems problems)
        {
            Above(problems, nameof(ultimateAttackRange), ultimateAttackRange);
            Above(problems, nameof(ultimateSpeed), ultimateSpeed);
            Above(problems, nameof(msBetweenAttacksOnUltimate), msBetweenAttacksOnUltimate);
        }
    }

    public sealed record BowderTemplate : ICheckedContent
    {
        public float ultimateAttackSpeedReducedFactor { get; init; } = 6f;
        public float shootVelocity { get; init; } = 6f;
        public ShotTemplate arrow { get; init; } = new() { radius = 0.35f, timeToDestroy = 4f };

        public void Check(ContentProblems problems)
        {
            Above(problems, nameof(ultimateAttackSpeedReducedFactor), ultimateAttackSpeedReducedFactor);
            Above(problems, nameof(shootVelocity), shootVelocity);
            problems.Check(nameof(arrow), arrow);
        }
    }

    public sealed record FirelemTemplate : ICheckedContent
    {
        public float firewallDuration { get; init; } = 4000f;
        public float dotMsDuration { get; init; } = 2000f;
        public int dotTicks { get; init; } = 5;

        public void Check(ContentProblems problems)
        {
            Above(problems, nameof(firewallDuration), firewallDuration);
            Above(problems, nameof(dotMsDuration), dotMsDuration);
            // A whole number, so it is compared directly: 0 and negative counts are reported, 1
            // passes.
            problems.If(dotTicks < 1, nameof(dotTicks), "a burn has at least one tick");
        }
    }

    public sealed record RatipateTemplate : ICheckedContent
    {
        public float freezeMsDuration { get; init; } = 2000f;
        public float msFreezeDurationPerAttackPoint { get; init; } = 3.5f;

        /// <summary>Seconds an ice wall stays on the field.</summary>
        public float iceWallLife { get; init; } = 4f;

        public void Check(ContentProblems problems)
        {
            // The base must be above 0 while the growth may be 0, which leaves a freeze of the
            // same length at any damage.
            Above(problems, nameof(freezeMsDuration), freezeMsDuration);
            AtLeast(problems, nameof(msFreezeDurationPerAttackPoint), msFreezeDurationPerAttackPoint);
            Above(problems, nameof(iceWallLife), iceWallLife);
        }
    }

    public sealed record OwlmonTemplate : ICheckedContent
    {
        /// <summary>
        /// Divisor of the wave caster's normal attack interval, so a higher value means more waves.
        /// It must stay above 0 because Owlmon divides by it.
        /// </summary>
        public float ultimateAttackSpeedReducedFactor { get; init; } = 6f;
        public float waveSpeed { get; init; } = 9f;
        public float waveMaxScale { get; init; } = 3f;
        public float waveScaleFactor { get; init; } = 2.5f;
        public ShotTemplate wave { get; init; } = new() { radius = 1f, timeToDestroy = 3f };

        public void Check(ContentProblems problems)
        {
            Above(problems, nameof(ultimateAttackSpeedReducedFactor), ultimateAttackSpeedReducedFactor);
            Above(problems, nameof(waveSpeed), waveSpeed);
            Above(problems, nameof(waveMaxScale), waveMaxScale);
            // Unlike the speed and the largest scale, this one may be 0.
            AtLeast(problems, nameof(waveScaleFactor), waveScaleFactor);
            problems.Check(nameof(wave), wave);
        }
    }
}
