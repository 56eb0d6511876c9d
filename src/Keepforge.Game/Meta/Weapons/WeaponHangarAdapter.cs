using System.Numerics;
using Keepforge.Game.Battle.Weapons;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Meta.Weapons;

/// <summary>One bay of the hangar: its floor and walls (dressed by the hangar's look) and the weapon it shows.</summary>
public sealed class WeaponHangarAdapter : Component
{
    public Transform? weaponSpawnPoint;
    public Transform? decorationSpawnPoint;
    public MeshRenderer? floorMR;
    public List<MeshRenderer> wallsMR = [];

    /// <summary>Answers the weapon's model in the menus' look.</summary>
    public WeaponUpgrader? menuUpgrader;
    public WeaponSO? weapon;
    public GameObject? weaponModel;

    /// <summary>The decoration the hangar's look put in, so a new look can replace it.</summary>
    public GameObject? decoration;

    public void SetUp(WeaponUpgrader? upgrader, WeaponSO shown)
    {
        menuUpgrader = upgrader;
        weapon = shown;
        CreateContent();
    }

    /// <summary>Shows the weapon's menu model standing its own height offset above the bay's floor, with the model's own rotation.</summary>
    public void CreateContent()
    {
        if (weapon is null)
            return;
        if (weaponModel is not null)
            GameObject.Destroy(weaponModel);
        var model = menuUpgrader?.GetMenuWeaponModel(weapon.id)?.Prefab ?? WeaponLooks.PlainWeapon(weapon.id);
        var parent = weaponSpawnPoint ?? Transform;
        weaponModel = GameObject.Instantiate(model, parent);
        weaponModel.Transform.LocalPosition = new Vector3(0f, weapon.spriteYOffset, 0f);
    }
}
