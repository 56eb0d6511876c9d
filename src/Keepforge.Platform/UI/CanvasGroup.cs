using Keepforge.Platform.Core;

namespace Keepforge.Platform.UI;

/// <summary>Fades and locks a whole subtree: its alpha multiplies every graphic below it.</summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, no widget below reacts to the pointer (it still blocks it if <see cref="BlocksRaycasts"/>).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the subtree is invisible to the pointer: touches pass through to what lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
