/*
 * Fills the tour manager's public fields with references to controls that the menu screens already
 * built. Some are searched for by object name under a view, and a missing one throws; the rest are
 * read straight from the screens' own fields. It must run before the manager's Start, which
 * subscribes once to whatever buttons the fields hold then.
 */
using Keepforge.Game.Meta.Heroes;
using Keepforge.Game.Meta.Shop;
using Keepforge.Game.Meta.Weapons;
using Keepforge.Game.Upgrades.Screen;
using Keepforge.Platform.Core;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Menu.Tutorial;

/// <summary>Hands the tours the menu's real controls they point at, from the screens the menu built.</summary>
public static class TutorialControls
{
    /// <summary>
    /// Compared exactly with GameObject names, so renaming a control in its screen without changing
    /// it here makes Connect throw.
    /// </summary>
    public const string UpgradesBoard = "mainBtnImgUPGRADES";
    public const string ShopBoard = "mainBtnImgSHOP";
    public const string ShopOpenButton = "shopOpenBtn";
    public const string FirstSlotChooseButton = "chooseBtn0";

    /// <exception cref="InvalidOperationException">A screen no longer builds a control a tour needs.</exception>
    public static void Connect(TutorialManager manager, GameObject mainView, ShopScreenViews shop, WeaponScreenViews weapons,
        HeroScreenViews heroes, UpgradeScreenView upgrades)
    {
        manager.upgradeMenuBtn = Button(mainView, UpgradesBoard);
        manager.shopMenuBtn = Button(mainView, ShopBoard);
        manager.shopManager = shop.Manager;
        manager.shopSelectBtn = Button(shop.Carousel, ShopOpenButton);
        // A missing arrow gives null instead of throwing; the manager then skips subscribing to it
        // and lifting it.
        manager.shopRightBtn = shop.Manager.rightArrowGO?.GetComponent<UiButton>();
        manager.weaponRightArrowBtn = weapons.Manager.rightArrowGO?.GetComponent<UiButton>();
        manager.selectWeaponBtn = weapons.SelectButton;
        manager.heroChooseBtn = Button(heroes.Slots, FirstSlotChooseButton);
        // The list is handed over, not a card, because the tour waits for the first card to be
        // active before lifting it.
        manager.heroCardsLV = heroes.Cards;
        manager.upgradeLV = upgrades.upgradeLV;
        manager.upgradePopUpManager = upgrades.upgradePopUpManager;
        manager.infuseMaterialBtn = upgrades.infuseButton;
        manager.umPopUpTxt = upgrades.popUpMaterialTxt;
        // The label's own object is what gets lifted, while the tour rewrites its text through
        // umPopUpTxt.
        manager.umPanelPopUpGO = upgrades.popUpMaterialTxt?.GameObject;
        manager.umAdGO = upgrades.upgradeManager?.extraUMBtn?.GameObject;
    }

    /// <summary>
    /// Inactive children are searched too, so controls on hidden screens are found; with duplicate
    /// names the first match wins.
    /// </summary>
    private static UiButton Button(GameObject view, string name) =>
        view.GetComponentsInChildren<UiButton>(includeInactive: true).FirstOrDefault(b => b.GameObject.Name == name)
        ?? throw new InvalidOperationException($"The menu's '{view.Name}' has no '{name}' for the tours to point at.");
}
