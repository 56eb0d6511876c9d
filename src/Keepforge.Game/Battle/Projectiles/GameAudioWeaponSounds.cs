using Keepforge.Game.Upgrades.Audio;

namespace Keepforge.Game.Battle.Projectiles;

/// <summary>The weapon's and projectiles' sounds, played by the battle's sound player (which picks clips by upgrade level).</summary>
public sealed class GameAudioWeaponSounds(GameAudio audio) : IWeaponAudio
{
    public void PlayBallistaShot() => audio.PlayBallistaShot();

    public void PlayBombShot() => audio.PlayBombShot();

    public void PlayDaggerShot() => audio.PlayDaggerShot();

    public void PlayMagicShot() => audio.PlayMagicShot();

    public void PlayArrowImpact() => audio.PlayArrowImpact();

    public void PlayBombImpact() => audio.PlayBombImpact();

    public void PlayDaggerImpact() => audio.PlayDaggerImpact();

    public void PlayMagicImpact() => audio.PlayMagicImpact();
}
