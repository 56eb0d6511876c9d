/*
 * Runs one hero at a time through a whole battle cycle: ordinary attack, charging, the touch that
 * fires the ultimate, and its effect. HeroBattle supplies the scene and two motionless enemies,
 * one four units ahead of the hero and one far off. Each hero kind leaves different evidence, such
 * as hits, a stun, walls or projectiles in flight, so both halves of the test switch on the hero
 * id. The steps share one running battle, and their order matters.
 */
using System.Numerics;
using Keepforge.Game.Allies;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Projectiles;
using Keepforge.Game.State;

namespace Keepforge.Game.Tests.Allies;

/// <summary>Each hero kind on the real battle scene: its attack on an enemy in reach, then its ultimate fired by a touch.</summary>
public sealed class HeroKindTests
{
    /// <summary>
    /// Four ticks keep the wait short: HeroBattle.Charge allows half a second a tick plus two
    /// seconds, so 4 s here. HeroBattle runs this before it loads the scene.
    /// </summary>
    private static void QuickCharge(SEngine engine) =>
        Array.ForEach(engine.heroes!, h => h.ultimateTicksNeeded = 4);

    [Theory]
    [InlineData(HeroPrefabs.LIONER)]
    [InlineData(HeroPrefabs.MAGUN)]
    [InlineData(HeroPrefabs.DOGTAR)]
    [InlineData(HeroPrefabs.BOWDER)]
    [InlineData(HeroPrefabs.FIRELEM)]
    [InlineData(HeroPrefabs.OWLMON)]
    [InlineData(HeroPrefabs.RATIPATE)]
    public void Each_kind_attacks_in_reach_and_fires_its_ultimate_on_a_touch(int heroId)
    {
        using var battle = new HeroBattle([heroId], QuickCharge);
        var hero = battle.Hero();
        var enemy = battle.Enemy(HeroBattle.Ahead(hero, 4f));
        // This enemy is the control for reach: the ordinary attack must not stun it, while
        // DOGTAR's ultimate must.
        var far = battle.Enemy(new Vector3(6f, 0f, 40f));
        var hits = 0;
        enemy.OnDamageTaken += _ => hits++;

        // The attack.
        switch (heroId)
        {
            case HeroPrefabs.DOGTAR:
                Assert.NotNull(battle.StepUntil(() => enemy.isStunned, 4f));
                // This attack stuns without dealing damage, so a hit count would never show it.
                Assert.Equal(0, hits);
                break;
            case HeroPrefabs.FIRELEM:
                Assert.NotNull(battle.StepUntil(() => Count<FireWall>(battle) == 1, 4f));
                Assert.NotNull(battle.StepUntil(() => hits > 0, 3f));
                break;
            case HeroPrefabs.RATIPATE:
                Assert.NotNull(battle.StepUntil(() => Count<IceWall>(battle) == 1, 4f));
                Assert.NotNull(battle.StepUntil(() => enemy.isFrozen, 1f));
                break;
            default:
                Assert.NotNull(battle.StepUntil(() => hits > 0, 5f));
                break;
        }
        // Checked before the ultimate, so that a stun on the far enemy later can only come from
        // the ultimate.
        Assert.False(far.isStunned);

        // The ultimate.
        battle.Charge(hero);
        Assert.True(hero.baseHero!.MarkerShown);
        Assert.False(hero.baseHero.BarShown);
        battle.Run(0.3f);
        battle.TouchHero(hero);
        // FIRELEM and RATIPATE are excused because their ultimate may already be over after the
        // two frames a touch takes.
        Assert.True(hero.ultimateIsInUse || heroId is HeroPrefabs.FIRELEM or HeroPrefabs.RATIPATE);
        var start = hero.Transform.Position;
        // Ordinary attacks have already scored hits, so the ultimate is measured by the increase
        // from here.
        var hitsBefore = hits;
        switch (heroId)
        {
            case HeroPrefabs.LIONER:
                // Down from the battlements to the enemy, then five blows a second once the recovery it had has passed.
                battle.Run(3f);
                Assert.True(Vector3.Distance(start, hero.Transform.Position) > 2f);
                Assert.Equal(0f, hero.Transform.Position.Y, 3);
                // Five blows a second over the 3 s run would be 15 at most; asking for 6 leaves
                // time for the way down and the recovery.
                Assert.True(hits - hitsBefore >= 6, $"{hits - hitsBefore} blows in the charge");
                // When the ultimate ends it walks back to its place.
                Assert.NotNull(battle.StepUntil(() => !hero.ultimateIsInUse, 10f));
                var home = ((Lioner)hero).startingPoint;
                Assert.NotNull(battle.StepUntil(() => Vector3.Distance(home, hero.Transform.Position) < 0.01f, 5f));
                Assert.Equal(Lioner.ULTIMATE_IDLE, ((Lioner)hero).ultimateState);
                break;
            case HeroPrefabs.MAGUN:
                battle.Run(0.3f);
                // This ultimate takes two touches: the one on the hero starts it, and this one on
                // the field brings down the meteor.
                battle.Touch(enemy.Transform.Position + new Vector3(0f, 0.5f, 0f));
                Assert.Equal(1, Count<MageMeteorProjectile>(battle));
                // The damage is checked only once the meteor is gone, as it needs time to land.
                Assert.NotNull(battle.StepUntil(() => Count<MageMeteorProjectile>(battle) == 0, 2f));
                Assert.True(hits > hitsBefore);
                break;
            case HeroPrefabs.DOGTAR:
                // A single further step is enough, since the stun reaches both enemies at once
                // whatever their distance.
                battle.Host.Step();
                Assert.True(far.isStunned);
                Assert.True(enemy.isStunned);
                break;
            case HeroPrefabs.BOWDER:
                battle.Run(1.2f);
                // Six times the pace: five or more arrows in the air at once, where the normal pace has one.
                Assert.True(Count<MageProjectile>(battle) >= 5, $"{Count<MageProjectile>(battle)} arrows in flight");
                break;
            case HeroPrefabs.OWLMON:
                battle.Run(1.5f);
                Assert.True(Count<ExpansionProjectile>(battle) >= 3, $"{Count<ExpansionProjectile>(battle)} waves");
                break;
            case HeroPrefabs.FIRELEM:
            case HeroPrefabs.RATIPATE:
                var walls = heroId == HeroPrefabs.FIRELEM ? (Func<int>)(() => Count<FireWall>(battle)) : () => Count<IceWall>(battle);
                // Walls from the ordinary attack may still be standing, so the nine new ones are
                // counted on top of them.
                var before = walls();
                Assert.NotNull(battle.StepUntil(() => walls() >= before + 9, 1f));
                // The walls and the end of the ultimate come in one blow.
                Assert.False(hero.ultimateIsInUse);
                Assert.Equal(0, hero.currentUltimateTicks);
                break;
        }
    }

    /// <summary>
    /// Leaves out projectiles already marked as removed, which the search may still return. The
    /// meteor's wait for a count of zero relies on this.
    /// </summary>
    private static int Count<T>(HeroBattle battle) where T : BaseProjectile =>
        battle.Host.FindObjectsOfType<T>().Count(p => !p.IsRemoved);
}
