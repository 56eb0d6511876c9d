/*
 * Drives chests by touches and stepped time, from the menu's chest board through the opening, and
 * from a won battle's end panel to the chest list. The menu tests build a MenuSceneHost and read
 * texts, tiles and states off its components after each tap, while the end panel test starts in a
 * LevelScene and finishes in the menu scene. Steps build on each other: a chest is listed, tapped,
 * then paid at the first touch, and only after that are the rewards on show compared with the
 * payment. Titles and RewardWait serve that comparison.
 */
using Keepforge.Art.Models;
using Keepforge.Game.Battle.Rewards;
using Keepforge.Game.Menu.MenuScene;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Meta.Chests;
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;
using Keepforge.Game.Tests.Battle.Modes;
using Keepforge.Game.Tests.Menu.Navigation;
using Keepforge.Game.Upgrades.Presentation;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Tests.Meta.Chests;

/// <summary>The chest list and the opening on the real menu scene, reached from the main menu's chest board.</summary>
public sealed class ChestScreenTests
{
    /// <summary>
    /// The titles are matched by their start, so the card entries end in a newline: the heading
    /// must fill the first line, and what follows it goes unchecked. A reward type without an entry
    /// makes the lookup throw.
    /// </summary>
    private static readonly Dictionary<RewardType, string> Titles = new()
    {
        [RewardType.GOLD] = "GOLD",
        [RewardType.UPGRADE_MATERIAL] = "UPGRADE MATERIAL",
        [RewardType.HERO_EXPERIENCE] = "HERO EXPERIENCE",
        [RewardType.DIAMONDS] = "DIAMONDS",
        [RewardType.HEROES] = "HERO CARD\n",
        [RewardType.PASSIVES] = "PASSIVE CARD\n",
    };

    [Theory]
    [InlineData(Rarity.LEGENDARY, 0)]
    [InlineData(Rarity.LEGENDARY, 45)]
    [InlineData(Rarity.HERO, 45)]
    [InlineData(Rarity.COMMON, 45)]
    public void A_tapped_chest_opens_on_touches_and_shows_each_reward_it_paid_one_by_one(Rarity rarity, int level)
    {
        // The second chest never shares the first one's rarity in the data above, since the tile
        // is found by its name and a single RARE chest must be left at the end.
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: level, setUp: d =>
            d.activeChestGameData = [new ChestGameData(Rarity.RARE), new ChestGameData(rarity)]);
        var engine = menu.Engine;
        var manager = menu.Find<ChestManager>();
        var paid = new List<Reward>();

        menu.Tap("mainBtnImgCHESTS");
        Assert.Equal(MenuGraphTable.ChestsView, menu.Graph.CurrentView);
        var list = menu.Find<ChestLV>();
        var names = list.Tiles.Select(t => t.chestNameTxt!.Text).ToList();
        // Tiles are expected in ascending numeric order of rarity, not in the order of the save,
        // so the tapped tile's index is looked up by name.
        Assert.Equal(new[] { Rarity.RARE, rarity }.OrderBy(r => (int)r).Select(r => r.ToString()), names);
        Assert.False(list.noChestTxt!.GameObject.ActiveSelf);

        // Read before the touch, because the whole payment lands at once and not as the rewards
        // appear.
        var gold = engine.GetGold();
        menu.Tap(list.Tiles[names.IndexOf(rarity.ToString())]);
        Assert.Equal(MenuGraphTable.OpenChestView, menu.Graph.CurrentView);
        Assert.Equal(ChestManager.CHEST_PREPARE_TO_OPEN, manager.chestState);
        // Reaching the opening view costs nothing yet: both chests stay in the save until the
        // touch area is pressed.
        Assert.Equal(2, engine.gameData!.activeChestGameData.Count);

        menu.Tap("chestTouchArea");
        Assert.Equal(ChestManager.CHEST_OPENING, manager.chestState);
        Assert.Equal([Rarity.RARE], engine.gameData.activeChestGameData.Select(c => c.rarity));
        // The chest was paid at the touch; the rewards still to show are what it paid.
        paid.AddRange(manager.rewardsToShow);
        // With nothing paid, the gold sum and the final comparison would both pass without testing
        // anything.
        Assert.NotEmpty(paid);
        // Each amount is floored before it is added, so gold rewards of 10.6 and 10.6 raise the
        // balance by 20, not 21.
        Assert.Equal(gold + paid.Where(r => r.type == RewardType.GOLD).Sum(r => (int)MathF.Floor(r.amount)), engine.GetGold());
        Assert.False(manager.shopBackBtnGO!.ActiveSelf);

        // Left alone, the chest opens by itself and its first reward flies to the front.
        menu.Seconds(2.1f);
        Assert.Equal(ChestManager.CHEST_GIVING_REWARDS, manager.chestState);
        menu.Seconds(1.1f);
        var shown = new List<Reward>();
        // The bound ends the loop if the opening gets stuck; the state check after it then fails
        // instead of the test hanging.
        for (var guard = 0; guard < 40; guard++)
        {
            // Each reward is looked at as soon as it is on show, whether it is still flying to the front or has arrived.
            if (manager.Shown is { } reward && !ReferenceEquals(shown.LastOrDefault(), reward))
            {
                // Identity decides whether a reward is a new one: the same object seen on the next
                // pass is skipped, while two rewards of like type and amount are both recorded.
                shown.Add(reward);
                Assert.StartsWith(Titles[reward.type], manager.titleOpenTxt!.Text, StringComparison.Ordinal);
                Assert.Equal("EARNED\n" + (int)MathF.Floor(reward.amount), manager.earnedTxt!.Text);
                Assert.Equal(reward.isNew, manager.newItemGO!.ActiveSelf);
                if (reward.isNew)
                    Assert.Equal(reward.type == RewardType.HEROES ? "NEW HERO!" : "NEW PASSIVE CARD!", manager.newTitleTxt!.Text);
            }
            // Checked after the recording above, so the last reward is noted before the loop ends.
            if (manager.chestState == ChestManager.CHEST_PREPARE_TO_EXIT)
                break;
            // The last reward may reach the front while the test waits: then the touch would close the chest.
            menu.Seconds(RewardWait(manager));
            if (manager.chestState != ChestManager.CHEST_PREPARE_TO_EXIT)
                menu.Tap("chestTouchArea");
        }
        Assert.Equal(ChestManager.CHEST_PREPARE_TO_EXIT, manager.chestState);
        // The order counts as well as the number, so a reward skipped, repeated or shown out of
        // turn fails here.
        Assert.Equal(paid, shown);

        menu.Seconds(0.4f);
        menu.Tap("chestTouchArea");
        Assert.Equal(MenuGraphTable.ChestsView, menu.Graph.CurrentView);
        // The list component found at the start is read again, so its tiles must have been rebuilt
        // without the opened chest.
        Assert.Equal(["RARE"], list.Tiles.Select(t => t.chestNameTxt!.Text));
    }

    // A new card holds the screen for three seconds; any other reward for the usual short gap.
    private static float RewardWait(ChestManager manager) => manager.Shown is { isNew: true } ? 3.1f : 0.4f;

    [Fact]
    public void With_no_chest_the_list_says_so_and_back_returns_to_the_main_menu()
    {
        using var menu = new MenuSceneHost();
        menu.Tap("mainBtnImgCHESTS");
        var list = menu.Find<ChestLV>();
        Assert.Empty(list.Tiles);
        Assert.True(list.noChestTxt!.GameObject.ActiveInHierarchy);
        menu.PressBack();
        Assert.Equal(MenuEvents.MainView, menu.Graph.CurrentView);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(ChestArt.MaxLevel)]
    public void The_end_panel_moves_the_earned_chest_into_place_then_calls_for_a_tap_and_the_tap_lands_on_the_chest_list(int level)
    {
        // The counter is written through the before callback, and this win must yield a chest, as
        // ChestGiven is unwrapped below.
        using var s = new LevelScene(12, before: h => h.Preferences.SetInt(ScoreController.ChestCounterKey, 3));
        var attention = s.Score.chestAttention!;
        var upgrader = attention.chestUpgrader!;
        upgrader.Levels = new FixedUpgradeLevels { [PresenterUpgradeIds.Chests] = level };
        var states = new List<string>();
        // Subscribed before the win so that no state entered during the end sequence is missed.
        attention.animator!.StateEntered += states.Add;
        s.Win();
        var rarity = s.Score.ChestGiven!.Value;
        s.Seconds(3f);
        var chest = s.Score.chestParent!;
        Assert.True(chest.ActiveInHierarchy);
        // Leading Waiting entries are dropped however many there are; after them these three must
        // come once each, in this order, with no return to Waiting.
        Assert.Equal([ChestAnimators.Translate, ChestAnimators.Placed, ChestAnimators.Appeal], states.SkipWhile(n => n == ChestAnimators.Waiting));
        Assert.True(attention.Appealing);
        // In place under the panel, which slid up to make room.
        Assert.Equal(ChestAttention.Window.Y, attention.window!.AnchoredPosition.Y, 0.5f);
        // The panel's far edge may touch the window's start but not pass it.
        Assert.True(s.Score.endGamePanelRT!.Rect.Y + s.Score.endGamePanelRT.Rect.Height <= ChestAttention.Window.Y);
        // The upgrader decides between sprite and model for the level under test, and each branch
        // also checks that the other look is absent or goes by its own pieces.
        if (upgrader.IsSprite())
        {
            // The presenter's sprite of the earned kind at the chest upgrade's level.
            Assert.Null(attention.Model);
            Assert.Same(upgrader.GetChestSpritePieces(rarity).Body, attention.picture!.Sprite!.Image);
            Assert.Same(upgrader.GetChestSpritePieces(rarity).Lid, attention.lid!.Sprite!.Image);
            Assert.Equal(upgrader.GetChestColor(rarity), attention.picture.Color);
        }
        else
        {
            // The presenter's model, standing in front of the battle camera where the window is on screen.
            var model = attention.Model!;
            // The name joins the rarity's number and the level: number 2 at level 1 gives
            // "chest2-1".
            Assert.Equal($"chest{(int)rarity}-{level}", model.Name);
            Assert.False(attention.spriteLook!.ActiveSelf);
            var camera = Platform.Rendering.Camera.Main!;
            var onScreen = camera.WorldToScreenPoint(model.Transform.Position);
            var (x, y, w, h) = ChestAttention.Window;
            Assert.InRange(onScreen.X, x, x + w);
            Assert.InRange(onScreen.Y, y, y + h);
            // Depth is checked too, since a point behind the camera could still project into the
            // window.
            Assert.InRange(onScreen.Z, 0.5f, 10f);
            // Nothing dims the window itself.
            var inside = new System.Numerics.Vector2(x + (w / 2), y + (h / 2));
            Assert.All(attention.dims, d => Assert.False(d!.RectTransform.Rect.Contains(inside)));
        }
        Assert.Equal(rarity + " CHEST", s.Score.chestRarImg!.Text);

        // Taken before the press, because the tap leaves the battle scene.
        var at = chest.GetComponent<RectTransform>()!.Rect.Center;
        s.Backend.Press(at).Wait().Release(at);
        s.Host.Step(3);
        Assert.Equal(MenuSceneBuilder.SceneName, s.Host.Scenes.ActiveName);
        s.Seconds(0.6f);
        Assert.Equal(MenuGraphTable.ChestsView, s.Host.FindObjectOfType<UiStateGraph>()!.CurrentView);
        // The request to land on the chest list must be used up, or it could steer a later visit
        // to the menu.
        Assert.Equal(MenuLandingCode.None, MenuGraphManager.MENU_GO_TO);
        var tiles = s.Host.FindObjectOfType<ChestLV>()!.Tiles;
        Assert.Contains(tiles, t => t.chestNameTxt!.Text == rarity.ToString());
    }
}
