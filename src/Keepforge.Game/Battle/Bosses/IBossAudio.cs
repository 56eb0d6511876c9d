namespace Keepforge.Game.Battle.Bosses;

/// <summary>The bosses' own shots, impacts and strikes, by the names of the battle audio component.</summary>
public interface IBossAudio
{
    void PlayBossFireShot();
    void PlayBossBlackShot();
    void PlayBossRockShot();
    void PlayBossFireShotImpact();
    void PlayBossBlackShotImpact();
    void PlayBossRockShotImpact();
    void PlayBossCloneAttack();
}
