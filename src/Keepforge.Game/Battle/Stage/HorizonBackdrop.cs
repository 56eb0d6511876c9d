using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Stage;

/// <summary>Keeps the far backdrop only on the fully upgraded field: below it the field's edge against the plain sky is
/// the look the lower levels are made of.</summary>
public sealed class HorizonBackdrop : Component
{
    /// <summary>The level at and above which the field keeps its backdrop.</summary>
    public const int FirstLevel = 15;

    public BackgroundUpgrader? background;

    // The background presenter reads its level when it starts, so the check waits for the first frame after that.
    protected override void Update()
    {
        if (background is null || background.backgroundLevel < FirstLevel)
            GameObject.SetActive(false);
        Enabled = false;
    }
}
