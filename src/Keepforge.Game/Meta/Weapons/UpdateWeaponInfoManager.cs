using Keepforge.Platform.Core;

namespace Keepforge.Game.Meta.Weapons;

/// <summary>Refreshes the hangar's statistics each time the weapon screen is shown again: skills bought meanwhile change them.</summary>
public sealed class UpdateWeaponInfoManager : Component
{
    public WeaponHangarManager? weaponHangarManager;
    public bool firstTimeEnableConsumed;

    protected override void OnEnable()
    {
        if (!firstTimeEnableConsumed)
        {
            firstTimeEnableConsumed = true;
            return;
        }
        weaponHangarManager?.UpdateInfo();
    }
}
