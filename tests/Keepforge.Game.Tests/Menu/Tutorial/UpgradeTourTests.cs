using Keepforge.Game.Menu.MenuScene;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Menu.Tutorial;
using Keepforge.Game.State;
using Keepforge.Game.Tests.Menu.Navigation;
using Keepforge.Game.Upgrades.Screen;
using Keepforge.Testing;
using Keepforge.Platform.UI;
using static Keepforge.Game.Tests.Menu.Tutorial.TourSteps;

namespace Keepforge.Game.Tests.Menu.Tutorial;

/// <summary>The menu's first tour on the real menu scene: from the welcome to the first infusion and the menu built again.</summary>
public sealed class UpgradeTourTests
{
    [Fact]
    public void The_upgrade_tour_walks_a_new_player_from_the_welcome_through_the_real_pop_up_and_a_real_infusion_to_stage_two()
    {
        // As the battle tutorial leaves it: the first stage counted in the record and on the device.
        using var menu = new MenuSceneHost(tours: true, setUp: d =>
        {
            d.tutorialState = 1;
            Keepforge.Platform.Hosting.GameHost.Current.Preferences.SetInt(SEngine.TutorialStateKey, 1);
        });
        var tour = Tour(menu);
        var upgrade = menu.Engine.GetUpgradelByID(TutorialManager.TutorialUpgradeId)!;
        Assert.Equal((TutorialManager.TUTORIAL_UPGRADE, 0, 1), (tour.currentTutorial, tour.currentStep, upgrade.GetLevel()));
        Assert.True(tour.heroNarratorGO!.ActiveInHierarchy);
        Assert.Equal(TutorialTexts.Welcome, tour.heroTxt!.Text);
        Assert.Same(tour.magunSprite, tour.heroImg!.Sprite);

        // The first line holds two seconds against a tap meant for the menu.
        menu.Tap(Catcher(menu));
        Assert.Equal(0, tour.currentStep);
        var board = tour.upgradeMenuBtn!.GameObject;
        var place = board.Transform.GetSiblingIndex();
        TapOn(menu);
        Assert.Equal(TutorialControls.UpgradesBoard, board.Name);
        Assert.False(tour.heroNarratorGO.ActiveInHierarchy);
        TapLifted(menu, board);
        Assert.Equal(MenuEvents.UpgradesView, menu.Graph.CurrentView);
        // Put back where it was among the main menu's pieces, so the main menu looks as before when it shows again.
        Assert.Equal(("MainMenu", place), (board.Transform.Parent!.GameObject.Name, board.Transform.GetSiblingIndex()));

        Reach(menu, 3);
        var cell = tour.upgradeLV!.GetAdapterByContentID(TutorialManager.TutorialUpgradeId)!;
        TapLifted(menu, cell.GameObject);
        Assert.Equal(MenuGraphTable.UpgradesPopUpView, menu.Graph.CurrentView);
        Assert.Same(upgrade, tour.upgradePopUpManager!.upgrade);

        // The material panel's jokes, then the real 120.
        var panel = tour.umPopUpTxt!;
        Assert.Same(panel.GameObject, tour.highlightedObject);
        Assert.Equal((4, TutorialTexts.AskForMaterial), (tour.currentStep, tour.heroTxt.Text));
        TapOn(menu);
        Assert.Equal((TutorialTexts.Material120, TutorialTexts.Fooled), (panel.Text, tour.heroTxt.Text));
        TapOn(menu);
        Assert.Equal((TutorialTexts.Material0, TutorialTexts.Joke), (panel.Text, tour.heroTxt.Text));
        var before = menu.Engine.GetUpgradeMaterial();
        TapOn(menu);
        Assert.Equal(before + TutorialManager.TutorialMaterial, menu.Engine.GetUpgradeMaterial());
        Assert.Equal(1, menu.Prefs.GetInt(TutorialManager.MaterialGivedKey, 0));
        Assert.Contains("\"upgradeMaterial\":" + (before + TutorialManager.TutorialMaterial), menu.StoredJson!, StringComparison.Ordinal);
        Assert.Equal(TutorialTexts.Thanks, tour.heroTxt.Text);
        TapOn(menu);
        Assert.Equal(TutorialTexts.HoldToInfuse, tour.heroTxt.Text);
        Assert.False(tour.umAdGO!.ActiveSelf, "the advert offer would lead away from the tour");

        // A short tap on the infuse button is enough: the tour makes the pop-up fill the level.
        TapOn(menu);
        Assert.Same(tour.infuseMaterialBtn!.GameObject, tour.highlightedObject);
        TapLifted(menu, tour.infuseMaterialBtn.GameObject);
        Assert.True(menu.Host.FindObjectOfType<UpgradeScreenView>() is not null);
        Reach(menu, 11, seconds: 10f);
        Assert.Equal(2, upgrade.GetLevel());
        Assert.False(tour.upgradePopUpManager.IsInfusing);
        Assert.Equal(TutorialTexts.UpgradeDone, tour.heroTxt.Text);

        TapOn(menu);
        menu.Step(3);
        Assert.Equal(2, menu.Engine.GetTutorialState());
        Assert.Equal(2, menu.Prefs.GetInt(SEngine.TutorialStateKey, 0));
        Assert.Contains("\"tutorialState\":2", menu.StoredJson!, StringComparison.Ordinal);
        // The menu was built again: a fresh tour manager, with nothing to show at stage two this early in the story.
        var rebuilt = Tour(menu);
        Assert.NotSame(tour, rebuilt);
        Assert.False(rebuilt.IsRunning);
        Assert.False(rebuilt.tutorialGO!.ActiveInHierarchy);
        Assert.Contains("Current step 12", menu.Log.Of(Keepforge.Platform.Logging.LogLevel.Debug));
        Assert.Contains("Highlighted " + TutorialControls.UpgradesBoard, menu.Log.Of(Keepforge.Platform.Logging.LogLevel.Debug));
    }

    [Fact]
    public void The_120_material_is_paid_once_per_device_and_a_tour_left_half_way_starts_again_from_its_first_step()
    {
        using var folder = new TempFolder("keepforge-tour-");
        int paid;
        using (var first = new MenuSceneHost(tours: true, dataDirectory: folder.Path))
        {
            UpgradeTourToInfusion(first);
            paid = first.Engine.GetUpgradeMaterial();
            Assert.Equal(TutorialManager.TutorialMaterial, paid);
        }

        // Closed at the infusion: the next run opens on the welcome again, and the material is the one already paid.
        using var second = new MenuSceneHost(tours: true, dataDirectory: folder.Path);
        var tour = Tour(second);
        Assert.Equal((TutorialManager.TUTORIAL_UPGRADE, 0), (tour.currentTutorial, tour.currentStep));
        Assert.Equal(paid, second.Engine.GetUpgradeMaterial());
        UpgradeTourToInfusion(second);
        Assert.Equal(paid, second.Engine.GetUpgradeMaterial());
        Assert.Equal(TutorialTexts.Material120, tour.umPopUpTxt!.Text);

        // And the paid material still makes the level.
        TapOn(second);
        TapLifted(second, tour.infuseMaterialBtn!.GameObject);
        Reach(second, 11, seconds: 10f);
        Assert.Equal(2, second.Engine.GetUpgradelByID(TutorialManager.TutorialUpgradeId)!.GetLevel());
    }

    [Fact]
    public void A_device_that_paid_the_material_to_a_save_that_no_longer_holds_it_passes_the_stage_instead_of_waiting_on_a_dead_button()
    {
        // The 120 went to another save on this device (since replaced by an import): nothing here can pay the first level.
        using var menu = new MenuSceneHost(tours: true, setUp: d =>
        {
            d.upgradeMaterial = 0;
            Keepforge.Platform.Hosting.GameHost.Current.Preferences.SetInt(TutorialManager.MaterialGivedKey, 1);
        });
        var tour = Tour(menu);
        UpgradeTourToInfusion(menu);
        Assert.Equal(0, menu.Engine.GetUpgradeMaterial());
        menu.Seconds(0.5f);
        menu.Tap(Catcher(menu));
        menu.Step(3);
        Assert.False(tour.IsRunning);
        // Come without the battle tutorial (a new game at stage 0), the player has both first stages counted.
        Assert.Equal(2, menu.Engine.GetTutorialState());
        Assert.NotSame(tour, Tour(menu));
        Assert.False(Tour(menu).IsRunning);
    }

    [Theory]
    [InlineData("mainBtnImgPLAY")]
    [InlineData("mainBtnImgSHOP")]
    [InlineData("mainBtnImgCHESTS")]
    [InlineData("optionsImg")]
    [InlineData("exitBtn")]
    public void While_a_tour_points_at_a_control_every_touch_elsewhere_and_the_back_key_do_nothing(string elsewhere)
    {
        using var menu = new MenuSceneHost(tours: true);
        var tour = Tour(menu);
        var other = menu.Named(elsewhere);
        // Under the narrator the catcher takes the tap, and it only moves the tour on.
        menu.Seconds(2.1f);
        menu.Tap(other);
        Assert.Equal(1, tour.currentStep);
        Assert.Equal(MenuEvents.MainView, menu.Graph.CurrentView);

        // Pointing at the upgrades board: the dim takes the tap, the key does nothing, the board still works.
        menu.Seconds(0.5f);
        menu.Tap(other);
        menu.PressBack();
        Assert.Equal((1, MenuEvents.MainView), (tour.currentStep, menu.Graph.CurrentView));
        Assert.False(menu.PopUp.IsShown, "the exit question opened under the tour");
        Assert.NotSame(other.GameObject, UiSystem.Of(menu.Host).Raycast(UiSystem.LayoutToCanvas(menu.Host, other.GetComponent<RectTransform>()!.Rect.Center))?.GameObject);
        TapLifted(menu, tour.upgradeMenuBtn!.GameObject);
        Assert.Equal(MenuEvents.UpgradesView, menu.Graph.CurrentView);
    }
}
