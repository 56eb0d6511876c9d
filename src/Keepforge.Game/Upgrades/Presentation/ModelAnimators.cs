/*
 * Builds one state machine per animated role when the class is first used, and hands that same
 * controller to every caller. Enemies and bosses share a builder that layers the boss-only states
 * on top; the hero and the weapon have their own. Control comes in two ways: an integer selects
 * the looping state a body rests in, while triggers start one-shot states that return at their end
 * to whatever the integer then says. State names are also the keys PoseMotions.For switches on, so
 * a state renamed here without a matching case there stands in the rest pose.
 */
using Keepforge.Platform.Animation;

namespace Keepforge.Game.Upgrades.Presentation;

/// <summary>The animator controller of each model role, defined here once and shared by every variant of the role.</summary>
/// <remarks>The names are those the battle code sets and listens for: the integer "state" follows the body's state
/// constants, "Attack", "GetHit" and "Die" are triggers, and the attack raises "GolemCreateRock" (the golem takes up its
/// rock) before "MakeAttackAction" (the blow lands) at the speed of "AttackAnimationSpeed".</remarks>
public static class ModelAnimators
{
    public const string StateParameter = "state";
    public const string AttackSpeedParameter = "AttackAnimationSpeed";
    public const string HitEvent = "MakeAttackAction";
    public const string RockEvent = "GolemCreateRock";

    /// <summary>
    /// Length at speed 1. The two marks below are fractions of it, not seconds: the rock comes at
    /// 0.2 x 0.8 = 0.16 s and the blow at 0.55 x 0.8 = 0.44 s.
    /// </summary>
    public const float AttackLength = 0.8f;
    public const float RockAt = 0.2f;
    /// <summary>
    /// PoseMotions winds its attacks up to this same mark, so changing it moves the pose and the
    /// event together.
    /// </summary>
    public const float StrikeAt = 0.55f;

    // The body's state constants (enemies and bosses share them).
    public const int IDLE = 0;
    public const int MOVING = 1;
    public const int ATTACKING = 2;
    public const int ATTACK_RECOVERY = 3;
    public const int STUNNED = 4;
    public const int SPECIAL_ENEMY_MOVE = 99;

    // The hero's state constants.
    public const int HERO_IDLE = -1;
    public const int HERO_SEARCHING_ACTION = 0;
    public const int HERO_RUNNING = 1;
    public const int HERO_ATTACKING = 2;
    public const int HERO_ATTACK_RECOVERY = 3;
    public const int HERO_ULTIMATE = 4;

    /// <summary>
    /// BuildBody uses each of these names, and each bool below, both as a parameter and as the
    /// state it leads to, so the two must stay spelled alike.
    /// </summary>
    public static readonly string[] BossTriggers = ["CallEnemies", "PlantFog", "Fly", "TakeGround", "SlowAttack", "Hitted"];
    public static readonly string[] BossBools = ["Back", "Running", "ContinuousAttack"];

    /// <summary>
    /// ATTACKING has no entry because the attack is entered by its trigger: while the integer is 2
    /// no resting state matches, and a finished attack stays put until the value changes, for
    /// example to 3 for Ready. Keep this above the controller properties, since static initializers
    /// run in text order and BuildBody reads it.
    /// </summary>
    private static readonly (string State, int Value)[] Living =
    [
        ("Idle", IDLE), ("Move", MOVING), ("Ready", ATTACK_RECOVERY), ("Stunned", STUNNED), ("Special", SPECIAL_ENEMY_MOVE),
    ];

    public static AnimatorController Enemy { get; } = BuildBody("Enemy", boss: false);

    public static AnimatorController Boss { get; } = BuildBody("Boss", boss: true);

    public static AnimatorController Hero { get; } = BuildHero();

    public static AnimatorController Weapon { get; } = BuildWeapon();

    private static AnimatorController BuildBody(string name, bool boss)
    {
        // The starting integer agrees with the default state Move, so a new body does not switch
        // state before the battle code sets anything.
        var c = new AnimatorController(name)
            .AddInt(StateParameter, MOVING)
            .AddTrigger("Attack").AddTrigger("GetHit").AddTrigger("Die")
            .AddFloat(AttackSpeedParameter, 1f);
        c.AddState("Move", 0.8f, loop: true);
        c.AddState("Idle", 1.2f, loop: true);
        c.AddState("Ready", 1f, loop: true);
        c.AddState("Stunned", 0.6f, loop: true);
        c.AddState("Special", 0.8f, loop: true);
        // Only this state follows the speed parameter; at 2 the 0.8 s attack takes 0.4 s.
        c.AddState("Attack", AttackLength, speedParameter: AttackSpeedParameter)
            .AddEvent(RockAt, RockEvent).AddEvent(StrikeAt, HitEvent);
        c.AddState("GetHit", 0.35f);
        c.AddState("Die", 0.8f);
        c.SetDefaultState("Move");
        // Reachable from any state, and no transition added here leads out of Die, so the body
        // holds it.
        c.AddAnyStateTransition("Die").WhenTrigger("Die");

        // Bosses: one-shot moves that come back to the body's state, and held moves that last while their bool is on.
        string[] oneShots = boss ? ["CallEnemies", "PlantFog", "SlowAttack", "Hitted", "TakeGround"] : [];
        if (boss)
        {
            foreach (var trigger in BossTriggers)
                c.AddTrigger(trigger);
            foreach (var flag in BossBools)
                c.AddBool(flag);
            c.AddState("CallEnemies", 0.9f);
            c.AddState("PlantFog", 0.8f).AddEvent(StrikeAt, HitEvent);
            c.AddState("SlowAttack", 1.6f).AddEvent(StrikeAt, HitEvent);
            c.AddState("Hitted", 0.5f);
            c.AddState("TakeGround", 0.6f);
            c.AddState("Fly", 0.6f);
            c.AddState("Flying", 1f, loop: true);
            c.AddState("Back", 0.8f, loop: true);
            c.AddState("Running", 0.4f, loop: true);
            c.AddState("ContinuousAttack", 0.3f, loop: true);
            // Not from any state: a boss that has died must stay dead whatever its last charge or flight asks for.
            foreach (var state in new[] { "Move", "Idle", "Ready", "Stunned", "Special", "Back", "Running", "ContinuousAttack", "Attack", "GetHit" })
                c.AddTransition(state, "Hitted").WhenTrigger("Hitted");
            // Landing can interrupt the take-off as well as the flight. Fly is not among the
            // one-shots because it runs on into the looping Flying instead of returning to a
            // resting state.
            c.AddTransition("Fly", "TakeGround").WhenTrigger("TakeGround");
            c.AddTransition("Flying", "TakeGround").WhenTrigger("TakeGround");
            c.AddTransition("Fly", "Flying").AfterExitTime();
        }

        // States that accept a new attack, hit or boss move. One-shots, Fly and TakeGround are
        // left out, so those triggers do not cut them short.
        string[] from = [.. Living.Select(l => l.State), .. boss ? new[] { "Back", "Running", "ContinuousAttack", "Flying" } : []];
        foreach (var state in from)
        {
            c.AddTransition(state, "Attack").WhenTrigger("Attack");
            c.AddTransition(state, "GetHit").WhenTrigger("GetHit");
            if (boss)
            {
                foreach (var trigger in new[] { "CallEnemies", "PlantFog", "SlowAttack", "Fly" })
                {
                    // A boss already in the air must not take off again.
                    if (state != "Flying" || trigger != "Fly")
                        c.AddTransition(state, trigger).WhenTrigger(trigger);
                }
            }
        }
        if (boss)
        {
            foreach (var flag in BossBools)
            {
                // A held move starts from a resting state when its bool turns on. It ends only
                // once the bool is off and the integer names a resting state, so Running with the
                // bool off and state 1 goes to Move.
                foreach (var (state, _) in Living)
                    c.AddTransition(state, flag).WhenBool(flag, true);
                foreach (var (to, value) in Living)
                    c.AddTransition(flag, to).WhenBool(flag, false).WhenInt(StateParameter, AnimatorConditionMode.Equals, value);
            }
        }
        foreach (var (state, _) in Living)
        {
            // Links each resting state to the four others, so a change of the integer moves
            // straight to its state without passing through Idle.
            foreach (var (to, value) in Living)
            {
                if (to != state)
                    c.AddTransition(state, to).WhenInt(StateParameter, AnimatorConditionMode.Equals, value);
            }
        }
        // A hit breaks off an attack; if it comes before the 0.55 mark, the blow's event is not
        // reached.
        c.AddTransition("Attack", "GetHit").WhenTrigger("GetHit");
        foreach (var done in oneShots.Prepend("GetHit").Prepend("Attack"))
        {
            // Exit time lets the motion finish, then the integer picks the way back.
            foreach (var (to, value) in Living)
                c.AddTransition(done, to).AfterExitTime().WhenInt(StateParameter, AnimatorConditionMode.Equals, value);
        }
        return c;
    }

    /// <summary>
    /// Only 1 and 4 have held states of their own; the other hero values (-1, 0, 2 and 3) all rest
    /// in Idle through the NotEqual transitions.
    /// </summary>
    private static AnimatorController BuildHero()
    {
        var c = new AnimatorController("Hero")
            .AddInt(StateParameter, HERO_SEARCHING_ACTION)
            .AddTrigger("Attack").AddTrigger("UltimateAttack");
        c.AddState("Idle", 1.6f, loop: true);
        c.AddState("Run", 0.5f, loop: true);
        c.AddState("Ultimate", 0.8f, loop: true);
        c.AddState("Attack", 0.7f).AddEvent(0.5f, HitEvent);
        c.AddState("UltimateAttack", 0.5f).AddEvent(0.45f, HitEvent);
        c.SetDefaultState("Idle");
        // Allowed to re-enter itself, so a repeated trigger restarts the blow instead of waiting
        // for it to end.
        c.AddAnyStateTransition("UltimateAttack", canTransitionToSelf: true).WhenTrigger("UltimateAttack");
        c.AddAnyStateTransition("Attack").WhenTrigger("Attack");
        (string State, int Value)[] held = [("Run", HERO_RUNNING), ("Ultimate", HERO_ULTIMATE)];
        foreach (var (state, value) in held)
        {
            c.AddTransition("Idle", state).WhenInt(StateParameter, AnimatorConditionMode.Equals, value);
            c.AddTransition(state, "Idle").WhenInt(StateParameter, AnimatorConditionMode.NotEqual, value);
        }
        foreach (var done in new[] { "Attack", "UltimateAttack" })
        {
            // Added ahead of the Idle exit, which has no condition and would also qualify while
            // the ultimate is still on.
            c.AddTransition(done, "Ultimate").AfterExitTime().WhenInt(StateParameter, AnimatorConditionMode.Equals, HERO_ULTIMATE);
            c.AddTransition(done, "Idle").AfterExitTime();
        }
        return c;
    }

    private static AnimatorController BuildWeapon()
    {
        var c = new AnimatorController("Weapon").AddTrigger("Shoot");
        c.AddState("Idle", 2f, loop: true);
        c.AddState("Shoot", 0.3f);
        // Rapid fire restarts the recoil on each shot.
        c.AddAnyStateTransition("Shoot", canTransitionToSelf: true).WhenTrigger("Shoot");
        c.AddTransition("Shoot", "Idle").AfterExitTime();
        return c;
    }
}
