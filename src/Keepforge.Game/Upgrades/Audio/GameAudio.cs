/*
 * Turns battle events into sound by choosing a clip for each role and playing it on that role's
 * audio source. Create builds the object tree and wires in the companion that holds the clip
 * lists. Start then picks clips at the current upgrade levels, applies the stored volumes and
 * starts the music. Other components call the Play methods, most of which go through a few private
 * helpers that decide whether a sound overlaps or restarts and whether its pitch varies. The
 * picked clips are a snapshot, so a level changed during battle is heard only after the clips are
 * assigned again.
 */
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Audio;
using Keepforge.Platform.Core;
using Keepforge.Platform.Logging;
using Keepforge.Platform.Storage;
using static Keepforge.Game.Upgrades.Audio.AudioUpgradeId;

namespace Keepforge.Game.Upgrades.Audio;

/// <summary>The battle's one player of sound: every other battle component plays its sounds through these operations.</summary>
/// <remarks>
/// The weapon sources keep their clip on the source (one-shots of the source's own clip, so shots overlap); the other roles
/// keep their current clip here and play it on a shared source. Each source sits on the music or the effects group.
/// </remarks>
public sealed class GameAudio : Component
{
    /// <summary>
    /// Weapon shots vary by up to 25% either side of the normal pitch of 1, against 15% for the
    /// sounds played through OneShot.
    /// </summary>
    public const float WeaponPitchMin = 0.75f;
    public const float WeaponPitchMax = 1.25f;
    public const float PitchMin = 0.85f;
    public const float PitchMax = 1.15f;
    /// <summary>
    /// In decibels: -80 scales the amplitude to 1/10000, which is practically inaudible, while 0
    /// leaves it unchanged.
    /// </summary>
    public const float MutedMaster = -80f;

    /// <summary>
    /// While this is null, AsignClips only warns and AsignMusicClip does nothing, so the sources
    /// keep the clips they had.
    /// </summary>
    public GameAudioUpgrade? gameAudioUpgrade;
    public AudioMixer? audioMixer;

    /// <summary>
    /// A new source needs a field here, a line in Create and an entry in Sources, or code that
    /// walks Sources will miss it. A source left null makes its Play methods do nothing.
    /// </summary>
    public AudioSource? musicAS;
    public AudioSource? ballistaAS;
    public AudioSource? bombAS;
    public AudioSource? daggerAS;
    public AudioSource? magicAS;
    public AudioSource? arrowImpactAS;
    public AudioSource? bombImpactAS;
    public AudioSource? daggerImpactAS;
    public AudioSource? magicImpactAS;
    public AudioSource? enemyAttackAS;
    public AudioSource? enemyProjectileAS;
    public AudioSource? enemyImpactAS;
    public AudioSource? enemyDeathAS;
    public AudioSource? bossAttackAS;
    public AudioSource? bossProjectileAS;
    public AudioSource? bossImpactAS;
    public AudioSource? bossDeathAS;
    public AudioSource? bossNeutralSoundsAS;
    public AudioSource? heroesAttackAS;
    public AudioSource? heroesImpactAS;
    public AudioSource? ultimateAS;
    public AudioSource? uIAS;

    /// <summary>
    /// AsignClips fills these clip fields, and each is handed to a source only when its sound is
    /// played, so several roles can take turns on one source.
    /// </summary>
    public AudioClip? enemyFireShotAC;
    public AudioClip? enemyBlackShotAC;
    public AudioClip? enemyRockShotAC;
    public AudioClip? enemyFireImpactAC;
    public AudioClip? enemyBlackImpactAC;
    public AudioClip? enemyRockImpactAC;
    public AudioClip? enemyOrcAttacksAC;
    public AudioClip? enemyDefaultCCAttackAC;
    public AudioClip? enemyDeathAC;
    public AudioClip? bossFireShotAC;
    public AudioClip? bossBlackShotAC;
    public AudioClip? bossRockShotAC;
    public AudioClip? bossFireImpactAC;
    public AudioClip? bossBlackImpactAC;
    public AudioClip? bossRockImpactAC;
    public AudioClip? bossOrcAttacksAC;
    public AudioClip? bossDefaultCCAttackAC;
    public AudioClip? bossSwordAttackAC;
    public AudioClip? bossCloneAttackAC;
    public AudioClip? bossNeutralCallEnemiesAC;
    public AudioClip? bossDeathAC;
    public AudioClip? heroFireShotAC;
    public AudioClip? heroArrowShotAC;
    public AudioClip? heroSwordAttackAC;
    public AudioClip? heroMagicAttackMS;
    public AudioClip? heroFireImpactAC;
    public AudioClip? heroMagicImpactAC;
    public AudioClip? heroArrowImpactAC;
    public AudioClip? ultimateReadyAC;
    public AudioClip? ultimateActiveAC;
    public AudioClip? gameWinAC;
    public AudioClip? gameLoseAC;
    public AudioClip? earnChestAC;
    public AudioClip? levelUpAC;
    public AudioClip? bossAppearAC;
    public AudioClip? menuClickAC;

    /// <summary>Builds the battle's sound object: the player, its companion and one child object a source.</summary>
    /// <param name="levels">Whose levels pick the clips; the game's when not given.</param>
    public static GameAudio Create(Transform? parent = null, IUpgradeLevelSource? levels = null)
    {
        var root = new GameObject("GameAudio", parent);
        var upgrade = root.AddComponent<GameAudioUpgrade>();
        // The level source has to be in place before Start picks the clips; a later change is
        // heard only after another AsignClips.
        upgrade.Levels = levels ?? EngineUpgradeLevels.Shared;
        var audio = root.AddComponent<GameAudio>();
        audio.gameAudioUpgrade = upgrade;
        // Music is the one source that names its group; the others take SourceOn's effects
        // default, so the two volume settings act on them separately.
        audio.musicAS = SourceOn(root, nameof(musicAS), AudioMixerGroup.Music);
        // Looping lets the one assigned tune last through a battle of any length.
        audio.musicAS.Loop = true;
        audio.ballistaAS = SourceOn(root, nameof(ballistaAS));
        audio.bombAS = SourceOn(root, nameof(bombAS));
        audio.daggerAS = SourceOn(root, nameof(daggerAS));
        audio.magicAS = SourceOn(root, nameof(magicAS));
        audio.arrowImpactAS = SourceOn(root, nameof(arrowImpactAS));
        audio.bombImpactAS = SourceOn(root, nameof(bombImpactAS));
        audio.daggerImpactAS = SourceOn(root, nameof(daggerImpactAS));
        audio.magicImpactAS = SourceOn(root, nameof(magicImpactAS));
        audio.enemyAttackAS = SourceOn(root, nameof(enemyAttackAS));
        audio.enemyProjectileAS = SourceOn(root, nameof(enemyProjectileAS));
        audio.enemyImpactAS = SourceOn(root, nameof(enemyImpactAS));
        audio.enemyDeathAS = SourceOn(root, nameof(enemyDeathAS));
        audio.bossAttackAS = SourceOn(root, nameof(bossAttackAS));
        audio.bossProjectileAS = SourceOn(root, nameof(bossProjectileAS));
        audio.bossImpactAS = SourceOn(root, nameof(bossImpactAS));
        audio.bossDeathAS = SourceOn(root, nameof(bossDeathAS));
        audio.bossNeutralSoundsAS = SourceOn(root, nameof(bossNeutralSoundsAS));
        audio.heroesAttackAS = SourceOn(root, nameof(heroesAttackAS));
        audio.heroesImpactAS = SourceOn(root, nameof(heroesImpactAS));
        audio.ultimateAS = SourceOn(root, nameof(ultimateAS));
        audio.uIAS = SourceOn(root, nameof(uIAS));
        return audio;
    }

    /// <summary>Every source the battle plays on, for pausing, muting checks and tests.</summary>
    public IEnumerable<AudioSource> Sources => new[]
    {
        musicAS, ballistaAS, bombAS, daggerAS, magicAS, arrowImpactAS, bombImpactAS, daggerImpactAS, magicImpactAS,
        enemyAttackAS, enemyProjectileAS, enemyImpactAS, enemyDeathAS, bossAttackAS, bossProjectileAS, bossImpactAS,
        bossDeathAS, bossNeutralSoundsAS, heroesAttackAS, heroesImpactAS, ultimateAS, uIAS,
    }.OfType<AudioSource>();

    /// <summary>
    /// Falls back to the host's mixer when none was assigned, and keeps the result for later calls.
    /// </summary>
    private AudioMixer Mixer => audioMixer ??= Host.State<AudioMixer>();

    protected override void Awake()
    {
        // Both lookups fill only an empty field, so a companion or mixer assigned beforehand is
        // kept.
        gameAudioUpgrade ??= GetComponent<GameAudioUpgrade>();
        audioMixer ??= Host.State<AudioMixer>();
    }

    protected override void Start()
    {
        // Clips come first because PlayMusic starts whatever clip the music source holds. Volumes
        // come before the music so the tune does not begin louder than the player chose.
        AsignClips();
        PonerVolumenes();
        PlayMusic();
    }

    /// <summary>
    /// Reads each list with the id of the upgrade whose level counts. With EnemyAttacks at level 2
    /// and BossShots at level 5, enemies get the level 2 fire shot and bosses the level 5 one, both
    /// from the same list.
    /// </summary>
    public void AsignClips()
    {
        if (gameAudioUpgrade is not { } up)
        {
            Log.Warning($"{this}: no clip lists to take the battle's sounds from.");
            return;
        }
        AsignMusicClip();
        // These eight sources must carry their clip themselves, because their Play methods use the
        // source's own clip and pass none.
        SetClip(ballistaAS, up.GetClip(up.ballistaShot, WeaponShots));
        SetClip(bombAS, up.GetClip(up.bombShot, WeaponShots));
        SetClip(daggerAS, up.GetClip(up.daggerShot, WeaponShots));
        SetClip(magicAS, up.GetClip(up.magicShot, WeaponShots));
        SetClip(arrowImpactAS, up.GetClip(up.arrowImpactAC, WeaponImpacts));
        SetClip(bombImpactAS, up.GetClip(up.bombImpactAC, WeaponImpacts));
        SetClip(daggerImpactAS, up.GetClip(up.daggerImpactAC, WeaponImpacts));
        SetClip(magicImpactAS, up.GetClip(up.magicImpactAC, WeaponImpacts));

        // Shots and default attacks follow EnemyAttacks, while the orc attack, the impacts and the
        // death each follow an upgrade of their own.
        enemyFireShotAC = up.GetClip(up.fireShotAC, EnemyAttacks);
        enemyBlackShotAC = up.GetClip(up.blackShotAC, EnemyAttacks);
        enemyRockShotAC = up.GetClip(up.rockShotAC, EnemyAttacks);
        enemyDefaultCCAttackAC = up.GetClip(up.defaultCCAttackAC, EnemyAttacks);
        enemyOrcAttacksAC = up.GetClip(up.orcAttackAC, OrcAttack);
        enemyFireImpactAC = up.GetClip(up.fireImpactAC, EnemyShotImpacts);
        enemyBlackImpactAC = up.GetClip(up.blackImpactAC, EnemyShotImpacts);
        enemyRockImpactAC = up.GetClip(up.rockImpactAC, EnemyShotImpacts);
        enemyDeathAC = up.GetClip(up.enemyDeathAC, EnemyDeath);

        // Bosses draw on the enemies' lists under boss ids, so raising an enemy upgrade leaves the
        // boss sounds as they were.
        bossFireShotAC = up.GetClip(up.fireShotAC, BossShots);
        bossBlackShotAC = up.GetClip(up.blackShotAC, BossShots);
        bossRockShotAC = up.GetClip(up.rockShotAC, BossShots);
        // For a boss the orc attack follows BossStrikes, not OrcAttack as it does for enemies.
        bossOrcAttacksAC = up.GetClip(up.orcAttackAC, BossStrikes);
        bossDefaultCCAttackAC = up.GetClip(up.defaultCCAttackAC, BossStrikes);
        bossSwordAttackAC = up.GetClip(up.swordAttackAC, BossStrikes);
        // The clone attack borrows the rock impact list at the BossStrikes level, so it can differ
        // from bossRockImpactAC, which reads that list at the BossShotImpacts level.
        bossCloneAttackAC = up.GetClip(up.rockImpactAC, BossStrikes);
        bossFireImpactAC = up.GetClip(up.fireImpactAC, BossShotImpacts);
        bossBlackImpactAC = up.GetClip(up.blackImpactAC, BossShotImpacts);
        bossRockImpactAC = up.GetClip(up.rockImpactAC, BossShotImpacts);
        bossDeathAC = up.GetClip(up.enemyDeathAC, BossDeath);
        bossNeutralCallEnemiesAC = up.GetClip(up.bossCallEnemiesAC, BossSummons);

        // Heroes reuse weapon and enemy lists, and one upgrade sets the level of both their
        // attacks and their impacts.
        heroArrowShotAC = up.GetClip(up.ballistaShot, HeroAttacks);
        heroFireShotAC = up.GetClip(up.fireShotAC, HeroAttacks);
        heroSwordAttackAC = up.GetClip(up.swordAttackAC, HeroAttacks);
        heroMagicAttackMS = up.GetClip(up.magicShot, HeroAttacks);
        heroMagicImpactAC = up.GetClip(up.magicImpactAC, HeroAttacks);
        heroArrowImpactAC = up.GetClip(up.arrowImpactAC, HeroAttacks);
        heroFireImpactAC = up.GetClip(up.fireImpactAC, HeroAttacks);

        ultimateReadyAC = up.GetClip(up.ultimateReadyAC, Ultimates);
        ultimateActiveAC = up.GetClip(up.ultimateActiveAC, Ultimates);
        gameWinAC = up.GetClip(up.gameWinAC, WinAndLose);
        gameLoseAC = up.GetClip(up.gameLoseAC, WinAndLose);
        levelUpAC = up.GetClip(up.levelUpAC, LevelUp);
        earnChestAC = up.GetClip(up.chestEarnedAC, ChestEarned);
        bossAppearAC = up.GetClip(up.bossAppearAC, BossArrival);
        menuClickAC = up.GetClip(up.menuClick, AudioUpgradeId.MenuSounds);
    }

    /// <summary>Puts the battle music of the current level on the music source (the tutorial calls it again when it switches).</summary>
    public void AsignMusicClip()
    {
        if (gameAudioUpgrade is { } up)
            SetClip(musicAS, up.GetClip(up.musicClips, BattleMusic));
    }

    /// <summary>
    /// Reads the stored volumes afresh, so call it after they change. A missing value counts as 0
    /// decibels, and a stored value of -20 or lower is applied as -80.
    /// </summary>
    public void PonerVolumenes() => AudioVolumes.Apply(Host.Preferences, Mixer);

    /// <summary>
    /// Muting acts on the master volume, so the separate music and effects volumes survive until
    /// UnMute.
    /// </summary>
    public void MuteAll() => Mixer.SetFloat(AudioMixer.MasterVolume, MutedMaster);

    /// <summary>
    /// Returns the master to 0 decibels, not to a remembered earlier value.
    /// </summary>
    public void UnMute() => Mixer.SetFloat(AudioMixer.MasterVolume, 0f);

    /// <summary>
    /// Plays the clip already on the source, so a new tune has to be assigned before this call.
    /// </summary>
    public void PlayMusic() => musicAS?.Play();

    public void StopMusic() => musicAS?.Stop();

    public void PlayBallistaShot() => OneShotOwnClip(ballistaAS, WeaponPitchMin, WeaponPitchMax);

    public void PlayBombShot() => OneShotOwnClip(bombAS, WeaponPitchMin, WeaponPitchMax);

    public void PlayDaggerShot() => OneShotOwnClip(daggerAS, WeaponPitchMin, WeaponPitchMax);

    public void PlayMagicShot() => OneShotOwnClip(magicAS, WeaponPitchMin, WeaponPitchMax);

    /// <summary>
    /// Uses the overload without a pitch range, so the impact sounds at whatever pitch its source
    /// already has.
    /// </summary>
    public void PlayArrowImpact() => OneShotOwnClip(arrowImpactAS);

    public void PlayBombImpact() => OneShotOwnClip(bombImpactAS);

    /// <summary>Restarts rather than overlaps: a flurry of daggers should not pile up into a roar.</summary>
    public void PlayDaggerImpact() => daggerImpactAS?.Play();

    public void PlayMagicImpact() => OneShotOwnClip(magicImpactAS);

    /// <summary>
    /// Both enemy attacks can share a source because the clip travels with the call instead of
    /// being stored on the source.
    /// </summary>
    public void PlayEnemyOrcAttack() => OneShot(enemyAttackAS, enemyOrcAttacksAC);

    public void PlayEnemyDefaultCCAttack() => OneShot(enemyAttackAS, enemyDefaultCCAttackAC);

    public void PlayEnemyFireShot() => OneShot(enemyProjectileAS, enemyFireShotAC);

    public void PlayEnemyBlackShot() => OneShot(enemyProjectileAS, enemyBlackShotAC);

    public void PlayEnemyRockShot() => OneShot(enemyProjectileAS, enemyRockShotAC);

    public void PlayEnemyFireShotImpact() => OneShot(enemyImpactAS, enemyFireImpactAC);

    public void PlayEnemyBlackShotImpact() => OneShot(enemyImpactAS, enemyBlackImpactAC);

    public void PlayEnemyRockShotImpact() => OneShot(enemyImpactAS, enemyRockImpactAC);

    public void PlayEnemyDeath() => OneShot(enemyDeathAS, enemyDeathAC);

    public void PlayBossOrcAttack() => OneShot(bossAttackAS, bossOrcAttacksAC);

    public void PlayBossDefaultCCAttack() => OneShot(bossAttackAS, bossDefaultCCAttackAC);

    public void PlayBossSwordAttack() => OneShot(bossAttackAS, bossSwordAttackAC);

    public void PlayBossCloneAttack() => OneShot(bossAttackAS, bossCloneAttackAC);

    public void PlayBossFireShot() => OneShot(bossProjectileAS, bossFireShotAC);

    public void PlayBossBlackShot() => OneShot(bossProjectileAS, bossBlackShotAC);

    public void PlayBossRockShot() => OneShot(bossProjectileAS, bossRockShotAC);

    public void PlayBossFireShotImpact() => OneShot(bossImpactAS, bossFireImpactAC);

    public void PlayBossBlackShotImpact() => OneShot(bossImpactAS, bossBlackImpactAC);

    public void PlayBossRockShotImpact() => OneShot(bossImpactAS, bossRockImpactAC);

    public void PlayBossDeath() => OneShot(bossDeathAS, bossDeathAC);

    public void PlayBossCallEnemies() => OneShot(bossNeutralSoundsAS, bossNeutralCallEnemiesAC);

    /// <summary>
    /// Hero attacks use one source and hero impacts another, so the pitch drawn for an impact never
    /// changes the source its shot was played on.
    /// </summary>
    public void PlayHeroArrowShot() => OneShot(heroesAttackAS, heroArrowShotAC);

    public void PlayHeroFireShot() => OneShot(heroesAttackAS, heroFireShotAC);

    public void PlayHeroSwordAttack() => OneShot(heroesAttackAS, heroSwordAttackAC);

    public void PlayHeroMagicAttack() => OneShot(heroesAttackAS, heroMagicAttackMS);

    public void PlayHeroMagicImpact() => OneShot(heroesImpactAS, heroMagicImpactAC);

    public void PlayHeroArrowImpact() => OneShot(heroesImpactAS, heroArrowImpactAC);

    public void PlayHeroFireImpact() => OneShot(heroesImpactAS, heroFireImpactAC);

    /// <summary>
    /// Both ultimate sounds go through Play on one source, so the activation sound takes over from
    /// a ready sound still playing.
    /// </summary>
    public void PlayUltimateReady() => Play(ultimateAS, ultimateReadyAC);

    public void PlayUltimateActive() => Play(ultimateAS, ultimateActiveAC);

    /// <summary>
    /// Win and lose sounds replace the interface source's clip and start it from the beginning.
    /// </summary>
    public void PlayGameWin() => Play(uIAS, gameWinAC);

    public void PlayGameLose() => Play(uIAS, gameLoseAC);

    /// <summary>
    /// Goes out as a one-shot at the source's current pitch, without replacing the clip a win or
    /// lose sound left there.
    /// </summary>
    public void PlayLevelUp() => uIAS?.PlayOneShot(levelUpAC);

    public void PlayEarnChest() => uIAS?.PlayOneShot(earnChestAC);

    public void PlayBossAppear() => uIAS?.PlayOneShot(bossAppearAC);

    /// <summary>The boss's arrival sound, timed to its entrance; scaled time, so a paused battle holds it back too.</summary>
    public void PlayBossAppearDelayed(float sDelay) => Invoke(PlayBossAppear, sDelay);

    public void PlayMenuClick() => uIAS?.PlayOneShot(menuClickAC);

    /// <summary>
    /// Gives each source its own child object, named after its field through nameof, so renaming a
    /// field also renames the object.
    /// </summary>
    private static AudioSource SourceOn(GameObject root, string name, AudioMixerGroup group = AudioMixerGroup.Sfx)
    {
        var source = new GameObject(name, root.Transform).AddComponent<AudioSource>();
        source.OutputGroup = group;
        return source;
    }

    /// <summary>
    /// A null clip is written too, so a role without a clip does not keep the sound of an earlier
    /// assignment.
    /// </summary>
    private static void SetClip(AudioSource? source, AudioClip? clip)
    {
        if (source is not null)
            source.Clip = clip;
    }

    private void OneShotOwnClip(AudioSource? source, float pitchMin, float pitchMax)
    {
        if (source is null)
            return;
        // The pitch belongs to the source, so it is set before the clip goes out. A draw near 0.75
        // sounds lower than the recording and one near 1.25 higher.
        source.Pitch = Host.CosmeticRandom.Range(pitchMin, pitchMax);
        source.PlayOneShot(source.Clip);
    }

    /// <summary>
    /// Unlike the overload with a range, this one leaves the source's pitch alone.
    /// </summary>
    private static void OneShotOwnClip(AudioSource? source) => source?.PlayOneShot(source.Clip);

    private void OneShot(AudioSource? source, AudioClip? clip)
    {
        if (source is null)
            return;
        // Drawn again on each call, since a shared source would otherwise keep the pitch of the
        // sound before it.
        source.Pitch = Host.CosmeticRandom.Range(PitchMin, PitchMax);
        source.PlayOneShot(clip);
    }

    /// <summary>
    /// Stores the clip on the source and restarts it, so sounds sent this way replace each other
    /// instead of overlapping; the pitch is not varied.
    /// </summary>
    private static void Play(AudioSource? source, AudioClip? clip)
    {
        if (source is null)
            return;
        source.Clip = clip;
        source.Play();
    }
}
