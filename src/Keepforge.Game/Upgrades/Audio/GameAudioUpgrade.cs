using Keepforge.Art.Audio;
using Keepforge.Art.Audio.Ladders;
using Keepforge.Game.State;
using Keepforge.Platform;
using static Keepforge.Game.Upgrades.Audio.AudioUpgradeId;

namespace Keepforge.Game.Upgrades.Audio;

/// <summary>The battle's clip lists, one clip per upgrade level for every sound role, and the clip each role plays now.</summary>
public sealed class GameAudioUpgrade : Component
{
    public static readonly IReadOnlyList<ClipListSpec> Lists =
    [
        ClipListSpec.Of(nameof(musicClips), Tunes.Battle, BattleMusic),
        ClipListSpec.Of(nameof(ballistaShot), BattleSounds.BallistaShot, WeaponShots, HeroAttacks),
        ClipListSpec.Of(nameof(bombShot), BattleSounds.BombShot, WeaponShots),
        ClipListSpec.Of(nameof(daggerShot), BattleSounds.DaggerShot, WeaponShots),
        ClipListSpec.Of(nameof(magicShot), BattleSounds.MagicShot, WeaponShots, HeroAttacks),
        ClipListSpec.Of(nameof(blackShotAC), BattleSounds.BlackShot, EnemyAttacks, BossShots),
        ClipListSpec.Of(nameof(fireShotAC), BattleSounds.FireShot, EnemyAttacks, BossShots, HeroAttacks),
        ClipListSpec.Of(nameof(rockShotAC), BattleSounds.RockShot, EnemyAttacks, BossShots),
        ClipListSpec.Of(nameof(arrowImpactAC), BattleSounds.ArrowImpact, WeaponImpacts, HeroAttacks),
        ClipListSpec.Of(nameof(bombImpactAC), BattleSounds.BombImpact, WeaponImpacts),
        ClipListSpec.Of(nameof(daggerImpactAC), BattleSounds.DaggerImpact, WeaponImpacts),
        ClipListSpec.Of(nameof(magicImpactAC), BattleSounds.MagicImpact, WeaponImpacts, HeroAttacks),
        ClipListSpec.Of(nameof(fireImpactAC), BattleSounds.FireImpact, EnemyShotImpacts, BossShotImpacts, HeroAttacks),
        ClipListSpec.Of(nameof(blackImpactAC), BattleSounds.BlackImpact, EnemyShotImpacts, BossShotImpacts),
        ClipListSpec.Of(nameof(rockImpactAC), BattleSounds.RockImpact, EnemyShotImpacts, BossShotImpacts, BossStrikes),
        ClipListSpec.Of(nameof(orcAttackAC), BattleSounds.OrcAttack, OrcAttack, BossStrikes),
        ClipListSpec.Of(nameof(defaultCCAttackAC), BattleSounds.DefaultCloseCombatAttack, EnemyAttacks, BossStrikes),
        ClipListSpec.Of(nameof(swordAttackAC), BattleSounds.SwordAttack, BossStrikes, HeroAttacks),
        ClipListSpec.Of(nameof(enemyDeathAC), BattleSounds.EnemyDeath, EnemyDeath, BossDeath),
        ClipListSpec.Of(nameof(bossCallEnemiesAC), BattleSounds.BossCallEnemies, BossSummons),
        ClipListSpec.Of(nameof(ultimateReadyAC), BattleSounds.UltimateReady, Ultimates),
        ClipListSpec.Of(nameof(ultimateActiveAC), BattleSounds.UltimateActive, Ultimates),
        ClipListSpec.Of(nameof(gameWinAC), BattleSounds.GameWin, WinAndLose),
        ClipListSpec.Of(nameof(gameLoseAC), BattleSounds.GameLose, WinAndLose),
        ClipListSpec.Of(nameof(levelUpAC), BattleSounds.LevelUp, LevelUp),
        ClipListSpec.Of(nameof(chestEarnedAC), BattleSounds.ChestEarned, ChestEarned),
        ClipListSpec.Of(nameof(bossAppearAC), BattleSounds.BossAppear, BossArrival),
        ClipListSpec.Of(nameof(menuClick), Art.Audio.Ladders.MenuSounds.MenuClick1, AudioUpgradeId.MenuSounds),
    ];

    private readonly LevelClipPicker picker = new();

    public ClipList musicClips = ClipList.Empty(nameof(musicClips));
    public ClipList ballistaShot = ClipList.Empty(nameof(ballistaShot));
    public ClipList bombShot = ClipList.Empty(nameof(bombShot));
    public ClipList daggerShot = ClipList.Empty(nameof(daggerShot));
    public ClipList magicShot = ClipList.Empty(nameof(magicShot));
    public ClipList blackShotAC = ClipList.Empty(nameof(blackShotAC));
    public ClipList fireShotAC = ClipList.Empty(nameof(fireShotAC));
    public ClipList rockShotAC = ClipList.Empty(nameof(rockShotAC));
    public ClipList arrowImpactAC = ClipList.Empty(nameof(arrowImpactAC));
    public ClipList bombImpactAC = ClipList.Empty(nameof(bombImpactAC));
    public ClipList daggerImpactAC = ClipList.Empty(nameof(daggerImpactAC));
    public ClipList magicImpactAC = ClipList.Empty(nameof(magicImpactAC));
    public ClipList fireImpactAC = ClipList.Empty(nameof(fireImpactAC));
    public ClipList blackImpactAC = ClipList.Empty(nameof(blackImpactAC));
    public ClipList rockImpactAC = ClipList.Empty(nameof(rockImpactAC));
    public ClipList orcAttackAC = ClipList.Empty(nameof(orcAttackAC));
    public ClipList defaultCCAttackAC = ClipList.Empty(nameof(defaultCCAttackAC));
    public ClipList swordAttackAC = ClipList.Empty(nameof(swordAttackAC));
    public ClipList enemyDeathAC = ClipList.Empty(nameof(enemyDeathAC));
    public ClipList bossCallEnemiesAC = ClipList.Empty(nameof(bossCallEnemiesAC));
    public ClipList ultimateReadyAC = ClipList.Empty(nameof(ultimateReadyAC));
    public ClipList ultimateActiveAC = ClipList.Empty(nameof(ultimateActiveAC));
    public ClipList gameWinAC = ClipList.Empty(nameof(gameWinAC));
    public ClipList gameLoseAC = ClipList.Empty(nameof(gameLoseAC));
    public ClipList levelUpAC = ClipList.Empty(nameof(levelUpAC));
    public ClipList chestEarnedAC = ClipList.Empty(nameof(chestEarnedAC));
    public ClipList bossAppearAC = ClipList.Empty(nameof(bossAppearAC));
    public ClipList menuClick = ClipList.Empty(nameof(menuClick));

    /// <summary>Where the clips are rendered; shared by default so a second battle reuses the first one's clips.</summary>
    public SoundCache Cache { get; set; } = SoundCache.Shared;

    /// <summary>The clip of a list at the selected level of the upgrade (the maximum while the tutorial battle runs).</summary>
    public AudioClip? GetClip(ClipList list, int upgradeId) => picker.Pick(list, upgradeId);

    /// <summary>Makes every list as long as its upgrades' maximum level; clips are rendered when first played.</summary>
    public void FillLists()
    {
        var engine = SEngine.Instance;
        foreach (var spec in Lists)
            Set(spec.Field, spec.Build(spec.Length(id => engine.GetUpgradelByID(id)?.maxLevel), Cache));
    }

    /// <summary>Renders the clips of the current levels on worker threads, so a loading screen can show while they are made.</summary>
    /// <remarks>Once the task is done, <see cref="GameAudio.AsignClips"/> finds every clip ready instead of rendering them in the first frame of the battle.</remarks>
    public Task PrepareAsync() => ClipPreparation.Start(Lists, Get, musicClips);

    public ClipList Get(string field) => Slot(field);

    protected override void Awake() => FillLists();

    private void Set(string field, ClipList list) => Slot(field) = list;

    private ref ClipList Slot(string field)
    {
        switch (field)
        {
            case nameof(musicClips):
                return ref musicClips;
            case nameof(ballistaShot):
                return ref ballistaShot;
            case nameof(bombShot):
                return ref bombShot;
            case nameof(daggerShot):
                return ref daggerShot;
            case nameof(magicShot):
                return ref magicShot;
            case nameof(blackShotAC):
                return ref blackShotAC;
            case nameof(fireShotAC):
                return ref fireShotAC;
            case nameof(rockShotAC):
                return ref rockShotAC;
            case nameof(arrowImpactAC):
                return ref arrowImpactAC;
            case nameof(bombImpactAC):
                return ref bombImpactAC;
            case nameof(daggerImpactAC):
                return ref daggerImpactAC;
            case nameof(magicImpactAC):
                return ref magicImpactAC;
            case nameof(fireImpactAC):
                return ref fireImpactAC;
            case nameof(blackImpactAC):
                return ref blackImpactAC;
            case nameof(rockImpactAC):
                return ref rockImpactAC;
            case nameof(orcAttackAC):
                return ref orcAttackAC;
            case nameof(defaultCCAttackAC):
                return ref defaultCCAttackAC;
            case nameof(swordAttackAC):
                return ref swordAttackAC;
            case nameof(enemyDeathAC):
                return ref enemyDeathAC;
            case nameof(bossCallEnemiesAC):
                return ref bossCallEnemiesAC;
            case nameof(ultimateReadyAC):
                return ref ultimateReadyAC;
            case nameof(ultimateActiveAC):
                return ref ultimateActiveAC;
            case nameof(gameWinAC):
                return ref gameWinAC;
            case nameof(gameLoseAC):
                return ref gameLoseAC;
            case nameof(levelUpAC):
                return ref levelUpAC;
            case nameof(chestEarnedAC):
                return ref chestEarnedAC;
            case nameof(bossAppearAC):
                return ref bossAppearAC;
            case nameof(menuClick):
                return ref menuClick;
            default:
                throw new ArgumentException($"The battle has no clip list \"{field}\".", nameof(field));
        }
    }
}
