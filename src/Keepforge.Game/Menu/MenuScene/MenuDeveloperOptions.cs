using System.Globalization;
using Keepforge.Game.Menu.MainMenu;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Meta.Cards;
using Keepforge.Game.Meta.Chests;
using Keepforge.Game.Meta.Events;
using Keepforge.Game.Meta.Heroes;
using Keepforge.Game.Meta.Investments;
using Keepforge.Game.Meta.Shop;
using Keepforge.Game.Persistence;
using Keepforge.Game.Meta.WorldSelection;
using Keepforge.Game.Services.Gift;
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;
using Keepforge.Platform.Core;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Menu.MenuScene;

/// <summary>Developer options for checking the menu's screens from the command line (screenshots under a virtual screen).</summary>
/// <remarks>
/// <c>--menu-progress N</c> marks story levels 1 to N completed for this run only (nothing is saved);
/// <c>--menu-screen NAME</c> opens a screen once the menu has settled: play, islands, island2, hard, levels, exit, locked,
/// upgrades, upgradepopup, popup, toast, options, shop, invest, heroes, herolist, herocard (the first unlocked hero's card), cards, cardpopup (the first unlocked passive
/// card), skills, artifacts, chests, chestopen (the first chest shown, untouched), chestopening (the first chest touched
/// once: it is being opened) and chestreward (touched twice: its first reward on show); events or quests (the season's event
/// screen on its daily quests), rewards (on its reward path) and the shop's (shop, shop0..shop6,
/// diamonds, offers: see <see cref="ShopDeveloperScreens"/>); investrunning (the investment panel
/// with its level filled and the timer running, in memory only), investpopup (the invest pop-up with some of each currency
/// chosen), investready (the timer run out), investcollect (its collect pop-up), artifactbuy (a new artifact bought: its pop-up), weapons (the weapon
/// panel before the hangar) weaponskills (the general weapon skills), options, display (the options' display page), save-copies (the options' save copies page), gift (the random
/// gift's pop-up with the stored or a new offer), advert (the extra-gold advert playing) and tourN (the tour the menu woke up with,
/// moved on to its step N as a player would).
/// </remarks>
public sealed class MenuDeveloperOptions : Component
{
    private const int SettleFrames = 3;

    public PlayManager? playManager;
    public WorldSelectManager? worldSelectManager;
    public MainUIManager? mainUIManager;
    public UiStateGraph? graph;
    public HeroScreenViews? heroes;
    public CardScreenViews? cards;
    public ChestScreenViews? chests;
    public EventScreenViews? events;
    public ShopScreenViews? shop;
    public InvestmentScreenViews? invest;
    public RandomAdManager? gift;
    public Keepforge.Game.Upgrades.Screen.UpgradePopUpManager? upgradePopUp;

    private string? screen;
    private int frame;

    /// <summary>Every name <c>--menu-screen</c> takes (none is the main menu).</summary>
    public static readonly IReadOnlyList<string> Screens =
    [
        "play", "islands", "island2", "hard", "levels", "exit", "locked", "upgrades", "upgradepopup", "popup", "toast", "options", "display",
        "save-copies", "shop", "shop0", "shop1", "shop2", "shop3", "shop4", "shop5", "shop6", "diamonds", "offers", "invest", "investrunning",
        "investpopup", "investready", "investcollect", "artifactbuy", "artifacts", "heroes", "herolist", "herocard", "cards", "cardpopup", "skills",
        "weapons", "weaponskills", "chests", "chestopen", "chestopening", "chestreward", "events", "quests", "rewards", "gift", "advert",
    ];

    /// <summary>Opens a screen by its <c>--menu-screen</c> name a few frames from now, as the command line would.</summary>
    public void Open(string name)
    {
        screen = name;
        frame = 0;
    }

    public static string? Option(string name)
    {
        var args = Environment.GetCommandLineArgs();
        var i = Array.IndexOf(args, "--" + name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>Applies <c>--menu-progress</c>, before the menu reads the progress for its locks.</summary>
    public static void ApplyProgress()
    {
        if (!int.TryParse(Option("menu-progress"), NumberStyles.None, CultureInfo.InvariantCulture, out var levels))
            return;
        var data = SEngine.Instance.gameData;
        if (data is null)
            return;
        data.lastStoryLevelCompleted = levels;
        data.levelsGameData = [.. Enumerable.Range(1, levels).Select(l => new LevelGameData(l, l % 3 + 1))];
        data.currentLevel = Math.Max(data.currentLevel, 1 + levels / 3);
    }

    protected override void Awake() => screen = Option("menu-screen");

    /// <summary>Fills the current investment level and sets its timer running (or run out), for this run only.</summary>
    private static void StartInvestmentTimer(bool runOut)
    {
        var engine = SEngine.Instance;
        if (engine.gameData is not { } data)
            return;
        data.currentInvestmentValue = Math.Max(data.currentInvestmentValue, engine.GetInvestmentValueNeededForNextLevel());
        data.isInvestmentTimerActive = true;
        var length = engine.GetSecondsNeededToReceiveInvestment();
        data.nextTimeToEndInvestment = DateText.Format(DeviceClock.Current.Now.AddSeconds(runOut ? -1 : length - 1));
    }

    protected override void Update()
    {
        if (screen is null || ++frame != SettleFrames)
            return;
        if (playManager is not { } play || worldSelectManager is not { } world || mainUIManager is not { } main || graph is null)
            return;
        switch (screen)
        {
            case "options":
                graph.SendEvent(MenuEvents.OpenOptions);
                break;
            case "display":
                graph.SendEvent(MenuEvents.OpenOptions);
                Host.FindObjectOfType<Options.DisplayManager>(includeInactive: true)?.GameObject.SetActive(true);
                break;
            case "save-copies":
                graph.SendEvent(MenuEvents.OpenOptions);
                Host.FindObjectOfType<Options.SaveCopiesManager>(includeInactive: true)?.GameObject.SetActive(true);
                break;
            case "gift":
                if (gift is not null)
                {
                    if (!gift.IsGiftShown)
                        gift.NewGift();
                    gift.ShowGift();
                    gift.OpenRandomGiftPopUp();
                }
                break;
            case "advert":
                Services.Ads.AdsManager.Instance.settings.secondsToLoad = 0f;
                main.ShowExtraGoldAdVideoReward();
                break;
            case "play":
                graph.SendEvent(MenuEvents.OpenPlay);
                break;
            case "islands":
                play.SelectStoryLevel();
                break;
            case "island2":
                play.SelectStoryLevel();
                world.Right();
                world.Right();
                break;
            case "hard":
                play.SelectHardModeLevel();
                break;
            case "levels":
                play.SelectStoryLevel();
                world.SelectIsland();
                break;
            case "exit":
                main.AskToExitGame();
                break;
            case "locked":
                main.rebirthLockedGO?.GetComponent<UiButton>()?.Click();
                break;
            case "upgrades":
                graph.SendEvent(MenuEvents.OpenUpgrades);
                break;
            case "invest":
                graph.SendEvent(MenuEvents.OpenInvest);
                break;
            case "investrunning" or "investready" or "investcollect":
                StartInvestmentTimer(screen != "investrunning");
                graph.SendEvent(MenuEvents.OpenInvest);
                if (screen == "investcollect")
                    invest?.Manager.OpenReceiveInvestmentPopUp();
                break;
            case "investpopup":
                graph.SendEvent(MenuEvents.OpenInvest);
                if (SEngine.Instance.IsInvestmentTimerActive())
                    break;
                invest?.Manager.OpenReceiveInvestmentPopUp();
                if (invest?.InvestPopUp is { goldAdapter: { } gold, umAdapter: { } material })
                {
                    gold.AllBtn();
                    material.NoneBtn();
                }
                break;
            case "artifactbuy":
                graph.SendEvent(MenuEvents.OpenInvest);
                invest?.Manager.NewArtifact();
                break;
            case "heroes":
                graph.SendEvent(MenuGraphTable.OpenHeroes);
                break;
            case "herolist":
                graph.SendEvent(MenuGraphTable.OpenHeroes);
                heroes?.Manager.ListAllHeroes();
                break;
            case "herocard":
                graph.SendEvent(MenuGraphTable.OpenHeroes);
                if (SEngine.Instance.GetUnlockedHeroes().FirstOrDefault() is { } hero)
                    heroes?.CardPopUp.ShowCard(hero);
                break;
            case "cards":
                graph.SendEvent(MenuEvents.ShopOpenCategory + MenuLandingCode.CategoryPassives.ToString(CultureInfo.InvariantCulture));
                break;
            case "cardpopup":
                graph.SendEvent(MenuEvents.ShopOpenCategory + MenuLandingCode.CategoryPassives.ToString(CultureInfo.InvariantCulture));
                if (SEngine.Instance.GetUnLockedPassives().FirstOrDefault() is { } card)
                    cards?.CardPopUp.ShowCard(card);
                break;
            case "skills":
                graph.SendEvent(MenuEvents.ShopOpenCategory + MenuLandingCode.CategoryFortress.ToString(CultureInfo.InvariantCulture));
                break;
            case "artifacts":
                graph.SendEvent(MenuEvents.OpenInvest);
                graph.SendEvent(MenuGraphTable.OpenArtifacts);
                break;
            case "weapons":
                graph.SendEvent(MenuEvents.ShopOpenCategory + MenuGraphTable.WeaponsCategory.ToString(CultureInfo.InvariantCulture));
                break;
            case "weaponskills":
                graph.SendEvent(MenuEvents.ShopOpenCategory + MenuGraphTable.WeaponsCategory.ToString(CultureInfo.InvariantCulture));
                graph.SendEvent(MenuGraphTable.OpenWeaponSkills);
                break;
            case "chests":
                graph.SendEvent(MenuGraphTable.OpenChests);
                break;
            case "events" or "quests":
                graph.SendEvent(MenuEvents.ShopOpenCategory + MenuLandingCode.CategorySeason.ToString(CultureInfo.InvariantCulture));
                break;
            case "rewards":
                graph.SendEvent(MenuEvents.ShopOpenCategory + MenuLandingCode.CategorySeason.ToString(CultureInfo.InvariantCulture));
                events?.Manager.ShowEventRewards();
                break;
            case "popup":
                main.generalPopUp?.ShowYesOrNoPopUp("Leave the tavern?", "The fortress waits for its commander.\nYou can come back at any time.", "YES", "NO", true);
                break;
            case "toast":
                main.toastManager?.ShowText("The upgrade material is stored in the tavern's cellar.");
                break;
            case "upgradepopup":
                graph.SendEvent(MenuEvents.OpenUpgrades);
                if (upgradePopUp is not null && SEngine.Instance.GetUpgrades().FirstOrDefault() is { } upgrade)
                    upgradePopUp.ShowUpgrade(upgrade);
                break;
            case "chestopen" or "chestopening" or "chestreward":
                graph.SendEvent(MenuGraphTable.OpenChests);
                if (chests is { } c && SEngine.Instance.GetUserChests() is [var first, ..])
                {
                    c.Manager.PrepareChest(first);
                    if (screen != "chestopen")
                        c.Manager.InputReceived();
                    if (screen == "chestreward")
                    {
                        c.Manager.nextTimeToReceiveInput = 0;
                        c.Manager.InputReceived();
                    }
                }
                break;
            case var tour when tour.StartsWith("tour", StringComparison.Ordinal)
                && int.TryParse(tour.AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out var step):
                GameObject.AddComponent(new Tutorial.TutorialScreenDriver { targetStep = step });
                break;
            default:
                if (shop is not null)
                    ShopDeveloperScreens.Open(screen, graph, shop);
                break;
        }
    }
}
