/*
 * Each factory wraps a build callback in a Prefab, so nothing is created until the prefab is
 * built. The callback sets the ally projectile layer, adds a rigidbody and a trigger collider,
 * then the kind's component and its visible shape. Straight shots and missiles share Make, which
 * takes an optional last step for what a single kind needs; the bomb and the two walls have
 * different bodies and are written out in full.
 */
using System.Numerics;
using Keepforge.Game.Battle.Stage;
using Keepforge.Game.Battle.Weapons;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Battle.Projectiles;

/// <summary>The behaviour templates of the player's projectiles: a trigger body, the kind's component and a plain look.</summary>
/// <remarks>The look chosen by upgrade level replaces the plain one when the creator calls <see cref="BaseProjectile.SetModel"/>.</remarks>
public static class ProjectileTemplates
{
    public static Prefab Arrow(ProjectileSettings settings, string name = "Arrow") => Make<Arrow>(name, settings, new Color(0.85f, 0.7f, 0.45f),
        new Vector3(0.15f, 0.15f, 1.1f), round: false, (go, arrow) => arrow.impactPointFX = Tip(go, 0.6f));

    public static Prefab Dagger(ProjectileSettings settings) => Make<Dagger>("Dagger", settings, new Color(0.85f, 0.88f, 0.95f),
        new Vector3(0.12f, 0.05f, 0.7f), round: false, (go, dagger) => dagger.impactPointFX = Tip(go, 0.4f));

    /// <summary>
    /// The bomb keeps a simulated body with mass and gravity, where the shots from Make are
    /// kinematic, so the body is also handed to the component. No speed is copied from the settings
    /// here.
    /// </summary>
    public static Prefab Bomb(BombSettings settings) => new("Bomb", go =>
    {
        go.Layer = BattleField.AllyProjectileLayer;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = settings.bombMass;
        body.UseGravity = true;
        var collider = go.AddComponent<SphereCollider>();
        collider.IsTrigger = true;
        collider.Radius = settings.projectile.radius;
        var bomb = go.AddComponent<Bomb>();
        bomb.rigidbody = body;
        bomb.turnSpeed = settings.turnSpeed;
        bomb.timeToDestroy = settings.projectile.timeToDestroy;
        bomb.fxScale = settings.projectile.fxScale;
        // The shape is sized by its full width, hence twice the radius: a trigger radius of 0.25
        // gives a ball 0.5 across.
        WeaponLooks.PlainProjectileBody(go, new Color(0.2f, 0.2f, 0.22f), new Vector3(settings.projectile.radius * 2f), round: true);
    });

    public static Prefab MagicMissile(ProjectileSettings settings, int type)
    {
        // The type's name is qualified because plain MagicMissile means this method here. A type
        // other than FIRE or ICE gets the purple colour. The choice is made once per template, so
        // each type needs its own.
        var color = type switch { Projectiles.MagicMissile.FIRE => WeaponLooks.FireImpact, Projectiles.MagicMissile.ICE => WeaponLooks.BlueImpact, _ => WeaponLooks.PurpleImpact };
        return Make<MagicMissile>("MagicMissile", settings, color.WithAlpha(1f), new Vector3(0.6f), round: true, (go, missile) =>
        {
            missile.type = type;
            missile.impactPointFX = Tip(go, 0.3f);
        });
    }

    public static Prefab FreezeArrow(ProjectileSettings settings) => Make<FreezeProjectile>("FreezeArrow", settings,
        new Color(0.55f, 0.85f, 1f), new Vector3(0.18f, 0.18f, 1.1f), round: false, null);

    public static Prefab PoisonArrow(ProjectileSettings settings) => Make<PoisonProjectile>("PoisonArrow", settings,
        new Color(0.6f, 0.95f, 0.35f), new Vector3(0.18f, 0.18f, 1.1f), round: false, null);

    /// <summary>A patch of fire on the floor that sets walking enemies burning.</summary>
    public static Prefab FireWall() => new("FireWall", go =>
    {
        go.Layer = BattleField.AllyProjectileLayer;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var collider = go.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        // With its centre at height 1 the trigger spans heights 0 to 2, twice as tall as the
        // flames, which end at 1.
        collider.Size = new Vector3(4f, 2f, 1.2f);
        collider.Center = new Vector3(0, 1f, 0);
        go.AddComponent<FireWall>();
        WeaponLooks.Box(go.Transform, "Flames", new Vector3(0, 0.5f, 0), new Vector3(4f, 1f, 1.2f), new Color(1f, 0.45f, 0.1f, 0.7f));
    });

    /// <summary>A low sheet of ice across the enemies' path; its look is added by its creator where the presenter has one.</summary>
    public static Prefab IceWall() => new("IceWall", go =>
    {
        go.Layer = BattleField.AllyProjectileLayer;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var collider = go.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Size = new Vector3(5f, 2f, 1.6f);
        // The trigger again reaches from the floor up to 2, though the visible sheet is only 0.6
        // high, so contact doesn't depend on touching the ice itself.
        collider.Center = new Vector3(0, 1f, 0);
        go.AddComponent<IceWall>();
        WeaponLooks.Box(go.Transform, "Ice", new Vector3(0, 0.3f, 0), new Vector3(5f, 0.6f, 1.6f), new Color(0.6f, 0.88f, 1f, 0.65f));
    });

    /// <summary>
    /// The extra step runs last, when the component already has its settings and the plain body
    /// exists; null means the kind needs nothing more.
    /// </summary>
    private static Prefab Make<T>(string name, ProjectileSettings settings, Color color, Vector3 size, bool round, Action<GameObject, T>? extra)
        where T : BaseProjectile, new() => new(name, go =>
    {
        go.Layer = BattleField.AllyProjectileLayer;
        var body = go.AddComponent<Rigidbody>();
        // The projectile's own Move writes its position, as PoisonProjectile does, so gravity and
        // forces must not move the body as well.
        body.IsKinematic = true;
        body.UseGravity = false;
        var collider = go.AddComponent<SphereCollider>();
        collider.IsTrigger = true;
        collider.Radius = settings.radius;
        var projectile = go.AddComponent<T>();
        projectile.speed = settings.speed;
        projectile.timeToDestroy = settings.timeToDestroy;
        projectile.fxScale = settings.fxScale;
        WeaponLooks.PlainProjectileBody(go, color, size, round);
        extra?.Invoke(go, projectile);
    });

    /// <summary>
    /// Being a child, the point travels and turns with the shot. Its distance is measured from the
    /// shot's origin: for an arrow 1.1 long, 0.6 lies just beyond half the length, 0.55.
    /// </summary>
    private static Transform Tip(GameObject go, float forward)
    {
        var tip = new GameObject("ImpactPoint", go.Transform);
        tip.Transform.LocalPosition = new Vector3(0, 0, forward);
        return tip.Transform;
    }
}
