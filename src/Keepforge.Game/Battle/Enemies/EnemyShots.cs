using Keepforge.Platform;

namespace Keepforge.Game.Battle.Enemies;

/// <summary>The shot of each shooting kind: fireballs for the cactus and the beast, black bolts for the lych and the ant,
/// rocks for the rock golem.</summary>
public static class EnemyShots
{
    private static readonly Color Fire = new(1f, 0.55f, 0.15f);
    private static readonly Color Black = new(0.35f, 0.15f, 0.45f);
    private static readonly Color Rock = new(0.55f, 0.5f, 0.45f);

    public static EnemyShot ForKind(int kind, IGameAudio? audio) => kind switch
    {
        EnemyController.GOLEM_ROCK => new EnemyShot
        {
            name = "Rock", isRock = true, speed = 9f, color = Rock, projectileFX = BattleAssets.EnemyProjectileModel("rock"),
            impactFX = BattleAssets.Effect("white impact", Rock),
            shotSound = () => audio?.PlayEnemyRockShot(), impactSound = () => audio?.PlayEnemyRockShotImpact(),
        },
        EnemyController.CACTUS or EnemyController.BEAST => new EnemyShot
        {
            name = "Fireball", speed = 8f, color = Fire, projectileFX = BattleAssets.EnemyProjectileModel("fire"),
            impactFX = BattleAssets.Effect("fire impact", Fire),
            shotSound = () => audio?.PlayEnemyFireShot(), impactSound = () => audio?.PlayEnemyFireShotImpact(),
        },
        EnemyController.ANT => new EnemyShot
        {
            name = "BlackShot", speed = 9f, color = Black, projectileFX = BattleAssets.EnemyProjectileModel("black"),
            impactFX = BattleAssets.Effect("black impact", Black),
            shotSound = () => audio?.PlayEnemyFireShot(), impactSound = () => audio?.PlayEnemyFireShotImpact(),
        },
        _ => new EnemyShot
        {
            name = "BlackShot", speed = 7f, color = Black, projectileFX = BattleAssets.EnemyProjectileModel("black"),
            impactFX = BattleAssets.Effect("black impact", Black),
            shotSound = () => audio?.PlayEnemyBlackShot(), impactSound = () => audio?.PlayEnemyBlackShotImpact(),
        },
    };
}
