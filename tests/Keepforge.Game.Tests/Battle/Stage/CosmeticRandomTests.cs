/*
 * Plays the same seeded battle three times and compares text traces of its course, to show that
 * cosmetic random draws do not leak into the fight. The runs share the battle seed and differ only
 * in how many sounds are played or in the cosmetic seed. Battle builds the host, steps it frame by
 * frame and writes the trace; PitchedSoundEveryFrame is the component that adds the extra sounds.
 * Any draw taken from the wrong source would shift later draws, and with them enemy positions or
 * boss actions, so the strings would no longer match.
 */
using System.Globalization;
using System.Text;
using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Defence;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Scenes;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Tests.Battle.Stage;

/// <summary>Sounds draw their pitch from the cosmetic source, so how much sound a battle makes never changes its course.</summary>
public sealed class CosmeticRandomTests
{
    [Fact]
    public void A_seeded_battle_runs_the_same_whether_it_makes_its_own_sounds_or_a_pitched_sound_every_frame()
    {
        var plain = Battle(extraSound: false, cosmeticSeed: null);
        var noisy = Battle(extraSound: true, cosmeticSeed: null);
        var otherLooks = Battle(extraSound: false, cosmeticSeed: 99);

        // Without a boss action in the trace, equal strings would say nothing about the boss's
        // choices, so the comparison is only worth making once this holds.
        Assert.Contains("boss action", plain);
        Assert.Equal(plain, noisy);
        Assert.Equal(plain, otherLooks);
    }

    /// <summary>Twenty seconds of a level: enemies walk to the points they drew, then a boss comes and picks its actions.
    /// Answers a trace of where every living enemy stands each half second, the boss's actions and the fortress's health.</summary>
    private static string Battle(bool extraSound, int? cosmeticSeed)
    {
        var data = Directory.CreateTempSubdirectory("keepforge-cosmetic-").FullName;
        try
        {
            // Host and scope are declared inside the try block, so they are disposed as it is
            // left, before the finally block deletes the data directory the host was using.
            using var host = new GameHost(new HeadlessBackend(0.02f), new HostOptions
            {
                ContentRoot = ResourceLoader.FindContentRoot(AppContext.BaseDirectory),
                DataDirectory = data,
                LogToConsole = false,
                RethrowComponentErrors = true,
                RandomSeed = 11,
                CosmeticSeed = cosmeticSeed,
            });
            using var scope = host.MakeCurrent();
            // Level 12 starts without a text or pop-up in front of it.
            host.Preferences.SetInt("StoryModeSelected", 12);
            GameScenes.RegisterAll(host);
            host.LoadScene(GameSceneBuilder.SceneName);
            host.Step();
            var spawner = host.FindObjectOfType<EnemyController>()!;
            var fortress = host.FindObjectOfType<Fortress>()!;
            // The noise is added after the first step and before the traced frames, so it plays a
            // sound on top of the battle's own in the frames that are compared.
            if (extraSound)
                new GameObject(host, "Noise").AddComponent(new PitchedSoundEveryFrame { audio = host.FindObjectOfType<GameAudio>()! });

            var trace = new StringBuilder();
            var lastAction = -1;
            // 1,000 frames of 0.02 s make 20 seconds. The boss comes at frame 400, or 8 seconds,
            // and positions are written every 25 frames, which gives 40 samples.
            for (var frame = 1; frame <= 1000; frame++)
            {
                host.Step();
                if (frame == 400)
                    spawner.SpawnBoss();
                // Logged only when the action differs from the last one logged, so the same action
                // picked twice in a row leaves one line. Negative ids, meaning no entry worth
                // tracing here, are skipped.
                if (spawner.CurrentBoss is Boss { lastAttackActionId: var action } && action != lastAction && action >= 0)
                {
                    lastAction = action;
                    trace.Append(CultureInfo.InvariantCulture, $"{frame}: boss action {action}\n");
                }
                if (frame % 25 != 0)
                    continue;
                // Numbers are written with the invariant culture and two decimals, so the trace
                // does not depend on the machine's language settings, and differences too small to
                // change the rounded text are ignored.
                trace.Append(CultureInfo.InvariantCulture, $"{frame}: fortress {fortress.GetHealthPercent():F2}");
                foreach (var enemy in spawner.listaEnemigosActivos)
                {
                    var p = enemy.Transform.Position;
                    trace.Append(CultureInfo.InvariantCulture, $" | {enemy.GameObject.Name} {enemy.state} ({p.X:F2} {p.Z:F2})");
                }
                trace.Append('\n');
            }
            return trace.ToString();
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private sealed class PitchedSoundEveryFrame : Component
    {
        public GameAudio? audio;

        /// <summary>
        /// Plays through the same GameAudio as the battle, so each frame costs one more pitch draw.
        /// If that draw came from the battle's source, the noisy run would drift away from the
        /// plain one.
        /// </summary>
        protected override void Update() => audio?.PlayEnemyDeath();
    }
}
