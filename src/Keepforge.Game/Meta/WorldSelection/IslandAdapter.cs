/*
 * Turns a prepared island model into the island that a catalog entry describes. SetContent wakes
 * the model, shows at most one effect and one content group, then recolours props and floor. Each
 * kind of prop goes through TintSprites or SetMaterials, depending on whether the attached
 * IslandsUpgrader draws it as a picture or a solid. IslandModels.Build has to fill the fields and
 * lists first; the prop lists span all content groups, so hidden groups are recoloured too.
 */
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Meta.WorldSelection;

/// <summary>One island model: shows the content, effect and prop colours its catalog entry asks for, as far as the island look allows.</summary>
public sealed class IslandAdapter : Component
{
    /// <summary>
    /// Tints for props drawn as sprites, picked by TintOf; solid props swap whole materials
    /// instead.
    /// </summary>
    public Color redColor = new(1f, 0.55f, 0.5f);
    public Color blackColor = new(0.42f, 0.42f, 0.48f);
    public Color yellowColor = new(1f, 0.9f, 0.45f);
    public Color blueColor = new(0.55f, 0.7f, 1f);

    public GameObject? contentEmptyGO;
    public GameObject? contentForestGO;
    public GameObject? contentHouseGO;
    public GameObject? contentRocksGO;
    public GameObject? contentGrassGO;
    public GameObject? contentTreeAndGrassGO;

    public GameObject? rainFX;
    public GameObject? greenAuraFX;
    public GameObject? yellowAuraFX;
    public GameObject? snowFX;
    public GameObject? greenFireflyFX;
    /// <summary>
    /// Kept out of the effect reset in SetContent because it follows the content kind, not the
    /// entry's effect.
    /// </summary>
    public GameObject? smokeTavernFX;

    public List<GameObject> rocksGO = [];
    public List<GameObject> treesGO = [];
    public List<GameObject> grassGO = [];

    public MeshRenderer? floor;
    /// <summary>
    /// Build points these two at the tavern of the house content; the smaller cottage in the grass
    /// content is not reachable from here.
    /// </summary>
    public MeshRenderer? tavernMR;
    public MeshRenderer? tavernDecoMR;

    public Material? floorRedMaterial, floorYellowMaterial, floorGreenMaterial, floorDarkMaterial;
    public Material? grassRedMaterial, grassYellowMaterial, grassGreenMaterial, grassDarkMaterial;
    public Material? treeRedMaterial, treeYellowMaterial, treeGreenMaterial, treeDarkMaterial;
    /// <summary>
    /// Rocks have normal and blue where the other props have green and red, so a solid rock of type
    /// RED gets the normal material.
    /// </summary>
    public Material? rockNormalMaterial, rockYellowMaterial, rockBlueMaterial, rockDarkMaterial;

    /// <summary>The switches of the island look this model was prepared with.</summary>
    public IslandsUpgrader? upgrader;

    public IslandSO? island;

    /// <summary>
    /// Can be called again with another entry, since effects and content are cleared before the new
    /// ones are shown. The sprite switches must still be those the model was built with, because
    /// Build has already chosen each prop's renderer.
    /// </summary>
    public void SetContent(IslandSO shown)
    {
        island = shown;
        GameObject.SetActive(true);
        // With no upgrader the model counts as all sprites with every prop shown, but without
        // effects or floor recolouring.
        var look = upgrader;
        var fxOn = look?.shouldFXBeActive ?? false;
        var treeSprites = look?.isTreeSprites ?? true;
        var rockSprites = look?.isRocksSprites ?? true;
        var grassSprites = look?.isGrassSprites ?? true;
        var showTrees = look?.shouldBeTree ?? true;
        var showRocks = look?.shouldBeRocks ?? true;
        var floorOn = look?.isFloorMaterialActive ?? false;

        // All five go off first, so an effect from an earlier island cannot stay on beside the new
        // one.
        foreach (var fx in new[] { rainFX, greenAuraFX, yellowAuraFX, snowFX, greenFireflyFX })
            fx?.SetActive(false);
        if (fxOn)
            EffectOf(shown.fxType)?.SetActive(true);

        foreach (var content in new[] { contentEmptyGO, contentForestGO, contentHouseGO, contentRocksGO, contentGrassGO, contentTreeAndGrassGO })
            content?.SetActive(false);
        ContentOf(shown.contentType)?.SetActive(true);
        // Ignores fxOn: a HOUSE island smokes even at levels where weather and auras are off.
        smokeTavernFX?.SetActive(shown.contentType == IslandSO.ContentType.HOUSE);

        // Hidden trees are skipped altogether, as Build has already switched them off.
        if (treeSprites && showTrees)
            TintSprites(treesGO, shown.treeType);
        else if (!treeSprites && showTrees)
            SetMaterials(treesGO, shown.treeType switch
            {
                IslandSO.PropType.YELLOW => treeYellowMaterial,
                IslandSO.PropType.RED => treeRedMaterial,
                IslandSO.PropType.DARK => treeDarkMaterial,
                _ => treeGreenMaterial,
            });

        if (rockSprites && showRocks)
            TintSprites(rocksGO, shown.rockType);
        else if (!rockSprites && showRocks)
            SetMaterials(rocksGO, shown.rockType switch
            {
                IslandSO.PropType.BLUE => rockBlueMaterial,
                IslandSO.PropType.YELLOW => rockYellowMaterial,
                IslandSO.PropType.DARK => rockDarkMaterial,
                _ => rockNormalMaterial,
            });

        // Grass has no show switch, so it is recoloured at each look level.
        if (grassSprites)
            TintSprites(grassGO, shown.grassType);
        else
            SetMaterials(grassGO, shown.grassType switch
            {
                IslandSO.PropType.YELLOW => grassYellowMaterial,
                IslandSO.PropType.RED => grassRedMaterial,
                IslandSO.PropType.DARK => grassDarkMaterial,
                _ => grassGreenMaterial,
            });

        // When the switch is off the floor keeps what Build gave it. A missing material also
        // leaves the current one in place.
        if (floorOn && floor is not null)
        {
            floor.Material = shown.floorType switch
            {
                IslandSO.PropType.DARK => floorDarkMaterial,
                IslandSO.PropType.RED => floorRedMaterial,
                IslandSO.PropType.YELLOW => floorYellowMaterial,
                _ => floorGreenMaterial,
            } ?? floor.Material;
        }
    }

    /// <summary>
    /// Types without a tint of their own give white.
    /// </summary>
    public Color TintOf(IslandSO.PropType type) => type switch
    {
        IslandSO.PropType.DARK => blackColor,
        IslandSO.PropType.RED => redColor,
        IslandSO.PropType.YELLOW => yellowColor,
        IslandSO.PropType.BLUE => blueColor,
        _ => Color.White,
    };

    private GameObject? EffectOf(IslandSO.FxType type) => type switch
    {
        IslandSO.FxType.RAIN => rainFX,
        IslandSO.FxType.GREEN_AURA => greenAuraFX,
        IslandSO.FxType.YELLOW_AURA => yellowAuraFX,
        IslandSO.FxType.SNOW => snowFX,
        IslandSO.FxType.GREEN_FIREFLY => greenFireflyFX,
        _ => null,
    };

    private GameObject? ContentOf(IslandSO.ContentType type) => type switch
    {
        IslandSO.ContentType.EMPTY => contentEmptyGO,
        IslandSO.ContentType.FOREST => contentForestGO,
        IslandSO.ContentType.HOUSE => contentHouseGO,
        IslandSO.ContentType.ROCKS => contentRocksGO,
        IslandSO.ContentType.GRASS => contentGrassGO,
        IslandSO.ContentType.TREE_AND_GRASS => contentTreeAndGrassGO,
        _ => null,
    };

    private void TintSprites(List<GameObject> props, IslandSO.PropType type)
    {
        var tint = TintOf(type);
        foreach (var prop in props)
        {
            // The picture sits on a child of the prop, and most content groups are inactive at
            // this point, hence the search through inactive children.
            foreach (var sprite in prop.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
                sprite.Color = tint;
        }
    }

    private static void SetMaterials(List<GameObject> props, Material? material)
    {
        // A missing material leaves the props as they are instead of blanking them.
        if (material is null)
            return;
        foreach (var prop in props)
        {
            // Looks only on the prop itself, where IslandModels.Solid puts the renderer; props
            // turned into sprites have none and are passed over.
            if (prop.GetComponent<MeshRenderer>() is { } renderer)
                renderer.Material = material;
        }
    }
}
