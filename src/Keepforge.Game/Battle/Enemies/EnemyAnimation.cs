using Keepforge.Platform;

namespace Keepforge.Game.Battle.Enemies;

/// <summary>The animator every enemy model runs: walk, attack, recover, stun, special move, idle, hit and death.</summary>
/// <remarks>States follow the integer "state" the enemy writes; "Attack", "GetHit" and "Die" are triggers. The attack
/// raises "GolemCreateRock" early and "MakeAttackAction" at its strike, at the speed of "AttackAnimationSpeed".</remarks>
public static class EnemyAnimation
{
    public const float AttackLength = 0.8f;
    public const float StrikeAt = 0.55f;
    public const float RockAt = 0.2f;

    private static readonly (string State, int Value)[] Living =
    [
        ("Idle", Enemy.IDLE), ("Move", Enemy.MOVING), ("Ready", Enemy.ATTACK_RECOVERY),
        ("Stunned", Enemy.STUNNED), ("Special", Enemy.SPECIAL_ENEMY_MOVE),
    ];

    public static AnimatorController Controller { get; } = Build();

    private static AnimatorController Build()
    {
        var c = new AnimatorController("Enemy")
            .AddInt("state", Enemy.MOVING)
            .AddTrigger("Attack").AddTrigger("GetHit").AddTrigger("Die")
            .AddFloat("AttackAnimationSpeed", 1f);
        c.AddState("Move", 0.8f, loop: true);
        c.AddState("Idle", 1.2f, loop: true);
        c.AddState("Ready", 1f, loop: true);
        c.AddState("Stunned", 0.6f, loop: true);
        c.AddState("Special", 0.8f, loop: true);
        c.AddState("Attack", AttackLength, speedParameter: "AttackAnimationSpeed")
            .AddEvent(RockAt, "GolemCreateRock").AddEvent(StrikeAt, "MakeAttackAction");
        c.AddState("GetHit", 0.35f);
        c.AddState("Die", 0.8f);
        c.SetDefaultState("Move");
        c.AddAnyStateTransition("Die").WhenTrigger("Die");
        foreach (var (from, _) in Living)
        {
            c.AddTransition(from, "Attack").WhenTrigger("Attack");
            c.AddTransition(from, "GetHit").WhenTrigger("GetHit");
            foreach (var (to, value) in Living)
            {
                if (to != from)
                    c.AddTransition(from, to).WhenInt("state", AnimatorConditionMode.Equals, value);
            }
        }
        c.AddTransition("Attack", "GetHit").WhenTrigger("GetHit");
        foreach (var (to, value) in Living)
        {
            c.AddTransition("Attack", to).AfterExitTime().WhenInt("state", AnimatorConditionMode.Equals, value);
            c.AddTransition("GetHit", to).AfterExitTime().WhenInt("state", AnimatorConditionMode.Equals, value);
        }
        return c;
    }
}
