using Keepforge.Art.Background;
using Keepforge.Art.Common;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Logging;

namespace Keepforge.Game.Upgrades.Presentation;

/// <summary>Fills the battle presenters' variant lists from the art ladders: one entry per level up to the highest
/// maximum level among the upgrades that read the list.</summary>
/// <remarks>
/// <para>The lists are made once per length and shared: filling the presenters of the next battle (or of the menu) hands
/// them the same variants, whose art is already cached. Sprites, models and effects are made when first asked for or
/// instantiated; <see cref="Prepare"/> makes those of the levels in use beforehand.</para>
/// <para>A list whose art is still to be drawn is left as it is (so a scene may keep its own stand-ins) and named once in
/// the log.</para>
/// </remarks>
public sealed class BattlePresentationBuilder
{
    private static readonly ArtCache<(string Title, int Length), IReadOnlyList<ModelVariant>> ModelLists =
        new(k => MakeModels(k.Title, k.Length));
    private static readonly ArtCache<(string Title, int Length), IReadOnlyList<Prefab>> PrefabLists =
        new(k => MakePrefabs(k.Title, k.Length));
    private static readonly HashSet<string> ReportedUnbound = [];

    private readonly Dictionary<int, int> maxLevels;

    /// <param name="catalog">The upgrade catalog whose maximum levels set the list lengths.</param>
    public BattlePresentationBuilder(IEnumerable<UpgradeSO> catalog)
    {
        maxLevels = [];
        foreach (var upgrade in catalog)
            maxLevels.TryAdd(upgrade.id, Math.Max(1, upgrade.maxLevel));
    }

    /// <summary>A builder over the running game's catalog.</summary>
    public static BattlePresentationBuilder FromEngine()
    {
        var engine = SEngine.Instance;
        if (engine.upgrades is null)
            engine.LoadMissingContent();
        return new BattlePresentationBuilder(engine.GetUpgrades());
    }

    /// <summary>The entries a list needs: the highest maximum level of its readers (1 for a reader missing from the catalog).</summary>
    public int LengthOf(PresentationList list) => list.FixedLength ?? list.UpgradeIds.Max(id => maxLevels.GetValueOrDefault(id, 1));

    public IEnumerable<PresentationList> UnboundLists => PresentationLists.All.Where(l => !l.IsBound);

    public void Fill(GameUpgrader presenter) => FillLists(presenter, nameof(GameUpgrader));

    public void Fill(ProjectileUpgrader presenter) => FillLists(presenter, nameof(ProjectileUpgrader));

    public void Fill(HeroUpgrader presenter) => FillLists(presenter, nameof(HeroUpgrader));

    public void Fill(WeaponUpgrader presenter) => FillLists(presenter, nameof(WeaponUpgrader));

    public void Fill(BackgroundUpgrader presenter) => FillLists(presenter, nameof(BackgroundUpgrader));

    /// <summary>Makes, on every core, what the presenters will need: every list and, given the levels the battle will use,
    /// the models and effect pictures of those levels with the sprite the pop-ups show for them (without the levels, every
    /// sprite level). Meant for the loading screen; the art caches are safe to fill from several threads, and what they
    /// make does not depend on the order.</summary>
    public void Prepare(IUpgradeLevelSource? levels = null)
    {
        var lists = PresentationLists.All.Where(l => l.Ladder is not null).ToList();
        var work = new List<Action>();
        for (var floor = 0; floor < BackgroundArt.FloorCount; floor++)
        {
            var index = floor;
            work.Add(() => FloorMaterials.At(index));
        }
        foreach (var list in lists)
        {
            var length = LengthOf(list);
            if (list.Ladder is ModelLadder models && levels is null)
            {
                // Each sprite on its own, since drawing them is most of the cost of a list.
                for (var level = 1; level <= length; level++)
                {
                    var at = level;
                    if (models.IsSpriteLevel(at))
                        work.Add(() => models.Warm(at));
                }
            }
            if (levels is null)
                continue;
            var warm = new HashSet<int>();
            foreach (var level in list.UpgradeIds.Select(levels.GetSelectedLevel))
            {
                var at = Math.Clamp(level, 1, length);
                warm.Add(at);
                if (list.Ladder is ModelLadder ladder && ladder.SpriteLevelAtOrBelow(at) is { } flat)
                    warm.Add(flat);
            }
            foreach (var at in warm)
                work.Add(() => list.Ladder!.Warm(at));
        }
        Parallel.Invoke(work.ToArray());
        foreach (var list in lists)
        {
            if (list.Models is not null)
                ModelsOf(list);
            else
                PrefabsOf(list);
        }
    }

    /// <summary>Fills every presenter of these kinds found in the host's scene.</summary>
    public void FillScene(GameHost host)
    {
        foreach (var p in host.FindObjectsOfType<GameUpgrader>(includeInactive: true))
            Fill(p);
        foreach (var p in host.FindObjectsOfType<ProjectileUpgrader>(includeInactive: true))
            Fill(p);
        foreach (var p in host.FindObjectsOfType<HeroUpgrader>(includeInactive: true))
            Fill(p);
        foreach (var p in host.FindObjectsOfType<WeaponUpgrader>(includeInactive: true))
            Fill(p);
        foreach (var p in host.FindObjectsOfType<BackgroundUpgrader>(includeInactive: true))
            Fill(p);
    }

    /// <summary>The variants of a list at this builder's length, as the presenters get them.</summary>
    public IReadOnlyList<ModelVariant> ModelsOf(PresentationList list) => ModelLists.Get((list.Title, LengthOf(list)));

    public IReadOnlyList<Prefab> PrefabsOf(PresentationList list) => PrefabLists.Get((list.Title, LengthOf(list)));

    private void FillLists(Component presenter, string presenterName)
    {
        foreach (var list in PresentationLists.Of(presenterName))
        {
            if (!list.IsBound)
            {
                ReportUnbound(list);
                continue;
            }
            if (list.Models is { } models)
            {
                var target = models(presenter);
                target.Clear();
                target.AddRange(ModelsOf(list));
            }
            else if (list.Prefabs is { } prefabs)
            {
                var target = prefabs(presenter);
                target.Clear();
                target.AddRange(PrefabsOf(list));
            }
            else if (list.Materials is { } materials)
            {
                var target = materials(presenter);
                target.Clear();
                target.AddRange(Enumerable.Range(0, LengthOf(list)).Select(FloorMaterials.At));
            }
        }
    }

    private static PresentationList Find(string title) => PresentationLists.All.First(l => l.Title == title);

    private static IReadOnlyList<ModelVariant> MakeModels(string title, int length)
    {
        var ladder = (ModelLadder)Find(title).Ladder!;
        return [.. Enumerable.Range(1, length).Select(ladder.VariantAt)];
    }

    private static IReadOnlyList<Prefab> MakePrefabs(string title, int length)
    {
        var ladder = Find(title).Ladder!;
        return [.. Enumerable.Range(1, length).Select(ladder.PrefabAt)];
    }

    private static void ReportUnbound(PresentationList list)
    {
        lock (ReportedUnbound)
        {
            if (!ReportedUnbound.Add(list.Title))
                return;
        }
        Log.Debug($"{list.Title} has no art ladder yet; its list is left as the scene made it.");
    }
}
