using Keepforge.Art.Models;
using Keepforge.Game.Meta.Chests;
using Keepforge.Game.State;
using Keepforge.Game.Upgrades.Presentation;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Upgrades.Presenters;

/// <summary>Answers the chest look of each chest kind at the chest upgrade's level: a sprite at the low levels, a model with
/// a lid that opens at the high ones, and always a sprite for the places that only fit a picture.</summary>
public sealed class ChestUpgrader : Component
{
    /// <summary>The variants that carry a sprite: the menus' flat pictures come from these.</summary>
    public const int SpriteVariants = ChestArt.LastSpriteLevel;

    public Color heroColor = new(1f, 0.78f, 0.72f);
    public Color passiveColor = new(0.86f, 0.76f, 1f);
    public List<ModelVariant> commonChestModel = Ladder(Rarity.COMMON);
    public List<ModelVariant> uncommonChestModel = Ladder(Rarity.UNCOMMON);
    public List<ModelVariant> rareChestModel = Ladder(Rarity.RARE);
    public List<ModelVariant> legendaryChestModel = Ladder(Rarity.LEGENDARY);
    public List<ModelVariant> heroChestModel = Ladder(Rarity.HERO);
    public List<ModelVariant> passiveChestModel = Ladder(Rarity.PASSIVE);

    private readonly VariantPicker picker = new();

    public IUpgradeLevelSource Levels { get; set; } = EngineUpgradeLevels.Shared;

    public int Level => Levels.GetSelectedLevel(PresenterUpgradeIds.Chests);

    public List<ModelVariant>? GetChestModelList(Rarity rarity) => rarity switch
    {
        Rarity.COMMON => commonChestModel,
        Rarity.UNCOMMON => uncommonChestModel,
        Rarity.RARE => rareChestModel,
        Rarity.LEGENDARY => legendaryChestModel,
        Rarity.HERO => heroChestModel,
        Rarity.PASSIVE => passiveChestModel,
        _ => null,
    };

    /// <summary>Entry L − 1 of the kind's list; null for a kind without chests.</summary>
    public ModelVariant? GetChestModel(Rarity rarity) =>
        GetChestModelList(rarity) is { } list ? picker.Pick(list, Level, $"{rarity} chest model") : null;

    /// <summary>The sprite of entry min(L − 1, 3): past the sprite levels the richest sprite stands in for the model.</summary>
    public Image? GetChestSprite(Rarity rarity) =>
        GetChestModelList(rarity) is { } list ? picker.PickIndex(list, Math.Min(Level - 1, SpriteVariants - 1), $"{rarity} chest sprite")?.Sprite : null;

    public Color GetChestColor(Rarity rarity) => rarity switch
    {
        Rarity.HERO => heroColor,
        Rarity.PASSIVE => passiveColor,
        _ => Color.White,
    };

    /// <summary>True while the chest upgrade's level shows a sprite chest rather than a model.</summary>
    public bool IsSprite() => Level <= SpriteVariants;

    /// <summary>The body and lid pictures of the sprite the menus show, for screens that lift the lid.</summary>
    public (Image Body, Image Lid) GetChestSpritePieces(Rarity rarity) => ChestArt.SpritePieces((int)rarity, Math.Min(Level, SpriteVariants));

    // Each presenter lists every level of every kind, and a player sees one level of each: the art of an entry is made
    // when a screen first shows it, not when the list is made.
    private static List<ModelVariant> Ladder(Rarity rarity) =>
        [.. Enumerable.Range(1, ChestArt.MaxLevel).Select(level => Openable(rarity, level))];

    /// <summary>Every chest the presenter hands out carries the chest state machine, so a screen can open it by its triggers.</summary>
    private static ModelVariant Openable(Rarity rarity, int level)
    {
        ModelVariant Look() => ModelPrefabs.For(ChestArt.Variant((int)rarity, level), ModelRole.Prop);
        var prefab = new Prefab($"chest{(int)rarity}-{level}", root =>
        {
            Look().Prefab.Build(root);
            ChestLid.Attach(root);
        });
        return level <= ChestArt.LastSpriteLevel ? new ModelVariant(prefab, () => Look().Sprite!) : new ModelVariant(prefab);
    }
}
