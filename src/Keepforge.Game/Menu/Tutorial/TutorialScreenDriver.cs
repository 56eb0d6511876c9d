using Keepforge.Game.Meta.Heroes;
using Keepforge.Platform.Core;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Menu.Tutorial;

/// <summary>Moves the running tour on to a step for a look at it (<c>--menu-screen tourN</c>), one action a frame, doing what the
/// player would: the catcher's tap, or the lifted control's press; the tour's own waits still run.</summary>
public sealed class TutorialScreenDriver : Component
{
    public int targetStep;

    protected override void Update()
    {
        if (Host.FindObjectOfType<TutorialManager>() is not { IsRunning: true } tour || tour.currentStep >= targetStep)
            return;
        if (tour.tutorialListenerGO is { ActiveInHierarchy: true })
        {
            tour.nextTimeToFornextStep = 0;
            tour.NextStepInput();
            return;
        }
        var lifted = tour.highlightedObject;
        if (lifted is null || lifted.IsDestroyed)
            return;
        if (tour.infuseMaterialBtn is { } infuse && lifted == infuse.GameObject)
            tour.upgradePopUpManager?.InfuseToTheNextLevel();
        else if (lifted.GetComponent<HeroCardAdapter>() is { } card)
            card.CardClicked();
        else
            lifted.GetComponent<UiButton>()?.Click();
    }
}
