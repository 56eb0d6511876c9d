namespace Keepforge.Platform.Input;

/// <summary>Turns the pointer's button events, as they arrive, into the per-frame pressed, held and released flags.</summary>
/// <remarks>
/// Reading only the button's state once a frame loses a quick click whose press and release both land between two frames.
/// The latch keeps such a click: the frame sees it pressed, and the release follows on the next frame, so both the field
/// (which fires on the press) and the buttons (which act on the release) get it.
/// </remarks>
public sealed class PointerLatch
{
    private bool down;
    private bool pressedSince;
    private bool releasedSince;
    private bool releaseOwed;

    /// <summary>True once any event has arrived: until then the backend's own state is all there is.</summary>
    public bool Receiving { get; private set; }

    public void Press()
    {
        Receiving = true;
        if (!down)
            pressedSince = true;
        down = true;
    }

    public void Release()
    {
        Receiving = true;
        if (down)
            releasedSince = true;
        down = false;
    }

    /// <summary>The flags for the frame starting now; clears what it reports.</summary>
    public (bool Pressed, bool Held, bool Released) Take()
    {
        if (releaseOwed)
        {
            // The quick click's release, a frame after its press; a new press in the meantime waits for the next frame.
            releaseOwed = false;
            return (false, false, true);
        }
        bool pressed, held, released;
        if (pressedSince && releasedSince && !down)
        {
            releaseOwed = true;
            pressed = true;
            held = true;
            released = false;
        }
        else
        {
            pressed = pressedSince;
            held = down;
            released = releasedSince && !down;
        }
        pressedSince = false;
        releasedSince = false;
        return (pressed, held, released);
    }
}
