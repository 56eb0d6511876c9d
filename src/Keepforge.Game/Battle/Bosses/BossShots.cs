using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform;

namespace Keepforge.Game.Battle.Bosses;

/// <summary>The three shots bosses throw (rocks, fire, black oil), with the boss looks and impacts the presenters pick by
/// upgrade level and the boss sounds; taken once when a boss is created.</summary>
public static class BossShots
{
    public static readonly Color Fire = new(1f, 0.45f, 0.1f);
    public static readonly Color Black = new(0.18f, 0.12f, 0.22f);
    public static readonly Color Stone = new(0.5f, 0.46f, 0.4f);

    private static ProjectileUpgrader? Projectiles => GameHost.CurrentOrNull?.FindObjectOfType<ProjectileUpgrader>();

    private static GameUpgrader? Effects => GameHost.CurrentOrNull?.FindObjectOfType<GameUpgrader>();

    public static EnemyShot Rock(IGameAudio? audio, float speed) => new()
    {
        name = "BossRock", isRock = true, speed = speed, color = Stone,
        projectileFX = Projectiles?.GetBossRockFX(),
        impactFX = Effects?.GetBossWhiteImpactFX() ?? BattleAssets.Effect("white impact", Stone),
        shotSound = () => (audio as IBossAudio)?.PlayBossRockShot(),
        impactSound = () => (audio as IBossAudio)?.PlayBossRockShotImpact(),
    };

    public static EnemyShot FireBall(IGameAudio? audio, float speed) => new()
    {
        name = "BossFire", speed = speed, color = Fire,
        projectileFX = Projectiles?.GetBossFireProjectileFX(),
        impactFX = Effects?.GetBossFireImpactFX() ?? BattleAssets.Effect("fire impact", Fire),
        shotSound = () => (audio as IBossAudio)?.PlayBossFireShot(),
        impactSound = () => (audio as IBossAudio)?.PlayBossFireShotImpact(),
    };

    public static EnemyShot Oil(IGameAudio? audio, float speed) => new()
    {
        name = "BossOil", isRock = true, speed = speed, color = Black,
        projectileFX = Projectiles?.GetBossBlackProjectileFX(),
        impactFX = Effects?.GetBossBlackImpactFX() ?? BattleAssets.Effect("black impact", Black),
        shotSound = () => (audio as IBossAudio)?.PlayBossBlackShot(),
        impactSound = () => (audio as IBossAudio)?.PlayBossBlackShotImpact(),
    };
}
