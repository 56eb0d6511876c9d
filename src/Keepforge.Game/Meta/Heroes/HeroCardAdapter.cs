using Keepforge.Game.State.Catalogs;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Meta.Heroes;

/// <summary>One hero card: the back for a locked hero, else its picture, level, cards towards the next star and its stars.</summary>
public sealed class HeroCardAdapter : Component
{
    public const int StarImages = 5;

    public UiLabel? cardTitleTxt, cardDecTxt, cardNumTxt, levelTxt;
    public UiImage? cardImg, cardBgImg;
    public UiSlider? cardNumSlider;
    public UiImage[] starImgs = [];
    public Color heroLockedColor = new(0.16f, 0.17f, 0.2f);
    public Color heroUnlockedColor = new(0.32f, 0.3f, 0.42f);
    public Color starFullColor = new(1f, 0.8f, 0.25f);
    public Color starExtraColor = new(1f, 0.42f, 0.2f);
    public Color starEmptyColor = new(0.3f, 0.31f, 0.35f);
    public GameObject? frontGO, dorsoGO, presentantionGO;

    /// <summary>The card's picture by hero, handed in by the screen that builds the tile.</summary>
    public Func<HeroSO, UiSprite?>? cardPictures;

    public UiButton? button;

    /// <summary>Whether a hero's card carries the description line (the pop-up tells the story beside its card instead).</summary>
    public bool showsDescription = true;

    public event Action<HeroSO, HeroCardAdapter>? OnCardClick;

    public event Action<HeroSO, HeroCardAdapter>? OnLongCardClick;

    public event Action<HeroSO, HeroCardAdapter>? OnTextClick;

    public HeroSO? Hero { get; private set; }

    /// <summary>Whether the tile shows its front (an unlocked hero) rather than the card back.</summary>
    public bool ShowsFront => frontGO?.ActiveSelf == true && dorsoGO?.ActiveSelf != true;

    /// <summary>Whether the tile shows the card back (a locked hero, or a slot without one).</summary>
    public bool ShowsBack => dorsoGO?.ActiveSelf == true && frontGO?.ActiveSelf != true;

    public void SetContent(HeroSO hero)
    {
        Hero = hero;
        cardDecTxt?.Transform.Parent?.GameObject.SetActive(showsDescription);
        if (!hero.isUnlocked)
        {
            SetLocked();
            return;
        }
        frontGO?.SetActive(true);
        dorsoGO?.SetActive(false);
        if (cardBgImg is not null)
            cardBgImg.Color = heroUnlockedColor;
        if (cardTitleTxt is not null)
            cardTitleTxt.Text = hero.title;
        if (levelTxt is not null)
            levelTxt.Text = HeroTexts.Number(hero.level);
        var needed = hero.GetCardsNeededForNextStart();
        if (cardNumTxt is not null)
            cardNumTxt.Text = HeroTexts.Cards(hero.numCards, needed);
        if (cardNumSlider is not null)
        {
            cardNumSlider.MaxValue = needed;
            cardNumSlider.SetWithoutNotify(hero.numCards);
        }
        if (cardImg is not null && cardPictures?.Invoke(hero) is { } picture)
            cardImg.Sprite = picture;
        for (var i = 0; i < starImgs.Length; i++)
            starImgs[i].Color = StarColor(i, hero.stars);
    }

    /// <summary>Stars past five recolour the images from the left, so every image stays in use up to ten stars.</summary>
    public Color StarColor(int image, int stars) =>
        image >= stars ? starEmptyColor : image <= stars - 6 ? starExtraColor : starFullColor;

    public void SetLocked()
    {
        frontGO?.SetActive(false);
        dorsoGO?.SetActive(true);
        if (cardBgImg is not null)
            cardBgImg.Color = heroLockedColor;
    }

    /// <summary>A slot without a hero: the card back, and nothing to tell or tap for.</summary>
    public void SetEmpty()
    {
        Hero = null;
        SetLocked();
        cardDecTxt?.Transform.Parent?.GameObject.SetActive(false);
    }

    public void SetDescription(string text)
    {
        if (cardDecTxt is not null)
            cardDecTxt.Text = text;
    }

    public void CardClicked()
    {
        if (Hero is not null)
            OnCardClick?.Invoke(Hero, this);
    }

    public void CardLongClicked()
    {
        if (Hero is not null)
            OnLongCardClick?.Invoke(Hero, this);
    }

    public void TextClicked()
    {
        if (Hero is not null)
            OnTextClick?.Invoke(Hero, this);
    }
}
