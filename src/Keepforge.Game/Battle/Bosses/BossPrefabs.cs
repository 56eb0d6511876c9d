/*
 * Assembles the game objects of the boss fights from BossTemplates and returns each as a Prefab, a
 * name with a callback that fills in the root object. Boss picks the component for an index, has
 * EnemyPrefabs.BuildBody give it a body and hangs an angry flash over it. The forest guard and the
 * flying golem also receive a prefab, from Clone and Fog, for the bodies they make in battle. Fog
 * puts its object together by hand instead of going through BuildBody.
 */
using System.Numerics;
using Keepforge.Game.Battle.Defence;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Battle.Stage;
using Keepforge.Platform.Animation;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Battle.Bosses;

/// <summary>Builds the five bosses, the forest guard's clones and the golem's fog from their designer values.</summary>
public static class BossPrefabs
{
    public static Prefab Boss(BossTemplates t, int bossIndex) => new(EnemyController.BossNames[bossIndex], root =>
    {
        // The fallback arm here and the one in BossTemplates.Body both lead to the knight. The
        // EnemyController constants have to match the numbers 1 to 4 used in Body, or a boss would
        // wear another one's body.
        Boss boss = bossIndex switch
        {
            EnemyController.BOSS_FOREST_GUARD => ForestGuard(t.forestGuard),
            EnemyController.BOSS_HIPO => Hippo(t.hippo),
            EnemyController.BOSS_FLYING_GOLEM => FlyingGolem(t.flyingGolem),
            EnemyController.BOSS_INSECT => Insect(t.insect),
            _ => Knight(t.knight),
        };
        var body = t.Body(bossIndex);
        EnemyPrefabs.BuildBody(root, body, boss, boss: true);
        // The flash hangs 1.2 above the body's height: the default knight is 3.6 tall, so it sits
        // at 4.8.
        boss.angryEmojiFxGO = AngryFlash(root.Transform, body.size[1] + 1.2f);
    });

    /// <summary>A clone of the forest guard: an enemy of its own, smaller than the guard, with the guard's look.</summary>
    public static Prefab Clone(EnemyKindTemplate t) => new("ForestGuardClone", root => EnemyPrefabs.BuildBody(root, t, new ForestGuardClone(), boss: false));

    /// <summary>A fog cloud: a few overlapping puffs that share one tinted material, on a body the touch ray can meet.</summary>
    public static Prefab Fog(EnemyKindTemplate t) => new("Fog", root =>
    {
        // Damage, rewards and size are what the cloud takes from its template. The golem replaces
        // the damage through SetProjectileInfo when it plants the fog.
        var fog = new Fog { damage = t.damage, goldAtDeath = t.goldAtDeath, uMAtDeath = t.uMAtDeath, scoreAtDeath = t.scoreAtDeath, isFrozenInmune = true };
        root.Tag = BattleField.EnemyTag;
        root.Layer = BattleField.EnemyLayer;
        var rigidbody = root.AddComponent<Rigidbody>();
        rigidbody.IsKinematic = true;
        rigidbody.UseGravity = false;
        var size = new Vector3(t.size[0], t.size[1], t.size[2]);
        var hit = new GameObject("Hit", root.Transform) { Tag = BattleField.EnemyTag, Layer = BattleField.EnemyLayer };
        var box = hit.AddComponent<BoxCollider>();
        // Generous: the cloud is soft-edged and the player taps at it in a hurry.
        box.Size = size * 1.3f;
        box.IsTrigger = true;
        var material = new Material("Fog", fog.startColor) { Transparent = true, Lit = false };
        fog.cloudMaterials.Add(material);
        (Vector3 At, float Scale)[] puffs = [(new(0f, 0f, 0f), 1f), (new(-0.35f, -0.1f, 0.2f), 0.75f), (new(0.4f, 0.05f, -0.15f), 0.8f), (new(0.05f, 0.3f, -0.3f), 0.6f)];
        // Places and scales are fractions of the body size, so the cloud keeps its shape when
        // designers resize it. With the default size (2.6, 1.6, 2.6) the second puff sits at
        // (-0.91, -0.16, 0.52) and is scaled to (1.95, 1.2, 1.95).
        foreach (var (at, scale) in puffs)
        {
            var puff = new GameObject("Puff", root.Transform);
            puff.Transform.LocalPosition = at * size;
            puff.Transform.LocalScale = size * scale;
            var renderer = puff.AddComponent<MeshRenderer>();
            renderer.Mesh = BattleAssets.Sphere;
            renderer.Material = material;
        }
        fog.deathImpulseFX = BattleAssets.Burst("FogBurst", new Color(0.8f, 0.8f, 0.85f, 0.5f), size.X * 1.5f, 0.6f);
        // Attached after its material and burst are set, so code that runs on attaching finds them
        // filled.
        root.AddComponent(fog);
        var animator = root.AddComponent<Animator>();
        animator.Controller = EnemyAnimation.Controller;
    });

    private static KnightBoss Knight(BossTemplates.KnightTemplate t) => new() { info = t };

    private static ForestGuard ForestGuard(BossTemplates.ForestGuardTemplate t) => new() { info = t, cloneTemplate = Clone(t.clone) };

    private static HippoBoss Hippo(BossTemplates.HippoTemplate t) => new() { info = t };

    private static FlyingGolemBoss FlyingGolem(BossTemplates.FlyingGolemTemplate t) => new() { info = t, fogTemplate = Fog(t.fog) };

    private static InsectBoss Insect(BossTemplates.InsectTemplate t) => new() { info = t };

    /// <summary>The angry flash over the boss's head when it calls for help.</summary>
    private static GameObject AngryFlash(Transform parent, float height)
    {
        var flash = new GameObject("AngryFlash", parent);
        flash.Transform.LocalPosition = new Vector3(0f, height, 0f);
        flash.Transform.LocalScale = new Vector3(0.9f);
        var renderer = flash.AddComponent<MeshRenderer>();
        renderer.Mesh = BattleAssets.Sphere;
        renderer.Material = new Material("Angry", new Color(1f, 0.25f, 0.1f)) { Lit = false, Emission = new Color(0.6f, 0.1f, 0f) };
        flash.AddComponent(new HideAfter { seconds = 1.5f });
        // Built switched off, so nothing shows over the head until the object kept as
        // angryEmojiFxGO is activated.
        flash.SetActive(false);
        return flash;
    }
}
