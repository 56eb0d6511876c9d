/*
 * Drives the animators of enemy, boss and hero variants the way a battle would, by parameters and
 * triggers, and checks the states, hit events and movement that follow. Spawn puts a variant into
 * the world with an EventRecorder on its root and lets it settle; a test then sets a trigger,
 * steps whole frames and reads the current state name or the recorded events. Timings come from
 * the constants in ModelAnimators, turned into frame counts with Frame. Order matters: the state
 * parameter is set before the trigger wherever a test cares which state follows.
 */
using System.Numerics;
using Keepforge.Art.Models;
using Keepforge.Game.Upgrades.Presentation;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Animation;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Anim = Keepforge.Game.Upgrades.Presentation.ModelAnimators;

namespace Keepforge.Game.Tests.Upgrades.Presentation;

/// <summary>Real variants on a headless host: the battle's triggers lead to the states it expects and the hit events
/// reach a receiver on the model, at the frames the attack's timing puts them.</summary>
public sealed class ModelAnimationTests : IDisposable
{
    /// <summary>
    /// Converts between seconds and steps. The timing checks hold only while the host advances a
    /// sixtieth of a second per step.
    /// </summary>
    private const float Frame = 1f / 60f;
    private readonly PresentationHost world = new();

    public void Dispose() => world.Dispose();

    private (GameObject Root, Animator Animator, EventRecorder Events) Spawn(ModelVariant variant)
    {
        var root = world.Spawn(variant.Prefab);
        // Sits on the root beside the Animator and is added before the first step, so no event
        // raised while settling is missed.
        var recorder = root.AddComponent<EventRecorder>();
        world.Host.Step(2);
        return (root, root.GetComponent<Animator>()!, recorder);
    }

    public static TheoryData<int, int> EnemyLevels => new() { { 0, 1 }, { 0, 10 }, { 1, 6 }, { 1, 7 }, { 10, 9 } };

    [Theory]
    [MemberData(nameof(EnemyLevels))]
    public void An_enemy_attack_raises_the_rock_then_the_hit_and_returns_to_the_state_the_body_set(int kind, int level)
    {
        var (_, animator, recorder) = Spawn(PresentationLadders.Enemy(kind)!.VariantAt(level));
        Assert.Equal("Move", animator.CurrentStateName);

        // Decides where the attack ends up: with ATTACK_RECOVERY set, the animator goes to Ready
        // afterwards and not back to Move.
        animator.SetInteger(Anim.StateParameter, Anim.ATTACK_RECOVERY);
        animator.SetTrigger("Attack");
        world.Host.Step();
        Assert.Equal("Attack", animator.CurrentStateName);
        var framesToHit = 0;
        // The limit of 200 frames turns a missing event into a failed assertion instead of an
        // endless loop.
        while (recorder.Events.Count < 2 && framesToHit < 200)
        {
            world.Host.Step();
            framesToHit++;
        }
        Assert.Equal([(Anim.RockEvent, "Attack"), (Anim.HitEvent, "Attack")], recorder.Events);
        // The blow lands at its point of the attack, not at its start or end.
        Assert.InRange(framesToHit * Frame, Anim.AttackLength * Anim.StrikeAt - 2 * Frame, Anim.AttackLength * Anim.StrikeAt + 2 * Frame);

        // Runs a full attack length on from the hit, which is past the end of the attack. The
        // event count below then shows that nothing was raised twice.
        world.Host.Step((int)(Anim.AttackLength / Frame));
        Assert.Equal("Ready", animator.CurrentStateName);
        Assert.Equal(2, recorder.Events.Count);
    }

    [Fact]
    public void The_attack_speed_parameter_brings_the_hit_forward()
    {
        var (_, animator, recorder) = Spawn(PresentationLadders.Enemy(2)!.VariantAt(8));
        animator.SetFloat(Anim.AttackSpeedParameter, 2f);
        animator.SetTrigger("Attack");
        var frames = 0;
        while (!recorder.Events.Any(e => e.Name == Anim.HitEvent) && frames < 200)
        {
            world.Host.Step();
            frames++;
        }
        // Double speed halves the time to the hit; three frames of slack cover the start and the
        // rounding to whole frames.
        Assert.InRange(frames * Frame, 0f, Anim.AttackLength * Anim.StrikeAt / 2f + 3 * Frame);
    }

    [Theory]
    [InlineData("GetHit", "GetHit")]
    [InlineData("Die", "Die")]
    public void Hits_and_death_play_their_states_and_death_wins_over_an_attack(string trigger, string state)
    {
        var (_, animator, _) = Spawn(PresentationLadders.Enemy(0)!.VariantAt(8));
        animator.SetTrigger("Attack");
        // Five frames put the animator inside the attack, so the next trigger has to interrupt it.
        world.Host.Step(5);
        animator.SetTrigger(trigger);
        world.Host.Step();
        Assert.Equal(state, animator.CurrentStateName);
        // Two seconds later a hit has played out and the enemy moves again, while death holds its
        // state.
        world.Host.Step(120);
        Assert.Equal(trigger == "Die" ? "Die" : "Move", animator.CurrentStateName);
    }

    [Fact]
    public void A_model_moves_its_parts_and_a_sprite_fades_as_it_dies()
    {
        var (model, animator, _) = Spawn(PresentationLadders.Enemy(1)!.VariantAt(8));
        var part = model.Transform.Find(ModelPrefabs.VisualName)!.Find("key")!;
        var rest = part.LocalRotation;
        animator.SetTrigger("Attack");
        world.Host.Step((int)(Anim.AttackLength * 0.4f / Frame));
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // below 0.999 means a turn of more than about 5 degrees.
        Assert.True(Quaternion.Dot(rest, part.LocalRotation) < 0.999f, "the key should swing during the attack");

        var (flat, flatAnimator, _) = Spawn(PresentationLadders.Enemy(1)!.VariantAt(3));
        var sprite = flat.GetComponentInChildren<SpriteRenderer>()!;
        flatAnimator.SetTrigger("Die");
        world.Host.Step(60);
        Assert.True(sprite.Color.A < 0.05f, $"a dead sprite should have faded, alpha {sprite.Color.A}");
    }

    /// <summary>
    /// Name for the failure message, level, trigger, and the expected direction along Z: +1
    /// forwards, -1 backwards.
    /// </summary>
    public static TheoryData<string, int, string, int> Leans => new()
    {
        // Creature art is drawn facing -Z and turned round: its motions must still go the way the body faces (+Z).
        { "enemy model", 8, "Attack", +1 },
        { "enemy model", 8, "GetHit", -1 },
        { "enemy sprite", 4, "Attack", +1 },
        { "enemy model", 10, "Die", -1 },
    };

    [Theory]
    [MemberData(nameof(Leans))]
    public void Strikes_lean_towards_the_front_and_hits_knock_back(string what, int level, string trigger, int sign)
    {
        var (root, animator, _) = Spawn(PresentationLadders.Enemy(3)!.VariantAt(level));
        // Leaves Move for the idle state and lets it settle before the rest position is read, so
        // that the motion measured comes mainly from the trigger.
        animator.SetInteger(Anim.StateParameter, Anim.IDLE);
        world.Host.Step(3);
        // The healthBar node serves as the top of the body, where a lean shows as a shift along Z.
        var top = root.Transform.Find(ModelPrefabs.VisualName)!.Find("healthBar")!;
        var rest = top.Position.Z;
        animator.SetTrigger(trigger);
        // Just after the blow lands, or the middle of a hit, or the end of a fall.
        var frames = trigger switch { "Attack" => (int)(Anim.AttackLength * (Anim.StrikeAt + 0.12f) / Frame), "GetHit" => 10, _ => 45 };
        world.Host.Step(frames);
        var moved = top.Position.Z - rest;
        // Multiplying by the sign lets one check serve both directions: a knock back of -0.1 with
        // sign -1 gives 0.1 and passes.
        Assert.True(sign * moved > 0.05f, $"{what} {trigger}: the top moved {moved:F3} along the facing");
    }

    /// <summary>
    /// A row has either a trigger or a flag. Triggers fire once, flags hold their move until
    /// cleared; the last column is the state to reach, which differs in name only for Fly.
    /// </summary>
    public static TheoryData<string, string?, string> BossMoves => new()
    {
        { "CallEnemies", null, "CallEnemies" },
        { "Hitted", null, "Hitted" },
        { "Fly", null, "Flying" },
        { "PlantFog", null, "PlantFog" },
        { "SlowAttack", null, "SlowAttack" },
        { "", "Back", "Back" },
        { "", "Running", "Running" },
        { "", "ContinuousAttack", "ContinuousAttack" },
    };

    [Theory]
    [MemberData(nameof(BossMoves))]
    public void A_boss_takes_its_own_triggers_and_held_moves_and_comes_back_to_its_state(string trigger, string? flag, string state)
    {
        var variant = ModelPrefabs.For(EnemyArt.Variant(4, 8), ModelRole.Boss);
        var (_, animator, recorder) = Spawn(variant);
        animator.SetInteger(Anim.StateParameter, Anim.IDLE);
        world.Host.Step();
        if (flag is null)
            animator.SetTrigger(trigger);
        else
            animator.SetBool(flag, true);
        // Flying is reached later than the other states, so Fly gets 50 frames where the others
        // get 2.
        world.Host.Step(trigger == "Fly" ? 50 : 2);
        Assert.Equal(state, animator.CurrentStateName);
        // These two moves also have to land a hit, and the event carries the name of the state
        // that raised it.
        if (trigger is "PlantFog" or "SlowAttack")
        {
            world.Host.Step(120);
            Assert.Contains((Anim.HitEvent, state), recorder.Events);
        }
        // A held move ends when its flag is cleared and flying ends with TakeGround; the remaining
        // moves return to Idle by themselves.
        if (flag is not null)
            animator.SetBool(flag, false);
        if (trigger == "Fly")
            animator.SetTrigger("TakeGround");
        world.Host.Step(150);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Theory]
    [InlineData("Hitted")]
    [InlineData("TakeGround")]
    [InlineData("Attack")]
    public void A_dead_boss_stays_dead_whatever_it_is_told(string trigger)
    {
        var (_, animator, _) = Spawn(ModelPrefabs.For(EnemyArt.Variant(4, 8), ModelRole.Boss));
        animator.SetTrigger("Die");
        world.Host.Step(3);
        animator.SetTrigger(trigger);
        // Tries a held move on top of the trigger, so neither way of leaving a state may bring the
        // boss back.
        animator.SetBool("Running", true);
        world.Host.Step(60);
        Assert.Equal("Die", animator.CurrentStateName);
    }

    [Theory]
    [InlineData("Attack")]
    [InlineData("UltimateAttack")]
    public void A_hero_attack_and_its_ultimate_blows_raise_the_hit(string trigger)
    {
        // The role picks the animator, not the art, so enemy art can stand in as a hero here.
        var variant = ModelPrefabs.For(EnemyArt.Variant(3, 9), ModelRole.Hero);
        var (_, animator, recorder) = Spawn(variant);
        Assert.Equal("Idle", animator.CurrentStateName);
        if (trigger == "UltimateAttack")
        {
            // The ultimate is a state of its own that must be entered first; its blows are
            // triggered from inside it and return to it.
            animator.SetInteger(Anim.StateParameter, Anim.HERO_ULTIMATE);
            world.Host.Step();
            Assert.Equal("Ultimate", animator.CurrentStateName);
        }
        animator.SetTrigger(trigger);
        world.Host.Step(60);
        // Exactly one event in 60 frames, so a hero's attack raises no rock event before the hit.
        Assert.Equal([(Anim.HitEvent, trigger)], recorder.Events);
        Assert.Equal(trigger == "UltimateAttack" ? "Ultimate" : "Idle", animator.CurrentStateName);
    }

    [Fact]
    public void Props_carry_no_animator()
    {
        var root = world.Spawn(ModelPrefabs.For(EnemyArt.Variant(5, 8), ModelRole.Prop).Prefab);
        Assert.Null(root.GetComponentInChildren<Animator>());
        // Shows that the prop was really built, so the missing animator is not just an empty
        // object.
        Assert.NotNull(root.GetComponentInChildren<MeshRenderer>());
    }
}
