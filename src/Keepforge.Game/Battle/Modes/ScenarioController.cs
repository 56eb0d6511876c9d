using Keepforge.Game.Battle.Controller;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.Storage;
using PropType = Keepforge.Game.State.Catalogs.IslandSO.PropType;

namespace Keepforge.Game.Battle.Modes;

/// <summary>Dresses the battlefield in the colours of the chosen island and thins the trees on slow devices.</summary>
public sealed class ScenarioController : Component, IScenarioBackgroundFlag
{
    public GameController? gameController;
    public BackgroundUpgrader? backgroundUpgrader;
    public MeshRenderer[] treeMR = [];
    public MeshRenderer[] grassMR = [];
    public MeshRenderer[] floorMR = [];
    public MeshRenderer[] rockMR = [];

    public Color greenColor = new(0.36f, 0.62f, 0.3f);
    public Color redColor = new(0.72f, 0.26f, 0.2f);
    public Color blackColor = new(0.2f, 0.2f, 0.24f);
    public Color yellowColor = new(0.86f, 0.74f, 0.3f);
    public Color blueColor = new(0.32f, 0.5f, 0.82f);

    public Material? redTreeMat, darkTreeMat, yellowTreeMat;
    public Material? redGrassMat, darkGrassMat, yellowGrassMat;
    public Material? redFloorMat, darkFloorMat, yellowFloorMat;
    public Material? blueRockMat, yellowRockMat, darkRockMat;

    public bool setBackground { get; set; } = true;

    public bool shouldDestroyAdapter = true;

    /// <summary>The battle asked for, handed in by the scene: its island dresses the field.</summary>
    public BattleRequest? request;

    /// <summary>Where a battle leaves its request for the next one; play again leaves this one's island there.</summary>
    public BattleHandOver? handOver;

    /// <summary>The island chosen in the menu, kept through play again; none for a battle opened another way.</summary>
    public IslandSO? island => request?.Island;

    private List<GameObject> shownTrees = [];

    /// <summary>How many trees of every five a frame rate target removes.</summary>
    public static int TreesRemovedOfFive(int targetFps) => targetFps switch
    {
        >= 56 => 0,
        >= 40 => 1,
        >= 31 => 2,
        >= 21 => 3,
        _ => 4,
    };

    protected override void Awake()
    {
        // Before the mode controllers subscribe at their start: play again may tear the scene down at once (outside a
        // frame), and the island must be marked as kept by then.
        if (gameController is not null)
            gameController.OnPlayAgainBtnPressed += KeepIsland;
    }

    protected override void Start()
    {
        // The background presenter starts first and has built this level's pieces: these are the ones to thin and dress.
        ThinTrees();
        CollectRenderers();
        if (island is { } chosen && setBackground)
            ApplyIsland(chosen);
    }

    protected override void OnDestroy()
    {
        if (gameController is not null)
            gameController.OnPlayAgainBtnPressed -= KeepIsland;
        if (handOver is null)
            return;
        // Leaving for the menu forgets the island; playing again hands it to the reloaded battle, with the level the mode
        // controller has just stored (the next one after a win, the same after a loss).
        handOver.Next = shouldDestroyAdapter || request is null
            ? null
            : request with { Level = Host.Preferences.GetInt(BattleRequest.LevelKey(request.Mode), request.Level) };
    }

    private void KeepIsland() => shouldDestroyAdapter = false;

    private void ThinTrees()
    {
        var trees = backgroundUpgrader?.GetCreatedTrees();
        if (trees is null)
            return;
        var k = TreesRemovedOfFive(Host.Preferences.GetInt(Menu.MainMenu.MainUIManager.TargetFpsKey, 30));
        shownTrees = [];
        for (var i = 0; i < trees.Count; i++)
        {
            if (i % 5 < k)
                GameObject.Destroy(trees[i]);
            else
                shownTrees.Add(trees[i]);
        }
    }

    /// <summary>The renderers the island's materials go on, where the scene named none: the background's pieces as built for
    /// this level (they exist only once the background presenter has started).</summary>
    private void CollectRenderers()
    {
        if (backgroundUpgrader is not { } bg)
            return;
        if (treeMR.Length == 0)
            treeMR = RenderersOf(shownTrees);
        if (grassMR.Length == 0)
            grassMR = RenderersOf(bg.GetCreatedGrass());
        if (rockMR.Length == 0)
            rockMR = RenderersOf(bg.GetCreatedRocks());
        if (floorMR.Length == 0 && bg.floorMR is { } floor)
            floorMR = [floor];
    }

    private static MeshRenderer[] RenderersOf(IEnumerable<GameObject> pieces) =>
        pieces.Where(p => !p.IsDestroyed).SelectMany(p => p.GetComponentsInChildren<MeshRenderer>()).ToArray();

    private void ApplyIsland(IslandSO chosen)
    {
        var bg = backgroundUpgrader;
        if (Pick(chosen.treeType, red: (redColor, redTreeMat), dark: (blackColor, darkTreeMat), yellow: (yellowColor, yellowTreeMat)) is var (treeColor, treeMat))
        {
            if (bg is not null && bg.IsTreeSprite())
                Tint(shownTrees, treeColor);
            else if (bg is not null && bg.IsTreeOnlyColor())
                SetBaseColor(RenderersOf(shownTrees), treeColor);
            else
                SetMaterial(treeMR, treeMat, treeColor);
        }
        if (Pick(chosen.grassType, red: (redColor, redGrassMat), dark: (blackColor, darkGrassMat), yellow: (yellowColor, yellowGrassMat)) is var (grassColor, grassMat))
        {
            if (bg is not null && bg.IsGrassSprite())
                Tint(bg.GetCreatedGrass(), grassColor);
            else
                SetMaterial(grassMR, grassMat, grassColor);
        }
        if (Pick(chosen.floorType, red: (redColor, redFloorMat), dark: (blackColor, darkFloorMat), yellow: (yellowColor, yellowFloorMat)) is var (floorColor, floorMat))
        {
            if (bg is not null && bg.IsFloorUltimateLevel())
                SetMaterial(floorMR, floorMat, floorColor);
            else
                SetBaseColor(floorMR, floorColor);
        }
        var rock = chosen.rockType switch
        {
            PropType.DARK => (blackColor, darkRockMat),
            PropType.YELLOW => (yellowColor, yellowRockMat),
            PropType.BLUE => (blueColor, blueRockMat),
            _ => ((Color, Material?)?)null,
        };
        if (rock is var (rockColor, rockMat))
        {
            if (bg is not null && bg.IsRockSprite())
                Tint(bg.GetCreatedRocks(), rockColor);
            else
                SetMaterial(rockMR, rockMat, rockColor);
        }
    }

    private static (Color, Material?)? Pick(PropType type, (Color, Material?) red, (Color, Material?) dark, (Color, Material?) yellow) => type switch
    {
        PropType.DARK => dark,
        PropType.RED => red,
        PropType.YELLOW => yellow,
        _ => null,
    };

    private static void Tint(IEnumerable<GameObject> objects, Color color)
    {
        foreach (var go in objects)
        {
            if (go.IsDestroyed)
                continue;
            foreach (var sprite in go.GetComponentsInChildren<SpriteRenderer>())
                sprite.Color = color;
        }
    }

    private static void SetBaseColor(IEnumerable<MeshRenderer> renderers, Color color)
    {
        // One tinted copy per material: the other battle objects keep the shared original's colour, and pieces that shared a
        // material still share one, so they are still drawn together.
        var tinted = new Dictionary<Material, Material>();
        foreach (var r in renderers)
        {
            if (r.Material is not { } own)
                continue;
            if (!tinted.TryGetValue(own, out var copy))
            {
                copy = own.Clone();
                copy.SetColor(Material.BaseColorProperty, color);
                tinted[own] = copy;
            }
            r.Material = copy;
        }
    }

    /// <summary>The island's material on every renderer; a scene that made none for this look tints the pieces instead.</summary>
    private static void SetMaterial(IEnumerable<MeshRenderer> renderers, Material? material, Color color)
    {
        if (material is null)
        {
            SetBaseColor(renderers, color);
            return;
        }
        foreach (var r in renderers)
            r.Material = material;
    }
}
