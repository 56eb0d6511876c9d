namespace Keepforge.Game.Battle.Enemies;

/// <summary>The crank: a close-combat enemy with the orc's attack cry.</summary>
public class CrankEnemy : CCEnemy
{
    public override void Initializate()
    {
        attackAudioFunction = () => gameAudio?.PlayEnemyOrcAttack();
        base.Initializate();
    }
}
