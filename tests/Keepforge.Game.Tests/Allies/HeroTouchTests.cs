using System.Numerics;
using Keepforge.Game.Allies;

namespace Keepforge.Game.Tests.Allies;

/// <summary>Touches on heroes through the battle's touch dispatcher, and the timing of the charge and of the blows.</summary>
public sealed class HeroTouchTests
{
    [Theory]
    [InlineData(HeroPrefabs.DOGTAR, false, false, true)]   // charging: the touch goes on to the floor and the weapon
    [InlineData(HeroPrefabs.DOGTAR, true, true, false)]    // charged: the ultimate fires and the touch is used up
    [InlineData(HeroPrefabs.LIONER, true, true, false)]
    [InlineData(HeroPrefabs.MAGUN, true, true, false)]
    public void A_touch_on_a_hero_fires_a_charged_ultimate_else_it_reaches_the_weapon(int heroId, bool charged, bool fires, bool weaponShoots)
    {
        using var battle = new HeroBattle([heroId], e => Array.ForEach(e.heroes!, h => h.ultimateTicksNeeded = charged ? 2 : 400));
        var hero = battle.Hero();
        var shots = 0;
        battle.Weapon.currentWeapon!.OnShootShot += () => shots++;
        battle.Run(1.5f);
        Assert.Equal(charged, hero.ultimateIsReady);
        battle.TouchHero(hero);
        Assert.Equal(fires, hero.ultimateIsInUse);
        Assert.Equal(weaponShoots ? 1 : 0, shots);
    }

    [Theory]
    [InlineData(HeroPrefabs.DOGTAR, 0)]  // a running ultimate takes the touch
    [InlineData(HeroPrefabs.LIONER, 1)]  // the brawler lets it through to the field
    public void A_touch_on_a_hero_whose_ultimate_runs(int heroId, int weaponShots)
    {
        using var battle = new HeroBattle([heroId], e => Array.ForEach(e.heroes!, h => h.ultimateTicksNeeded = 2));
        var hero = battle.Hero();
        battle.Run(1.5f);
        battle.TouchHero(hero);
        Assert.True(hero.ultimateIsInUse);
        var shots = 0;
        battle.Weapon.currentWeapon!.OnShootShot += () => shots++;
        battle.Run(0.3f);
        // With no enemy on the field the brawler has nobody to charge and stays where it stands.
        battle.TouchHero(hero);
        Assert.True(hero.ultimateIsInUse);
        Assert.Equal(weaponShots, shots);
    }

    [Fact]
    public void Ten_ticks_charge_the_ultimate_four_and_a_half_seconds_after_the_scene_loads()
    {
        using var battle = new HeroBattle([HeroPrefabs.OWLMON], e => Array.Find(e.heroes!, h => h.id == HeroPrefabs.OWLMON)!.ultimateTicksNeeded = 10);
        var hero = battle.Hero();
        var ready = hero.ultimateIsReady ? battle.Now : battle.StepUntil(() => hero.ultimateIsReady, 10f);
        Assert.NotNull(ready);
        Assert.InRange(ready!.Value, 4.5f - HeroBattle.FrameTime * 1.5f, 4.5f + HeroBattle.FrameTime * 1.5f);
    }

    [Fact]
    public void The_blow_lands_on_the_animation_hit_frame_not_when_the_attack_starts()
    {
        using var battle = new HeroBattle([HeroPrefabs.LIONER]);
        var hero = battle.Hero();
        var enemy = battle.Enemy(HeroBattle.Ahead(hero, 4f));
        float? blow = null;
        enemy.OnDamageTaken += _ => blow ??= battle.Now;
        var started = battle.StepUntil(() => hero.state == Hero.ATTACK_RECOVERY, 3f);
        Assert.NotNull(started);
        Assert.Null(blow);
        Assert.NotNull(battle.StepUntil(() => blow is not null, 2f));
        Assert.Equal("Attack", hero.animator!.CurrentStateName);
        // The hero's attack runs 0.7 s and strikes half way through.
        Assert.InRange(blow!.Value - started!.Value, 0.35f - HeroBattle.FrameTime * 1.5f, 0.35f + HeroBattle.FrameTime * 1.5f);
    }

    [Fact]
    public void A_mage_touch_during_the_ultimate_drops_one_meteor_a_second_and_the_weapon_still_fires()
    {
        using var battle = new HeroBattle([HeroPrefabs.MAGUN], e => Array.ForEach(e.heroes!, h => h.ultimateTicksNeeded = 2));
        var hero = battle.Hero();
        battle.Run(1.5f);
        battle.TouchHero(hero);
        Assert.True(hero.ultimateIsInUse);
        Assert.Same(hero, battle.Input.heroOnUltimate);
        battle.Weapon.currentWeapon!.currentMsAttackSpeed = 100f;
        var shots = 0;
        battle.Weapon.currentWeapon.OnShootShot += () => shots++;
        var meteors = 0;
        battle.Run(0.3f);
        var field = new Vector3(3f, 0f, 20f);
        battle.Touch(field);
        meteors += battle.Host.FindObjectsOfType<MageMeteorProjectile>().Count;
        battle.Run(0.4f - 2 * HeroBattle.FrameTime);
        battle.Touch(field);
        meteors = Math.Max(meteors, battle.Host.FindObjectsOfType<MageMeteorProjectile>().Count);
        Assert.Equal(1, meteors);
        Assert.Equal(2, shots);
        // When the ultimate ends the floor belongs to the weapon alone again.
        Assert.NotNull(battle.StepUntil(() => !hero.ultimateIsInUse, 15f));
        Assert.Null(battle.Input.heroOnUltimate);
    }

    [Fact]
    public void A_shield_bearer_whose_only_candidates_are_stunned_keeps_its_target()
    {
        using var battle = new HeroBattle([HeroPrefabs.DOGTAR]);
        var hero = (ShieldHero)battle.Hero();
        var first = battle.Enemy(HeroBattle.Ahead(hero, 3f));
        Assert.NotNull(battle.StepUntil(() => first.isStunned, 4f));
        // The blow dropped the target; the search finds only stunned enemies and keeps none new.
        hero.currentTarget = first;
        var second = battle.Enemy(HeroBattle.Ahead(hero, 5f));
        second.StunEnemy(10000f);
        hero.SearchNewTargetAndCheckState();
        Assert.Same(first, hero.currentTarget);
    }

    /// <summary>The wave of the shield bearer's ultimate swells to some nine units round the hero: as a pale sphere it hid
    /// the field under a dome. It is an effect of the heroes' ultimate-effect upgrade, and draws no solid shape.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void The_shield_bearers_ultimate_rolls_out_a_wave_of_its_effect_level_and_no_dome(int level)
    {
        using var battle = new HeroBattle([HeroPrefabs.DOGTAR], e =>
        {
            Array.ForEach(e.heroes!, h => h.ultimateTicksNeeded = 2);
            var upgrade = e.GetUpgrades().Single(u => u.id == Keepforge.Game.Upgrades.Presenters.PresenterUpgradeIds.HeroUltimateEffect);
            (upgrade.level, upgrade.selectedLevel) = (level, level);
        });
        var hero = battle.Hero();
        battle.Run(1.5f);
        battle.TouchHero(hero);
        Assert.True(hero.ultimateIsInUse);
        battle.Run(0.1f);
        var nova = battle.Host.FindObjectsOfType<Keepforge.Platform.Rendering.Particles.ParticleSystem>()
            .Select(p => p.GameObject).Where(g => g.Name == $"shield-nova-{level}").ToList();
        Assert.Single(nova);
        Assert.True(nova[0].GetComponent<Keepforge.Platform.Rendering.Particles.ParticleSystem>()!.ParticleCount > 0);
        Assert.DoesNotContain(battle.Host.FindObjectsOfType<Keepforge.Platform.Rendering.MeshRenderer>(), r => r.GameObject.Transform.Parent?.GameObject.Name == "ShieldNova");
    }
}
