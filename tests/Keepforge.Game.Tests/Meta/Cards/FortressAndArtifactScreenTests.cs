/*
 * Works the fortress-skill list and the owned-artifact list by taps on a MenuSceneHost, then reads
 * back tile texts, toasts, balances and stored data. Both tests follow one path: open the list,
 * try to buy with nothing, add exactly the price, buy, then force the top level and see the
 * purchase refused. The skill test also disposes its first host and starts a second on the same
 * folder, which is how it shows that a bought level outlives the run.
 */
using Keepforge.Game.Menu.MenuScene;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Meta.Cards;
using Keepforge.Game.State;
using Keepforge.Game.Tests.Menu.Navigation;
using Keepforge.Testing;

namespace Keepforge.Game.Tests.Meta.Cards;

/// <summary>The fortress skill and owned-artifact lists in the real menu scene, worked by taps.</summary>
public sealed class FortressAndArtifactScreenTests
{
    private static FortressLV Skills(MenuSceneHost menu) => menu.Find<FortressLV>();

    private static ArtifactLV Artifacts(MenuSceneHost menu) => menu.Find<ArtifactLV>();

    private static void OpenSkills(MenuSceneHost menu)
    {
        menu.Tap("mainBtnImgSHOP");
        menu.Tap("shopCategory" + MenuLandingCode.CategoryFortress + "Btn");
    }

    [Fact]
    public void The_shops_fortress_button_lists_every_skill_with_its_lock_and_a_level_bought_with_gold_is_saved()
    {
        using var folder = new TempFolder("keepforge-skills-");
        int cost;
        // Level 15 is enough for the fortress category to open, and zero gold makes the first
        // purchase attempt fail.
        using (var menu = new MenuSceneHost(lastStoryLevelCompleted: 15, setUp: d => d.gold = 0, dataDirectory: folder.Path))
        {
            OpenSkills(menu);
            Assert.Equal(MenuGraphTable.FortressSkillsView, menu.Graph.CurrentView);
            menu.Step();
            var tiles = Skills(menu).Adapters;
            // Sequence equality checks the order and the count as well as the ids, so a missing,
            // doubled or reordered tile fails here.
            Assert.Equal(menu.Engine.GetAllFortressSkils().Select(s => s.id), tiles.Select(t => t.Skill!.id));
            var walls = tiles.First(t => t.Skill!.id == 0);
            var skill = walls.Skill!;
            cost = skill.GetCost();
            Assert.Equal(skill.baseExponentialCost, cost);
            Assert.Equal("UPGRADE\n" + cost + "<sprite=0>", walls.priceTxt!.Text);
            Assert.Equal("1/" + skill.maxLevel, walls.levelTxt!.Text);
            Assert.False(walls.lockedGO!.ActiveSelf);
            // Every skill whose threshold lies past level 15 is covered by its lock and names the threshold.
            foreach (var tile in tiles)
            {
                Assert.Equal(tile.Skill!.generalLevelUnlock > 15, tile.lockedGO!.ActiveSelf);
                Assert.Equal("UNLOCK AT LEVEL " + tile.Skill.generalLevelUnlock, tile.lockedTxt!.Text);
            }

            // The buy button is reached as the parent of the price label, so moving that label
            // within the tile breaks this lookup.
            menu.Tap(walls.priceTxt.Transform.Parent!.GameObject.GetComponent<Keepforge.Platform.UI.UiButton>()!);
            Assert.Equal(CardTexts.NotEnoughCurrency, menu.Toast.Text);
            Assert.Equal(1, skill.level);

            // The balance was 0, so adding exactly the cost must leave 0 after the purchase;
            // charging one coin more or less would show in the next assertion.
            menu.Engine.ChangeGold(cost);
            menu.Tap(walls.priceTxt.Transform.Parent!.GameObject.GetComponent<Keepforge.Platform.UI.UiButton>()!);
            Assert.Equal((2, 0), (skill.level, menu.Engine.GetGold()));
            Assert.True(skill.GetCost() > cost, "the second level costs no more than the first");
            Assert.Equal("2/" + skill.maxLevel, walls.levelTxt.Text);

            // Setting the level directly skips the purchase path, so the cost and the tile are
            // refreshed by hand. The large balance rules out a refusal for lack of gold.
            skill.level = skill.maxLevel;
            skill.CalculateCost();
            menu.Engine.ChangeGold(1_000_000);
            walls.SetContent(skill);
            Assert.Equal(CardTexts.Max, walls.priceTxt.Text);
            menu.Tap(walls.priceTxt.Transform.Parent!.GameObject.GetComponent<Keepforge.Platform.UI.UiButton>()!);
            Assert.Equal(CardTexts.SkillAtMaximum, menu.Toast.Text);
            Assert.Equal(skill.maxLevel, skill.level);
            // Level 2 is put back before saving, since otherwise the forced maximum would be
            // stored and the second host would not read 2.
            skill.level = 2;
            skill.CalculateCost();
            Keepforge.Game.Persistence.SaveEngine.Instance.Save();
            menu.PressBack();
            Assert.Equal(MenuEvents.ShopView, menu.Graph.CurrentView);
        }

        using var next = new MenuSceneHost(dataDirectory: folder.Path);
        Assert.Equal(2, next.Engine.GetFortressSkilByID(0)!.level);
    }

    [Fact]
    public void The_investments_artifacts_button_lists_the_owned_artifacts_and_levels_them_with_investment_currency()
    {
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 50, setUp: d => d.rebirthCurrency = 0);
        var first = menu.Engine.GetAndUnlockNewArtifact()!;
        Assert.Equal(0, first.id);
        Assert.Equal(1, first.level);
        menu.Tap("mainBtnImgINVEST");
        menu.Tap("artifactsBtn");
        Assert.Equal(MenuGraphTable.ArtifactsView, menu.Graph.CurrentView);
        var tile = Assert.Single(Artifacts(menu).Adapters);
        // The level goes in zero-based: a level 1 artifact passes 0.
        var price = menu.Engine.balanceSO!.GetPriceForLevelUpArtifact(first.level - 1, first.maxLevel - 2);
        Assert.Equal(first.title.ToUpperInvariant(), tile.titleTxt!.Text);
        Assert.Equal(price + "<sprite=0>", tile.priceTxt!.Text);
        Assert.Equal("LEVEL\n1/" + first.maxLevel, tile.levelTxt!.Text);

        // The button is looked up once and tapped three times, which relies on the tile surviving
        // its own upgrade.
        var upgrade = tile.priceTxt.Transform.Parent!.GameObject.GetComponent<Keepforge.Platform.UI.UiButton>()!;
        menu.Tap(upgrade);
        Assert.Equal(CardTexts.NotEnoughCurrency, menu.Toast.Text);
        menu.Engine.ChangeInvestmentCurrency(price);
        menu.Tap(upgrade);
        Assert.Equal((2, 0), (first.level, menu.Engine.GetInvestmentCurrency()));
        Assert.Equal("LEVEL\n2/" + first.maxLevel, tile.levelTxt.Text);
        // Spaces are stripped so that the match does not depend on JSON formatting. The test calls
        // no save itself, so the purchase must have stored the level.
        Assert.Contains("{\"id\":0,\"level\":2}", menu.StoredJson!.Replace(" ", "", StringComparison.Ordinal), StringComparison.Ordinal);

        // The balance is 0 here, so the toast also shows that the maximum is reported ahead of
        // missing currency.
        first.level = first.maxLevel;
        tile.SetContent(first);
        Assert.Equal(CardTexts.Max, tile.priceTxt.Text);
        menu.Tap(upgrade);
        Assert.Equal(CardTexts.ArtifactAtMaximum, menu.Toast.Text);
        menu.PressBack();
        Assert.Equal(MenuEvents.InvestView, menu.Graph.CurrentView);
    }
}
