namespace Keepforge.Game.Menu.Texts;

/// <summary>The battle controller as the narrated texts use it: start the battle, and own its delayed end on level 10.</summary>
/// <remarks>The battle's <c>GameController</c> already has these members; it only needs to name this interface.</remarks>
public interface INarratedBattle
{
    event Action<bool>? OnInmediateGameEnd;

    void StartGame();

    void SetAutoCastGameEnd(bool value);

    void RaiseGameEndAction();
}

/// <summary>The weapon's ultimate as the ultimate text uses it: made ready at once, and its use moves the text on.</summary>
public interface INarratedUltimate
{
    event Action? OnUltimateActivated;

    void UltimateReady();
}
