/*
 * Shows a narrator's line with a portrait and passes taps on the bubble to whoever listens to
 * NextStep. It keeps no script of its own: a listener answers NextStep by calling ShowText again
 * or Hide. Both ShowText and Awake call Wire, so the button works whichever comes first.
 */
using Keepforge.Platform.Core;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Menu.Popups;

/// <summary>The narrator panel: a hero's portrait and a speech bubble; tapping the bubble asks for the next line.</summary>
public sealed class HeroNarrator : Component
{
    public enum CHARACTER
    {
        LOW_DOGTAR = 0,
        DOGTAR = 1,
        LIONER = 2,
        MAGUN = 3,
    }

    public UiSprite? dogtarSprite;
    public UiSprite? lionerSprite;
    public UiSprite? magunSprite;
    public UiSprite? enemyCommanderSprite;
    public UiSprite? lowUpgradeDogtarSprite;
    public UiSprite? lowUpgradeMagunSprite;
    public UiImage? heroImg;
    public UiLabel? heroTxt;

    /// <summary>The part that shows and hides.</summary>
    public GameObject? narratorGO;

    /// <summary>The bubble's button, which raises <see cref="NextStep"/>.</summary>
    public UiButton? nextStepBtn;

    private bool wired;

    public event Action? NextStep;

    public bool IsShown => narratorGO?.ActiveSelf == true;

    public string Text => heroTxt?.Text ?? "";

    public UiSprite? Portrait => heroImg?.Sprite;

    public void ShowText(string text)
    {
        Wire();
        narratorGO?.SetActive(true);
        // Without a character the portrait goes back to dogtarSprite, so one chosen for an earlier
        // line does not stay.
        if (heroImg is not null)
            heroImg.Sprite = dogtarSprite;
        if (heroTxt is not null)
            heroTxt.Text = text ?? "";
    }

    public void ShowText(string text, CHARACTER character)
    {
        ShowText(text);
        if (heroImg is not null)
            heroImg.Sprite = PortraitOf(character);
    }

    public void Hide() => narratorGO?.SetActive(false);

    public void ListenerNextStep() => NextStep?.Invoke();

    public UiSprite? PortraitOf(CHARACTER character) => character switch
    {
        CHARACTER.LOW_DOGTAR => lowUpgradeDogtarSprite,
        CHARACTER.DOGTAR => dogtarSprite,
        CHARACTER.LIONER => lionerSprite,
        CHARACTER.MAGUN => magunSprite,
        _ => dogtarSprite,
    };

    protected override void Awake() => Wire();

    /// <summary>
    /// Dropping the handlers keeps a destroyed narrator from holding on to its listeners.
    /// </summary>
    protected override void OnDestroy() => NextStep = null;

    private void Wire()
    {
        // A second subscription would raise NextStep twice per tap. With no button yet, wired
        // stays false so that a later call can still hook it up.
        if (wired || nextStepBtn is null)
            return;
        wired = true;
        nextStepBtn.OnClick += ListenerNextStep;
    }
}
