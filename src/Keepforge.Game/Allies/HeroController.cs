using System.Numerics;
using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Battle.Stage;
using Keepforge.Game.Battle.Weapons;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Allies;

/// <summary>Puts the heroes of the three slots beside the fortress when the battle is built, with their statistics, and
/// stands them down when the battle ends.</summary>
public sealed class HeroController : Component
{
    public HeroTemplates info = HeroTemplates.Default;
    public BattlePresentation presentation = BattlePresentation.Plain;
    public GameController? gameController;
    public HeroUpgrader? heroUpgrader;
    public EnemyController? enemyController;
    public InputController? inputController;
    public IHeroAudio? gameAudio;
    public readonly List<Hero> heroList = [];

    /// <summary>Where the slots stand as 3D models; a slot without a point spawns no hero.</summary>
    public Vector3?[] heroSpawnPoints = [];

    /// <summary>Where the slots stand as sprites.</summary>
    public Vector3?[] spriteHeroSpawnPoints = [];

    private HeroShots? shots;
    private GameController? subscribed;

    protected override void Awake()
    {
        heroUpgrader ??= presentation.Heroes;
        if (heroSpawnPoints.Length == 0)
            heroSpawnPoints = [.. info.ModelPoints.Select(p => (Vector3?)p)];
        if (spriteHeroSpawnPoints.Length == 0)
            spriteHeroSpawnPoints = [.. info.SpritePoints.Select(p => (Vector3?)p)];
        shots = new HeroShots(info);
        if (inputController is not null)
            inputController.layersToLookRayCast = new LayerMask(inputController.layersToLookRayCast.Value | (1 << HeroPrefabs.HeroLayer));
        // A hero's body is there to be touched: shots, walls and enemies pass through it.
        for (var layer = 0; layer < 32; layer++)
            Physics.IgnoreLayerCollision(HeroPrefabs.HeroLayer, layer);
        SpawnHeroes();
        if (gameController is not null)
        {
            // Removed in OnDestroy: the battle controller outlives no scene, but a test may keep one.
            subscribed = gameController;
            subscribed.OnGameEnd += GameEnded;
        }
    }

    protected override void OnDestroy()
    {
        if (subscribed is not null)
            subscribed.OnGameEnd -= GameEnded;
        subscribed = null;
    }

    /// <summary>The hero of a slot (1 to 3) if the save names one that the catalog has and the player owns, else none.</summary>
    public static HeroSO? GetActiveHeroInSlot(SEngine engine, int slot) =>
        engine.gameData is not null && engine.heroes is not null && engine.GetActiveHeroInSlot(slot - 1) is { isUnlocked: true } hero ? hero : null;

    public void SpawnHeroes()
    {
        var engine = SEngine.Instance;
        var sprites = heroUpgrader?.IsMenuSprite() ?? false;
        var taken = new HashSet<int>();
        for (var slot = 1; slot <= 3; slot++)
        {
            var hero = GetActiveHeroInSlot(engine, slot);
            var model = At(heroSpawnPoints, slot - 1);
            // A hero named in two slots fights once.
            if (hero is null || model is null || !taken.Add(hero.id))
                continue;
            var position = sprites ? At(spriteHeroSpawnPoints, slot - 1) ?? model.Value : model.Value;
            if (SpawnHero(hero, position, engine) is { } spawned)
                heroList.Add(spawned);
        }
    }

    public Hero? SpawnHero(HeroSO heroSO, Vector3 position, SEngine engine)
    {
        if (HeroPrefabs.Battle(heroSO.id, info, presentation, shots ??= new HeroShots(info)) is not { } template)
            return null;
        var go = GameObject.Instantiate(template, position, Quaternion.Identity);
        go.Name = string.IsNullOrEmpty(heroSO.title) ? go.Name : heroSO.title;
        var hero = go.GetComponent<Hero>()!;
        hero.enemyController = enemyController;
        hero.inputController = inputController;
        hero.gameAudio = gameAudio;
        HeroPrefabs.AttachModel(hero, heroUpgrader?.GetGameHeroModel(heroSO.id)?.Prefab);
        hero.SetLevel(heroSO.level);
        hero.SetStars(heroSO.stars);
        hero.critChance = heroSO.criticalChance;
        hero.critDamage = heroSO.criticalDamage;
        hero.SetStats(
            HeroStats.Damage(heroSO, heroSO.level, heroSO.stars, engine),
            HeroStats.ActionSpeed(heroSO),
            HeroStats.CriticalChance(heroSO, heroSO.stars, engine),
            HeroStats.CriticalDamage(heroSO, heroSO.stars, engine),
            HeroStats.UltimateDuration(heroSO, engine),
            HeroStats.UltimateTicksNeeded(heroSO, engine),
            HeroStats.AttackRange(heroSO, engine));
        return hero;
    }

    private void GameEnded(bool won)
    {
        foreach (var hero in heroList)
        {
            if (!hero.IsDestroyed)
                hero.ForceState(Hero.IDLE);
        }
    }

    private static Vector3? At(Vector3?[] points, int index) => index < points.Length ? points[index] : null;
}
