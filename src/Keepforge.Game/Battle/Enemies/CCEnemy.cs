using System.Numerics;
using Keepforge.Game.Battle.Stage;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Enemies;

/// <summary>A close-combat enemy: walks to one of the fortress's attack points and strikes the wall.</summary>
public class CCEnemy : Enemy
{
    public Vector3[] attackPoints = BattleField.AttackPoints;
    public IDamageble? fortress;
    public Vector3 attackPoint;

    /// <summary>The attack sound; the default melee sound unless a kind says otherwise.</summary>
    public Action? attackAudioFunction;

    private Quaternion turnFrom;
    private Quaternion turnTo;
    private float turnFraction = 1f;

    public override void Initializate()
    {
        base.Initializate();
        attackPoint = attackPoints[Host.Random.Range(0, attackPoints.Length)];
        attackAudioFunction ??= () => gameAudio?.PlayEnemyDefaultCCAttack();
    }

    public override void Moving()
    {
        if (WalkTowards(attackPoint))
            TransitionTo(ATTACKING);
    }

    public override void TransitionTo(int to)
    {
        if (to == ATTACKING && state != ATTACKING && MathF.Abs(attackPoint.X) >= 0.1f)
        {
            // Face the wall at a slant towards the side the point lies on.
            var yaw = attackPoint.X > 0 ? 230f : 130f;
            turnFrom = Transform.Rotation;
            turnTo = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
            turnFraction = 0f;
        }
        base.TransitionTo(to);
    }

    public override void PerfromAttack()
    {
        base.PerfromAttack();
        attackAudioFunction?.Invoke();
    }

    public override void MakeAttackAction()
    {
        if (isDead)
            return;
        fortress?.OnTakeDamage(damage);
        // A crowd at the walls lands several blows a second; nobody keeps the effect, so finished ones are shown again.
        if (impactFX is not null)
            PrefabPool.Instantiate(impactFX, attackPoint + new Vector3(0f, 3f, -2.5f), Quaternion.Identity);
    }

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        fortress = null;
        attackPoint = default;
        // The default attack sound stays: it reads the audio the spawner hands in anew when it plays.
        (turnFrom, turnTo, turnFraction) = (default, default, 1f);
    }

    protected override void Update()
    {
        base.Update();
        if (turnFraction < 1f && !isDead && !isFrozen)
        {
            turnFraction = MathF.Min(1f, turnFraction + 3f * Time.DeltaTime);
            Transform.Rotation = Quaternion.Slerp(turnFrom, turnTo, turnFraction);
        }
    }
}
