using System.Numerics;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Bosses;

/// <summary>The knight: stops far out on the field and jumps; its landing throws a row of rocks or a volley of fire at
/// the wall. It never strikes the fortress itself.</summary>
public class KnightBoss : Boss
{
    /// <summary>The designer values of the knight, read where they are used; the fields below are its battle state.</summary>
    public BossTemplates.KnightTemplate info = BossTemplates.Default.knight;

    public Prefab? jumpLandFxGO;
    public EnemyShot? rockShot;
    public EnemyShot? fireShot;

    public override void Initializate()
    {
        base.Initializate();
        rockShot ??= BossShots.Rock(Presentation, gameAudio, info.rockSpeed);
        fireShot ??= BossShots.FireBall(Presentation, gameAudio, info.shootVelocity);
        jumpLandFxGO ??= Presentation.BossMeleeImpactFX();
    }

    public override void Moving()
    {
        if (AdvanceTo(info.stopDistance))
            TransitionTo(ATTACKING);
    }

    public override void Attacking()
    {
        var action = GetAttackActionNumber();
        while (isTutorialBoss && action == 1)
            action = GetAttackActionNumber();
        bossAttack = action;
        if (action == 1)
        {
            CallBossEnemies();
        }
        else
        {
            PerfromAttack();
            gameAudio?.PlayBossDefaultCCAttack();
        }
        TransitionTo(ATTACK_RECOVERY);
    }

    public override void MakeAttackAction()
    {
        if (isDead)
            return;
        ShowFx(jumpLandFxGO, ModelPoint("land", Vector3.Zero));
        if (bossAttack == 0)
        {
            foreach (var local in info.JumpRockPoints)
            {
                var rock = rockShot!.Hold(Transform, local, damage);
                rock.OnProjectileStart += r => projectileController?.AddEnemyProjectile(r);
                rock.StartThrow();
            }
            BossAudio?.PlayBossRockShot();
        }
        else if (bossAttack == 2)
        {
            foreach (var local in info.JumpRockPoints)
            {
                var bolt = fireShot!.Launch(Transform.TransformPoint(local), Transform.Rotation, damage);
                bolt.Transform.LocalScale = new Vector3(2f);
                projectileController?.AddEnemyProjectile(bolt);
            }
            BossAudio?.PlayBossFireShot();
        }
    }
}
