using Keepforge.Art.Audio;
using Keepforge.Game.State;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Audio;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Upgrades.Audio;

/// <summary>What the battle's and the menu's clip companions share: their lists come from the clip bank, their picks
/// from an upgrade-level source.</summary>
/// <remarks>The lists are kept by field name rather than in one field each, so a list is found without a switch over names;
/// the named properties of the two companions read and write this table.</remarks>
public abstract class AudioUpgrade : Component
{
    private readonly Dictionary<string, ClipList> lists = [];
    private LevelClipPicker? picker;

    /// <summary>The lists this companion offers, in the order the scene's loading makes them.</summary>
    public abstract IReadOnlyList<ClipListSpec> Specs { get; }

    /// <summary>Where the clips are rendered; shared by default so a second scene reuses the first one's clips.</summary>
    public SoundCache Cache { get; set; } = SoundCache.Shared;

    /// <summary>Whose levels pick the clips: the game's by default; the gallery and tests pin their own.</summary>
    public IUpgradeLevelSource Levels
    {
        get => Picker.Levels;
        set => picker = new LevelClipPicker(value);
    }

    private LevelClipPicker Picker => picker ??= new LevelClipPicker(EngineUpgradeLevels.Shared);

    /// <summary>The clip of a list at the selected level of the upgrade (the maximum while the tutorial battle runs).</summary>
    public AudioClip? GetClip(ClipList list, int upgradeId) => Picker.Pick(list, upgradeId);

    /// <summary>Makes every list as long as its upgrades' maximum level; clips are rendered when first played.</summary>
    public void FillLists()
    {
        var engine = SEngine.Instance;
        var bank = ClipBank.Of(Cache);
        foreach (var spec in Specs)
            lists[spec.Field] = bank.List(spec, spec.Length(id => engine.GetUpgradelByID(id)?.maxLevel));
    }

    /// <summary>Renders the clips of the current levels on worker threads, so a loading screen can show while they are made.</summary>
    public Task PrepareAsync() => ClipPreparation.Start(Specs, Get, Levels);

    /// <summary>The list named <paramref name="field"/>; empty until the lists are filled.</summary>
    public ClipList Get(string field)
    {
        if (lists.TryGetValue(field, out var list))
            return list;
        if (!Specs.Any(s => s.Field == field))
            throw new ArgumentException($"{GetType().Name} has no clip list \"{field}\".", nameof(field));
        return lists[field] = ClipList.Empty(field);
    }

    /// <summary>Replaces a list (tests empty one to see that nothing breaks).</summary>
    public void Set(string field, ClipList list)
    {
        _ = Get(field);
        lists[field] = list;
    }

    protected override void Awake() => FillLists();
}
