using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Platform.UI;

/// <summary>The shared part of interactive widgets: whether they take input, and the colour tint that shows their state.</summary>
/// <remarks>The tint multiplies every graphic of the widget's subtree, so a disabled button greys out with its label and icon.</remarks>
public abstract class UiSelectable : Component
{
    private Color currentTint = Color.White;
    private bool interactable = true;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value)
                return;
            interactable = value;
            if (!value)
                OnInteractableLost();
        }
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.93f, 0.93f, 0.93f);

    public Color PressedColor { get; set; } = new(0.74f, 0.74f, 0.74f);

    public Color DisabledColor { get; set; } = new(0.55f, 0.55f, 0.58f, 0.6f);

    /// <summary>Seconds a tint change takes; 0 switches at once.</summary>
    public float FadeSeconds { get; set; } = 0.08f;

    /// <summary>Set by the interface each frame while the pointer rests over this widget.</summary>
    public bool IsHovered { get; internal set; }

    public bool IsPressed { get; protected set; }

    public Color CurrentTint => currentTint;

    /// <summary>Own flag and every canvas group above: a locked group locks the widgets inside it.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !IsActiveAndEnabled)
            return false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is not null && !group.Interactable)
                return false;
        }
        return true;
    }

    public Color TargetTint =>
        !IsInteractable() ? DisabledColor : IsPressed ? PressedColor : IsHovered ? HighlightedColor : NormalColor;

    protected override void OnEnable() => currentTint = TargetTint;

    protected override void LateUpdate()
    {
        var target = TargetTint;
        if (FadeSeconds <= 0)
            currentTint = target;
        else
            currentTint = Color.Lerp(currentTint, target, Math.Min(1f, Time.UnscaledDeltaTime / FadeSeconds));
    }

    protected virtual void OnInteractableLost()
    {
    }
}
