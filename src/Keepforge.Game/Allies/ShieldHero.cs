using System.Numerics;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Allies;

/// <summary>The shield bearer: it stuns instead of hurting, one enemy at a time, and its ultimate stuns the whole field.</summary>
public class ShieldHero : Hero
{
    public float msStunDuration = 2000f;
    public float msStunPerAttackPoint = 3f;
    public float msUltimateStunDuration = 5000f;
    public Prefab? ultimateNovaFX;
    public float currentMsDuration;

    public override void OnStart()
    {
        base.OnStart();
        impactFX = presentation.Game?.GetHeroWhiteImpactFX() ?? HeroLooks.PlainImpact;
        hitFX ??= impactFX;
        // The wave takes the look of the heroes' ultimate effects; a plain sphere of that size read as a pale dome over the field.
        ultimateNovaFX ??= presentation.Game is { } game
            ? Upgrades.Presentation.EffectPrefabs.For(Art.Effects.BattleEffectRecipes.ShieldNova(game.Levels.GetSelectedLevel(Upgrades.Presenters.PresenterUpgradeIds.HeroUltimateEffect)))
            : HeroLooks.PlainNova;
    }

    public override void SetStats(float baseDamage, float actionSpeed, float critChance, float critDamage, float ultimateDuration,
        int ultimateTicksNeeded, float attackRange)
    {
        base.SetStats(baseDamage, actionSpeed, critChance, critDamage, ultimateDuration, ultimateTicksNeeded, attackRange);
        msStunDuration = info.shield.msStunDuration;
        msStunPerAttackPoint = info.shield.msStunPerAttackPoint;
        msUltimateStunDuration = info.shield.msUltimateStunDuration;
        currentMsDuration = msStunDuration + msStunPerAttackPoint * damage;
    }

    /// <summary>The nearest enemy that is not stunned yet; with none such the previous target is kept.</summary>
    public override void SearchNewTargetAndCheckState()
    {
        if (enemyController is not null)
        {
            var best = float.MaxValue;
            // Only read: the list itself, not a copy of a crowd every search.
            foreach (var enemy in enemyController.listaEnemigosActivos)
            {
                if (enemy.isDead || enemy.IsDestroyed || enemy.isStunned)
                    continue;
                var d = Vector3.Distance(Transform.Position, enemy.Transform.Position);
                if (d < best)
                {
                    best = d;
                    currentTarget = enemy;
                }
            }
        }
        if (currentTarget is null || currentTarget.IsDestroyed)
        {
            currentTarget = null;
            TransitionTo(SEARCHING_ACTION);
        }
        else if (InReach(currentTarget))
        {
            TransitionTo(ATTACKING);
        }
    }

    public override void MakeAttackAction()
    {
        if (ultimateIsInUse)
            return;
        base.MakeAttackAction();
        if (!IsTargetActive())
            return;
        currentTarget!.StunEnemy(currentMsDuration);
        currentTarget = null;
        gameAudio?.PlayHeroSwordAttack();
    }

    public override void UseUltimate()
    {
        base.UseUltimate();
        if (enemyController is not null)
        {
            foreach (var enemy in enemyController.GetAllActivesEnemies())
            {
                if (!enemy.isDead && !enemy.IsDestroyed)
                    enemy.StunEnemy(msUltimateStunDuration);
            }
        }
        if (ultimateNovaFX is not null)
        {
            var nova = GameObject.Instantiate(ultimateNovaFX);
            nova.Transform.Position = Transform.Position;
        }
    }
}
