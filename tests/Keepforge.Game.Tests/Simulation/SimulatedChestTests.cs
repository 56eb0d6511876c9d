/*
 * Gives a freshly loaded offline save three chests and checks that SimulatedPlayer.OpenChests
 * opens them all and that their gold reaches the player.
 */
using Keepforge.Game.Persistence;
using Keepforge.Game.Simulation;
using Keepforge.Game.State;
using Keepforge.Testing;

namespace Keepforge.Game.Tests.Simulation;

public class SimulatedChestTests
{
    [Fact]
    public void The_bot_opens_every_chest_it_holds_and_keeps_what_they_pay()
    {
        using var test = new TestHost(1f / 60f, 4, TestHost.ShippedContent, temporaryData: true);
        SaveEngine.Instance.LoadGameOffline();
        var engine = SEngine.Instance;
        engine.AddChest(Rarity.LEGENDARY);
        engine.AddChest(Rarity.COMMON, 2);
        var gold = engine.GetGold();

        // One legendary and two common chests make 3, so the loaded save must hold none of its
        // own.
        Assert.Equal(3, SimulatedPlayer.OpenChests(engine));

        Assert.Empty(engine.gameData!.activeChestGameData);
        // Every shipped chest pays gold for certain.
        Assert.True(engine.GetGold() > gold);
    }
}
