namespace Keepforge.Platform.Audio;

/// <summary>How a voice was started: replacing what its source played, looping, or over whatever is playing.</summary>
public enum AudioPlayKind
{
    Play,
    Loop,
    OneShot,
}
