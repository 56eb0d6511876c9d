using Keepforge.Game.Persistence;
using Keepforge.Game.State.Catalogs;

namespace Keepforge.Game.State;

/// <summary>The weapon catalog, the weapon the fortress fires and the general skills every weapon shares.</summary>
public sealed partial class SEngine
{
    public WeaponSO[] GetAllWeapons() => weapons ?? [];

    public WeaponGeneralSkillSO[] GetAllWeaponsGeneralSkills() => weaponsGeneralSkills ?? [];

    public int GetSelectedWeaponID() => Data.idWeaponSelected;

    /// <summary>The catalog weapon whose id is the selected one, or none when the catalog lacks it.</summary>
    public WeaponSO? GetSelectedWeapon() => Array.Find(GetAllWeapons(), w => w.id == GetSelectedWeaponID());

    /// <summary>Makes <paramref name="weapon"/> the one the next battle fires, and saves.</summary>
    public void SelectWeapon(WeaponSO weapon)
    {
        Data.idWeaponSelected = weapon.id;
        SaveEngine.Instance.Save();
    }
}
