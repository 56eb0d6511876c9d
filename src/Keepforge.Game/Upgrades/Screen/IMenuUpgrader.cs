namespace Keepforge.Game.Upgrades.Screen;

/// <summary>The menu presenter that re-applies one upgrade's look at once, used when the player picks another level of it.</summary>
public interface IMenuUpgrader
{
    void ApplyUpgrade(int id);
}
