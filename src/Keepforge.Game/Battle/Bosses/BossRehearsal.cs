using Keepforge.Game.Battle.Spawning;
using Keepforge.Platform.Core;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Battle.Bosses;

/// <summary>A developer option: with the preference "DevBossNow" at 1 the fighting time is cut to half a second and the
/// field is cleared, so the level's boss comes at once (for looking at and rehearsing boss fights).</summary>
public sealed class BossRehearsal : Component
{
    public const string PreferenceKey = "DevBossNow";

    public EnemyController? enemyController;

    private bool enabled;
    private bool shortened;

    protected override void Start() => enabled = Host.Preferences.GetInt(PreferenceKey, 0) == 1;

    protected override void Update()
    {
        if (!enabled || enemyController is null || enemyController.CurrentBoss is not null)
            return;
        if (enemyController.canSpawnMoreEnemies && !shortened)
        {
            shortened = true;
            enemyController.ChangeSecondsToBoss(0.5f - enemyController.currentSToBoss);
        }
        if (!enemyController.canSpawnMoreEnemies && shortened)
        {
            foreach (var enemy in enemyController.GetAllActivesEnemies())
                enemy.Die();
        }
    }
}
