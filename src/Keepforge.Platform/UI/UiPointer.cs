using System.Numerics;

namespace Keepforge.Platform.UI;

/// <summary>The pointer as a widget sees it.</summary>
/// <param name="Position">Where the pointer is now, in canvas pixels.</param>
/// <param name="PressPosition">Where the press began.</param>
/// <param name="Delta">Movement since the last frame.</param>
/// <param name="DeltaTime">Unscaled seconds of this frame (widgets keep working while the game is paused).</param>
/// <param name="OverTarget">On release: whether the pointer is still over the widget that was pressed.</param>
public readonly record struct UiPointerEvent(Vector2 Position, Vector2 PressPosition, Vector2 Delta, float DeltaTime, bool OverTarget = false);

/// <summary>A widget that takes presses: down, held each frame, up, or cancelled when a drag takes the pointer away.</summary>
public interface IUiPointerHandler
{
    /// <summary>False makes the interface skip it and look further up the tree.</summary>
    bool AcceptsPointer { get; }

    /// <summary>True for widgets that follow the pointer themselves (sliders): no scroll view takes the drag from them.</summary>
    bool CapturesDrag => false;

    void OnPointerDown(UiPointerEvent e);

    void OnPointerHeld(UiPointerEvent e);

    void OnPointerUp(UiPointerEvent e);

    void OnPointerCancel();
}

/// <summary>A widget moved by dragging (scroll views); it takes over a press once the pointer travels past the drag threshold.</summary>
public interface IUiDragHandler
{
    void OnBeginDrag(UiPointerEvent e);

    void OnDrag(UiPointerEvent e);

    void OnEndDrag(UiPointerEvent e);
}

/// <summary>A widget that reacts to the mouse wheel while the pointer is over it.</summary>
public interface IUiScrollHandler
{
    void OnScroll(float wheel);
}
