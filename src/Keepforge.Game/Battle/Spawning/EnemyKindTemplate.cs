using Keepforge.Platform.Rendering;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Battle.Spawning;

/// <summary>Designer values of one enemy kind (or the stand-in boss), read from the battle templates.</summary>
public sealed class EnemyKindTemplate : ICheckedContent
{
    public int kind;
    public string name = "";
    public float healthRange = 1f;
    public float damage = 10f;
    public float speed = 1f;
    public float attackRange = 5f;
    public float msToRecoverAttacks = 2000f;
    public int goldAtDeath = 5;
    public int uMAtDeath = 3;
    public int scoreAtDeath = 10;
    public float attackAnimationSpeedOnLowUpgrades = 1f;
    public bool isFrozenInmune;

    /// <summary>Ghost only: milliseconds visible between disappearances, and milliseconds invisible.</summary>
    public float msBetweenDisappearances;
    public float msInvisible;

    /// <summary>Reinforced orc only: the colours of the shield picture standing and broken.</summary>
    public string shieldUpSprite = "";
    public string shieldBrokenSprite = "";

    /// <summary>Shooters: speed of their projectile, units per second.</summary>
    public float projectileSpeed;

    /// <summary>Shooters whose bolt zig-zags down the field (the ant's): the world x it swings out to on either side; 0 for
    /// a bolt that flies straight.</summary>
    public float limitsX;

    /// <summary>The plain stand-in body: colour (hex) and size (x, y, z), until a presenter gives a model.</summary>
    public string color = "#888888";
    public float[] size = [1f, 1.6f, 1f];

    public void Check(ContentProblems problems)
    {
        problems.If(healthRange <= 0, nameof(healthRange), "must be above 0");
        problems.If(speed <= 0, nameof(speed), "must be above 0");
        problems.If(attackRange < 0, nameof(attackRange), "must not be negative");
        problems.If(damage < 0, nameof(damage), "must not be negative");
        problems.If(msToRecoverAttacks < 0, nameof(msToRecoverAttacks), "must not be negative");
        problems.If(limitsX < 0, nameof(limitsX), "must not be negative");
        problems.If(goldAtDeath < 0 || uMAtDeath < 0 || scoreAtDeath < 0, goldAtDeath < 0 ? nameof(goldAtDeath) : uMAtDeath < 0 ? nameof(uMAtDeath) : nameof(scoreAtDeath), "rewards must not be negative");
        problems.If(size.Length != 3, nameof(size), "must hold three numbers");
        problems.If(!Color.TryParseHex(color, out _), nameof(color), $"'{color}' is not a colour");
        problems.If(shieldUpSprite.Length > 0 && !Color.TryParseHex(shieldUpSprite, out _), nameof(shieldUpSprite), $"'{shieldUpSprite}' is not a colour");
        problems.If(shieldBrokenSprite.Length > 0 && !Color.TryParseHex(shieldBrokenSprite, out _), nameof(shieldBrokenSprite), $"'{shieldBrokenSprite}' is not a colour");
    }
}
