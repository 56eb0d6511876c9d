using System.Numerics;
using Keepforge.Game.Battle.Bosses;
using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Stage;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Spawning;

public sealed partial class EnemyController
{
    /// <summary>Spawns one enemy of a kind; an index without a kind spawns nothing.</summary>
    public Enemy? SpawnEnemyByIndex(int index) => index switch
    {
        GOLEM_ROCK => SpawnGolemRockEnemy(),
        CRANK => SpawnCrankEnemy(),
        CC_GOLEM => SpawnCCGolemEnemy(),
        LYCH => SpawnLychEnemy(),
        REINFORCED_ORC => SpawnReinforcedOrcEnemy(),
        CACTUS => SpawnCactusEnemy(),
        GHOST => SpawnGhostEnemy(),
        DEMON => SpawnDemonEnemy(),
        BEAST => SpawnBeastEnemy(),
        CRAB => SpawnCrabEnemy(),
        OCTOPUS => SpawnOctopusEnemy(),
        ALIEN => SpawnAlienEnemy(),
        ANT => SpawnAntEnemy(),
        _ => null,
    };

    public Enemy SpawnGolemRockEnemy() => SpawnKind(GOLEM_ROCK);

    public Enemy SpawnCrankEnemy() => SpawnKind(CRANK);

    public Enemy SpawnCCGolemEnemy() => SpawnKind(CC_GOLEM);

    public Enemy SpawnLychEnemy() => SpawnKind(LYCH);

    public Enemy SpawnReinforcedOrcEnemy() => SpawnKind(REINFORCED_ORC);

    public Enemy SpawnCactusEnemy() => SpawnKind(CACTUS);

    public Enemy SpawnGhostEnemy() => SpawnKind(GHOST);

    public Enemy SpawnDemonEnemy() => SpawnKind(DEMON);

    public Enemy SpawnBeastEnemy() => SpawnKind(BEAST);

    public Enemy SpawnCrabEnemy() => SpawnKind(CRAB);

    public Enemy SpawnOctopusEnemy() => SpawnKind(OCTOPUS);

    public Enemy SpawnAlienEnemy() => SpawnKind(ALIEN);

    public Enemy SpawnAntEnemy() => SpawnKind(ANT);

    /// <summary>The common spawn: the template at a point with its own rotation, set up and added to the living list.</summary>
    public Enemy SpawnEnemy(Prefab template, Vector3 position) =>
        SetUp(GameObject.Instantiate(template, position, EnemyPrefabs.FacingFortress), template);

    private Enemy SetUp(GameObject go, Prefab template)
    {
        var enemy = go.GetComponent<Enemy>() ?? throw new InvalidOperationException($"{template} makes no enemy.");
        enemy.presentation = presentation;
        enemy.SetReferences(gameAudio);
        enemy.ChangeAttackSpeed(enemyAttackSpeedPercent);
        enemy.ChangeSpeed(speedPercent);
        enemy.SetUpgradesFX(enemyDeadFX);
        enemy.SetLevel(enemyLevel);
        enemy.SetHp(healthToApply);
        enemy.OnDeath += enemyDeathHandler;
        listaEnemigosActivos.Add(enemy);
        return enemy;
    }

    /// <summary>The boss: its name shown, set up like any enemy, the boss death handler after the normal one.</summary>
    public Enemy SpawnBoss()
    {
        var id = Math.Clamp(idBossToSpawn, 0, BossNames.Length - 1);
        BossNameShown = BossNames[id];
        bossTemplates ??= BossTemplates.Load(Host.Resources);
        var boss = SpawnEnemy(BossPrefabs.Boss(bossTemplates, id), new Vector3(0f, 0f, zSpawnPosition));
        boss.kind = id;
        boss.OnDeath += bossDeathHandler;
        boss.SetUpgradesFX(bossDeadFX);
        if (boss is Boss b)
        {
            b.enemyController = this;
            b.fortress ??= fortress;
            b.projectileController ??= projectileController;
        }
        CurrentBoss = boss;
        gameAudio?.PlayBossAppearDelayed(0.15f);
        OnBossSpawn?.Invoke();
        EnemyPrefabs.AttachModel(boss, presentation.BossModel(id), BossAnimation.Controller);
        return boss;
    }

    /// <summary>The bosses' designer values; read from the content when the first boss comes unless the scene gave them.</summary>
    public BossTemplates? bossTemplates;

    /// <summary>The name of the boss that came, for the interface to show.</summary>
    public string? BossNameShown { get; private set; }

    private Enemy SpawnKind(int kind)
    {
        var x = randomGenerator.Next(BattleField.SpawnXTenthsMin, BattleField.SpawnXTenthsMaxExclusive) / 10f;
        // A crowd's dead are replaced all battle long: a body that is gone is kept and comes back as the next of its kind.
        var prefab = KindPrefab(templates.Kind(kind), presentation.EnemyModel(kind));
        var enemy = SetUp(PrefabPool.Instantiate(prefab, new Vector3(x, 0f, zSpawnPosition), EnemyPrefabs.FacingFortress), prefab);
        enemy.kind = kind;
        SetKindExtras(enemy, kind);
        OnEnemySpawned?.Invoke(enemy, spawningGroupMember);
        return enemy;
    }

    /// <summary>One recipe per kind and look, so the pool knows a kept body as the same kind in the same look.</summary>
    private Prefab KindPrefab(EnemyKindTemplate template, Prefab? model)
    {
        if (kindPrefabs.TryGetValue((template, model), out var prefab))
            return prefab;
        prefab = EnemyPrefabs.Kind(template, model);
        kindPrefabs[(template, model)] = prefab;
        return prefab;
    }

    private readonly Dictionary<(EnemyKindTemplate Template, Prefab? Model), Prefab> kindPrefabs = [];

    /// <summary>The shot of a shooting kind, one for all the shooters of that kind in the battle, so the bolts one shooter
    /// leaves landed are flown again by the next instead of waiting unused once it dies.</summary>
    private EnemyShot ShotOf(int kind)
    {
        if (shotsByKind.TryGetValue(kind, out var kept) && ReferenceEquals(kept.Audio, gameAudio) && ReferenceEquals(kept.Looks, presentation))
            return kept.Shot;
        var shot = WithTemplateSpeed(EnemyShots.ForKind(kind, gameAudio, presentation), kind);
        shotsByKind[kind] = (shot, gameAudio, presentation);
        return shot;
    }

    private readonly Dictionary<int, (EnemyShot Shot, IGameAudio? Audio, BattlePresentation Looks)> shotsByKind = [];

    private EnemyShot WithTemplateSpeed(EnemyShot shot, int kind)
    {
        var speed = templates.Kind(kind).projectileSpeed;
        if (speed > 0)
            shot.speed = speed;
        shot.limitsX = templates.Kind(kind).limitsX;
        return shot;
    }

    private void SetKindExtras(Enemy enemy, int kind)
    {
        switch (enemy)
        {
            case CCEnemy cc:
                cc.fortress = fortress;
                cc.SetImpactFX(presentation.MeleeImpactFX());
                break;
            case OctopusEnemy octopus:
                octopus.fortress = fortress;
                octopus.SetImpactFX(presentation.SuicideImpactFX());
                break;
            case DemonEnemy demon:
                demon.enemyController = this;
                break;
            case FowardEnemy shooter:
                shooter.projectileController = projectileController;
                shooter.SetShot(ShotOf(kind));
                break;
            case GolemEnemy golem:
                golem.projectileController = projectileController;
                golem.SetShot(ShotOf(kind));
                break;
        }
    }
}
