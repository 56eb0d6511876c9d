/*
 * Ties each battle sound role to a ladder of clips and to the upgrades whose level chooses among
 * them. A static table holds one row per role, keyed by the name of the matching property. The
 * base class gets the table through Specs, and each property reads or replaces its list through
 * the base's Get and Set under that same name. Nothing is chosen or played here: a list is read
 * together with an upgrade id, and that upgrade's level decides the entry, level 1 being entry 0.
 */
using Keepforge.Art.Audio;
using Keepforge.Art.Audio.Ladders;
using static Keepforge.Game.Upgrades.Audio.AudioUpgradeId;

namespace Keepforge.Game.Upgrades.Audio;

/// <summary>The battle's clip lists, one clip per upgrade level for every sound role, taken from the clip bank.</summary>
public sealed class GameAudioUpgrade : AudioUpgrade
{
    /// <summary>
    /// Each row gives a property name, the ladder its clips come from and one or more upgrade ids.
    /// Several ids mean that several upgrades read one list: with EnemyShotImpacts at level 2,
    /// BossShotImpacts at 5 and HeroAttacks at 1, the fire impact list is read at entry 1, 4 or 0,
    /// depending on the id asked for. The name is the key that joins row and property, and nameof
    /// keeps the two together on a rename. MenuSounds is both a ladder class and an upgrade id, so
    /// the last row qualifies both.
    /// </summary>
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

    /// <summary>
    /// There is no backing field: the list is kept by the base class under the property's name. A
    /// new role therefore needs a property and a row in Lists with the same name.
    /// </summary>
    public ClipList musicClips { get => Get(nameof(musicClips)); set => Set(nameof(musicClips), value); }
    public ClipList ballistaShot { get => Get(nameof(ballistaShot)); set => Set(nameof(ballistaShot), value); }
    public ClipList bombShot { get => Get(nameof(bombShot)); set => Set(nameof(bombShot), value); }
    public ClipList daggerShot { get => Get(nameof(daggerShot)); set => Set(nameof(daggerShot), value); }
    public ClipList magicShot { get => Get(nameof(magicShot)); set => Set(nameof(magicShot), value); }
    public ClipList blackShotAC { get => Get(nameof(blackShotAC)); set => Set(nameof(blackShotAC), value); }
    public ClipList fireShotAC { get => Get(nameof(fireShotAC)); set => Set(nameof(fireShotAC), value); }
    public ClipList rockShotAC { get => Get(nameof(rockShotAC)); set => Set(nameof(rockShotAC), value); }
    public ClipList arrowImpactAC { get => Get(nameof(arrowImpactAC)); set => Set(nameof(arrowImpactAC), value); }
    public ClipList bombImpactAC { get => Get(nameof(bombImpactAC)); set => Set(nameof(bombImpactAC), value); }
    public ClipList daggerImpactAC { get => Get(nameof(daggerImpactAC)); set => Set(nameof(daggerImpactAC), value); }
    public ClipList magicImpactAC { get => Get(nameof(magicImpactAC)); set => Set(nameof(magicImpactAC), value); }
    public ClipList fireImpactAC { get => Get(nameof(fireImpactAC)); set => Set(nameof(fireImpactAC), value); }
    public ClipList blackImpactAC { get => Get(nameof(blackImpactAC)); set => Set(nameof(blackImpactAC), value); }
    /// <summary>
    /// Two shot upgrades and BossStrikes share this list, so replacing it changes the sound of all
    /// three.
    /// </summary>
    public ClipList rockImpactAC { get => Get(nameof(rockImpactAC)); set => Set(nameof(rockImpactAC), value); }
    /// <summary>
    /// Follows its own OrcAttack upgrade rather than EnemyAttacks, which covers the default
    /// close-combat sound below.
    /// </summary>
    public ClipList orcAttackAC { get => Get(nameof(orcAttackAC)); set => Set(nameof(orcAttackAC), value); }
    public ClipList defaultCCAttackAC { get => Get(nameof(defaultCCAttackAC)); set => Set(nameof(defaultCCAttackAC), value); }
    public ClipList swordAttackAC { get => Get(nameof(swordAttackAC)); set => Set(nameof(swordAttackAC), value); }
    public ClipList enemyDeathAC { get => Get(nameof(enemyDeathAC)); set => Set(nameof(enemyDeathAC), value); }
    public ClipList bossCallEnemiesAC { get => Get(nameof(bossCallEnemiesAC)); set => Set(nameof(bossCallEnemiesAC), value); }
    /// <summary>
    /// Shares the Ultimates upgrade with ultimateActiveAC, so one level moves both sounds together.
    /// </summary>
    public ClipList ultimateReadyAC { get => Get(nameof(ultimateReadyAC)); set => Set(nameof(ultimateReadyAC), value); }
    public ClipList ultimateActiveAC { get => Get(nameof(ultimateActiveAC)); set => Set(nameof(ultimateActiveAC), value); }
    public ClipList gameWinAC { get => Get(nameof(gameWinAC)); set => Set(nameof(gameWinAC), value); }
    public ClipList gameLoseAC { get => Get(nameof(gameLoseAC)); set => Set(nameof(gameLoseAC), value); }
    public ClipList levelUpAC { get => Get(nameof(levelUpAC)); set => Set(nameof(levelUpAC), value); }
    public ClipList chestEarnedAC { get => Get(nameof(chestEarnedAC)); set => Set(nameof(chestEarnedAC), value); }
    public ClipList bossAppearAC { get => Get(nameof(bossAppearAC)); set => Set(nameof(bossAppearAC), value); }
    /// <summary>
    /// Uses the same ladder and upgrade id as the menu's first click, so one upgrade governs both.
    /// </summary>
    public ClipList menuClick { get => Get(nameof(menuClick)); set => Set(nameof(menuClick), value); }

    /// <summary>
    /// Every instance returns the same static table, so a changed row changes for all of them.
    /// </summary>
    public override IReadOnlyList<ClipListSpec> Specs => Lists;
}
