/*
 * Plays whole early levels in the real battle scene with a simple scripted player. Every frame it
 * picks the living enemy closest to the fortress, moves the held pointer onto it and steps the
 * host, until the battle ends or four minutes of game time have passed. The outcome is then judged
 * by the win, the kills and the fortress's remaining health, which makes this a check on the
 * balance of the shipped content.
 */
using System.Numerics;
using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Battle.Defence;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Scenes;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Tests.Battle.Weapons;

/// <summary>The battle scene as the player meets it, with a scripted player who keeps the button held on the nearest enemy.</summary>
public sealed class AimedPlayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_new_player_who_keeps_aiming_at_the_nearest_enemy_wins_an_early_level(int level)
    {
        // The fixed seed and frame time and the temporary data folder keep earlier progress out of
        // the run.
        using var test = new TestHost(1f / 30f, seed: 5, contentRoot: TestHost.ShippedContent, temporaryData: true);
        var (host, backend) = (test.Host, test.Backend);
        host.Preferences.SetInt("StoryModeSelected", level);
        GameScenes.RegisterAll(host);
        host.LoadScene(GameSceneBuilder.SceneName);
        host.Step(20);
        // A level that introduces an enemy starts once its pop-up is read.
        if (host.FindObjectOfType<Keepforge.Game.Menu.Popups.NewEnemyPopUp>() is { IsShown: true } introduction)
            introduction.okButton!.Click();
        var game = host.FindObjectOfType<GameController>()!;
        var spawner = host.FindObjectOfType<EnemyController>()!;
        var fortress = host.FindObjectOfType<Fortress>()!;
        var camera = Camera.Main!;
        var kills = 0;
        spawner.OnEnemyDeath += _ => kills++;

        var held = false;
        // At 30 frames a second, 30 * 240 = 7200 frames are 240 s; the limit keeps a battle that
        // never ends from hanging the test.
        for (var frame = 0; frame < 30 * 240 && !game.gameEnded; frame++)
        {
            // The smallest Z is the nearest enemy. MinBy answers null when no enemy is alive, and
            // that frame then only steps.
            var target = spawner.listaEnemigosActivos.Where(e => !e.isDead).MinBy(e => e.Transform.Position.Z);
            if (target is not null && target.Transform.Position.Z < 45f)
            {
                var p = camera.WorldToScreenPoint(target.Transform.Position + new Vector3(0, 0.5f, 0));
                // The button goes down once and is never released; later frames only move it.
                // While no enemy is closer than 45, it stays held at the last aimed spot.
                if (held)
                    backend.Move(new Vector2(p.X, p.Y));
                else
                    backend.Press(new Vector2(p.X, p.Y));
                held = true;
            }
            host.Step();
        }

        Assert.True(game.gameEnded, $"no end after four minutes, {kills} kills, {fortress.GetHealthPercent():F0} % health");
        Assert.True(game.gameIsWon, $"lost after {kills} kills");
        Assert.True(kills >= 10, $"{kills} kills");
        Assert.True(fortress.GetHealthPercent() > 25f, $"{fortress.GetHealthPercent():F0} % health left");
    }
}
