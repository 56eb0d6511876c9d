/*
 * Reacts to two controller events: a boss spawn opens a banner that Update closes again by a
 * deadline, and the game's end fills and opens the end panel. Start subscribes and OnDestroy
 * unsubscribes, so the controllers must be assigned before Start runs. Missing interface parts are
 * skipped rather than treated as errors.
 */
using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Upgrades.Interface;
using Keepforge.Platform.Core;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Battle.Stage;

/// <summary>Shows the boss's name when it comes and the result once the battle is over.</summary>
public sealed class BattleHud : Component
{
    private const float BossBannerSeconds = 3f;

    public GameController? gameController;
    public EnemyController? enemyController;
    public UiLabel? bossLabel;

    /// <summary>What shows and hides with the boss's name: its panel, or the label alone when there is none.</summary>
    public GameObject? bossPanel;

    public GameInterfaceUpgrader? bossNames;
    public GameObject? endPanel;
    public UiLabel? endTitle;

    /// <summary>
    /// Level time at which the banner closes; any negative value means none is pending.
    /// </summary>
    private float hideBossAt = -1f;

    public bool EndShown => endPanel is not null && endPanel.ActiveSelf;

    protected override void Start()
    {
        if (enemyController is not null)
            enemyController.OnBossSpawn += ShowBoss;
        if (gameController is not null)
            gameController.OnGameEnd += ShowEnd;
    }

    /// <summary>
    /// Without this the controllers' events would keep the destroyed component reachable and go on
    /// calling it.
    /// </summary>
    protected override void OnDestroy()
    {
        if (enemyController is not null)
            enemyController.OnBossSpawn -= ShowBoss;
        if (gameController is not null)
            gameController.OnGameEnd -= ShowEnd;
    }

    protected override void Update()
    {
        if (hideBossAt >= 0 && Time.TimeSinceLevelLoad >= hideBossAt)
        {
            (bossPanel ?? bossLabel?.GameObject)?.SetActive(false);
            // Clearing the deadline makes the hide run once per banner.
            hideBossAt = -1f;
        }
    }

    private void ShowBoss()
    {
        if (bossLabel is null || enemyController?.BossNameShown is not { } name)
            return;
        if (bossNames is not null)
            bossNames.SetBossName(name);
        else
            bossLabel.Text = name;
        (bossPanel ?? bossLabel.GameObject).SetActive(true);
        // A boss at 30 s sets 33 s; another spawn before then moves the deadline later.
        hideBossAt = Time.TimeSinceLevelLoad + BossBannerSeconds;
    }

    private void ShowEnd(bool isWon)
    {
        // BattlePanels.Build leaves endTitle and endPanel unset, so nothing shows until they are
        // assigned elsewhere.
        if (endTitle is not null)
            endTitle.Text = isWon ? BattlePanels.WinTitle : BattlePanels.LoseTitle;
        endPanel?.SetActive(true);
    }
}
