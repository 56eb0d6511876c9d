using System.Globalization;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Meta.Chests;
using Keepforge.Game.Upgrades.Screen;
using Keepforge.Platform.Core;
using Keepforge.Platform.UI;
using G = Keepforge.Game.Menu.Navigation.MenuGraphManager;

namespace Keepforge.Game.Menu.MenuScene;

/// <summary>In view <see cref="From"/> (or in any view, <see cref="UiStateGraph.AnyView"/>) the event leads to view <see cref="To"/>.</summary>
public sealed record MenuTransition(string From, string Event, string To);

/// <summary>Where back leads from a view, whichever way the player came in.</summary>
public sealed record MenuBackTarget(string View, string Target);

/// <summary>A hook of the scene that the graph calls each time the view is entered.</summary>
public sealed record MenuViewHook(string View, string Hook);

/// <summary>The menu's interface graph as data: its views, the events that move between them, the back targets and the hooks.</summary>
/// <remarks>
/// The layout builds each view's objects; <see cref="Apply"/> puts them into the graph in this shape. Kept apart from the
/// layout so the whole navigation can be read (and checked) in one place without building a widget.
/// </remarks>
public static class MenuGraphTable
{
    public const string StartView = MenuEvents.MainView;

    /// <summary>The upgrade screen with its pop-up open over it.</summary>
    public const string UpgradesPopUpView = MenuEvents.UpgradesView + "PopUp";

    /// <summary>The heroes screen: the three slots with their heroes; the card list and the card pop-up open from it.</summary>
    public const string HeroesView = "Heroes";

    public const string HeroListView = "HeroList";

    /// <summary>The card pop-up, over the heroes screen.</summary>
    public const string HeroPopUpView = "HeroPopUp";

    /// <summary>The passive card list, the shop's passives category.</summary>
    public const string PassiveCardsView = "PassiveCards";

    /// <summary>The passive card pop-up, over the card list.</summary>
    public const string PassivePopUpView = "PassivePopUp";

    /// <summary>The fortress skill list, the shop's fortress category.</summary>
    public const string FortressSkillsView = "FortressSkills";

    /// <summary>The owned artifacts, opened from the investments screen.</summary>
    public const string ArtifactsView = "Artifacts";

    public const string OpenArtifacts = "OpenArtifacts";

    /// <summary>The investment pop-ups, each over the investment panel: invest, collect, and the artifact just bought.</summary>
    public const string MakeInvestmentPopUpView = "MakeInvestmentPopUp";

    public const string ReceiveInvestmentPopUpView = "ReceiveInvestmentPopUp";

    public const string NewArtifactPopUpView = "NewArtifactPopUp";

    /// <summary>The main menu's heroes board.</summary>
    public const string OpenHeroes = "OpenHeroes";

    /// <summary>The chest list; a tapped chest opens on <see cref="OpenChestView"/>.</summary>
    public const string ChestsView = "Chests";

    public const string OpenChestView = "OpenChest";

    /// <summary>The main menu's chest board.</summary>
    public const string OpenChests = "OpenChests";

    /// <summary>The season's event screen: its daily quests and its reward path, the shop's season category.</summary>
    public const string EventsView = "Events";

    /// <summary>The weapon panel before the hangar, the shop's weapons category; the general skills list opens from it.</summary>
    public const string WeaponsView = "Weapons";

    public const string WeaponSkillsView = "WeaponSkills";

    public const string OpenWeaponSkills = "OpenWeaponSkills";

    /// <summary>The shop category of the weapons.</summary>
    public const int WeaponsCategory = 2;

    /// <summary>The random advert gift's pop-up.</summary>
    public const string RandomRewardView = "RandomReward";

    /// <summary>Asks the base-difficulty chooser whether the player still has to pick one.</summary>
    public const string CheckDifficultyHook = "CheckDifficultyEvent";

    /// <summary>The diamond shop, the shop's premium category; the other screens send the player to its offers too.</summary>
    public const string PremiumView = "Premium";

    /// <summary>The shop's categories that the carousel can be asked to open.</summary>
    public const int ShopCategories = 7;

    public static readonly IReadOnlyList<string> Views =
    [
        MenuEvents.MainView, MenuEvents.PlayView, MenuEvents.IslandView, MenuEvents.LevelView, MenuEvents.UpgradesView,
        UpgradesPopUpView, MenuEvents.ShopView, MenuEvents.InvestView, MenuEvents.OptionsView, HeroesView, HeroListView, HeroPopUpView,
        PassiveCardsView, PassivePopUpView, FortressSkillsView, ArtifactsView,
        MakeInvestmentPopUpView, ReceiveInvestmentPopUpView, NewArtifactPopUpView,
        ChestsView, OpenChestView, EventsView, PremiumView, WeaponsView, WeaponSkillsView, RandomRewardView,
    ];

    public static readonly IReadOnlyList<MenuTransition> Transitions = BuildTransitions();

    public static readonly IReadOnlyList<MenuBackTarget> BackTargets =
    [
        new(MenuEvents.PlayView, MenuEvents.MainView),
        new(MenuEvents.IslandView, MenuEvents.PlayView),
        new(MenuEvents.LevelView, MenuEvents.IslandView),
        new(MenuEvents.UpgradesView, MenuEvents.MainView),
        new(MenuEvents.ShopView, MenuEvents.MainView),
        new(MenuEvents.InvestView, MenuEvents.MainView),
        new(MenuEvents.OptionsView, MenuEvents.MainView),
        // The card list and the card pop-up step back to wherever they were opened from.
        new(HeroesView, MenuEvents.MainView),
        new(PassiveCardsView, MenuEvents.ShopView),
        new(FortressSkillsView, MenuEvents.ShopView),
        new(ArtifactsView, MenuEvents.InvestView),
        new(MakeInvestmentPopUpView, MenuEvents.InvestView),
        new(ReceiveInvestmentPopUpView, MenuEvents.InvestView),
        new(NewArtifactPopUpView, MenuEvents.InvestView),
        new(ChestsView, MenuEvents.MainView),
        new(EventsView, MenuEvents.ShopView),
        new(WeaponsView, MenuEvents.ShopView),
        new(WeaponSkillsView, WeaponsView),
        new(RandomRewardView, MenuEvents.MainView),
    ];

    /// <summary>
    /// The main menu asks for the base difficulty each time it is entered, so a player who has not picked one is asked before a
    /// story battle can be chosen, whichever screen the menu was opened on.
    /// </summary>
    public static readonly IReadOnlyList<MenuViewHook> EnterHooks = [new(MenuEvents.MainView, CheckDifficultyHook)];

    /// <summary>Builds the graph from the table over the views' objects, and binds each hook to the scene's action of that name.</summary>
    /// <exception cref="ArgumentException">A view of the table has no objects, or a hook has no action.</exception>
    public static void Apply(UiStateGraph graph, IReadOnlyDictionary<string, GameObject[]> content, IReadOnlyDictionary<string, Action> hooks)
    {
        foreach (var view in Views)
        {
            if (!content.TryGetValue(view, out var objects) || objects.Length == 0)
                throw new ArgumentException($"The menu's layout built nothing for the view '{view}'.", nameof(content));
            graph.AddView(view, objects);
        }
        foreach (var t in Transitions)
            graph.AddTransition(t.From, t.Event, t.To);
        foreach (var b in BackTargets)
            graph.SetBackTarget(b.View, b.Target);

        var bound = new List<(string View, Action Action)>();
        foreach (var hook in EnterHooks)
        {
            if (!hooks.TryGetValue(hook.Hook, out var action))
                throw new ArgumentException($"The menu has no action for the hook '{hook.Hook}'.", nameof(hooks));
            bound.Add((hook.View, action));
        }
        graph.ViewEntered += view =>
        {
            foreach (var (hookView, action) in bound)
            {
                if (hookView == view)
                    action();
            }
        };
        graph.EventReceived += name =>
        {
            if (name == MenuEvents.Back)
                graph.Back();
        };
    }

    private static List<MenuTransition> BuildTransitions()
    {
        const string any = UiStateGraph.AnyView;
        var list = new List<MenuTransition>
        {
            new(MenuEvents.MainView, MenuEvents.OpenPlay, MenuEvents.PlayView),
            new(MenuEvents.MainView, MenuEvents.OpenUpgrades, MenuEvents.UpgradesView),
            new(MenuEvents.MainView, MenuEvents.OpenShop, MenuEvents.ShopView),
            new(MenuEvents.MainView, MenuEvents.OpenInvest, MenuEvents.InvestView),
            new(MenuEvents.MainView, MenuEvents.OpenOptions, MenuEvents.OptionsView),
            new(any, Screen(G.PLAY_STORY_SELECT_ISLAND), MenuEvents.IslandView),
            new(any, Screen(G.PLAY_STORY_SELECT_LEVEL), MenuEvents.LevelView),
            new(any, MenuEvents.NextIsland, MenuEvents.IslandView),
            new(any, MenuEvents.NextIslandHard, MenuEvents.IslandView),
            new(MenuEvents.UpgradesView, UpgradePopUpManager.OpenEvent, UpgradesPopUpView),
            new(MenuEvents.MainView, OpenHeroes, HeroesView),
            // The battle's end panel lands here, and so does the shop's heroes category.
            new(any, MenuEvents.HeroesSelection, HeroesView),
            new(any, MenuEvents.ShopOpenCategory + MenuLandingCode.CategoryHeroes.ToString(CultureInfo.InvariantCulture), HeroesView),
            new(any, Screen(G.SHOP_HERO_LIST), HeroListView),
            new(any, Screen(G.SHOP_HERO_POP_UP), HeroPopUpView),
            new(any, MenuEvents.ShopOpenCategory + MenuLandingCode.CategoryFortress.ToString(CultureInfo.InvariantCulture), FortressSkillsView),
            new(any, MenuEvents.ShopOpenCategory + MenuLandingCode.CategoryPassives.ToString(CultureInfo.InvariantCulture), PassiveCardsView),
            new(any, Screen(G.SHOP_PASSIVE_POP_UP), PassivePopUpView),
            new(MenuEvents.InvestView, OpenArtifacts, ArtifactsView),
            new(any, Screen(G.MAKE_INVESTMENT_POP_UP), MakeInvestmentPopUpView),
            new(any, Screen(G.INVESTMENT_POP_UP), ReceiveInvestmentPopUpView),
            new(any, Screen(G.NEW_ARTIFACT_POP_UP), NewArtifactPopUpView),
            // A payout's effects play on the panel itself, whichever pop-up was open.
            new(any, MenuEvents.HideRebirthView, MenuEvents.InvestView),
            // The battle's end panel lands on the chest list; a chest tapped there opens on its own screen.
            new(MenuEvents.MainView, OpenChests, ChestsView),
            new(any, MenuEvents.GoChest, ChestsView),
            new(any, Screen(G.OPEN_CHEST), OpenChestView),
            new(any, MenuEvents.ShopOpenCategory + MenuLandingCode.CategorySeason.ToString(CultureInfo.InvariantCulture), EventsView),
            new(any, MenuEvents.ShopOpenCategory + WeaponsCategory.ToString(CultureInfo.InvariantCulture), WeaponsView),
            new(WeaponsView, OpenWeaponSkills, WeaponSkillsView),
            new(OpenChestView, ChestManager.CloseChestEvent, ChestsView),
            // The options screen holds the social links.
            new(any, MenuEvents.GoSocialMedia, MenuEvents.OptionsView),
            new(any, Screen(G.RANDOM_REWARD_AD_POP_UP), RandomRewardView),
        };
        // The shop's chest category is the chest list, its premium category the diamond shop, where the power-up
        // and diamond buttons of other screens land too.
        list.Add(new(any, MenuEvents.ShopOpenCategory + MenuLandingCode.CategoryChests.ToString(CultureInfo.InvariantCulture), ChestsView));
        list.Add(new(any, MenuEvents.ShopOpenCategory + MenuLandingCode.CategoryPremium.ToString(CultureInfo.InvariantCulture), PremiumView));
        list.Add(new(any, MenuEvents.PremiumShop, PremiumView));
        list.Add(new(any, Screen(G.PREMIUM_POP_UP), PremiumView));
        return list;
    }

    private static string Screen(int code) =>
        G.EventFor(code) ?? throw new InvalidOperationException($"The screen code {code} sends no event.");
}
