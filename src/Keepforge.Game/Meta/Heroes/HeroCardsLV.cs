using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Core;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Meta.Heroes;

/// <summary>The hero card list: every hero, unlocked first, either to browse or to choose one for a slot.</summary>
/// <remarks>Tiles are made afresh on every listing, so a tile never shows a hero's progress from before.</remarks>
public sealed class HeroCardsLV : Component
{
    public const int Columns = 3;

    public HeroSO[] heroes = [];
    public bool isOpenForHeroSelection;
    public int openBySlot = -1;

    public GameObject? contentPanel;

    /// <summary>Makes one tile under the panel: the parent and the tile's place in the list.</summary>
    public Func<Transform, int, HeroCardAdapter>? adapterTemplate;

    public float tileWidth = 300f, tileHeight = 470f, rowGap = 30f;
    public HeroCardPopUp? heroCardPopUp;
    public GeneralPopUp? generalPopUp;
    public ToastManager? toastManager;
    public MenuAudio? menuAudio;
    public GameObject? emptyBtn;

    private readonly List<HeroCardAdapter> adapters = [];
    private float spacing;

    /// <summary>Where a hero picked for a slot goes; none while browsing.</summary>
    public event Action<HeroSO?, int>? OnHeroSelected;

    public IReadOnlyList<HeroCardAdapter> Adapters => adapters;

    protected override void Start() => SetSpacing();

    private void SetSpacing()
    {
        var width = contentPanel?.GetComponent<RectTransform>()?.Rect.Width ?? Columns * tileWidth;
        spacing = (width - Columns * tileWidth) / Columns;
    }

    /// <summary>Opens the list to choose the hero of a slot: the pick goes to <paramref name="handler"/>.</summary>
    public void ListAllHeroesToSelect(int slot, Action<HeroSO?, int> handler)
    {
        OnHeroSelected = handler;
        isOpenForHeroSelection = true;
        openBySlot = slot;
        RefreshDisplay();
    }

    public void ShowAllHeroes()
    {
        OnHeroSelected = null;
        isOpenForHeroSelection = false;
        openBySlot = -1;
        RefreshDisplay();
    }

    public void RefreshDisplay()
    {
        foreach (var old in adapters)
            GameObject.Destroy(old.GameObject);
        adapters.Clear();
        heroes = [.. SEngine.Instance.GetAllHeros().OrderBy(h => h.isUnlocked ? 0 : 1)];
        if (contentPanel is null || adapterTemplate is null)
            return;
        // The list may be asked to fill before its first frame, so the spacing is not left to the start alone.
        SetSpacing();
        var step = tileWidth + spacing;
        for (var i = 0; i < heroes.Length; i++)
        {
            var adapter = adapterTemplate(contentPanel.Transform, i);
            adapter.GetComponent<RectTransform>()?.Place(spacing / 2f + i % Columns * step, i / Columns * (tileHeight + rowGap), tileWidth, tileHeight);
            adapter.SetContent(heroes[i]);
            adapter.SetDescription(isOpenForHeroSelection ? HeroTexts.TapToSelect : HeroTexts.TapToSee);
            adapter.OnCardClick += OnCardClick;
            adapter.OnLongCardClick += OnLongCardClick;
            adapter.OnTextClick += OnTextClick;
            adapters.Add(adapter);
        }
    }

    /// <summary>The first tile, for the tutorial's pointer.</summary>
    public HeroCardAdapter? GetFirstCard() => adapters.Count > 0 ? adapters[0] : null;

    /// <summary>The leave-empty button: the slot is handed no hero.</summary>
    public void SetEmptyHero()
    {
        OnHeroSelected?.Invoke(null, openBySlot);
        MenuGraphManager.SendEvent(MenuEvents.Back);
    }

    private void OnCardClick(HeroSO hero, HeroCardAdapter tile)
    {
        if (!hero.isUnlocked)
        {
            LockedToast();
            return;
        }
        if (OnHeroSelected is { } handler)
        {
            Select(hero, handler);
            return;
        }
        menuAudio?.PlayMenuClick1();
        heroCardPopUp?.ShowCard(hero);
    }

    private void OnLongCardClick(HeroSO hero, HeroCardAdapter tile)
    {
        if (!hero.isUnlocked)
        {
            LockedToast();
            return;
        }
        heroCardPopUp?.ShowCard(hero);
    }

    private void OnTextClick(HeroSO hero, HeroCardAdapter tile)
    {
        if (!hero.isUnlocked)
            LockedToast();
        else if (OnHeroSelected is { } handler)
            Select(hero, handler);
        else
            generalPopUp?.ShowPopUp(hero.title, hero.desc);
    }

    private void Select(HeroSO hero, Action<HeroSO?, int> handler)
    {
        handler(hero, openBySlot);
        MenuGraphManager.SendEvent(MenuEvents.Back);
        menuAudio?.PlaySelectedClip();
    }

    private void LockedToast()
    {
        toastManager?.ShowText(HeroTexts.Locked);
        menuAudio?.PlayLockedClip();
    }
}
