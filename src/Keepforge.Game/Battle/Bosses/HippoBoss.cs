/*
 * Runs the hippo as a state machine in which Attacking picks an action and the other overrides
 * carry it out. A charge goes through Moving, which backs the boss up, then SpecialEnemyMove,
 * which runs it at the wall, and finishes in EndRun. A throw parks the boss in IDLE until
 * MakeAttackAction starts the Volley coroutine, which hands control back through ATTACK_RECOVERY.
 * The flags isBacking, returningToPost and isRunning carry the current phase between these calls.
 */
using System.Collections;
using System.Numerics;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Platform.Core;
using Keepforge.Platform.Timing;

namespace Keepforge.Game.Battle.Bosses;

/// <summary>The hippo: backs off and charges the wall (hits while it runs knock it back, and enough of them stop the
/// charge), or throws a weaving volley of fire.</summary>
public class HippoBoss : Boss
{
    /// <summary>The designer values of the hippo, read where they are used; the fields below are its battle state.</summary>
    public BossTemplates.HippoTemplate info = BossTemplates.Default.hippo;

    public bool isBacking;
    public bool isRunning;
    public int hitsCount;
    /// <summary>
    /// Value of Now from which a hit during a run can count and push the boss back again.
    /// </summary>
    public float nextTimeToRecieveAHit;
    public EnemyShot? fireShot;

    /// <summary>Walking back to its post after a charge left it close to the wall.</summary>
    private bool returningToPost;

    public override void Initializate()
    {
        base.Initializate();
        fireShot ??= BossShots.FireBall(Presentation, gameAudio, info.sineSpeed);
    }

    public override void Moving()
    {
        // MOVING serves three walks, so the flags are tested first: backing up for a charge,
        // returning to the post, and otherwise the plain advance to stopZ.
        if (isBacking)
        {
            if (!RetreatTo(info.chargeFromZ, currentSpeed))
                return;
            isBacking = false;
            animator?.SetBool("Back", false);
            animator?.SetBool("Running", true);
            isRunning = true;
            // Undoes the tripled pause that calling reinforcements may have left behind.
            currentMsToRecoverAttacks = msToRecoverAttacks;
            TransitionTo(SPECIAL_ENEMY_MOVE);
            return;
        }
        if (returningToPost)
        {
            if (!RetreatTo(info.stopZ, currentSpeed))
                return;
            returningToPost = false;
            animator?.SetBool("Back", false);
            TransitionTo(ATTACKING);
            return;
        }
        if (AdvanceTo(info.stopZ))
            TransitionTo(ATTACKING);
    }

    public override void Attacking()
    {
        // A charge can end well short of stopZ, so the boss walks back before choosing an action.
        // The 0.01 margin absorbs rounding: with stopZ at 20, a Z of 19.995 attacks at once, while
        // 15 goes back first.
        if (Transform.Position.Z < info.stopZ - 0.01f)
        {
            returningToPost = true;
            animator?.SetBool("Back", true);
            TransitionTo(MOVING);
            return;
        }
        bossAttack = GetAttackActionNumber();
        switch (bossAttack)
        {
            case 0:
                isBacking = true;
                animator?.SetBool("Back", true);
                gameAudio?.PlayBossCallEnemies();
                TransitionTo(MOVING);
                break;
            case 1:
                CallBossEnemies();
                currentMsToRecoverAttacks = 3f * msToRecoverAttacks;
                TransitionTo(ATTACK_RECOVERY);
                break;
            default:
                PerfromAttack();
                // IDLE is the state MakeAttackAction requires; any other state here would leave
                // the throw without its volley.
                TransitionTo(IDLE);
                break;
        }
    }

    public override void SpecialEnemyMove()
    {
        if (!isRunning)
            return;
        var p = Transform.Position;
        // The clamp puts the last step exactly on chargeStopZ, so the test below lets the strike
        // through. With a stop of 4, a step of 0.3 from 4.1 gives 4, not 3.8.
        Transform.Position = p with { Z = MathF.Max(info.chargeStopZ, p.Z - info.runSpeed * Time.DeltaTime) };
        if (Transform.Position.Z > info.chargeStopZ)
            return;
        ShowFx(Presentation.BossMeleeImpactFX(), Transform.Position + new Vector3(0f, 3f, -2.5f));
        BossAudio?.PlayBossCloneAttack();
        fortress?.OnTakeDamage(info.runDamage);
        EndRun();
    }

    public override void OnTakeDamage(float damage)
    {
        base.OnTakeDamage(damage);
        // Tested after the base call, so a hit that leaves the boss dead there causes no recoil.
        if (!isRunning || isDead || isInmune || Now < nextTimeToRecieveAHit)
            return;
        // After a counted hit at 10.0, one at 10.05 still reaches the base method but neither
        // recoils nor counts.
        nextTimeToRecieveAHit = Now + 0.1f;
        Transform.Position += new Vector3(0f, 0f, info.runHitRecoil);
        hitsCount++;
        if (hitsCount >= info.hitsToResetChargue)
            EndRun();
    }

    /// <summary>The volley starts when the throw animation lets go.</summary>
    public override void MakeAttackAction()
    {
        if (isDead || bossAttack != 2 || state != IDLE)
            return;
        StartCoroutine(Volley());
    }

    /// <summary>
    /// Shared end of a run, by wall strike or by hits; clearing isRunning stops both the forward
    /// steps and the recoil.
    /// </summary>
    private void EndRun()
    {
        isRunning = false;
        animator?.SetBool("Running", false);
        animator?.SetTrigger("Hitted");
        TransitionTo(ATTACK_RECOVERY);
    }

    private IEnumerator Volley()
    {
        // The throw animation fires once per throw; the state moves on so a second event cannot start a second volley.
        state = SPECIAL_ENEMY_MOVE;
        for (var i = 0; i < info.projectilesToThrow && !isDead; i++)
        {
            // Read anew for each bolt, so the volley follows the boss if it moves.
            var at = new Vector3(Transform.Position.X, 1.5f, Transform.Position.Z - 1f);
            var bolt = EnemyProjectile.Create<SinProjectile>("BossSine", at, Transform.Rotation, 0.25f, BossShots.Fire);
            bolt.speedUpDown = info.sineSpeedUpDown;
            bolt.distanceUpDown = info.sineDistanceUpDown;
            bolt.SetDamage(damage);
            bolt.SetVelocity(info.sineSpeed);
            // fireShot only lends its effects, sound and model here, and must have been set by
            // Initializate.
            bolt.SetImpactFX(fireShot!.impactFX);
            bolt.impactSound = fireShot.impactSound;
            bolt.SetModel(fireShot.projectileFX);
            bolt.Transform.LocalScale = new Vector3(2f);
            projectileController?.AddEnemyProjectile(bolt);
            BossAudio?.PlayBossFireShot();
            yield return new WaitForSeconds(info.msBetweenProjectiles / 1000f);
        }
        // Death can come during a wait, and a dead boss must not be put back into recovery.
        if (!isDead)
        {
            currentMsToRecoverAttacks = msToRecoverAttacks;
            TransitionTo(ATTACK_RECOVERY);
        }
    }
}
