/*
 * Cycles through a fixed list of panels by counting its own updates instead of measuring time.
 * Update turns the count into a panel index and calls Show only when that index changes; Show
 * clears the screen, writes the caption and opens one panel. The scene builder fills the public
 * fields, and a field left null just leaves its turn empty.
 */
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Menu.Texts;
using Keepforge.Platform.Core;
using Keepforge.Platform.UI;

namespace Keepforge.Game.DevScenes.Popups;

/// <summary>Moves the panel scene from one panel to the next on a fixed count of frames, so screenshots land on known panels.</summary>
public sealed class PopupsDirector : Component
{
    /// <summary>Long enough for the toast's fade in (200 frames) to finish inside its turn.</summary>
    public const int FramesPerPanel = 240;

    public GeneralPopUp? popUp;
    public NewEnemyPopUp? newEnemyPopUp;
    public ToastManager? toast;
    public HeroNarrator? narrator;
    public GameObject? tapHint;
    public UiLabel? caption;

    private int frame;
    /// <summary>
    /// No panel has index -1, so the first Update always shows panel 0.
    /// </summary>
    private int shownPanel = -1;

    /// <summary>The panels in the order they are shown, each with its caption.</summary>
    public static readonly string[] Panels =
    [
        "general pop-up, OK",
        "general pop-up, yes or no",
        "new enemy, level 3",
        "new enemy, level 8",
        "toast",
        "narrator, level 4",
        "narrator, level 10",
        "ultimate hint, level 7",
    ];

    public int CurrentPanel => shownPanel;

    protected override void Update()
    {
        // Whole-number division gives the turn and the remainder wraps it: frames 0 to 239 give
        // panel 0, frame 240 gives panel 1, and with eight panels frame 1920 starts again at 0.
        var panel = frame / FramesPerPanel % Panels.Length;
        frame++;
        // Showing a panel once per turn lets one that was closed by its own button stay closed
        // until the next change.
        if (panel == shownPanel)
            return;
        shownPanel = panel;
        Show(panel);
    }

    private void Show(int panel)
    {
        // Everything is put away first, because each case below opens one panel and closes none.
        popUp?.ClosePopUp();
        newEnemyPopUp?.ClosePopUp();
        toast?.Reset();
        narrator?.Hide();
        tapHint?.SetActive(false);
        // Counts from one for the reader: index 2 gives "3/8  NEW ENEMY, LEVEL 3".
        if (caption is not null)
            caption.Text = $"{panel + 1}/{Panels.Length}  {Panels[panel]}".ToUpperInvariant();
        // The case numbers are indices into Panels, so reordering that list means reordering these
        // cases too.
        switch (panel)
        {
            case 0:
                popUp?.ShowPopUp("Thank you!",
                    "Thank you very much for watching an ad. You are helping me to build better games!\n\n You have earned\n 250 Upgrade Material");
                break;
            case 1:
                popUp?.ShowYesOrNoPopUp("The revive angel has come!",
                    "You are very lucky! The revive angel has come to visit you.\nHe will revive you and activate the ultimate if you help him watching an ad video. Do you want to revive?",
                    "Yes", "No", backButtonActive: true);
                break;
            case 2:
                newEnemyPopUp?.ShowNewEnemy(LevelIntroduction.ForLevel(3).EnemyType);
                break;
            case 3:
                newEnemyPopUp?.ShowNewEnemy(LevelIntroduction.ForLevel(8).EnemyType);
                break;
            case 4:
                toast?.ShowText("This card is locked, in order to unlock it, you can open chests");
                break;
            case 5:
                narrator?.ShowText(NarratedTexts.BribeLowLook, HeroNarrator.CHARACTER.LOW_DOGTAR);
                break;
            case 6:
                narrator?.ShowText(NarratedTexts.HeroesBack, HeroNarrator.CHARACTER.LIONER);
                break;
            case 7:
                tapHint?.SetActive(true);
                break;
        }
    }
}
