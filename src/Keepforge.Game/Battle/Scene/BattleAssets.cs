using System.Numerics;
using Keepforge.Game.DevScenes.Showcase;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform;

namespace Keepforge.Game.Battle;

/// <summary>The models and effects the battle core creates, asked of the presenters by upgrade level.</summary>
/// <remarks>Where no presenter answers (none in the scene yet, or a list without the asked entry) the battle still shows
/// something: a plain coloured shape, with one log line per role so a missing variant is noticed and never crashes.</remarks>
public static class BattleAssets
{
    private static readonly HashSet<string> Reported = [];
    private static Mesh? cube;
    private static Mesh? sphere;

    internal static Mesh Cube => cube ??= ShowcaseMeshes.Cube();

    internal static Mesh Sphere => sphere ??= ShowcaseMeshes.Sphere(12, 8);

    private static GameUpgrader? Upgrader => GameHost.CurrentOrNull?.FindObjectOfType<GameUpgrader>();

    public static Prefab FreezeFX() =>
        Upgrader?.GetFxFreeeze() ?? Fallback("freeze effect", () => Burst("FreezeFX", new Color(0.55f, 0.85f, 1f, 0.55f), 1.6f, 0f));

    public static Prefab EnemyDeadFX() =>
        Upgrader?.GetEnemyDeadFX() ?? Fallback("enemy death effect", () => Burst("EnemyDeadFX", new Color(0.9f, 0.9f, 0.85f, 0.8f), 1.2f, 0.6f));

    public static Prefab BossDeadFX() =>
        Upgrader?.GetBossDeadFX() ?? Fallback("boss death effect", () => Burst("BossDeadFX", new Color(1f, 0.8f, 0.4f, 0.85f), 4f, 1.2f));

    public static Prefab MeleeImpactFX() =>
        Upgrader?.GetEnemyMeleeImpactFX() ?? Fallback("melee impact effect", () => Burst("MeleeImpactFX", new Color(1f, 1f, 0.9f, 0.85f), 0.9f, 0.35f));

    public static Prefab SuicideImpactFX() =>
        Upgrader?.GetEnemySuicideImpactFX() ?? Fallback("self-destruct impact effect", () => Burst("SuicideImpactFX", new Color(1f, 0.5f, 0.2f, 0.85f), 2f, 0.5f));

    public static Prefab BossMeleeImpactFX() =>
        Upgrader?.GetBossMeleeImpactFX() ?? Fallback("boss melee impact effect", () => Burst("BossMeleeImpactFX", new Color(1f, 1f, 0.9f, 0.85f), 2f, 0.4f));

    /// <summary>The enemy impact of a colour role ("white impact", "fire impact", "black impact").</summary>
    public static Prefab Effect(string role, Color color)
    {
        var upgrader = Upgrader;
        var fx = role switch
        {
            "white impact" => upgrader?.GetEnemyWhiteImpactFX(),
            "fire impact" => upgrader?.GetEnemyFireImpactFX(),
            "black impact" => upgrader?.GetEnemyBlackImpactFX(),
            _ => null,
        };
        return fx ?? Fallback(role, () => Burst(role, color.WithAlpha(0.85f), 1f, 0.35f));
    }

    private static ProjectileUpgrader? Projectiles => GameHost.CurrentOrNull?.FindObjectOfType<ProjectileUpgrader>();

    /// <summary>The look of an enemy projectile by its colour role, or none (the plain ball then shows).</summary>
    public static Prefab? EnemyProjectileModel(string role)
    {
        var upgrader = Projectiles;
        return role switch
        {
            "rock" => upgrader?.GetEnemyRockFX(),
            "fire" => upgrader?.GetEnemyFireballFX(),
            _ => upgrader?.GetEnemyBlackFX(),
        };
    }

    /// <summary>The model of an enemy kind by upgrade level, or none (the body's plain shape then shows).</summary>
    public static Prefab? EnemyModel(int kind) => Upgrader?.GetEnemyModel(kind)?.Prefab ?? Missing("enemy model");

    public static Prefab? BossModel(int boss) => Upgrader?.GetBossModel(boss)?.Prefab ?? Missing("boss model");

    /// <summary>A plain shape that says which kind it stands for by colour and size.</summary>
    public static Prefab PlainBody(string name, Color color, Vector3 size) => new(name, root =>
    {
        var body = new GameObject("Body", root.Transform);
        body.Transform.LocalPosition = new Vector3(0f, size.Y / 2f, 0f);
        body.Transform.LocalScale = size;
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = Cube;
        renderer.Material = new Material(name, color);
    });

    /// <summary>A sphere that swells and is removed (a plain stand-in for an effect); a lifetime of 0 keeps it.</summary>
    public static Prefab Burst(string name, Color color, float size, float lifetime) => new(name, root =>
    {
        var ball = new GameObject("Ball", root.Transform);
        ball.Transform.LocalPosition = new Vector3(0f, size * 0.4f, 0f);
        ball.Transform.LocalScale = new Vector3(size);
        var renderer = ball.AddComponent<MeshRenderer>();
        renderer.Mesh = Sphere;
        renderer.Material = new Material(name, color) { Transparent = color.A < 1f, Lit = false };
        if (lifetime > 0f)
            root.AddComponent(new DestroyAfter { msToLive = lifetime * 1000f });
    });

    private static Prefab? Missing(string role)
    {
        lock (Reported)
        {
            if (Reported.Add(role))
                Log.Warning($"No presenter variant for the {role}; a plain shape stands in.");
        }
        return null;
    }

    private static Prefab Fallback(string role, Func<Prefab> make)
    {
        lock (Reported)
        {
            if (Reported.Add(role))
                Log.Warning($"No presenter variant for the {role}; a plain shape stands in.");
        }
        return make();
    }
}
