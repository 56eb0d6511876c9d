/*
 * Builds the prefabs that HeroPrefabs.MakeKind hands to the hero kinds, which launch copies of
 * them in battle. The constructor only records build steps; each lambda runs when its prefab is
 * built, adding the body first and then the behaviour with its numbers from HeroTemplates.
 */
using System.Numerics;
using Keepforge.Game.Battle.Projectiles;
using Keepforge.Game.Battle.Stage;
using Keepforge.Game.Battle.Weapons;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Allies;

/// <summary>The behaviour templates of the heroes' projectiles and walls: a trigger body, the kind's component and a plain
/// look that the look of the upgrade level replaces.</summary>
public sealed class HeroShots
{
    public HeroShots(HeroTemplates info)
    {
        Bolt = Flying<MageProjectile>("MageBolt", info.mage.bolt, info.mage.shotVelocity, WeaponLooks.BlueImpact.WithAlpha(1f), new Vector3(0.5f), round: true);
        Meteor = Flying<MageMeteorProjectile>("MageMeteor", info.mage.meteor, info.mage.meteorSpeed, new Color(0.35f, 0.55f, 1f), new Vector3(1.4f), round: true);
        // The arrow shares the bolt's behaviour, MageProjectile, and differs only in its numbers
        // and plain look.
        Arrow = Flying<MageProjectile>("HeroArrow", info.bowder.arrow, info.bowder.shootVelocity, new Color(0.8f, 0.65f, 0.4f), new Vector3(0.14f, 0.14f, 1.1f), round: false);
        var owl = info.owlmon;
        Wave = new Prefab("OwlWave", go =>
        {
            Body(go, owl.wave.radius);
            var wave = go.AddComponent<ExpansionProjectile>();
            wave.speed = owl.waveSpeed;
            wave.timeToDestroy = owl.wave.timeToDestroy;
            wave.fxScale = owl.wave.fxScale;
            wave.maxScale = owl.waveMaxScale;
            wave.colliderScaleFactor = owl.waveScaleFactor;
            // Body has already added the sphere; looked up before that call, it would be null.
            wave.colliderToScale = go.GetComponent<SphereCollider>();
            WeaponLooks.PlainProjectileBody(go, new Color(0.6f, 0.5f, 0.95f), new Vector3(2f, 0.3f, 0.6f), round: true);
        });
        var ice = info.ratipate.iceWallLife;
        var plainIce = ProjectileTemplates.IceWall();
        IceWall = new Prefab("HeroIceWall", go =>
        {
            plainIce.Build(go);
            // The plain wall's build puts the IceWall component on the object, so it must run
            // before this lookup; only the lifetime is then replaced.
            go.GetComponent<IceWall>()!.timeToDestroy = ice;
        });
    }

    public Prefab Bolt { get; }

    public Prefab Meteor { get; }

    public Prefab Arrow { get; }

    public Prefab Wave { get; }

    /// <summary>
    /// Takes nothing from HeroTemplates, unlike the ice wall with its own lifetime.
    /// </summary>
    public Prefab FireWall { get; } = ProjectileTemplates.FireWall();

    public Prefab IceWall { get; }

    /// <summary>
    /// Colour and size shape only the plain look; the hit sphere takes its radius from the shot
    /// template.
    /// </summary>
    private static Prefab Flying<T>(string name, HeroTemplates.ShotTemplate shot, float speed, Color color, Vector3 size, bool round)
        where T : AllieProjectile, new() => new(name, go =>
    {
        Body(go, shot.radius);
        var projectile = go.AddComponent<T>();
        projectile.speed = speed;
        projectile.timeToDestroy = shot.timeToDestroy;
        projectile.fxScale = shot.fxScale;
        WeaponLooks.PlainProjectileBody(go, color, size, round);
    });

    /// <summary>
    /// Kinematic and without gravity, the body is not moved by physics forces, and its trigger
    /// collider reports overlaps without pushing what it meets.
    /// </summary>
    private static void Body(GameObject go, float radius)
    {
        go.Layer = BattleField.AllyProjectileLayer;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var collider = go.AddComponent<SphereCollider>();
        collider.IsTrigger = true;
        collider.Radius = radius;
    }
}
