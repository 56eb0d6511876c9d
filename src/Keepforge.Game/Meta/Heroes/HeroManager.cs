/*
 * Keeps the three hero slots of the heroes screen in step with the engine's active heroes, both
 * the card tiles and the models above them. A tap on a slot opens the card pop-up when a hero is
 * set, else the card list, which is given NewHeroSelected as its handler. That method stores the
 * choice in SEngine first, then has SetAdapters redraw the tiles from it and SpawnHero replace the
 * model. The slot index 0 to 2 ties the arrays, tiles, locks and labels together.
 */
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.Upgrades;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Game.Upgrades.Presentation;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Meta.Heroes;

/// <summary>The heroes screen: the three hero slots (close combat, ranged, utility) with their heroes standing above them,
/// choosing a hero for a slot, and the way into the card list and the card pop-up.</summary>
public sealed class HeroManager : Component
{
    public const int Slots = SEngine.HeroSlotCount;

    public HeroUpgrader? heroUpgrader;
    public GeneralPopUp? generalPopUp;
    public HeroCardsLV? heroCardsLV;
    public HeroCardPopUp? heroCardPopUp;
    public ToastManager? toastManager;
    public GameObject? emptyBtn;
    public UiLabel[] heroNamesTxts = new UiLabel[Slots];
    public Transform[] heroSpawnPoints = new Transform[Slots];
    public Transform[] heroSpriteSpawnParents = new Transform[Slots];
    public HeroCardAdapter? closeCombatAdapter, rangedAdapter, utilityAdapter;
    public GameObject? lockedCloseCombatGO, lockedRangedGO, lockedUtilityGO;
    public UiLabel? lockedCCTxt, lockedRangedTxt, lockedUtilityTxt;
    public UiLabel? cCChoseBtnTxt, rangedChoseBtnTxt, utilityChoseBtnTxt;
    public MenuAudio? menuAudio;

    /// <summary>
    /// The model standing at each slot, or null for a bare stand; SpawnHero fills an entry and
    /// DestroyModel clears it.
    /// </summary>
    public readonly GameObject?[] heroModels = new GameObject?[Slots];
    public bool firstTimeEnableConsumed;

    private static SEngine Engine => SEngine.Instance;

    /// <summary>
    /// Built on each read from the current fields, so tiles assigned later are seen. The order is
    /// the slot number and must match the lock and label arrays in SetAdapters.
    /// </summary>
    private HeroCardAdapter?[] SlotAdapters => [closeCombatAdapter, rangedAdapter, utilityAdapter];

    protected override void Awake()
    {
        var tiles = SlotAdapters;
        for (var slot = 0; slot < Slots; slot++)
        {
            if (tiles[slot] is not { } tile)
                continue;
            // A for variable is shared by all closures made in the loop, so without this copy each
            // tap would report slot 3.
            var index = slot;
            // A closed slot's tile takes no tap: its lock overlay answers instead.
            if (Unlocker.IsHeroesSlotUnlocked(slot))
                tile.button!.OnClick += () => SlotTapped(index);
            // Attached for closed slots too, but the tile raises this event only while it holds a
            // hero, and SetEmpty removes it.
            tile.OnTextClick += OnTextClick;
        }
    }

    protected override void Start()
    {
        // The hero art is made when the screen is first shown rather than with the menu, which most visits never open.
        if (heroUpgrader is { lioner.Count: 0 })
            BattlePresentationBuilder.FromEngine().Fill(heroUpgrader);
        // Has to follow the fill above, because SpawnHero takes its models from heroUpgrader and
        // leaves the stand bare when it gets none.
        SpawnHeroes();
    }

    protected override void OnEnable()
    {
        // The first enabling only sets the flag, as HeroScreen calls SetAdapters itself while
        // building; later ones pick up changes made elsewhere.
        if (!firstTimeEnableConsumed)
        {
            firstTimeEnableConsumed = true;
            return;
        }
        SetAdapters();
    }

    public void UpdateAdapters() => SetAdapters();

    public void SpawnHeroes()
    {
        for (var slot = 0; slot < Slots; slot++)
            SpawnHero(slot, Engine.GetActiveHeroInSlot(slot));
    }

    public void ListAllHeroes()
    {
        MenuGraphManager.GoTo(MenuGraphManager.SHOP_HERO_LIST);
        heroCardsLV?.ShowAllHeroes();
        // Browsing has no slot to leave empty, so the button is hidden here and shown again by
        // SelectSlotHero.
        emptyBtn?.SetActive(false);
    }

    public void SelectSlot1Hero() => SelectSlotHero(0);

    public void SelectSlot2Hero() => SelectSlotHero(1);

    public void SelectSlot3Hero() => SelectSlotHero(2);

    /// <summary>
    /// Receives the list's pick with the slot the list was opened for; a null hero means the slot
    /// is to be emptied.
    /// </summary>
    public void NewHeroSelected(HeroSO? hero, int slot)
    {
        if (hero is null)
        {
            DestroyModel(slot);
            Engine.ChangeActiveHero(null, slot);
            SetAdapters();
            return;
        }
        if (!hero.isUnlocked)
            return;
        // A hero already in use is refused before anything changes, so the slot keeps its present
        // hero and model.
        if (Engine.IsHeroInUse(hero, slot))
        {
            toastManager?.ShowText(HeroTexts.InUse);
            return;
        }
        // The engine must be changed first, since SetAdapters reads the slot's hero from there and
        // not from the argument.
        Engine.ChangeActiveHero(hero, slot);
        SetAdapters();
        SpawnHero(slot, hero);
    }

    public void OnTextClick(HeroSO hero, HeroCardAdapter tile)
    {
        if (hero.isUnlocked)
        {
            generalPopUp?.ShowPopUpNoBackButton(hero.title, hero.desc);
            return;
        }
        toastManager?.ShowText(HeroTexts.Locked);
        menuAudio?.PlayLockedClip();
    }

    /// <summary>Whether slot 0, 1 or 2 is open: from the completed story levels 10, 20 and 30, or all with prestige.</summary>
    public static bool IsSlotOpen(int slot)
    {
        // Slot 0 is closed at level 9 and opens at 10. Prestige is tested before the slot number,
        // so it returns true for any index.
        var unlocked = Unlocker.GetUnlockedLevel();
        return Unlocker.IsUnlockedByPrestige() || slot switch
        {
            0 => unlocked > 9,
            1 => unlocked >= 20,
            2 => unlocked >= 30,
            _ => false,
        };
    }

    public void SetAdapters()
    {
        var tiles = SlotAdapters;
        GameObject?[] locks = [lockedCloseCombatGO, lockedRangedGO, lockedUtilityGO];
        UiLabel?[] lockTexts = [lockedCCTxt, lockedRangedTxt, lockedUtilityTxt];
        UiLabel?[] chooseTexts = [cCChoseBtnTxt, rangedChoseBtnTxt, utilityChoseBtnTxt];
        for (var slot = 0; slot < Slots; slot++)
        {
            var tile = tiles[slot];
            if (IsSlotOpen(slot))
            {
                locks[slot]?.SetActive(false);
                if (Engine.GetActiveHeroInSlot(slot) is { } hero)
                {
                    SetText(chooseTexts[slot], HeroTexts.Change);
                    SetText(heroNamesTxts[slot], hero.title);
                    tile?.SetContent(hero);
                }
                else
                {
                    SetText(chooseTexts[slot], HeroTexts.Choose);
                    SetText(heroNamesTxts[slot], "");
                    tile?.SetEmpty();
                }
            }
            else
            {
                // The tile is emptied as well as covered, so it holds no hero whose card or story
                // a tap could raise.
                locks[slot]?.SetActive(true);
                tile?.SetEmpty();
                SetText(lockTexts[slot], HeroTexts.SlotLocked(Unlocker.GetLevelUnlockForHeroSlot(slot)));
            }
        }
    }

    private void SlotTapped(int slot)
    {
        menuAudio?.PlayMenuClick1();
        if (Engine.GetActiveHeroInSlot(slot) is { } hero)
        {
            SetText(heroNamesTxts[slot], hero.title);
            heroCardPopUp?.ShowCard(hero);
            return;
        }
        SelectSlotHero(slot);
    }

    private void SelectSlotHero(int slot)
    {
        // The lock cover calls this as well, so a closed slot is an expected case here and is
        // answered with the unlock level.
        if (!IsSlotOpen(slot))
        {
            toastManager?.ShowText(HeroTexts.UnlocksAt(Unlocker.GetLevelUnlockForHeroSlot(slot)));
            menuAudio?.PlayLockedClip();
            return;
        }
        MenuGraphManager.GoTo(MenuGraphManager.SHOP_HERO_LIST);
        // The slot travels with the handler, and the list returns it with the pick, so nothing
        // about the pending choice is stored here.
        heroCardsLV?.ListAllHeroesToSelect(slot, NewHeroSelected);
        emptyBtn?.SetActive(true);
    }

    private void SpawnHero(int slot, HeroSO? hero)
    {
        // The old model goes before any early return, so a hero without a model leaves a bare
        // stand instead of the previous hero.
        DestroyModel(slot);
        if (hero is null || heroUpgrader?.GetMenuHeroModel(hero.id) is not { } variant)
            return;
        var point = heroSpawnPoints[slot];
        if (point is null)
            return;
        // Flat heroes hang under their own parent where there is one, else under the spawn point
        // like 3D models.
        var parent = heroUpgrader.IsMenuSprite() ? heroSpriteSpawnParents[slot] ?? point : point;
        var model = GameObject.Instantiate(variant.Prefab, parent);
        // Position and rotation are set after parenting and taken from the spawn point, so the
        // model stands there whichever parent it got.
        model.Transform.Position = point.Position;
        model.Transform.Rotation = point.LocalRotation;
        heroModels[slot] = model;
    }

    private void DestroyModel(int slot)
    {
        if (heroModels[slot] is { } old)
            GameObject.Destroy(old);
        heroModels[slot] = null;
    }

    private static void SetText(UiLabel? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
