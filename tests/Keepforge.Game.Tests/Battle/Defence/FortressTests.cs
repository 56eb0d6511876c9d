/*
 * Checks the fortress: the bonuses it takes from the player's progression, its health and
 * battlements, blocked hits, death and revival, invincibility, and the arrows it fires by chance.
 * Each test builds a FortressField, which applies the progression before the scene is built and
 * then runs one frame, so bonuses are already in the fields when the test reads them. Chances and
 * counts are then overwritten on the live fortress to make the rolls certain or impossible.
 * SmallFortress gives the health tests round numbers by cutting the fortress to a chosen health
 * and number of battlements.
 */
using System.Numerics;
using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Defence;
using Keepforge.Game.Battle.Projectiles;
using Keepforge.Game.Battle.Stage;
using Keepforge.Game.State;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Tests.Battle.Defence;

public sealed class FortressTests
{
    /// <summary>
    /// Tells which part of the progression a row raises, since the same id means different things
    /// for a skill, a card and an artifact.
    /// </summary>
    public enum Bonus { Skill, Card, Artifact }

    // Base values with the content: 150 health, no blocked hits, no chances, one arrow, a normal-arrow factor of 1.
    [Theory]
    [InlineData(Bonus.Skill, 0, 3, "health", 160f)]
    [InlineData(Bonus.Skill, 1, 4, "blocked", 3f)]
    [InlineData(Bonus.Skill, 2, 6, "invincible", 10f)]
    [InlineData(Bonus.Skill, 3, 2, "normal", 2f)]
    [InlineData(Bonus.Skill, 4, 3, "arrows", 3f)]
    [InlineData(Bonus.Skill, 5, 4, "freeze", 6f)]
    [InlineData(Bonus.Skill, 6, 5, "poison", 8f)]
    [InlineData(Bonus.Skill, 0, 1, "health", 150f)]
    [InlineData(Bonus.Card, 0, 2, "health", 170f)]
    [InlineData(Bonus.Card, 1, 3, "blocked", 3f)]
    [InlineData(Bonus.Card, 2, 4, "invincible", 8f)]
    [InlineData(Bonus.Card, 5, 1, "poison", 2f)]
    [InlineData(Bonus.Card, 0, 0, "health", 150f)]
    [InlineData(Bonus.Artifact, 2, 2, "health", 160f)]
    [InlineData(Bonus.Artifact, 3, 2, "blocked", 2f)]
    [InlineData(Bonus.Artifact, 4, 3, "invincibleMs", 600f)]
    [InlineData(Bonus.Artifact, 5, 3, "normalFactor", 1.3f)]
    [InlineData(Bonus.Artifact, 6, 2, "freezeMs", 400f)]
    [InlineData(Bonus.Artifact, 7, 4, "poisonMs", 800f)]
    [InlineData(Bonus.Artifact, 10, 2, "arrows", 3f)]
    [InlineData(Bonus.Artifact, 0, 5, "health", 150f)]
    public void Set_up_reads_each_bonus_from_the_game_state(Bonus kind, int id, int level, string field, float expected)
    {
        // The bonus must be set in this callback: it runs before the fortress is built, and set-up
        // is what reads it.
        using var battle = new FortressField(e =>
        {
            switch (kind)
            {
                case Bonus.Skill: Progress.Skill(e, id, level); break;
                case Bonus.Card: Progress.Card(e, id, level); break;
                default: Progress.Artifact(e, id, level); break;
            }
        });
        var f = battle.Fortress;
        // Maps the short names in the rows to fields. An unknown name throws, so a mistyped row
        // fails instead of comparing nothing.
        var actual = field switch
        {
            "health" => f.startingHealth,
            "blocked" => f.hitsProtected,
            "invincible" => f.invincibleChance,
            "normal" => f.normalProjectilesChance,
            "freeze" => f.freezeProjectilesChance,
            "poison" => f.poisonProjectileChance,
            "arrows" => f.projectilesNum,
            "invincibleMs" => f.invincibilityMsDurationExtra,
            "normalFactor" => f.normalShotMultiplierAddedDamage,
            "freezeMs" => f.freezeMsDurationExtra,
            "poisonMs" => f.poisonTimeToDecrease,
            _ => throw new ArgumentException(field),
        };
        Assert.Equal(expected, actual, 4);
        // Health starts full at whatever the bonuses made it.
        Assert.Equal(f.startingHealth, f.health);
    }

    [Fact]
    public void Skills_cards_and_artifacts_add_up()
    {
        using var battle = new FortressField(e =>
        {
            Progress.Skill(e, 0, 5);
            Progress.Card(e, 0, 3);
            Progress.Artifact(e, 2, 4);
            Progress.Skill(e, 1, 2);
            Progress.Card(e, 1, 2);
            Progress.Artifact(e, 3, 1);
        });
        // By the rows above, skill 0 gives 5 health for each level past the first (4 x 5 = 20),
        // card 0 gives 10 a level (3 x 10 = 30) and artifact 2 gives 5 a level (4 x 5 = 20), so
        // 150 becomes 220.
        Assert.Equal(150f + 20f + 30f + 20f, battle.Fortress.startingHealth);
        // Skill 1 counts from its second level and gives 1, card 1 gives 2 and artifact 3 gives 1.
        Assert.Equal(4, battle.Fortress.hitsProtected);
    }

    // Four battlements over 100 health: each stands for 25.
    [Theory]
    [InlineData(new[] { 26f }, 3)]
    [InlineData(new[] { 26f, 23f }, 3)]
    [InlineData(new[] { 26f, 23f, 1f }, 2)]
    [InlineData(new[] { 90f }, 1)]
    [InlineData(new[] { 60f, 40f }, 0)]
    [InlineData(new[] { 500f }, 0)]
    public void Battlements_fall_with_health(float[] hits, int standing)
    {
        using var battle = SmallFortress(100f, 4);
        foreach (var hit in hits)
            battle.Fortress.OnTakeDamage(hit);
        battle.Host.Step();
        // The number standing is the remaining health over 25, rounded up: 74 and 51 both keep
        // three, exactly 50 keeps two, and 10 still keeps one. Damage beyond the health left
        // counts as zero health.
        Assert.Equal(standing, battle.Fortress.battlementsGO.Count);
        // A fallen battlement leaves battlementsGO but stays a child of the holder, which is why
        // all four can still be looked at here.
        var holder = battle.Fortress.GameObject.GetComponentInChildren<BattlementsHolder>()!;
        // The ones left are the first in child order, still shown; the rest are hidden.
        for (var i = 0; i < 4; i++)
            Assert.Equal(i < standing, holder.Transform.GetChild(i).GameObject.ActiveSelf);
    }

    [Fact]
    public void Blocked_hits_leave_health_alone_but_still_count_as_hits()
    {
        using var battle = SmallFortress(100f, 4);
        var f = battle.Fortress;
        f.hitsProtected = 2;
        var heard = 0;
        f.OnHitReceived += () => heard++;
        f.OnTakeDamage(30f);
        f.OnTakeDamage(30f);
        // Both 30-point hits were swallowed whole; only the third reaches health.
        Assert.Equal(100f, f.health);
        f.OnTakeDamage(30f);
        Assert.Equal(70f, f.health);
        // The event comes for blocked hits as well, so a listener cannot take it as a sign of lost
        // health.
        Assert.Equal(3, heard);
        Assert.Equal(0, f.hitsProtected);
    }

    [Fact]
    public void Death_is_raised_once_and_a_revive_restores_health_and_battlements_but_not_blocked_hits()
    {
        using var battle = SmallFortress(100f, 4);
        var f = battle.Fortress;
        var deaths = 0;
        f.OnDeath += () => deaths++;
        f.SetShieldPowerUp();
        Assert.Equal(10, f.hitsProtected);
        // The shield's ten blocks are removed again, otherwise the next hits would be blocked and
        // the fortress would not die.
        f.hitsProtected = 0;
        f.OnTakeDamage(120f);
        // A hit and a direct Die on a fallen fortress must both pass without raising the death a
        // second time.
        f.OnTakeDamage(10f);
        f.Die();
        Assert.True(f.isDead);
        Assert.Equal(1, deaths);
        Assert.Empty(f.battlementsGO);

        f.Revive();
        battle.Host.Step();
        Assert.False(f.isDead);
        Assert.Equal(100f, f.health);
        // Compared in order, because the order decides which battlement falls first the next time.
        Assert.Equal(new[] { "Battlement0", "Battlement1", "Battlement2", "Battlement3" }, f.battlementsGO.Select(b => b.Name));
        Assert.All(f.battlementsGO, b => Assert.True(b.ActiveSelf));
        Assert.Equal(0, f.hitsProtected);
        f.OnTakeDamage(30f);
        // The revived fortress must take damage again, with no block left over to swallow it.
        Assert.Equal(70f, f.health);
    }

    [Fact]
    public void In_the_tutorial_the_fortress_never_dies_and_its_health_can_go_below_zero()
    {
        using var battle = SmallFortress(100f, 4);
        var f = battle.Fortress;
        f.SetTutorialMode();
        var deaths = 0;
        f.OnDeath += () => deaths++;
        f.OnTakeDamage(150f);
        // Even a direct Die is ignored in this mode, not only death by damage.
        f.Die();
        Assert.False(f.isDead);
        Assert.Equal(0, deaths);
        // 100 - 150 leaves -50 of 100, so the percentage is not held at zero.
        Assert.Equal(-50f, f.GetHealthPercent());
        Assert.Empty(f.battlementsGO);
    }

    [Fact]
    public void A_sure_invincibility_roll_starts_after_two_periods_blocks_damage_and_ends_after_its_length()
    {
        using var battle = new FortressField(e => Progress.Artifact(e, 4, 5));
        var f = battle.Fortress;
        // Set after the field has run its first frame; from here on every roll succeeds.
        f.invincibleChance = 100f;
        // Checks at 1.9 s and 2.1 s bracket the start, two periods in.
        battle.Run(1.9f);
        Assert.False(f.isInvincible);
        battle.Run(0.2f);
        Assert.True(f.isInvincible);
        Assert.True(f.invencibleGO!.ActiveSelf);
        var hits = 0;
        f.OnHitReceived += () => hits++;
        f.OnTakeDamage(50f);
        Assert.Equal(f.startingHealth, f.health);
        // Unlike a blocked hit, one taken while invincible raises no event at all.
        Assert.Equal(0, hits);

        // No new roll succeeds: the invincibility lasts its 5 s plus 5 x 200 ms of the artifact, counted from its last roll.
        f.invincibleChance = -1f;
        // The start is worked back from the planned end: 5 s plus 1 s of the artifact is 6 s.
        // Reading it from the fortress avoids guessing the frame in which the last roll came.
        var started = f.nextTimeToDesactivateInvincible - 6f;
        // Runs only the time that is left until 5.9 s after the start; the 0.2 s that follow pass
        // the 6 s mark.
        battle.Run(started + 5.9f - battle.Now);
        Assert.True(f.isInvincible);
        battle.Run(0.2f);
        Assert.False(f.isInvincible);
        Assert.False(f.invencibleGO.ActiveSelf);
    }

    [Theory]
    [InlineData(-1f, 0)]
    [InlineData(100f, 20)]
    public void Skill_rolls_happen_about_once_a_period_and_fire_by_chance(float chance, int minVolleys)
    {
        // minVolleys only selects the range: 0 demands no volley at all, any other value demands
        // 17 to 21.
        using var battle = new FortressField();
        var f = battle.Fortress;
        f.normalProjectilesChance = chance;
        var volleys = 0;
        // The event comes once an arrow, and a fortress without bonuses fires one arrow a volley,
        // so the count equals the volleys.
        f.OnArrowLaunched += _ => volleys++;
        battle.Run(20f);
        // A roll every 1.0 to 1.2 s from the first frame: 17 to 21 rolls in 20 s.
        Assert.InRange(volleys, minVolleys == 0 ? 0 : 17, minVolleys == 0 ? 0 : 21);
    }

    [Fact]
    public void Volleys_fire_one_arrow_per_launch_point_with_the_weapon_damage_and_the_artifact_lengths()
    {
        using var battle = new FortressField(e =>
        {
            // Level 3 of this skill gives three arrows, and the count holds for all three kinds
            // below.
            Progress.Skill(e, 4, 3);
            Progress.Artifact(e, 5, 2);
            Progress.Artifact(e, 6, 3);
            Progress.Artifact(e, 7, 1);
        });
        var f = battle.Fortress;
        Assert.Equal(3, f.projectilesNum);
        f.normalProjectilesChance = 100f;
        f.freezeProjectilesChance = 100f;
        f.poisonProjectileChance = 100f;
        var arrows = new List<BaseProjectile>();
        f.OnArrowLaunched += arrows.Add;
        // The first rolls came on the first frame with no chance; the next come 1.0 to 1.2 s later.
        battle.Run(1.25f);
        var b = battle.Rig!.Weapon.GetBaseDamage();
        Assert.True(b > 0);

        // Compared by exact type, so an arrow of a class derived from Arrow is not counted as a
        // normal one.
        var normal = arrows.Where(a => a.GetType() == typeof(Arrow)).ToList();
        var freeze = arrows.OfType<FreezeProjectile>().ToList();
        var poison = arrows.OfType<PoisonProjectile>().ToList();
        Assert.Equal(3, normal.Count);
        // Artifact 5 adds 0.1 to the factor a level, so level 2 makes it 1.2.
        Assert.All(normal, a => Assert.Equal(b * 1.2f, a.damage, 4));
        Assert.Equal(3, freeze.Count);
        // Artifact 6 adds 200 ms a level: 3 x 200 = 600 on top of the base of 2000.
        Assert.All(freeze, a => Assert.Equal(2000f + 600f, a.freezeMsDuration));
        Assert.Equal(3, poison.Count);
        Assert.All(poison, a =>
        {
            // Artifact 7 shortens the poison, 200 ms at level 1, while the six ticks and the total
            // damage stay as they are; the same harm is done in less time.
            Assert.Equal(3000f - 200f, a.dotMsDuration);
            Assert.Equal(6, a.dotTicks);
            Assert.Equal(b * 1.5f, a.dotTotalDamage, 4);
        });
        // Each arrow leaves from its own launch point.
        Assert.Equal(3, normal.Select(a => a.Transform.Position).Distinct().Count());
    }

    [Fact]
    public void A_freezing_arrow_from_the_fortress_freezes_the_enemy_it_reaches_without_hurting_it()
    {
        using var battle = new FortressField();
        var f = battle.Fortress;
        var point = f.projectilStartPoints[0];
        // Stands 12 along the line of fire. Body centres its 2-high box 1 above the position, so
        // lowering the enemy by 1 puts the middle of the box on that line.
        var enemy = battle.Body<StandingUnit>(HitTags.Enemy, point.Position + point.Forward * 12f - new System.Numerics.Vector3(0, 1f, 0));
        f.freezeProjectilesChance = 100f;
        // Leaves time for the next roll, at most about 1.2 s away, and for the flight.
        battle.Run(2.5f);
        // No artifact is set, so this is the plain length of 2000 ms.
        Assert.Equal(2000f, enemy.Frozen);
        Assert.Empty(enemy.Hits);
    }

    [Fact]
    public void A_fortress_model_with_its_own_battlements_and_launch_points_replaces_the_plain_ones()
    {
        // The model keeps battlements and launch points side by side under one node, told apart
        // only by their names, with counts that differ from the plain fortress.
        var model = new Prefab("fortress-3", root =>
        {
            var visual = new GameObject("Visual", root.Transform);
            for (var i = 0; i < 5; i++)
                new GameObject($"battlement{i}", visual.Transform).Transform.LocalPosition = new Vector3(i - 2, 6, 3.3f);
            // Out of order on purpose: the index in the name decides.
            foreach (var i in new[] { 3, 0, 7, 1, 2, 5, 4, 6 })
                new GameObject($"arrowLaunch{i}", visual.Transform).Transform.LocalPosition = new Vector3(i - 4, 6.5f, 3.2f);
        });
        using var battle = new FortressField(looks: host =>
        {
            var presenters = new GameObject(host, "Presenters");
            var upgrader = presenters.AddComponent<GameUpgrader>();
            upgrader.Levels = new FixedUpgradeLevels(1);
            // The fortress takes its model from this list, so the presenter needs a variant and a
            // level source before the presentation is handed to set-up.
            upgrader.fortressModel.Add(new ModelVariant(model));
            return new BattlePresentation(upgrader);
        });
        var f = battle.Fortress;
        Assert.Equal(["battlement0", "battlement1", "battlement2", "battlement3", "battlement4"], f.battlementsGO.Select(b => b.Name));
        // Sorted by the number in the name, although the model lists them as 3, 0, 7 and so on.
        Assert.Equal(Enumerable.Range(0, 8).Select(i => $"arrowLaunch{i}"), f.projectilStartPoints.Select(p => p.GameObject.Name));
        // The plain battlements are still in the scene but hidden, so only one set shows.
        Assert.All(f.GameObject.Transform.Find("Battlements")!.Children, c => Assert.False(c.GameObject.ActiveInHierarchy));
        f.OnTakeDamage(f.startingHealth * 0.5f);
        // Half health over five battlements is 2.5, rounded up to three.
        Assert.Equal(["battlement0", "battlement1", "battlement2"], f.battlementsGO.Select(b => b.Name));
        // The model made its battlements under Visual, yet they are found here under a Battlements
        // node of the current model, so set-up has gathered them there. The last of the five is
        // among the hidden ones.
        Assert.False(f.currentModel!.Transform.Find("Battlements")!.GetChild(4).GameObject.ActiveSelf);
    }

    /// <summary>
    /// Builds a fortress with no progression and cuts it down to the given health and number of
    /// battlements. The caller must dispose the field.
    /// </summary>
    private static FortressField SmallFortress(float health, int battlements)
    {
        var battle = new FortressField();
        var f = battle.Fortress;
        var holder = f.GameObject.GetComponentInChildren<BattlementsHolder>()!;
        // Removes from the end, so Battlement0 and those after it keep their places. The loop
        // relies on ChildCount falling as soon as Destroy is called; if it fell only at the next
        // frame, this would never end.
        while (holder.Transform.ChildCount > battlements)
            GameObject.Destroy(holder.Transform.GetChild(holder.Transform.ChildCount - 1).GameObject);
        battle.Host.Step();
        f.startingHealth = health;
        f.hitsProtected = 0;
        // Revive fills health up to the new starting value and collects the battlements that are
        // left, so it has to come after both changes.
        f.Revive();
        return battle;
    }
}
