/*
 * Puts a saved record into the state a case names, opens the menu on it and checks which tour
 * starts, then plays the weapon and hero tours to their end. Setting turns a case into record
 * values, and Open hands them to a MenuSceneHost that the test disposes. The walks go through
 * TapOn and TapLifted, which check the catcher or the lifted control before they tap, so the calls
 * must follow the tour's own order of steps.
 */
using Keepforge.Game.Menu.MenuScene;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Menu.Tutorial;
using Keepforge.Game.Meta.Heroes;
using Keepforge.Game.Meta.Weapons;
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;
using Keepforge.Game.Tests.Menu.Navigation;
using static Keepforge.Game.Tests.Menu.Tutorial.TourSteps;

namespace Keepforge.Game.Tests.Menu.Tutorial;

/// <summary>Which tour the menu starts when it wakes up, and the weapon and hero tours walked to their flags.</summary>
public sealed class SelectionTourTests
{
    /// <summary>
    /// BothDone has no arm of its own in Setting and takes the default one, so a new member without
    /// an arm would silently run with both tours finished.
    /// </summary>
    public enum Case
    {
        NewGame,
        AfterBattleTutorial,
        Landing,
        EnemyModelsAlreadyInfused,
        StageTwoEarly,
        WeaponOpen,
        WeaponAlreadyChosen,
        HeroOpen,
        BothOpen,
        BothDone,
    }

    /// <summary>
    /// Landing is -1 in all cases but Landing itself. StageTwoEarly sits one level below
    /// WeaponTourUnlock and WeaponOpen exactly on it, so the pair pins the threshold from both
    /// sides. BothOpen differs from HeroOpen only in the weapon flag, which shows that the weapon
    /// tour goes first while both are due.
    /// </summary>
    private static (int State, int Story, Action<GameData>? More, int Landing) Setting(Case c) => c switch
    {
        Case.NewGame => (0, 0, null, -1),
        Case.AfterBattleTutorial => (1, 0, null, -1),
        Case.Landing => (1, 0, null, MenuLandingCode.Chests),
        Case.EnemyModelsAlreadyInfused => (1, 0, _ => SEngine.Instance.GetUpgradelByID(TutorialManager.TutorialUpgradeId)!.level = 2, -1),
        Case.StageTwoEarly => (2, TutorialManager.WeaponTourUnlock - 1, null, -1),
        Case.WeaponOpen => (2, TutorialManager.WeaponTourUnlock, null, -1),
        Case.WeaponAlreadyChosen => (2, TutorialManager.WeaponTourUnlock, d => d.idWeaponSelected = 1, -1),
        Case.HeroOpen => (2, TutorialManager.HeroTourUnlock, d => d.isWeaponSelectionTutorialComplete = true, -1),
        Case.BothOpen => (2, TutorialManager.HeroTourUnlock, null, -1),
        _ => (2, 40, d => d.isWeaponSelectionTutorialComplete = d.isHeroSelectionTutorialComplete = true, -1),
    };

    /// <summary>
    /// The story level and landing go in as constructor arguments, the tutorial state through the
    /// callback. The case's own change runs last, so it could override the state set just before
    /// it.
    /// </summary>
    private static MenuSceneHost Open(Case c, string? folder = null)
    {
        var (state, story, more, landing) = Setting(c);
        return new MenuSceneHost(lastStoryLevelCompleted: story, landing: landing, tours: true, dataDirectory: folder, setUp: d =>
        {
            d.tutorialState = state;
            more?.Invoke(d);
        });
    }

    /// <summary>
    /// Each row gives the tour expected and the tutorial state after waking. AfterBattleTutorial
    /// starts at state 1 and stays there with the upgrade tour running, while
    /// EnemyModelsAlreadyInfused also starts at 1 but has the upgrade at level 2, so it ends at 2
    /// with no tour.
    /// </summary>
    [Theory]
    [InlineData(Case.NewGame, TutorialManager.TUTORIAL_UPGRADE, 0)]
    [InlineData(Case.AfterBattleTutorial, TutorialManager.TUTORIAL_UPGRADE, 1)]
    [InlineData(Case.Landing, TutorialManager.NoTour, 1)]
    [InlineData(Case.EnemyModelsAlreadyInfused, TutorialManager.NoTour, 2)]
    [InlineData(Case.StageTwoEarly, TutorialManager.NoTour, 2)]
    [InlineData(Case.WeaponOpen, TutorialManager.TUTORIAL_WEAPON_SELECTION, 2)]
    [InlineData(Case.WeaponAlreadyChosen, TutorialManager.NoTour, 2)]
    [InlineData(Case.HeroOpen, TutorialManager.TUTORIAL_HERO_SELECTION, 2)]
    [InlineData(Case.BothOpen, TutorialManager.TUTORIAL_WEAPON_SELECTION, 2)]
    [InlineData(Case.BothDone, TutorialManager.NoTour, 2)]
    public void The_menu_wakes_up_with_the_first_tour_that_applies(Case c, int tour, int stateAfter)
    {
        using var menu = Open(c);
        var manager = Tour(menu);
        Assert.Equal(tour, manager.currentTutorial);
        // The tour's root object has to be visible exactly when a tour was picked; left active
        // without one, it would fail here.
        Assert.Equal(tour != TutorialManager.NoTour, manager.tutorialGO!.ActiveInHierarchy);
        Assert.Equal(stateAfter, menu.Engine.GetTutorialState());
        if (c == Case.WeaponAlreadyChosen)
        {
            // A player who already chose another weapon needs no tour for it, and is never offered it again.
            Assert.True(menu.Engine.IsWeaponSelectionTutorialComplete());
            Assert.Contains("\"isWeaponSelectionTutorialComplete\":true", menu.StoredJson!, StringComparison.Ordinal);
        }
        // Stage 1 was passed without a tour, so the new state must be in the stored record and not
        // only in the engine's memory.
        if (c == Case.EnemyModelsAlreadyInfused)
            Assert.Contains("\"tutorialState\":2", menu.StoredJson!, StringComparison.Ordinal);
    }

    [Fact]
    public void The_weapon_tour_goes_from_the_shop_board_to_the_bomb_launcher_chosen_and_sets_its_flag()
    {
        // The story level alone opens this tour: no flag is set and weapon 1 is not chosen
        // beforehand.
        using var menu = Open(Case.WeaponOpen);
        var tour = Tour(menu);
        Assert.Equal((TutorialTexts.NewWeapon, tour.magunFinalSprite), (tour.heroTxt!.Text, tour.heroImg!.Sprite));
        TapOn(menu);
        TapLifted(menu, tour.shopMenuBtn!.GameObject);
        Assert.Equal(MenuEvents.ShopView, menu.Graph.CurrentView);
        Assert.Contains("Called shop menu 1", menu.Log.Of(Keepforge.Platform.Logging.LogLevel.Debug));
        TapLifted(menu, tour.shopSelectBtn!.GameObject);
        Assert.Equal(MenuGraphTable.WeaponsView, menu.Graph.CurrentView);

        // The arrow, with the hand's fingertip on it, then the select button.
        var arrow = tour.weaponRightArrowBtn!.GameObject;
        var hand = tour.handSelectImg!;
        Assert.True(hand.GameObject.ActiveInHierarchy);
        // The arrow's rectangle is read while the tour still holds it on the highlight layer, as
        // the tap below puts it back under its old parent.
        var arrowRect = arrow.GetComponent<Keepforge.Platform.UI.RectTransform>()!.Rect;
        Assert.True(arrowRect.Contains(hand.Target), $"the hand points at {hand.Target}, the arrow is at {arrowRect}");
        TapLifted(menu, arrow);
        var panel = menu.Find<WeaponManager>();
        // The arrow only moves the panel's selection to 1. The engine's chosen weapon is checked
        // after the select button, which is the tap that commits it.
        Assert.Equal(1, panel.currentSelected);
        Assert.False(hand.GameObject.ActiveInHierarchy);
        TapLifted(menu, tour.selectWeaponBtn!.GameObject);
        Assert.Equal(1, menu.Engine.GetSelectedWeaponID());
        // TapLifted found the arrow parented to the highlight layer, so this proves that the tour
        // gave it back to its own view.
        Assert.Equal("WeaponsView", arrow.Transform.Parent!.GameObject.Name);

        Assert.Equal(TutorialTexts.WeaponSelected, tour.heroTxt.Text);
        // TapOn also expects the step to rise by one, so the tap that ends the tour must still
        // advance currentStep on this same manager.
        TapOn(menu);
        Assert.False(tour.IsRunning);
        Assert.False(tour.tutorialGO!.ActiveInHierarchy);
        Assert.True(menu.Engine.IsWeaponSelectionTutorialComplete());
        Assert.Contains("\"isWeaponSelectionTutorialComplete\":true", menu.StoredJson!, StringComparison.Ordinal);
        Assert.Contains("\"idWeaponSelected\":1", menu.StoredJson!, StringComparison.Ordinal);
    }

    [Fact]
    public void The_hero_tour_turns_the_shop_to_the_heroes_and_puts_the_first_card_into_the_first_slot()
    {
        using var menu = Open(Case.HeroOpen);
        // Hero 0 is unlocked after the menu has woken but before the hero list is opened, so the
        // list has a card for the tour to lift.
        SEngine.Instance.GetHeroByID(0)!.Unlock();
        var tour = Tour(menu);
        Assert.Equal(TutorialTexts.NewHero, tour.heroTxt!.Text);
        TapOn(menu);
        TapLifted(menu, tour.shopMenuBtn!.GameObject);
        Assert.True(tour.handSelectImg!.GameObject.ActiveInHierarchy);
        TapLifted(menu, tour.shopRightBtn!.GameObject);
        Assert.Equal((int)Keepforge.Game.Meta.Shop.ShopManager.ShopCategory.HEROES, tour.shopManager!.currentCategory);
        TapLifted(menu, tour.shopSelectBtn!.GameObject);
        Assert.Equal(MenuGraphTable.HeroesView, menu.Graph.CurrentView);
        // Step 5 comes by itself some frames after the view opens. Reach runs up to 180 frames for
        // it, since TapLifted would fail at once if the button were not lifted yet.
        Reach(menu, 5);
        TapLifted(menu, tour.heroChooseBtn!.GameObject);
        Assert.Equal(MenuGraphTable.HeroListView, menu.Graph.CurrentView);
        Reach(menu, 7);
        // The card is looked up only once step 7 is reached, and TapLifted then demands that it is
        // the very object the tour lifted.
        var card = menu.Find<HeroCardsLV>().GetFirstCard()!;
        TapLifted(menu, card.GameObject);
        // An empty slot yields null here, which is not equal to 0, so the check fails cleanly
        // instead of throwing.
        Assert.Equal(0, menu.Engine.GetActiveHeroInSlot(0)?.id);
        Assert.Equal(MenuGraphTable.HeroesView, menu.Graph.CurrentView);
        // The card went with its list instead of floating over the slots.
        Assert.Null(tour.highlightedObject);
        Assert.Equal(TutorialTexts.HeroSelected, tour.heroTxt.Text);
        TapOn(menu);
        Assert.False(tour.IsRunning);
        Assert.True(menu.Engine.IsHeroSelectionTutorialComplete());
        Assert.Contains("\"isHeroSelectionTutorialComplete\":true", menu.StoredJson!, StringComparison.Ordinal);
    }
}
