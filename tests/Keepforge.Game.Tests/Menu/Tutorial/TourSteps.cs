using Keepforge.Game.Menu.Tutorial;
using Keepforge.Game.Tests.Menu.Navigation;
using Keepforge.Platform.Core;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Tests.Menu.Tutorial;

/// <summary>Walks a tour as a player does, through taps on the real menu: the tap catcher, or the control the tour lifted.</summary>
internal static class TourSteps
{
    internal static TutorialManager Tour(MenuSceneHost menu) => menu.Find<TutorialManager>();

    internal static UiButton Catcher(MenuSceneHost menu) => Tour(menu).tutorialListenerGO!.GetComponent<UiButton>()!;

    /// <summary>Taps the catcher once the tour lets it advance (its first step waits two seconds, the others a moment).</summary>
    internal static void TapOn(MenuSceneHost menu)
    {
        var tour = Tour(menu);
        Assert.True(tour.tutorialListenerGO!.ActiveInHierarchy, $"no tap catcher on step {tour.currentStep}");
        var step = tour.currentStep;
        menu.Seconds(Math.Max(0f, (float)(tour.nextTimeToFornextStep - menu.Host.Time.RealtimeSinceStartup)) + 0.05f);
        menu.Tap(Catcher(menu));
        Assert.Equal(step + 1, tour.currentStep);
    }

    /// <summary>The lifted control: it lies on the highlight layer; tapped where it shows.</summary>
    internal static void TapLifted(MenuSceneHost menu, GameObject expected)
    {
        var tour = Tour(menu);
        Assert.Same(expected, tour.highlightedObject);
        Assert.Same(tour.highLightTutorialGO!.Transform, expected.Transform.Parent);
        Assert.False(tour.tutorialListenerGO!.ActiveInHierarchy, "the catcher would take the tap meant for the control");
        menu.Seconds(Math.Max(0f, (float)(tour.nextTimeToFornextStep - menu.Host.Time.RealtimeSinceStartup)) + 0.05f);
        menu.Tap(expected.GetComponent<RectTransform>()!);
    }

    /// <summary>Steps until the tour reaches the step; fails naming where it stays.</summary>
    internal static void Reach(MenuSceneHost menu, int step, float seconds = 3f)
    {
        var tour = Tour(menu);
        for (var i = (int)(seconds * 60); i > 0 && tour.currentStep != step; i--)
            menu.Step();
        Assert.Equal(step, tour.currentStep);
    }

    /// <summary>The upgrade tour from its first line to the material's last joke, step 8 (the 120 paid at 7 if still due).</summary>
    internal static void UpgradeTourToInfusion(MenuSceneHost menu)
    {
        var tour = Tour(menu);
        Assert.Equal(TutorialManager.TUTORIAL_UPGRADE, tour.currentTutorial);
        Assert.Equal(0, tour.currentStep);
        TapOn(menu);
        TapLifted(menu, tour.upgradeMenuBtn!.GameObject);
        Reach(menu, 3);
        TapLifted(menu, tour.upgradeLV!.GetAdapterByContentID(TutorialManager.TutorialUpgradeId)!.GameObject);
        Assert.Equal(4, tour.currentStep);
        for (var step = 4; step < 8; step++)
            TapOn(menu);
    }
}
