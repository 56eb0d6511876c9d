/*
 * Drives the real menu scene to see where landing codes, screen codes, the back key and adverts
 * take the player. A landing code waits in the static MenuGraphManager.MENU_GO_TO until the
 * running menu picks it up and resets it to -1, so those tests let frames pass before reading the
 * view. GoTo and Back act on the graph at once and are checked without stepping. Each test builds
 * its own MenuSceneHost, which sets the static code again before loading the scene.
 */
using Keepforge.Game.Menu.MenuScene;
using Keepforge.Game.Menu.MainMenu;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Meta.WorldSelection;
using Keepforge.Game.Services.Ads;

namespace Keepforge.Game.Tests.Menu.Navigation;

public sealed class MenuNavigationTests
{
    [Theory]
    // landing code, view the menu settles on, mode of the island screen where it lands there
    [InlineData(-1, MenuEvents.MainView, null)]
    [InlineData(0, MenuGraphTable.ChestsView, null)]
    [InlineData(1, MenuGraphTable.PremiumView, null)]
    [InlineData(2, MenuGraphTable.PremiumView, null)]
    [InlineData(3, MenuGraphTable.HeroesView, null)]
    [InlineData(4, MenuEvents.IslandView, WorldSelectManager.DIFFICULTY.STORY)]
    [InlineData(5, MenuEvents.IslandView, WorldSelectManager.DIFFICULTY.HARD)]
    [InlineData(7, MenuEvents.MainView, null)]
    public void A_landing_code_opens_its_screen_once_and_is_consumed(int code, string view, WorldSelectManager.DIFFICULTY? mode)
    {
        // The host stores the code before loading the scene and runs two frames, which is too
        // early for the landing: the main view still shows.
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 60, lastHardLevelCompleted: 20, landing: code);
        Assert.Equal(MenuEvents.MainView, menu.Graph.CurrentView);
        // Half a second is 31 frames: 30 rounded up, plus one.
        menu.Seconds(0.5f);

        Assert.Equal(view, menu.Graph.CurrentView);
        // The code is static and outlives the scene, so one left in place would redirect the next
        // menu. Code 7 opens nothing and is still cleared.
        Assert.Equal(-1, MenuGraphManager.MENU_GO_TO);
        if (mode is { } expected)
        {
            Assert.Equal(expected, menu.World.GetDifficulty());
            Assert.Equal(expected == WorldSelectManager.DIFFICULTY.HARD, menu.World.hardModeGO!.ActiveSelf);
        }
    }

    [Fact]
    public void Diamond_and_power_up_buttons_land_without_a_scene_change()
    {
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 60);
        menu.Main.GoToPowerUpShop();
        // The button only writes the landing code; the view changes in the frames after.
        Assert.Equal(MenuLandingCode.PowerUpShop, MenuGraphManager.MENU_GO_TO);
        menu.Seconds(0.5f);
        Assert.Equal(MenuGraphTable.PremiumView, menu.Graph.CurrentView);
        Assert.Equal(-1, MenuGraphManager.MENU_GO_TO);
    }

    [Fact]
    public void Screen_codes_without_a_screen_send_nothing_and_the_island_code_opens_the_islands()
    {
        using var menu = new MenuSceneHost();
        var sent = new List<string>();
        // Records each event the graph receives, so a code that sends nothing can be told from one
        // whose event leaves the view unchanged.
        menu.Graph.EventReceived += sent.Add;

        MenuGraphManager.GoTo(MenuGraphManager.SHOP_LIST);
        MenuGraphManager.GoTo(99);
        MenuGraphManager.GoTo(-1);
        Assert.Empty(sent);

        MenuGraphManager.GoTo(MenuGraphManager.PLAY_HARD_MODE_SELECT_ISLAND);
        // The whole list is compared, so a second event would fail as well.
        Assert.Equal(["PlaySelectIsland"], sent);
        Assert.Equal(MenuEvents.IslandView, menu.Graph.CurrentView);
    }

    [Fact]
    public void The_back_key_walks_back_from_the_level_list_to_the_main_menu_and_there_asks_to_exit()
    {
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 3);
        menu.Tap("mainBtnImgPLAY");
        menu.Tap("storyModeBtn");
        menu.Tap("islandSelectSelectBtnImg");
        Assert.Equal(MenuEvents.LevelView, menu.Graph.CurrentView);

        // Each press is followed by its view, which checks the order of the way back and not just
        // its end.
        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            menu.PressBack();
            seen.Add(menu.Graph.CurrentView!);
        }
        Assert.Equal([MenuEvents.IslandView, MenuEvents.PlayView, MenuEvents.MainView], seen);
        Assert.False(menu.PopUp.IsShown);

        menu.PressBack();
        Assert.True(menu.PopUp.IsShown);
        // The dialog shows its title in capitals but leaves the description as written.
        Assert.Equal(MainMenuTexts.ExitTitle.ToUpperInvariant(), menu.PopUp.title!.Text);
        Assert.Equal(MainMenuTexts.ExitText, menu.PopUp.description!.Text);

        // Back again answers the dialog (no) instead of opening it a second time.
        menu.PressBack();
        // The dialog needs some frames to close before IsShown turns false.
        menu.Seconds(0.3f);
        Assert.False(menu.PopUp.IsShown);
        Assert.False(menu.Host.QuitRequested);
        Assert.Equal(MenuEvents.MainView, menu.Graph.CurrentView);

        // The exit button leads to the same dialog as the back key, and only its yes button
        // requests the quit.
        menu.Tap("exitBtn");
        menu.Seconds(0.3f);
        menu.Tap(menu.PopUp.yesButton!);
        Assert.True(menu.Host.QuitRequested);
    }

    [Fact]
    public void Back_finds_the_shown_back_button_and_does_nothing_when_none_is_shown()
    {
        using var menu = new MenuSceneHost();
        menu.Tap("mainBtnImgUPGRADES");
        Assert.Equal(MenuEvents.UpgradesView, menu.Graph.CurrentView);
        MenuGraphManager.Back();
        Assert.Equal(MenuEvents.MainView, menu.Graph.CurrentView);

        // The main view shows no back button, so BackEvent has nothing to press. The back key
        // differs there: it asks to exit.
        menu.Find<MenuGraphManager>().BackEvent();
        Assert.Equal(MenuEvents.MainView, menu.Graph.CurrentView);
    }

    [Fact]
    public void An_advert_not_ready_says_so_on_the_menus_toast_and_once_the_menu_is_gone_on_none()
    {
        using var menu = new MenuSceneHost();
        // Taken while the menu is alive and used again after the scene change below.
        var ads = AdsManager.Instance;
        Assert.False(ads.ShowAd(AdsManager.AdType.ExtraMoney));
        // The toast is read after a frame has run.
        menu.Step();
        Assert.True(menu.Toast.IsShown);
        Assert.Equal(AdsManager.NotReadyToast, menu.Toast.Text);

        // The menu's toast went with its scene; the advert must not reach for it.
        menu.Host.LoadScene("Game");
        menu.Step(2);
        // The call must return false without throwing although the toast's scene is gone; the last
        // step runs one more frame for the same reason.
        Assert.False(ads.ShowAd(AdsManager.AdType.DoubleReward));
        menu.Step();
    }
}
