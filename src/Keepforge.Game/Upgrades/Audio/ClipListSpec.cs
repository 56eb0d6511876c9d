using Keepforge.Art.Audio;
using Keepforge.Art.Audio.Ladders;
using Keepforge.Platform.Logging;

namespace Keepforge.Game.Upgrades.Audio;

/// <summary>One clip list of a player of sound: the role that makes its clips and the upgrades whose level indexes it.</summary>
/// <remarks>A list shared by several upgrades is as long as the longest of them, so every one of their levels has its clip.</remarks>
public sealed class ClipListSpec
{
    private ClipListSpec(string field, string role, int[] upgradeIds, Func<int, SoundCache, ClipList> build, bool music = false)
    {
        Field = field;
        IsMusic = music;
        Role = role;
        UpgradeIds = upgradeIds;
        this.build = build;
    }

    private readonly Func<int, SoundCache, ClipList> build;

    /// <summary>The name of the list on its player's companion, such as "ballistaShot".</summary>
    public string Field { get; }

    /// <summary>The ladder's name, such as "ballista-shot"; also the folder the export writes it to.</summary>
    public string Role { get; }

    public IReadOnlyList<int> UpgradeIds { get; }

    /// <summary>A tune rather than a sound: by far the longest to render, so loading starts it first.</summary>
    public bool IsMusic { get; }

    public static ClipListSpec Of(string field, RoleSound sound, params int[] upgradeIds) =>
        new(field, sound.Name, upgradeIds, (levels, cache) => { var ladder = new ClipLadder(sound, levels); return new ClipList(field, levels, l => ladder.Clip(l, cache)); });

    public static ClipListSpec Of(string field, Tune tune, params int[] upgradeIds) =>
        new(field, tune.Name, upgradeIds, (levels, cache) => { var ladder = new MusicLadder(tune, levels); return new ClipList(field, levels, l => ladder.Clip(l, cache)); }, music: true);

    /// <summary>How many clips the list needs: the highest maximum level among its upgrades (null for an upgrade the content lacks).</summary>
    public int Length(Func<int, int?> maxLevelOf)
    {
        var known = UpgradeIds.Select(maxLevelOf).Where(m => m is > 0).Select(m => m!.Value).ToArray();
        if (known.Length > 0)
            return known.Max();
        Log.Warning($"{Field}: none of the upgrades {string.Join(", ", UpgradeIds)} is in the content; the list gets its first level only.");
        return 1;
    }

    public ClipList Build(int levels, SoundCache cache) => build(levels, cache);

    public override string ToString() => $"{Field} ({Role}; upgrades {string.Join(", ", UpgradeIds)})";
}
