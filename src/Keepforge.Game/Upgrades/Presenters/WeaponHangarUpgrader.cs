using Keepforge.Game.Meta.Weapons;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Upgrades.Presenters;

/// <summary>Dresses the hangar's bays by the hangar upgrade: a plain store room at the first level, a rich hall at the last.</summary>
/// <remarks>A prefab here is a recipe rather than an object to copy, so the prepared bay is a sample of the look and each
/// bay of the hangar is built from the same recipe and dressed the same way (<see cref="NewBay"/>).</remarks>
public sealed class WeaponHangarUpgrader : Component
{
    /// <summary>The upgrade whose selected level picks the hangar's look.</summary>
    public const int UpgradeId = 29;

    /// <summary>Builds a bare bay under the given parent.</summary>
    public Func<Transform, WeaponHangarAdapter>? weaponHangarAdapter;
    public List<Prefab> hangarDecorations = [];
    public List<Material> floorMats = [];
    public List<Material> wallsMats = [];
    public WeaponHangarAdapter? currentAdapter;

    public IUpgradeLevelSource Levels { get; set; } = EngineUpgradeLevels.Shared;

    /// <summary>The level the present look was prepared for.</summary>
    public int PreparedLevel { get; private set; }

    public static int FloorIndex(int level) => level switch
    {
        <= 1 => 0,
        <= 4 => 1,
        <= 7 => 2,
        _ => 3,
    };

    public static int DecorationIndex(int level) => level switch
    {
        <= 3 => 0,
        <= 6 => 1,
        <= 8 => 2,
        9 => 3,
        _ => 4,
    };

    public static int WallIndex(int level) => level switch
    {
        <= 2 => 0,
        <= 5 => 1,
        _ => 2,
    };

    /// <summary>Replaces the prepared bay with one in the present look, and hides it: the hangar screen shows its own bays.</summary>
    public void SetAdapter()
    {
        if (currentAdapter is not null)
            GameObject.Destroy(currentAdapter.GameObject);
        currentAdapter = null;
        PreparedLevel = Math.Max(1, Levels.GetSelectedLevel(UpgradeId));
        if (weaponHangarAdapter is null)
            return;
        currentAdapter = NewBay(Transform);
        currentAdapter.GameObject.SetActive(false);
    }

    public WeaponHangarAdapter? CreateAndGetCurrentAdapter()
    {
        SetAdapter();
        return currentAdapter;
    }

    public WeaponHangarAdapter? GetCurrentAdapter() => currentAdapter;

    /// <summary>A bay under <paramref name="parent"/> in the look last prepared.</summary>
    public WeaponHangarAdapter NewBay(Transform parent)
    {
        var bay = (weaponHangarAdapter ?? throw new InvalidOperationException("The hangar has no bay recipe."))(parent);
        Dress(bay, PreparedLevel);
        return bay;
    }

    /// <summary>A bay under <paramref name="parent"/> dressed as the hangar upgrade's <paramref name="level"/> dresses it,
    /// whatever the present level (the gallery lays every level side by side).</summary>
    public WeaponHangarAdapter NewBay(Transform parent, int level)
    {
        var bay = (weaponHangarAdapter ?? throw new InvalidOperationException("The hangar has no bay recipe."))(parent);
        Dress(bay, level);
        return bay;
    }

    private void Dress(WeaponHangarAdapter bay, int level)
    {
        if (bay.floorMR is { } floor && Pick(floorMats, FloorIndex(level)) is { } floorMat)
            floor.Material = floorMat;
        if (bay.decoration is not null)
            GameObject.Destroy(bay.decoration);
        bay.decoration = null;
        if (Pick(hangarDecorations, DecorationIndex(level)) is { } decoration)
            bay.decoration = GameObject.Instantiate(decoration, bay.decorationSpawnPoint ?? bay.Transform);
        if (Pick(wallsMats, WallIndex(level)) is { } wallMat)
        {
            foreach (var wall in bay.wallsMR)
                wall.Material = wallMat;
        }
    }

    // A shorter list than the table asks for (content still being made) keeps its last entry rather than failing.
    private static T? Pick<T>(List<T> list, int index) where T : class => list.Count == 0 ? null : list[Math.Min(index, list.Count - 1)];
}
