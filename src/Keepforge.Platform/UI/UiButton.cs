namespace Keepforge.Platform.UI;

/// <summary>A button: a click when released over itself, plus press, long-press and release notices for hold-to-act controls.</summary>
/// <remarks>
/// The long press fires once, <see cref="LongPressSeconds"/> of unscaled time after the press, while the pointer stays down.
/// A press that turned into a long press does not also click unless <see cref="ClickAfterLongPress"/> is set. A press taken over
/// by a scroll view's drag, or cut short by the button becoming disabled or hidden, is cancelled: no click, but the release
/// notice still comes so that anything started on press stops.
/// </remarks>
public class UiButton : UiSelectable, IUiPointerHandler
{
    private float heldSeconds;
    private bool longPressed;

    public event Action? OnClick;

    public event Action? OnPress;

    public event Action? OnLongPress;

    public event Action? OnRelease;

    public float LongPressSeconds { get; set; } = 0.5f;

    public bool ClickAfterLongPress { get; set; }

    /// <summary>How far the current press is towards the long press, from 0 to 1 (0 when not pressed).</summary>
    public float LongPressProgress => IsPressed ? Math.Min(1f, heldSeconds / MathF.Max(LongPressSeconds, 1e-6f)) : 0f;

    /// <summary>Seconds the current press has lasted.</summary>
    public float HeldSeconds => IsPressed ? heldSeconds : 0f;

    public bool AcceptsPointer => IsInteractable();

    /// <summary>Clicks from code (the back navigation, the tutorial); does nothing while the button is not interactable.</summary>
    public void Click()
    {
        if (!IsInteractable())
            return;
        Clicked();
    }

    void IUiPointerHandler.OnPointerDown(UiPointerEvent e)
    {
        IsPressed = true;
        heldSeconds = 0;
        longPressed = false;
        OnPress?.Invoke();
    }

    void IUiPointerHandler.OnPointerHeld(UiPointerEvent e)
    {
        if (!IsPressed)
            return;
        heldSeconds += e.DeltaTime;
        // A hair of slack so that 30 frames of 1/60 s count as half a second despite float rounding.
        if (!longPressed && heldSeconds + 1e-4f >= LongPressSeconds)
        {
            longPressed = true;
            OnLongPress?.Invoke();
        }
    }

    void IUiPointerHandler.OnPointerUp(UiPointerEvent e)
    {
        if (!IsPressed)
            return;
        IsPressed = false;
        OnRelease?.Invoke();
        if (e.OverTarget && (!longPressed || ClickAfterLongPress) && IsInteractable())
            Clicked();
    }

    void IUiPointerHandler.OnPointerCancel() => CancelPress();

    protected virtual void Clicked() => OnClick?.Invoke();

    protected override void OnInteractableLost() => CancelPress();

    protected override void OnDisable() => CancelPress();

    private void CancelPress()
    {
        if (!IsPressed)
            return;
        IsPressed = false;
        OnRelease?.Invoke();
    }
}
