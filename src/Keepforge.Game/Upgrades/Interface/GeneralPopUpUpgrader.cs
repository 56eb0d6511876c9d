/*
 * Dresses the general pop-up by the level of upgrade 75. Attach adds the component and sorts the
 * pop-up's tagged looks and labels into fields once; ApplyUpgrade then sets family, step, font and
 * colour on them, at Start and again whenever it is called. Pieces added to the pop-up after
 * Attach are not collected, so they keep the look they were built with.
 */
using Keepforge.Art.Fonts;
using Keepforge.Art.Interface;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;

namespace Keepforge.Game.Upgrades.Interface;

/// <summary>The general pop-up's look by the level of its upgrade (75): panel, back button, buttons and texts.</summary>
public sealed class GeneralPopUpUpgrader : Component
{
    public const int UpgradeId = 75;

    public readonly List<UiLabel> popUpTxts = [];
    public UiLook? backgroundImg;
    public UiLook? backBtns;
    public readonly List<UiLook> btns = [];
    public Font firstFont = GameFonts.Pixel;
    public Font finalFont = GameFonts.Normal;
    public Color firstTxtColor = InterfaceArt.YellowText;
    public int upgradeLevel;

    public IUpgradeLevelSource Levels { get; set; } = EngineUpgradeLevels.Shared;

    /// <summary>Collects the pop-up's tagged pieces: its panel, its back button, its other buttons and every label.</summary>
    public static GeneralPopUpUpgrader Attach(GeneralPopUp popUp)
    {
        var upgrader = popUp.GameObject.AddComponent<GeneralPopUpUpgrader>();
        foreach (var look in popUp.GameObject.GetComponentsInChildren<UiLook>(includeInactive: true))
        {
            // The back button is matched by its object before families are tested, so it stays out
            // of btns even when tagged as a button. Of the looks that are neither, the first found
            // becomes the background and later ones are left alone.
            if (popUp.backBtn is not null && look.GameObject == popUp.backBtn.GameObject)
                upgrader.backBtns = look;
            else if (look.Family == StyleFamily.Button)
                upgrader.btns.Add(look);
            else
                upgrader.backgroundImg ??= look;
        }
        upgrader.popUpTxts.AddRange(popUp.GameObject.GetComponentsInChildren<UiLabel>(includeInactive: true));
        return upgrader;
    }

    protected override void Start() => ApplyUpgrade();

    public void ApplyUpgrade()
    {
        upgradeLevel = Math.Max(1, Levels.GetSelectedLevel(UpgradeId));
        if (backgroundImg is not null)
        {
            backgroundImg.Family = StyleFamily.Background;
            backgroundImg.Show(upgradeLevel >= 2 ? 1 : 0);
        }
        if (backBtns is not null)
        {
            backBtns.Family = StyleFamily.BackButton;
            backBtns.Show(upgradeLevel >= 7 ? 1 : 0);
        }
        foreach (var button in btns)
        {
            button.Family = StyleFamily.Button;
            // The higher threshold is tested first: level 2 gives step 0, level 5 step 1 and level
            // 6 step 2.
            button.Show(upgradeLevel >= 6 ? 2 : upgradeLevel >= 3 ? 1 : 0);
        }
        foreach (var text in popUpTxts)
        {
            text.Font = upgradeLevel >= 5 ? finalFont : firstFont;
            // Yellow lasts for level 4 only; level 5 turns the text white again as the final font
            // arrives.
            text.Color = upgradeLevel == 4 ? firstTxtColor : Color.White;
        }
    }
}
