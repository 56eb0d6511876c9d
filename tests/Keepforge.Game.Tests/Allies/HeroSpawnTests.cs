/*
 * Checks which heroes appear in a battle, where they stand and what figures they fight with, all
 * decided by the save before the scene loads. HeroBattle writes the slots, unlocks the heroes
 * named in them, runs the test's callback and only then builds the scene. A callback can therefore
 * override the unlocking or set levels, and the spawned heroes show the result.
 */
using Keepforge.Game.Allies;
using Keepforge.Game.Battle.Projectiles;
using Keepforge.Game.Upgrades.Presenters;

namespace Keepforge.Game.Tests.Allies;

public sealed class HeroSpawnTests
{
    [Fact]
    public void The_slots_decide_who_fights_and_where_each_stands()
    {
        using var battle = new HeroBattle([0, 3, 5]);
        var heroes = battle.Heroes.heroList;
        // The list follows slot order, so ids 0, 3 and 5 must come out as these types in this
        // sequence, which the loop below relies on to pair heroes with points.
        Assert.Collection(heroes,
            h => Assert.IsType<Lioner>(h),
            h => Assert.IsType<Bowder>(h),
            h => Assert.IsType<Owlmon>(h));
        // A new game shows the heroes as sprites, so they stand at the sprite points of their slots.
        var points = battle.Heroes.info.SpritePoints;
        for (var i = 0; i < 3; i++)
        {
            // Only X and Z are compared; height is left open.
            Assert.Equal(points[i].X, heroes[i].Transform.Position.X, 3);
            Assert.Equal(points[i].Z, heroes[i].Transform.Position.Z, 3);
            Assert.Equal(HitTags.Hero, heroes[i].GameObject.Tag);
            Assert.NotNull(heroes[i].animator);
        }
        Assert.All(heroes, h => Assert.Equal(Hero.SEARCHING_ACTION, h.state));
    }

    [Fact]
    public void An_empty_slot_a_locked_hero_and_an_unknown_id_spawn_nobody()
    {
        // HeroBattle unlocks hero 4 because a slot names it, and the callback then locks it again.
        // Id 42 matches no hero, so there is nothing to unlock.
        using var battle = new HeroBattle([-1, 4, 42], engine => Array.Find(engine.heroes!, h => h.id == 4)!.isUnlocked = false);
        Assert.Empty(battle.Heroes.heroList);
    }

    [Fact]
    public void A_model_stands_at_the_sprite_point_while_the_menu_shows_sprites()
    {
        using var battle = new HeroBattle([1], engine =>
        {
            var battleModels = engine.GetUpgradelByID(PresenterUpgradeIds.HeroModelsInBattle)!;
            // The level owned and the level selected are set together, so the chosen look is one
            // the save also holds.
            battleModels.level = battleModels.selectedLevel = 7;
            var menuModels = engine.GetUpgradelByID(PresenterUpgradeIds.HeroModelsInMenu)!;
            menuModels.level = menuModels.selectedLevel = 3;
        });
        var hero = battle.Hero();
        Assert.Equal(battle.Heroes.info.SpritePoints[0].Z, hero.Transform.Position.Z, 3);
        // Shows that the battle really uses a model here; otherwise the sprite point above would
        // prove nothing new.
        Assert.False(battle.Heroes.heroUpgrader!.IsGameSprite());
    }

    [Fact]
    public void Statistics_come_from_the_save_and_the_battle_end_stands_heroes_down()
    {
        using var battle = new HeroBattle([2], engine =>
        {
            var dogtar = Array.Find(engine.heroes!, h => h.id == 2)!;
            dogtar.level = 4;
            dogtar.stars = 3;
        });
        var hero = Assert.IsType<ShieldHero>(battle.Hero());
        // 0.6 x (20 + 5 x 4 + 25 x 2) = 54, and its stun 2000 + 3 x 54 ms.
        Assert.Equal(54f, hero.damage, 3);
        Assert.Equal(2162f, hero.currentMsDuration, 3);
        // Three stars at 2 points each on a base of 5 give 11.
        Assert.Equal(5f + 2f * 3f, hero.currentCriticalChance, 3);
        battle.Game.GameEnd();
        // The result is ignored because the assertion after it covers a timeout too, and reports
        // the state the hero was left in.
        battle.StepUntil(() => hero.state == Hero.IDLE, 5f);
        Assert.Equal(Hero.IDLE, hero.state);
    }
}
