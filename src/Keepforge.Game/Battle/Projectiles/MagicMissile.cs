/*
 * Flies to a point and, on an enemy, applies damage plus the effect of its type: a fire wall, a
 * freeze or damage over time. OnTriggerEnter filters the touches, the base class runs the hit, and
 * HitDamageOrEffect picks the effect and may call Split. Split builds two children that copy the
 * parent's settings but cannot split again. On the floor the missile only bursts, leaving a wall
 * if it is fire. Creators fill in the fields before the first frame, because Start begins the life
 * timer.
 */
using System.Numerics;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Projectiles;

/// <summary>A magic missile of fire, ice or poison; during the ultimate it splits in two on its first hit.</summary>
public class MagicMissile : BaseProjectile
{
    public const int FIRE = 0;
    public const int ICE = 1;
    public const int POISON = 2;

    public Transform? impactPointFX;
    public int type;
    public float msFreezeDuration = 500f;
    public float dotMsDuration = 2000f;
    public int dotTicks = 5;
    public float dotDamageMultiplier = 1.5f;
    public Vector3? target;
    /// <summary>
    /// Colliders this missile ignores; a child gets the one its parent hit.
    /// </summary>
    public List<Collider> colliderList = [];
    public bool ultimateIsActive = true;
    public float firewallMsDuration;
    public float projectileSpread = 10f;
    /// <summary>
    /// Scales fire damage, freeze time or the poison's damage over time, depending on the type;
    /// children receive the next field's value as theirs.
    /// </summary>
    public float currentPowerMultiplier = 1f;
    public float currentPowerMultiplierForChildren = 1f;
    public Prefab? dotFX;
    public Prefab? firewallGO;

    /// <summary>The burn the fire wall leaves on the enemies that cross it.</summary>
    public Prefab? burningFX;

    /// <summary>How a child missile is made; the weapon hands over its missile template so children share the parent's look.</summary>
    public Prefab? childTemplate;

    private Settings built;
    private Collider[] builtColliders = [];

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        (impactPointFX, type, msFreezeDuration, dotMsDuration, dotTicks, dotDamageMultiplier, target, ultimateIsActive, firewallMsDuration,
            projectileSpread, currentPowerMultiplier, currentPowerMultiplierForChildren, dotFX, firewallGO, burningFX, childTemplate) =
            (built.ImpactPoint, built.Type, built.FreezeMs, built.DotMs, built.DotTicks, built.DotMultiplier, built.Target, built.Ultimate,
            built.FirewallMs, built.Spread, built.Power, built.ChildPower, built.DotFX, built.Firewall, built.Burning, built.Child);
        colliderList.Clear();
        colliderList.AddRange(builtColliders);
    }

    protected override void Awake()
    {
        base.Awake();
        built = new Settings(impactPointFX, type, msFreezeDuration, dotMsDuration, dotTicks, dotDamageMultiplier, target, ultimateIsActive,
            firewallMsDuration, projectileSpread, currentPowerMultiplier, currentPowerMultiplierForChildren, dotFX, firewallGO, burningFX, childTemplate);
        // A copy is needed because ResetForReuse clears the live list before refilling it; a
        // shared reference would be emptied too.
        builtColliders = [.. colliderList];
    }

    public override void Initialize()
    {
        base.Initialize();
        tagAComparar = HitTags.Enemy;
    }

    public void SetTarget(Vector3 point)
    {
        target = point;
        SetLookAtTarget(point);
    }

    public override void Move() => ProjectileFlight.TowardsTarget(Transform, target, speed, Time.DeltaTime);

    public override void OnTriggerEnter(Collider other)
    {
        // A child starts where its parent struck, so without this test it could spend itself at
        // once on the collider just hit.
        if (IsRemoved || colliderList.Contains(other))
            return;
        base.OnTriggerEnter(other);
        if (IsRemoved || alreadyHitted)
            return;
        if (other.AttachedRigidbody is { } body && body.GameObject.Tag == HitTags.Floor)
        {
            alreadyHitted = true;
            // A floor touch does not pass through HitDamageOrEffect, so the wall has to be made
            // here, and no split follows.
            if (type == FIRE)
                CreateFirewall(Transform.Position);
            Destroy();
        }
    }

    public override void HitDamageOrEffect(Collider collider)
    {
        var unit = collider.GetComponentInParent<Unit>();
        switch (type)
        {
            case FIRE:
                // The product is stored in the field before the wall and the hit read it, so both
                // use it: damage 10 with multiplier 2 gives 20 for each. Children copy the scaled
                // value as well.
                damage *= currentPowerMultiplier;
                if (unit is not null)
                    CreateFirewall(unit.Transform.Position);
                base.HitDamageOrEffect(collider);
                break;
            case ICE:
                base.HitDamageOrEffect(collider);
                unit?.ActivateFreeze(currentPowerMultiplier * msFreezeDuration);
                break;
            case POISON:
                base.HitDamageOrEffect(collider);
                // The direct hit comes first and may destroy the unit, so this is checked before
                // attaching a component. With damage 10, multiplier 1.5 and power 2, the poison is
                // given 30.
                if (unit is not null && !unit.IsDestroyed)
                {
                    var dot = unit.GameObject.AddComponent<DOTBehaviour>();
                    dot.fx = dotFX;
                    dot.ActivateDot(dotMsDuration, dotTicks, damage * dotDamageMultiplier * currentPowerMultiplier);
                }
                break;
        }
        // Runs while the parent still exists, as Hitted removes it only after this method returns;
        // the children take its position and rotation.
        if (ultimateIsActive)
            Split(collider);
    }

    /// <summary>
    /// Reached through Destroy, as on the floor. It does not go through InstantiateImpactAtPoint,
    /// which serves enemy hits, so it plays the sound itself.
    /// </summary>
    public override void InstantiateImpact()
    {
        var fx = SpawnEffect(impactFX, Transform.Position, fxScale);
        if (fx is not null)
        {
            var at = impactPointFX?.Position ?? Transform.Position;
            // The effect keeps the height its recipe gives it; only its ground position follows the missile.
            var y = fx.Transform.Position.Y - Transform.Position.Y;
            fx.Transform.Position = new Vector3(at.X, y, at.Z);
        }
        gameAudio?.PlayMagicImpact();
    }

    public override void InstantiateImpactAtPoint(Vector3 point)
    {
        base.InstantiateImpactAtPoint(point);
        gameAudio?.PlayMagicImpact();
    }

    private void Split(Collider hitCollider)
    {
        // The offsets follow the world axes, not the flight direction: aim (0, 0, 20) with spread
        // 10 gives (-10, 0, 30) and (10, 0, 30). Without a target, a point one spread ahead stands
        // in.
        var aim = target ?? Transform.Position + Transform.Forward * projectileSpread;
        var left = aim + new Vector3(-projectileSpread, 0, projectileSpread);
        var right = aim + new Vector3(projectileSpread, 0, projectileSpread);
        foreach (var childTarget in (ReadOnlySpan<Vector3>)[left, right])
        {
            var child = CreateChild();
            child.SetGameAudioReference(gameAudio);
            // The field defaults to true, so leaving it would make each child split in turn
            // without end.
            child.ultimateIsActive = false;
            child.colliderList.Add(hitCollider);
            child.damage = damage;
            child.currentPowerMultiplier = currentPowerMultiplierForChildren;
            child.dotFX = dotFX;
        child.burningFX = burningFX;
            child.firewallGO = firewallGO;
            child.SetTarget(childTarget);
        }
    }

    private MagicMissile CreateChild()
    {
        var go = childTemplate is not null
            ? GameObject.Instantiate(childTemplate, Transform.Position, Transform.Rotation)
            : new GameObject(Host, "missile child");
        go.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        go.Transform.LocalScale = Transform.LocalScale;
        var child = go.GetComponent<MagicMissile>() ?? go.AddComponent<MagicMissile>();
        child.type = type;
        child.speed = speed;
        // Has to be set before the child's Start, which hands this value to the life timer.
        child.timeToDestroy = timeToDestroy;
        child.fxScale = fxScale;
        child.impactFX = impactFX;
        child.criticalFX = criticalFX;
        child.msFreezeDuration = msFreezeDuration;
        child.dotMsDuration = dotMsDuration;
        child.dotTicks = dotTicks;
        child.dotDamageMultiplier = dotDamageMultiplier;
        child.firewallMsDuration = firewallMsDuration;
        child.projectileSpread = projectileSpread;
        child.currentPowerMultiplierForChildren = currentPowerMultiplierForChildren;
        child.childTemplate = childTemplate;
        return child;
    }

    private void CreateFirewall(Vector3 point)
    {
        if (firewallGO is null)
            return;
        var wall = GameObject.Instantiate(firewallGO);
        wall.Transform.Position = new Vector3(point.X, 0, point.Z);
        if (dotFX is not null)
            GameObject.Instantiate(dotFX, wall.Transform);
        var burn = wall.GetComponent<FireWall>() ?? wall.AddComponent<FireWall>();
        // A burn effect already set on the wall's own template wins over the missile's.
        burn.burningFX ??= burningFX;
        burn.SetGameAudioReference(gameAudio);
        // Milliseconds become seconds, so 3000 gives 3. This must precede the wall's first frame,
        // when its timer starts.
        burn.SetLifeTime(firewallMsDuration / 1000f);
        burn.SetDotInfo(dotMsDuration, dotTicks, damage);
    }

    /// <summary>
    /// Holds the woken state for pooled reuse. The values are positional, so a new setting must be
    /// added here, in Awake and in ResetForReuse in matching order, or a reused missile keeps the
    /// last flight's value.
    /// </summary>
    private readonly record struct Settings(Transform? ImpactPoint, int Type, float FreezeMs, float DotMs, int DotTicks, float DotMultiplier,
        Vector3? Target, bool Ultimate, float FirewallMs, float Spread, float Power, float ChildPower, Prefab? DotFX, Prefab? Firewall,
        Prefab? Burning, Prefab? Child);
}
