/*
 * Names the upgrade ids that are passed along with a clip list to decide which level's clip is
 * heard. Several ids can read the same list: EnemyAttacks, BossShots and HeroAttacks each pick
 * their own level of the fire shot. Changing a number ties that sound to another upgrade.
 */
namespace Keepforge.Game.Upgrades.Audio;

/// <summary>The upgrades whose selected level picks a sound or a tune.</summary>
public static class AudioUpgradeId
{
    public const int MenuMusic = 32;
    public const int WeaponShots = 33;
    public const int WeaponImpacts = 34;
    public const int EnemyAttacks = 35;
    public const int OrcAttack = 36;
    public const int BossShots = 37;
    public const int BossStrikes = 38;
    public const int EnemyDeath = 39;
    public const int BossDeath = 40;
    public const int EnemyShotImpacts = 41;
    public const int BossShotImpacts = 42;
    public const int BossSummons = 43;
    public const int HeroAttacks = 44;
    public const int Ultimates = 45;
    public const int WinAndLose = 46;
    public const int LevelUp = 47;
    public const int ChestEarned = 48;
    public const int BossArrival = 49;
    public const int MenuSounds = 50;
    public const int ChestOpening = 51;
    public const int BattleMusic = 76;
}
