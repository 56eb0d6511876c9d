using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Rewards;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Battle.Ultimate;
using Keepforge.Game.Persistence;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Meta.Events;

/// <summary>Counts a battle's deeds into the drawn quests: kills as they happen, the outcome and the pay when it ends.</summary>
/// <remarks>
/// Added after the reward component, so at the battle's end the stars and the pay are already worked out when this reads
/// them; it saves once more, since the reward saved before the quests had counted the end.
/// </remarks>
public sealed class QuestCounter : Component
{
    public GameController? gameController;
    public EnemyController? enemyController;
    public ScoreController? scoreController;
    public UltimateController? ultimateController;

    /// <summary>The tutorial battle counts for nothing: it is shown before the player has a season.</summary>
    public bool countsForNothing;

    protected override void Awake()
    {
        if (enemyController is not null)
            enemyController.OnEnemyDeath += OnEnemyDeath;
        if (ultimateController is not null)
            ultimateController.OnUltimateActivated += OnUltimateActivated;
        if (gameController is not null)
            gameController.OnGameEnd += OnGameEnd;
    }

    protected override void OnDestroy()
    {
        if (enemyController is not null)
            enemyController.OnEnemyDeath -= OnEnemyDeath;
        if (ultimateController is not null)
            ultimateController.OnUltimateActivated -= OnUltimateActivated;
        if (gameController is not null)
            gameController.OnGameEnd -= OnGameEnd;
    }

    private bool Counting => !countsForNothing && !SEngine.Instance.isTutorialActive && !SEngine.Instance.IsGameDataNull();

    private void OnEnemyDeath(Enemy enemy)
    {
        if (Counting)
            SEngine.Instance.CountQuest(QuestGoal.ENEMIES_KILLED, 1);
    }

    private void OnUltimateActivated()
    {
        if (Counting)
            SEngine.Instance.CountQuest(QuestGoal.ULTIMATES_USED, 1);
    }

    private void OnGameEnd(bool isWon)
    {
        if (!Counting)
            return;
        var engine = SEngine.Instance;
        engine.CountQuest(QuestGoal.BATTLES_PLAYED, 1);
        if (isWon)
        {
            engine.CountQuest(QuestGoal.BATTLES_WON, 1);
            if (enemyController is { isBossInThisLevel: true })
                engine.CountQuest(QuestGoal.BOSSES_KILLED, 1);
            if (scoreController?.GetStars() == 3)
                engine.CountQuest(QuestGoal.THREE_STAR_WINS, 1);
        }
        if (scoreController is { } score)
        {
            engine.CountQuest(QuestGoal.BATTLE_GOLD, (int)MathF.Floor(score.currentGold));
            engine.CountQuest(QuestGoal.BATTLE_MATERIAL, (int)MathF.Floor(score.currentUM));
        }
        SaveEngine.Instance.Save();
    }
}
