using Keepforge.Game.State.Catalogs;
using Keepforge.Game.Tests.Upgrades;

namespace Keepforge.Game.Tests.Meta.Heroes;

/// <summary>Experience, levels and cards of a hero from the shipped catalog and balance.</summary>
public sealed class HeroProgressTests : IDisposable
{
    private readonly StateHarness harness = new(contentRoot: SelectedLevelTests.ResourceRoot());

    public HeroProgressTests() => harness.Load();

    public void Dispose() => harness.Dispose();

    private HeroSO Hero(int general, int level, float exp = 0f)
    {
        harness.Engine.gameData!.currentLevel = general + 0.5f;
        var hero = harness.Engine.GetHeroByID(0)!;
        hero.SetData(new() { id = 0, level = level, stars = 1, exp = exp, isUnlocked = true });
        return hero;
    }

    private float Need(HeroSO hero, int level) => hero.GetExpNeededForLevelUp(level);

    [Theory]
    // general level, hero level, experience given as whole needs of the levels from the hero's plus a rest; level and rest after
    [InlineData(5, 1, 0, 10f, 1, 10f)]
    [InlineData(5, 1, 1, 0f, 2, 0f)]
    [InlineData(5, 1, 2, 7f, 3, 7f)]
    // Half a point short of the need still levels: the experience is rounded up before it is compared.
    [InlineData(5, 1, 1, -0.5f, 2, -0.5f)]
    [InlineData(5, 1, 1, -1f, 1, 0f)]
    // Reaching the general level: the rest is spent in whole needs of that level without more levels.
    [InlineData(3, 1, 4, 10f, 3, 10f)]
    [InlineData(3, 1, 6, 10f, 3, 10f)]
    public void Experience_raises_levels_one_need_at_a_time_up_to_the_general_level(int general, int level, int needs, float rest, int levelAfter, float restAfter)
    {
        var hero = Hero(general, level);
        var amount = rest;
        for (var i = 0; i < needs; i++)
            amount += Need(hero, Math.Min(level + i, general));
        // A hero that did not level keeps all it was given.
        var expectedRest = levelAfter == level ? amount : restAfter;

        hero.AddExp(amount);

        Assert.Equal(levelAfter, hero.level);
        Assert.Equal(expectedRest, hero.exp, 2);
        Assert.Equal(Need(hero, levelAfter), hero.GetExpNeededForLevelUp());
    }

    [Fact]
    public void A_hero_at_the_general_level_gains_nothing_until_the_general_level_rises()
    {
        var hero = Hero(4, 4, exp: 12f);
        harness.Engine.gameData!.idHeroSlot2 = hero.id;

        harness.Engine.ActiveHeroAddExperience(Need(hero, 4) * 3);
        Assert.Equal((4, 12f), (hero.level, hero.exp));

        harness.Engine.gameData!.currentLevel = 5f;
        harness.Engine.ActiveHeroAddExperience(Need(hero, 4));
        Assert.Equal((5, 12f), (hero.level, hero.exp));
        Assert.False(hero.IsMaxLevel());
        harness.Engine.gameData!.currentLevel = 4f;
        Assert.True(hero.IsMaxLevel());
    }

    [Theory]
    // stars held, cards the next star takes, its gold price
    [InlineData(1, 50, 250)]
    [InlineData(2, 100, 500)]
    [InlineData(3, 200, 750)]
    [InlineData(4, 300, 1000)]
    [InlineData(5, 400, 1500)]
    [InlineData(6, 600, 2000)]
    [InlineData(7, 800, 2250)]
    [InlineData(8, 1000, 2500)]
    [InlineData(9, 2000, 3000)]
    [InlineData(10, 2000, 5000)]
    public void Each_star_takes_its_cards_and_its_gold(int stars, int cards, int gold)
    {
        var hero = harness.Engine.GetHeroByID(1)!;
        hero.SetData(new() { id = 1, level = 1, stars = stars, numCards = cards - 1, isUnlocked = true });
        Assert.Equal((cards, gold), (hero.GetCardsNeededForNextStart(), hero.GetUpgradeStarCost()));

        hero.UpgradeStars();
        Assert.Equal((stars, cards - 1), (hero.stars, hero.numCards));

        hero.AddCards(1);
        hero.UpgradeStars();
        Assert.Equal(Math.Min(stars + 1, hero.maxStars), hero.stars);
        Assert.Equal(0, hero.numCards);
    }

    [Theory]
    // stars, cards held, whether chests stop giving this hero cards
    [InlineData(1, 3469, false)]
    [InlineData(1, 3470, true)]
    // From 9 stars the count is the ninth star's 1000, although the star itself takes 2000.
    [InlineData(9, 999, false)]
    [InlineData(9, 1000, true)]
    [InlineData(8, 1999, true)]
    [InlineData(8, 1799, false)]
    [InlineData(10, 0, true)]
    public void A_hero_holds_all_its_cards_by_the_stars_it_still_lacks(int stars, int cards, bool maxed)
    {
        var hero = harness.Engine.GetHeroByID(2)!;
        hero.SetData(new() { id = 2, level = 1, stars = stars, numCards = cards, isUnlocked = true });
        Assert.Equal(maxed, hero.IsHasAllCardsMaxed());
    }

    [Fact]
    public void Slots_read_empty_for_unknown_ids_and_a_hero_in_its_own_slot_is_not_in_use()
    {
        var engine = harness.Engine;
        var data = engine.gameData!;
        (data.idHeroSlot1, data.idHeroSlot2, data.idHeroSlot3) = (3, 99, 5);
        Assert.Equal([3, 5], engine.GetAllActiveHeroes().Select(h => h.id));
        Assert.Null(engine.GetActiveHeroInSlot2());

        var three = engine.GetHeroByID(3)!;
        Assert.False(engine.IsHeroInUse(three, 0));
        Assert.True(engine.IsHeroInUse(three, 1));
        Assert.Null(engine.UnlockNewHeroByID(99));
        Assert.True(engine.UnlockNewHeroByID(4)!.isUnlocked);
    }
}
