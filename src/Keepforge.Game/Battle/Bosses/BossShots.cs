/*
 * Describes the boss shots as EnemyShot objects, joining a speed from the caller with a colour,
 * the model and impact chosen by BattlePresentation, and sound callbacks. Each call makes a new
 * object, so a caller may change its copy, as Fog does with the looks of its oil.
 */
using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Stage;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Battle.Bosses;

/// <summary>The three shots bosses throw (rocks, fire, black oil), with the boss looks and impacts the presenters pick by
/// upgrade level and the boss sounds; taken when a boss is created.</summary>
public static class BossShots
{
    public static readonly Color Fire = new(1f, 0.45f, 0.1f);
    public static readonly Color Black = new(0.18f, 0.12f, 0.22f);
    public static readonly Color Stone = new(0.5f, 0.46f, 0.4f);

    /// <summary>
    /// The sounds are looked up when the shot plays them. If the audio is null or does not
    /// implement IBossAudio, the cast gives null and the shot is silent instead of throwing.
    /// </summary>
    public static EnemyShot Rock(BattlePresentation looks, IGameAudio? audio, float speed) => new()
    {
        name = "BossRock", isRock = true, speed = speed, color = Stone,
        projectileFX = looks.BossShotModel(ShotKind.Rock),
        impactFX = looks.BossShotImpactFX(ShotKind.Rock, Stone),
        shotSound = () => (audio as IBossAudio)?.PlayBossRockShot(),
        impactSound = () => (audio as IBossAudio)?.PlayBossRockShotImpact(),
    };

    public static EnemyShot FireBall(BattlePresentation looks, IGameAudio? audio, float speed) => new()
    {
        name = "BossFire", speed = speed, color = Fire,
        projectileFX = looks.BossShotModel(ShotKind.Fire),
        impactFX = looks.BossShotImpactFX(ShotKind.Fire, Fire),
        shotSound = () => (audio as IBossAudio)?.PlayBossFireShot(),
        impactSound = () => (audio as IBossAudio)?.PlayBossFireShotImpact(),
    };

    /// <summary>
    /// Marked isRock like the real rock, while FireBall leaves that flag at its default.
    /// </summary>
    public static EnemyShot Oil(BattlePresentation looks, IGameAudio? audio, float speed) => new()
    {
        name = "BossOil", isRock = true, speed = speed, color = Black,
        projectileFX = looks.BossShotModel(ShotKind.Black),
        impactFX = looks.BossShotImpactFX(ShotKind.Black, Black),
        shotSound = () => (audio as IBossAudio)?.PlayBossBlackShot(),
        impactSound = () => (audio as IBossAudio)?.PlayBossBlackShotImpact(),
    };
}
