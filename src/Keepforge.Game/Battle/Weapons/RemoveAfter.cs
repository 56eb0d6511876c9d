using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Weapons;

/// <summary>Removes a short-lived effect after its time (scaled, so a paused battle keeps it).</summary>
public sealed class RemoveAfter : Component
{
    public float seconds = 0.5f;

    protected override void Start() => GameObject.Destroy(GameObject, seconds);
}
