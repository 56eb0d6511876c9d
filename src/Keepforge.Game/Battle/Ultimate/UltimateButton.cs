using Keepforge.Game.Battle.Weapons;
using Keepforge.Platform;

namespace Keepforge.Game.Battle.Ultimate;

/// <summary>The body around the weapon that a touch fires the ultimate through; the touch dispatcher finds it by its tag.</summary>
public sealed class UltimateButton : Component, IUltimateActivator
{
    public UltimateController? ultimateController;

    public void InputReceived() => ultimateController?.InputReceived();
}
