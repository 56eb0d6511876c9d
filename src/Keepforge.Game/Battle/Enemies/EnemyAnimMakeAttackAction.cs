using Keepforge.Platform.Animation;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Enemies;

/// <summary>Sits on an enemy model beside its animator and passes the attack animation's events to the enemy.</summary>
public sealed class EnemyAnimMakeAttackAction : Component, IAnimationEventReceiver, IReusable
{
    private Enemy? enemy;

    public void OnAnimationEvent(string name)
    {
        enemy ??= GetComponentInParent<Enemy>();
        if (enemy is null)
            return;
        if (name == "MakeAttackAction")
            enemy.MakeAttackAction();
        else if (name == "GolemCreateRock" && enemy is GolemEnemy golem)
            golem.CreateRock();
    }

    /// <summary>The enemy it talks to is the same body's, so it is kept.</summary>
    public void ResetForReuse()
    {
    }

    protected override void Start() => enemy = GetComponentInParent<Enemy>();
}
