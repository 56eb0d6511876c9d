/*
 * Runs the spawning side of a battle through Update, a few coroutines and death events. After
 * StartGame, Update calls ChooseSpawnModel once nextTimeToSpawnEnemy has passed; that makes one
 * enemy or hands over to the SpawnGroup coroutine, while EmptyFieldWatch brings the next spawn
 * forward when the field is empty. Once nextTimeToSpawnBoss passes, StopSpawningEnemies closes
 * this phase and EndWatch waits for a clear field, then calls SpawnBoss or raises
 * OnNoMoreEnemiesToSpawn. The parts meet in listaEnemigosActivos: spawns add to it, EnemyDeath
 * removes from it, and the searches, touches and end check read it. Call SetEnemyLevel before
 * SetEnemyMaxIndexToSpawn, which filters the groups by that level.
 */
using System.Collections;
using System.Numerics;
using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Stage;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Timing;

namespace Keepforge.Game.Battle.Spawning;

/// <summary>Fills the battlefield: single enemies at a steady cadence, a group every few of them, then the boss or the win
/// once the fighting time is over and the field is clear. Keeps the living enemies and answers nearest-enemy questions.</summary>
public sealed partial class EnemyController : Component
{
    public const int GOLEM_ROCK = EnemyKinds.GOLEM_ROCK;
    public const int CRANK = EnemyKinds.CRANK;
    public const int CC_GOLEM = EnemyKinds.CC_GOLEM;
    public const int LYCH = EnemyKinds.LYCH;
    public const int REINFORCED_ORC = EnemyKinds.REINFORCED_ORC;
    public const int CACTUS = EnemyKinds.CACTUS;
    public const int GHOST = EnemyKinds.GHOST;
    public const int DEMON = EnemyKinds.DEMON;
    public const int BEAST = EnemyKinds.BEAST;
    public const int CRAB = EnemyKinds.CRAB;
    public const int OCTOPUS = EnemyKinds.OCTOPUS;
    public const int ALIEN = EnemyKinds.ALIEN;
    public const int ANT = EnemyKinds.ANT;

    public const int BOSS_KNIGHT = EnemyKinds.BOSS_KNIGHT;
    public const int BOSS_FOREST_GUARD = EnemyKinds.BOSS_FOREST_GUARD;
    public const int BOSS_HIPO = EnemyKinds.BOSS_HIPO;
    public const int BOSS_FLYING_GOLEM = EnemyKinds.BOSS_FLYING_GOLEM;
    public const int BOSS_INSECT = EnemyKinds.BOSS_INSECT;

    /// <summary>Names shown when a boss comes, by boss index.</summary>
    public static readonly string[] BossNames = ["KNIGHT", "FOREST GUARD", "HIPO", "FLYING GOLEM", "FLYING INSECT"];

    private const int SeedOffset = 123433;

    /// <summary>
    /// Singles that must come between two groups. Awake starts the count one short of this, so with
    /// 2 the first group can follow a single enemy, and later groups follow two.
    /// </summary>
    public int enemiesBetweenGroups = 2;
    public float msBetweenEnemies = 1000f;
    public float sToBossSpawn = 30f;
    public float zSpawnPosition = BattleField.SpawnZ;
    public float radiousEnemyActivateThreshold = 2f;

    public readonly List<Enemy> listaEnemigosActivos = [];
    /// <summary>
    /// Both deadlines are in seconds on the Now clock. This one starts at 0, already past, so the
    /// first enemy comes as soon as StartGame lets Update spawn.
    /// </summary>
    public float nextTimeToSpawnEnemy;
    public float nextTimeToSpawnBoss;
    public bool canSpawnMoreEnemies;
    public bool isBossInThisLevel = true;
    public bool bossHaveBeenSelected;
    public bool isSpawningGroup;
    /// <summary>
    /// Ends SpawnGroup's wait between two members; raised by GroupTimer when the time is up, or
    /// earlier by EmptyFieldWatch.
    /// </summary>
    public bool spawnNextEnemyInGroup;
    public float spawnPercent = 1f;
    /// <summary>
    /// Divides only the waits inside and after a group; the cadence of single enemies uses
    /// spawnPercent alone.
    /// </summary>
    public float startSpawnPercent = 1f;
    public float speedPercent = 1f;
    public float enemyAttackSpeedPercent = 1f;
    public int enemyLevel;
    public int idBossToSpawn;
    /// <summary>
    /// Kind to use for the next spawn in place of a draw; -1 means none, and ChooseSpawnModel
    /// resets it after one use.
    /// </summary>
    public int idEnemyForcedToSpawn = -1;
    public int lastEnemyGroupIndexUsed = -1;
    /// <summary>
    /// Highest kind index that may be drawn, itself included.
    /// </summary>
    public int maxEnemyIndexToSpawn = 12;
    public int maxBossIndexToSpawn = 5;
    public int solitariesEnemiesSpawn;
    public float currentMsBetweenEnemies;
    public float currentSToBoss;
    public float healthToApply = 40f;
    public Prefab? enemyDeadFX;
    public Prefab? bossDeadFX;
    public List<EnemyGroupSO> enemyGroups = [];
    public Random randomGenerator = new(SeedOffset);

    // Scene references, set by the scene builder; each may be missing in a test scene.
    public GameController? gameController;
    public IGameAudio? gameAudio;
    public ProjectileController? projectileController;
    public IDamageble? fortress;
    public EnemyTemplates templates = EnemyTemplates.Default;

    /// <summary>The battle's looks, handed on to every enemy and boss this spawner makes; plain shapes unless the scene gives one.</summary>
    public BattlePresentation presentation = BattlePresentation.Plain;

    /// <summary>The level is won: the boss is dead, or the field is clear after the fighting time in a level without boss.</summary>
    public event Action? OnNoMoreEnemiesToSpawn;

    public event Action? OnBossSpawn;

    public event Action<Enemy>? OnEnemyDeath;

    /// <summary>Every enemy the spawner adds to the field, and whether it came as a member of a group.</summary>
    public event Action<Enemy, bool>? OnEnemySpawned;

    /// <summary>The boss of this battle once it has come (the boss name label and the camera read it).</summary>
    public Enemy? CurrentBoss { get; private set; }

    /// <summary>
    /// True only while SpawnGroup is making a member, so that SpawnKind can pass it on through
    /// OnEnemySpawned.
    /// </summary>
    private bool spawningGroupMember;
    private Coroutine? emptyFieldWatch;
    private Coroutine? endWatch;
    private readonly Action<GameObject> enemyDeathHandler;
    private readonly Action<GameObject> bossDeathHandler;

    public EnemyController()
    {
        // The delegates are made once and shared by all spawned enemies, so a spawn does not
        // allocate a new one.
        enemyDeathHandler = EnemyDeath;
        bossDeathHandler = BossDeath;
    }

    private float Now => Time.TimeSinceLevelLoad;

    public void SetEnemyLevel(int levelsToAdd)
    {
        enemyLevel = levelsToAdd;
        // Without balance data the health stays as it was. SetUp reads it at spawn time, so
        // enemies already on the field keep theirs.
        healthToApply = Balance?.GetHealthToForEnemies(enemyLevel) ?? healthToApply;
    }

    public void SetBossToSpawn(int idBoss)
    {
        idBossToSpawn = idBoss;
        // Keeps a later SetBossMaxIndexToSpawn from drawing another boss over this choice.
        bossHaveBeenSelected = true;
    }

    public void SetEnemyMaxIndexToSpawn(int index)
    {
        maxEnemyIndexToSpawn = Math.Min(index, 13);
        // Groups dropped here are gone for the battle: raising the index later does not bring them
        // back.
        CheckEnemyGroups();
    }

    public void SetBossMaxIndexToSpawn(int index)
    {
        maxBossIndexToSpawn = Math.Min(index, 5);
        if (!bossHaveBeenSelected)
            idBossToSpawn = Host.Random.Range(0, index);
    }

    public void SetIsBossInThisLevel(bool b) => isBossInThisLevel = b;

    /// <summary>
    /// The same seed repeats the same sequence of kinds, groups and spawn x positions, as long as
    /// the draws happen in the same order. The boss draw uses Host.Random and is not covered.
    /// </summary>
    public void SetSeedGenerator(int seed) => randomGenerator = new Random(seed + SeedOffset);

    public void ForceToSpawnFirstEnemyOfType(int idEnemy) => idEnemyForcedToSpawn = idEnemy;

    public void ChangeSecondsToBoss(float secondsToChange)
    {
        // The whole new length counts from now, not from the battle's start: with 30 s set, adding
        // 10 at second 5 puts the boss time at second 45.
        currentSToBoss += secondsToChange;
        nextTimeToSpawnBoss = Now + currentSToBoss;
    }

    public void SetSpawnRatePercent(float percent)
    {
        spawnPercent = percent;
        // A factor, not a number out of a hundred: 2 turns 1000 ms into 500 ms. It takes effect
        // when the next wait is computed; a deadline already set stays.
        currentMsBetweenEnemies = msBetweenEnemies / percent;
    }

    public void SetStartSpawnRate(float rate) => startSpawnPercent = rate;

    public void SetSpeedPercent(float p) => speedPercent = p;

    public void SetEnemyAttackPercent(float p) => enemyAttackSpeedPercent = p;

    public void StartGame()
    {
        canSpawnMoreEnemies = true;
        // A second StartGame replaces the running watch instead of adding another beside it.
        StopCoroutine(emptyFieldWatch);
        emptyFieldWatch = StartCoroutine(EmptyFieldWatch());
        nextTimeToSpawnBoss = Now + currentSToBoss;
    }

    public void OnInmediateGameEnd(bool isWon)
    {
        foreach (var enemy in Living())
        {
            if (isWon)
                enemy.Kill();
            else
                enemy.ForceState(Enemy.IDLE);
        }
        canSpawnMoreEnemies = false;
    }

    /// <summary>
    /// Hands out a copy, so the caller can loop over it while deaths change the real list.
    /// </summary>
    public List<Enemy> GetAllActivesEnemies() => [.. listaEnemigosActivos];

    /// <summary>
    /// Scans the whole list and returns null when nothing qualifies. The strict comparison gives a
    /// tie to the enemy that joined the list first.
    /// </summary>
    public Enemy? GetCloserEnemy(Vector3 point)
    {
        Enemy? best = null;
        var bestDistance = 1e9f;
        foreach (var enemy in listaEnemigosActivos)
        {
            if (!IsAlive(enemy) || !enemy.canBeTarget)
                continue;
            var d = Vector3.Distance(point, enemy.Transform.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = enemy;
            }
        }
        return best;
    }

    public Enemy? GetUnragedCloserEnemy(Vector3 point, Enemy? enemyToIgnore)
    {
        Enemy? best = null;
        var bestDistance = 1e9f;
        foreach (var enemy in listaEnemigosActivos)
        {
            // Unlike GetCloserEnemy, this does not look at canBeTarget, so an enemy that cannot be
            // targeted may still be returned.
            if (!IsAlive(enemy) || enemy.isEnraged || enemy == enemyToIgnore)
                continue;
            var d = Vector3.Distance(point, enemy.Transform.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = enemy;
            }
        }
        return best;
    }

    public bool IsAnyEnemyCloseToThisPoint(Vector3 point, float range)
    {
        foreach (var enemy in listaEnemigosActivos)
        {
            if (IsAlive(enemy) && Vector3.Distance(point, enemy.Transform.Position) < range)
                return true;
        }
        return false;
    }

    /// <summary>Offers a touch on the floor to the enemies near it, in list order; true once one of them takes it.</summary>
    public bool InputReceived(Vector3 groundPoint)
    {
        // A copy, as an enemy taking the touch may leave the list; kept from touch to touch, the player touches all the time.
        var offered = touchOffers.Count == 0 ? touchOffers : [];
        // If an enemy's reaction offers another touch while this loop runs, touchOffers is not
        // empty and that inner call gets its own list, so it cannot disturb this one.
        offered.AddRange(listaEnemigosActivos);
        try
        {
            foreach (var enemy in offered)
            {
                // Checked enemy by enemy, as one offered earlier may have destroyed one further
                // on. A distance of exactly the threshold still counts.
                if (IsAlive(enemy) && Vector3.Distance(groundPoint, enemy.Transform.Position) <= radiousEnemyActivateThreshold
                    && enemy.InputReceived(groundPoint))
                    return true;
            }
            return false;
        }
        finally
        {
            // Runs on the early return and on an exception too; otherwise the kept list would hold
            // on to old enemies and later touches could not reuse it.
            offered.Clear();
        }
    }

    private readonly List<Enemy> touchOffers = [];

    /// <summary>Forgets every listener of the level's end: the first battle's lesson ends when its script says so.</summary>
    public void ClearNoMoreEnemiesListeners() => OnNoMoreEnemiesToSpawn = null;

    public void KillAllEnemies()
    {
        foreach (var enemy in Living())
            enemy.Kill();
    }

    public void AllEnemiesIDLE()
    {
        foreach (var enemy in Living())
            enemy.ForceState(Enemy.IDLE);
    }

    /// <summary>Registers an enemy made elsewhere (a boss's fog): death handler and list entry only.</summary>
    public void AddExternalEnemy(Enemy enemy)
    {
        // Level, health and speed are left as the maker set them, and OnEnemySpawned is not
        // raised. Being in the list, the enemy still holds back the end of the level until it
        // dies.
        enemy.presentation ??= presentation;
        enemy.OnDeath += enemyDeathHandler;
        listaEnemigosActivos.Add(enemy);
    }

    /// <summary>Reinforcements called by a boss.</summary>
    public void CallBossEnemies()
    {
        SpawnEnemyByIndex(CRANK);
        // The reinforcements grow with the level's highest kind: at 1 only the crank comes, at 2
        // or 3 the golem joins it, and from 4 the orc as well.
        if (maxEnemyIndexToSpawn >= 2)
            SpawnEnemyByIndex(CC_GOLEM);
        if (maxEnemyIndexToSpawn > 3)
            SpawnEnemyByIndex(REINFORCED_ORC);
    }

    protected override void Awake()
    {
        idBossToSpawn = Host.Random.Range(0, 5);
        currentMsBetweenEnemies = msBetweenEnemies;
        currentSToBoss = sToBossSpawn;
        var catalog = GameHost.CurrentOrNull is null ? null : SEngine.Instance.GetEnemyGroups();
        // A copy, because CheckEnemyGroups removes entries and must not touch the shared
        // catalogue. Without a running game host the list is empty and only single enemies come.
        enemyGroups = catalog is null ? [] : [.. catalog];
        // Taken from the presentation held at this moment; one assigned after Awake does not
        // change these two effects.
        enemyDeadFX = presentation.EnemyDeadFX();
        bossDeadFX = presentation.BossDeadFX();
        solitariesEnemiesSpawn = enemiesBetweenGroups - 1;
    }

    protected override void Start()
    {
        if (gameController is not null)
        {
            gameController.OnGameStart += StartGame;
            gameController.OnInmediateGameEnd += OnInmediateGameEnd;
        }
    }

    protected override void OnDestroy()
    {
        if (gameController is not null)
        {
            gameController.OnGameStart -= StartGame;
            gameController.OnInmediateGameEnd -= OnInmediateGameEnd;
        }
        OnNoMoreEnemiesToSpawn = null;
        OnBossSpawn = null;
        OnEnemyDeath = null;
        OnEnemySpawned = null;
    }

    protected override void Update()
    {
        if (!canSpawnMoreEnemies)
            return;
        if (Now >= nextTimeToSpawnEnemy && !isSpawningGroup)
            ChooseSpawnModel();
        if (Now >= nextTimeToSpawnBoss)
            StopSpawningEnemies();
    }

    private BalanceSO? Balance => SEngine.Instance.balanceSO;

    private void CheckEnemyGroups()
    {
        // Runs backwards so that RemoveAt shifts only entries already checked. One member above
        // the highest allowed kind rules out its whole group.
        for (var i = enemyGroups.Count - 1; i >= 0; i--)
        {
            var group = enemyGroups[i];
            if (group.levelToUnlock > enemyLevel || group.enemySpawmList.Exists(e => e.idEnemy > maxEnemyIndexToSpawn))
                enemyGroups.RemoveAt(i);
        }
    }

    private void ChooseSpawnModel()
    {
        if (idEnemyForcedToSpawn != -1)
        {
            SpawnEnemyByIndex(idEnemyForcedToSpawn);
            idEnemyForcedToSpawn = -1;
        }
        else if (solitariesEnemiesSpawn >= enemiesBetweenGroups && CanDrawGroup())
        {
            int index;
            // Draws again while the result equals the last group. The count check keeps the loop
            // from running forever when one group is left.
            do
                index = randomGenerator.Next(0, enemyGroups.Count);
            while (index == lastEnemyGroupIndexUsed && enemyGroups.Count > 1);
            // With a single group this stores 0, after which CanDrawGroup answers false and single
            // enemies follow.
            lastEnemyGroupIndexUsed = index;
            StartCoroutine(SpawnGroup(enemyGroups[index]));
            solitariesEnemiesSpawn = 0;
            // Leaves before the cadence below: SpawnGroup sets the next spawn time itself once its
            // last member's wait is over.
            return;
        }
        else
        {
            SpawnEnemyByIndex(randomGenerator.Next(0, maxEnemyIndexToSpawn + 1));
        }
        nextTimeToSpawnEnemy = Now + currentMsBetweenEnemies / 1000f;
        solitariesEnemiesSpawn++;
    }

    /// <summary>A group is drawn only when one differs from the last; with a single group left it may repeat, with none
    /// the spawner keeps to single enemies rather than stall.</summary>
    private bool CanDrawGroup() => enemyGroups.Count >= 2 || (enemyGroups.Count == 1 && lastEnemyGroupIndexUsed != 0);

    private IEnumerator SpawnGroup(EnemyGroupSO group)
    {
        isSpawningGroup = true;
        foreach (var entry in group.enemySpawmList)
        {
            spawningGroupMember = true;
            SpawnEnemyByIndex(entry.idEnemy);
            spawningGroupMember = false;
            spawnNextEnemyInGroup = false;
            // With msToNextEnemy 800, spawnPercent 2 and startSpawnPercent 1 the wait is 0.4 s.
            var timer = StartCoroutine(GroupTimer(entry.msToNextEnemy / spawnPercent / startSpawnPercent / 1000f));
            while (!spawnNextEnemyInGroup)
                yield return null;
            // If an empty field ended the wait early, the timer is still running and would cut the
            // next member's wait short.
            StopCoroutine(timer);
        }
        nextTimeToSpawnEnemy = Now + group.msForNextSpawn / 1000f / spawnPercent / startSpawnPercent;
        isSpawningGroup = false;
    }

    private IEnumerator GroupTimer(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        spawnNextEnemyInGroup = true;
    }

    private IEnumerator EmptyFieldWatch()
    {
        while (true)
        {
            if (listaEnemigosActivos.Count == 0)
            {
                if (isSpawningGroup)
                    spawnNextEnemyInGroup = true;
                else
                    nextTimeToSpawnEnemy = 0f;
            }
            yield return null;
        }
    }

    private void StopSpawningEnemies()
    {
        // Without the watch, a group still under way finishes at its own pace, however empty the
        // field gets.
        StopCoroutine(emptyFieldWatch);
        emptyFieldWatch = null;
        if (endWatch is null || endWatch.IsFinished)
            endWatch = StartCoroutine(EndWatch());
        canSpawnMoreEnemies = false;
    }

    private IEnumerator EndWatch()
    {
        while (true)
        {
            yield return new WaitForSeconds(0.5f);
            // The field can be empty between two members of a group, so the group must have
            // finished too.
            if (listaEnemigosActivos.Count == 0 && !isSpawningGroup)
            {
                if (isBossInThisLevel)
                    SpawnBoss();
                else
                    OnNoMoreEnemiesToSpawn?.Invoke();
                yield break;
            }
        }
    }

    private void EnemyDeath(GameObject enemyObject)
    {
        var enemy = enemyObject.GetComponent<Enemy>();
        if (enemy is null)
            return;
        // Removed before the event, so listeners already see the list without this enemy. For a
        // boss this handler runs ahead of BossDeath, so the win is announced after the boss has
        // left the list.
        listaEnemigosActivos.Remove(enemy);
        OnEnemyDeath?.Invoke(enemy);
    }

    private void BossDeath(GameObject bossObject) => OnNoMoreEnemiesToSpawn?.Invoke();

    private IEnumerable<Enemy> Living()
    {
        // Walks a snapshot, since Kill can lead to EnemyDeath, which changes the list; each enemy
        // is checked only when its turn comes.
        foreach (var enemy in listaEnemigosActivos.ToArray())
        {
            if (IsAlive(enemy))
                yield return enemy;
        }
    }

    private static bool IsAlive(Enemy enemy) => !enemy.IsDestroyed && !enemy.GameObject.IsDestroyed;
}
