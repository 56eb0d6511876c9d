using Keepforge.Game.State;

namespace Keepforge.Game.Battle.Modes;

/// <summary>The island the menu chose, handed to the battle scene; process-wide per host.</summary>
public sealed class IslandSlot
{
    public IslandSO? island;
}
