namespace Keepforge.Game.Battle.Controller;

/// <summary>The battle sounds the battle core asks for, by the names of the battle audio component.</summary>
/// <remarks>The battle audio component implements this; every caller holds it as a nullable reference, so a battle without
/// sound (tests, the simulator) plays silently.</remarks>
public interface IGameAudio
{
    void PlayEnemyOrcAttack();
    void PlayEnemyDefaultCCAttack();
    void PlayEnemyFireShot();
    void PlayEnemyBlackShot();
    void PlayEnemyRockShot();
    void PlayEnemyFireShotImpact();
    void PlayEnemyBlackShotImpact();
    void PlayEnemyRockShotImpact();
    void PlayEnemyDeath();
    void PlayBossDefaultCCAttack();
    void PlayBossSwordAttack();
    void PlayBossDeath();
    void PlayBossCallEnemies();
    void PlayGameWin();
    void PlayGameLose();
    void PlayBossAppearDelayed(float sDelay);
    void MuteAll();
    void UnMute();
}
