/*
 * Holds the table that says at which upgrade level each widget and text of a menu screen changes
 * its look. It is data only: For finds the rule of an upgrade id, and the rule's ElementFor,
 * StepAt and TextAt turn a widget's name, its family and a level into a step or a text style. E
 * and A are shorthands that turn a space-separated list of names into an element. The order of
 * elements inside a rule carries meaning, since the first match wins, both by name and by family.
 */
using Keepforge.Art.Interface;
using static Keepforge.Art.Interface.StyleFamily;

namespace Keepforge.Game.Upgrades.Interface;

/// <summary>The 22 menu screens' looks, in the order they are applied (main menu first, toast last).</summary>
/// <remarks>Names are the prefixes of the objects the screens build; a widget no line names takes the first line of its
/// family on its screen, so a new screen built with the shared widgets follows its screen's ladder without a line of its own.</remarks>
public static class ScreenRules
{
    /// <summary>
    /// Makes an element from names parted by exactly one space: a doubled space would yield an
    /// empty name, which every widget name starts with, so the element would claim them all. The
    /// two numbers are the levels from which steps 1 and 2 apply; headerImg with 3 and 9 shows step
    /// 0 at level 2, step 1 at 8 and step 2 at 9. A null first number skips step 1: powerUpAdapter
    /// with null and 3 goes from step 0 at level 2 straight to step 2 at level 3.
    /// </summary>
    private static ScreenElement E(string names, StyleFamily family, int? from1, int? from2 = null) =>
        new(names.Split(' '), family, from1, from2);

    /// <summary>
    /// Unlike the prefixes given to E, these names must equal the label's name exactly, and a
    /// leading '*' has no special meaning here.
    /// </summary>
    private static AnchorElement A(string names, int from) => new(names.Split(' '), from);

    /// <summary>
    /// The two numbers after a screen's name are the levels at which its texts turn yellow and
    /// final: the main menu with 6 and 7 is plain at 5, yellow at 6 and final at 7. A null first
    /// number leaves the texts alone. Put narrow names before broad ones: in the options, backBtn
    /// also ends in Btn, and only its earlier line keeps it a back button. A widget whose name and
    /// family are both missing takes the default of 3 and 6, as an unnamed button on level
    /// selection does.
    /// </summary>
    public static readonly IReadOnlyList<ScreenRule> All =
    [
        new(52, "main menu", 6, 7,
        [
            E("mainBtnImg", Button, 2, 8), E("headerImg", Header, 3, 9), E("chainsImg", Chains, 5), E("chainsHeaderImg", ChainHeaders, 5),
            E("optionsImg", Options, 6), E("exitBtn extraGoldAdGo", Button, 2, 8), E("goldTxtChip diamondsTxtChip upgradeMaterialTxtChip heroExperienceTxtChip", SubHeader, 3, 9),
            E("padlockImg", Padlock, 6),
        ])
        {
            // From level 9 these three labels stand at their final anchors, the same level at
            // which the gold and diamond chips take step 2 of their sub-header; change both
            // numbers together to keep the move and the new look in step.
            Anchors = [A("goldTxtChip diamondsTxtChip levelTxt", 9)],
        },
        new(53, "options", 6, 7,
        [
            // Every button of the options and its pages is one of its sub-header buttons, but for the backs.
            E("backBtn OptionsBackBtn optionsBackBtn displayBackBtn copiesBackBtn", BackButton, 5), E("optionsBtnImg *Btn copyRestoreBtn", SubHeader, 2, 4),
            E("opriontsBgImg", Background, 3), E("slidersBgImg", SliderBackground, 5), E("OptionsPanel", Background, 3),
        ]),
        new(54, "play", 6, 8,
        [
            E("storyModeBtn hardModeBtn playBtnsBGImg", Header, 2, 7), E("playHeaderImg", RectangleHeader, 4, 9), E("powerUpAdapter", Adapter, null, 3),
            E("playChainsImg", Chains, 5), E("playMenuBackBtn", BackButton, 5), E("powerUpPanel", Background, 3), E("padlockImg", Padlock, 5),
        ]),
        new(55, "island selection", 6, 8,
        [
            E("islandSelectHeaderRentableImg", RectangleHeader, 2, 7), E("islandSelectSubHeaderImg", SubHeader, 3, 9),
            E("islandSelectSelectBtnImg", Header, 4, 10), E("islandSelectMenuBackBtn", BackButton, 5), E("leftArrow rightArrow", Button, 3, 7),
            E("hardModeGO", RectangleHeader, 2, 7), E("padlockImg", Padlock, 5),
        ]),
        new(56, "level selection", 4, 6,
        [
            E("levelAdapter", Adapter, 3, 5), E("selectLevelRT levelSelectBG", Background, 2), E("padlockImg", Padlock, 7), E("levelSelectBackBtn", BackButton, 7),
        ]),
        new(57, "investment", 7, 9,
        [
            E("rebirthHeaderRentagleImg rebirthAdapterImg *Header", RectangleHeader, 4, 8), E("rebirthCurrencyPanelImg currencyChip", Button, 5, 7),
            E("rebirthBtnsImg upgradeBtn currencyBtn", SubHeader, 3, 6), E("rebirthBGPanelsImg InvestPanel artifactAdapter", Background, 2), E("investmentSlidersBgImg", SliderBackgroundVertical, 2),
            E("investBackBtn InvestBackBtn", BackButton, 9),
        ]),
        new(58, "investment pop-up", 6, 8,
        [
            E("rebirthPopUpBackBtn", BackButton, 8), E("rebirthPopUpSubHeaderBtns valueWell", SubHeader, 4, 7),
            E("investmentPopUpCurveImg investmentPopUpAdapterImgs *Btn", Button, 3, 5),
            E("rebirthPopUpBGImg", Background, 2), E("investmentPopUpSlidersBgImg", SliderBackgroundVertical, 2),
        ]),
        new(59, "upgrade screen", 10, 11,
        [
            E("upgradeMainBtnsImg extraUMBtn normalUpgradesBtn seasonalUpgradesBtn", Button, 4, 7), E("upgradeMainBackBtn", BackButton, 10),
            E("upgradeMainSubHeader", SubHeader, 5, 8), E("upgradeMainBGImg", Background, 2), E("normalCategorySelectionGO seasonalCategorySelectionGO leftCategoryBtn rightCategoryBtn", SliderBackground, 10),
            E("upgradeMainHeader", Header, 3, 6), E("UpgradeAdapter", Adapter, 2, 9), E("padlockImg", Padlock, 10),
        ])
        {
            Anchors = [A("goldTxt upgradeMaterialTxt", 6), A("normalUpgradesTxt seasonalUpgradesTxt", 7)],
        },
        new(60, "upgrade pop-up", 5, 8,
        [
            E("upgradeBtn upgradeFullLevelBtn upgradePopUpCurveImg", Button, 3, 6), E("upgradePopUpSelectedLevel upgradePopUpSubHeader", SubHeader, 4, 7),
            E("upgradePopUpBackBtn", BackButton, 5), E("upgradePopUpSlider", SliderBackground, 5), E("upgradePopUpPanel", Background, 2),
            E("leftBtnGO rightBtnGO", Button, 3, 6),
        ]),
        new(61, "shop", 5, 7,
        [
            E("selectBtnImg", Button, 3, 6), E("shopBackBtn ShopBackBtn", BackButton, 5), E("padlockImg", Padlock, 5), E("shopHeaderImg ShopPanel shopHeader", Header, 2, 4),
        ]),
        new(62, "chest shop", 4, 6, [E("shopChestBtnImg chestAdapter chestOpenBackBtn chestListBackBtn", SubHeader, 2, 5), E("shopChestBgImg chestListPanel chestBackdrop", Background, 3)]),
        new(63, "diamond shop", 4, 8,
        [
            E("shopPremiumBtnImg premiumTab", SubHeader, 2, 5), E("offerCurrency buyBtn", SubHeader, 6, 7), E("shopPremiumTabsImg premiumImgBg promoImg", Adapter, 4, 8),
            E("shopPremiumtBgImg offerAdapter premiumAdapter premiumHeader", Background, 3),
        ]),
        new(64, "weapon shop", 4, 8,
        [
            E("shopWeaponBackBtns weaponsBackBtn", BackButton, 6), E("shopWeaponBtns selectWeaponBtn weaponSkillsBtn leftArrowBtn rightArrowBtn", SubHeader, 3, 5),
            E("shopWeaponCurveBtns improvement1Btn improvement2Btn ultimateBtn", Button, 2, 7), E("shopWeaponpadlockImg padlockImg", Padlock, 4),
            E("shopweaponDescBgImg weaponBoard statsWell selectedTxt", Background, 4),
        ]),
        new(65, "weapon skills shop", 4, 8,
        [
            E("shopweaponSkillsDescBgImg", RectangleHeader, 4, 8), E("shopWeaponSkillsCurveBtns", Button, 2, 7), E("shopWeaponSkillsSubHeaderBtns weaponSkillsBackBtn", SubHeader, 3, 5),
        ]),
        new(66, "arsenal skills shop", 4, 8,
        [
            E("skillCurrency", Button, 3, 5), E("shopArsenalSkillsCurveBtn", Button, 2, 7), E("padlockImg", Padlock, 4),
            E("shopArsenalSkillsBgImg skillAdapter", Background, 4), E("shopArsenalSkillsBackBtns", BackButton, 6),
        ]),
        new(67, "heroes", 2, 7,
        [
            E("heroesCurveBtns chooseBtn allHeroesBtn", Button, 3, 5), E("heroesSubHeaderBtns heroesHeader", SubHeader, 4, 6), E("heroesBgImgs", Background, 2), E("padlockImg padLocksImgs", Padlock, 2),
        ]),
        new(68, "hero list", null, null, [E("heroeListBGBtn heroListPanel", Background, 2), E("heroeListEmptyBtnImg emptyBtn", SubHeader, 2, 3), E("heroeListBackBtn", BackButton, 3)]),
        new(69, "hero pop-up", 5, 8,
        [
            E("heroesPopUpCurveBtns increaseLevelBtn upgradeStarsBtn", Button, 3, 6), E("heroesPopUpSubHeaderBtnImgs heroInfo heroStats", SubHeader, 4, 7), E("heroePopUpBackBtn", BackButton, 5), E("heroePopUpBgImg heroCardPopUpPanel", Background, 2),
        ]),
        new(70, "fortress skills", 4, 7,
        [
            E("fortressCurrency currencyChip currencyBtn", Button, 2, 6), E("fortressSkillAdapter", RectangleHeader, 3, 5), E("padlockImg", Padlock, 4), E("fortressSkillsBgBtn", Background, 4),
        ]),
        new(71, "passive list", null, null, [E("passiveBgBtn", Background, 2)]),
        new(72, "passive pop-up", 4, 7,
        [
            E("passivePopUpCurrencyBtnImg upgradeStarsBtn", Button, 2, 5), E("passivePopUpBtnImg cardInfo", SubHeader, 3, 6), E("passivePopUpBgBtn passiveCardPopUpPanel", Background, 4), E("passivePopUpBackBtn", BackButton, 4),
        ]),
        new(73, "toast", null, null, [E("toastBgBtn Toast", RectangleHeader, 2, 3)]),
    ];

    /// <summary>The general pop-up's ladder, for the other pop-ups and overlays that lie over every screen (the difficulty
    /// chooser, the advert, the gift): they follow the one pop-up the player knows rather than the screen beneath them.</summary>
    public static readonly ScreenRule PopUps = new(75, "pop-ups", 4, 5,
    [
        E("*BackBtn closeBtn", BackButton, 7), E("*Btn", Button, 3, 6), E("*Panel", Background, 2),
    ]);

    /// <summary>
    /// PopUps is not part of All, so it is tested first; code that walks All does not meet it, and
    /// MenuLooks applies upgrade 75 with a call of its own. An id with no rule, such as 26, gives
    /// null, which the caller has to handle.
    /// </summary>
    public static ScreenRule? For(int upgradeId) => upgradeId == PopUps.UpgradeId ? PopUps : All.FirstOrDefault(r => r.UpgradeId == upgradeId);
}
