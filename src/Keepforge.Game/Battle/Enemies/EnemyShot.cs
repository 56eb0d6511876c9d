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

    // Shooters fire several bolts a second in a crowded battle; each kind's bolts are kept once they land and flown again.
    private Prefab? straightBolt;
    private Prefab? zigZagBolt;
    // So are the rocks a golem holds and throws: a crowd of golems takes one up at every attack.
    private Prefab? rock;

    /// <summary>Launches a projectile flying ahead from a point: straight, or zig-zagging when the shot has side limits.</summary>
    public BaseProjectile Launch(Vector3 position, Quaternion rotation, float damage)
    {
        var recipe = limitsX > 0f
            ? zigZagBolt ??= new Prefab(name, root => BuildBolt<SquareProjectile>(root, spins: true))
            : straightBolt ??= new Prefab(name, root => BuildBolt<FowardProjectile>(root, spins: false));
        var projectile = PrefabPool.Instantiate(recipe, position, rotation).GetComponent<EnemyProjectile>()!;
        if (projectile is SquareProjectile square)
            square.limitsX = limitsX;
        projectile.SetDamage(damage);
        projectile.SetVelocity(speed);
        projectile.SetImpactFX(impactFX);
        projectile.impactSound = impactSound;
        return projectile;
    }

    private void BuildBolt<T>(GameObject root, bool spins) where T : EnemyProjectile, new()
    {
        EnemyProjectile.Build<T>(root, 0.25f, color, plainLook: projectileFX is null);
        if (projectileFX is not null)
            GameObject.Instantiate(projectileFX, root.Transform);
        if (!spins)
            return;
        // The zig-zag bolt spins about its line of flight. Its look turns, not the bolt: the bolt's own frame steers the turns.
        foreach (var look in root.Transform.Children)
            look.GameObject.AddComponent(new Rotator { rotateAxis = Vector3.UnitZ, rotationSpeed = SquareSpinDegreesPerSecond });
    }

    /// <summary>Creates a rock held at a point of a hand until it is thrown.</summary>
    public RockProjectile Hold(Transform hand, Vector3 localPoint, float damage)
    {
        rock ??= new Prefab(name, root =>
        {
            EnemyProjectile.Build<RockProjectile>(root, 0.4f, color, plainLook: projectileFX is null);
            if (projectileFX is not null)
                GameObject.Instantiate(projectileFX, root.Transform);
        });
        var held = PrefabPool.Instantiate(rock, hand.TransformPoint(localPoint), hand.Rotation).GetComponent<RockProjectile>()!;
        held.Transform.SetParent(hand, worldPositionStays: true);
        held.SetDamage(damage);
        held.SetVelocity(speed);
        held.SetImpactFX(impactFX);
        held.impactSound = impactSound;
        return held;
    }
}
