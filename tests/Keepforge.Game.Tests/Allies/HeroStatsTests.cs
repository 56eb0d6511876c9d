/*
 * Checks the figures HeroStats works out for a hero against numbers worked by hand. The fuller
 * tests load the shipped content and an offline save in a TestHost, set the card and artifact
 * levels on the shared SEngine instance, then pass that engine to HeroStats. The shorter ones
 * build a bare HeroSO and hand over the levels directly, so they need no host. Loading has to come
 * first, because the heroes, cards and artifacts are looked up on the engine afterwards.
 */
using Keepforge.Game.Allies;
using Keepforge.Game.Persistence;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.State.SaveData;
using Keepforge.Testing;

namespace Keepforge.Game.Tests.Allies;

public sealed class HeroStatsTests
{
    // Each row worked out by hand from the shipped hero entries:
    // Lioner 1.3 x (20 + 5x3 + 25x1) + 5x2 = 88; crit 8 + 2x2 + 2x1 = 14; crit damage 110 + 0.15x2 + 0.15x4 = 110.9.
    // Magun 1.1 x (20 + 5 + 0) = 27.5; range 10 + 2 = 12; ultimate 9000 + 0 ms; ticks 20.
    // Bowder 0.9 x (20 + 50 + 100) + 15 = 168; crit 12 + 10 + 6 = 28; crit damage 120 + 0.75 + 0 = 120.75.
    // Firelem 0.8 x (20 + 100 + 225) + 0 = 276; ultimate 10000 + 5 = 10005 ms; ticks 22 - 2x3 = 16.
    // Ratipate 0.4 x (20 + 10 + 0) + 50 = 62; crit damage 100 + 0.15 + 1.5 = 101.65; range 9 + 10 = 19.
    [Theory]
    [InlineData(0, 3, 2, 2, 1, 4, 0, 0, 0, 88f, 14f, 110.9f, 6f, 8000f, 18)]
    [InlineData(1, 1, 1, 0, 0, 0, 2, 0, 0, 27.5f, 7f, 100.15f, 12f, 9000f, 20)]
    [InlineData(3, 10, 5, 3, 3, 0, 0, 0, 0, 168f, 28f, 120.75f, 12f, 8000f, 20)]
    [InlineData(4, 20, 10, 0, 0, 0, 0, 5, 3, 276f, 25f, 101.5f, 9f, 10005f, 16)]
    [InlineData(6, 2, 1, 10, 0, 10, 10, 0, 0, 62f, 7f, 101.65f, 19f, 9000f, 24)]
    public void Statistics_follow_level_stars_card_and_artifacts(
        int heroId, int level, int stars, int card14, int a11, int a12, int a13, int a14, int a15,
        float damage, float critChance, float critDamage, float range, float ultimateMs, int ticks)
    {
        using var test = new TestHost(1f / 60f, 1, TestHost.ShippedContent, temporaryData: true);
        SaveEngine.Instance.LoadGameOffline();
        var engine = SEngine.Instance;
        // The card counts as unlocked only from one star up, so a row with zero here also covers a
        // locked card.
        Array.Find(engine.passiveCards!, c => c.id == 14)!.SetData(new PassiveGameData { id = 14, stars = card14, isUnlocked = card14 > 0 });
        // All five artifacts are set, zeros included, so a row does not depend on the levels the
        // loaded save holds.
        foreach (var (id, artifactLevel) in new[] { (11, a11), (12, a12), (13, a13), (14, a14), (15, a15) })
            engine.GetArtifactByID(id)!.SetData(new ArtifactGameData { id = id, level = artifactLevel });
        var hero = Array.Find(engine.heroes!, h => h.id == heroId)!;

        Assert.Equal(damage, HeroStats.Damage(hero, level, stars, engine), 3);
        Assert.Equal(critChance, HeroStats.CriticalChance(hero, stars, engine), 3);
        Assert.Equal(critDamage, HeroStats.CriticalDamage(hero, stars, engine), 3);
        Assert.Equal(range, HeroStats.AttackRange(hero, engine), 3);
        Assert.Equal(ultimateMs, HeroStats.UltimateDuration(hero, engine), 3);
        Assert.Equal(ticks, HeroStats.UltimateTicksNeeded(hero, engine));
        // Action speed has no column in the rows: it must equal the hero's own recovery time,
        // whatever the levels are.
        Assert.Equal(hero.msToRecoverFromAttacks, HeroStats.ActionSpeed(hero));
    }

    /// <summary>The charge artifact shortens the charge two ticks a level, down to a quarter of the hero's own.</summary>
    [Theory]
    [InlineData(18, 0, 18)]
    [InlineData(18, 1, 16)]
    [InlineData(18, 6, 6)]
    [InlineData(18, 7, 5)]
    [InlineData(18, 10, 5)]
    [InlineData(24, 9, 6)]
    [InlineData(1, 10, 1)]
    public void The_charge_artifact_charges_faster_down_to_a_quarter(int ownTicks, int artifactLevel, int ticks) =>
        Assert.Equal(ticks, HeroStats.UltimateTicksNeeded(new HeroSO { ultimateTicksNeeded = ownTicks }, artifactLevel));

    [Fact]
    public void The_worked_example_deals_82()
    {
        // The first star adds nothing to the sum: 1.2 x (20 + 5x3 + 25x1) = 72, and card level 2
        // adds 5x2 after the multiplication, giving 82.
        var hero = new HeroSO { attackDamagePercent = 1.2f };
        Assert.Equal(82f, HeroStats.Damage(hero, level: 3, stars: 2, heroDamageCardLevel: 2), 3);
    }

    [Fact]
    public void A_locked_artifact_adds_nothing()
    {
        using var test = new TestHost(1f / 60f, 1, TestHost.ShippedContent, temporaryData: true);
        SaveEngine.Instance.LoadGameOffline();
        var engine = SEngine.Instance;
        var artifact = engine.GetArtifactByID(13)!;
        artifact.SetData(new ArtifactGameData { id = 13, level = 4 });
        // The lock is set after SetData so that level 4 stays in place and only the flag can
        // cancel it. Unlocked, it would lift Magun's range from 10 to 14.
        artifact.isUnlocked = false;
        var hero = Array.Find(engine.heroes!, h => h.id == 1)!;
        Assert.Equal(hero.attackRange, HeroStats.AttackRange(hero, engine));
    }
}
