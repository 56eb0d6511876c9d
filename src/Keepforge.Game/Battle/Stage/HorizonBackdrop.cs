using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Battle.Stage;

/// <summary>Dresses the far backdrop by the background's level: none on the plainest fields, whose edge against the plain
/// sky is the look they are made of; then low hills, then hills with a tree line, and the full landscape at the top.</summary>
public sealed class HorizonBackdrop : Component
{
    /// <summary>The level at and above which the field has a backdrop, and those from which it gains its tree line and
    /// its far mountains.</summary>
    public const int FirstLevel = 5, TreeLineLevel = 10, FullLevel = 15;

    public BackgroundUpgrader? background;

    public MeshRenderer? backdrop;

    /// <summary>The backdrop's step for a background level (0: none).</summary>
    public static int StageAt(int level) => level >= FullLevel ? 3 : level >= TreeLineLevel ? 2 : level >= FirstLevel ? 1 : 0;

    // The background presenter reads its level when it starts, so the check waits for the first frame after that.
    protected override void Update()
    {
        var stage = background is null ? 0 : StageAt(background.backgroundLevel);
        if (stage == 0)
            GameObject.SetActive(false);
        else if (backdrop?.Material is { } material)
            material.Texture = Art.Background.HorizonArt.At(stage);
        Enabled = false;
    }
}
