using Keepforge.Game.Simulation;
using Keepforge.Platform.Input;

namespace Keepforge.Game.Tests.Battle.Hud;

public class BattleSpeedResultTests
{
    private sealed record Result(bool Ended, bool Won, float EndTime, float Wall, float Gold, float Material, int Kills, int ShownFrames);

    /// <summary>Level 1 at a speed chosen by its key, until the battle ends, played by a newcomer who looks and clicks on the
    /// last step of every sixth: the last step of a shown frame at 2x and 3x, so its touches reach the same steps.</summary>
    private static Result Play(Key speedKey, int seed)
    {
        using var player = new SimulatedPlayer(new SimulationOptions { Skill = 1f, FirstLevel = 1, LastLevel = 1, Runs = 1 }, seed);
        var game = player.Begin(1);
        player.Bot!.Enabled = false;
        player.Backend.Release();
        // Nobody is there to answer a revive offer, which would stop the clock: a fall of the wall ends the battle.
        game.askedForRevival = true;
        game.StartGame();
        player.Backend.PressKey(speedKey);
        var parts = player.Battle!;
        // The bot's last touches and the finger lifted come first, then the speed key: from the frame after it is read,
        // every frame runs the chosen steps.
        var speed = speedKey - Key.One + 1;
        for (var i = 0; i < 10 && player.Backend.ScriptLeft > 0; i++)
            player.Host.Step();
        Assert.Equal(speed, player.Host.StepsPerFrame);
        new Keepforge.Platform.Core.GameObject(player.Host, "Newcomer").AddComponent(new Newcomer.NewcomerClicker
        {
            backend = player.Backend,
            enemies = parts.enemyController,
            camera = parts.camera,
            everyFrames = 6,
            phaseFrame = player.Host.Time.FrameCount,
        });
        // A fast frame goes on past the end's step, so the end is timed when it happens.
        var endTime = -1f;
        game.OnInmediateGameEnd += _ => endTime = player.Host.Time.TimeSinceLevelLoad;
        var kills = 0;
        parts.enemyController!.OnEnemyDeath += _ => kills++;
        var shown = 0;
        while (!game.gameEnded && player.Host.Time.TimeSinceLevelLoad < 240f && shown < 20000)
        {
            player.Host.Step();
            shown++;
        }
        return new Result(game.gameEnded, game.gameIsWon, endTime, parts.fortress!.health,
            parts.scoreController!.currentGold, parts.scoreController.currentUM, kills, shown);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    public void A_battle_at_2x_or_3x_ends_as_it_does_at_1x_in_fewer_shown_frames(int seed)
    {
        var normal = Play(Key.One, seed);
        Assert.True(normal.Ended, "the battle never ended");
        Assert.True(normal.Kills > 0, "nothing happened worth comparing");

        foreach (var (key, speed) in new[] { (Key.Two, 2), (Key.Three, 3) })
        {
            var fast = Play(key, seed);
            Assert.Equal(normal with { ShownFrames = 0 }, fast with { ShownFrames = 0 });
            // The first frame runs before the key is read, so the fast run shows one frame more than a third of the steps.
            Assert.InRange(fast.ShownFrames, (normal.ShownFrames / speed) - 1, (normal.ShownFrames / speed) + 2);
        }
    }
}
