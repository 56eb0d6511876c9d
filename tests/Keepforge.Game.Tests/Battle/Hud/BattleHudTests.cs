/*
 * Plays a level 1 battle through simulated keys and presses, then checks the readout, the pause
 * state and the clock. xUnit builds a new instance for each test case, so the constructor gives
 * each one its own running battle and Dispose ends it. Seconds, Click and Key step the host
 * themselves, which lets a test assert straight after calling them. With the bot disabled, the
 * field is only touched when a test arranges it.
 */
using System.Numerics;
using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Battle.Hud;
using Keepforge.Game.Simulation;
using Keepforge.Game.Tests.Battle.Newcomer;
using Keepforge.Platform.Core;
using Keepforge.Platform.Input;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Tests.Battle.Hud;

/// <summary>The real battle scene, its bot only starting the battle: what its interface shows and what its keys and buttons do.</summary>
public sealed class BattleHudTests : IDisposable
{
    private readonly SimulatedPlayer player;
    private readonly GameController game;

    public BattleHudTests()
    {
        player = new SimulatedPlayer(new SimulationOptions { Skill = 1f, FirstLevel = 1, LastLevel = 1, Runs = 1 }, seed: 3);
        game = player.Begin(1);
        player.Bot!.Enabled = false;
        // The bot may have left its finger down when it was stopped.
        player.Backend.Release();
        game.StartGame();
        player.Host.Step();
        Hud = player.Host.FindObjectOfType<BattleReadout>()!;
    }

    private BattleReadout Hud { get; }

    public void Dispose() => player.Dispose();

    /// <summary>
    /// Counts shown frames of 0.02 s and drops a partial one: 1 s is 50 frames, 12 s is 600. At 2x
    /// or 3x the same call covers more battle time.
    /// </summary>
    private void Seconds(float s) => player.Host.Step((int)(s / 0.02f));

    private void Click(UiButton button)
    {
        var at = button.GetComponent<RectTransform>()!.Rect.Center;
        player.Backend.Press(at).Release(at);
        player.Host.Step(3);
    }

    /// <summary>
    /// Inside this class the plain name Key in an expression means this method, so the tests write
    /// the enum's values as Platform.Input.Key.
    /// </summary>
    private void Key(Key key)
    {
        player.Backend.PressKey(key);
        player.Host.Step(2);
    }

    [Theory]
    [InlineData(Platform.Input.Key.Back)]
    [InlineData(Platform.Input.Key.P)]
    [InlineData(Platform.Input.Key.Space)]
    public void Each_pause_key_pauses_and_the_same_key_resumes(Key key)
    {
        Seconds(1f);
        Key(key);
        Assert.True(game.IsPaused);
        // The level clock must read exactly the same after 50 more frames, which shows the battle
        // really stopped and not just that the flag was set.
        var frozen = player.Host.Time.TimeSinceLevelLoad;
        Seconds(1f);
        Assert.Equal(frozen, player.Host.Time.TimeSinceLevelLoad);
        Key(key);
        Assert.False(game.IsPaused);
        Assert.Equal(1f, player.Host.Time.TimeScale);
    }

    [Fact]
    public void The_pause_button_opens_the_pause_panel_and_its_resume_button_goes_on()
    {
        var buttons = player.Host.FindObjectsOfType<UiButton>();
        Click(buttons.Find(b => b.GameObject.Name == "PauseButton")!);
        Assert.True(game.IsPaused);
        // Searched for again once the pause is on, and by caption among active buttons only, so a
        // hidden button with the same caption is not pressed.
        Click(player.Host.FindObjectsOfType<UiButton>().Find(b => b.GameObject.ActiveInHierarchy && b.GetComponentInChildren<UiLabel>()?.Text == Keepforge.Game.Battle.Stage.BattlePanels.ResumeCaption)!);
        Assert.False(game.IsPaused);
    }

    /// <summary>
    /// The second case closes with Back, which is also a pause key: the open overlay has to take
    /// that press, or IsPaused would be true at the end.
    /// </summary>
    [Theory]
    [InlineData(Platform.Input.Key.F1, Platform.Input.Key.F1)]
    [InlineData(Platform.Input.Key.Slash, Platform.Input.Key.Back)]
    public void The_keys_overlay_stops_the_battle_and_closes_without_opening_the_pause_panel(Key open, Key close)
    {
        var help = player.Host.FindObjectOfType<HelpOverlay>()!;
        Key(open);
        Assert.True(help.IsOpen);
        Assert.Equal(0f, player.Host.Time.TimeScale);
        Key(close);
        Assert.False(help.IsOpen);
        Assert.False(game.IsPaused);
        Assert.Equal(1f, player.Host.Time.TimeScale);
    }

    [Fact]
    public void Speed_keys_and_button_set_the_steps_per_frame_and_leaving_the_battle_brings_back_one()
    {
        var speed = player.Host.FindObjectOfType<BattleSpeed>()!;
        Key(Platform.Input.Key.Three);
        Assert.Equal(3, player.Host.StepsPerFrame);
        Key(Platform.Input.Key.Two);
        Assert.Equal(2, player.Host.StepsPerFrame);
        var button = player.Host.FindObjectsOfType<UiButton>().Find(b => b.GameObject.Name == "SpeedButton")!;
        // The button steps on from the speed the keys left: 2 becomes 3, and the next click wraps
        // round to 1.
        Click(button);
        Assert.Equal(3, speed.Speed);
        Assert.Equal("3x", button.GetComponentInChildren<UiLabel>()!.Text);
        Click(button);
        Assert.Equal(1, player.Host.StepsPerFrame);
        // Back to 3 before leaving, because at 1 the last assertion would hold even if nothing
        // were reset.
        Key(Platform.Input.Key.Three);
        game.GoMenu();
        player.Host.Step(3);
        Assert.Equal(1, player.Host.StepsPerFrame);
    }

    [Fact]
    public void The_bars_and_counters_follow_the_battle()
    {
        var fortress = player.Battle!.fortress!;
        Assert.Equal($"WALL {fortress.startingHealth:0}/{fortress.startingHealth:0}", Hud.WallText);
        Assert.StartsWith(BattleReadout.LastWaveCaption, Hud.BossText);
        Assert.Equal("ULTIMATE\nUnlocks at level 7", Hud.UltimateText);
        var numbers = player.Host.FindObjectOfType<HitNumbers>()!;
        var clicker = new GameObject(player.Host, "Newcomer").AddComponent(new NewcomerClicker
        {
            backend = player.Backend,
            enemies = player.Battle.enemyController,
            camera = player.Battle.camera,
        });
        // Kept from before the fight, so that the 600 frames of clicking must visibly change the
        // boss text.
        var firstBoss = Hud.BossText;
        Seconds(12f);
        Assert.True(clicker.Clicks > 0);
        Assert.NotEqual(firstBoss, Hud.BossText);
        Assert.True(numbers.Shown > 0, "no hit was shown");
        Assert.Contains(HitNumbers.KillText, numbers.Seen);
        Assert.NotEqual($"{BattleReadout.MaterialCaption} +0", Hud.MaterialText);
        // Hurts the wall directly, so the check does not depend on an enemy having reached it.
        fortress.OnTakeDamage(30f);
        player.Host.Step();
        Assert.Equal($"WALL {MathF.Round(fortress.health):0}/{fortress.startingHealth:0}", Hud.WallText);
        Assert.True(fortress.health < fortress.startingHealth);
    }
}
