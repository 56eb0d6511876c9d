using Keepforge.Art.Models;
using Keepforge.Game.Menu.MenuScene;
using Keepforge.Game.Meta.Chests;
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;
using Keepforge.Game.Tests.Menu.Navigation;
using Keepforge.Game.Upgrades.Presentation;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Tests.Meta.Chests;

/// <summary>The chest presenter's pick by the chest upgrade's level, and the opening screen showing what it picks.</summary>
public sealed class ChestLookTests
{
    [Theory]
    [InlineData(Rarity.COMMON, 1)]
    [InlineData(Rarity.UNCOMMON, 3)]
    [InlineData(Rarity.RARE, 4)]
    [InlineData(Rarity.LEGENDARY, 5)]
    [InlineData(Rarity.HERO, 6)]
    [InlineData(Rarity.PASSIVE, 7)]
    [InlineData(Rarity.LEGENDARY, 12)]
    public void The_presenter_answers_a_sprite_up_to_level_4_then_a_model_with_a_lid_and_always_a_sprite_picture(Rarity rarity, int level)
    {
        using var test = new TestHost(seed: null, contentRoot: TestHost.NoContent, current: false);
        var chests = new GameObject(test.Host, "Chests").AddComponent<ChestUpgrader>();
        chests.Levels = new FixedUpgradeLevels { [PresenterUpgradeIds.Chests] = level };
        var shownLevel = Math.Min(level, ChestArt.MaxLevel);

        var variant = chests.GetChestModel(rarity)!;
        Assert.Equal($"chest{(int)rarity}-{shownLevel}", variant.Name);
        Assert.Equal(shownLevel <= 4, variant.IsSprite);
        Assert.Equal(shownLevel <= 4, chests.IsSprite());
        Assert.Same(ChestArt.Sprite((int)rarity, Math.Min(shownLevel, 4)).Image, chests.GetChestSprite(rarity));
        Assert.Equal(rarity switch { Rarity.HERO => chests.heroColor, Rarity.PASSIVE => chests.passiveColor, _ => Color.White }, chests.GetChestColor(rarity));

        // A model chest is built with its lid as a child of its own, so a screen can open it.
        var built = GameObject.Instantiate(variant.Prefab, null);
        static IEnumerable<Transform> All(Transform t) => t.Children.SelectMany(All).Prepend(t);
        var lid = All(built.Transform).FirstOrDefault(t => t.GameObject.Name == ChestArt.LidPart);
        Assert.Equal(!variant.IsSprite, lid is not null);
        Assert.Null(chests.GetChestModel((Rarity)9));
        Assert.Null(chests.GetChestSprite((Rarity)9));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(ChestArt.MaxLevel)]
    public void The_opening_screen_shows_the_presenters_chest_and_lifts_its_lid(int level)
    {
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 45, setUp: d => d.activeChestGameData = [new ChestGameData(Rarity.RARE)]);
        var manager = menu.Find<ChestManager>();
        Assert.NotNull(manager.chestUpgrader);
        manager.chestUpgrader!.Levels = new FixedUpgradeLevels { [PresenterUpgradeIds.Chests] = level };
        var stage = menu.Find<ChestStage>();

        menu.Tap("mainBtnImgCHESTS");
        menu.Tap(menu.Find<ChestLV>().Tiles[0]);
        var (body, lid) = ChestArt.SpritePieces((int)Rarity.RARE, Math.Min(level, ChestArt.LastSpriteLevel));
        Assert.True(stage.GameObject.ActiveInHierarchy);
        Assert.Same(body, stage.bodyImg!.Sprite!.Image);
        Assert.Same(lid, stage.lidImg!.Sprite!.Image);
        var closed = stage.lid!.AnchoredPosition.Y;
        Assert.Equal(stage.body!.AnchoredPosition.Y, closed);

        menu.Tap("chestTouchArea");
        menu.Seconds(2.5f);
        Assert.True(stage.lid.AnchoredPosition.Y != closed, "the lid did not move when the chest opened");
        Assert.Equal(140f, MathF.Abs(stage.body.AnchoredPosition.Y - stage.lid.AnchoredPosition.Y), 0.5f);
    }
}
