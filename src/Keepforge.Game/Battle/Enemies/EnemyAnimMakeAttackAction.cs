using Keepforge.Platform.Animation;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Enemies;

/// <summary>Sits on an enemy model beside its animator and passes the attack animation's events to the enemy.</summary>
public sealed class EnemyAnimMakeAttackAction : Component, IAnimationEventReceiver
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

    protected override void Start() => enemy = GetComponentInParent<Enemy>();
}
