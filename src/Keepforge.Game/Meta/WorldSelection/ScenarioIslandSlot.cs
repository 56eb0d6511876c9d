using Keepforge.Game.State;
using Keepforge.Platform;

namespace Keepforge.Game.Meta.WorldSelection;

/// <summary>The island handed from the menu to the battle: process-wide per host, so it survives the scene change.</summary>
public sealed class ScenarioIslandSlot
{
    public IslandSO? island;

    public static IslandSO? Island
    {
        get => GameHost.Current.State<ScenarioIslandSlot>().island;
        set => GameHost.Current.State<ScenarioIslandSlot>().island = value;
    }
}
