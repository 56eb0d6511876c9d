using Keepforge.Platform.Core;

namespace Keepforge.Game.Upgrades.Presenters;

/// <summary>Answers a weapon's model by weapon id: the battle follows one upgrade, the hangar another.</summary>
public sealed class WeaponUpgrader : Component
{
    public ProjectileUpgrader? projectileUpgrader;
    public List<ModelVariant> balistaModels = [];
    public List<ModelVariant> bombLauncherModels = [];
    public List<ModelVariant> daggerThrowerModels = [];
    public List<ModelVariant> magicIceModels = [];
    public List<ModelVariant> magicFireModels = [];
    public List<ModelVariant> magicPoisonModels = [];

    private readonly VariantPicker picker = new();

    public IUpgradeLevelSource Levels { get; set; } = EngineUpgradeLevels.Shared;

    public List<ModelVariant>? GetWeaponModelList(int id) => id switch
    {
        0 => balistaModels,
        1 => bombLauncherModels,
        2 => daggerThrowerModels,
        3 => magicIceModels,
        4 => magicFireModels,
        5 => magicPoisonModels,
        _ => null,
    };

    public ModelVariant? GetWeaponModel(int id, int level) =>
        GetWeaponModelList(id) is { } list ? picker.Pick(list, level, $"weapon {id} model") : null;

    public ModelVariant? GetGameWeaponModel(int id) => GetWeaponModel(id, Levels.GetSelectedLevel(PresenterUpgradeIds.WeaponModelsInBattle));

    public ModelVariant? GetMenuWeaponModel(int id) => GetWeaponModel(id, Levels.GetSelectedLevel(PresenterUpgradeIds.WeaponModelsInMenu));

    public Prefab? GetWeaponProjectiles(int id) => projectileUpgrader?.GetWeaponProjectiles(id);
}

/// <summary>Marks a weapon model variant: the part that turns towards the aim point.</summary>
public sealed class WeaponUpgradeRotation : Component
{
    public Transform? objectToRotate;
}

/// <summary>Marks an impact effect variant; it has no behaviour.</summary>
public sealed class ImpactUpgrader : Component
{
}
