/*
 * Passes every hero sound request straight to the method of the same name on the GameAudio given
 * at construction, and keeps no other state. Hero.KeptSound compares a kept delegate's target with
 * this object by reference, so a hero given another instance picks its delegates anew.
 */
using Keepforge.Game.Upgrades.Audio;

namespace Keepforge.Game.Allies;

/// <summary>The heroes' sounds, played by the battle's audio component at its upgrade levels.</summary>
public sealed class GameAudioHeroSounds(GameAudio audio) : IHeroAudio
{
    public void PlayUltimateReady() => audio.PlayUltimateReady();
    public void PlayUltimateActive() => audio.PlayUltimateActive();
    public void PlayHeroSwordAttack() => audio.PlayHeroSwordAttack();
    public void PlayHeroFireShot() => audio.PlayHeroFireShot();
    public void PlayHeroMagicAttack() => audio.PlayHeroMagicAttack();
    public void PlayHeroMagicImpact() => audio.PlayHeroMagicImpact();
    public void PlayHeroArrowShot() => audio.PlayHeroArrowShot();
    public void PlayHeroArrowImpact() => audio.PlayHeroArrowImpact();
    public void PlayHeroFireImpact() => audio.PlayHeroFireImpact();
    public void PlayBossFireShotImpact() => audio.PlayBossFireShotImpact();
    public void PlayMagicShot() => audio.PlayMagicShot();
}
