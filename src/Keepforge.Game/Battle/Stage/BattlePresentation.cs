using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;
using Keepforge.Platform.Logging;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Battle.Stage;

/// <summary>The colour family of an enemy or boss shot: it picks both the shot's look and the impact it leaves.</summary>
public enum ShotKind
{
    Rock,
    Fire,
    Black,
}

/// <summary>What one battle shows: its presenters, which pick models and effects by upgrade level, and the plain shapes
/// that stand in where no presenter answers.</summary>
/// <remarks>
/// <para>The battle scene's builder makes one and hands it to the spawner (and through it to every enemy and boss), the
/// fortress, the weapon and the ultimate; they ask it at the moment they create something, so a new selected level shows
/// from the next battle on, and nothing searches the scene on a spawn or a hit.</para>
/// <para>A battle built without presenters (a test field, a body made by hand) gets <see cref="Plain"/>, which answers every
/// role with its plain shape. A role without a variant is named once in the log per presentation, never on every spawn.</para>
/// </remarks>
public sealed class BattlePresentation
{
    private readonly Dictionary<string, Prefab> fallbacks = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public BattlePresentation(GameUpgrader? game = null, ProjectileUpgrader? projectiles = null, WeaponUpgrader? weapons = null,
        HeroUpgrader? heroes = null, BackgroundUpgrader? background = null)
    {
        Game = game;
        Projectiles = projectiles;
        Weapons = weapons;
        Heroes = heroes;
        Background = background;
    }

    /// <summary>The shared presentation of bodies and fields built without a scene's presenters.</summary>
    /// <remarks>Its caches are locked: test hosts on several threads may share it.</remarks>
    public static BattlePresentation Plain { get; } = new();

    public GameUpgrader? Game { get; }

    public ProjectileUpgrader? Projectiles { get; }

    public WeaponUpgrader? Weapons { get; }

    /// <summary>The heroes' models, for the heroes to take when they join the battle.</summary>
    public HeroUpgrader? Heroes { get; }

    public BackgroundUpgrader? Background { get; }

    /// <summary>How many roles had to fall back to a plain shape so far (each counted once).</summary>
    public int FallbackCount
    {
        get
        {
            lock (reported)
                return reported.Count;
        }
    }

    public Prefab FreezeFX() =>
        Game?.GetFxFreeeze() ?? Fallback("freeze effect", () => BattleAssets.Burst("FreezeFX", new Color(0.55f, 0.85f, 1f, 0.55f), 1.6f, 0f));

    public Prefab EnemyDeadFX() =>
        Game?.GetEnemyDeadFX() ?? Fallback("enemy death effect", () => BattleAssets.Burst("EnemyDeadFX", new Color(0.9f, 0.9f, 0.85f, 0.8f), 1.2f, 0.6f));

    public Prefab BossDeadFX() =>
        Game?.GetBossDeadFX() ?? Fallback("boss death effect", () => BattleAssets.Burst("BossDeadFX", new Color(1f, 0.8f, 0.4f, 0.85f), 4f, 1.2f));

    public Prefab MeleeImpactFX() =>
        Game?.GetEnemyMeleeImpactFX() ?? Fallback("melee impact effect", () => BattleAssets.Burst("MeleeImpactFX", new Color(1f, 1f, 0.9f, 0.85f), 0.9f, 0.35f));

    public Prefab SuicideImpactFX() =>
        Game?.GetEnemySuicideImpactFX()
        ?? Fallback("self-destruct impact effect", () => BattleAssets.Burst("SuicideImpactFX", new Color(1f, 0.5f, 0.2f, 0.85f), 2f, 0.5f));

    public Prefab BossMeleeImpactFX() =>
        Game?.GetBossMeleeImpactFX()
        ?? Fallback("boss melee impact effect", () => BattleAssets.Burst("BossMeleeImpactFX", new Color(1f, 1f, 0.9f, 0.85f), 2f, 0.4f));

    /// <summary>The burn a fire wall leaves on the enemies that cross it, or none (the burn then only hurts).</summary>
    public Prefab? BurningFX() => Game?.GetFxBurning();

    /// <summary>The impact an enemy shot leaves; <paramref name="plain"/> colours the stand-in.</summary>
    public Prefab EnemyShotImpactFX(ShotKind kind, Color plain) =>
        kind switch
        {
            ShotKind.Rock => Game?.GetEnemyWhiteImpactFX(),
            ShotKind.Fire => Game?.GetEnemyFireImpactFX(),
            _ => Game?.GetEnemyBlackImpactFX(),
        } ?? PlainImpact(kind, plain);

    /// <summary>The impact a boss shot leaves; <paramref name="plain"/> colours the stand-in.</summary>
    public Prefab BossShotImpactFX(ShotKind kind, Color plain) =>
        kind switch
        {
            ShotKind.Rock => Game?.GetBossWhiteImpactFX(),
            ShotKind.Fire => Game?.GetBossFireImpactFX(),
            _ => Game?.GetBossBlackImpactFX(),
        } ?? PlainImpact(kind, plain);

    /// <summary>The look of an enemy shot, or none (the plain ball then shows).</summary>
    public Prefab? EnemyShotModel(ShotKind kind) => kind switch
    {
        ShotKind.Rock => Projectiles?.GetEnemyRockFX(),
        ShotKind.Fire => Projectiles?.GetEnemyFireballFX(),
        _ => Projectiles?.GetEnemyBlackFX(),
    };

    /// <summary>The look of a boss shot, or none (the plain ball then shows).</summary>
    public Prefab? BossShotModel(ShotKind kind) => kind switch
    {
        ShotKind.Rock => Projectiles?.GetBossRockFX(),
        ShotKind.Fire => Projectiles?.GetBossFireProjectileFX(),
        _ => Projectiles?.GetBossBlackProjectileFX(),
    };

    /// <summary>The model of an enemy kind by upgrade level, or none (the body's plain shape then shows).</summary>
    public Prefab? EnemyModel(int kind) => Game?.GetEnemyModel(kind)?.Prefab ?? Missing("enemy model");

    public Prefab? BossModel(int boss) => Game?.GetBossModel(boss)?.Prefab ?? Missing("boss model");

    private Prefab PlainImpact(ShotKind kind, Color color)
    {
        var role = kind switch
        {
            ShotKind.Rock => "white impact",
            ShotKind.Fire => "fire impact",
            _ => "black impact",
        };
        // Enemies and bosses of a colour share the stand-in, so it is cached by role and colour.
        return Fallback($"{role} {color}", () => BattleAssets.Burst(role, color.WithAlpha(0.85f), 1f, 0.35f));
    }

    private Prefab? Missing(string role)
    {
        Report(role);
        return null;
    }

    private Prefab Fallback(string role, Func<Prefab> make)
    {
        Report(role);
        lock (fallbacks)
        {
            if (!fallbacks.TryGetValue(role, out var prefab))
                fallbacks[role] = prefab = make();
            return prefab;
        }
    }

    private void Report(string role)
    {
        lock (reported)
        {
            if (!reported.Add(role))
                return;
        }
        Log.Warning($"No presenter variant for the {role}; a plain shape stands in.");
    }
}
