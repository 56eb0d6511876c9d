/*
 * Turns an enemy kind into a newly built EnemyShot: speed, colour, projectile model, impact effect
 * and two sound callbacks. The model and effect are taken from the presentation at once, while a
 * sound plays only when its callback is invoked, so a null audio gives a working but silent shot.
 */
using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Battle.Stage;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Battle.Enemies;

/// <summary>The shot of each shooting kind: fireballs for the cactus and the beast, black bolts for the lych and the ant,
/// rocks for the rock golem.</summary>
public static class EnemyShots
{
    /// <summary>
    /// Each colour serves twice in a shot, as its own colour and as the one handed to its impact
    /// effect, so a change here keeps both matched.
    /// </summary>
    private static readonly Color Fire = new(1f, 0.55f, 0.15f);
    private static readonly Color Black = new(0.35f, 0.15f, 0.45f);
    private static readonly Color Rock = new(0.55f, 0.5f, 0.45f);

    /// <summary>
    /// The last arm takes every kind not named above it, so an unlisted kind gets the black bolt at
    /// speed 7 instead of an error. The ant shares that bolt's looks, but flies at 9 and uses the
    /// fire sounds.
    /// </summary>
    public static EnemyShot ForKind(int kind, IGameAudio? audio, BattlePresentation looks) => kind switch
    {
        EnemyController.GOLEM_ROCK => new EnemyShot
        {
            name = "Rock", isRock = true, speed = 9f, color = Rock, projectileFX = looks.EnemyShotModel(ShotKind.Rock),
            impactFX = looks.EnemyShotImpactFX(ShotKind.Rock, Rock),
            shotSound = () => audio?.PlayEnemyRockShot(), impactSound = () => audio?.PlayEnemyRockShotImpact(),
        },
        EnemyController.CACTUS or EnemyController.BEAST => new EnemyShot
        {
            name = "Fireball", speed = 8f, color = Fire, projectileFX = looks.EnemyShotModel(ShotKind.Fire),
            impactFX = looks.EnemyShotImpactFX(ShotKind.Fire, Fire),
            shotSound = () => audio?.PlayEnemyFireShot(), impactSound = () => audio?.PlayEnemyFireShotImpact(),
        },
        EnemyController.ANT => new EnemyShot
        {
            name = "BlackShot", speed = 9f, color = Black, projectileFX = looks.EnemyShotModel(ShotKind.Black),
            impactFX = looks.EnemyShotImpactFX(ShotKind.Black, Black),
            shotSound = () => audio?.PlayEnemyFireShot(), impactSound = () => audio?.PlayEnemyFireShotImpact(),
        },
        _ => new EnemyShot
        {
            name = "BlackShot", speed = 7f, color = Black, projectileFX = looks.EnemyShotModel(ShotKind.Black),
            impactFX = looks.EnemyShotImpactFX(ShotKind.Black, Black),
            shotSound = () => audio?.PlayEnemyBlackShot(), impactSound = () => audio?.PlayEnemyBlackShotImpact(),
        },
    };
}
