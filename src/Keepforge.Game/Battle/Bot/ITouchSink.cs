using System.Numerics;

namespace Keepforge.Game.Battle.Bot;

/// <summary>Where the bot's finger goes: the same pointer a player uses, at canvas points (1080 x 1920).</summary>
public interface ITouchSink
{
    /// <summary>Puts the finger down at a point; it reaches the game in the next frame.</summary>
    void Press(Vector2 canvasPoint);

    /// <summary>Lifts the finger; it reaches the game in the next frame.</summary>
    void Release();
}
