using Keepforge.Art.Interface;
using Keepforge.Game.Menu.MenuScene;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Meta.WorldSelection;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Game.Upgrades.Screen;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Upgrades.Interface;

/// <summary>The menu scene's look presenters, made together so the scene builder needs two lines for them.</summary>
public sealed record MenuLooks(UIUpgrade UIUpgrade, MenuUpgrader MenuUpgrader, GeneralPopUpUpgrader PopUp)
{
    public static MenuLooks Create(GameObject canvas, MenuSetPieces set, WorldSelectManager world, MenuAudio audio, GeneralPopUp popUp)
    {
        var ui = canvas.AddComponent<UIUpgrade>();
        var popUpLook = GeneralPopUpUpgrader.Attach(popUp);
        var menu = canvas.AddComponent<MenuUpgrader>();
        menu.uIUpgrade = ui;
        menu.generalPopUpUpgrader = popUpLook;
        menu.menuAudio = audio;
        menu.worldSelection = world;
        menu.set = set;
        return new MenuLooks(ui, menu, popUpLook);
    }

    /// <summary>Marks each view's root with its screen's upgrade, then applies the set and every screen rule.</summary>
    /// <remarks>A view shown with another beneath it (a pop-up over its list) marks only its own top object: the first view
    /// to claim an object keeps it.</remarks>
    public void Apply(IReadOnlyDictionary<string, GameObject[]> views, ToastManager toast, MenuScreens screens)
    {
        foreach (var (name, roots) in views)
        {
            foreach (var root in roots)
            {
                if (root.GetComponent<UiLookScreen>() is null)
                    UiLookScreen.Mark(root, ScreenOf(name));
            }
        }
        UiLookScreen.Mark(toast.GameObject, 73);
        foreach (var list in views.Values.SelectMany(v => v).Distinct().Select(v => v.GetComponentInChildren<UpgradeLV>(includeInactive: true)).OfType<UpgradeLV>().Distinct())
        {
            // The upgrade list keeps its padlock in a look field and hands it to each cell when it draws.
            UIUpgrade.listLooks.Add((59, level =>
            {
                list.SetAdapterPadlockSprite(level >= 10 ? InterfaceArt.Sprite(StyleFamily.Padlock, 1, Color.White) : UpgradeScreenLook.Padlock);
                list.RefreshDisplay();
            }));
        }
        foreach (var flag in screens.flagImgs)
            UIUpgrade.shownFrom.Add((52, 4, flag));
        MenuUpgrader.ApplySet();
        UIUpgrade.ApplyUpgrades();
        PopUp.ApplyUpgrade();
        UIUpgrade.ApplyScreen(GeneralPopUpUpgrader.UpgradeId);
    }

    /// <summary>Which interface upgrade styles a view, by its name; views added later by name fall to the nearest screen.</summary>
    public static int ScreenOf(string view) => view switch
    {
        MenuEvents.MainView => 52,
        MenuEvents.OptionsView => 53,
        MenuEvents.PlayView => 54,
        MenuEvents.IslandView => 55,
        MenuEvents.LevelView => 56,
        MenuEvents.InvestView or MenuGraphTable.ArtifactsView => 57,
        MenuEvents.UpgradesView => 59,
        MenuGraphTable.UpgradesPopUpView => 60,
        MenuEvents.ShopView => 61,
        MenuGraphTable.ChestsView or MenuGraphTable.OpenChestView => 62,
        MenuGraphTable.HeroesView => 67,
        MenuGraphTable.HeroListView => 68,
        MenuGraphTable.HeroPopUpView => 69,
        MenuGraphTable.FortressSkillsView => 70,
        MenuGraphTable.PassiveCardsView => 71,
        MenuGraphTable.PassivePopUpView => 72,
        _ => Guess(view),
    };

    private static int Guess(string view)
    {
        bool Has(string word) => view.Contains(word, StringComparison.OrdinalIgnoreCase);
        if (Has("Invest") || Has("Rebirth"))
            return Has("PopUp") ? 58 : 57;
        if (Has("Weapon") || Has("Hangar"))
            return Has("Skill") ? 65 : 64;
        if (Has("Arsenal"))
            return 66;
        if (Has("Diamond") || Has("Premium") || Has("Offer"))
            return 63;
        if (Has("Chest"))
            return 62;
        if (Has("Shop") || Has("Store"))
            return 61;
        if (Has("Option") || Has("Setting"))
            return 53;
        if (Has("Hero"))
            return Has("PopUp") ? 69 : 67;
        if (Has("Passive"))
            return Has("PopUp") ? 72 : 71;
        if (Has("Fortress"))
            return 70;
        if (Has("Upgrade"))
            return 59;
        return 52;
    }
}
