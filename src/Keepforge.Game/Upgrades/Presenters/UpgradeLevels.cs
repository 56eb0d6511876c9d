using Keepforge.Game.State;

namespace Keepforge.Game.Upgrades.Presenters;

/// <summary>Where presenters read the selected level of an upgrade: the game state, or a table a test or the gallery sets.</summary>
public interface IUpgradeLevelSource
{
    int GetSelectedLevel(int upgradeId);
}

/// <summary>The selected levels of the running game (the maximum while the tutorial battle runs).</summary>
public sealed class EngineUpgradeLevels : IUpgradeLevelSource
{
    public static EngineUpgradeLevels Shared { get; } = new();

    public int GetSelectedLevel(int upgradeId) => SEngine.Instance.GetUpgradeSelectedLevelByID(upgradeId);
}

/// <summary>Levels set by hand: the gallery shows every level this way, and tests pin the levels they check.</summary>
public sealed class FixedUpgradeLevels(int defaultLevel = 1) : IUpgradeLevelSource
{
    private readonly Dictionary<int, int> levels = [];

    public int this[int upgradeId]
    {
        get => GetSelectedLevel(upgradeId);
        set => levels[upgradeId] = value;
    }

    public int GetSelectedLevel(int upgradeId) => levels.TryGetValue(upgradeId, out var level) ? level : defaultLevel;
}
