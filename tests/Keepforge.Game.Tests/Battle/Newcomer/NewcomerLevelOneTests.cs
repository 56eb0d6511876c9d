using Keepforge.Game.Simulation;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Tests.Battle.Newcomer;

public class NewcomerLevelOneTests
{
    /// <summary>Level 1 played by a player who clicks the nearest enemy where it was seen 0.3 s ago, nothing else.</summary>
    private static (bool Won, int Clicks) Play(int seed, float clickHeight)
    {
        using var player = new SimulatedPlayer(new SimulationOptions { Skill = 1f, FirstLevel = 1, LastLevel = 1, Runs = 1 }, seed);
        var game = player.Begin(1);
        var parts = player.Battle!;
        // The bot only starts the battle; the newcomer does all the clicking.
        player.Bot!.Enabled = false;
        player.Backend.Release();
        game.StartGame();
        var clicker = new GameObject(player.Host, "Newcomer").AddComponent(new NewcomerClicker
        {
            backend = player.Backend,
            enemies = parts.enemyController,
            camera = parts.camera,
            clickHeight = clickHeight,
        });
        for (var frames = 0; !game.gameEnded && frames < 30 * 200; frames++)
            player.Host.Step();
        return (game.gameEnded && game.gameIsWon, clicker.Clicks);
    }

    [Theory]
    [InlineData(2, 0f)]
    [InlineData(5, 0f)]
    [InlineData(6, 0f)]
    [InlineData(2, 1f)]
    [InlineData(5, 1f)]
    public void A_newcomer_clicking_feet_or_bodies_late_and_without_lead_wins_level_1(int seed, float clickHeight)
    {
        var (won, clicks) = Play(seed, clickHeight);

        Assert.True(clicks > 30, $"only {clicks} clicks");
        Assert.True(won, $"lost level 1 (seed {seed}, clicks at height {clickHeight})");
    }
}
