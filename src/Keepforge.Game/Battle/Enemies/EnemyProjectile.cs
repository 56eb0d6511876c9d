using System.Numerics;
using Keepforge.Game.Battle.Projectiles;
using Keepforge.Game.Battle.Stage;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Battle.Enemies;

/// <summary>A projectile thrown by an enemy: it hurts what is tagged "Player", and a touch destroys it; every impact or
/// destruction plays its impact sound.</summary>
public class EnemyProjectile : BaseProjectile
{
    public Action? impactSound;

    private Action? builtImpactSound;

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        impactSound = builtImpactSound;
    }

    protected override void Awake()
    {
        base.Awake();
        builtImpactSound = impactSound;
    }

    /// <summary>Makes the body of an enemy projectile: a kinematic body tagged for the touch ray, a trigger and a plain look.</summary>
    public static T Create<T>(string name, Vector3 position, Quaternion rotation, float radius, Color color) where T : EnemyProjectile, new()
    {
        var go = new GameObject(name);
        go.Transform.SetPositionAndRotation(position, rotation);
        return Build<T>(go, radius, color, plainLook: true);
    }

    /// <summary>Builds the body of an enemy projectile onto an object; without the plain look when a chosen look is added next.</summary>
    public static T Build<T>(GameObject go, float radius, Color color, bool plainLook) where T : EnemyProjectile, new()
    {
        (go.Tag, go.Layer) = (BattleField.EnemyProjectileTag, BattleField.EnemyProjectileLayer);
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var collider = go.AddComponent<SphereCollider>();
        // A little larger than it looks, so a touch on a small fast bolt still meets it.
        collider.Radius = radius * 1.6f;
        collider.IsTrigger = true;
        if (plainLook)
        {
            var look = new GameObject("PlainLook", go.Transform);
            look.AddComponent<PlainProjectileLook>();
            look.Transform.LocalScale = new Vector3(radius * 2f);
            var renderer = look.AddComponent<MeshRenderer>();
            renderer.Mesh = BattleAssets.Sphere;
            renderer.Material = new Material(go.Name, color) { Emission = color * 0.5f };
        }
        var projectile = go.AddComponent<T>();
        projectile.tagAComparar = BattleField.PlayerTag;
        return projectile;
    }

    public override void Destroy()
    {
        if (IsRemoved)
            return;
        impactSound?.Invoke();
        base.Destroy();
    }

    public override void Hitted(Collider collider)
    {
        impactSound?.Invoke();
        base.Hitted(collider);
    }
}
