/*
 * Follows the season's event screen from the route that opens it to the payments it makes. One
 * test takes the quest page from a full draw to an empty page, the other takes the reward path
 * from earned points to a collected reward. Both change quests or points directly on the game's
 * state, open or refresh the screen, then read its tiles and texts, the toast and the stored save.
 * Each step leans on the balances and tiles left by the one before, so their order matters.
 */
using System.Globalization;
using Keepforge.Game.Menu.MenuScene;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Meta.Events;
using Keepforge.Game.State.SaveData;
using Keepforge.Game.Tests.Menu.Navigation;

namespace Keepforge.Game.Tests.Meta.Events;

/// <summary>The season's event screen on the real menu scene, opened by the graph's season route.</summary>
public sealed class EventScreenTests
{
    private static readonly string SeasonRoute = MenuEvents.ShopOpenCategory + MenuLandingCode.CategorySeason.ToString(CultureInfo.InvariantCulture);

    private static void Open(MenuSceneHost menu)
    {
        // The route must be accepted from the main menu and also from the shop view, where back
        // leads from this screen.
        Assert.True(menu.Graph.SendEvent(SeasonRoute));
        menu.Step(3);
        Assert.Equal(MenuGraphTable.EventsView, menu.Graph.CurrentView);
    }

    /// <summary>
    /// Parses the stored text instead of asking the live engine, so a check on it proves that the
    /// change was saved.
    /// </summary>
    private static GameData Stored(MenuSceneHost menu) => GameDataJson.FromJson(menu.StoredJson)!;

    [Fact]
    public void The_quest_page_shows_the_draw_pays_a_finished_quest_at_a_tap_refuses_an_unfinished_one_and_empties_for_the_day()
    {
        using var menu = new MenuSceneHost();
        // The main menu's own events button stays locked; the screen is the graph's season route.
        Assert.True(menu.Main.eventsLockedGO!.ActiveSelf);
        Open(menu);
        var manager = menu.Find<EventManager>();
        var page = menu.Find<EventQuestLV>();
        Assert.Equal(("HALLOWEEN", "0 POINTS", "0"), (manager.seasonTitleTxt!.Text, manager.pointsTxt!.Text, manager.currencyTxt!.Text));
        Assert.NotNull(manager.currencyImg!.Sprite);
        Assert.False(manager.IsShowingRewards);
        Assert.Equal(SeasonEngine.QuestsPerDraw, page.Tiles.Count);
        Assert.False(page.noAvailableQuestTxt!.GameObject.ActiveSelf);
        // Kept to the end as the record of the full draw: later checks index it and sum over it
        // after its quests are collected.
        var drawn = page.ShownQuests;
        Assert.Equal(menu.Engine.GetActiveQuests(), drawn);
        var tile = page.Tiles[2];
        Assert.Equal((drawn[2].title, drawn[2].desc, "0/" + drawn[2].quantityToComplete, drawn[2].goldReward + " POINTS: " + drawn[2].pointsReward),
            (tile.titleTxt!.Text, tile.descTxt!.Text, tile.completeTxt!.Text, tile.rewardTxt!.Text));
        Assert.Equal(tile.normalColor, tile.bgImg!.Color);

        // A battle finished the first quest; the screen is left and opened again.
        (drawn[0].goldReward, drawn[0].pointsReward) = (50, 10);
        drawn[0].AddQuantity(drawn[0].quantityToComplete);
        // One step of progress must leave this quest unfinished, so its target has to be above
        // one.
        drawn[1].AddQuantity(1);
        menu.PressBack();
        Assert.Equal(MenuEvents.ShopView, menu.Graph.CurrentView);
        Open(menu);
        Assert.Equal(drawn, page.ShownQuests);
        Assert.Equal(page.Tiles[0].completeColor, page.Tiles[0].bgImg!.Color);
        Assert.Equal("1/" + drawn[1].quantityToComplete, page.Tiles[1].completeTxt!.Text);

        var gold = menu.Engine.GetGold();
        menu.Tap(page.Tiles[1]);
        Assert.Equal(EventTexts.QuestNotCompleted, menu.Toast.Text);
        Assert.Equal(gold, menu.Engine.GetGold());
        // A refused tap leaves all three alone: the toast explains, the gold stays and the tile is
        // not removed.
        Assert.Equal(SeasonEngine.QuestsPerDraw, page.Tiles.Count);

        menu.Tap(page.Tiles[0]);
        Assert.Equal(gold + 50, menu.Engine.GetGold());
        Assert.Equal("10 POINTS", manager.pointsTxt.Text);
        Assert.Equal(SeasonEngine.QuestsPerDraw - 1, page.Tiles.Count);
        Assert.DoesNotContain(drawn[0], page.ShownQuests);
        Assert.Equal(gold + 50, Stored(menu).gold);

        // Every other quest finished and collected: nothing is left until tomorrow.
        foreach (var quest in page.ShownQuests)
            quest.AddQuantity(quest.quantityToComplete);
        // The quests were changed behind the page's back, so it is refreshed before its tiles are
        // tapped.
        page.RefreshDisplay();
        // Collecting a quest removes its tile and moves the next one to index 0, until the page is
        // empty.
        while (page.Tiles.Count > 0)
            menu.Tap(page.Tiles[0]);
        Assert.True(page.noAvailableQuestTxt.GameObject.ActiveSelf);
        // Only the first quest's pay was overridden, so its 10 points are added to the catalog
        // points of the others.
        Assert.Equal(10 + drawn.Skip(1).Sum(q => q.pointsReward) + " POINTS", manager.pointsTxt.Text);
        // A few more frames on the same day must not bring a new draw.
        menu.Step(3);
        Assert.Empty(page.Tiles);
    }

    [Fact]
    public void The_reward_path_lights_what_the_points_reach_pays_a_reached_reward_once_and_keeps_it_paid()
    {
        using var menu = new MenuSceneHost();
        // Granted before the screen opens, so the path is first shown with the points already in
        // place.
        SeasonEngine.Instance.ChangeSeasonPoints(60);
        Open(menu);
        var manager = menu.Find<EventManager>();
        var path = menu.Find<EventRewardLV>();
        menu.Tap("rewardTabBtn");
        Assert.True(manager.IsShowingRewards);
        Assert.False(menu.Find<EventQuestLV>().GameObject.ActiveSelf);

        var rewards = menu.Engine.GetRewards();
        Assert.Equal(rewards.Length, path.Tiles.Count);
        Assert.Equal(rewards.Length - 1, path.Lines.Count);
        Assert.Equal(rewards.Select(r => r.pointsRequired + " POINTS"), path.Tiles.Select(t => t.requiredTxt!.Text));
        Assert.Equal(rewards.Select(r => r.currencyReward.ToString(CultureInfo.InvariantCulture)), path.Tiles.Select(t => t.rewardTxt!.Text));
        // 60 points reach the rewards of 20 and 50: those wait outlined, and only the line into the second is lit.
        Assert.Equal(rewards.Select(r => r.pointsRequired <= 60), path.Tiles.Select(t => t.Outlined));
        Assert.Equal(rewards.Skip(1).Select(r => r.pointsRequired <= 60), path.Lines.Select(l => l.isUnLocked));

        // The third reward is out of reach at 60 points, so its tap must pay nothing.
        menu.Tap(path.Tiles[2]);
        Assert.Equal("0", manager.currencyTxt!.Text);

        menu.Tap(path.Tiles[0]);
        menu.Tap(path.Tiles[0]);
        // Two taps went to the same tile; a balance of exactly one reward shows that the second
        // paid nothing.
        Assert.Equal(rewards[0].currencyReward, SeasonEngine.Instance.GetSeasonCurrency());
        Assert.Equal(rewards[0].currencyReward.ToString(CultureInfo.InvariantCulture), manager.currencyTxt.Text);
        Assert.False(path.Tiles[0].Outlined);
        Assert.Equal(path.Tiles[0].completedColor, path.Tiles[0].bgImg!.Color);
        Assert.True(Stored(menu).rewardGameData.Single(r => r.id == rewards[0].id).hasBeenGiven);

        // Left and opened again, the screen starts on its quests; the path still shows the reward paid.
        menu.PressBack();
        Open(menu);
        Assert.False(manager.IsShowingRewards);
        menu.Tap("rewardTabBtn");
        Assert.Equal(path.Tiles[0].completedColor, path.Tiles[0].bgImg!.Color);
        // Reached but never collected, so it still waits outlined after the screen is reopened.
        Assert.True(path.Tiles[1].Outlined);
    }
}
