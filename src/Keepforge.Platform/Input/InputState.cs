using System.Numerics;

namespace Keepforge.Platform.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}

public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

/// <summary>The pointer (the touch), the keys and the wheel as the game sees them this frame.</summary>
public sealed class InputState
{
    private FrameInput current;
    private Vector2 previousPosition;
    private bool touchActive;

    /// <summary>Pointer position in canvas pixels (1080 x 1920, origin top left).</summary>
    public Vector2 PointerPosition => current.PointerPosition;

    public Vector2 PointerDelta { get; private set; }

    public bool PointerHeld => current.PointerHeld;

    public bool PointerPressed => current.PointerPressed;

    public bool PointerReleased => current.PointerReleased;

    public float Wheel => current.Wheel;

    public bool Focused => current.Focused;

    public string TypedText => current.TypedText ?? "";

    /// <summary>Set by the interface layer while the pointer is over a widget that takes it.</summary>
    public bool PointerOverInterface { get; set; }

    /// <summary>One touch while the pointer is pressed, held or just released; none otherwise.</summary>
    public int TouchCount => touchActive ? 1 : 0;

    public Touch GetTouch(int index)
    {
        if (index != 0 || !touchActive)
            throw new ArgumentOutOfRangeException(nameof(index), "No such touch this frame.");
        var phase = PointerPressed ? TouchPhase.Began
            : PointerReleased ? TouchPhase.Ended
            : PointerDelta.LengthSquared() > 0 ? TouchPhase.Moved : TouchPhase.Stationary;
        // A touch that begins has not moved yet, wherever the pointer was before.
        return new Touch(0, PointerPosition, phase == TouchPhase.Began ? Vector2.Zero : PointerDelta, phase);
    }

    /// <summary>True when the player did anything this frame: touched, moved the pointer, pressed a key, scrolled or typed.</summary>
    public bool HadInput { get; private set; }

    public bool GetKeyDown(Key key) => (current.KeysPressed & FrameInput.Bit(key)) != 0;

    public bool GetKey(Key key) => (current.KeysHeld & FrameInput.Bit(key)) != 0;

    internal void Update(in FrameInput frame)
    {
        previousPosition = current.PointerPosition;
        current = frame;
        PointerDelta = frame.PointerPosition - previousPosition;
        touchActive = frame.PointerHeld || frame.PointerPressed || frame.PointerReleased;
        HadInput = touchActive || PointerDelta != Vector2.Zero || frame.KeysPressed != 0 || frame.Wheel != 0
            || !string.IsNullOrEmpty(frame.TypedText);
    }
}
