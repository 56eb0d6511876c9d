/*
 * Checks that the pause panel, end panels, level title and boss name of a battle take the look
 * their upgrade's level calls for. Battle loads the real game scene with the shipped content and
 * then sets four upgrades, one per subject: 77 pause, 78 end, 80 title and 23 boss name. The panel
 * and title tests step a few frames, then read the looks off the widgets found in the scene. The
 * boss name panel is the exception, being built anew after its level is set.
 */
using Keepforge.Art.Fonts;
using Keepforge.Art.Interface;
using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Battle.Stage;
using Keepforge.Game.Scenes;
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;
using Keepforge.Game.Upgrades.Interface;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Tests.Upgrades.Interface;

public class BattlePanelLookTests
{
    private static TestHost Battle(int pause, int end, int title, int bossName = 1)
    {
        var test = new TestHost(0.02f, seed: 3, contentRoot: TestHost.ShippedContent, temporaryData: true);
        // Set before the scene loads, so that the title reads "LEVEL - 12".
        test.Host.Preferences.SetInt("StoryModeSelected", 12);
        GameScenes.RegisterAll(test.Host);
        test.LoadScene(GameSceneBuilder.SceneName);
        // The levels are set on the engine once the scene is loaded, and must be in place before a
        // test steps it and reads the looks.
        foreach (var (id, level) in new[] { (77, pause), (78, end), (80, title), (23, bossName) })
            SEngine.Instance.GetUpgradelByID(id)!.SetData(new UpgradeGameData { id = id, currentLevel = level, selectedLevel = level });
        return test;
    }

    /// <summary>
    /// The panel changes at levels 2 and 4, its buttons one level later at 3 and 5, and the text at
    /// 5 and 6.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, TextStyle.Plain)]
    [InlineData(2, 1, 0, TextStyle.Plain)]
    [InlineData(3, 1, 1, TextStyle.Plain)]
    [InlineData(4, 2, 1, TextStyle.Plain)]
    [InlineData(5, 2, 2, TextStyle.Yellow)]
    [InlineData(6, 2, 2, TextStyle.Final)]
    public void The_pause_and_end_panels_of_a_real_battle_take_their_panel_button_and_text_looks_by_level(int level, int panel, int buttons, TextStyle text)
    {
        // The two panels read different upgrades: each is set on its own, the other left at its first look.
        using (var test = Battle(pause: level, end: 1, title: 1))
        {
            test.Host.Step(3);
            var looks = test.Host.FindObjectOfType<GameUIUpgrader>()!;
            Assert.Equal(panel, looks.pauseBGImg!.Step);
            Assert.Equal(2, looks.pauseBtnsImg.Count);
            Assert.All(looks.pauseBtnsImg, b => Assert.Equal(buttons, b.Step));
            Assert.All(looks.pauseBtnsTxt, t => Assert.Equal(text, t.Style));
            // The end panel's upgrade is still at 1, so its buttons must not follow the pause
            // level.
            Assert.All(looks.endGameBtnsImg, b => Assert.Equal(0, b.Step));
        }
        using (var test = Battle(pause: 1, end: level, title: 1))
        {
            test.Host.Step(3);
            var looks = test.Host.FindObjectOfType<GameUIUpgrader>()!;
            // Assert.All passes on an empty list, so the lists are first shown to hold something.
            Assert.NotEmpty(looks.endGameBGImg);
            Assert.NotEmpty(looks.endGameBtnsImg);
            Assert.All(looks.endGameBGImg, p => Assert.Equal(panel, p.Step));
            Assert.All(looks.endGameBtnsImg, b => Assert.Equal(buttons, b.Step));
            Assert.All(looks.endGameTxt, t => Assert.Equal(text, t.Style));
            Assert.Equal(0, looks.pauseBGImg!.Step);
        }
    }

    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, true, false)]
    [InlineData(3, false, true)]
    public void The_level_title_is_plain_then_yellow_then_in_the_final_font(int level, bool yellow, bool normal)
    {
        using var test = Battle(1, 1, level);
        test.Host.Step(3);
        var title = test.Host.FindObjectOfType<GameController>()!.levelTitleTxt!;
        Assert.Equal("LEVEL - 12", title.Text);
        Assert.Equal(normal ? GameFonts.Normal : GameFonts.Pixel, title.Font);
        // Yellow belongs to level 2 alone; level 3 changes the font and drops the colour.
        Assert.Equal(yellow, title.Color == InterfaceArt.YellowText);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(4, true)]
    public void The_boss_name_panel_is_the_variant_of_its_level_and_writes_the_name_into_its_label(int level, bool plate)
    {
        using var test = Battle(1, 1, 1, bossName: level);
        // The panel is made when the scene is built, so this one is built again after the level is set.
        var holder = new GameObject(test.Host, "holder");
        // Create must come before SetBossName, as it makes the label the name is written into.
        var names = holder.AddComponent<GameInterfaceUpgrader>();
        var label = names.Create(holder);
        names.SetBossName("KNIGHT");
        Assert.Equal("KNIGHT", label.Text);
        Assert.Equal(level, names.Level);
        // The pattern is false both for a missing look and for step 0, so level 1 may have either.
        Assert.Equal(plate, names.panel!.GetComponent<UiLook>() is { Step: > 0 });
        Assert.Same(label, names.panel.GetComponentInChildren<UiLabel>());
    }
}
