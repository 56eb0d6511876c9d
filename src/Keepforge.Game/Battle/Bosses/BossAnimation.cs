/*
 * Builds one animator controller in code and shares it through Controller. Looping states are
 * chosen by the state integer or held by a bool, while one-shot states start on a trigger and then
 * return to the looping state that matches the integer. State names equal their trigger or bool
 * names, which lets the transitions be made in loops over the name lists.
 */
using Keepforge.Game.Battle.Enemies;
using Keepforge.Platform.Animation;

namespace Keepforge.Game.Battle.Bosses;

/// <summary>The animator of a boss without a presenter model: the enemy's states plus the boss moves, with the same names
/// the models' own animators carry.</summary>
/// <remarks>"PlantFog" and "SlowAttack" raise "MakeAttackAction" like the attack does; "Back", "Running" and
/// "ContinuousAttack" are held while their bool is on.</remarks>
public static class BossAnimation
{
    public const float PlantFogLength = 0.8f;
    public const float SlowAttackLength = 1.6f;

    /// <summary>
    /// A name added here also needs a state of the same name in Build and an entry in oneShots, or
    /// the boss has no way back from it.
    /// </summary>
    private static readonly string[] Triggers = ["CallEnemies", "PlantFog", "Fly", "TakeGround", "SlowAttack", "Hitted"];
    private static readonly string[] Bools = ["Back", "Running", "ContinuousAttack"];

    /// <summary>
    /// Pairs each looping state with the Enemy value that selects it. A value missing from this
    /// table matches none of the integer transitions.
    /// </summary>
    private static readonly (string State, int Value)[] Living =
    [
        ("Idle", Enemy.IDLE), ("Move", Enemy.MOVING), ("Ready", Enemy.ATTACK_RECOVERY),
        ("Stunned", Enemy.STUNNED), ("Special", Enemy.SPECIAL_ENEMY_MOVE),
    ];

    /// <summary>
    /// Has to stay below the three tables: static initialisers run from top to bottom, and Build
    /// would meet null arrays if it ran earlier.
    /// </summary>
    public static AnimatorController Controller { get; } = Build();

    private static AnimatorController Build()
    {
        var c = new AnimatorController("Boss")
            .AddInt("state", Enemy.MOVING)
            .AddTrigger("Attack").AddTrigger("GetHit").AddTrigger("Die")
            .AddFloat("AttackAnimationSpeed", 1f);
        foreach (var t in Triggers)
            c.AddTrigger(t);
        foreach (var b in Bools)
            c.AddBool(b);
        c.AddState("Move", 0.8f, loop: true);
        c.AddState("Idle", 1.2f, loop: true);
        c.AddState("Ready", 1f, loop: true);
        c.AddState("Stunned", 0.6f, loop: true);
        c.AddState("Special", 0.8f, loop: true);
        // Only this strike follows AttackAnimationSpeed; PlantFog and SlowAttack are given no
        // speed parameter.
        c.AddState("Attack", EnemyAnimation.AttackLength, speedParameter: "AttackAnimationSpeed")
            .AddEvent(EnemyAnimation.StrikeAt, "MakeAttackAction");
        c.AddState("PlantFog", PlantFogLength).AddEvent(EnemyAnimation.StrikeAt, "MakeAttackAction");
        c.AddState("SlowAttack", SlowAttackLength).AddEvent(EnemyAnimation.StrikeAt, "MakeAttackAction");
        string[] oneShots = ["Attack", "GetHit", "CallEnemies", "PlantFog", "SlowAttack", "Hitted", "TakeGround", "Fly"];
        c.AddState("GetHit", 0.35f);
        c.AddState("CallEnemies", 0.9f);
        c.AddState("Hitted", 0.5f);
        c.AddState("TakeGround", 0.6f);
        c.AddState("Fly", 0.6f);
        foreach (var b in Bools)
            c.AddState(b, 0.6f, loop: true);
        c.AddState("Die", 0.8f);
        c.SetDefaultState("Move");
        // Death can interrupt whatever is playing. Die is absent from oneShots and has no
        // transition out, so the boss stays in it.
        c.AddAnyStateTransition("Die").WhenTrigger("Die");
        // Attacks, hits and special moves can start only from these looping states, so a running
        // one-shot is not cut short by another trigger except Die.
        string[] holding = [.. Living.Select(l => l.State), .. Bools];
        foreach (var from in holding)
        {
            c.AddTransition(from, "Attack").WhenTrigger("Attack");
            c.AddTransition(from, "GetHit").WhenTrigger("GetHit");
            foreach (var t in Triggers)
                c.AddTransition(from, t).WhenTrigger(t);
        }
        foreach (var (from, _) in Living)
        {
            foreach (var b in Bools)
                c.AddTransition(from, b).WhenBool(b, true);
            foreach (var (to, value) in Living)
            {
                // Skips the transition to itself, whose condition would hold all the time the
                // state is active.
                if (to != from)
                    c.AddTransition(from, to).WhenInt("state", AnimatorConditionMode.Equals, value);
            }
        }
        foreach (var b in Bools)
        {
            // Leaving needs the bool off and a matching integer: when Running turns off while
            // state is Enemy.IDLE, the boss goes to Idle. Passing from one held move to another
            // therefore leads through a living state.
            foreach (var (to, value) in Living)
                c.AddTransition(b, to).WhenBool(b, false).WhenInt("state", AnimatorConditionMode.Equals, value);
        }
        foreach (var done in oneShots)
        {
            // The integer is compared once the clip has played out, so a state change made during
            // an attack decides where the boss goes afterwards.
            foreach (var (to, value) in Living)
                c.AddTransition(done, to).AfterExitTime().WhenInt("state", AnimatorConditionMode.Equals, value);
        }
        return c;
    }
}
