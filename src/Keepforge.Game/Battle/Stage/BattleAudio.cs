/*
 * Forwards the sound calls of enemies, bosses and the battle's flow to one GameAudio component, so
 * callers can depend on IGameAudio or IBossAudio instead of on the component. A call goes straight
 * through on the caller's turn, with no queue, filter or state of its own. Which clip plays, and
 * whether it is heard, is therefore settled in GameAudio.
 */
using Keepforge.Game.Battle.Bosses;
using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Upgrades.Audio;

namespace Keepforge.Game.Battle.Stage;

/// <summary>The battle sounds of the battle core, played by the scene's battle audio component.</summary>
public sealed class BattleAudio(GameAudio audio) : IGameAudio, IBossAudio
{
    /// <summary>
    /// Set once from the constructor and read by every forwarder, so the adapter stays bound to the
    /// same component for its whole life.
    /// </summary>
    public GameAudio Audio { get; } = audio;

    public void PlayEnemyOrcAttack() => Audio.PlayEnemyOrcAttack();
    public void PlayEnemyDefaultCCAttack() => Audio.PlayEnemyDefaultCCAttack();
    public void PlayEnemyFireShot() => Audio.PlayEnemyFireShot();
    public void PlayEnemyBlackShot() => Audio.PlayEnemyBlackShot();
    public void PlayEnemyRockShot() => Audio.PlayEnemyRockShot();
    public void PlayEnemyFireShotImpact() => Audio.PlayEnemyFireShotImpact();
    public void PlayEnemyBlackShotImpact() => Audio.PlayEnemyBlackShotImpact();
    public void PlayEnemyRockShotImpact() => Audio.PlayEnemyRockShotImpact();
    public void PlayEnemyDeath() => Audio.PlayEnemyDeath();
    public void PlayBossDefaultCCAttack() => Audio.PlayBossDefaultCCAttack();
    public void PlayBossSwordAttack() => Audio.PlayBossSwordAttack();
    public void PlayBossDeath() => Audio.PlayBossDeath();
    public void PlayBossCallEnemies() => Audio.PlayBossCallEnemies();
    public void PlayGameWin() => Audio.PlayGameWin();
    public void PlayGameLose() => Audio.PlayGameLose();
    /// <summary>
    /// The delay is passed on unchanged; no timer runs here.
    /// </summary>
    public void PlayBossAppearDelayed(float sDelay) => Audio.PlayBossAppearDelayed(sDelay);
    public void PlayBossFireShot() => Audio.PlayBossFireShot();
    public void PlayBossBlackShot() => Audio.PlayBossBlackShot();
    public void PlayBossRockShot() => Audio.PlayBossRockShot();
    public void PlayBossFireShotImpact() => Audio.PlayBossFireShotImpact();
    public void PlayBossBlackShotImpact() => Audio.PlayBossBlackShotImpact();
    public void PlayBossRockShotImpact() => Audio.PlayBossRockShotImpact();
    public void PlayBossCloneAttack() => Audio.PlayBossCloneAttack();
    /// <summary>
    /// No muted flag is kept here, so adapters around the same component share its mute state.
    /// </summary>
    public void MuteAll() => Audio.MuteAll();
    public void UnMute() => Audio.UnMute();
}
