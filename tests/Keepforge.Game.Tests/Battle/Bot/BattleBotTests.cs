/*
 * Plays whole battles with the bot through SimulatedPlayer and checks that it wins, gets past
 * introductions and pop-ups, and touches the right things. Play runs a battle to its outcome,
 * while Begin only loads one and leaves the test to step the host frame by frame. Those loops are
 * capped by a frame count, so a bot that gets stuck fails an assertion instead of hanging the run.
 * Every player has a fixed seed, which keeps the battle's chances the same from run to run.
 */
using System.Numerics;
using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Bot;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Stage;
using Keepforge.Game.Menu.Options;
using Keepforge.Game.Simulation;

namespace Keepforge.Game.Tests.Battle.Bot;

public class BattleBotTests
{
    private static SimulationOptions Options(float skill) => new() { Skill = skill, FirstLevel = 1, LastLevel = 1, Runs = 1 };

    [Fact]
    public void At_full_skill_the_bot_wins_level_1_by_touches_alone()
    {
        using var player = new SimulatedPlayer(Options(1f), seed: 4);
        var outcome = player.Play(level: 1, run: 0, attempt: 1);

        Assert.True(outcome.Won, $"lost level 1 after {outcome.Seconds:F0} s");
        Assert.False(outcome.TimedOut);
        Assert.Equal(3, outcome.Stars);
        Assert.True(outcome.Gold > 0 && outcome.Material > 0 && outcome.Experience > 0);
        var bot = player.Bot!;
        // Every shot went through the pointer: the weapon fired no more than the taps on the field allowed.
        Assert.True(bot.ShotsFired >= 10, $"only {bot.ShotsFired} shots");
        // A tap need not produce a shot, so taps may exceed shots but never fall below them.
        Assert.True(bot.Taps >= bot.ShotsFired);
    }

    [Fact]
    public void The_bot_plays_with_the_parts_the_battle_hands_it_and_searches_the_scene_only_for_its_pop_ups()
    {
        using var player = new SimulatedPlayer(Options(1f), seed: 9);
        var game = player.Begin(level: 2);
        var host = player.Host;
        for (var i = 0; i < 30 * 20 && !game.IsStarted; i++)
            host.Step();
        Assert.True(game.IsStarted);
        var parts = player.Battle!;
        var bot = player.Bot!;
        // Same instance, not merely equal: the bot must hold the very parts the battle built.
        Assert.Same(parts.gameController, bot.gameController);
        Assert.Same(parts.enemyController, bot.enemyController);
        Assert.Same(parts.ultimateButton, bot.ultimateButton);

        const int frames = 600;
        // Counters are read only once the battle has started, so what loading and the
        // introductions cost is left out. Over 600 frames the limit is 600 / 60 + 1 = 11 searches,
        // the extra one allowing for where the window falls in the 60-frame cycle.
        var searches = host.ObjectSearches;
        var shots = bot.ShotsFired;
        var spawned = 0;
        // Counting spawns proves that the measured window held real play; an empty field would
        // meet the search limit without showing anything.
        parts.enemyController!.OnEnemySpawned += (_, _) => spawned++;
        host.Step(frames);
        Assert.True(bot.ShotsFired > shots, "the bot never fired");
        Assert.True(spawned > 0, "no enemy came");
        // Pop-ups, the narrator and the rating prompt are looked for every 60 frames, in one walk; spawns, shots, hits and
        // the ultimate button cost nothing.
        Assert.InRange(host.ObjectSearches - searches, 0, frames / 60 + 1);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(10)]
    public void The_bot_steps_through_the_level_introductions_by_touch_and_the_battle_starts(int level)
    {
        using var player = new SimulatedPlayer(Options(0.8f), seed: level);
        var game = player.Begin(level);
        for (var i = 0; i < 30 * 20 && !game.IsStarted; i++)
            player.Host.Step();
        Assert.True(game.IsStarted, $"level {level} never started");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bolt_flying_at_the_wall_is_touched_out_of_the_air_only_when_the_bot_plays(bool botPlays)
    {
        using var player = new SimulatedPlayer(Options(1f), seed: 6);
        var game = player.Begin(level: 1);
        var host = player.Host;
        for (var i = 0; i < 600 && !game.IsStarted; i++)
            host.Step();
        Assert.True(game.IsStarted);
        var bot = player.Bot!;
        // Switched only after the start, so both cases reach this moment by the same play and
        // differ only in who answers the bolt.
        bot.Enabled = botPlays;
        var projectiles = host.FindObjectOfType<ProjectileController>()!;
        BaseProjectileEnd? end = null;
        // Launch is given no host, so this one is made the current host while the bolt is created
        // outside a frame.
        using (host.MakeCurrent())
        {
            var shot = EnemyShots.ForKind(EnemyKinds.LYCH, null, BattlePresentation.Plain);
            // Starts at z 28 and is turned half round by the yaw of pi, so it flies towards -z,
            // where the wall stands.
            var bolt = shot.Launch(new Vector3(1.5f, 1.5f, 28f), Quaternion.CreateFromYawPitchRoll(MathF.PI, 0f, 0f), damage: 50f);
            projectiles.AddEnemyProjectile(bolt);
            // The position has to be taken in the event, as the bolt is gone afterwards. A set
            // value also ends the loop below.
            bolt.OnProjectileDestroy += p => end = new BaseProjectileEnd(p.Transform.Position.Z);
        }
        for (var i = 0; i < 30 * 8 && end is null; i++)
            host.Step();

        Assert.NotNull(end);
        if (botPlays)
        {
            // The two cases keep apart: a touched bolt must end more than 3 in front of the
            // fortress, an untouched one no further out than 1.5, so a bolt that merely reaches
            // the wall cannot pass as touched.
            Assert.True(end.Value.Z > BattleField.FortressFrontZ + 3f, $"the bolt got to z {end.Value.Z:F1}");
            Assert.True(bot.ProjectileTaps >= 1);
        }
        else
        {
            Assert.True(end.Value.Z <= BattleField.FortressFrontZ + 1.5f, $"the bolt stopped at z {end.Value.Z:F1} with nobody touching it");
        }
    }

    /// <summary>
    /// A value type, so that null can stand for a bolt still in flight.
    /// </summary>
    private readonly record struct BaseProjectileEnd(float Z);

    /// <summary>The flying golem hovers above the height shots pass the touched ground at: a touch on its body must aim at it.</summary>
    [Fact]
    public void Touches_on_the_flying_golem_aim_at_its_body_and_the_bot_brings_it_down()
    {
        using var player = new SimulatedPlayer(Options(0.8f), seed: 7, lastCompletedLevel: 19);
        var game = player.Begin(20);
        Keepforge.Game.Battle.Bosses.FlyingGolemBoss? golem = null;
        var hurt = false;
        for (var i = 0; i < 60 * 240 && !game.gameEnded; i++)
        {
            player.Host.Step();
            // Searches each frame until the golem appears, then keeps that reference, which the
            // checks after the loop still need once it is dead.
            golem ??= player.Host.FindObjectOfType<Keepforge.Game.Battle.Bosses.FlyingGolemBoss>();
            // Remembers any drop below starting health, whatever happens in later frames.
            hurt |= golem is { } g && g.currentHp < g.startingHealth;
        }
        Assert.NotNull(golem);
        Assert.True(golem!.Transform.Position.Y > 1f || golem.isDead, "the golem should fly");
        Assert.True(hurt, "no shot ever reached the golem");
        Assert.True(game.gameIsWon, "the golem still stands");
    }

    [Fact]
    public void After_a_won_battle_the_bot_answers_the_rating_prompt_later_and_plays_on()
    {
        // The sixteenth counted battle brings the rating prompt up over the end panel; a bot that cannot answer it waits there
        // for ever, which stopped unattended runs at level 16.
        using var player = new SimulatedPlayer(Options(1f), seed: 4);
        // Fifteen battles already counted, so the one played here is the sixteenth.
        player.Host.Preferences.SetInt(VoteOurApp.TimesKey, 15);
        var game = player.Begin(level: 1);
        var bot = player.Bot!;
        bot.playsOn = true;
        var loads = 0;
        // Subscribed after Begin, so the load of this battle is not counted and the first one seen
        // is the bot moving on.
        player.Host.Scenes.SceneLoaded += _ => loads++;
        var promptSeen = false;
        for (var i = 0; i < 60 * 180 && loads == 0; i++)
        {
            player.Host.Step();
            // Has to be noted while stepping, because the prompt is no longer up once the bot has
            // answered it.
            promptSeen |= player.Host.FindObjectOfType<VoteOurApp>() is { IsShown: true };
        }

        Assert.True(game.gameEnded);
        Assert.True(promptSeen, "the rating prompt never came up");
        // The counter ends at 11, below the 15 it began with: answering later winds it back
        // instead of leaving it at 16.
        Assert.Equal(11, player.Host.Preferences.GetInt(VoteOurApp.TimesKey, 0));
        Assert.Equal(1, loads);
    }
}
