/*
 * Fires projectiles across a field without a fortress and checks whom they hurt, for how much and
 * how they end. Each test plants bodies that record their hits, sets up a projectile from a
 * template, and runs the field for a time chosen to fit its speed and life. Results are read from
 * the recorded hits, from the destroy event, and from the marker objects that the impact prefab
 * leaves behind.
 */
using System.Numerics;
using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Projectiles;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Battle.Weapons;
using Keepforge.Game.Tests.Battle.Defence;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Tests.Battle.Projectiles;

public sealed class ProjectileTests
{
    /// <summary>
    /// At speed 10 and a life of 2 s such a projectile covers about 20 units; the run times in the
    /// tests lean on both numbers.
    /// </summary>
    private static readonly ProjectileSettings Slow = new() { speed = 10f, timeToDestroy = 2f, radius = 0.4f };

    /// <summary>
    /// Leaves a findable object for each impact, so tests can count impacts and read where they
    /// happened and how large they were drawn.
    /// </summary>
    private static readonly Prefab Impact = new("Impact", go => go.AddComponent<ImpactMarker>());

    /// <summary>
    /// A bare BaseProjectile with no subclass on top, used for the enemy side: it is expected to
    /// strike Player bodies and pass Enemy ones. The trigger sphere lets it overlap bodies without
    /// pushing them.
    /// </summary>
    private static readonly Prefab EnemySideShot = new("EnemyShot", go =>
    {
        go.AddComponent<Rigidbody>().IsKinematic = true;
        go.AddComponent<SphereCollider>().IsTrigger = true;
        go.AddComponent<BaseProjectile>();
    });

    [Theory]
    [InlineData("allied", HitTags.Enemy, true)]
    [InlineData("allied", HitTags.Player, false)]
    [InlineData("allied", HitTags.Hero, false)]
    [InlineData("enemy", HitTags.Player, true)]
    [InlineData("enemy", HitTags.Enemy, false)]
    public void A_projectile_hurts_only_bodies_of_its_target_tag(string side, string bodyTag, bool hurts)
    {
        using var battle = new FortressField(withFortress: false);
        // The body stands where the projectile starts, one unit lower, so they overlap from the
        // beginning and 0.1 s is enough to tell a hit from a miss.
        var target = battle.Body<DamageRecorder>(bodyTag, new Vector3(0, 0, 10));
        var removed = 0;
        BaseProjectile shot = side == "allied"
            ? battle.Projectile<Arrow>(ProjectileTemplates.Arrow(Slow), new Vector3(0, 1, 10))
            : battle.Projectile<BaseProjectile>(EnemySideShot, new Vector3(0, 1, 10));
        // Set after the projectile is created but before the field runs, so the first contact
        // already carries the damage and the impact.
        shot.SetDamage(7f);
        shot.SetImpactFX(Impact);
        shot.OnProjectileDestroy += _ => removed++;
        battle.Run(0.1f);
        Assert.Equal(hurts ? new[] { 7f } : [], target.Hits);
        // A hit ends the projectile at once, with its impact; a body of another tag leaves it flying.
        Assert.Equal(hurts ? 1 : 0, removed);
        Assert.Equal(hurts, shot.GameObject.IsDestroyed);
        Assert.Equal(hurts ? 1 : 0, battle.Host.FindObjectsOfType<ImpactMarker>().Count);
    }

    [Fact]
    public void A_projectile_that_meets_nothing_ends_after_its_life_without_an_impact()
    {
        using var battle = new FortressField(withFortress: false);
        var arrow = battle.Projectile<Arrow>(ProjectileTemplates.Arrow(Slow), new Vector3(0, 5, 0), a => a.SetImpactFX(Impact));
        var removed = 0;
        arrow.OnProjectileDestroy += _ => removed++;
        // The two runs bracket the 2 s life: still flying at 1.9 s, gone at 2.1 s. The destroy
        // event fires for old age too, but no impact is left.
        battle.Run(1.9f);
        Assert.False(arrow.GameObject.IsDestroyed);
        battle.Run(0.2f);
        Assert.True(arrow.GameObject.IsDestroyed);
        Assert.Equal(1, removed);
        Assert.Empty(battle.Host.FindObjectsOfType<ImpactMarker>());
    }

    [Fact]
    public void An_arrow_that_reaches_the_floor_breaks_with_its_impact()
    {
        using var battle = new FortressField(withFortress: false);
        // The target lies below the floor, so the path has to cross it. In a straight line from
        // height 3 that happens after about 4.8 units, near half a second at speed 10: inside the
        // 1 s run and well before the 2 s life could end the arrow.
        var arrow = battle.Projectile<Arrow>(ProjectileTemplates.Arrow(Slow), new Vector3(0, 3, 10), a =>
        {
            a.SetImpactFX(Impact);
            a.SetTarget(new Vector3(0, -5, 20));
        });
        var removed = 0;
        arrow.OnProjectileDestroy += _ => removed++;
        battle.Run(1f);
        Assert.True(arrow.GameObject.IsDestroyed);
        Assert.Equal(1, removed);
        Assert.Single(battle.Host.FindObjectsOfType<ImpactMarker>());
    }

    /// <summary>
    /// The critical value is a percentage of the base damage added on top: 10 + 100% gives 20, and
    /// 10 + 50% gives 15.
    /// </summary>
    [Theory]
    [InlineData(100f, 20f)]
    [InlineData(50f, 15f)]
    public void A_critical_arrow_adds_its_bonus(float criticalDamage, float expected)
    {
        using var battle = new FortressField(withFortress: false);
        var target = battle.Body<DamageRecorder>(HitTags.Enemy, new Vector3(0, 0, 10));
        var arrow = battle.Projectile<Arrow>(ProjectileTemplates.Arrow(Slow), new Vector3(0, 1, 10));
        arrow.SetDamage(10f);
        arrow.SetCriticalHit(criticalDamage);
        battle.Run(0.1f);
        Assert.Equal(new[] { expected }, target.Hits);
    }

    [Fact]
    public void A_critical_wave_gives_its_bonus_to_the_first_enemy_it_touches_only()
    {
        using var battle = new FortressField(withFortress: false);
        // The two bodies stand at different distances from the wave's origin, so it reaches the
        // one at 4 before the one at 9 and the order of hits is fixed.
        var first = battle.Body<DamageRecorder>(HitTags.Enemy, new Vector3(0, 0, 4));
        var second = battle.Body<DamageRecorder>(HitTags.Enemy, new Vector3(0, 0, 9));
        var wave = battle.Projectile<ExpansionProjectile>(new Prefab("Wave", go =>
        {
            go.AddComponent<Rigidbody>().IsKinematic = true;
            go.AddComponent<SphereCollider>().IsTrigger = true;
            go.AddComponent(new ExpansionProjectile { speed = 10f, maxScale = 1.5f, colliderScaleFactor = 1f });
        }), Vector3.Zero, w =>
        {
            w.SetPosition(new Vector3(0, 0, 0));
            w.SetDamage(10f);
            w.SetCriticalHit(100f);
        });
        battle.Run(1.5f);
        // The first enemy takes 10 plus the 100% bonus, the second the plain 10. The wave is not
        // ended by a hit, or the second body would have recorded nothing.
        Assert.Equal(new[] { 20f }, first.Hits);
        Assert.Equal(new[] { 10f }, second.Hits);
        Assert.False(wave.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_bomb_hurts_every_living_enemy_within_its_radius_where_it_lands_and_nothing_it_fell_through()
    {
        using var battle = new FortressField(withFortress: false);
        var spawner = new GameObject(battle.Host, "Spawner").AddComponent<EnemyController>();
        // Switched off so that it adds no enemies of its own; it serves here to hand the bomb its
        // list of active enemies.
        spawner.Enabled = false;
        // Measured from the landing spot at z 20, these stand 0.5, 1.5 and about 1.4 away, inside
        // the blast distance of 2.2; the far one stands 4 away.
        var near = new[] { new Vector3(0, 0, 20.5f), new Vector3(1.5f, 0, 20), new Vector3(-1, 0, 19) }
            .Select(p => battle.Body<PlantedEnemy>(HitTags.Enemy, p)).ToList();
        var far = battle.Body<PlantedEnemy>(HitTags.Enemy, new Vector3(4, 0, 20));
        // A tall walker whose body reaches over the landing spot from feet beyond the blast, and a cloud in the air that
        // nothing hurts: the bomb falls through both.
        var tallWalker = battle.Body<PlantedEnemy>(HitTags.Enemy, new Vector3(0, 0, 23.2f), new Vector3(1.5f, 12f, 6.6f));
        var cloud = battle.Body<PlantedEnemy>(HitTags.Enemy, new Vector3(0, 8, 20));
        // Being immune, it must not set the bomb off although it hangs in the line of the fall.
        cloud.isInmune = true;
        PlantedEnemy[] inTheWay = [tallWalker, cloud];
        // The enemies that must be spared are listed as well, so their empty hit lists come from
        // distance or immunity and not from being unknown to the bomb.
        spawner.listaEnemigosActivos.AddRange([.. near, far, .. inTheWay]);
        var bomb = battle.Projectile<Bomb>(ProjectileTemplates.Bomb(new BombSettings()), new Vector3(0, 15, 20), b =>
        {
            b.SetEnemyController(spawner);
            b.SetExplosionDistance(2.2f);
            b.SetDamage(30f);
            b.SetImpactFX(Impact);
        });
        bomb.SetStartForce(-1300f);
        battle.Run(2.5f);
        Assert.True(bomb.GameObject.IsDestroyed);
        // Exactly one hit of 30 each: the blast neither fades with distance nor strikes the same
        // enemy twice.
        Assert.All(near, e => Assert.Equal(new[] { 30f }, e.Hits));
        Assert.Empty(far.Hits);
        Assert.All(inTheWay, e => Assert.Empty(e.Hits));
        // The explosion is drawn as large as it reaches.
        var blast = Assert.Single(battle.Host.FindObjectsOfType<ImpactMarker>());
        Assert.Equal(2.2f, blast.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// With feet at 3 or 8 the enemy counts as flying and the bomb bursts on it. With feet at 0 it
    /// stands on the ground, so the bomb falls through its body and explodes on the floor.
    /// </summary>
    [Theory]
    // feet height of the enemy in the way, whether the bomb bursts on it
    [InlineData(3f, true)]
    [InlineData(8f, true)]
    [InlineData(0f, false)]
    public void A_bomb_bursts_on_the_first_hurtable_enemy_in_the_air_it_meets_and_spares_the_ground_below(float feet, bool bursts)
    {
        using var battle = new FortressField(withFortress: false);
        var spawner = new GameObject(battle.Host, "Spawner").AddComponent<EnemyController>();
        spawner.Enabled = false;
        // The body reaches over the bomb's column from feet 2.7 away: a blast where it stands would miss it.
        var inTheWay = battle.Body<PlantedEnemy>(HitTags.Enemy, new Vector3(0, feet, 22.7f), new Vector3(2f, 3f, 6f));
        // Half a unit from the landing spot, so a blast on the floor hurts it, while one up on the
        // flyer is out of reach. Exactly one of the two enemies is therefore hit in each row.
        var below = battle.Body<PlantedEnemy>(HitTags.Enemy, new Vector3(0.5f, 0, 20));
        spawner.listaEnemigosActivos.AddRange([inTheWay, below]);
        var bomb = battle.Projectile<Bomb>(ProjectileTemplates.Bomb(new BombSettings()), new Vector3(0, 15, 20), b =>
        {
            b.SetEnemyController(spawner);
            b.SetExplosionDistance(2.2f);
            b.SetDamage(30f);
            b.SetImpactFX(Impact);
        });
        bomb.SetStartForce(-1300f);
        battle.Run(2.5f);
        Assert.True(bomb.GameObject.IsDestroyed);
        Assert.Equal(bursts ? new[] { 30f } : [], inTheWay.Hits);
        Assert.Equal(bursts ? [] : new[] { 30f }, below.Hits);
        var blast = Assert.Single(battle.Host.FindObjectsOfType<ImpactMarker>());
        // Up on the flyer's back, or down on the floor.
        Assert.Equal(bursts, blast.Transform.Position.Y > 2f);
    }

    /// <summary>
    /// Follows one missile through its split: the first hit, the state handed to the children, and
    /// the later hit by a child. The children are built from the same template but with the
    /// ultimate off, which keeps them from splitting again.
    /// </summary>
    [Fact]
    public void An_ultimate_fire_missile_splits_into_two_children_that_skip_the_first_enemy_and_multiply_by_their_own_power()
    {
        using var battle = new FortressField(withFortress: false);
        var first = battle.Body<PlantedEnemy>(HitTags.Enemy, new Vector3(0, 0, 5));
        // On the right child's line from the first enemy towards the target + (10, 0, 10).
        var second = battle.Body<PlantedEnemy>(HitTags.Enemy, new Vector3(3.3f, 0, 5 + 0.33f * 35f));
        var template = ProjectileTemplates.MagicMissile(new ProjectileSettings { speed = 12f, timeToDestroy = 4f, radius = 0.5f }, MagicMissile.FIRE);
        var missile = battle.Projectile<MagicMissile>(template, new Vector3(0, 1, 2), m =>
        {
            m.SetTarget(new Vector3(0, 1, 30));
            m.SetDamage(10f);
            m.currentPowerMultiplier = 1f;
            m.currentPowerMultiplierForChildren = 0.5f;
            m.childTemplate = template;
            m.firewallGO = ProjectileTemplates.FireWall();
            m.firewallMsDuration = 1000f;
            m.dotMsDuration = 1000f;
            m.dotTicks = 2;
        });
        // The first enemy is 3 units ahead, about 0.25 s at speed 12, so 0.4 s covers the hit and
        // the split but leaves the children short of the second enemy.
        battle.Run(0.4f);
        // Looks at the first hit alone, because burn ticks may already follow it in the list.
        Assert.Equal(new[] { 10f }, first.Hits.Take(1));
        var children = battle.Host.FindObjectsOfType<MagicMissile>();
        // Two in all, so the parent missile is gone by now and what is found are its children.
        Assert.Equal(2, children.Count);
        Assert.All(children, c =>
        {
            Assert.False(c.ultimateIsActive);
            Assert.Equal(0.5f, c.currentPowerMultiplier);
            Assert.Equal(10f, c.damage);
            // The children start at the enemy just struck; having its collider in their list from
            // birth is what makes them skip it.
            Assert.Contains(c.colliderList, col => col.GameObject == first.GameObject);
        });
        Assert.NotEmpty(battle.Host.FindObjectsOfType<FireWall>());
        // The second enemy is about 12 units from the first, some 1 s of flight at speed 12. The
        // child keeps damage 10 and applies its own multiplier on the hit: 10 × 0.5 = 5.
        battle.Run(2.5f);
        // The first enemy was hit once by the missile (its burn comes on top); the second by one child at half power.
        Assert.Equal(5f, second.Hits[0], 3);
    }

    [Fact]
    public void Ice_freezes_with_the_power_factor_and_two_poison_missiles_leave_two_separate_poisons()
    {
        using var battle = new FortressField(withFortress: false);
        var frozen = battle.Body<StandingUnit>(HitTags.Enemy, new Vector3(-4, 0, 6));
        var poisoned = battle.Body<PlantedEnemy>(HitTags.Enemy, new Vector3(4, 0, 6));
        var ice = ProjectileTemplates.MagicMissile(Slow, MagicMissile.ICE);
        var poison = ProjectileTemplates.MagicMissile(Slow, MagicMissile.POISON);
        battle.Projectile<MagicMissile>(ice, new Vector3(-4, 1, 4), m =>
        {
            // Without the ultimate the missile does not split, so a single freeze reaches the
            // unit.
            m.ultimateIsActive = false;
            m.currentPowerMultiplier = 0.6f;
            m.msFreezeDuration = 1000f;
            m.SetTarget(new Vector3(-4, 1, 20));
        });
        // The two starts are 0.2 apart so that both missiles strike the same body, each as a shot
        // of its own.
        foreach (var x in new[] { 4f, 4.2f })
        {
            battle.Projectile<MagicMissile>(poison, new Vector3(x, 1, 4), m =>
            {
                m.ultimateIsActive = false;
                m.SetDamage(4f);
                m.dotTicks = 4;
                m.dotMsDuration = 2000f;
                m.dotDamageMultiplier = 1.5f;
                m.SetTarget(new Vector3(x, 1, 20));
            });
        }
        battle.Run(0.5f);
        // The power factor scales the freeze time: 1000 ms × 0.6 = 600. The targets are 2 units
        // away, about 0.2 s at speed 10, so the hits have happened by now.
        Assert.Equal(600f, frozen.Frozen);
        // One component per poison: the second missile neither refreshes nor replaces the first,
        // so their ticks add up.
        Assert.Equal(2, poisoned.GameObject.GetComponents<DOTBehaviour>().Count);
        // Outlasts the 2 s poisons, so all ticks are in the sum: 8 from the direct hits and 12
        // from the ticks, 20 together.
        battle.Run(2.5f);
        // Two direct hits of 4, then 4 ticks of 1.5 from each poison.
        Assert.Equal(2 * 4f + 2 * 4 * 1.5f, poisoned.Hits.Sum(), 3);
    }

    private sealed class ImpactMarker : Component;
}
