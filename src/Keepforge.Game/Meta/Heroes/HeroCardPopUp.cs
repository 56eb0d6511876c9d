/*
 * Shows one hero's card and figures, and sells it levels and stars. ShowCard keeps the hero in
 * currentCard, which the two purchase methods then act on. A purchase runs its checks, takes the
 * price, changes the hero and ends in Done, which saves and redraws the pop-up, the slots and the
 * card list. A refused purchase changes nothing and ends in Refuse with a toast and the error
 * sound.
 */
using Keepforge.Game.Allies;
using Keepforge.Game.Menu.MainMenu;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Persistence;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Core;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Meta.Heroes;

/// <summary>A hero card's details: its statistics as the battle computes them, a level bought with hero experience and a
/// star bought with cards and gold.</summary>
public sealed class HeroCardPopUp : Component
{
    public MainUIManager? mainUIManager;
    public HeroManager? heroManager;
    public HeroCardAdapter? heroCardAdapter;
    public HeroCardsLV? heroCardsLV;
    public GeneralPopUp? generalPopUp;
    public UiSlider? expSlider;
    public UiLabel? expSliderTxt;
    public ToastManager? toastManager;
    public UiButton? upgradeStarsBtn;
    public GameObject? lockedImg;
    public UiLabel? increaseLevelBtnTxt, upgradeStarsBtnTxt, statsLeftTxt, statsRightTxt;
    public MenuAudio? menuAudio;

    /// <summary>
    /// Null until the first ShowCard; until then both purchase methods return without a toast or a
    /// sound.
    /// </summary>
    public HeroSO? currentCard;

    /// <summary>Raised each time the pop-up is filled, for the parts of the layout that show the hero's own words.</summary>
    public event Action<HeroSO>? ShownHero;

    private static SEngine Engine => SEngine.Instance;

    public void ShowCard(HeroSO hero)
    {
        currentCard = hero;
        MenuGraphManager.GoTo(MenuGraphManager.SHOP_HERO_POP_UP);
        Fill(hero);
        mainUIManager?.ShowExtraGoldAd();
    }

    public void IncreaseLevel()
    {
        if (currentCard is not { } hero)
            return;
        // A hero may not outgrow the general: with both at level 7 the purchase is refused. This
        // check comes first, so its toast wins when experience is short as well.
        if (hero.level >= Engine.GetGeneralIntLevel())
        {
            Refuse(HeroTexts.LimitedByGeneralLevel, ToastManager.Duration.LONG);
            return;
        }
        var rest = hero.GetExpRestForNextLevel();
        if (Engine.GetHeroExperience() < rest)
        {
            Refuse(HeroTexts.NotEnoughHeroExperience, ToastManager.Duration.SHORT);
            return;
        }
        // The same amount is taken from the shared pool and given to the hero, so it pays for just
        // what the next level still lacks.
        Engine.ChangeHeroExperience(-(int)rest);
        hero.AddExp(rest);
        Done(hero);
    }

    public void UpgradeStars()
    {
        if (currentCard is not { } hero)
            return;
        // Only the first failing condition is told. The comparisons are strict, so holding exactly
        // the needed cards or gold is enough.
        if (hero.IsStarsMaxed())
            Refuse(HeroTexts.StarsAtMaximum, ToastManager.Duration.SHORT);
        else if (hero.numCards < hero.GetCardsNeededForNextStart())
            Refuse(HeroTexts.NotEnoughCards, ToastManager.Duration.SHORT);
        else if (Engine.GetGold() < hero.GetUpgradeStarCost())
            Refuse(HeroTexts.NotEnoughGold, ToastManager.Duration.SHORT);
        else
        {
            // The price is asked from the hero as it stands, so it has to be paid before
            // UpgradeStars changes that state.
            Engine.ChangeGold(-hero.GetUpgradeStarCost());
            hero.UpgradeStars();
            Done(hero);
        }
    }

    public void SetHeroStatsTxt(HeroSO hero)
    {
        var engine = Engine;
        // A utility hero only gets other words for the first two figures; the calculations are the
        // same for both kinds.
        var utility = hero.heroType == HeroSO.HeroType.UTILITY;
        if (statsLeftTxt is not null)
        {
            statsLeftTxt.Text = string.Join('\n',
                HeroTexts.Stat(utility ? "ACTION" : "DAMAGE", Short(HeroStats.Damage(hero, hero.level, hero.stars, engine))),
                HeroTexts.Stat(utility ? "ACTION SPEED" : "ATTACK SPEED", Short(HeroStats.ActionSpeed(hero) / 1000f)),
                HeroTexts.Stat("CRIT CHANCE", Short(HeroStats.CriticalChance(hero, hero.stars, engine)) + "%"),
                HeroTexts.Stat("ULT TIME", Short(HeroStats.UltimateDuration(hero, engine) / 1000f) + "S"));
        }
        if (statsRightTxt is not null)
        {
            statsRightTxt.Text = string.Join('\n',
                HeroTexts.Stat("LEVEL", HeroTexts.Number(hero.level)),
                HeroTexts.Stat("ATTACK RANGE", Short(HeroStats.AttackRange(hero, engine))),
                HeroTexts.Stat("CRIT DAMAGE", Short(HeroStats.CriticalDamage(hero, hero.stars, engine)) + "%"),
                HeroTexts.Stat("ULT CHARGE", HeroTexts.Number(HeroStats.UltimateTicksNeeded(hero, engine))));
        }
    }

    private void Fill(HeroSO hero)
    {
        heroCardAdapter?.SetContent(hero);
        if (increaseLevelBtnTxt is not null)
            increaseLevelBtnTxt.Text = hero.IsMaxLevel() ? HeroTexts.MaximumLevel : HeroTexts.ExperienceToLevel(hero.GetExpRestForNextLevel());
        if (upgradeStarsBtnTxt is not null)
            upgradeStarsBtnTxt.Text = hero.stars < hero.maxStars ? HeroTexts.UpgradeStars(hero.GetUpgradeStarCost()) : HeroTexts.MaximumStars;
        // With 3 cards of 5 needed the button is disabled and the padlock shows; with 5 both
        // clear. Missing gold leaves the button usable, and UpgradeStars answers with a toast.
        var shortOfCards = hero.numCards < hero.GetCardsNeededForNextStart();
        if (upgradeStarsBtn is not null)
            upgradeStarsBtn.Interactable = !shortOfCards;
        lockedImg?.SetActive(shortOfCards);
        var need = hero.GetExpNeededForLevelUp();
        if (expSlider is not null)
        {
            // A need of 0 would give the bar an empty range, so its maximum is at least 1; the
            // label still shows the real need.
            expSlider.MaxValue = MathF.Max(need, 1f);
            expSlider.SetWithoutNotify(hero.exp);
        }
        if (expSliderTxt is not null)
            expSliderTxt.Text = HeroTexts.Experience(hero.exp, need);
        SetHeroStatsTxt(hero);
        ShownHero?.Invoke(hero);
    }

    private void Done(HeroSO hero)
    {
        // Saving comes before the redraws, so the purchase is already handed to the save when the
        // listeners and tiles run.
        SaveEngine.Instance.Save();
        Fill(hero);
        heroManager?.UpdateAdapters();
        heroCardsLV?.RefreshDisplay();
        menuAudio?.PlayLevelUpClip();
    }

    private void Refuse(string text, ToastManager.Duration duration)
    {
        toastManager?.ShowText(text, duration);
        menuAudio?.PlayErrorClip();
    }

    // The battle's figures carry float noise (32.500004); two decimals are all a card can show.
    private static string Short(float value) => HeroTexts.Number(MathF.Round(value, 2));
}
