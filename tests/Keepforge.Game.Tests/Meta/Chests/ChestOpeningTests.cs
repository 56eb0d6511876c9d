/*
 * Plays chest openings frame by frame in the menu scene, checking the order of animator and screen
 * states and what a hero reward displays. The first test attaches a StateLog to four animators
 * once the opening screen is up, touches the chest, steps through the sequence, then opens a
 * second chest to see that everything was reset. The second replaces the hero chest's rewards with
 * a single fixed hero entry, so picture, texts and card count can be predicted. Both run on the
 * flat stage and the model stage by fixing the chest upgrade level.
 */
using System.Numerics;
using Keepforge.Art.Models;
using Keepforge.Game.Meta.Chests;
using Keepforge.Game.Meta.Heroes;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.State.SaveData;
using Keepforge.Game.Tests.Menu.Navigation;
using Keepforge.Game.Upgrades.Presentation;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Animation;

namespace Keepforge.Game.Tests.Meta.Chests;

/// <summary>An opening on real frames of the menu scene: the animators' states and the screen's states in their order, and
/// what a hero-card reward shows.</summary>
public sealed class ChestOpeningTests
{
    /// <summary>
    /// Records state names in the order they are entered, starting from its construction; earlier
    /// states are not in the list. A missing animator fails the test at once.
    /// </summary>
    private sealed class StateLog
    {
        public readonly List<string> Entered = [];

        public StateLog(Animator? animator)
        {
            Assert.NotNull(animator);
            animator.StateEntered += Entered.Add;
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(ChestArt.MaxLevel)]
    public void A_chest_left_alone_shakes_then_opens_its_lid_moves_the_camera_in_and_sends_the_reward_forward(int level)
    {
        // Two chests are held: the first is opened in full and the second shows that the screen
        // starts afresh.
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 45, setUp: d =>
            d.activeChestGameData = [new ChestGameData(Rarity.COMMON), new ChestGameData(Rarity.COMMON)]);
        var manager = menu.Find<ChestManager>();
        manager.chestUpgrader!.Levels = new FixedUpgradeLevels { [PresenterUpgradeIds.Chests] = level };
        menu.Tap("mainBtnImgCHESTS");
        menu.Tap(menu.Find<ChestLV>().Tiles[0]);
        menu.Step(2);
        // The logs are attached after the screen is up, since a model chest brings its own
        // animator, and before the touch, so the first state recorded is the one the touch causes.
        var (holder, chest, camera, item) = (new StateLog(manager.chestHolderAnimator), new StateLog(manager.chestOpenAnimator),
            new StateLog(manager.camAnimator), new StateLog(manager.chestItemAnimator));
        // Starts with the current state and afterwards adds only changes, so the list reads as a
        // sequence and not as one entry per frame.
        var screen = new List<int> { manager.chestState };
        // NaN stands for "not opened yet". If the lid never opens it stays NaN, which fails the
        // range check below.
        var lidOpenedAt = float.NaN;

        menu.Tap("chestTouchArea");
        var tappedAt = menu.Host.Time.TimeSinceLevelLoad;
        // 240 steps, four seconds at 60 a second, leave room for the shake and everything that
        // follows it.
        for (var frame = 0; frame < 60 * 4; frame++)
        {
            menu.Step();
            if (screen[^1] != manager.chestState)
                screen.Add(manager.chestState);
            if (float.IsNaN(lidOpenedAt) && chest.Entered.Contains(ChestAnimators.Opening))
                lidOpenedAt = menu.Host.Time.TimeSinceLevelLoad - tappedAt;
        }

        Assert.Equal([ChestAnimators.Shake, ChestAnimators.Opened], holder.Entered);
        Assert.Equal([ChestAnimators.Opening, ChestAnimators.Opened], chest.Entered);
        Assert.Equal([ChestAnimators.MoveIn, ChestAnimators.Close], camera.Entered);
        Assert.Equal([ChestAnimators.ToFront, ChestAnimators.Front], item.Entered);
        // Only the first four states are compared; whatever the screen enters later in the loop is
        // left open.
        Assert.Equal([ChestManager.CHEST_PREPARE_TO_OPEN, ChestManager.CHEST_OPENING, ChestManager.CHEST_GIVING_REWARDS, ChestManager.CHEST_REWARDS_GIVED], screen.Take(4));
        // The lid goes after the two seconds of shaking.
        Assert.InRange(lidOpenedAt, 1.98f, 2.1f);
        if (manager.ShowsModel)
        {
            var lid = ChestLid.Find(manager.ChestModel!.Transform, ChestArt.LidPart)!;
            // The W of a unit quaternion is the cosine of half the angle, so W = 0.7071 gives 2 ×
            // 0.785 = 1.571 radians. The absolute value treats both signs of the same rotation
            // alike, and the clamp keeps rounding from pushing Acos into NaN.
            var turned = 2f * MathF.Acos(Math.Clamp(MathF.Abs(lid.LocalRotation.W), 0f, 1f));
            Assert.InRange(turned, ChestLid.OpenAngle - 0.1f, ChestLid.OpenAngle + 0.1f);
            Assert.True(manager.chestGlowOrbFX!.ActiveInHierarchy, "no light behind the open chest");
        }
        else
        {
            var stage = menu.Find<ChestStage>();
            // A lifted lid has the smaller Y, so body minus lid grows as it rises.
            Assert.True(stage.body!.AnchoredPosition.Y - stage.lid!.AnchoredPosition.Y > 100f, "the flat lid did not lift");
        }

        // Closed half way through its rewards, the next chest starts shut and still again, and waits for its own touch.
        for (var guard = 0; manager.isChestOpening && guard < 40; guard++)
        {
            // A reward marked new is given 3.1 seconds before the next touch, others 0.4. The
            // guard stops after 40 rounds, so a screen that never finishes fails below and does
            // not hang.
            menu.Seconds(manager.Shown is { isNew: true } ? 3.1f : 0.4f);
            menu.Tap("chestTouchArea");
        }
        Assert.False(manager.isChestOpening);
        menu.Seconds(2.1f);
        // The opened chest has left the list, so the first tile is now the second chest.
        menu.Tap(menu.Find<ChestLV>().Tiles[0]);
        // A full second passes without a touch; an animator still running from the first chest
        // would not be idle or hidden here.
        menu.Seconds(1f);
        Assert.Equal(ChestAnimators.Idle, manager.chestHolderAnimator!.CurrentStateName);
        Assert.Equal(ChestAnimators.Idle, manager.chestOpenAnimator!.CurrentStateName);
        Assert.Equal(ChestAnimators.Hidden, manager.chestItemAnimator!.CurrentStateName);
        menu.Tap("chestTouchArea");
        menu.Step(2);
        Assert.Equal(ChestAnimators.Shake, manager.chestHolderAnimator.CurrentStateName);
    }

    /// <summary>A hero chest that pays hero cards and nothing else, so each opening shows exactly one hero card.</summary>
    private static void OnlyHeroCards(SEngine engine) =>
        engine.chests = [.. engine.chests!.Where(c => c.rarity != Rarity.HERO), new ChestSO
        {
            rarity = Rarity.HERO,
            possibleRewards = [new ChestRewardSO { rewardType = RewardType.HEROES, rewardAmountChance = new Vector2(5, 5), possibility = 100 }],
        }];

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 1)]
    [InlineData(false, ChestArt.MaxLevel)]
    [InlineData(true, ChestArt.MaxLevel)]
    public void A_hero_card_shows_the_heros_card_picture_and_a_new_hero_says_so(bool allUnlocked, int chestLevel)
    {
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 45, setUp: d => d.activeChestGameData = [new ChestGameData(Rarity.HERO)]);
        // The catalog is replaced after the host has loaded it and before the chest is opened, or
        // the shipped rewards would be paid.
        OnlyHeroCards(menu.Engine);
        var heroes = menu.Engine.GetAllHeros();
        // Either the whole roster is unlocked or just the first hero, which decides whether the
        // reward is more cards or a new hero.
        foreach (var hero in heroes.Where((_, i) => allUnlocked || i == 0))
            hero.Unlock();
        var manager = menu.Find<ChestManager>();
        manager.chestUpgrader!.Levels = new FixedUpgradeLevels { [PresenterUpgradeIds.Chests] = chestLevel };
        // Kept for each hero by id, because which one gets the cards is not known until the chest
        // opens.
        var cardsBefore = heroes.ToDictionary(h => h.id, h => h.numCards);

        menu.Tap("mainBtnImgCHESTS");
        menu.Tap(menu.Find<ChestLV>().Tiles[0]);
        menu.Tap("chestTouchArea");
        // Long enough for the two-second shake and for the reward to come forward; Shown is read
        // straight after.
        menu.Seconds(3.2f);

        var reward = manager.Shown!;
        Assert.Equal(RewardType.HEROES, reward.type);
        // With one hero unlocked at this level a new hero is certain; with all of them it is more cards of one.
        Assert.Equal(!allUnlocked, reward.isNew);
        var shown = menu.Engine.GetHeroByID(reward.idOfReward)!;
        // Checked first because two nulls would count as the same object in the next line.
        Assert.NotNull(HeroScreen.CardPicture(shown));
        Assert.Same(HeroScreen.CardPicture(shown), manager.rewardImg!.Sprite);
        Assert.Equal("HERO CARD\n" + shown.title, manager.titleOpenTxt!.Text);
        Assert.Equal("EARNED\n5", manager.earnedTxt!.Text);
        Assert.Equal(reward.isNew, manager.newItemGO!.ActiveInHierarchy);
        if (reward.isNew)
        {
            Assert.Equal(ChestManager.NewHeroText, manager.newTitleTxt!.Text);
            Assert.Equal(shown.title, manager.newTxt!.Text);
        }
        // A new hero also ends up with exactly 5 more cards, so unlocking adds none of its own.
        Assert.Equal(cardsBefore[shown.id] + 5, shown.numCards);
        // On the 3D stage the hero itself stands beside the chest, drawn by the chest camera.
        Assert.Equal(manager.ShowsModel, manager.HeroModel is not null);
        // Ties the stage to the chest level; the previous check alone would pass if model and hero
        // were both missing.
        Assert.Equal(chestLevel > ChestArt.LastSpriteLevel, manager.ShowsModel);
        if (manager.HeroModel is { } heroModel)
            Assert.Equal(ChestCamera.Layer, heroModel.Layer);
    }
}
