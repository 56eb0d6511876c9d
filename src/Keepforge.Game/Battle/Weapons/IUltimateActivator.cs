namespace Keepforge.Game.Battle.Weapons;

/// <summary>What a touch on the ultimate button object reaches.</summary>
public interface IUltimateActivator
{
    void InputReceived();
}
