/*
 * Runs whole story battles on a headless host with the shipped content and 0.02 s frames, from a
 * stored level to a pause or a defeat. Each test writes StoryModeSelected and registers the scenes
 * before it loads the battle, then steps the host by hand and reads the controllers found in the
 * scene. Game time moves only with those steps, so 50 frames stand for one second.
 */
using System.Numerics;
using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Battle.Stage;
using Keepforge.Game.Scenes;
using Keepforge.Platform.Core;
using Keepforge.Platform.Input;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Tests.Battle.Stage;

public class GameSceneTests
{
    /// <summary>
    /// The level has to be in the preferences before the scene loads, since the battle takes its
    /// level from there. The caller owns the returned host and disposes it.
    /// </summary>
    private static TestHost Open(int level)
    {
        var test = new TestHost(0.02f, seed: 3, contentRoot: TestHost.ShippedContent, temporaryData: true);
        test.Host.Preferences.SetInt("StoryModeSelected", level);
        GameScenes.RegisterAll(test.Host);
        test.LoadScene(GameSceneBuilder.SceneName);
        return test;
    }

    [Fact]
    public void A_story_battle_starts_at_the_stored_level_spawns_walks_in_and_pauses_on_the_back_key()
    {
        // Level 12 has no text or pop-up before its battle.
        using var test = Open(12);
        var (host, backend) = (test.Host, test.Backend);
        // 500 frames of 0.02 s make ten seconds, enough for the battle to start and for an enemy
        // to walk more than 5 units in from the spawn line.
        host.Step(500);

        var game = host.FindObjectOfType<GameController>()!;
        var spawner = host.FindObjectOfType<EnemyController>()!;
        Assert.Equal("LEVEL - 12", game.levelTitleTxt!.Text);
        Assert.True(game.IsStarted);
        Assert.Equal(6, spawner.maxEnemyIndexToSpawn);
        Assert.False(spawner.isBossInThisLevel);
        Assert.NotEmpty(spawner.listaEnemigosActivos);
        Assert.All(spawner.listaEnemigosActivos, e => Assert.True(e.kind is >= 0 and <= 6));
        Assert.Contains(spawner.listaEnemigosActivos, e => e.Transform.Position.Z < BattleField.SpawnZ - 5f);

        backend.PressKey(Key.Back);
        host.Step(2);
        Assert.Equal(0f, host.Time.TimeScale);
        Assert.True(game.pauseGO!.ActiveSelf);
        var frozenAt = host.Time.TimeSinceLevelLoad;
        // Thirty more frames would add 0.6 s to the level clock if the pause did not hold it.
        host.Step(30);
        Assert.Equal(frozenAt, host.Time.TimeSinceLevelLoad);

        game.UnPause();
        host.Step();
        Assert.Equal(1f, host.Time.TimeScale);
        Assert.False(game.pauseGO.ActiveSelf);
    }
}

public class GameSceneEndTests
{
    [Fact]
    public void A_fallen_fortress_ends_the_battle_lost_the_enemies_stand_and_the_end_panel_leads_back_to_the_menu()
    {
        using var test = new TestHost(0.02f, seed: 5, contentRoot: TestHost.ShippedContent, temporaryData: true);
        var (host, backend) = (test.Host, test.Backend);
        host.Preferences.SetInt("StoryModeSelected", 9);
        GameScenes.RegisterAll(host);
        host.LoadScene(GameSceneBuilder.SceneName);

        var game = host.FindObjectOfType<GameController>()!;
        var spawner = host.FindObjectOfType<EnemyController>()!;
        // Nothing shoots back: the walkers reach the wall and batter it down. Should the angel come, the player says no.
        var revive = host.FindObjectOfType<Keepforge.Game.Battle.Rewards.RevivePopUp>()!;
        // The cap of 10,000 frames is 200 s of battle: a fortress that never falls fails the
        // assertion after the loop instead of hanging the run.
        for (var i = 0; i < 200 * 50 && !game.gameEnded; i++)
        {
            host.Step();
            // The answer waits until the pop-up has finished fading; until then the check is
            // simply repeated on the next frame.
            if (revive.generalPopUp!.IsShown && !revive.generalPopUp.IsFading)
                revive.generalPopUp.noButton!.Click();
        }
        Assert.True(game.gameEnded);
        Assert.False(game.gameIsWon);
        Assert.NotEmpty(spawner.listaEnemigosActivos);
        Assert.All(spawner.listaEnemigosActivos, e => Assert.Equal(Keepforge.Game.Battle.Enemies.Enemy.IDLE, e.state));
        Assert.NotEmpty(backend.Audio.Played);

        host.Step(250);
        var score = host.FindObjectOfType<Keepforge.Game.Battle.Rewards.ScoreController>()!;
        Assert.True(score.endGamePanel!.ActiveSelf);
        Assert.Equal("LOSE", score.titleTxt!.Text);
        Assert.Equal(0, score.GetStars());

        // The button is pressed through the pointer at the centre of its rectangle, so the click
        // takes the same way through the interface as a player's.
        var menu = score.endGamePanel.Transform.Find("EndPanelBox")!.Find("menuBtn")!.GameObject.GetComponent<Keepforge.Platform.UI.RectTransform>()!.Rect;
        var at = new Vector2(menu.X + menu.Width / 2f, menu.Y + menu.Height / 2f);
        backend.Press(at).Wait().Release(at);
        host.Step(4);
        Assert.Equal(GameController.MenuScene, host.Scenes.ActiveName);
        Assert.Equal(1f, host.Time.TimeScale);
    }
}
