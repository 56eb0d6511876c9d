using Keepforge.Game.Battle.Weapons;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Ultimate;

/// <summary>The body around the weapon that a touch fires the ultimate through; the touch dispatcher finds it by its tag.</summary>
/// <remarks>The body stands between the camera and the ground just in front of the wall, so it only takes touches while the
/// ultimate is ready: while charging, a touch there still reaches the enemies at the wall and fires the weapon.</remarks>
public sealed class UltimateButton : Component, IUltimateActivator
{
    public UltimateController? ultimateController;
    public Collider? touchBody;

    protected override void Awake() => touchBody ??= GetComponent<Collider>();

    protected override void Update()
    {
        var ready = ultimateController is { isReady: true, canUltimate: true };
        if (touchBody is not null && touchBody.Enabled != ready)
            touchBody.Enabled = ready;
    }

    public void InputReceived() => ultimateController?.InputReceived();
}
