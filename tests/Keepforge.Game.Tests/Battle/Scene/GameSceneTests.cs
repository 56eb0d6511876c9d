/*
 * Plays whole battle scenes on a headless host and checks them from the outside: a start at a
 * stored level, pausing and resuming, and a lost battle that leads back to the menu. Each test
 * stores the StoryModeSelected preference and registers the scenes before it loads the battle
 * scene, so the level is in place when the scene is built. Time passes only through host.Step.
 * Keys and touches go in through the backend and are acted on by later steps, which is why
 * assertions follow a few frames after each input.
 */
using System.Numerics;
using Keepforge.Game.Battle;
using Keepforge.Game.Scenes;
using Keepforge.Platform;

namespace Keepforge.Game.Tests.Battle.Scene;

public class GameSceneTests
{
    /// <summary>
    /// The caller owns both the host and the scope and must dispose them. No frame has run yet on
    /// return, so a test has to step before it looks for a started battle.
    /// </summary>
    private static (GameHost Host, HeadlessBackend Backend, IDisposable Scope) Open(int level)
    {
        var data = Directory.CreateTempSubdirectory("keepforge-scene-").FullName;
        var backend = new HeadlessBackend(0.02f);
        var host = new GameHost(backend, new HostOptions
        {
            ContentRoot = ResourceLoader.FindContentRoot(AppContext.BaseDirectory),
            DataDirectory = data,
            LogToConsole = false,
            RethrowComponentErrors = true,
            RandomSeed = 3,
        });
        var scope = host.MakeCurrent();
        host.Preferences.SetInt("StoryModeSelected", level);
        GameScenes.RegisterAll(host);
        host.LoadScene(GameSceneBuilder.SceneName);
        return (host, backend, scope);
    }

    [Fact]
    public void A_story_battle_starts_at_the_stored_level_spawns_walks_in_and_pauses_on_the_back_key()
    {
        var (host, backend, scope) = Open(4);
        using var _ = host;
        using var __ = scope;
        // At 0.02 seconds a frame this is ten seconds of play, enough for the battle to start and
        // for an enemy to walk more than 5 units in from the spawn line.
        host.Step(500);

        var game = host.FindObjectOfType<GameController>()!;
        var spawner = host.FindObjectOfType<EnemyController>()!;
        Assert.Equal("LEVEL - 4", game.levelTitleTxt!.Text);
        Assert.True(game.IsStarted);
        Assert.Equal(3, spawner.maxEnemyIndexToSpawn);
        Assert.False(spawner.isBossInThisLevel);
        Assert.NotEmpty(spawner.listaEnemigosActivos);
        Assert.All(spawner.listaEnemigosActivos, e => Assert.True(e.kind is >= 0 and <= 3));
        Assert.Contains(spawner.listaEnemigosActivos, e => e.Transform.Position.Z < BattleField.SpawnZ - 5f);

        backend.PressKey(Key.Back);
        host.Step(2);
        Assert.Equal(0f, host.Time.TimeScale);
        Assert.True(game.pauseGO!.ActiveSelf);
        var frozenAt = host.Time.TimeSinceLevelLoad;
        // The host still runs frames while paused; only scaled time stands still, so 30 more steps
        // must add nothing to the level's clock.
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
        var data = Directory.CreateTempSubdirectory("keepforge-scene-").FullName;
        var backend = new HeadlessBackend(0.02f);
        using var host = new GameHost(backend, new HostOptions
        {
            ContentRoot = ResourceLoader.FindContentRoot(AppContext.BaseDirectory),
            DataDirectory = data,
            LogToConsole = false,
            RethrowComponentErrors = true,
            RandomSeed = 5,
        });
        using var scope = host.MakeCurrent();
        host.Preferences.SetInt("StoryModeSelected", 7);
        GameScenes.RegisterAll(host);
        host.LoadScene(GameSceneBuilder.SceneName);

        var game = host.FindObjectOfType<GameController>()!;
        var spawner = host.FindObjectOfType<EnemyController>()!;
        // Nothing shoots back: the walkers reach the wall and batter it down (level 7 offers no revive on most draws;
        // with no revive pop-up in the scene yet the offer ends the battle too).
        for (var i = 0; i < 200 * 50 && !game.gameEnded; i++)
            host.Step();
        // The loop also gives up after 10,000 frames (200 seconds), so this check tells a battle
        // that ended from one that ran out of frames.
        Assert.True(game.gameEnded);
        Assert.False(game.gameIsWon);
        Assert.NotEmpty(spawner.listaEnemigosActivos);
        Assert.All(spawner.listaEnemigosActivos, e => Assert.Equal(Keepforge.Game.Battle.Enemies.Enemy.IDLE, e.state));
        Assert.NotEmpty(backend.Audio.Played);

        host.Step(110);
        var hud = host.FindObjectOfType<BattleHud>()!;
        Assert.True(hud.EndShown);
        Assert.Equal(BattlePanels.LoseTitle, hud.endTitle!.Text);

        // The point has to land on the end panel's way back to the menu, so it is tied to the
        // panel's layout. The steps after it let the press, the release and the scene change go
        // through.
        backend.Press(new Vector2(540, 1155)).Wait().Release(new Vector2(540, 1155));
        host.Step(4);
        Assert.Equal(GameController.MenuScene, host.Scenes.ActiveName);
        Assert.Equal(1f, host.Time.TimeScale);
    }
}
