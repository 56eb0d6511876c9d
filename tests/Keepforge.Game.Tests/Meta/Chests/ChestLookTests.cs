/*
 * Checks which chest look the presenter picks for a rarity and upgrade level, and that the opening
 * screen and the chest list show that pick. Tests replace the presenter's Levels with a fixed
 * value, open the screen by taps, and compare images, names, layers and camera settings. Up to
 * ChestArt.LastSpriteLevel the chest is a flat body and lid; above it a model stands on a separate
 * rig and the main camera is borrowed to show it. Leaving the screen must return that camera's
 * position and mask.
 */
using System.Numerics;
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
    /// <summary>
    /// The levels run across the switch from sprite to model, and 12 checks that a high level still
    /// gives a valid look.
    /// </summary>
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
        // A level above the highest drawn one is expected to show the highest look, so the
        // expectation is capped in the same way.
        var shownLevel = Math.Min(level, ChestArt.MaxLevel);

        var variant = chests.GetChestModel(rarity)!;
        Assert.Equal($"chest{(int)rarity}-{shownLevel}", variant.Name);
        Assert.Equal(shownLevel <= 4, variant.IsSprite);
        Assert.Equal(shownLevel <= 4, chests.IsSprite());
        // The flat picture stops at level 4: at level 5 the presenter answers a model, but its
        // picture is still Min(5, 4) = 4.
        Assert.Same(ChestArt.Sprite((int)rarity, Math.Min(shownLevel, 4)).Image, chests.GetChestSprite(rarity));
        // Hero and passive chests carry a tint of their own; the other rarities stay white, which
        // leaves their image colours unchanged.
        Assert.Equal(rarity switch { Rarity.HERO => chests.heroColor, Rarity.PASSIVE => chests.passiveColor, _ => Color.White }, chests.GetChestColor(rarity));

        // A model chest is built with its lid as a child of its own, so a screen can open it.
        var built = GameObject.Instantiate(variant.Prefab, null);
        // Walks depth first and yields the starting transform before its descendants, so the root
        // itself is searched too.
        static IEnumerable<Transform> All(Transform t) => t.Children.SelectMany(All).Prepend(t);
        var lid = All(built.Transform).FirstOrDefault(t => t.GameObject.Name == ChestArt.LidPart);
        Assert.Equal(!variant.IsSprite, lid is not null);
        // 9 is not a known rarity; the presenter must answer null for it and not throw.
        Assert.Null(chests.GetChestModel((Rarity)9));
        Assert.Null(chests.GetChestSprite((Rarity)9));
    }

    /// <summary>Read off the real menu scene: a sprite chest on the flat stage up to the presenter's last sprite level, the
    /// presenter's model on the 3D stage (seen through the chest camera alone) from the next level on.</summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(ChestArt.LastSpriteLevel, false)]
    [InlineData(ChestArt.LastSpriteLevel + 1, true)]
    [InlineData(6, true)]
    [InlineData(ChestArt.MaxLevel, true)]
    [InlineData(12, true)]
    public void The_opening_screen_shows_the_sprite_up_to_the_presenters_switch_and_the_model_on_its_own_camera_after(int level, bool model)
    {
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 45, setUp: d => d.activeChestGameData = [new ChestGameData(Rarity.RARE)]);
        var manager = menu.Find<ChestManager>();
        // The level is fixed before the chest is tapped, because the look is chosen when the
        // opening screen is shown.
        manager.chestUpgrader!.Levels = new FixedUpgradeLevels { [PresenterUpgradeIds.Chests] = level };
        var stage = menu.Find<ChestStage>();
        var rig = menu.Find<ChestRig>();
        var camera = Camera.Main!;
        // Taken before the screen opens, as the model stage changes the main camera; both values
        // are compared again after leaving.
        var (setPosition, setMask) = (camera.Transform.Position, camera.CullingMask);

        menu.Tap("mainBtnImgCHESTS");
        menu.Tap(menu.Find<ChestLV>().Tiles[0]);
        menu.Step(2);
        Assert.Equal(model, manager.chestUpgrader.GetChestModel(Rarity.RARE) is { IsSprite: false });
        // The flat pictures with their backdrop and the 3D rig exclude each other, so both sides
        // are checked for each level.
        Assert.Equal(!model, stage.PicturesShown);
        Assert.Equal(model, rig.GameObject.ActiveInHierarchy);
        Assert.Equal(!model, manager.backdrop!.ActiveInHierarchy);
        if (model)
        {
            var chest = manager.ChestModel!;
            Assert.Equal($"chest{(int)Rarity.RARE}-{Math.Min(level, ChestArt.MaxLevel)}", chest.Name);
            Assert.Same(rig.holder, chest.Transform.Parent);
            Assert.NotNull(ChestLid.Find(chest.Transform, ChestArt.LidPart));
            // The manager must drive the animator on the model it has just built, or the lid on
            // screen would stay still.
            Assert.Same(chest.GetComponent<Platform.Animation.Animator>(), manager.chestOpenAnimator);
            // The scene's camera looks through the chest camera and sees only the chest's layer.
            Assert.Equal(1 << ChestCamera.Layer, camera.CullingMask);
            Assert.True(Vector3.Distance(rig.chestCamera!.Transform.Position, camera.Transform.Position) < 0.1f);
            // Layers are set per object and the camera draws a single layer, so a child left on
            // another layer would vanish from the picture.
            Assert.All(AllOf(chest.Transform), t => Assert.Equal(ChestCamera.Layer, t.GameObject.Layer));
        }
        else
        {
            // The level needs no cap here, since this branch is reached only by levels up to the
            // last sprite level.
            var (body, lid) = ChestArt.SpritePieces((int)Rarity.RARE, level);
            Assert.Same(body, stage.bodyImg!.Sprite!.Image);
            Assert.Same(lid, stage.lidImg!.Sprite!.Image);
            Assert.Equal(setMask, camera.CullingMask);
        }

        // Leaving the opening gives the scene's camera back what it had.
        menu.Tap("chestOpenBackBtn");
        menu.Step(2);
        Assert.Equal(MenuGraphTable.ChestsView, menu.Graph.CurrentView);
        // The rig must be switched off as well, not just hidden behind the list.
        Assert.False(rig.GameObject.ActiveInHierarchy);
        Assert.Equal(setMask, camera.CullingMask);
        Assert.Equal(setPosition, camera.Transform.Position);
    }

    private static IEnumerable<Transform> AllOf(Transform t) => t.Children.SelectMany(AllOf).Prepend(t);

    /// <summary>The list's tiles show each held chest as the chest presenter draws it, not a block in its colour.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(ChestArt.MaxLevel)]
    public void The_chest_list_shows_each_chest_as_the_presenter_draws_it_at_its_level(int level)
    {
        // Two untinted rarities and the tinted hero chest are held, so the colour comparison
        // covers both kinds.
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 45,
            setUp: d => d.activeChestGameData = [new ChestGameData(Rarity.COMMON), new ChestGameData(Rarity.LEGENDARY), new ChestGameData(Rarity.HERO)]);
        var list = menu.Find<ChestLV>();
        var upgrader = list.chestUpgrader!;
        // The level is set on the presenter that the list itself refers to, before the list is
        // opened.
        upgrader.Levels = new FixedUpgradeLevels { [PresenterUpgradeIds.Chests] = level };
        menu.Tap("mainBtnImgCHESTS");
        menu.Step(2);
        Assert.Equal(3, list.Tiles.Count);
        foreach (var tile in list.Tiles)
        {
            // The rarity is read from the tile and not from its position, so the check does not
            // depend on how the list sorts.
            var rarity = tile.Chest!.rarity;
            // Body and lid are separate images even in the list, and both must be the very objects
            // the presenter returns.
            var (body, lid) = upgrader.GetChestSpritePieces(rarity);
            Assert.Same(body, tile.chestImg!.Sprite!.Image);
            Assert.Same(lid, tile.chestLidImg!.Sprite!.Image);
            Assert.Equal(upgrader.GetChestColor(rarity), tile.chestImg.Color);
        }
    }
}
