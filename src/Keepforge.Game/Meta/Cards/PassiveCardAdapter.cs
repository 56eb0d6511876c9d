using Keepforge.Game.State.Catalogs;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Meta.Cards;

/// <summary>One passive card: its back while locked, else its picture, stars and the cards held towards the next star.</summary>
public sealed class PassiveCardAdapter : Component
{
    public const int StarImages = 5;

    public UiLabel? cardTitleTxt, cardDecTxt, cardNumTxt, levelTxt;
    public UiImage? cardImg, dorsoCardImg;
    public UiSlider? cardNumSlider;
    public UiImage[] starImgs = [];
    public Color starFullColor = new(1f, 0.8f, 0.25f);
    public Color starExtraColor = new(1f, 0.42f, 0.2f);
    public Color starEmptyColor = new(0.3f, 0.31f, 0.35f);

    /// <summary>The card's front: everything but the back.</summary>
    public GameObject? frontGO;

    /// <summary>The card's picture by card, handed in by the screen that builds the tile.</summary>
    public Func<PassiveSO, UiSprite?>? cardPictures;

    public event Action<PassiveSO, PassiveCardAdapter>? OnCardClick;

    public event Action<PassiveSO, PassiveCardAdapter>? OnTextClick;

    public PassiveSO? Card { get; private set; }

    public bool ShowsBack => dorsoCardImg?.GameObject.ActiveSelf == true && frontGO?.ActiveSelf != true;

    public void SetContent(PassiveSO card)
    {
        Card = card;
        if (!card.isUnlocked)
        {
            frontGO?.SetActive(false);
            dorsoCardImg?.GameObject.SetActive(true);
            return;
        }
        frontGO?.SetActive(true);
        dorsoCardImg?.GameObject.SetActive(false);
        if (cardTitleTxt is not null)
            cardTitleTxt.Text = card.title;
        if (cardDecTxt is not null)
            cardDecTxt.Text = card.desc;
        if (levelTxt is not null)
            levelTxt.Text = CardTexts.Number(card.stars);
        var needed = card.GetCardsNeededForNextStar();
        var maxed = card.IsMaxed();
        if (cardNumTxt is not null)
            cardNumTxt.Text = maxed ? CardTexts.Max : CardTexts.Cards(card.numCards, needed);
        if (cardNumSlider is not null)
        {
            cardNumSlider.MaxValue = Math.Max(needed, 1);
            cardNumSlider.SetWithoutNotify(maxed ? cardNumSlider.MaxValue : card.numCards);
        }
        if (cardImg is not null && cardPictures?.Invoke(card) is { } picture)
            cardImg.Sprite = picture;
        for (var i = 0; i < starImgs.Length; i++)
            starImgs[i].Color = StarColor(i, card.stars);
    }

    /// <summary>Stars past five recolour the images from the left, so five images tell up to ten stars.</summary>
    public Color StarColor(int image, int stars) =>
        image >= stars ? starEmptyColor : image <= stars - 6 ? starExtraColor : starFullColor;

    public void CardClicked()
    {
        if (Card is not null)
            OnCardClick?.Invoke(Card, this);
    }

    public void TextClicked()
    {
        if (Card is not null)
            OnTextClick?.Invoke(Card, this);
    }
}
