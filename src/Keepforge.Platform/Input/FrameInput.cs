using System.Numerics;

namespace Keepforge.Platform.Input;

/// <summary>What a backend read from the devices for one frame. Positions are in canvas pixels (1080 x 1920, origin top left).</summary>
public struct FrameInput
{
    public float UnscaledDeltaTime;
    public Vector2 PointerPosition;
    public bool PointerHeld;
    public bool PointerPressed;
    public bool PointerReleased;
    public float Wheel;
    public ulong KeysHeld;
    public ulong KeysPressed;
    public bool Focused;
    public bool CloseRequested;
    public string TypedText;

    public static ulong Bit(Key key) => 1UL << (int)key;
}
