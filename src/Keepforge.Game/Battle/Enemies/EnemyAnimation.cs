using Keepforge.Game.Upgrades.Presentation;
using Keepforge.Platform.Animation;

namespace Keepforge.Game.Battle.Enemies;

/// <summary>The animator every enemy runs, with or without a presenter model: the models' own enemy controller.</summary>
/// <remarks>States follow the integer "state" the enemy writes; "Attack", "GetHit" and "Die" are triggers. The attack
/// raises "GolemCreateRock" early and "MakeAttackAction" at its strike, at the speed of "AttackAnimationSpeed".</remarks>
public static class EnemyAnimation
{
    public const float AttackLength = ModelAnimators.AttackLength;
    public const float StrikeAt = ModelAnimators.StrikeAt;
    public const float RockAt = ModelAnimators.RockAt;

    public static AnimatorController Controller => ModelAnimators.Enemy;
}
