/*
 * Drives the base difficulty question on a full menu, checking when it shows, what it blocks, what
 * a choice stores and whether its panel is laid out legibly. Each test builds its own
 * MenuSceneHost, whose arguments seed the save and the landing screen, then moves it on by taps,
 * graph events and elapsed time. The answer is read back through the engine, and in the first test
 * also from the stored JSON and from a second host on the same folder. Chooser and Fade look
 * things up on the host passed to them, so the tests share no state.
 */
using Keepforge.Game.Battle.Difficulty;
using Keepforge.Game.Menu.MenuScene;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;
using Keepforge.Game.Tests.Menu.Navigation;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Tests.Menu;

public sealed class DifficultyChooserTests
{
    private const int NotChosen = DifficultyChooserManager.NotChosen;

    private static DifficultyChooserManager Chooser(MenuSceneHost menu) => menu.Find<DifficultyChooserManager>();

    private static CanvasGroup Fade(MenuSceneHost menu) => Chooser(menu).fadeGroup!;

    [Fact]
    public void A_player_without_a_base_difficulty_is_asked_on_the_menu_picks_hard_and_is_never_asked_again()
    {
        var folder = Directory.CreateTempSubdirectory("keepforge-chooser-").FullName;
        try
        {
            // The first menu has its own block so that it is disposed before a second one opens
            // the same folder.
            using (var menu = new MenuSceneHost(baseDifficulty: NotChosen, dataDirectory: folder))
            {
                var chooser = Chooser(menu);
                Assert.True(chooser.IsShown);
                Assert.InRange(Fade(menu).Alpha, 0f, 0.5f);
                menu.Seconds(0.4f);
                Assert.Equal(1f, Fade(menu).Alpha);

                // The dimmed screen takes every touch and the back key: the menu beneath stays where it is.
                menu.Tap("exitBtn");
                menu.Tap("optionsImg");
                menu.PressBack();
                Assert.Equal(MenuEvents.MainView, menu.Graph.CurrentView);
                Assert.False(menu.PopUp.IsShown);

                menu.Tap("hardBtn");
                Assert.Equal(DifficultyChooserManager.Hard, menu.Engine.GetBaseAdaptativeDifficultLevel());
                // The save is read straight after the tap, with no time in between, so the choice
                // must be written at once and not when the fade ends.
                Assert.Equal(DifficultyChooserManager.Hard, GameDataJson.FromJson(menu.StoredJson)!.baseAdaptativeLevel);
                // The panel must still be active 0.1 s after the tap and gone by 0.5 s, which puts
                // the second tap below in the middle of the fade.
                menu.Seconds(0.1f);
                Assert.True(chooser.panelGO!.ActiveSelf, "the panel vanished without fading out");
                Assert.InRange(Fade(menu).Alpha, 0.01f, 0.99f);
                // A second tap while it fades changes nothing.
                menu.Tap("easyBtn");
                Assert.Equal(DifficultyChooserManager.Hard, menu.Engine.GetBaseAdaptativeDifficultLevel());
                menu.Seconds(0.4f);
                Assert.False(chooser.panelGO.ActiveSelf);

                menu.Tap("mainBtnImgPLAY");
                Assert.Equal(MenuEvents.PlayView, menu.Graph.CurrentView);
                menu.PressBack();
                Assert.Equal(MenuEvents.MainView, menu.Graph.CurrentView);
                Assert.False(chooser.panelGO.ActiveSelf);
            }

            // With null for the base, the Hard expected here has to come from what the first host
            // left in the folder.
            using var next = new MenuSceneHost(baseDifficulty: null, dataDirectory: folder);
            Assert.Equal(DifficultyChooserManager.Hard, next.Engine.GetBaseAdaptativeDifficultLevel());
            Assert.False(Chooser(next).panelGO!.ActiveSelf);
        }
        finally
        {
            // The second host is disposed at the end of the try block, so it has let go of the
            // folder before the delete, even when an assertion throws.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// With no base chosen, a stored level of 100 or more loses 100: 130 leaves 30 and 100 leaves
    /// 0, while 99 is below the limit and stays. With a base chosen, the level is kept, as the 130
    /// and 40 rows show.
    /// </summary>
    [Theory]
    // base chosen, stored adaptive level, whether the chooser shows, the adaptive level it leaves
    [InlineData(NotChosen, 130f, true, 30f)]
    [InlineData(NotChosen, 100f, true, 0f)]
    [InlineData(NotChosen, 99f, true, 99f)]
    [InlineData(NotChosen, 230f, true, 130f)]
    [InlineData(DifficultyChooserManager.Easy, 130f, false, 130f)]
    [InlineData(DifficultyChooserManager.VeryHard, 40f, false, 40f)]
    public void An_older_save_loses_the_base_it_counted_once_and_a_chosen_base_never_shows_the_chooser(int chosen, float adaptive, bool shows, float after)
    {
        using var menu = new MenuSceneHost(baseDifficulty: chosen, setUp: d => d.adaptativeLevel = adaptive);
        Assert.Equal(shows, Chooser(menu).IsShown);
        Assert.Equal(after, menu.Engine.GetAdaptativeDifficultLevel());

        // Coming back to the main menu while the question waits asks again, but must not lower the level a second time.
        menu.Graph.SendEvent(MenuEvents.OpenPlay);
        menu.Graph.Back();
        menu.Step(2);
        Assert.Equal(MenuEvents.MainView, menu.Graph.CurrentView);
        Assert.Equal(shows, Chooser(menu).IsShown);
        // The 230 row is the one that would expose a repeat: its 130 is still high enough to lose
        // another 100 and end at 30.
        Assert.Equal(after, menu.Engine.GetAdaptativeDifficultLevel());
    }

    [Fact]
    public void The_question_waits_above_a_screen_the_battle_landed_on()
    {
        // The landing code opens the island screen instead of the main view, so the question may
        // not depend on the main view being current.
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 10, baseDifficulty: NotChosen, landing: MenuLandingCode.NextStoryIsland);
        menu.Seconds(0.5f);
        Assert.Equal(MenuEvents.IslandView, menu.Graph.CurrentView);
        Assert.True(Chooser(menu).IsShown);
        menu.Tap("normalBtn");
        menu.Seconds(0.4f);
        Assert.Equal(DifficultyChooserManager.Normal, menu.Engine.GetBaseAdaptativeDifficultLevel());
        Assert.False(Chooser(menu).panelGO!.ActiveSelf);
        Assert.Equal(MenuEvents.IslandView, menu.Graph.CurrentView);
    }

    [Fact]
    public void Every_choice_is_on_the_canvas_and_every_text_of_the_panel_fits_at_a_readable_size()
    {
        using var menu = new MenuSceneHost(baseDifficulty: NotChosen);
        menu.Seconds(0.4f);
        foreach (var choice in DifficultyChooserPanel.Choices)
            Assert.True(PopUpTestHost.Inside(menu.Named(choice.Name).GetComponent<RectTransform>()!.Rect, UiRect.Canvas), $"{choice.Name} is off the canvas");

        var labels = Chooser(menu).panelGO!.GetComponentsInChildren<UiLabel>();
        // The count keeps the loop below honest, since a missing label could not fail there. It is
        // three labels plus two per choice, so 4 choices would give 11.
        Assert.Equal(3 + 2 * DifficultyChooserPanel.Choices.Count, labels.Count);
        foreach (var label in labels)
        {
            var block = label.Layout()!;
            var rect = label.RectTransform.Rect;
            Assert.True(PopUpTestHost.Inside(rect, UiRect.Canvas), $"'{label.Text}' is off the canvas");
            Assert.True(block.Width <= rect.Width + 0.5f && block.Height <= rect.Height + 0.5f, $"'{label.Text}' overflows");
            // A label may shrink its text to fit its box, so fitting alone proves little; the size
            // it ended up with must be at least 30.
            Assert.True(label.ResolvedSize >= 30, $"'{label.Text}' shrunk to {label.ResolvedSize}");
        }
    }
}
