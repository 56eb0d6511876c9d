using System.Numerics;

namespace Keepforge.Game.Battle.Weapons;

/// <summary>A battlefield body that may take a touch before the weapon does (a hero, or a hero that aims its ultimate).</summary>
public interface ITouchReceiver
{
    /// <summary>True when the touch was used up.</summary>
    bool InputReceived(Vector3 point);
}
