using System.Numerics;
using Keepforge.Game.Battle.Projectiles;
using Keepforge.Game.Battle.Stage;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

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

    private const float SquareSpinDegreesPerSecond = 360f;

    /// <summary>Above 0, the shot zig-zags across the field out to this world x on either side instead of flying straight.</summary>
    public float limitsX;

    /// <summary>Creates a projectile flying ahead from a point: straight, or zig-zagging when the shot has side limits.</summary>
    public BaseProjectile Launch(Vector3 position, Quaternion rotation, float damage)
    {
        EnemyProjectile projectile;
        if (limitsX > 0f)
        {
            var square = EnemyProjectile.Create<SquareProjectile>(name, position, rotation, 0.25f, color);
            square.limitsX = limitsX;
            projectile = square;
        }
        else
        {
            projectile = EnemyProjectile.Create<FowardProjectile>(name, position, rotation, 0.25f, color);
        }
        Fill(projectile, damage);
        if (projectile is SquareProjectile)
        {
            // The zig-zag bolt spins about its line of flight. Its look turns, not the bolt: the bolt's own frame steers the turns.
            foreach (var look in projectile.Transform.Children)
                look.GameObject.AddComponent(new Rotator { rotateAxis = Vector3.UnitZ, rotationSpeed = SquareSpinDegreesPerSecond });
        }
        return projectile;
    }

    /// <summary>Creates a rock held at a point of a hand until it is thrown.</summary>
    public RockProjectile Hold(Transform hand, Vector3 localPoint, float damage)
    {
        var rock = EnemyProjectile.Create<RockProjectile>(name, hand.TransformPoint(localPoint), hand.Rotation, 0.4f, color);
        rock.Transform.SetParent(hand, worldPositionStays: true);
        Fill(rock, damage);
        return rock;
    }

    private void Fill(EnemyProjectile projectile, float damage)
    {
        projectile.SetDamage(damage);
        projectile.SetVelocity(speed);
        projectile.SetImpactFX(impactFX);
        projectile.impactSound = impactSound;
        projectile.SetModel(projectileFX);
    }
}
