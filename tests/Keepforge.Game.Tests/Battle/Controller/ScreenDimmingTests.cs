using Keepforge.Game.Tests.Battle.Ultimate;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Input;

namespace Keepforge.Game.Tests.Battle.Controller;

/// <summary>A battle keeps the screen lit until a minute after the last touch, and hands the dimming back when it is left.</summary>
public sealed class ScreenDimmingTests
{
    [Fact]
    public void The_screen_stays_lit_59_s_after_a_touch_may_dim_at_61_s_lights_again_on_a_touch_and_is_handed_back_on_leaving()
    {
        using var battle = new GameSceneBattle();
        var screen = battle.Host.GetSystem<ScreenSleep>()!;
        Assert.Equal(60, screen.SleepTimeout);
        Assert.True(battle.Backend.ScreenKeptAwake);

        battle.Backend.Press(new(540f, 700f)).Release();
        battle.Host.Step(2);
        var touchedAt = battle.Host.Time.RealtimeSinceStartup;
        // Real time counts: a paused battle is no reason to keep the screen lit.
        battle.Game.Pause(true);
        StepRealSeconds(battle, touchedAt + 59.0);
        Assert.True(battle.Backend.ScreenKeptAwake);
        StepRealSeconds(battle, touchedAt + 61.0);
        Assert.False(battle.Backend.ScreenKeptAwake);

        battle.Backend.PressKey(Key.Back);
        battle.Host.Step(2);
        Assert.True(battle.Backend.ScreenKeptAwake);

        battle.Game.GoMenu();
        battle.Host.Step(3);
        Assert.Equal(ScreenSleep.SystemSetting, screen.SleepTimeout);
        Assert.False(battle.Backend.ScreenKeptAwake);
        StepRealSeconds(battle, battle.Host.Time.RealtimeSinceStartup + 5.0);
        Assert.False(battle.Backend.ScreenKeptAwake);
}

    private static void StepRealSeconds(GameSceneBattle battle, double until)
    {
        while (battle.Host.Time.RealtimeSinceStartup < until)
            battle.Host.Step();
    }
}
