using Keepforge.Game.State;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform;
using PropType = Keepforge.Game.State.IslandSO.PropType;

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

    public IslandSO? island
    {
        get => Host.State<IslandSlot>().island;
        set => Host.State<IslandSlot>().island = value;
    }

    /// <summary>How many trees of every five a frame rate target removes.</summary>
    public static int TreesRemovedOfFive(int targetFps) => targetFps switch
    {
        >= 56 => 0,
        >= 40 => 1,
        >= 31 => 2,
        >= 21 => 3,
        _ => 4,
    };

    protected override void Start()
    {
        ThinTrees();
        if (island is { } chosen && setBackground)
            ApplyIsland(chosen);
        if (gameController is not null)
            gameController.OnPlayAgainBtnPressed += KeepIsland;
    }

    protected override void OnDestroy()
    {
        if (gameController is not null)
            gameController.OnPlayAgainBtnPressed -= KeepIsland;
        // Leaving for the menu forgets the island; playing again keeps the same look.
        if (shouldDestroyAdapter)
            island = null;
    }

    private void KeepIsland() => shouldDestroyAdapter = false;

    private void ThinTrees()
    {
        var trees = backgroundUpgrader?.GetCreatedTrees();
        if (trees is null)
            return;
        var k = TreesRemovedOfFive(Host.Preferences.GetInt("targetFPS", 30));
        for (var i = 0; i < trees.Count; i++)
        {
            if (i % 5 < k)
                GameObject.Destroy(trees[i]);
        }
    }

    private void ApplyIsland(IslandSO chosen)
    {
        var bg = backgroundUpgrader;
        if (Pick(chosen.treeType, red: (redColor, redTreeMat), dark: (blackColor, darkTreeMat), yellow: (yellowColor, yellowTreeMat)) is var (treeColor, treeMat))
        {
            if (bg is not null && bg.IsTreeSprite())
                Tint(bg.GetCreatedTrees(), treeColor);
            else if (bg is not null && bg.IsTreeOnlyColor())
                SetBaseColor(bg.GetCreatedTrees().SelectMany(t => t.GetComponentsInChildren<MeshRenderer>()), treeColor);
            else
                SetMaterial(treeMR, treeMat);
        }
        if (Pick(chosen.grassType, red: (redColor, redGrassMat), dark: (blackColor, darkGrassMat), yellow: (yellowColor, yellowGrassMat)) is var (grassColor, grassMat))
        {
            if (bg is not null && bg.IsGrassSprite())
                Tint(bg.GetCreatedGrass(), grassColor);
            else
                SetMaterial(grassMR, grassMat);
        }
        if (Pick(chosen.floorType, red: (redColor, redFloorMat), dark: (blackColor, darkFloorMat), yellow: (yellowColor, yellowFloorMat)) is var (floorColor, floorMat))
        {
            if (bg is not null && bg.IsFloorUltimateLevel())
                SetMaterial(floorMR, floorMat);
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
                SetMaterial(rockMR, rockMat);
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
        foreach (var r in renderers)
        {
            if (r.Material is null)
                continue;
            // Each renderer gets its own copy: the shared material of the other battle objects keeps its colour.
            r.Material = r.Material.Clone();
            r.Material.SetColor(Material.BaseColorProperty, color);
        }
    }

    private static void SetMaterial(IEnumerable<MeshRenderer> renderers, Material? material)
    {
        if (material is null)
            return;
        foreach (var r in renderers)
            r.Material = material;
    }
}
