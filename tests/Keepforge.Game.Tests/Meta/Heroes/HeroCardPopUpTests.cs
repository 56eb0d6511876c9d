/*
 * Checks the hero card pop-up from its opening texts to the purchases it makes or refuses. Open
 * writes the hero, the purse and the general level into the record before the menu starts, then
 * taps its way through the first slot to the pop-up. The tests press the pop-up's buttons and
 * compare labels, toast, engine values and stored JSON. The hero is set through the static
 * SEngine.Instance, so a test that needs two menus disposes the first before it opens the second.
 */
using Keepforge.Game.Allies;
using Keepforge.Game.Menu.MenuScene;
using Keepforge.Game.Meta.Heroes;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.State.SaveData;
using Keepforge.Game.Tests.Menu.Navigation;

namespace Keepforge.Game.Tests.Meta.Heroes;

/// <summary>The card pop-up opened by a tap on a slot's card: its texts, and the level and star it sells.</summary>
public sealed class HeroCardPopUpTests
{
    /// <summary>A menu with hero <paramref name="id"/> unlocked in the first slot at this progress, its card pop-up open.</summary>
    private static MenuSceneHost Open(int id, int level = 1, int stars = 1, int cards = 0, float exp = 0f, int gold = 0, int heroExperience = 0,
        float general = 5.5f)
    {
        // Ten completed story levels open the first slot, which the taps below need in order to
        // reach the card.
        var menu = new MenuSceneHost(lastStoryLevelCompleted: 10, setUp: d =>
        {
            SEngine.Instance.GetHeroByID(id)!.SetData(new HeroGameData { id = id, level = level, stars = stars, numCards = cards, exp = exp, isUnlocked = true });
            (d.idHeroSlot1, d.gold, d.heroExperience, d.currentLevel) = (id, gold, heroExperience, general);
        });
        menu.Tap("mainBtnImgHEROES");
        menu.Tap("slotAdapter0");
        // Stops here if the taps did not lead to the pop-up, before a test reads labels from the
        // wrong view.
        Assert.Equal(MenuGraphTable.HeroPopUpView, menu.Graph.CurrentView);
        return menu;
    }

    private static HeroCardPopUp PopUp(MenuSceneHost menu) => menu.Find<HeroCardPopUp>();

    /// <summary>
    /// The caption stays plain and the value is wrapped in the green colour tag, so a compared text
    /// must match in markup as well as in number.
    /// </summary>
    private static string Stat(string caption, string value) => caption + " <color=#5BE36A>" + value + "</color>";

    [Fact]
    public void A_combat_card_shows_the_battle_statistics_the_experience_and_both_prices()
    {
        using var menu = Open(0, level: 3, stars: 2, cards: 40, exp: 10.2f);
        var popUp = PopUp(menu);
        var hero = popUp.currentCard!;
        Assert.Equal(0, hero.id);
        var need = hero.GetExpNeededForLevelUp();
        // Keeps the case valid: the 10.2 held is shown rounded up to 11, which must still lie
        // below the need for the level to be partly filled.
        Assert.True(need > 11f);

        // The price is the missing experience rounded down, while the bar's text rounds the held
        // experience up. With a need of 50 the button would read 39 and the text 11/50.
        Assert.Equal(MathF.Floor(need - 10.2f) + "<sprite=0>", popUp.increaseLevelBtnTxt!.Text);
        Assert.Equal("UPGRADE STARS \n500<sprite=0>", popUp.upgradeStarsBtnTxt!.Text);
        // 40 of the 100 cards the third star takes: the button waits behind its lock.
        Assert.False(popUp.upgradeStarsBtn!.Interactable);
        Assert.True(popUp.lockedImg!.ActiveSelf);
        Assert.Equal("11/" + need, popUp.expSliderTxt!.Text);
        // The slider takes the held experience itself, neither rounded to 11 nor turned into a
        // fraction of the need.
        Assert.Equal(10.2f, popUp.expSlider!.Value, 3);

        var engine = menu.Engine;
        // Damage is computed with HeroStats for level 3 and 2 stars, so it follows the balance.
        // The other statistics are literal texts and have to be updated when the hero's numbers
        // change.
        var damage = MathF.Round(HeroStats.Damage(hero, 3, 2, engine), 2);
        Assert.Equal(string.Join('\n',
            Stat("DAMAGE", damage.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            Stat("ATTACK SPEED", "1.5"),
            Stat("CRIT CHANCE", "12%"),
            Stat("ULT TIME", "8S")), popUp.statsLeftTxt!.Text);
        Assert.Equal(string.Join('\n',
            Stat("LEVEL", "3"),
            Stat("ATTACK RANGE", "6"),
            Stat("CRIT DAMAGE", "110.3%"),
            Stat("ULT CHARGE", "18")), popUp.statsRightTxt!.Text);
        Assert.Equal("Lioner", popUp.heroCardAdapter!.cardTitleTxt!.Text);
        Assert.Equal("40/100", popUp.heroCardAdapter.cardNumTxt!.Text);
    }

    [Fact]
    public void A_utility_card_names_its_action_and_a_full_card_reads_maximum_stars_and_maximum_level()
    {
        // Level 7 lies above the general level of 6.2 and the stars are at ten, so both buttons
        // show a maximum text in place of a price.
        using var menu = Open(2, level: 7, stars: 10, general: 6.2f);
        var popUp = PopUp(menu);
        Assert.Equal(HeroSO.HeroType.UTILITY, popUp.currentCard!.heroType);
        Assert.StartsWith("ACTION <color=", popUp.statsLeftTxt!.Text, StringComparison.Ordinal);
        Assert.Contains("\nACTION SPEED <color=", popUp.statsLeftTxt.Text, StringComparison.Ordinal);
        Assert.Equal(HeroTexts.MaximumStars, popUp.upgradeStarsBtnTxt!.Text);
        Assert.Equal(HeroTexts.MaximumLevel, popUp.increaseLevelBtnTxt!.Text);
        // Ten stars: the five images from the left in the extra colour.
        var tile = popUp.heroCardAdapter!;
        Assert.All(tile.starImgs, s => Assert.Equal(tile.starExtraColor, s.Color));
    }

    [Fact]
    public void Seven_stars_recolour_two_images_from_the_left()
    {
        // Seven is five full stars plus two, and the surplus recolours images from the left while
        // the other three keep the full colour.
        using var menu = Open(1, stars: 7);
        var tile = PopUp(menu).heroCardAdapter!;
        Assert.Equal([tile.starExtraColor, tile.starExtraColor, tile.starFullColor, tile.starFullColor, tile.starFullColor],
            tile.starImgs.Select(s => s.Color));
    }

    [Theory]
    // stars held, the cards and gold of the next star
    [InlineData(1, 50, 250)]
    [InlineData(4, 300, 1000)]
    [InlineData(8, 1000, 2500)]
    [InlineData(9, 2000, 3000)]
    public void The_star_button_spends_the_cards_and_the_gold_and_refuses_one_coin_short(int stars, int cards, int gold)
    {
        // The cards are exactly enough, so gold is the one thing missing: from 1 star the hero has
        // 50 cards and 249 of the 250 gold.
        using (var poor = Open(3, stars: stars, cards: cards, gold: gold - 1))
        {
            poor.Tap("upgradeStarsBtn");
            Assert.Equal(HeroTexts.NotEnoughGold, poor.Toast.Text);
            var hero = PopUp(poor).currentCard!;
            Assert.Equal((stars, cards, gold - 1), (hero.stars, hero.numCards, poor.Engine.GetGold()));
        }

        // The surplus of 7 cards and 5 gold must survive, which proves that the price is
        // subtracted and the balances are not just cleared.
        using var menu = Open(3, stars: stars, cards: cards + 7, gold: gold + 5);
        var popUp = PopUp(menu);
        Assert.Equal("UPGRADE STARS \n" + gold + "<sprite=0>", popUp.upgradeStarsBtnTxt!.Text);
        menu.Tap("upgradeStarsBtn");
        var bought = popUp.currentCard!;
        Assert.Equal((stars + 1, 7, 5), (bought.stars, bought.numCards, menu.Engine.GetGold()));
        Assert.Contains("\"stars\":" + (stars + 1), menu.StoredJson, StringComparison.Ordinal);
        // The slot's card on the screen beneath is refreshed with the new star.
        var slot = menu.Find<HeroManager>().closeCombatAdapter!;
        // From 4 to 5 stars gives five coloured images and no extra ones; from 8 to 9 gives five
        // coloured, four of them in the extra colour.
        Assert.Equal(Math.Min(stars + 1, 5), slot.starImgs.Count(i => i.Color != slot.starEmptyColor));
        Assert.Equal(Math.Max(stars + 1 - 5, 0), slot.starImgs.Count(i => i.Color == slot.starExtraColor));
    }

    [Fact]
    public void Too_few_cards_and_a_full_star_row_are_refused_with_their_toasts()
    {
        using (var menu = Open(4, stars: 2, cards: 99, gold: 10000))
        {
            // With too few cards the button is not interactable, so the method is called directly
            // to reach its own refusal. The third star takes 100 cards and the hero holds 99.
            PopUp(menu).UpgradeStars();
            Assert.Equal(HeroTexts.NotEnoughCards, menu.Toast.Text);
            Assert.Equal(10000, menu.Engine.GetGold());
        }
        // Cards and gold are plentiful here, so the star limit alone can cause the refusal.
        using (var menu = Open(4, stars: 10, cards: 5000, gold: 10000))
        {
            menu.Tap("upgradeStarsBtn");
            Assert.Equal(HeroTexts.StarsAtMaximum, menu.Toast.Text);
            Assert.Equal(5000, PopUp(menu).currentCard!.numCards);
        }
    }

    [Fact]
    public void A_level_bought_with_hero_experience_spends_what_is_left_of_the_need_and_stops_at_the_general_level()
    {
        using (var poor = Open(5, level: 2, exp: 3f, heroExperience: 1))
        {
            poor.Tap("increaseLevelBtn");
            Assert.Equal(HeroTexts.NotEnoughHeroExperience, poor.Toast.Text);
            Assert.Equal(2, PopUp(poor).currentCard!.level);
        }

        // The whole part of the general level is the limit: 5.9 lets the hero rise from 4 to 5 but
        // no further.
        using var menu = Open(5, level: 4, exp: 3f, heroExperience: 100000, general: 5.9f);
        var popUp = PopUp(menu);
        // Read before the tap, because afterwards it would describe the way from level 5 to 6.
        var rest = popUp.currentCard!.GetExpRestForNextLevel();
        menu.Tap("increaseLevelBtn");
        Assert.Equal(5, popUp.currentCard.level);
        // The cast drops the fraction, as the button's price does: a rest of 47.6 would cost 47.
        Assert.Equal(100000 - (int)rest, menu.Engine.GetHeroExperience());
        Assert.Equal("LEVEL <color=#5BE36A>5</color>", popUp.statsRightTxt!.Text.Split('\n')[0]);

        var spent = menu.Engine.GetHeroExperience();
        menu.Tap("increaseLevelBtn");
        Assert.Equal(HeroTexts.LimitedByGeneralLevel, menu.Toast.Text);
        Assert.Equal((5, spent), (popUp.currentCard.level, menu.Engine.GetHeroExperience()));
    }
}
