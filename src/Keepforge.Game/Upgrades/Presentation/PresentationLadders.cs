using Keepforge.Art.Effects;
using Keepforge.Art.Models;
using Keepforge.Game.Battle;

namespace Keepforge.Game.Upgrades.Presentation;

/// <summary>Which art ladder feeds each presenter role. Roles whose ladder has not been drawn yet answer null: their
/// lists stay empty and the battle shows its plain stand-in shapes for them.</summary>
public static class PresentationLadders
{
    private static readonly ModelLadder?[] Enemies = [.. Enumerable.Range(0, EnemyKinds.EnemyKindCount).Select(MakeEnemy)];

    public static ModelLadder? Enemy(int kind) => (uint)kind < (uint)Enemies.Length ? Enemies[kind] : null;

    public static ModelLadder? Boss(int kind) => null;

    public static ModelLadder? Hero(int heroId) => null;

    public static ModelLadder? Weapon(int weaponId) => null;

    public static ModelLadder? Fortress => null;

    /// <summary>A projectile's look by its presenter field name.</summary>
    public static Ladder? Projectile(string field) => null;

    public static EffectLadder Impact(ImpactColor color) => new($"impact-{color}".ToLowerInvariant(), level => EffectRecipes.Impact(color, level));

    public static EffectLadder Status(string status) => new(status, level => EffectRecipes.Status(status, level));

    public static EffectLadder Death(bool boss) => new(boss ? "boss-death" : "enemy-death", level => EffectRecipes.Death(level, boss));

    public static EffectLadder CriticalHit { get; } = new("critical", BattleEffectRecipes.CriticalHit);

    public static EffectLadder UltimateMarker { get; } = new("ultimate-marker", BattleEffectRecipes.UltimateMarker);

    public static EffectLadder UltimateActive { get; } = new("ultimate-active", BattleEffectRecipes.UltimateActive);

    public static EffectLadder HeroUltimate { get; } = new("hero-ultimate", BattleEffectRecipes.HeroUltimate);

    private static ModelLadder MakeEnemy(int kind) =>
        new($"enemy-{EnemyArt.Design(kind).Name}", ModelRole.Enemy, level => EnemyArt.Variant(kind, level), level => level < EnemyArt.FirstModelLevel);
}
