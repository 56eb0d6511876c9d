using System.Numerics;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Battle.Stage;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Battle.Bosses;

/// <summary>The forest guard: hides among copies of itself. A crowd of running clones or three slow ones take the field
/// while the guard is gone; only destroying the real one ends the trick and brings the guard back.</summary>
public class ForestGuard : Boss
{
    /// <summary>The designer values of the forest guard, read where they are used; the fields below are its battle state.</summary>
    public BossTemplates.ForestGuardTemplate info = BossTemplates.Default.forestGuard;

    public Prefab? cloneTemplate;
    public Prefab? jumpLandFxGO;
    public Prefab? smokeFxGO;
    public readonly List<ForestGuardClone> forestGuardClonesList = [];
    public Prefab? cloneModel;

    /// <summary>The guard waits longer than other bosses between its tricks.</summary>
    public override void SetNextTimeToAct(float msForNextAct) => base.SetNextTimeToAct(msForNextAct + 3000f);

    public override void Initializate()
    {
        base.Initializate();
        jumpLandFxGO ??= Presentation.BossMeleeImpactFX();
        smokeFxGO ??= BattleAssets.Burst("Smoke", new Color(0.75f, 0.8f, 0.72f, 0.6f), 3f, 0.9f);
        cloneModel ??= Presentation.BossModel(EnemyController.BOSS_FOREST_GUARD);
    }

    public override void Moving()
    {
        if (AdvanceTo(info.stopZ))
            TransitionTo(ATTACKING);
    }

    public override void Attacking()
    {
        bossAttack = GetAttackActionNumber();
        if (bossAttack == 1)
            CallBossEnemies();
        else
            PerfromAttack();
        TransitionTo(ATTACK_RECOVERY);
    }

    public override void MakeAttackAction()
    {
        if (isDead || bossAttack == 1 || forestGuardClonesList.Count > 0)
            return;
        ShowFx(jumpLandFxGO, Transform.Position);
        if (bossAttack == 0)
        {
            var real = Host.Random.Range(1, info.clonesQuantity);
            for (var n = 1; n <= info.clonesQuantity; n++)
            {
                var row = (n - 1) / 3;
                var column = (n - 1) % 3;
                var at = new Vector3(info.StartPoint.X + 3f * column, info.StartPoint.Y, info.positionZToStartMultiplesClones + 4f * row);
                SpawnClone(at, n == real, slow: false);
            }
        }
        else
        {
            var real = Host.Random.Range(0, 3);
            for (var i = 0; i < 3; i++)
                SpawnClone(info.SlowClonePoints[i], i == real, slow: true);
        }
        Vanish();
        BossAudio?.PlayBossCloneAttack();
    }

    public ForestGuardClone? RealClone => forestGuardClonesList.Find(c => c.isTheRealOne);

    private void SpawnClone(Vector3 at, bool isReal, bool slow)
    {
        if (cloneTemplate is null || enemyController is null)
            return;
        var clone = (ForestGuardClone)enemyController.SpawnEnemy(cloneTemplate, at);
        clone.SetReferences(gameAudio);
        clone.SetImpactFX(impactFX ?? Presentation.BossMeleeImpactFX());
        clone.fortress = fortress;
        clone.isTheRealOne = isReal;
        clone.isSlowAttack = slow;
        clone.slowAttackAnimationSpeed = info.slowAttackAnimationSpeed;
        clone.smokeFX = smokeFxGO;
        clone.OnCloneDeath += OnCloneDeath;
        EnemyPrefabs.AttachModel(clone, cloneModel, BossAnimation.Controller);
        forestGuardClonesList.Add(clone);
    }

    private void OnCloneDeath(ForestGuardClone clone)
    {
        forestGuardClonesList.Remove(clone);
        if (clone.isTheRealOne)
        {
            foreach (var other in forestGuardClonesList)
            {
                enemyController?.listaEnemigosActivos.Remove(other);
                other.Vanish();
            }
            forestGuardClonesList.Clear();
            Return();
        }
        BossAudio?.PlayBossCloneAttack();
    }

    private void Vanish()
    {
        canBeTarget = false;
        ShowFx(smokeFxGO, Transform.Position);
        GameObject.SetActive(false);
    }

    private void Return()
    {
        if (isDead || GameObject.IsDestroyed)
            return;
        GameObject.SetActive(true);
        canBeTarget = true;
        ShowFx(smokeFxGO, Transform.Position);
        // A fresh pause from its return, so it does not start the next trick the moment it reappears.
        TransitionTo(ATTACK_RECOVERY);
    }
}
