/*
 * Checks the looks of the menu's screens, their pictures, texts, label places and cells, against
 * the levels of the upgrades that govern them. Menu builds a MenuSceneHost and sets the levels
 * through its setUp callback; a test then finds widgets by element or object name and reads their
 * step, sprite, font, colour or position. The theory tables pair levels just below and at a
 * threshold, so a shifted threshold fails a row. Tests of cells and pop-ups open their screen
 * first and step some frames, because those widgets appear or change only then.
 */
using Keepforge.Art.Fonts;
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

/// <summary>The interface looks read off the real menu scene: the level of a screen's upgrade is set in the save, the menu is
/// built, and the widget found by name shows the step and picture the screen's rule gives.</summary>
public class MenuLookTests
{
    /// <summary>
    /// Writes the levels in setUp, before the menu is built, so the looks already follow them when
    /// a test reads the widgets without stepping. Selected and current level are set alike, so the
    /// tables do not depend on which of the two a look reads.
    /// </summary>
    private static MenuSceneHost Menu(params (int Id, int Level)[] levels) => new(lastStoryLevelCompleted: 60, setUp: data =>
    {
        foreach (var (id, level) in levels)
            Keepforge.Game.State.SEngine.Instance.GetUpgradelByID(id)!.SetData(new UpgradeGameData { id = id, currentLevel = level, selectedLevel = level });
    });

    /// <summary>
    /// Matches by prefix and takes the first hit, so the name given must not also begin another
    /// element that could be found earlier. Inactive objects are searched too, because the tables
    /// read screens that were not opened. First throws if nothing matches.
    /// </summary>
    private static UiLook Look(MenuSceneHost s, string element) =>
        s.Host.FindObjectsOfType<UiLook>(includeInactive: true).First(l => l.Element.StartsWith(element, StringComparison.Ordinal));

    /// <summary>
    /// Elements repeat over neighbouring levels to pin a switch: mainBtnImg goes to step 1 at level
    /// 2 and to step 2 at level 8, so 7 must still give 1. Elements of one upgrade switch at
    /// different levels, so they need rows of their own.
    /// </summary>
    public static TheoryData<int, int, string, int> Steps => new()
    {
        // upgrade, level, element -> step; the levels are where the table switches.
        { 52, 1, "mainBtnImg", 0 }, { 52, 2, "mainBtnImg", 1 }, { 52, 7, "mainBtnImg", 1 }, { 52, 8, "mainBtnImg", 2 },
        { 52, 2, "headerImg", 0 }, { 52, 3, "headerImg", 1 }, { 52, 8, "headerImg", 1 }, { 52, 9, "headerImg", 2 },
        { 52, 4, "chainsImg", 0 }, { 52, 5, "chainsImg", 1 }, { 52, 4, "chainsHeaderImg", 0 }, { 52, 5, "chainsHeaderImg", 1 },
        { 52, 5, "optionsImg", 0 }, { 52, 6, "optionsImg", 1 },
        // The play screen's power-up cells skip entry 1.
        { 54, 1, "powerUpAdapter", 0 }, { 54, 2, "powerUpAdapter", 0 }, { 54, 3, "powerUpAdapter", 2 },
        { 54, 4, "playMenuBackBtn", 0 }, { 54, 5, "playMenuBackBtn", 1 }, { 54, 6, "storyModeBtn", 1 }, { 54, 7, "storyModeBtn", 2 },
        { 55, 9, "islandSelectSelectBtnImg", 1 }, { 55, 10, "islandSelectSelectBtnImg", 2 },
        { 56, 1, "selectLevelRT", 0 }, { 56, 2, "selectLevelRT", 1 }, { 56, 6, "levelSelectBackBtn", 0 }, { 56, 7, "levelSelectBackBtn", 1 },
        // The upgrade screen at 10: back and category selector at entry 1, header at entry 2.
        { 59, 9, "upgradeMainBackBtn", 0 }, { 59, 10, "upgradeMainBackBtn", 1 }, { 59, 9, "normalCategorySelectionGO", 0 },
        { 59, 10, "normalCategorySelectionGO", 1 }, { 59, 10, "upgradeMainHeader", 2 }, { 59, 5, "upgradeMainHeader", 1 },
        { 60, 4, "upgradePopUpBackBtn", 0 }, { 60, 5, "upgradePopUpBackBtn", 1 }, { 60, 1, "upgradePopUpPanel", 0 }, { 60, 2, "upgradePopUpPanel", 1 },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_screen_element_takes_the_step_of_its_rule_with_the_picture_of_its_family(int id, int level, string element, int step)
    {
        using var s = Menu((id, level));
        var look = Look(s, element);
        Assert.Equal(step, look.Step);
        // At step 0 the picture must not be a sliced one. From step 1 on, Assert.Same asks for the
        // very same sprite object, so InterfaceArt.Sprite must return one instance for equal
        // family, step and colour.
        if (step == 0)
            Assert.NotEqual(UiImageType.Sliced, look.Image!.Type);
        else
            Assert.Same(InterfaceArt.Sprite(look.Family, step, look.BuiltColor), look.Image!.Sprite);
    }

    /// <summary>
    /// Yellow and the final font exclude each other: levelTxt under upgrade 52 is plain at 5,
    /// yellow at 6, and at 7 in the final font and no longer yellow.
    /// </summary>
    public static TheoryData<int, int, string, bool, bool> Texts => new()
    {
        // upgrade, level, label -> yellow, normal font
        { 52, 5, "gameTitle", false, false }, { 52, 5, "levelTxt", false, false }, { 52, 6, "levelTxt", true, false }, { 52, 7, "levelTxt", false, true },
        { 59, 9, "upgradeMainTitleTxt", false, false }, { 59, 10, "upgradeMainTitleTxt", true, false }, { 59, 11, "upgradeMainTitleTxt", false, true },
        { 56, 3, "levelSelectTitle", false, false }, { 56, 4, "levelSelectTitle", true, false }, { 56, 6, "levelSelectTitle", false, true },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_screens_texts_go_from_plain_to_yellow_to_the_final_font_at_its_thresholds(int id, int level, string name, bool yellow, bool normalFont)
    {
        using var s = Menu((id, level));
        // Here the object's name must match in full, unlike in Look, and the text look leads to
        // the label it styles.
        var label = s.Host.FindObjectsOfType<UiTextLook>(includeInactive: true).First(t => t.GameObject.Name == name).Label!;
        Assert.Equal(normalFont ? GameFonts.Normal : GameFonts.Pixel, label.Font);
        // A label built in its own colour (the soft title) keeps it; a plain white one turns yellow.
        if (yellow)
            Assert.Equal(InterfaceArt.YellowText, label.Color);
        else
            Assert.NotEqual(InterfaceArt.YellowText, label.Color);
    }

    [Fact]
    public void The_main_menu_flags_show_from_level_four_and_a_soft_label_keeps_its_colour_in_the_yellow_style()
    {
        // Level 3 is the last without flags. Level 6 is used next because the yellow style applies
        // there, as the levelTxt row shows, and the title must still keep its soft colour.
        using (var s = Menu((52, 3)))
            Assert.All(s.Screens.flagImgs, f => Assert.False(f.ActiveSelf));
        using (var s = Menu((52, 6)))
        {
            Assert.All(s.Screens.flagImgs, f => Assert.True(f.ActiveSelf));
            var title = s.Host.FindObjectsOfType<UiTextLook>(includeInactive: true).First(t => t.GameObject.Name == "gameTitle").Label!;
            Assert.Equal(Keepforge.Game.Menu.Popups.PlainPopUpLook.SoftText, title.Color);
        }
    }

    [Fact]
    public void Cells_drawn_after_the_menu_was_built_take_their_screens_look_when_they_start()
    {
        // Two upgrades are raised, but the cells belong to the upgrades screen and follow 59: step
        // 2 at level 9, as the last test also finds with 59 alone.
        using var s = Menu((59, 9), (56, 5));
        s.Graph.SendEvent(MenuEvents.OpenUpgrades);
        // The cells are drawn when the screen opens and take their look when they start, so frames
        // must pass before they are read.
        s.Step(3);
        var cells = s.Host.FindObjectsOfType<UiLook>().Where(l => l.Element.StartsWith("UpgradeAdapter", StringComparison.Ordinal)).ToList();
        // Without this, an empty list would let Assert.All pass.
        Assert.NotEmpty(cells);
        Assert.All(cells, c => Assert.Equal((StyleFamily.Adapter, 2), (c.Family, c.Step)));
        var cellTexts = cells[0].GameObject.GetComponentsInChildren<UiTextLook>();
        // Level 9 is one below the level at which this screen's title turns yellow, and the cells'
        // texts are still plain too.
        Assert.All(cellTexts, t => Assert.Equal(TextStyle.Plain, t.Style));
    }

    [Fact]
    public void A_widget_on_a_new_screen_built_with_the_shared_builders_takes_its_screens_ladder_without_code_of_its_own()
    {
        using var s = Menu((61, 6));
        // As a shop screen would be built by its own code: a panel and a button under the shop's view.
        var shop = s.Screens.views[MenuEvents.ShopView];
        var node = UiFactory.Node("newStall", shop.Transform);
        // The shared builder is what attaches the look and the text look; the test adds neither,
        // and both are read back below.
        var (button, _, caption) = Keepforge.Game.Menu.Popups.PlainPopUpLook.Button(node.Transform, "buyStallBtn", "BUY", new Color(0.3f, 0.5f, 0.3f));
        s.Graph.SendEvent(MenuEvents.OpenShop);
        // Placed under the shop's view, the button follows upgrade 61, set to 6 above, once the
        // screen is open and has stepped.
        s.Step(2);
        var look = button.GetComponent<UiLook>()!;
        // The shop's buttons line ("selectBtnImg": 1 from 3, 2 from 6) is the first of its family there.
        Assert.Equal(2, look.Step);
        Assert.Equal(TextStyle.Yellow, caption.GetComponent<UiTextLook>()!.Style);
    }

    /// <summary>
    /// Each label has two places and jumps between them at one level: 9 for the main menu's chips
    /// and level text, 6 for the upgrade screen's counters, 7 for its tab captions.
    /// </summary>
    public static TheoryData<int, int, string, float, float> Anchors => new()
    {
        // upgrade, level, label -> its top left in its parent; the levels are where the table switches.
        { 52, 8, "levelTxt", 48, 30 }, { 52, 9, "levelTxt", 64, 40 },
        { 52, 8, "goldTxtChip", 500, 24 }, { 52, 9, "goldTxtChip", 470, 38 },
        { 52, 8, "diamondsTxtChip", 790, 24 }, { 52, 9, "diamondsTxtChip", 756, 38 },
        { 59, 5, "goldTxt", 560, 94 }, { 59, 6, "goldTxt", 540, 100 },
        { 59, 5, "upgradeMaterialTxt", 560, 28 }, { 59, 6, "upgradeMaterialTxt", 540, 40 },
        // The tab captions keep their first place at 6, when the counters have already moved.
        { 59, 6, "normalUpgradesTxt", 20, 8 }, { 59, 7, "normalUpgradesTxt", 24, 4 },
        { 59, 6, "seasonalUpgradesTxt", 20, 8 }, { 59, 7, "seasonalUpgradesTxt", 24, 4 },
    };

    [Theory]
    [MemberData(nameof(Anchors))]
    public void Labels_stand_at_their_first_places_below_their_rules_level_and_at_their_final_ones_from_it(int id, int level, string element, float x, float y)
    {
        using var s = Menu((id, level));
        // Single fails on a missing element and on a doubled one, so the names used here must be
        // unique among the anchors.
        var anchor = s.Host.FindObjectsOfType<UiAnchorLook>(includeInactive: true).Single(a => a.Element == element);
        var rt = anchor.GetComponent<RectTransform>()!;
        var rect = rt.Rect;
        var parent = rt.ParentRect();
        // The difference of the two rectangles gives the place within the parent, free of where
        // the parent stands on the screen.
        Assert.Equal((x, y), (rect.X - parent.X, rect.Y - parent.Y));
    }

    [Fact]
    public void Lowering_the_main_menus_look_below_nine_in_the_upgrade_pop_up_puts_its_counters_back_where_they_were_built()
    {
        using var s = Menu((52, 9));
        var chip = s.Host.FindObjectsOfType<UiAnchorLook>(includeInactive: true).Single(a => a.Element == "goldTxtChip").GetComponent<RectTransform>()!;
        // Kept to prove at the end that the chip really moved and did not stand at its first place
        // from the start.
        var final = chip.Rect;
        s.Graph.SendEvent(MenuEvents.OpenUpgrades);
        s.Step(3);
        var popUp = s.Find<UpgradePopUpManager>();
        popUp.ShowUpgrade(s.Engine.GetUpgradelByID(52)!);
        s.Step(3);
        // The left button lowers the selected level by one, from 9 to 8, just below the switch.
        s.Tap(popUp.leftBtnGO!.GetComponent<UiButton>()!);
        Assert.Equal(8, s.Engine.GetUpgradeSelectedLevelByID(52));
        s.PressBack();
        s.Step(3);
        // The same place as in the goldTxtChip row at level 8, reached here on a running menu
        // instead of a fresh build.
        Assert.Equal((500f, 24f), (chip.Rect.X - chip.ParentRect().X, chip.Rect.Y - chip.ParentRect().Y));
        Assert.NotEqual(final, chip.Rect);
    }

    /// <summary>
    /// The panels take step 1 at level 2, while the buttons take step 1 at 3 and have step 2 by 6.
    /// Levels 6 and 7 share these columns and differ only in the advert's close button, which
    /// switches at 7.
    /// </summary>
    public static TheoryData<int, int, int, int> PopUpSteps => new()
    {
        // level of the pop-up look -> the chooser's panel, its buttons, the advert's panel and its close button
        { 1, 0, 0, 0 }, { 2, 1, 0, 1 }, { 3, 1, 1, 1 }, { 6, 1, 2, 1 }, { 7, 1, 2, 1 },
    };

    [Theory]
    [MemberData(nameof(PopUpSteps))]
    public void The_difficulty_chooser_and_the_advert_follow_the_general_pop_ups_ladder(int level, int panel, int buttons, int advertPanel)
    {
        using var s = new MenuSceneHost(lastStoryLevelCompleted: 60, baseDifficulty: null, setUp: _ =>
            Keepforge.Game.State.SEngine.Instance.GetUpgradelByID(75)!.SetData(new UpgradeGameData { id = 75, currentLevel = level, selectedLevel = level }));
        s.Step(3);
        Assert.Equal(panel, Look(s, "difficultyPanel").Step);
        Assert.All(new[] { "easyBtn", "normalBtn", "hardBtn", "veryHardBtn" }, b => Assert.Equal(buttons, Look(s, b).Step));

        // With no loading time the advert is open within the three steps below, so this has to be
        // set before the advert is asked for.
        Keepforge.Game.Services.Ads.AdsManager.Instance.settings.secondsToLoad = 0f;
        s.Main.ShowExtraGoldAdVideoReward();
        s.Step(3);
        var overlay = s.Host.FindObjectOfType<Keepforge.Game.Services.Ads.AdOverlay>(includeInactive: true)!;
        Assert.True(overlay.IsOpen);
        var looks = overlay.GameObject.GetComponentsInChildren<UiLook>(includeInactive: true);
        Assert.Equal(advertPanel, looks.Single(l => l.Element == "adPanel").Step);
        // The advert's close button is its back: entry 1 only from 7.
        Assert.Equal(level >= 7 ? 1 : 0, looks.Single(l => l.Element == "closeBtn").Step);
        // The fail button follows the same column as the chooser's buttons, whereas the close
        // button has the later switch of a back button.
        Assert.Equal(buttons, looks.Single(l => l.Element == "failBtn").Step);
    }

    [Fact]
    public void A_cell_its_list_recolours_is_painted_again_in_that_colour_rather_than_darkened_by_it()
    {
        using var s = new MenuSceneHost(lastStoryLevelCompleted: 60, setUp: _ =>
        {
            var engine = Keepforge.Game.State.SEngine.Instance;
            engine.GetUpgradelByID(59)!.SetData(new UpgradeGameData { id = 59, currentLevel = 9, selectedLevel = 9 });
            var first = engine.GetUpgrades().First();
            // Takes the first upgrade to its maximum so that one cell of the list is drawn as
            // maxed; Single below fails if another one is maxed as well.
            first.SetData(new UpgradeGameData { id = first.id, currentLevel = first.maxLevel, selectedLevel = first.maxLevel });
        });
        s.Graph.SendEvent(MenuEvents.OpenUpgrades);
        s.Step(3);
        var cells = s.Host.FindObjectsOfType<UpgradeAdapter>().ToList();
        var maxed = cells.Single(c => c.upgrade!.IsMaximumLevel());
        var look = maxed.GetComponent<UiLook>()!;
        // Level 9 of upgrade 59 gives the cells step 2, the step both sprites below are asked for.
        Assert.Equal(2, look.Step);
        // The maxed colour is the picture's base, not a second tint over a picture painted in the cell's first colour.
        Assert.Equal(Color.White, look.Image!.Color);
        Assert.Same(InterfaceArt.Sprite(StyleFamily.Adapter, 2, maxed.maxedColor), look.Image.Sprite);
        // A cell below its maximum is the counter-check: it keeps the colour it was built with.
        var plain = cells.First(c => !c.upgrade!.IsMaximumLevel()).GetComponent<UiLook>()!;
        Assert.Same(InterfaceArt.Sprite(StyleFamily.Adapter, 2, plain.BuiltColor), plain.Image!.Sprite);
    }
}
