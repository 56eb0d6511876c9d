/*
 * Builds the whole menu scene in one pass and wires its parts together. Build first makes sure
 * save data is loaded, then creates the 3D set, the pop-ups and the screens, handing shared
 * objects such as the toast, the pop-up, the audio and the camera to those that need them. The
 * screens' root objects are then grouped by view name and given to one UiStateGraph, which decides
 * what is shown. Handlers on that graph switch the island mode and hand the camera over, and only
 * after all this does the graph enter its start view.
 */
using Keepforge.Game.Menu.MainMenu;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Menu.Options;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Meta.Cards;
using Keepforge.Game.Meta.Chests;
using Keepforge.Game.Meta.Events;
using Keepforge.Game.Meta.Heroes;
using Keepforge.Game.Meta.Investments;
using Keepforge.Game.Meta.Shop;
using Keepforge.Game.Meta.Weapons;
using Keepforge.Game.Meta.WorldSelection;
using Keepforge.Game.Persistence;
using Keepforge.Game.Services;
using Keepforge.Game.Services.Ads;
using Keepforge.Game.Services.Gift;
using Keepforge.Game.State;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Game.Upgrades.Interface;
using Keepforge.Game.Upgrades.Screen;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Input;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Menu.MenuScene;

/// <summary>The menu scene: the 3D tavern set, the main menu, the play screen, island and level selection, and their graph.</summary>
public sealed class MenuSceneBuilder : ISceneBuilder
{
    public const string SceneName = "Menu";
    public const int ScreenSortOrder = 10;

    public string Name => SceneName;

    /// <summary>
    /// Construction order follows dependencies: a screen that takes another's object is built after
    /// it, and a link that runs backwards is filled in later, as with world.levelLV and
    /// shop.Offers.chestLV. Before moving a block, check which locals it reads and which back
    /// buttons it registers, since registration order matters too.
    /// </summary>
    public void Build(GameHost host)
    {
        // Opened straight from the command line, the menu reads the device's save as the start-up would.
        SEngine.Instance.LoadMissingContent();
        // When game data is already in memory this block is skipped, so progress held by the
        // running game is not replaced by a fresh load.
        if (SEngine.Instance.IsGameDataNull())
        {
            // Inside the scene build the save engine has not woken yet, so it is readied by hand first.
            SaveEngine.Instance.Init();
            SaveEngine.Instance.LoadGameOffline();
        }
        // Comes after the load, because there must be game data to work on, and before the set and
        // screens are built from it.
        MenuDeveloperOptions.ApplyProgress();

        // BuildPieces appends the island holders to this list, and the same list object later
        // becomes world.islandHolders, so its order is the order of the islands.
        var holders = new List<Transform>();
        var set = MenuSet.BuildPieces(host, holders);
        var camera = set.Camera;
        var menuAudio = MenuAudio.Create();
        var skullChest = SkullChest.Build(host, menuAudio);
        var fade = new GameObject(host, "musicFadeOut").AddComponent<FadeSound>();
        fade.fadeOnAwake = false;
        fade.fadeTime = 1f;
        fade.fadeType = FadeSound.Fade.Out;

        var popUp = PopUpPanels.BuildGeneralPopUp(host);
        var toast = PopUpPanels.BuildToast(host);
        AdsManager.Instance.toastManager = toast;
        // Listed first, so while the pop-up is open the back key answers it rather than the screen beneath.
        host.State<UiButtonRegistry>().Register("General", "Back", popUp.backBtn!);
        var tutorial = Tutorial.TutorialLayout.Build(host);

        // A using declaration, so the construction scope stays open until Build returns, covering
        // the canvas, the screens and the field assignments that follow their AddComponent calls.
        // The set, the skull chest, the pop-up, the toast and the tutorial above are created
        // before it opens.
        using var scope = host.BeginConstruction();
        var canvas = UiFactory.Canvas(host, "MenuCanvas", ScreenSortOrder);
        var screens = canvas.AddComponent<MenuScreens>();
        var graph = canvas.AddComponent<UiStateGraph>();
        // The lambda reads CurrentView when it is called, not now, so the chest follows the graph
        // although no view has been entered yet.
        skullChest.isSeen = () => graph.CurrentView == MenuGraphTable.StartView;
        toast.FollowScreens(graph);
        Keyboard.MenuKeyboard.Build(host);
        var navigation = canvas.AddComponent<MenuGraphManager>();
        navigation.graph = graph;

        var main = canvas.AddComponent<MainUIManager>();
        main.generalPopUp = popUp;
        main.toastManager = toast;
        main.menuAudio = menuAudio;

        var world = new GameObject(host, "WorldSelectManager").AddComponent<WorldSelectManager>();
        world.vCam = camera;
        world.islandHolders = holders;
        world.islandsUpgrader = world.GameObject.AddComponent<IslandsUpgrader>();
        world.toastManager = toast;
        world.menuAudio = menuAudio;

        var play = canvas.AddComponent<PlayManager>();
        play.worldSelectManager = world;
        play.musicFadeOut = fade;
        play.musicSource = menuAudio.musicAS;

        var levelList = canvas.AddComponent<LevelLV>();
        levelList.playManager = play;
        levelList.toastManager = toast;
        levelList.menuAudio = menuAudio;
        // Closes a loop: the play manager needs the world, the level list needs the play manager,
        // and the world needs the level list. One of the three links has to be set after all the
        // objects exist, and this is it.
        world.levelLV = levelList;

        var mainView = MenuLayout.BuildMain(canvas, screens, main, graph, menuAudio);
        var playView = MenuLayout.BuildPlay(canvas, screens, main, play, graph, menuAudio);
        var islandView = MenuLayout.BuildIslands(canvas, screens, world, graph, menuAudio);
        var levelView = MenuLayout.BuildLevels(canvas, screens, levelList, play, graph);
        // Created before the upgrade screen, which takes looks.MenuUpgrader as a service, but
        // applied only near the end, once the view table is there to be passed to it.
        var looks = MenuLooks.Create(canvas, set, world, menuAudio, popUp);
        var upgradeScreen = UpgradeScreen.Build(canvas.Transform, new UpgradeScreenServices(toast, popUp, menuAudio, new RewardedAdsAdapter(AdsManager.Instance), MenuUpgrader: looks.MenuUpgrader));
        upgradeScreen.GameObject.Name = MenuEvents.UpgradesView + "View";
        var upgradePopUp = upgradeScreen.upgradePopUpManager!;
        // The upgrade pop-up is made inside UpgradeScreen.Build, which is not given the graph, so
        // the graph is assigned here.
        upgradePopUp.graph = graph;
        var upgradesView = upgradeScreen.GameObject;
        var shop = ShopScreen.Build(host, canvas, new ShopScreenServices(toast, popUp, menuAudio, main, graph, camera));
        var (optionsView, _, optionsBack) = OptionsScreen.Build(canvas, toast, popUp, menuAudio);
        graph.BindBack(optionsBack);
        var heroes = HeroScreen.Build(host, canvas, new HeroScreenServices(toast, popUp, menuAudio, main));
        // Pop-up first, then the list, then the slots: the back key answers the uppermost of them.
        graph.BindBack(heroes.PopUpBack);
        graph.BindBack(heroes.ListBack);
        graph.BindBack(heroes.SlotsBack);
        var cardServices = new CardScreenServices(toast, popUp, menuAudio, main);
        // Built ahead of the investment screen because that screen takes the artifact list from
        // it. The entries leading to the cards are added to the investment content afterwards,
        // which is why the two are joined in three steps.
        var cards = CardScreens.Build(canvas, cardServices);
        var invest = InvestmentScreen.Build(canvas, new InvestmentScreenServices(toast, menuAudio, cards.ArtifactList));
        var investView = invest.Panel;
        // The pop-ups' backs first: each pop-up lies over the panel, whose own back is shown beneath it.
        graph.BindBack(invest.ArtifactBack);
        graph.BindBack(invest.ReceiveBack);
        graph.BindBack(invest.MakeBack);
        graph.BindBack(invest.PanelBack);
        CardMenuEntries.AddToInvestments(invest.Content, graph, cardServices);
        graph.BindBack(cards.PopUpBack);
        graph.BindBack(cards.PassivesBack);
        graph.BindBack(cards.SkillsBack);
        graph.BindBack(cards.ArtifactsBack);
        // The pop-up's back is registered first, so the back key closes it before it leaves the screen.
        var chests = ChestScreen.Build(canvas, menuAudio);
        // The shop is built before the chest screen, so its offers receive the chest list only
        // now.
        shop.Offers.chestLV = chests.Chests;
        graph.BindBack(chests.ListBack);
        // The opening screen's back answers the opening itself, which then returns to the list.
        host.State<UiButtonRegistry>().Register("General", "Back", chests.OpenBack);
        var events = EventScreen.Build(canvas, toast, menuAudio);
        graph.BindBack(events.Back);
        var weapons = WeaponScreen.Build(host, canvas, new WeaponScreenServices(toast, menuAudio, main, camera));
        WeaponScreen.Connect(weapons, graph, menuAudio);
        graph.BindBack(upgradeScreen.popUpBackButton!);
        graph.BindBack(upgradeScreen.backButton!);

        // The chest list is looked up among the canvas's children, so this must follow
        // ChestScreen.Build. Inactive objects are included because a screen that is not being
        // shown would otherwise be missed.
        var (gift, giftPopUp) = RandomGiftLayout.Build(canvas, mainView, graph, toast, menuAudio, GameSettings.Current.gift,
            canvas.GetComponentInChildren<ChestLV>(includeInactive: true));

        var chooser = DifficultyChooserPanel.Build(host, menuAudio);
        // While the chooser waits for an answer the back key has nothing beneath it to go back to.
        chooser.ShownChanged += shown => graph.HandleBackKey = !shown;
        var hooks = canvas.AddComponent<GeneralGameEventListener>();
        hooks.difficultyChooserPopUp = chooser;

        // Maps a view name to the objects that make it up. A pop-up that lies over a screen lists
        // that screen's objects as well, so the screen belongs to both views:
        // MakeInvestmentPopUpView holds investView and the pop-up, while InvestView holds
        // investView alone. A new view needs an entry here as well as its place in the graph
        // table.
        var views = new Dictionary<string, GameObject[]>
        {
            [MenuEvents.MainView] = [mainView],
            [MenuEvents.PlayView] = [playView],
            [MenuEvents.IslandView] = [islandView],
            [MenuEvents.LevelView] = [levelView],
            [MenuEvents.UpgradesView] = [upgradesView],
            [MenuGraphTable.UpgradesPopUpView] = [upgradesView, upgradePopUp.GameObject],
            [MenuEvents.ShopView] = [shop.Carousel, shop.Stands],
            [MenuGraphTable.PremiumView] = [shop.Premium],
            [MenuEvents.InvestView] = [investView],
            [MenuEvents.OptionsView] = [optionsView],
            [MenuGraphTable.HeroesView] = [heroes.Slots, heroes.Stands],
            [MenuGraphTable.HeroListView] = [heroes.List],
            [MenuGraphTable.HeroPopUpView] = [heroes.Slots, heroes.Stands, heroes.PopUp],
            [MenuGraphTable.PassiveCardsView] = [cards.Passives],
            [MenuGraphTable.PassivePopUpView] = [cards.Passives, cards.PassivePopUp],
            [MenuGraphTable.FortressSkillsView] = [cards.Skills],
            [MenuGraphTable.ArtifactsView] = [cards.Artifacts],
            [MenuGraphTable.MakeInvestmentPopUpView] = [investView, invest.MakePopUp],
            [MenuGraphTable.ReceiveInvestmentPopUpView] = [investView, invest.ReceivePopUp],
            [MenuGraphTable.NewArtifactPopUpView] = [investView, invest.ArtifactPopUp],
            [MenuGraphTable.ChestsView] = [chests.List],
            [MenuGraphTable.OpenChestView] = [chests.Open, chests.Rig.GameObject],
            [MenuGraphTable.EventsView] = [events.View],
            [MenuGraphTable.WeaponsView] = [weapons.Panel, weapons.Hangar],
            [MenuGraphTable.WeaponSkillsView] = [weapons.Hangar, weapons.Skills],
            [MenuGraphTable.RandomRewardView] = [giftPopUp],
        };
        // Hooks are passed by name, so the table can refer to an action without knowing the
        // listener. The listener already has its chooser at this point.
        MenuGraphTable.Apply(graph, views, new Dictionary<string, Action>
        {
            [MenuGraphTable.CheckDifficultyHook] = hooks.CheckDifficultyEvent,
        });
        // Keeps one root per view for restyling. Views with a single object qualify, and so do the
        // four named here, which are represented by their first object: HeroesView gives
        // heroes.Slots, for example. The remaining multi-object views are left out because their
        // first object is shared with another view, as MakeInvestmentPopUpView would only repeat
        // investView. The order inside those arrays therefore matters.
        screens.views = views.Where(v => v.Value.Length == 1 || v.Key is MenuGraphTable.HeroesView or MenuEvents.ShopView or MenuGraphTable.WeaponsView or MenuGraphTable.OpenChestView).ToDictionary(v => v.Key, v => v.Value[0]);
        graph.EventReceived += name =>
        {
            // A won island's last battle lands on the next island of its own mode.
            if (name == MenuEvents.NextIsland)
                world.SetMode(WorldSelectManager.DIFFICULTY.STORY);
            else if (name == MenuEvents.NextIslandHard)
                world.SetMode(WorldSelectManager.DIFFICULTY.HARD);
        };
        graph.ViewEntered += view =>
        {
            // Recomputed on each entry, so going from the level list to the main view turns it off
            // and the block below puts the camera back at the menu's own pose.
            world.DrivesCamera = view is MenuEvents.IslandView or MenuEvents.LevelView;
            // The hangar places the camera itself while it is shown.
            if (!world.DrivesCamera && view is not (MenuGraphTable.WeaponsView or MenuGraphTable.WeaponSkillsView))
            {
                // The position is set before LookAt, since the direction to the target depends on
                // where the camera stands.
                camera.Transform.Position = MenuSet.CameraPosition;
                camera.Transform.LookAt(MenuSet.CameraLookAt);
            }
        };
        Tutorial.TutorialControls.Connect(tutorial, mainView, shop, weapons, heroes, upgradeScreen);
        looks.Apply(views, toast, screens);
        // Entered last among the graph steps, so the views, hooks, event handlers and looks are in
        // place for anything this first entry sets off.
        graph.Enter(MenuGraphTable.StartView);
        // Only receives references to what was built above, so it comes at the end, when all of
        // them exist.
        var developer = canvas.AddComponent<MenuDeveloperOptions>();
        developer.playManager = play;
        developer.worldSelectManager = world;
        developer.mainUIManager = main;
        developer.graph = graph;
        developer.heroes = heroes;
        developer.cards = cards;
        developer.chests = chests;
        developer.events = events;
        developer.shop = shop;
        developer.invest = invest;
        developer.gift = gift;
        developer.upgradePopUp = upgradePopUp;
    }
}
