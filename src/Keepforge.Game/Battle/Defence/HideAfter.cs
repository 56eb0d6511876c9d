using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Defence;

/// <summary>Hides a flash a moment after it is shown, each time it is shown.</summary>
public sealed class HideAfter : Component
{
    public float seconds = 0.35f;

    private float hideAt;

    protected override void OnEnable() => hideAt = Time.TimeSinceLevelLoad + seconds;

    protected override void Update()
    {
        if (Time.TimeSinceLevelLoad >= hideAt)
            GameObject.SetActive(false);
    }
}
