using System.Numerics;
using Keepforge.Game.Battle;
using Keepforge.Game.Scenes;
using Keepforge.Platform;

namespace Keepforge.Game.Tests.Battle.Scene;

public class GameSceneTests
{
    [Fact]
    public void A_story_battle_starts_at_the_stored_level_spawns_walks_in_and_pauses_on_the_back_key()
    {
        var data = Directory.CreateTempSubdirectory("keepforge-scene-").FullName;
        var backend = new HeadlessBackend(0.02f);
        using var host = new GameHost(backend, new HostOptions
        {
            ContentRoot = ResourceLoader.FindContentRoot(AppContext.BaseDirectory),
            DataDirectory = data,
            LogToConsole = false,
            RethrowComponentErrors = true,
            RandomSeed = 3,
        });
        using var scope = host.MakeCurrent();
        host.Preferences.SetInt("StoryModeSelected", 4);
        GameScenes.RegisterAll(host);
        host.LoadScene(GameSceneBuilder.SceneName);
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
        host.Step(30);
        Assert.Equal(frozenAt, host.Time.TimeSinceLevelLoad);

        game.UnPause();
        host.Step();
        Assert.Equal(1f, host.Time.TimeScale);
        Assert.False(game.pauseGO.ActiveSelf);
    }
}
