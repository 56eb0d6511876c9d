using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Stage;

/// <summary>Removes its object a while after it starts (scaled time).</summary>
public sealed class DestroyAfter : Component
{
    public float msToLive = 2000f;

    protected override void Start() => GameObject.Destroy(GameObject, msToLive / 1000f);
}
