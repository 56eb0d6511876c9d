namespace Keepforge.Platform.Audio;

/// <summary>The clock a fade follows: scaled time stops with a time scale of 0 (a paused battle), real time goes on.</summary>
public enum AudioTimeBase
{
    Scaled,
    Real,
}
