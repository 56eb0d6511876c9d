/*
 * Shows one passive card in detail and sells its next star. ShowCard remembers the card, opens the
 * pop-up's menu node and fills the view; IncreaseStars then works on that remembered card. A
 * purchase changes gold and card, saves, rebuilds the card list behind and refills the pop-up,
 * while a refusal only shows a toast and plays the error sound.
 */
using Keepforge.Game.Menu.MainMenu;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Persistence;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Core;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Meta.Cards;

/// <summary>A passive card's details and its star button: each star takes the cards the table asks and gold.</summary>
public sealed class PassiveCardPopUp : Component
{
    public GeneralPopUp? generalPopUp;
    public MainUIManager? mainUIManager;
    public PassiveCardAdapter? cardAdapter;
    public PassiveCardsLV? passiveCardsLV;
    public ToastManager? toastManager;
    public UiButton? upgradeStarsBtn;
    public GameObject? lockedImg;
    public UiLabel? upgradeStarsBtnTxt;
    public MenuAudio? menuAudio;

    public PassiveSO? currentCard;

    /// <summary>Raised each time the pop-up is filled, for the parts of the layout that show the card's own words.</summary>
    public event Action<PassiveSO>? Shown;

    private static SEngine Engine => SEngine.Instance;

    // Connected once, here, so reopening the pop-up never stacks a second handler on its tile.
    protected override void Awake()
    {
        // The tile must be assigned before Awake runs. The pop-up, toast and audio fields are read
        // at each tap, so those may be set later.
        if (cardAdapter is not null)
            cardAdapter.OnTextClick += (card, _) => PassiveCardsLV.TellCard(card, generalPopUp, toastManager, menuAudio);
    }

    public void ShowCard(PassiveSO card)
    {
        currentCard = card;
        MenuGraphManager.GoTo(MenuGraphManager.SHOP_PASSIVE_POP_UP);
        Fill(card);
        mainUIManager?.ShowExtraGoldAd();
    }

    public void IncreaseStars()
    {
        // Without a card shown yet, the button does nothing.
        if (currentCard is not { } card)
            return;
        // Only the first failing check is reported: maximum stars, then cards, then gold.
        if (card.stars >= card.maxStars)
            Refuse(CardTexts.StarsAtMaximum);
        else if (card.numCards < card.GetCardsNeededForNextStar())
            Refuse(CardTexts.NotEnoughCards);
        else if (Engine.GetGold() < card.upgradeStarsCost)
            Refuse(CardTexts.NotEnoughGold);
        else
        {
            // Charged before IncreaseStar, so the price taken is the one just compared with the
            // player's gold.
            Engine.ChangeGold(-card.upgradeStarsCost);
            card.IncreaseStar();
            SaveEngine.Instance.Save();
            // The list has its own tiles, which would otherwise keep showing the old star and card
            // counts.
            passiveCardsLV?.RefreshDisplay();
            Fill(card);
            menuAudio?.PlayBuyAction();
        }
    }

    private void Fill(PassiveSO card)
    {
        cardAdapter?.SetContent(card);
        if (upgradeStarsBtnTxt is not null)
            upgradeStarsBtnTxt.Text = card.stars >= card.maxStars ? CardTexts.MaximumStars : CardTexts.UpgradeStars(card.upgradeStarsCost);
        // With 3 cards held of 4 needed the button is disabled and the lock shown; with 4 it
        // opens. Missing gold does not disable it, so a press can still reach the gold message.
        var shortOfCards = card.numCards < card.GetCardsNeededForNextStar();
        if (upgradeStarsBtn is not null)
            upgradeStarsBtn.Interactable = !shortOfCards;
        lockedImg?.SetActive(shortOfCards);
        // Raised last, when the pop-up's own tile and button already show this card.
        Shown?.Invoke(card);
    }

    private void Refuse(string text)
    {
        toastManager?.ShowText(text, ToastManager.Duration.SHORT);
        menuAudio?.PlayErrorClip();
    }
}
