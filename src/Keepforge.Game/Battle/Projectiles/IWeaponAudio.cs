namespace Keepforge.Game.Battle.Projectiles;

/// <summary>The battle sounds the weapon and its projectiles ask for; the battle's sound player answers them by upgrade level.</summary>
/// <remarks>Callers hold it as a nullable reference and call through <c>?.</c>, so a battle without sound plays silently.</remarks>
public interface IWeaponAudio
{
    void PlayBallistaShot();

    void PlayBombShot();

    void PlayDaggerShot();

    void PlayMagicShot();

    void PlayArrowImpact();

    void PlayBombImpact();

    void PlayDaggerImpact();

    void PlayMagicImpact();
}
