namespace Keepforge.Game.Allies;

/// <summary>The sounds heroes play; a battle without sound (tests, the simulator) hands none and the heroes stay silent.</summary>
public interface IHeroAudio
{
    void PlayUltimateReady();
    void PlayUltimateActive();
    void PlayHeroSwordAttack();
    void PlayHeroFireShot();
    void PlayHeroMagicAttack();
    void PlayHeroMagicImpact();
    void PlayHeroArrowShot();
    void PlayHeroArrowImpact();
    void PlayHeroFireImpact();
    void PlayBossFireShotImpact();
    void PlayMagicShot();
}
