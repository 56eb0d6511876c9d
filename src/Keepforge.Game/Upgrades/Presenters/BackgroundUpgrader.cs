/*
 * Dresses the battle island to match the selected background and portal levels. Start calls Build,
 * which stores the background level, raises the scenario flag, applies floor, trees, rocks and
 * grass up to level 16, and then places the portal. Scene objects serve as placeholders: copies of
 * a template take their x and z, and the placeholders are switched off. The Is... queries and the
 * GetCreated... lists answer from state that Build leaves behind, so they are meaningful only
 * after it has run.
 */
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Upgrades.Presenters;

/// <summary>What the background build tells the island looks: that the background has been set for this battle.</summary>
public interface IScenarioBackgroundFlag
{
    bool setBackground { get; set; }
}

/// <summary>Builds the battle background when the battle scene starts: floor material, trees, rocks, grass and the portal.</summary>
/// <remarks>Above level 16 the scene's own background stays as built: that is the fully upgraded look.</remarks>
public sealed class BackgroundUpgrader : Component
{
    public MeshRenderer? floorMR;
    public Transform? portalHolder;
    public Transform? treeParent;
    public Transform? rockParent;
    public Transform? grassParent;
    /// <summary>
    /// Slots may be null. For rocks and grass the slot's position in the list also decides whether
    /// it gets a copy, so reordering those lists changes the layout.
    /// </summary>
    public List<GameObject?> treesGO = [];
    public List<GameObject?> rocksGO = [];
    public List<GameObject?> grassGO = [];
    public IScenarioBackgroundFlag? scenarioController;
    public List<Prefab> treeUpgrades = [];
    public List<Prefab> rockUpgrades = [];
    public List<Prefab> grassUpgrades = [];
    public List<Prefab> portalUpgrades = [];
    public List<Material> floorMat = [];
    public List<GameObject> treeGOList = [];
    public List<GameObject> rockGOList = [];
    public List<GameObject> grassGOList = [];
    /// <summary>
    /// Level read by the last Build or ApplyUpgrades; it is 0 until then, which the queries below
    /// treat as a real level.
    /// </summary>
    public int backgroundLevel;

    private readonly VariantPicker picker = new();

    /// <summary>
    /// Replace it before Start runs, because Build reads the levels from it.
    /// </summary>
    public IUpgradeLevelSource Levels { get; set; } = EngineUpgradeLevels.Shared;

    protected override void Start() => Build();

    /// <summary>The background build, run once when the battle scene starts.</summary>
    public void Build()
    {
        // Starts with the scene's own trees, so GetCreatedTrees still has an answer above level
        // 16, where SetTrees does not run.
        treeGOList = treesGO.Where(t => t is not null).Select(t => t!).ToList();
        backgroundLevel = Levels.GetSelectedLevel(PresenterUpgradeIds.Background);
        if (scenarioController is not null)
            scenarioController.setBackground = true;
        if (backgroundLevel <= 16)
            ApplyUpgrades();
        // Outside the level check because the portal follows its own upgrade, whatever the
        // background level is.
        SetPortal();
    }

    public void ApplyUpgrades()
    {
        // Read again so that this method also works when called without Build. Each call
        // instantiates new copies and leaves earlier ones in place.
        backgroundLevel = Levels.GetSelectedLevel(PresenterUpgradeIds.Background);
        SetFloor();
        SetTrees();
        SetRocks();
        SetGrass();
    }

    public void SetPortal()
    {
        if (portalHolder is null)
            return;
        var portal = picker.Pick(portalUpgrades, Levels.GetSelectedLevel(PresenterUpgradeIds.Portal), "portal (upgrade 22)");
        if (portal is not null)
            GameObject.Instantiate(portal, portalHolder);
    }

    public List<GameObject> GetCreatedTrees() => treeGOList;

    public List<GameObject> GetCreatedGrass() => grassGOList;

    public List<GameObject> GetCreatedRocks() => rockGOList;

    /// <summary>
    /// Matches the levels at which SetRocks places copies; from 7 on the scene's rocks stay.
    /// </summary>
    public bool IsRockSprite() => backgroundLevel is >= 2 and <= 6;

    public bool IsGrassSprite() => backgroundLevel is 4 or 5;

    /// <summary>
    /// Level 13 is the last to use template index 4; level 14 moves on to index 5.
    /// </summary>
    public bool IsTreeSprite() => backgroundLevel < 14;

    public bool IsTreeOnlyColor() => backgroundLevel == 14;

    /// <summary>
    /// Level 15 is where FloorMaterialIndex reaches its last index, 6.
    /// </summary>
    public bool IsFloorUltimateLevel() => backgroundLevel > 14;

    /// <summary>The floor material's index for a background level; -1 removes the material.</summary>
    public static int FloorMaterialIndex(int level) => level switch
    {
        < 1 => -1,
        <= 2 => 0,
        <= 5 => 1,
        <= 7 => 2,
        <= 10 => 3,
        <= 12 => 4,
        <= 14 => 5,
        _ => 6,
    };

    /// <summary>The tree template's index for a background level.</summary>
    public static int TreeTemplateIndex(int level) => level switch
    {
        <= 4 => 0,
        <= 8 => 1,
        9 => 2,
        <= 11 => 3,
        <= 13 => 4,
        <= 15 => 5,
        _ => 6,
    };

    private void SetFloor()
    {
        if (floorMR is null)
            return;
        // Level 6, for example, gives index 2, while level 0 gives -1 and clears the material.
        var index = FloorMaterialIndex(backgroundLevel);
        floorMR.Material = index < 0 ? null : picker.PickIndex(floorMat, index, "floor material");
    }

    private void SetTrees()
    {
        // Without a template the method stops before touching any placeholder, so the scene's
        // trees stay visible and listed.
        var template = picker.PickIndex(treeUpgrades, TreeTemplateIndex(backgroundLevel), "tree template");
        if (template is null)
            return;
        var created = new List<GameObject>();
        foreach (var placeholder in treesGO)
        {
            if (placeholder is null || placeholder.IsDestroyed)
                continue;
            created.Add(PlaceCopy(template, placeholder, treeParent));
            placeholder.SetActive(false);
        }
        treeGOList = created;
    }

    private void SetRocks()
    {
        if (backgroundLevel > 6)
            return;
        // Below level 2 the whole rock parent is hidden, so the placeholders need no handling one
        // by one.
        if (backgroundLevel < 2)
        {
            rockParent?.GameObject.SetActive(false);
            return;
        }
        rockGOList = PlaceOnEveryThird(rockUpgrades, rocksGO, rockParent, "rock template");
    }

    private void SetGrass()
    {
        if (backgroundLevel > 5)
            return;
        // Grass appears later than rocks: hidden below level 4, copied at 4 and 5, and left as the
        // scene built it from 6 on.
        if (backgroundLevel < 4)
        {
            grassParent?.GameObject.SetActive(false);
            return;
        }
        grassGOList = PlaceOnEveryThird(grassUpgrades, grassGO, grassParent, "grass template");
    }

    /// <summary>Copies the first template onto the 3rd, 6th, 9th ... placeholder and switches every placeholder off.</summary>
    private List<GameObject> PlaceOnEveryThird(List<Prefab> templates, List<GameObject?> placeholders, Transform? parent, string role)
    {
        var created = new List<GameObject>();
        // A missing template still lets the loop switch the placeholders off, and the result is
        // then an empty list.
        var template = picker.PickIndex(templates, 0, role);
        for (var i = 0; i < placeholders.Count; i++)
        {
            var placeholder = placeholders[i];
            if (placeholder is null || placeholder.IsDestroyed)
                continue;
            // Null slots count too. With seven slots, copies go to indices 2 and 5; if slot 2 is
            // null, its copy is dropped, not moved to the next slot.
            if (template is not null && (i + 1) % 3 == 0)
                created.Add(PlaceCopy(template, placeholder, parent));
            placeholder.SetActive(false);
        }
        return created;
    }

    /// <summary>A copy at the placeholder's x and z, with the template's own height and rotation.</summary>
    private static GameObject PlaceCopy(Prefab template, GameObject placeholder, Transform? parent)
    {
        var copy = GameObject.Instantiate(template, parent);
        var own = copy.Transform.Position;
        var at = placeholder.Transform.Position;
        // A template at height 0.5 and a placeholder at (4, 2, -3) give (4, 0.5, -3).
        copy.Transform.Position = new System.Numerics.Vector3(at.X, own.Y, at.Z);
        return copy;
    }
}
