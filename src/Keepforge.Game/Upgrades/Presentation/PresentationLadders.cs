/*
 * Turns a kind, id, field name or colour into the ladder that supplies that role's look for a
 * given level. Lookups by number check the number first and answer null for an unknown one, while
 * looks that need no argument are shared static properties. The model and effect ladders receive a
 * name and delegates that take a level, so the per-level art calls sit inside those delegates
 * instead of running during the lookup. PresentationLists.Build reads these members to fill its
 * table.
 */
using Keepforge.Art.Background;
using Keepforge.Art.Effects;
using Keepforge.Art.Models;
using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Defence;

namespace Keepforge.Game.Upgrades.Presentation;

/// <summary>Which art ladder feeds each presenter role. Roles whose ladder has not been drawn yet answer null: their
/// lists stay empty and the battle shows its plain stand-in shapes for them.</summary>
public static class PresentationLadders
{
    /// <summary>
    /// Built during type initialisation, one ladder per kind from 0 up. MakeEnemy asks EnemyArt for
    /// each kind's design name right here, so a kind whose design lookup throws would make the
    /// whole class unusable, not just that enemy.
    /// </summary>
    private static readonly ModelLadder?[] Enemies = [.. Enumerable.Range(0, EnemyKinds.EnemyKindCount).Select(MakeEnemy)];

    /// <summary>
    /// The unsigned casts fold both range checks into one: a kind of -1 becomes 4294967295, fails
    /// the comparison and gives null.
    /// </summary>
    public static ModelLadder? Enemy(int kind) => (uint)kind < (uint)Enemies.Length ? Enemies[kind] : null;

    /// <summary>
    /// The last delegate tells the ladder which levels are sprites: those below
    /// BossArt.FirstModelLevel. The kind is checked before any ladder is made, and each call makes
    /// a new one.
    /// </summary>
    public static ModelLadder? Boss(int kind) => BossArt.IsKind(kind)
        ? new($"boss-{kind}", ModelRole.Boss, level => BossArt.Variant(kind, level), level => level < BossArt.FirstModelLevel)
        : null;

    public static ModelLadder? Hero(int heroId) => HeroArt.IsHero(heroId)
        ? new($"hero-{heroId}", ModelRole.Hero, level => HeroArt.Variant(heroId, level), HeroArt.IsSprite)
        : null;

    /// <summary>
    /// The constant false means no weapon level is treated as a sprite.
    /// </summary>
    public static ModelLadder? Weapon(int weaponId) => WeaponArt.IsWeapon(weaponId)
        ? new($"weapon-{WeaponArt.NameOf(weaponId)}", ModelRole.Weapon, level => WeaponArt.Variant(weaponId, level), _ => false)
        : null;

    public static ModelLadder Fortress { get; } = new("fortress", ModelRole.Prop, FortressArt.Variant, _ => false);

    /// <summary>A projectile's look by its presenter field name: a small model flying along +Z, with its trail.</summary>
    public static Ladder? Projectile(string field) => ProjectileRoleOf(field) is { } role ? new ProjectileLadder(role) : null;

    /// <summary>The projectile art role of a presenter field ("balistaProjectiles" is the ballista's bolt).</summary>
    public static ProjectileRole? ProjectileRoleOf(string field) => field switch
    {
        "balistaProjectiles" => ProjectileRole.Balista,
        "bombLauncherProjectiles" => ProjectileRole.BombLauncher,
        "daggerThrowerProjectiles" => ProjectileRole.DaggerThrower,
        "magicIceProjectiles" => ProjectileRole.MagicIce,
        "magicFireProjectiles" => ProjectileRole.MagicFire,
        "magicFireWallProjectile" => ProjectileRole.MagicFireWall,
        "magicPoisonProjectiles" => ProjectileRole.MagicPoison,
        "arrowHeroProjectile" => ProjectileRole.ArrowHero,
        "blueHeroProjectile" => ProjectileRole.BlueHero,
        "purpleProjectile" => ProjectileRole.Purple,
        "heroFirewallProjectile" => ProjectileRole.HeroFirewall,
        "heroIceWallProjectile" => ProjectileRole.HeroIceWall,
        "heroBlueMeteor" => ProjectileRole.HeroBlueMeteor,
        "heroExpansion" => ProjectileRole.HeroExpansion,
        "enemyFireballProjectile" => ProjectileRole.EnemyFireball,
        "enemyRockProjectile" => ProjectileRole.EnemyRock,
        "enemyBlackProjectile" => ProjectileRole.EnemyBlack,
        "bossRockProjectile" => ProjectileRole.BossRock,
        _ => null,
    };

    /// <summary>Trees by the background's tree index (level 1 is index 0): sprites, then models.</summary>
    public static ModelLadder Trees { get; } = new("tree", ModelRole.Prop, level => BackgroundArt.Tree(level - 1), level => BackgroundArt.IsTreeTemplateSprite(level - 1));

    /// <summary>
    /// The level is ignored and entry 0 answers for each one, so BackgroundArt.Rocks() must hold at
    /// least one entry by the time a delegate runs.
    /// </summary>
    public static ModelLadder Rocks { get; } = new("rock", ModelRole.Prop, _ => BackgroundArt.Rocks()[0], _ => BackgroundArt.Rocks()[0].IsSprite);

    public static ModelLadder Grass { get; } = new("grass", ModelRole.Prop, _ => BackgroundArt.Grass()[0], _ => BackgroundArt.Grass()[0].IsSprite);

    public static PortalLadder Portal { get; } = new();

    /// <summary>
    /// Lower-casing is culture-independent, so ImpactColor.Arrow gives "impact-arrow" on any
    /// machine.
    /// </summary>
    public static EffectLadder Impact(ImpactColor color) => new($"impact-{color}".ToLowerInvariant(), level => EffectRecipes.Impact(color, level));

    /// <summary>
    /// The same string names the ladder and selects the recipe, so it has to be a status
    /// EffectRecipes knows.
    /// </summary>
    public static EffectLadder Status(string status) => new(status, level => EffectRecipes.Status(status, level));

    public static EffectLadder Death(bool boss) => new(boss ? "boss-death" : "enemy-death", level => EffectRecipes.Death(level, boss));

    public static EffectLadder CriticalHit { get; } = new("critical", BattleEffectRecipes.CriticalHit);

    public static EffectLadder UltimateMarker { get; } = new("ultimate-marker", BattleEffectRecipes.UltimateMarker);

    public static EffectLadder UltimateActive { get; } = new("ultimate-active", BattleEffectRecipes.UltimateActive);

    public static EffectLadder HeroUltimate { get; } = new("hero-ultimate", BattleEffectRecipes.HeroUltimate);

    private static ModelLadder MakeEnemy(int kind) =>
        new($"enemy-{EnemyArt.Design(kind).Name}", ModelRole.Enemy, level => EnemyArt.Variant(kind, level), level => level < EnemyArt.FirstModelLevel);
}
