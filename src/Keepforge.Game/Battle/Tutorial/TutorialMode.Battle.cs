using System.Collections;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Stage;
using Keepforge.Platform.Core;
using Keepforge.Platform.Timing;

namespace Keepforge.Game.Battle.Tutorial;

public sealed partial class TutorialMode
{
    /// <summary>The boss of the lesson has this many times its base health: it is beaten, not rushed.</summary>
    public const float BossHealthMultiplier = 50f;

    /// <summary>The lesson's knight before the multiplier. Our knight carries the health of a fight at the end of the first
    /// island (3,000 at level 1), which the lent ballista at the top of its ladder needs six minutes to wear down fifty
    /// times over; from this base the fight lasts about a minute.</summary>
    public const float BossBaseHealth = 400f;

    /// <summary>Where the golem stops and how fast it walks there: close enough to be seen throwing, far enough to be touched.</summary>
    public const int GolemStopZ = 30;
    public const float GolemSpeed = 8f;

    /// <summary>Nearer than this the fortress hides the goblin from the battle camera: the wall would be struck by a foe the
    /// player cannot see, and the lesson, which waits for that goblin's death, would never go on.</summary>
    public const float GoblinHiddenZ = 10f;

    protected override void Update()
    {
        // A goblin the player missed walks in again from the far end, so the lesson's first target is always in sight.
        if (currentStep is 12 or 13 && crankEnemy is { isDead: false, IsDestroyed: false } goblin && goblin.state == Enemy.MOVING
            && goblin.Transform.Position.Z <= GoblinHiddenZ)
            goblin.Transform.Position = goblin.Transform.Position with { Z = BattleField.SpawnZ };
    }

    private void WeaponShot()
    {
        weaponShotCount++;
        if (currentStep == 9 && weaponShotCount >= 3)
            ListenerAdvance();
    }

    private void EnemyDeath(Enemy enemy)
    {
        if (currentStep == 12)
            isCrankEnemyDead = true;
        else if (currentStep is 13 or 23)
            ListenerAdvance();
    }

    private void FortressHit()
    {
        if (currentStep == 17)
            ListenerAdvance();
    }

    /// <summary>A rock golem that cannot be stopped or hurt, walks fast to the middle of the field and throws at the wall.</summary>
    private void SpawnGolem()
    {
        if (enemyController is null)
            return;
        StopListeningToGolem();
        rockCount = 0;
        var golem = enemyController.SpawnGolemRockEnemy() as GolemEnemy;
        golemEnemy = golem;
        if (golem is null)
            return;
        golem.OnRockProjectileCreated += RockCreated;
        golem.OnRockProjectileThrow += RockThrown;
        golem.canBeInterrumped = false;
        golem.isInmune = true;
        // Read when it starts, which is also when its attack speed reaches its animator.
        golem.ChangeAttackSpeed(3f);
        golem.Transform.Position = golem.Transform.Position with { X = 0f };
        StartCoroutine(GolemPace(golem));
    }

    /// <summary>A frame after the spawn, once the golem has drawn its own stopping point and speed, they are replaced (and
    /// its rage shows, which needs its body in place).</summary>
    private static IEnumerator GolemPace(GolemEnemy golem)
    {
        yield return null;
        if (golem.IsDestroyed)
            yield break;
        golem.Enrage();
        golem.zPositionToStop = GolemStopZ;
        golem.currentSpeed = GolemSpeed;
    }

    private void StopListeningToGolem()
    {
        if (golemEnemy is null)
            return;
        golemEnemy.OnRockProjectileCreated -= RockCreated;
        golemEnemy.OnRockProjectileThrow -= RockThrown;
    }

    private void RockCreated(RockProjectile rock)
    {
        // One rock at a time: the golem waits until the lesson asks it to attack again.
        golemEnemy?.ForceState(Enemy.IDLE);
        rockProjectile = rock;
        rockCount++;
        rock.OnProjectileDestroy += RockDestroyed;
    }

    private void RockThrown(RockProjectile rock)
    {
        if (rockCount == 2)
            StartCoroutine(StopSecondRock(rock));
    }

    /// <summary>The second rock stops in the air for the player to touch: after the lesson's wait, or half-way to the wall
    /// if it would land sooner, so that it never lands first.</summary>
    private IEnumerator StopSecondRock(RockProjectile rock)
    {
        var thrownAt = Time.TimeSinceLevelLoad;
        var startZ = rock.Transform.Position.Z;
        var halfWay = (startZ + rock.targetPos.Z) / 2f;
        while (!rock.IsRemoved && Time.TimeSinceLevelLoad - thrownAt < sToStopSecondRock && rock.Transform.Position.Z > halfWay)
            yield return null;
        if (rock.IsRemoved || rock.IsDestroyed)
            yield break;
        rock.thrown = false;
        // Its life timer too: the rock waits for the touch however long the player takes.
        rock.StopAllCoroutines();
        if (tutorialCanvas is { } c)
        {
            c.TapToDestroy.SetActive(true);
            if (c.TapToDestroy.GetComponent<FollowWorldPoint>() is { } follow)
            {
                follow.target = rock.Transform;
                follow.Place();
            }
        }
    }

    private void RockDestroyed(Keepforge.Game.Battle.Projectiles.BaseProjectile rock)
    {
        if (currentStep == 21)
            ListenerAdvance();
        else if (currentStep == 17)
        {
            currentStep = 21;
            ListenerAdvance();
        }
    }

    /// <summary>The knight, fifty times as strong, without reinforcements; only its death ends this part of the fight.</summary>
    private void SpawnTutorialBoss()
    {
        if (enemyController is null)
            return;
        enemyController.ClearNoMoreEnemiesListeners();
        enemyController.OnNoMoreEnemiesToSpawn += BossDeath;
        enemyController.SetBossToSpawn(Spawning.EnemyController.BOSS_KNIGHT);
        var boss = enemyController.SpawnBoss();
        boss.AddHp(BossBaseHealth - boss.startingHealth);
        boss.AddPercentHP(BossHealthMultiplier);
        if (boss is Boss b)
            b.SetTutorialBoss();
        activeBoss = boss;
        isBossActive = true;
        bossBar?.SetActive(true);
    }

    private void BossDeath()
    {
        if (!isBossActive)
            return;
        isBossActive = false;
        projectileController?.DestroyAll();
        ListenerAdvance();
        enemyController?.KillAllEnemies();
    }
}
