using Keepforge.Art.Models;
using Keepforge.Game.State;
using Keepforge.Game.Upgrades.Presentation;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Meta.Shop;

/// <summary>The carousel's display stands: one model per category under its holder, picked by the shop-display upgrade.</summary>
public sealed class ShopObjectUpgrade : Component
{
    public const int UpgradeId = 74;

    public Transform? chestGo, premiumGO, weaponGO, heroGO, fortressGO, passiveGO, eventsGo;

    private readonly List<GameObject> created = [];

    /// <summary>The level the stands were last built at; 0 before the first build.</summary>
    public int BuiltLevel { get; private set; }

    public IReadOnlyList<GameObject> Models => created;

    public Transform?[] Holders => [chestGo, premiumGO, weaponGO, heroGO, fortressGO, passiveGO, eventsGo];

    protected override void Awake() => ApplyUpgrade();

    // The upgrade may have been infused since the carousel was last shown.
    protected override void OnEnable()
    {
        if (BuiltLevel != Level())
            ApplyUpgrade();
    }

    /// <summary>Destroys the stands and builds the ones of the upgrade's current level.</summary>
    public void ApplyUpgrade()
    {
        foreach (var model in created)
            GameObject.Destroy(model);
        created.Clear();
        var level = Level();
        var holders = Holders;
        for (var category = 0; category < holders.Length; category++)
        {
            if (holders[category] is not { } holder)
                continue;
            var variant = ModelPrefabs.For(ShopArt.Variant(category, level), ModelRole.Prop);
            created.Add(GameObject.Instantiate(variant.Prefab, holder));
        }
        BuiltLevel = level;
    }

    private static int Level() => Math.Clamp(SEngine.Instance.GetUpgradeSelectedLevelByID(UpgradeId), 1, ShopArt.MaxLevel);
}
