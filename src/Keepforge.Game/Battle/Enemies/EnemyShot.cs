using System.Numerics;
using Keepforge.Platform;

namespace Keepforge.Game.Battle.Enemies;

/// <summary>What one shooter kind fires: the projectile, its look and impact, and its sounds.</summary>
public sealed class EnemyShot
{
    public required string name;
    public bool isRock;
    public float speed = 8f;
    public Color color = new(1f, 0.5f, 0.2f);
    public Prefab? projectileFX;
    public Prefab? impactFX;
    public Action? shotSound;
    public Action? impactSound;

    /// <summary>Creates a projectile flying straight ahead from a point.</summary>
    public GameObject? Launch(Vector3 position, Quaternion rotation, float damage)
    {
        var go = PlainEnemyProjectile.Create(this, position, rotation, damage);
        go.GetComponent<PlainEnemyProjectile>()!.StartFlight();
        return go;
    }

    /// <summary>Creates a rock held at a point of a hand until <see cref="Throw"/>.</summary>
    public GameObject? Hold(Transform hand, Vector3 localPoint, float damage)
    {
        var go = PlainEnemyProjectile.Create(this, hand.TransformPoint(localPoint), hand.Rotation, damage);
        go.Transform.SetParent(hand, worldPositionStays: true);
        return go;
    }

    public void Throw(GameObject rock) => rock.GetComponent<PlainEnemyProjectile>()?.StartFlight();
}
