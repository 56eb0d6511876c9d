/*
 * Turns an enemy's designer values into recipes that assemble its game object when run. Kind picks
 * the behaviour class with MakeKind, BuildBody adds the physics, hit box, values, health bar and
 * marks, and AttachModel puts on the visible model. BuildBody has to run before AttachModel, which
 * reads the enemy's Transform, LookColor and LookSize. The spawner uses the recipe that includes
 * the look for ordinary enemies, and calls AttachModel itself for a boss.
 */
using System.Numerics;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Stage;
using Keepforge.Platform.Animation;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Battle.Spawning;

/// <summary>Builds the body of every enemy kind from their designer values.</summary>
public static class EnemyPrefabs
{
    /// <summary>Enemies are made facing the fortress (down the field, towards -z).</summary>
    public static readonly Quaternion FacingFortress = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    /// <summary>
    /// Gives the body without a look; the caller has to call AttachModel afterwards.
    /// </summary>
    public static Prefab Kind(EnemyKindTemplate t) => new(t.name, root => BuildBody(root, t, MakeKind(t), boss: false));

    /// <summary>A kind's body with its look on, in one recipe: what the spawner keeps when the enemy is gone, to show again.</summary>
    public static Prefab Kind(EnemyKindTemplate t, Prefab? model) => new(t.name, root =>
    {
        // Made inside the recipe, so each body built gets an enemy component of its own rather
        // than sharing one.
        var enemy = MakeKind(t);
        BuildBody(root, t, enemy, boss: false);
        AttachModel(enemy, model);
    });

    /// <summary>Puts the look on a body: the presenter's model, or the kind's plain shape; either way with the enemy animator.</summary>
    public static void AttachModel(Enemy enemy, Prefab? model, AnimatorController? plainController = null)
    {
        GameObject go;
        if (model is not null)
        {
            go = GameObject.Instantiate(model, enemy.Transform);
        }
        else
        {
            go = new GameObject("Model", enemy.Transform);
            BuildPlainLook(go, enemy.LookColor, enemy.LookSize);
        }
        // A presenter's model without an animator also lands here and gets plainController, or the
        // common enemy controller when none is passed. A model that brings its own animator keeps
        // that animator's controller.
        if (go.GetComponentInChildren<Animator>() is null)
        {
            var animator = go.AddComponent<Animator>();
            animator.Controller = plainController ?? EnemyAnimation.Controller;
            go.AddComponent<EnemyAnimMakeAttackAction>();
        }
        else if (go.GetComponentInChildren<EnemyAnimMakeAttackAction>() is null)
        {
            // Goes on the object that holds the animator, which may be a child of the model, to
            // match the branch above where both sit on one object.
            go.GetComponentInChildren<Animator>()!.GameObject.AddComponent<EnemyAnimMakeAttackAction>();
        }
    }

    /// <summary>
    /// LYCH, CACTUS, BEAST and ANT have no case and become FowardEnemy. The class chosen here also
    /// decides which references and shot the spawner's SetKindExtras hands over, so a new class may
    /// need a case there too.
    /// </summary>
    private static Enemy MakeKind(EnemyKindTemplate t) => t.kind switch
    {
        EnemyController.GOLEM_ROCK => new GolemEnemy(),
        EnemyController.CRANK => new CrankEnemy(),
        EnemyController.CC_GOLEM or EnemyController.ALIEN => new CCEnemy(),
        EnemyController.REINFORCED_ORC => new CCReinforcedEnemy(),
        EnemyController.GHOST => new GhostEnemy { msBetweenDisappearances = t.msBetweenDisappearances, msInvisible = t.msInvisible },
        EnemyController.DEMON => new DemonEnemy(),
        EnemyController.CRAB => new CrabEnemy(),
        EnemyController.OCTOPUS => new OctopusEnemy(),
        _ => new FowardEnemy(),
    };

    /// <summary>The body every enemy and boss shares: tag, layer, kinematic body, hit box, designer values, health bar and marks.</summary>
    internal static void BuildBody(GameObject root, EnemyKindTemplate t, Enemy enemy, bool boss)
    {
        root.Tag = BattleField.EnemyTag;
        root.Layer = BattleField.EnemyLayer;
        root.Transform.Rotation = FacingFortress;
        // Needs three numbers, which EnemyKindTemplate.Check demands; a shorter array would throw
        // here.
        var size = new Vector3(t.size[0], t.size[1], t.size[2]);
        // The touch ray and the projectiles find an enemy by the tag of the body its collider belongs to.
        var rigidbody = root.AddComponent<Rigidbody>();
        // The enemy is moved by code, so physics forces and gravity must not shift it.
        rigidbody.IsKinematic = true;
        rigidbody.UseGravity = false;

        var colliderGo = new GameObject("Hit", root.Transform) { Tag = BattleField.EnemyTag, Layer = BattleField.EnemyLayer };
        var box = colliderGo.AddComponent<BoxCollider>();
        // A little larger than the body: the default size 1 x 1.6 x 1 gives a box of 1.4 x 1.8 x
        // 1.4. Centred at half the body's height, it reaches from 0.1 below the ground to 1.7.
        box.Size = size + new Vector3(0.4f, 0.2f, 0.4f);
        box.Center = new Vector3(0f, size.Y / 2f, 0f);
        box.IsTrigger = true;

        enemy.healthRange = t.healthRange;
        enemy.damage = t.damage;
        enemy.speed = t.speed;
        enemy.attackRange = t.attackRange;
        enemy.msToRecoverAttacks = t.msToRecoverAttacks;
        enemy.goldAtDeath = t.goldAtDeath;
        enemy.uMAtDeath = t.uMAtDeath;
        enemy.scoreAtDeath = t.scoreAtDeath;
        enemy.attackAnimationSpeedOnLowUpgrades = t.attackAnimationSpeedOnLowUpgrades;
        enemy.isFrozenInmune = t.isFrozenInmune;
        enemy.LookColor = Color.FromHex(t.color);
        enemy.LookSize = size;
        // The ghost alone gets a direct reference to its hit box.
        if (enemy is GhostEnemy ghost)
            ghost.boxCollider = box;
        root.AddComponent(enemy);

        var palette = Services.Palette.Current;
        var look = root.AddComponent<BaseEnemy>();
        look.colliderGO = colliderGo;
        // The boss flag matters only here, for the bar's size and colour. A body 1.6 high passes
        // 2.3 for the bar and 1.95 for the marks, which keeps the two apart; both marks share one
        // spot.
        look.hpSlider = HealthBar.Create(root.Transform, size.Y + 0.7f, boss ? 4f : 1.6f, boss ? palette.BossHealth : palette.EnemyHealth);
        look.stunFx = Mark(root.Transform, "Stun", palette.StunMarker, size.Y + 0.35f);
        look.enrageFX = Mark(root.Transform, "Rage", palette.RageMarker, size.Y + 0.35f);
        enemy.baseEnemy = look;

        if (enemy is CCReinforcedEnemy orc)
        {
            var shield = new GameObject("Shield", root.Transform);
            // Local +z is the way the enemy faces, so the shield stands before the body: 0.65 from
            // its centre when the body is 1 deep.
            shield.Transform.LocalPosition = new Vector3(0f, size.Y * 0.55f, size.Z / 2f + 0.15f);
            shield.Transform.LocalScale = new Vector3(size.X * 1.1f, size.Y * 0.8f, 0.15f);
            var renderer = shield.AddComponent<MeshRenderer>();
            renderer.Mesh = Keepforge.Art.Models.OrcShieldArt.Mesh;
            renderer.Material = new Material("Shield", Color.White);
            // An empty text leaves the colour that the orc class already has.
            if (t.shieldUpSprite.Length > 0)
                orc.shieldUpSprite = Color.FromHex(t.shieldUpSprite);
            if (t.shieldBrokenSprite.Length > 0)
                orc.shieldBrokenSprite = Color.FromHex(t.shieldBrokenSprite);
            orc.shieldImg = renderer;
            orc.imgFxGO = shield;
        }
    }

    /// <summary>
    /// Shared by all enemies, so changing one of these materials recolours that mark on the whole
    /// field. The colour is part of the key, so another palette gets new materials instead of the
    /// old ones.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(string Name, Color Color), Material> MarkMaterials = new();

    private static GameObject Mark(Transform parent, string name, Color color, float height)
    {
        var mark = new GameObject(name, parent);
        mark.Transform.LocalPosition = new Vector3(0f, height, 0f);
        mark.Transform.LocalScale = new Vector3(0.45f);
        var renderer = mark.AddComponent<MeshRenderer>();
        renderer.Mesh = BattleAssets.Sphere;
        // One material per kind of mark, not per enemy, so the marks of a crowd draw together.
        renderer.Material = MarkMaterials.GetOrAdd((name, color), k => new Material(k.Name, k.Color) { Lit = false });
        // Starts hidden; the enemy's look holds the reference with which to show it.
        mark.SetActive(false);
        return mark;
    }

    /// <summary>A plain body with a head that bobs as it walks, lunges as it strikes and topples as it dies.</summary>
    private static void BuildPlainLook(GameObject go, Color color, Vector3 size)
    {
        var body = new GameObject("Body", go.Transform);
        // The centre is at half the scaled height, so the body stands on the ground rather than
        // sinking into it: for a height of 1.6, centre 0.64 and scale 1.28.
        body.Transform.LocalPosition = new Vector3(0f, size.Y * 0.4f, 0f);
        body.Transform.LocalScale = new Vector3(size.X, size.Y * 0.8f, size.Z);
        var bodyRenderer = body.AddComponent<MeshRenderer>();
        bodyRenderer.Mesh = BattleAssets.Cube;
        bodyRenderer.Material = new Material("Body", color);

        var head = new GameObject("Head", go.Transform);
        head.Transform.LocalPosition = new Vector3(0f, size.Y * 0.9f, 0.05f);
        head.Transform.LocalScale = new Vector3(size.X * 0.6f);
        var headRenderer = head.AddComponent<MeshRenderer>();
        headRenderer.Mesh = BattleAssets.Sphere;
        headRenderer.Material = new Material("Head", Color.Lerp(color, Color.White, 0.25f));

        var pose = go.AddComponent<ProceduralPose>();
        // Each pose is computed from the rest values and not from the last frame, so the movement
        // cannot drift. The absolute value makes the body hop up and never dip below its resting
        // height.
        pose.On("Move", (p, t, s) => p.Transform.LocalPosition = p.RestPosition + new Vector3(0f, MathF.Abs(MathF.Sin(s * 7f)) * 0.15f, 0f));
        // The sine is 0 at t = 0 and t = 1 and peaks at 0.5, so the body lunges 0.6 forward and
        // comes back. GetHit uses the same curve backwards, 0.4 deep.
        pose.On("Attack", (p, t, s) => p.Transform.LocalPosition = p.RestPosition + new Vector3(0f, 0f, MathF.Sin(t * MathF.PI) * 0.6f));
        pose.On("GetHit", (p, t, s) => p.Transform.LocalPosition = p.RestPosition + new Vector3(0f, 0f, -MathF.Sin(t * MathF.PI) * 0.4f));
        // At t = 1 this is a quarter turn that lays the body on its back, away from the fortress.
        pose.On("Die", (p, t, s) => p.Transform.LocalRotation = p.RestRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -t * MathF.PI / 2f));
        pose.On("Special", (p, t, s) => p.Transform.LocalScale = p.RestScale * new Vector3(1f, 0.6f, 1f));
        pose.On("Stunned", (p, t, s) => p.Transform.LocalRotation = p.RestRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Sin(s * 9f) * 0.2f));
    }
}
