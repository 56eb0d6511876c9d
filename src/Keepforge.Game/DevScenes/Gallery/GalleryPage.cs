using Keepforge.Art.Effects;
using Keepforge.Game.Upgrades.Presentation;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.DevScenes.Gallery;

/// <summary>One thing shown in the gallery: a level of a role and the prefab that builds it.</summary>
/// <param name="Extent">For an effect, about how far across it spreads in world units (it has no mesh to measure).</param>
public sealed record GalleryItem(int Level, Prefab Prefab, bool IsSprite, bool IsEffect, float Extent = 0f)
{
    /// <summary>What the label under it says it is.</summary>
    public string Kind { get; init; } = IsEffect ? "effect" : IsSprite ? "sprite" : "model";
}

/// <summary>One page: every level of one presenter list, side by side.</summary>
public sealed record GalleryPage(string Title, string Caption, ModelRole? Role, IReadOnlyList<GalleryItem> Items)
{
    /// <summary>The gallery's usual dark backdrop, and the lighter one, like a sandy field, behind effects drawn dark over
    /// the ground (the void hit), which would vanish on the dark one.</summary>
    public static readonly Color DarkBackdrop = new(0.16f, 0.18f, 0.23f), GroundBackdrop = new(0.58f, 0.55f, 0.48f);

    /// <summary>What the page is drawn on.</summary>
    public Color Backdrop { get; init; } = DarkBackdrop;

    /// <summary>A file name for the page's picture: its number and its list.</summary>
    public string FileName(int index) => $"{index + 1:00}-{Title.Replace('.', '-')}.png";

    /// <summary>Every bound list of the battle presenters, fortress and creatures first, then weapons, shots and effects.</summary>
    public static List<GalleryPage> All(BattlePresentationBuilder builder)
    {
        var pages = new List<GalleryPage>();
        foreach (var list in PresentationLists.All.Where(l => l.IsBound))
        {
            var caption = $"upgrade {string.Join(", ", list.UpgradeIds)} - {builder.LengthOf(list)} levels";
            switch (list.Ladder)
            {
                case null when list.Materials is not null:
                    pages.Add(new GalleryPage(list.Title, caption, ModelRole.Prop,
                        [.. Enumerable.Range(0, builder.LengthOf(list)).Select(i => new GalleryItem(i + 1, Tile(FloorMaterials.At(i)), false, false) { Kind = "material" })]));
                    break;
                case ModelLadder ladder when list.Models is not null:
                    pages.Add(new GalleryPage(list.Title, caption, ladder.Role,
                        [.. builder.ModelsOf(list).Select((v, i) => new GalleryItem(i + 1, v.Prefab, v.IsSprite, false))]));
                    break;
                case EffectLadder effects:
                    pages.Add(new GalleryPage(list.Title, caption, null,
                        [.. builder.PrefabsOf(list).Select((p, i) => new GalleryItem(i + 1, p, false, true, Spread(effects.RecipeAt(i + 1))))])
                    {
                        Backdrop = list.Title.Contains("black", StringComparison.OrdinalIgnoreCase) ? GroundBackdrop : DarkBackdrop,
                    });
                    break;
                default:
                    var looks = list.Ladder as ModelLadder;
                    pages.Add(new GalleryPage(list.Title, caption, ModelRole.Prop,
                        [.. builder.PrefabsOf(list).Select((p, i) => new GalleryItem(i + 1, p, looks?.IsSpriteLevel(i + 1) ?? false, false))]));
                    break;
            }
        }
        pages.AddRange(ChestPages());
        pages.Add(HangarPage());
        pages.Add(NovaPage());
        pages.AddRange(InterfacePages());
        return [.. pages.OrderBy(Order)];
    }

    /// <summary>The chest presenter's lists, one page per chest kind, every level of the chest upgrade side by side.</summary>
    public static IEnumerable<GalleryPage> ChestPages()
    {
        foreach (var rarity in Enum.GetValues<State.Rarity>())
        {
            var caption = $"upgrade {Keepforge.Game.Upgrades.Presenters.PresenterUpgradeIds.Chests} - {Art.Models.ChestArt.MaxLevel} levels";
            var items = Enumerable.Range(1, Art.Models.ChestArt.MaxLevel)
                .Select(level => ModelPrefabs.For(Art.Models.ChestArt.Variant((int)rarity, level), ModelRole.Prop))
                .Select((v, i) => new GalleryItem(i + 1, v.Prefab, v.IsSprite, false));
            yield return new GalleryPage($"ChestUpgrader.{rarity.ToString().ToLowerInvariant()}ChestModel", caption, ModelRole.Prop, [.. items]);
        }
    }

    /// <summary>The weapon hangar's bay at every level of the hangar upgrade: floor, walls and decoration as the presenter
    /// dresses them, each bay with a ballista on its stand for scale.</summary>
    public static GalleryPage HangarPage()
    {
        const int id = Keepforge.Game.Upgrades.Presenters.WeaponHangarUpgrader.UpgradeId;
        var levels = State.SEngine.Instance.GetUpgradelByID(id)?.maxLevel ?? 10;
        var upgrader = new GameObject("WeaponHangarUpgraderSample").AddComponent<Keepforge.Game.Upgrades.Presenters.WeaponHangarUpgrader>();
        upgrader.GameObject.SetActive(false);
        Meta.Weapons.HangarBays.Fill(upgrader);
        var ballista = ModelPrefabs.For(Art.Models.WeaponArt.Variant(0, Art.Models.WeaponArt.MaxLevel), ModelRole.Weapon).Prefab;
        var items = Enumerable.Range(1, levels).Select(level => new GalleryItem(level, new Prefab($"hangar-bay-{level}", root =>
        {
            var bay = upgrader.NewBay(root.Transform, level);
            if (bay.weaponSpawnPoint is { } stand)
                GameObject.Instantiate(ballista, stand);
        }), false, false) { Kind = "bay" });
        // No role: the bay's open front already faces the camera.
        return new GalleryPage("WeaponHangarUpgrader.hangarBays", $"upgrade {id} - {levels} levels", null, [.. items]);
    }

    /// <summary>The shield bearer's ultimate wave at every level of the heroes' ultimate-effect upgrade it follows.</summary>
    public static GalleryPage NovaPage()
    {
        const int id = Keepforge.Game.Upgrades.Presenters.PresenterUpgradeIds.HeroUltimateEffect;
        var levels = State.SEngine.Instance.GetUpgradelByID(id)?.maxLevel ?? 4;
        var items = Enumerable.Range(1, levels).Select(level => Art.Effects.BattleEffectRecipes.ShieldNova(level))
            .Select((recipe, i) => new GalleryItem(i + 1, EffectPrefabs.For(recipe), false, true, Spread(recipe)));
        return new GalleryPage("ShieldHero.ultimateNovaFX", $"upgrade {id} - {levels} levels", null, [.. items]);
    }

    /// <summary>The interface's style families, every step side by side, and the menu set's materials by level.</summary>
    public static IEnumerable<GalleryPage> InterfacePages()
    {
        var steps = Enumerable.Range(0, 3).Select(step => new GalleryItem(step + 1, Sheet($"interface-step-{step}",
            Art.Interface.InterfaceSheets.Step(step, Art.Interface.InterfaceSheets.Slate)), false, false) { Kind = "style step" });
        // No role: flat pictures face the camera square on instead of turning like models.
        yield return new GalleryPage("UIUpgrade.styleFamilies", "upgrades 52-80 - 13 families, steps 0 to 2", null, [.. steps]);
        foreach (var (title, materials) in new[]
        {
            ("MenuUpgrader.tavernMainMats", global::Keepforge.Game.Upgrades.Interface.MenuUpgrader.TavernMainMaterials()),
            ("MenuUpgrader.tavernDecorationMats", global::Keepforge.Game.Upgrades.Interface.MenuUpgrader.TavernDecorationMaterials()),
            ("MenuUpgrader.floorMats", global::Keepforge.Game.Upgrades.Interface.MenuUpgrader.FloorMaterials()),
            ("MenuUpgrader.interiorFloorMat", global::Keepforge.Game.Upgrades.Interface.MenuUpgrader.InteriorFloorMaterials()),
        })
        {
            yield return new GalleryPage(title, $"menu set - {materials.Length} entries", null,
                [.. materials.Select((m, i) => new GalleryItem(i + 1, Tile(m), false, false) { Kind = "material" })]);
        }
    }

    /// <summary>A flat picture standing upright, unlit, at its own proportions.</summary>
    private static Prefab Sheet(string name, Image image) => new(name, root =>
    {
        var sheet = new GameObject("sheet", root.Transform);
        sheet.Transform.LocalScale = new System.Numerics.Vector3(9f * image.Width / image.Height, 9f, 1f);
        var renderer = sheet.AddComponent<MeshRenderer>();
        renderer.Mesh = BuiltinMeshes.Quad;
        renderer.Material = new Material(name, Color.White) { Texture = image, Lit = false, Fogged = false };
    });

    /// <summary>A square of floor showing a floor material, tiled as the field would tile it.</summary>
    private static Prefab Tile(Material material) => new(material.Name, root =>
    {
        var tile = new GameObject("tile", root.Transform);
        tile.Transform.LocalScale = new System.Numerics.Vector3(6f, 6f, 1f);
        tile.Transform.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitX, -0.35f);
        var renderer = tile.AddComponent<MeshRenderer>();
        renderer.Mesh = BuiltinMeshes.Quad;
        renderer.Material = material;
    });

    /// <summary>About how wide an effect gets: its emitter plus how far its fastest particle travels, and its children's.</summary>
    public static float Spread(ParticleRecipe recipe)
    {
        var emitter = recipe.Shape == EmitterShape.Box ? MathF.Max(recipe.ShapeSize.X, recipe.ShapeSize.Z) : 2f * recipe.ShapeRadius;
        var own = emitter + 2f * recipe.StartSpeed.Max * recipe.Lifetime.Max * 0.35f + recipe.StartSize.Max * 1.5f;
        return recipe.Children.IsDefaultOrEmpty ? own : MathF.Max(own, recipe.Children.Max(Spread));
    }

    private static int Order(GalleryPage page) => page.Title switch
    {
        var t when t.Contains("fortress", StringComparison.Ordinal) => 0,
        var t when t.Contains(".enemy", StringComparison.Ordinal) && page.Role == ModelRole.Enemy => 1,
        var t when t.Contains(".boss", StringComparison.Ordinal) && page.Role == ModelRole.Boss => 2,
        var t when t.StartsWith("HeroUpgrader", StringComparison.Ordinal) => 3,
        var t when t.StartsWith("WeaponUpgrader", StringComparison.Ordinal) => 4,
        var t when t.StartsWith("ProjectileUpgrader", StringComparison.Ordinal) => 5,
        _ => 6,
    };
}
