using System.Numerics;
using Keepforge.Game.Battle.Spawning;

namespace Keepforge.Game.Battle.Enemies;

/// <summary>The demon: never hurts the fortress; its cast enrages the nearest enemy that is not enraged yet.</summary>
public class DemonEnemy : FowardEnemy
{
    public EnemyController? enemyController;

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        enemyController = null;
    }

    public override void MakeAttackAction()
    {
        if (isDead)
            return;
        enemyController?.GetUnragedCloserEnemy(Transform.Position, this)?.Enrage();
    }

    protected override Vector3 ChooseTarget()
    {
        var p = Transform.Position;
        return new Vector3(p.X, p.Y, 15 + Host.Random.Range(0, 8));
    }
}
