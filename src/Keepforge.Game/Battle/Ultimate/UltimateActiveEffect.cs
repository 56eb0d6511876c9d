using System.Numerics;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Battle.Ultimate;

/// <summary>A ring at the weapon that shrinks as the ultimate runs out, so the player sees how long the ultimate form lasts;
/// it sits beside the active effect of the current upgrade level.</summary>
public sealed class UltimateActiveEffect : Component
{
    public UltimateController? ultimateController;
    public Color ringColor = new(1f, 0.45f, 0.15f, 0.5f);
    public float fullRadius = 3.4f;

    private GameObject? ring;

    protected override void Start() => ring = UltimateLooks.Halo(Transform, "TimeLeftRing", ringColor, fullRadius);

    protected override void Update()
    {
        if (ring is null || ultimateController is null)
            return;
        // Never quite nothing, so the last moment still shows where the ring was.
        var size = fullRadius * (0.15f + 0.85f * ultimateController.ActiveFractionLeft);
        ring.Transform.LocalScale = new Vector3(size, 0.06f, size);
    }
}
