/*
 * Sends marked bodies into a burning wall and a freezing wall and checks who is affected and how
 * often. The test builds a field without a fortress, puts one wall in it and moves units by
 * setting their positions, running the battle between moves so the wall can notice them.
 * CountingUnit logs the damage and freezes it receives, and those logs are compared only after the
 * wall has expired.
 */
using System.Numerics;
using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Projectiles;
using Keepforge.Game.Battle.Stage;
using Keepforge.Game.Tests.Battle.Defence;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Tests.Battle.Projectiles;

public sealed class WallTests
{
    public enum Wall { Fire, Ice }

    [Theory]
    [InlineData(Wall.Fire)]
    [InlineData(Wall.Ice)]
    public void A_wall_treats_every_body_that_walks_in_once_even_if_it_comes_back_and_stops_when_its_life_ends(Wall kind)
    {
        using var battle = new FortressField(withFortress: false);
        var inside = new Vector3(0, 0, 20);
        var first = battle.Body<CountingUnit>(HitTags.Enemy, new Vector3(0, 0, 27));
        // A second collider on the same body: still one enemy.
        var limb = new GameObject(battle.Host, "Limb", first.Transform);
        limb.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
        limb.AddComponent<BoxCollider>().IsTrigger = true;
        var second = battle.Body<CountingUnit>(HitTags.Enemy, new Vector3(8, 0, 20));
        var late = battle.Body<CountingUnit>(HitTags.Enemy, new Vector3(-8, 0, 20));
        // Stands half a unit from the wall's centre from the start but carries the player's tag
        // and layer, so its empty logs show that walls pick by side, not merely by contact.
        var bystander = battle.Body<CountingUnit>(HitTags.Player, new Vector3(0, 0, 20.5f), layer: BattleField.PlayerLayer);

        var template = kind == Wall.Fire ? ProjectileTemplates.FireWall() : ProjectileTemplates.IceWall();
        var wall = battle.Projectile<AreaWall>(template, inside, w =>
        {
            w.SetLifeTime(4f);
            if (w is FireWall fire)
                fire.SetDotInfo(1000f, 4, 20f);
            else
                ((IceWall)w).SetFreezeDuration(1500f);
        });
        battle.Run(0.1f);

        // The first unit enters, leaves and enters again before the second joins it; a wall that
        // forgot whom it had treated would log the first one twice.
        foreach (var (unit, to) in new[] { (first, inside), (first, new Vector3(0, 0, 27)), (first, inside), (second, inside) })
        {
            unit.Transform.Position = to;
            battle.Run(0.3f);
        }
        battle.Run(1.5f);
        // By now 0.1 + 4 × 0.3 + 1.5 = 2.8 of the wall's 4 seconds have run, so it must still
        // stand; the next 2.2 bring the total to 5.
        Assert.False(wall.GameObject.IsDestroyed);
        battle.Run(2.2f);
        Assert.True(wall.GameObject.IsDestroyed);
        late.Transform.Position = inside;
        battle.Run(1.5f);

        foreach (var (unit, treated) in new[] { (first, 1), (second, 1), (late, 0), (bystander, 0) })
        {
            if (kind == Wall.Fire)
            {
                // One burn: four ticks of a quarter of the total each, nothing more.
                Assert.Equal(Enumerable.Repeat(5f, 4 * treated), unit.Hits);
                Assert.Empty(unit.Freezes);
            }
            else
            {
                Assert.Equal(Enumerable.Repeat(1500f, treated), unit.Freezes);
                Assert.Empty(unit.Hits);
            }
        }
    }
}

/// <summary>A unit that stands where it is put and counts the hits and the freezes it gets.</summary>
public sealed class CountingUnit : Unit
{
    public List<float> Hits { get; } = [];

    public List<float> Freezes { get; } = [];

    /// <summary>
    /// Far more health than the 20 damage of a full burn, so no unit dies midway and cuts its log
    /// short.
    /// </summary>
    protected override void Awake() => SetHp(1000f);

    public override void OnTakeDamage(float damage)
    {
        Hits.Add(damage);
        base.OnTakeDamage(damage);
    }

    public override void ActivateFreeze(float msToBeFrozen)
    {
        Freezes.Add(msToBeFrozen);
        base.ActivateFreeze(msToBeFrozen);
    }
}
