/*
 * Lets the menu bot play each tour on a real menu scene, with no taps from the test itself. The
 * record is prepared for one tour, the bot is attached through a touch sink, and the menu is
 * stepped until the engine reports that tour's result or the time runs out.
 */
using Keepforge.Game.Battle.Bot;
using Keepforge.Game.Menu.MenuScene;
using Keepforge.Game.State;
using Keepforge.Game.Tests.Menu.Navigation;
using static Keepforge.Game.Tests.Menu.Tutorial.TourSteps;

namespace Keepforge.Game.Tests.Menu.Tutorial;

/// <summary>The autoplay's menu bot goes through the tours by touches alone, as it has to before it can play on.</summary>
public sealed class TourBotTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 7)]
    [InlineData(2, 10)]
    public void The_menu_bot_follows_each_tour_to_its_end_through_the_pointer(int state, int story)
    {
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: story, tours: true, setUp: d =>
        {
            d.tutorialState = state;
            // At story level 10 the weapon tour would be due as well and would start first, so its
            // flag is set to leave the hero tour.
            d.isWeaponSelectionTutorialComplete = story >= 10;
        });
        if (story >= 10)
            SEngine.Instance.GetHeroByID(0)!.Unlock();
        var engine = menu.Engine;
        Func<bool> done = story switch
        {
            0 => () => engine.GetTutorialState() == 2,
            7 => () => engine.IsWeaponSelectionTutorialComplete(),
            _ => () => engine.IsHeroSelectionTutorialComplete(),
        };
        var tour = Tour(menu);
        Assert.True(tour.IsRunning);
        using var seats = MenuPilot.Attach(menu.Host, new HeadlessTouchSink(menu.Backend), new BotSkill(1f));
        // The limit is 5400 steps, 90 seconds at 60 steps a second, so a stuck bot ends in the
        // failure message below rather than an endless loop.
        for (var i = 0; i < 60 * 90 && !done(); i++)
            menu.Step();
        Assert.True(done(), $"the bot left the tour on step {Tour(menu).currentStep} of tour {Tour(menu).currentTutorial}");
        // The upgrade tour ends by building the menu again, which seats a new bot.
        if (story > 0)
            Assert.True(seats.Menu!.Taps > 5);
        if (story == 0)
            Assert.Equal(2, engine.GetUpgradelByID(3)!.GetLevel());
        if (story == 7)
            Assert.Equal(1, engine.GetSelectedWeaponID());
        if (story == 10)
            Assert.Equal(0, engine.GetActiveHeroInSlot(0)?.id);
        Assert.Equal(MenuSceneBuilder.SceneName, menu.Host.Scenes.ActiveName);
    }
}
