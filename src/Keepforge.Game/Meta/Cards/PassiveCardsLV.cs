using System.Numerics;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Core;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Meta.Cards;

/// <summary>The passive card list: every card, unlocked first, three to a row.</summary>
/// <remarks>Rebuilt each time it is shown, so a card bought from a chest since appears without a refresh call.</remarks>
public sealed class PassiveCardsLV : Component
{
    public const int Columns = 3;

    public PassiveSO[] cards = [];
    public GameObject? contentPanel;

    /// <summary>Makes one tile under the panel: the parent and the tile's place in the list.</summary>
    public Func<Transform, int, PassiveCardAdapter>? adapterTemplate;

    public float tileWidth = 300f, tileHeight = 400f, rowGap = 20f;
    public PassiveCardPopUp? passiveCardPopUp;
    public GeneralPopUp? generalPopUp;
    public ToastManager? toastManager;
    public MenuAudio? menuAudio;

    private readonly List<PassiveCardAdapter> adapters = [];

    public IReadOnlyList<PassiveCardAdapter> Adapters => adapters;

    protected override void OnEnable() => RefreshDisplay();

    public void RefreshDisplay()
    {
        foreach (var old in adapters)
            GameObject.Destroy(old.GameObject);
        adapters.Clear();
        cards = [.. SEngine.Instance.GetAllPassiveCards().OrderBy(c => c.isUnlocked ? 0 : 1)];
        if (contentPanel is null || adapterTemplate is null)
            return;
        var width = contentPanel.GetComponent<RectTransform>()?.Rect.Width ?? 0f;
        // Before its first layout the panel has no width yet: the tiles then sit edge to edge.
        if (width <= 0f)
            width = Columns * tileWidth;
        var spacing = MathF.Max(0f, (width - Columns * tileWidth) / Columns);
        var step = tileWidth + spacing;
        for (var i = 0; i < cards.Length; i++)
        {
            var adapter = adapterTemplate(contentPanel.Transform, i);
            adapter.GetComponent<RectTransform>()?.Place(spacing / 2f + i % Columns * step, i / Columns * (tileHeight + rowGap), tileWidth, tileHeight);
            adapter.SetContent(cards[i]);
            adapter.OnCardClick += OnCardClick;
            adapter.OnTextClick += OnTextClick;
            adapters.Add(adapter);
        }
        var rows = (cards.Length + Columns - 1) / Columns;
        contentPanel.GetComponent<RectTransform>()!.SizeDelta = new Vector2(0, rows * (tileHeight + rowGap));
    }

    private void OnCardClick(PassiveSO card, PassiveCardAdapter tile)
    {
        if (!card.isUnlocked)
        {
            LockedToast(toastManager, menuAudio);
            return;
        }
        menuAudio?.PlayMenuClick1();
        passiveCardPopUp?.ShowCard(card);
    }

    private void OnTextClick(PassiveSO card, PassiveCardAdapter tile) => TellCard(card, generalPopUp, toastManager, menuAudio);

    /// <summary>A description tap, from the list or from the pop-up's own tile: the card's words, or the locked toast.</summary>
    internal static void TellCard(PassiveSO card, GeneralPopUp? popUp, ToastManager? toast, MenuAudio? audio)
    {
        if (!card.isUnlocked)
        {
            LockedToast(toast, audio);
            return;
        }
        audio?.PlayMenuClick1();
        popUp?.ShowPopUpNoBackButton(card.title, card.desc);
    }

    private static void LockedToast(ToastManager? toast, MenuAudio? audio)
    {
        toast?.ShowText(CardTexts.Locked);
        audio?.PlayLockedClip();
    }
}
