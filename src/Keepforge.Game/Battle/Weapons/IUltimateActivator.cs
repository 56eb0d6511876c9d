namespace Keepforge.Game.Battle.Weapons;

/// <summary>What a touch on the ultimate button object reaches.</summary>
public interface IUltimateActivator
{
    /// <summary>Whether the button shows a full charge, as a player reads it off the screen (the bot waits for it).</summary>
    bool ShowsReady => true;

    void InputReceived();
}
