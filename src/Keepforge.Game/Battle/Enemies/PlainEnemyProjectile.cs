/*
 * Builds and flies one enemy projectile, moved by its own Update. Create returns it motionless,
 * and StartFlight must be called before it moves or can hurt. From then on it ends by a touch on
 * the player, by a rock reaching its target or by age, and the removed flag lets only the first
 * ending count.
 */
using System.Numerics;
using Keepforge.Platform;

namespace Keepforge.Game.Battle.Enemies;

/// <summary>An enemy projectile: a straight bolt, or a rock on an arc to a point in front of the wall; it hurts what is
/// tagged "Player" and a touch on it destroys it.</summary>
public sealed class PlainEnemyProjectile : Component, ITriggerEnterHandler
{
    private const float ArcHeight = 1f;
    /// <summary>
    /// Counted from StartFlight, so time spent waiting before launch does not use it up.
    /// </summary>
    private const float LifeSeconds = 10f;

    public EnemyShot? shot;
    public float damage;
    public bool inFlight;
    public Vector3 startPoint;
    public Vector3 targetPos;

    private float launchedAt;
    private bool removed;

    public static GameObject Create(EnemyShot shot, Vector3 position, Quaternion rotation, float damage)
    {
        var go = new GameObject(shot.name) { Tag = BattleField.EnemyProjectileTag, Layer = BattleField.EnemyProjectileLayer };
        go.Transform.SetPositionAndRotation(position, rotation);
        var size = shot.isRock ? 0.7f : 0.45f;
        var look = new GameObject("Look", go.Transform);
        look.Transform.LocalScale = new Vector3(size);
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Mesh = BattleAssets.Sphere;
        renderer.Material = new Material(shot.name, shot.color) { Emission = shot.isRock ? Color.Black : shot.color * 0.6f };
        var collider = go.AddComponent<SphereCollider>();
        // The trigger sits on the unscaled root, so its radius comes from size directly: 0.63 for
        // a rock, 0.405 for a bolt.
        collider.Radius = size * 0.9f;
        collider.IsTrigger = true;
        var projectile = go.AddComponent<PlainEnemyProjectile>();
        projectile.shot = shot;
        projectile.damage = damage;
        return go;
    }

    public void StartFlight()
    {
        // Detached first, keeping its world position, so that it no longer follows a parent and
        // startPoint is where the flight really begins.
        Transform.SetParent(null, worldPositionStays: true);
        startPoint = Transform.Position;
        var toWall = BattleField.FortressFrontZ + 1f;
        // Only a rock steers by this point; a bolt follows its rotation.
        targetPos = new Vector3(startPoint.X, 1.5f, toWall);
        launchedAt = Time.TimeSinceLevelLoad;
        inFlight = true;
    }

    /// <summary>Destroyed by a touch or at the boss's arrival: with its impact and sound.</summary>
    public void DestroyWithImpact()
    {
        if (removed)
            return;
        removed = true;
        if (shot?.impactFX is not null)
            GameObject.Instantiate(shot.impactFX, Transform.Position, Quaternion.Identity);
        shot?.impactSound?.Invoke();
        GameObject.Destroy(GameObject);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!inFlight || removed || !other.GameObject.CompareTag(BattleField.PlayerTag))
            return;
        other.GetComponentInParent<Enemies.IDamageble>()?.OnTakeDamage(damage);
        DestroyWithImpact();
    }

    protected override void Update()
    {
        if (!inFlight || removed || shot is null)
            return;
        var step = shot.speed * Time.DeltaTime;
        if (shot.isRock)
        {
            var total = startPoint.Z - targetPos.Z;
            var z = MathF.Max(targetPos.Z, Transform.Position.Z - step);
            // A start level with or behind the target gives f = 1, which avoids dividing by zero
            // and bursts the rock in its first frame.
            var f = total <= 0 ? 1f : (startPoint.Z - z) / total;
            var line = Vector3.Lerp(startPoint, targetPos, f);
            // The added height is 0 at both ends and peaks at ArcHeight halfway. From z 21 to z 1,
            // a rock at z 11 has f = 0.5 and is lifted 4 * 1 * 0.5 * 0.5 = 1 above the straight
            // line.
            Transform.Position = new Vector3(line.X, line.Y + 4f * ArcHeight * f * (1f - f), z);
            if (f >= 1f)
                DestroyWithImpact();
        }
        else
        {
            Transform.Position += Vector3.Transform(Vector3.UnitZ, Transform.Rotation) * step;
        }
        // Too old means gone without impact effect or sound; a bolt of speed 8 gets about 80 units
        // far.
        if (Time.TimeSinceLevelLoad - launchedAt > LifeSeconds)
        {
            removed = true;
            GameObject.Destroy(GameObject);
        }
    }
}
