using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Audio;
using Keepforge.Platform.Logging;

namespace Keepforge.Game.Upgrades.Audio;

/// <summary>Answers the clip of a list for an upgrade's selected level: entry level − 1, held to the list's ends.</summary>
/// <remarks>
/// A level outside the list (content edited, an unknown upgrade answering -1) plays the nearest clip instead of failing,
/// and says so once per list and level so the log is not flooded by a sound played every shot.
/// </remarks>
public sealed class LevelClipPicker(IUpgradeLevelSource? levels = null)
{
    private readonly HashSet<(string List, int Level)> reported = [];

    /// <summary>Whose selected levels the picks follow: the game's unless a test or the gallery pins them.</summary>
    public IUpgradeLevelSource Levels { get; } = levels ?? EngineUpgradeLevels.Shared;

    public AudioClip? Pick(ClipList list, int upgradeId) => Pick(list, upgradeId, Levels.GetSelectedLevel(upgradeId));

    public AudioClip? Pick(ClipList list, int upgradeId, int level)
    {
        if (list.Count == 0)
        {
            if (reported.Add((list.Name, level)))
                Log.Warning($"{list.Name} has no clips; upgrade {upgradeId} at level {level} plays nothing.");
            return null;
        }
        var index = level - 1;
        if (index < 0 || index >= list.Count)
        {
            var held = Math.Clamp(index, 0, list.Count - 1);
            if (reported.Add((list.Name, level)))
                Log.Warning($"{list.Name} has {list.Count} clips but upgrade {upgradeId} is at level {level}; playing level {held + 1}.");
            index = held;
        }
        return list[index];
    }
}
