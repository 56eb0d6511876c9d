/*
 * Checks how the stored upgrade levels show up in the menu scene: which look an upgrade id
 * re-applies, which materials and objects a level brings, and how a level changed in the pop-up
 * reaches the menu. A test writes levels through SEngine while the menu host is being set up, then
 * finds a component in the scene and compares its state with the expected step, material or flag.
 * The two pop-up tests go the whole way instead: open the upgrades, tap the left button, go back,
 * and look at the objects they had found beforehand. Expected values are indices into the
 * upgraders' own material lists, so reordering such a list changes what the rows mean.
 */
using Keepforge.Art.Interface;
using Keepforge.Game.Menu.MenuScene;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.State.SaveData;
using Keepforge.Game.Tests.Menu.Navigation;
using Keepforge.Game.Upgrades.Interface;
using Keepforge.Game.Upgrades.Screen;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Tests.Upgrades.Interface;

public class MenuUpgraderTests
{
    /// <summary>
    /// Writes the given levels from the host's setUp callback, with reached and selected equal.
    /// Called without pairs, it writes none and leaves the levels to the host.
    /// </summary>
    private static MenuSceneHost Menu(params (int Id, int Level)[] levels) => new(setUp: _ =>
    {
        foreach (var (id, level) in levels)
            SetLevel(id, level, level);
    });

    /// <summary>
    /// Goes through the SEngine singleton, so it also works once the menu is running; the
    /// battle-sound test relies on that. The id has to belong to a known upgrade, because the
    /// lookup result is used without a null check.
    /// </summary>
    private static void SetLevel(int id, int reached, int selected) =>
        Keepforge.Game.State.SEngine.Instance.GetUpgradelByID(id)!.SetData(new UpgradeGameData { id = id, currentLevel = reached, selectedLevel = selected });

    /// <summary>
    /// Pairs an upgrade id with the text expected in LastApplied. An empty text means that no menu
    /// look ran; 50 and 51 share one.
    /// </summary>
    public static TheoryData<int, string> Actions => new()
    {
        { 25, "islands" }, { 26, "tavern" }, { 27, "background" }, { 28, "interior" }, { 32, "music" }, { 50, "sounds" }, { 51, "sounds" },
        { 52, "screen 52" }, { 63, "screen 63" }, { 73, "screen 73" }, { 75, "pop-up" },
        // Battle looks wait for the next battle.
        { 40, "" }, { 1, "" }, { 77, "" }, { 24, "" },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void Re_applying_an_upgrade_by_id_runs_the_one_look_that_depends_on_it(int id, string action)
    {
        using var s = Menu();
        var menu = s.Find<MenuUpgrader>();
        menu.ApplyUpgrade(id);
        Assert.Equal(action, menu.LastApplied);
    }

    [Fact]
    public void Re_applying_a_battle_sound_upgrade_in_the_menu_changes_nothing_on_screen_or_in_the_set()
    {
        using var s = Menu();
        var menu = s.Find<MenuUpgrader>();
        // ToList takes a snapshot here. A lazy query would read the steps again at the comparison
        // and match itself whatever had changed.
        var steps = s.Host.FindObjectsOfType<UiLook>(includeInactive: true).Select(l => l.Step).ToList();
        var sky = menu.set!.Camera.BackgroundColor;
        var clips = s.Find<Keepforge.Game.Upgrades.Audio.MenuAudio>().menuClick1AC;
        SetLevel(40, 3, 3);
        // Raises a second upgrade that does have a menu look but does not re-apply it. If
        // ApplyUpgrade(40) refreshed more than its own id, the steps compared below could shift.
        SetLevel(52, 9, 9);
        menu.ApplyUpgrade(40);
        Assert.Equal(steps, s.Host.FindObjectsOfType<UiLook>(includeInactive: true).Select(l => l.Step).ToList());
        Assert.Equal(sky, menu.set.Camera.BackgroundColor);
        Assert.Same(clips, s.Find<Keepforge.Game.Upgrades.Audio.MenuAudio>().menuClick1AC);
    }

    /// <summary>
    /// Columns after the level: real trees shown, floor material index, then the flat tree, rock
    /// and grass pictures left. Level 8 keeps 8, 5 and 8 pictures; level 9 drops the trees for real
    /// ones, and level 10 drops the rocks and grass too.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0, 0, 0, 0)]
    [InlineData(3, false, 0, 8, 0, 0)]
    [InlineData(8, false, 2, 8, 5, 8)]
    [InlineData(9, true, 2, 0, 5, 8)]
    [InlineData(10, true, 2, 0, 0, 0)]
    public void The_menu_background_trades_flat_pictures_for_real_trees_rocks_and_grass_by_level(int level, bool realTrees, int floor, int treeSprites, int rockSprites, int grassSprites)
    {
        using var s = Menu((27, level));
        var menu = s.Find<MenuUpgrader>();
        var set = menu.set!;
        Assert.Equal(realTrees, set.Trees.Transform.Children.All(t => t.GameObject.ActiveSelf));
        Assert.Same(menu.floorMats[floor], set.Floor.Material);
        // Leaves out destroyed entries, so the count is right even if the list still holds
        // pictures that were removed.
        int Count(string prefix) => menu.menuBgObjects.Count(o => o.Name.StartsWith(prefix, StringComparison.Ordinal) && !o.IsDestroyed);
        Assert.Equal((treeSprites, rockSprites, grassSprites), (Count("tree"), Count("rock"), Count("grass")));
        // The sky colour starts at level 2, so only the level 1 row expects the plain clear
        // colour.
        Assert.Equal(level >= 2 ? MenuUpgrader.Sky : MenuUpgrader.PlainClear, set.Camera.BackgroundColor);
    }

    /// <summary>
    /// Columns after the level: material index of the initial objects, floor material index, then
    /// the five active flags in the order of the tuple below. At level 4 the tables replace the
    /// initial objects; level 6 adds both hearths and level 7 the props.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, true, false, false, false, false)]
    [InlineData(3, 1, 1, true, false, false, false, false)]
    [InlineData(4, 1, 1, false, true, false, false, false)]
    [InlineData(6, 1, 1, false, true, true, true, false)]
    [InlineData(7, 1, 1, false, true, true, true, true)]
    public void The_tavern_room_gains_tables_hearths_and_props_by_level(int level, int objectsMat, int floorMat, bool initial, bool tables, bool fire, bool second, bool props)
    {
        using var s = Menu((28, level));
        var menu = s.Find<MenuUpgrader>();
        var set = menu.set!;
        Assert.Equal((initial, tables, fire, second, props),
            (set.InteriorInitial.ActiveSelf, set.Tables.ActiveSelf, set.FirePlace.ActiveSelf, set.SecondFirePlace.ActiveSelf, set.DecorationProps.ActiveSelf));
        Assert.Same(menu.interiorFloorMat[floorMat], set.InteriorFloor.Material);
        // Checked at levels where the initial objects are hidden as well: the level 4 row expects
        // material 1 on them although InteriorInitial is inactive.
        Assert.All(set.InteriorInitial.Transform.Children, c => Assert.Same(menu.initialObjectsMats[objectsMat], c.GameObject.GetComponent<MeshRenderer>()!.Material));
    }

    /// <summary>
    /// Walls and trim change at different levels: level 2 moves only the walls to index 1, level 3
    /// only the trim, and levels 4 and 5 only the walls again.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(2, 1, 0)]
    [InlineData(3, 1, 1)]
    [InlineData(4, 2, 1)]
    [InlineData(5, 3, 1)]
    public void The_tavern_takes_its_walls_and_trim_by_level(int level, int main, int decoration)
    {
        using var s = Menu((26, level));
        var menu = s.Find<MenuUpgrader>();
        Assert.Same(menu.tavernMainMats[main], menu.set!.TavernMain.Material);
        Assert.Same(menu.tavernDecorationMats[decoration], menu.set.TavernDecoration.Material);
    }

    [Fact]
    public void Lowering_the_main_menu_look_in_the_upgrade_pop_up_and_closing_it_restyles_the_menu_without_reloading_it()
    {
        using var s = Menu((52, 8));
        // Found before the pop-up opens and kept, so the checks at the end can tell a restyled
        // board from a newly built one.
        var board = s.Host.FindObjectsOfType<UiLook>(includeInactive: true).First(l => l.Element == "mainBtnImgPLAY");
        var set = s.Find<MenuUpgrader>().set;
        Assert.Equal(2, board.Step);

        s.Graph.SendEvent(MenuEvents.OpenUpgrades);
        s.Step(3);
        var popUp = s.Find<UpgradePopUpManager>();
        popUp.ShowUpgrade(s.Engine.GetUpgradelByID(52)!);
        s.Step(3);
        s.Tap(popUp.leftBtnGO!.GetComponent<UiButton>()!);
        // One tap on the left button lowers the selected level by one, from 8 to 7. The look is
        // checked only after the pop-up has been closed.
        Assert.Equal(7, s.Engine.GetUpgradeSelectedLevelByID(52));
        s.PressBack();
        s.Step(3);

        // The same board of the same scene, now at the step of level 7.
        Assert.False(board.IsDestroyed);
        Assert.Same(set, s.Find<MenuUpgrader>().set);
        Assert.Equal(1, board.Step);
        Assert.Same(InterfaceArt.Sprite(StyleFamily.Button, 1, board.BuiltColor), board.Image!.Sprite);
    }

    [Fact]
    public void Closing_the_pop_up_after_changing_the_menu_music_level_restarts_the_music_with_the_clip_of_the_new_level()
    {
        using var s = Menu((32, 3));
        var audio = s.Find<Keepforge.Game.Upgrades.Audio.MenuAudio>();
        // The level 3 clip, kept as a reference. The test needs the next level down to use a
        // different clip object.
        var before = audio.musicAS!.Clip;
        s.Graph.SendEvent(MenuEvents.OpenUpgrades);
        s.Step(3);
        var popUp = s.Find<UpgradePopUpManager>();
        popUp.ShowUpgrade(s.Engine.GetUpgradelByID(32)!);
        s.Step(3);
        s.Tap(popUp.leftBtnGO!.GetComponent<UiButton>()!);
        s.PressBack();
        s.Step(3);
        Assert.NotSame(before, audio.musicAS.Clip);
        Assert.True(audio.musicAS.IsPlaying);
    }

    /// <summary>
    /// Yellow text belongs to level 4 alone; from level 5 on the normal font takes over and the
    /// yellow is gone.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, false, false)]
    [InlineData(2, 1, 0, 0, false, false)]
    [InlineData(3, 1, 0, 1, false, false)]
    [InlineData(4, 1, 0, 1, true, false)]
    [InlineData(5, 1, 0, 1, false, true)]
    [InlineData(6, 1, 0, 2, false, true)]
    [InlineData(7, 1, 1, 2, false, true)]
    public void The_general_pop_up_takes_its_panel_back_button_buttons_and_texts_by_level(int level, int panel, int back, int buttons, bool yellow, bool normalFont)
    {
        using var s = Menu((75, level));
        var looks = s.Find<GeneralPopUpUpgrader>();
        s.PopUp.ShowYesOrNoPopUp("Leave?", "Sure?", "YES", "NO", true);
        s.Step(20);
        Assert.Equal(panel, looks.backgroundImg!.Step);
        Assert.Equal(back, looks.backBtns!.Step);
        // Assert.All passes on an empty list, so this makes sure there are buttons to check.
        Assert.True(looks.btns.Count >= 3);
        Assert.All(looks.btns, b => Assert.Equal(buttons, b.Step));
        Assert.All(looks.popUpTxts, t =>
        {
            Assert.Equal(normalFont ? Keepforge.Art.Fonts.GameFonts.Normal : Keepforge.Art.Fonts.GameFonts.Pixel, t.Font);
            // Compares two booleans, so a yellow text at a level that should not have one fails as
            // well.
            Assert.Equal(yellow, t.Color == InterfaceArt.YellowText);
        });
    }
}
