using System.Numerics;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Simulation;
using Keepforge.Platform.Animation;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Tests.Battle.Enemies;

/// <summary>An enemy gone from the field is kept and comes back as the next of its kind: one that comes back must walk,
/// strike, take hits and die frame by frame exactly as one built anew, in a real battle.</summary>
public sealed class ReusedEnemyTests
{
    /// <summary>The same battle twice: in one the first enemy is kept and comes back, in the other it is torn down and the
    /// second is built anew. Everything the two second enemies do must match.</summary>
    [Theory]
    [InlineData(EnemyController.GOLEM_ROCK)]
    [InlineData(EnemyController.CRANK)]
    [InlineData(EnemyController.CC_GOLEM)]
    [InlineData(EnemyController.LYCH)]
    [InlineData(EnemyController.REINFORCED_ORC)]
    [InlineData(EnemyController.CACTUS)]
    [InlineData(EnemyController.DEMON)]
    [InlineData(EnemyController.CRAB)]
    [InlineData(EnemyController.OCTOPUS)]
    [InlineData(EnemyController.GHOST)]
    [InlineData(EnemyController.ANT)]
    public void An_enemy_that_comes_back_fights_as_one_built_anew(int kind)
    {
        using var kept = new Fight(kind, keep: true);
        using var built = new Fight(kind, keep: false);

        Assert.Same(kept.First, kept.Second);
        Assert.NotSame(built.First, built.Second);
        Assert.Equal(Shape(built.Second.GameObject), Shape(kept.Second.GameObject));
        // Until the second enemy has sunk away after its death, or walked into the walls and burst.
        for (var frame = 0; kept.Second.GameObject.Scene is not null && !kept.Second.GameObject.IsDestroyed; frame++)
        {
            Assert.True(frame < 60 * 20, "the second enemy never went");
            // Hits, a stun and a rage on the way, and last a death, each as the first enemy had them.
            foreach (var e in new[] { kept.Second, built.Second })
            {
                // The orc's shield breaks under three touches only.
                if (frame is 60 or 80 or 100 && e is CCReinforcedEnemy orc)
                    orc.InputReceived(orc.Transform.Position);
                if (frame is 90 or 400)
                    e.OnTakeDamage(frame == 400 ? 1e9f : 1f);
                if (frame == 120)
                    e.StunEnemy(700f);
                if (frame == 250)
                    e.Enrage();
            }
            Assert.Equal(State(built), State(kept));
            kept.Host.Step();
            built.Host.Step();
        }
        Assert.True(built.Second.GameObject.Scene is null || built.Second.GameObject.IsDestroyed, "the enemy built anew stayed on");
        Assert.Equal(1, kept.DeathsOfSecond);
        Assert.Equal(1, built.DeathsOfSecond);
    }

    private static string State(Fight f)
    {
        var e = f.Second;
        var animator = e.GetComponentInChildren<Animator>()!;
        var look = e.GetComponent<BaseEnemy>()!;
        var box = e.GetComponentInChildren<BoxCollider>(includeInactive: true)!;
        return string.Join("|",
            f.Host.Time.FrameCount,
            Pose(e.GameObject),
            $"hp {e.currentHp}/{e.startingHealth} dead {e.isDead} state {e.state} speed {e.currentSpeed} stun {e.isStunned} rage {e.isEnraged} target {e.canBeTarget} immune {e.isInmune}",
            $"anim {animator.CurrentStateName} {animator.NormalizedTime} {animator.GetInteger("state")} {animator.IsPaused}",
            $"bar {look.hpSlider!.GameObject.ActiveSelf} {look.hpSlider.Value} stun {look.stunFx!.ActiveSelf} rage {look.enrageFX!.ActiveSelf} box {box.GameObject.ActiveSelf} {box.Enabled}",
            $"tint {string.Join(",", e.GameObject.GetComponentsInChildren<MeshRenderer>().Select(r => r.Tint))}",
            $"sprites {string.Join(",", e.GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).Select(r => $"{r.Color} {r.Size}"))}",
            $"fortress {f.Fortress.health} deaths {f.DeathsOfSecond} sounds {f.Player.Backend.Audio.Played.Count}",
            Kind(e));
    }

    private static string Kind(Enemy e) => e switch
    {
        CCReinforcedEnemy orc => $"shield {orc.shieldHP} {orc.imgFxGO!.ActiveSelf} {orc.shieldImg!.Material!.Color} {orc.attackPoint}",
        // The ghost fades copies of its materials; the one that comes back must wear its copies again, faded from the start.
        // (Hidden marks count once shown: until its first frame a hidden mark of a body that comes back may still wear its copy.)
        GhostEnemy ghost => $"ghost {ghost.isInvisible} {ghost.boxCollider!.Enabled} "
            + string.Join(",", ghost.GameObject.GetComponentsInChildren<MeshRenderer>().Select(r => $"{ghost.materials.Contains(r.Material!)}:{r.Material!.Transparent}:{r.Material.GetFloat(Material.AlphaProperty, 1f)}"))
            + string.Join(",", ghost.GameObject.GetComponentsInChildren<SpriteRenderer>().Select(r => $"{r.Material is not null && ghost.materials.Contains(r.Material)}:{r.Material?.GetFloat(Material.AlphaProperty, 1f)}")),
        CrabEnemy crab => $"hidden {crab.IsHidden} {crab.nextTimeToChangeState} {crab.attackPoint}",
        CCEnemy cc => $"point {cc.attackPoint}",
        GolemEnemy golem => $"stop {golem.zPositionToStop} rock {golem.rockProjectile?.Transform.Position}",
        OctopusEnemy octopus => $"dive {octopus.targetPoint} {octopus.alreadyHitted}",
        FowardEnemy shooter => $"aim {shooter.targetPoint}",
        _ => "",
    };

    private static string Shape(GameObject go) =>
        $"{go.Name}{(go.ActiveSelf ? "" : "-")}[{string.Join(",", go.Components.Select(c => c.GetType().Name))}]({string.Join(";", go.Transform.Children.Select(c => Shape(c.GameObject)))})";

    private static string Pose(GameObject go) =>
        $"{go.Transform.LocalPosition} {go.Transform.LocalRotation} {go.Transform.LocalScale}" + string.Join(";", go.Transform.Children.Select(c => Pose(c.GameObject)));

    /// <summary>A level-12 battle with the bot's hands off and the spawner stopped: one enemy of a kind is spawned, hurt,
    /// stunned, frozen and enraged, killed and left to sink away; then the second of its kind is spawned at the same point.</summary>
    private sealed class Fight : IDisposable
    {
        private readonly IDisposable scope;

        public Fight(int kind, bool keep)
        {
            Player = new SimulatedPlayer(new SimulationOptions { Skill = 1f, FirstLevel = 12, LastLevel = 12, Runs = 1 }, seed: 3);
            var game = Player.Begin(level: 12);
            for (var i = 0; i < 600 && !game.IsStarted; i++)
                Host.Step();
            Assert.True(game.IsStarted);
            Player.Bot!.Enabled = false;
            scope = Host.MakeCurrent();
            Spawner = Player.Battle!.enemyController!;
            Spawner.canSpawnMoreEnemies = false;
            foreach (var e in Spawner.GetAllActivesEnemies())
                GameObject.Destroy(e.GameObject);
            Fortress = Player.Battle.fortress!;
            Fortress.startingHealth = Fortress.health = 1e9f;
            Host.Step();

            First = Spawner.SpawnEnemyByIndex(kind)!;
            Host.Step(40);
            First.OnTakeDamage(1f);
            First.StunEnemy(500f);
            Host.Step(20);
            First.Enrage();
            for (var touch = 0; touch < 3 && First is CCReinforcedEnemy orc; touch++)
            {
                orc.InputReceived(orc.Transform.Position);
                Host.Step(30);
            }
            Host.Step(60 * 3);
            First.OnTakeDamage(1e9f);
            if (!keep)
                First.GameObject.AddComponent<Marker>();
            for (var i = 0; i < 60 * 10 && !First.GameObject.IsDestroyed && First.GameObject.Scene is not null; i++)
                Host.Step();
            Host.Step();
            Assert.True(First.GameObject.Scene is null || First.GameObject.IsDestroyed, "the first enemy never went");

            Second = Spawner.SpawnEnemyByIndex(kind)!;
            Spawner.OnEnemyDeath += e =>
            {
                if (e == Second)
                    DeathsOfSecond++;
            };
        }

        public SimulatedPlayer Player { get; }

        public Keepforge.Platform.Hosting.GameHost Host => Player.Host;

        public EnemyController Spawner { get; }

        public Keepforge.Game.Battle.Defence.Fortress Fortress { get; }

        public Enemy First { get; }

        public Enemy Second { get; }

        public int DeathsOfSecond { get; private set; }

        public void Dispose()
        {
            scope.Dispose();
            Player.Dispose();
        }
    }

    /// <summary>Put on an enemy, it no longer matches what its recipe built, so it is torn down instead of kept.</summary>
    private sealed class Marker : Component
    {
    }
}
